using System.Numerics;
using Sitework.Engine.Core;

namespace Sitework.Game.Art;

/// <summary>
/// Keeps a marker alive while it waits: turns its object about the vertical, bobs it up and down and breathes its
/// scale, all about the pose it had when it was created. Runs every frame on game time, so a paused game holds it still.
/// </summary>
public sealed class Hover : Component
{
    /// <summary>Turn about local Y, degrees per second; 0 leaves the rotation to others.</summary>
    public float SpinDegreesPerSecond;

    /// <summary>Height of the bob above and below the rest position, metres.</summary>
    public float BobHeight;

    /// <summary>Seconds for one bob and one breath.</summary>
    public float Period = 2f;

    /// <summary>How far the scale swells above its rest size, as a fraction (0.1 = 10 %).</summary>
    public float PulseAmount;

    [NotCopied]
    private Vector3 _restPosition;

    [NotCopied]
    private Vector3 _restScale;

    [NotCopied]
    private Quaternion _restRotation;

    private float _phase;
    private float _angle;

    protected override void OnCreate()
    {
        _restPosition = Transform.LocalPosition;
        _restScale = Transform.LocalScale;
        _restRotation = Transform.LocalRotation;
    }

    protected override void OnFrame()
    {
        float dt = Runtime.Time.DeltaTime;
        _phase = (_phase + (dt / MathF.Max(Period, 0.01f))) % 1f;
        float wave = MathF.Sin(_phase * MathF.Tau);
        Transform.LocalPosition = _restPosition + new Vector3(0f, wave * BobHeight, 0f);
        if (PulseAmount != 0f)
        {
            Transform.LocalScale = _restScale * (1f + (PulseAmount * 0.5f * (1f + wave)));
        }

        if (SpinDegreesPerSecond != 0f)
        {
            _angle = (_angle + (SpinDegreesPerSecond * dt)) % 360f;
            Transform.LocalRotation = _restRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle * (MathF.PI / 180f));
        }
    }
}
