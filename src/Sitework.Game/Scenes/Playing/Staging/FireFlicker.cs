using System.Numerics;
using Sitework.Engine.Core;

namespace Sitework.Game.Scenes.Playing.Staging;

/// <summary>Makes a wreck's flames flicker: the object's height wavers on the engine's random numbers.</summary>
public sealed class FireFlicker : Component
{
    private Vector3 _scale;

    protected override void OnCreate() => _scale = Transform.LocalScale;

    protected override void OnFrame()
    {
        float s = 0.8f + (0.4f * Runtime.Random.Value());
        Transform.LocalScale = new Vector3(_scale.X, _scale.Y * s, _scale.Z);
    }
}
