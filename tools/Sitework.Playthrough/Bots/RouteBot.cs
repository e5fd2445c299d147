using System.Numerics;
using Sitework.Platform.Vehicles;

namespace Sitework.Playthrough.Bots;

/// <summary>
/// Drives a level's machine the way a player does, through the "Horizontal" and "Vertical" axes: it follows the line
/// through its way points, steering for a point a little ahead on that line (further ahead for long machines, so they
/// start into corners early), keeps to a speed it can turn at and backs off when something holds it up.
/// </summary>
public sealed class RouteBot(IBotSeat fixture)
{
    private float _stuck;
    private float _reversing;

    /// <summary>Metres ahead on the line that the bot steers for.</summary>
    public float Lookahead { get; set; } = 6f;

    /// <summary>Top speed the bot drives at, km/h.</summary>
    public float Cruise { get; set; } = 28f;

    /// <summary>Called about once a second with the index of the line's segment, for looking into a failed run.</summary>
    public Action<int>? Trace { get; set; }

    /// <summary>Seconds driven so far.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Drives along <paramref name="way"/> until <paramref name="done"/> holds or the time is up; true when done.</summary>
    public bool Drive(IReadOnlyList<Vector3> way, Func<bool> done, float maxSeconds)
    {
        var host = fixture.Host;
        float step = host.FrameStep;
        var line = new List<Vector3>(way.Count + 1) { Flat(fixture.Machine.Transform.Position) };
        foreach (var point in way)
        {
            line.Add(Flat(point));
        }

        int segment = 0;
        for (float t = 0f; t < maxSeconds; t += step)
        {
            if (done())
            {
                Stop();
                return true;
            }

            var position = Flat(fixture.Machine.Transform.Position);
            segment = Progress(line, segment, position, out float along);
            if (Trace is not null && (int)(Elapsed / step) % 50 == 0)
            {
                Trace(segment);
            }

            if (!Unstick(step))
            {
                var target = Ahead(line, segment, along, Lookahead + (fixture.Vehicle.Speed / 3.6f * 0.6f), out float turnAhead);
                Steer(target, Vector3.Distance(position, line[^1]), turnAhead);
            }

            host.RunFrames(1);
            Elapsed += step;
        }

        Stop();
        return done();
    }

    /// <summary>Lets go of both axes and runs until <paramref name="done"/> holds or the time is up.</summary>
    public bool Wait(Func<bool> done, float maxSeconds)
    {
        Stop();
        return fixture.Host.RunUntil(done, maxSeconds);
    }

    public void Stop()
    {
        fixture.Input.SetAxis(VehicleController.SteeringAxis, 0f);
        fixture.Input.SetAxis(VehicleController.ThrottleAxis, 0f);
    }

    /// <summary>The segment the machine is on now (never going back) and how far along it, in metres.</summary>
    private static int Progress(List<Vector3> line, int segment, Vector3 position, out float along)
    {
        int best = segment;
        float bestDistance = float.MaxValue;
        along = 0f;
        for (int i = segment; i < line.Count - 1 && i <= segment + 2; i++)
        {
            var a = line[i];
            var ab = line[i + 1] - a;
            float length = ab.Length();
            float t = length < 1e-3f ? 0f : Math.Clamp(Vector3.Dot(position - a, ab) / (length * length), 0f, 1f);
            float distance = Vector3.Distance(position, a + (ab * t));
            if (distance < bestDistance - 0.5f)
            {
                bestDistance = distance;
                best = i;
                along = t * length;
            }
        }

        return best;
    }

    /// <summary>The point <paramref name="distance"/> metres on along the line, and how sharply the line turns within that reach (1 straight, −1 back).</summary>
    private static Vector3 Ahead(List<Vector3> line, int segment, float along, float distance, out float turn)
    {
        var start = Vector3.Normalize(Safe(line[segment + 1] - line[segment]));
        turn = 1f;
        float left = distance + along;
        for (int i = segment; i < line.Count - 1; i++)
        {
            var ab = line[i + 1] - line[i];
            float length = ab.Length();
            turn = MathF.Min(turn, Vector3.Dot(start, Vector3.Normalize(Safe(ab))));
            if (left <= length)
            {
                return line[i] + (ab * (length < 1e-3f ? 0f : left / length));
            }

            left -= length;
        }

        return line[^1];
    }

    /// <summary>Backs off for a moment after being held up (against a prop), the way a player would.</summary>
    private bool Unstick(float step)
    {
        if (_reversing > 0f)
        {
            _reversing -= step;
            fixture.Input.SetAxis(VehicleController.SteeringAxis, 0f);
            fixture.Input.SetAxis(VehicleController.ThrottleAxis, -0.7f);
            return true;
        }

        bool pushing = fixture.Host.Runtime.Input.GetAxis(VehicleController.ThrottleAxis) > 0.5f;
        _stuck = pushing && fixture.Vehicle.Speed < 1f && !fixture.Vehicle.Body.IsKinematic ? _stuck + step : 0f;
        if (_stuck > 2f)
        {
            _stuck = 0f;
            _reversing = 1.5f;
        }

        return false;
    }

    private void Steer(Vector3 target, float toEnd, float turnAhead)
    {
        var vehicle = fixture.Vehicle;
        var transform = fixture.Machine.Transform;
        var to = Flat(target - transform.Position);
        var forward = Flat(transform.Forward);
        var right = Flat(transform.Right);
        float angle = MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to, forward)) * (180f / MathF.PI);
        float steer = Math.Clamp(angle / 25f, -1f, 1f);
        float wanted = MathF.Abs(angle) > 50f ? 8f : Cruise;
        if (turnAhead < 0.7f)
        {
            // A sharp corner within reach: slow down so the machine can make it.
            wanted = MathF.Min(wanted, 9f);
        }

        wanted = MathF.Min(wanted, MathF.Max(6f, toEnd * 1.2f));
        float throttle = vehicle.Speed < wanted ? 1f : (vehicle.Speed > wanted + 5f ? -0.6f : 0f);
        fixture.Input.SetAxis(VehicleController.SteeringAxis, steer);
        fixture.Input.SetAxis(VehicleController.ThrottleAxis, throttle);
    }

    private static Vector3 Safe(Vector3 v) => v.LengthSquared() < 1e-6f ? Vector3.UnitZ : v;

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
