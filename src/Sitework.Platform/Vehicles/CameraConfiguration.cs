using Sitework.Engine.Core;

namespace Sitework.Platform.Vehicles;

/// <summary>Per-vehicle framing for the chase camera: how far behind and how high it sits.</summary>
public sealed class CameraConfiguration : Component
{
    public float FollowDistance { get; set; } = 9f;

    public float Height { get; set; } = 3.5f;

    /// <summary>Height above the vehicle's origin the camera looks at.</summary>
    public float LookHeight { get; set; } = 1.6f;
}
