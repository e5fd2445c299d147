using Sitework.Engine.Core;

namespace Sitework.Game.Excavation;

/// <summary>
/// Dust where the bucket bites: each bite plays the next puff of a small pool at <see cref="At"/>, at most one every
/// <see cref="Interval"/> seconds, so a bucket working the ground keeps a few puffs going and nothing is built while digging.
/// </summary>
public sealed class BiteDust : Component
{
    public GameObject[] Puffs = [];

    public Transform? At;

    public float Interval = 0.3f;

    private int _next;
    private double _lastPuff = double.NegativeInfinity;

    public void Puff()
    {
        double now = Runtime.Time.Time;
        if (At is null || Puffs.Length == 0 || now - _lastPuff < Interval)
        {
            return;
        }

        _lastPuff = now;
        var puff = Puffs[_next];
        _next = (_next + 1) % Puffs.Length;

        // Hidden first, so a puff still playing starts again from its first frame.
        puff.SetShown(false);
        puff.Transform.Position = At.Position;
        puff.SetShown(true);
    }
}
