using System.Numerics;
using Sitework.Engine.Core;

namespace Sitework.Game.Scenes.Playing.Staging;

/// <summary>Turns a coin marker slowly about the vertical, so it catches the eye from the road.</summary>
public sealed class CoinSpin : Component
{
    public float DegreesPerSecond = 90f;

    protected override void OnFrame() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * Runtime.Time.DeltaTime * (MathF.PI / 180f));
}
