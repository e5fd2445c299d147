using System.Numerics;
using Sitework.Engine.Core;

namespace Sitework.Engine.Rendering;

/// <summary>A perspective camera looking along its object's forward. Of the active cameras the one with the highest depth draws.</summary>
public sealed class Camera : Component
{
    public float Depth { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>The point the camera looks at, one metre ahead.</summary>
    public Vector3 Target => Transform.Position + Transform.Forward;

    /// <summary>The active camera with the highest depth in the runtime's scenes, or null.</summary>
    public static Camera? Current(GameRuntime runtime)
    {
        Camera? best = null;
        foreach (var camera in runtime.Rendering.Cameras)
        {
            if (camera.IsActive && (best is null || camera.Depth > best.Depth))
            {
                best = camera;
            }
        }

        return best;
    }

    protected internal override void OnEnabled() => Runtime.Rendering.Add(this);

    protected internal override void OnDisabled() => Runtime.Rendering.Remove(this);
}
