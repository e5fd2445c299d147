using System.Numerics;
using Sitework.Engine.Core;

namespace Sitework.Game.Scenes.Playing.Staging;

/// <summary>A coin burst: when shown it grows and rises for <see cref="Seconds"/>, then hides itself for its next turn in the pool.</summary>
public sealed class BurstEffect : Component
{
    public float Seconds = 0.8f;

    private float _age;
    private Vector3 _base;

    protected override void OnCreate() => _base = Transform.LocalPosition;

    protected override void OnEnabled()
    {
        _age = 0f;
        Transform.LocalPosition = _base;
        Transform.LocalScale = new Vector3(0.3f);
    }

    protected override void OnFrame()
    {
        _age += Runtime.Time.DeltaTime;
        float f = MathF.Min(1f, _age / Seconds);
        Transform.LocalScale = new Vector3(0.3f + (1.2f * f));
        Transform.LocalPosition = _base + new Vector3(0f, 1.5f * f, 0f);
        if (_age >= Seconds)
        {
            GameObject.SetShown(false);
        }
    }
}
