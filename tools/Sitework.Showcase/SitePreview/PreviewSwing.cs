using System.Numerics;
using Sitework.Engine.Core;

namespace Sitework.Showcase.SitePreview;

/// <summary>Swings its object back and forth about Y with game time, so the demo shows moving shadows.</summary>
public sealed class PreviewSwing : Component
{
    public float Amplitude { get; set; } = 35f;

    public float Speed { get; set; } = 0.6f;

    protected override void OnFrame()
    {
        var angle = Amplitude * MathF.Sin((float)Runtime.Time.Time * Speed);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathF.PI / 180f);
    }
}
