using System.Numerics;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Tests.Missions;

/// <summary>
/// Drives a level's machine the way a player does, through the "Horizontal" and "Vertical" axes: it steers toward the
/// next point of its way, keeps under a speed it can turn at, and moves on to the following point once it is close.
/// </summary>
internal sealed class RouteBot(MissionFixture fixture)
{
    /// <summary>Metres from a point at which the bot takes the next one.</summary>
    public float Reach { get; set; } = 3.5f;

    /// <summary>Top speed the bot drives at, km/h.</summary>
    public float Cruise { get; set; } = 28f;

    /// <summary>Called about once a second with the index of the point driven to, for looking into a failed run.</summary>
    public Action<int>? Trace { get; set; }

    /// <summary>Seconds driven so far.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Drives through <paramref name="way"/> until <paramref name="done"/> holds or the time is up; true when done.</summary>
    public bool Drive(IReadOnlyList<Vector3> way, Func<bool> done, float maxSeconds)
    {
        int next = 0;
        var host = fixture.Host;
        float step = host.FrameStep;
        for (float t = 0f; t < maxSeconds; t += step)
        {
            if (done())
            {
                Stop();
                return true;
            }

            var position = fixture.Machine.Transform.Position;
            while (next < way.Count - 1 && (Flat(way[next] - position).Length() < Reach || Passed(way[next])))
            {
                next++;
            }

            int target = Math.Min(next, way.Count - 1);
            if (Trace is not null && (int)(Elapsed / step) % 50 == 0)
            {
                Trace(target);
            }

            if (Unstick(step))
            {
                host.RunFrames(1);
                Elapsed += step;
                continue;
            }

            Steer(fixture.Vehicle, way[target], target >= way.Count - 1, target + 1 < way.Count ? way[target + 1] : null);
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
        bool reached = fixture.Host.RunUntil(done, maxSeconds);
        return reached;
    }

    public void Stop()
    {
        fixture.Input.SetAxis(VehicleController.SteeringAxis, 0f);
        fixture.Input.SetAxis(VehicleController.ThrottleAxis, 0f);
    }

    /// <summary>A point close beside or behind the machine has been driven by, as a player would let it go.</summary>
    private bool Passed(Vector3 point)
    {
        var transform = fixture.Machine.Transform;
        var to = Flat(point - transform.Position);
        return to.Length() < 14f && Vector3.Dot(to, Flat(transform.Forward)) < 0f;
    }

    private float _stuck;
    private float _reversing;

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

        bool pushing = fixture.Runtime.Input.GetAxis(VehicleController.ThrottleAxis) > 0.5f;
        _stuck = pushing && fixture.Vehicle.Speed < 1f && !fixture.Vehicle.Body.IsKinematic ? _stuck + step : 0f;
        if (_stuck > 2f)
        {
            _stuck = 0f;
            _reversing = 1.5f;
        }

        return false;
    }

    private void Steer(VehicleController vehicle, Vector3 target, bool last, Vector3? after)
    {
        var transform = fixture.Machine.Transform;
        var to = Flat(target - transform.Position);
        var forward = Flat(transform.Forward);
        var right = Flat(transform.Right);
        float angle = MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to, forward)) * (180f / MathF.PI);
        float steer = Math.Clamp(angle / 25f, -1f, 1f);
        float distance = to.Length();
        float wanted = MathF.Abs(angle) > 50f ? 8f : Cruise;

        // Slow down before a sharp corner, so the machine can make it.
        if (after is { } following && distance < 25f)
        {
            var turn = Flat(following - target);
            if (turn.LengthSquared() > 0.01f && Vector3.Dot(Vector3.Normalize(turn), Vector3.Normalize(to)) < 0.7f)
            {
                wanted = MathF.Min(wanted, 8f);
            }
        }

        if (last)
        {
            wanted = MathF.Min(wanted, MathF.Max(6f, distance * 1.2f));
        }

        float throttle = vehicle.Speed < wanted ? 1f : (vehicle.Speed > wanted + 6f ? -0.6f : 0f);
        fixture.Input.SetAxis(VehicleController.SteeringAxis, steer);
        fixture.Input.SetAxis(VehicleController.ThrottleAxis, throttle);
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
