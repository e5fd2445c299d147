namespace Sitework.Desktop.Settings;

public sealed record GraphicsSettings
{
    public const int MinimumShadowResolution = 256;
    public const int MaximumShadowResolution = 8192;

    /// <summary>Side of the square sun shadow map in texels; a power of two.</summary>
    public int ShadowResolution { get; init; } = 2048;

    /// <summary>Multisampling of the window's frame buffer: by the renderer, always or never.</summary>
    public AntialiasingMode Antialiasing { get; init; } = AntialiasingMode.Auto;
}
