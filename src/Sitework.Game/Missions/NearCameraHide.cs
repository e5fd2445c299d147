using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;

namespace Sitework.Game.Missions;

/// <summary>
/// Hides its object's renderer while the driving camera is closer than <see cref="MinDistance"/> to it, so a coin or an
/// effect the camera passes through never fills the screen; it shows again as the camera moves on.
/// </summary>
public sealed class NearCameraHide : Component
{
    public float MinDistance = 4f;

    /// <summary>Where the drawn body sits above the object's origin.</summary>
    public Vector3 Centre;

    private Transform? _camera;
    private MeshRenderer? _renderer;

    protected override void OnFirstFrame()
    {
        _camera = Runtime.Scenes.FindWithTag(Flow.GameObjective.MainCameraTag)?.Transform;
        _renderer = GetComponent<MeshRenderer>();
    }

    protected override void OnAfterFrame()
    {
        if (_camera is null || _renderer is null)
        {
            return;
        }

        bool near = Vector3.DistanceSquared(_camera.Position, Transform.TransformPoint(Centre)) < MinDistance * MinDistance;
        if (_renderer.Enabled == near)
        {
            _renderer.Enabled = !near;
        }
    }
}
