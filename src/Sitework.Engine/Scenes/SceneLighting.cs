using System.Numerics;
using Sitework.Engine.Rendering;

namespace Sitework.Engine.Scenes;

/// <summary>The scene-wide light the renderer uses besides the sun: ambient and sky colours and fog.</summary>
public sealed class SceneLighting
{
    public Color Ambient { get; set; } = new(0.35f, 0.38f, 0.42f);

    public Color SkyTop { get; set; } = new(0.36f, 0.58f, 0.86f);

    public Color SkyHorizon { get; set; } = new(0.78f, 0.86f, 0.93f);

    public Color GroundColor { get; set; } = new(0.42f, 0.40f, 0.36f);

    public Color FogColor { get; set; } = new(0.78f, 0.84f, 0.90f);

    /// <summary>Distance in metres at which fog starts.</summary>
    public float FogStart { get; set; } = 80f;

    /// <summary>Distance in metres at which fog hides everything.</summary>
    public float FogEnd { get; set; } = 420f;

    /// <summary>Direction the sunlight travels (from the sun toward the ground) when the scene has no <see cref="Light"/>.</summary>
    public Vector3 DefaultSunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));
}
