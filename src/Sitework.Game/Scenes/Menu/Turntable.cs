using System.Numerics;
using Sitework.Engine.Core;

namespace Sitework.Game.Scenes.Menu;

/// <summary>Turns its object about the vertical axis on real time, so it keeps turning behind a paused menu.</summary>
public sealed class Turntable : Component
{
    public float DegreesPerSecond { get; set; } = 10f;

    private float _angle;

    protected override void OnFrame()
    {
        _angle = (_angle + (DegreesPerSecond * Runtime.Time.UnscaledDeltaTime)) % 360f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle * (MathF.PI / 180f));
    }
}
