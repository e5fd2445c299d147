using System.Numerics;
using Sitework.Engine.Core;

namespace Sitework.Game.Machines;

/// <summary>
/// The loader at work in the level 7 demonstration: it rolls forward into a heap with its bucket down, curls and lifts,
/// backs off, tips the bucket and lowers it again, in a 10 s cycle on game time, for as long as it is shown.
/// </summary>
public sealed class LoaderDemonstration : Component
{
    public const float CycleSeconds = 10f;

    public Transform? Loader;
    public Transform? Arm;
    public Transform? Bucket;

    private Vector3 _start;
    private Quaternion _heading;
    private float _cycle;

    protected override void OnFirstFrame()
    {
        if (Loader is not null)
        {
            _start = Loader.Position;
            _heading = Loader.Rotation;
        }
    }

    protected override void OnFrame()
    {
        if (Loader is null)
        {
            return;
        }

        _cycle = (_cycle + Runtime.Time.DeltaTime) % CycleSeconds;
        float phase = _cycle / CycleSeconds;

        // 0–0.3 drive in, 0.3–0.5 curl and lift, 0.5–0.8 back off, 0.8–1 tip and lower.
        float travel = phase < 0.3f ? phase / 0.3f : phase < 0.5f ? 1f : phase < 0.8f ? 1f - ((phase - 0.5f) / 0.3f) : 0f;
        float lift = phase < 0.3f ? 0f : phase < 0.5f ? (phase - 0.3f) / 0.2f : phase < 0.8f ? 1f : 1f - ((phase - 0.8f) / 0.2f);
        float curl = phase < 0.3f ? 0f : phase < 0.8f ? 1f : 1f - ((phase - 0.8f) / 0.1f);
        Loader.Position = _start + Vector3.Transform(new Vector3(0f, 0f, Smooth(travel) * 8f), _heading);
        if (Arm is not null)
        {
            Arm.LocalRotation = Rotations.FromEuler(-45f * Smooth(lift), 0f, 0f);
        }

        if (Bucket is not null)
        {
            Bucket.LocalRotation = Rotations.FromEuler(40f * Math.Clamp(curl, -1f, 1f), 0f, 0f);
        }
    }

    private static float Smooth(float t) => t * t * (3f - (2f * t));
}
