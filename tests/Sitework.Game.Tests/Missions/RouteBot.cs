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
            while (next < way.Count - 1 && Flat(way[next] - position).Length() < Reach)
            {
                next++;
            }

            Steer(fixture.Vehicle, way[Math.Min(next, way.Count - 1)], next >= way.Count - 1);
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

    private void Steer(VehicleController vehicle, Vector3 target, bool last)
    {
        var transform = fixture.Machine.Transform;
        var to = Flat(target - transform.Position);
        var forward = Flat(transform.Forward);
        var right = Flat(transform.Right);
        float angle = MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to, forward)) * (180f / MathF.PI);
        float steer = Math.Clamp(angle / 25f, -1f, 1f);
        float distance = to.Length();
        float wanted = MathF.Abs(angle) > 50f ? 8f : Cruise;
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
