using System.Numerics;
using Sitework.Engine;
using Sitework.Engine.Rendering;

namespace Sitework.Desktop.Rendering;

/// <summary>The sun as the renderer uses it this frame: the scene's first light, or the scene's default direction.</summary>
public readonly record struct FrameLighting(Vector3 SunDirection, Vector3 SunColor, bool CastShadows)
{
    public static FrameLighting From(GameRuntime runtime)
    {
        var sun = runtime.Rendering.Sun;
        if (sun is { IsActive: true })
        {
            var direction = sun.Transform.Forward;
            return new FrameLighting(
                direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : runtime.Scenes.Active.Lighting.DefaultSunDirection,
                LitShader.ToVector(sun.Color) * sun.Intensity,
                sun.CastShadows);
        }

        return new FrameLighting(runtime.Scenes.Active.Lighting.DefaultSunDirection, LitShader.ToVector(Color.White) * 0.9f, true);
    }
}
