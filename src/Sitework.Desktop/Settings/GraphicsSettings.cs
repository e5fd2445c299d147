namespace Sitework.Desktop.Settings;

public sealed record GraphicsSettings
{
    public const int MinimumShadowResolution = 256;
    public const int MaximumShadowResolution = 8192;

    /// <summary>Side of the square sun shadow map in texels; a power of two.</summary>
    public int ShadowResolution { get; init; } = 2048;

    /// <summary>Four-sample multisampling of the window's frame buffer.</summary>
    public bool Antialiasing { get; init; } = true;
}
