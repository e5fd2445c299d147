namespace Sitework.Desktop.Settings;

/// <summary>Volumes from 0 (silent) to 1 (full); effects and engine are multiplied by master.</summary>
public sealed record VolumeSettings
{
    public float Master { get; init; } = 1f;

    public float Effects { get; init; } = 1f;

    public float Engine { get; init; } = 0.8f;
}
