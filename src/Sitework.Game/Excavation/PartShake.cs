using System.Numerics;
using Sitework.Engine.Core;

namespace Sitework.Game.Excavation;

/// <summary>
/// A short shudder of a machine part (the bucket as it fills): for <see cref="Seconds"/> its place on its parent wavers
/// by up to <see cref="Amplitude"/> metres, dying away, then it is back exactly where it was. Runs after the frame's
/// updates, so the rig that turns the part is not disturbed.
/// </summary>
public sealed class PartShake : Component
{
    public Transform? Part;

    public float Seconds = 0.35f;

    public float Amplitude = 0.08f;

    private Vector3 _rest;
    private float _left;

    public bool IsShaking => _left > 0f;

    public void Play()
    {
        if (Part is null)
        {
            return;
        }

        if (!IsShaking)
        {
            _rest = Part.LocalPosition;
        }

        _left = Seconds;
    }

    protected override void OnAfterFrame()
    {
        if (Part is null || !IsShaking)
        {
            return;
        }

        _left -= Runtime.Time.DeltaTime;
        if (_left <= 0f)
        {
            Part.LocalPosition = _rest;
            return;
        }

        float t = Seconds - _left;
        float fade = _left / Seconds;
        Part.LocalPosition = _rest + (new Vector3(MathF.Sin(t * 71f), 0.5f * MathF.Cos(t * 53f), 0f) * (Amplitude * fade));
    }
}
