/*
 * Drives single machines on flat ground with simulated key presses and checks how they settle,
 * steer, stop and meet a wall. Each test builds its own MachineYard, runs it briefly so the
 * machine drops onto its wheels, then presses keys and reads position, heading, speed or upright
 * lean. The limits are bounds on simulated motion, so a change to a machine's mass, tyres, brakes
 * or engine can shift the results. StoppingDistance and SteerYaw supply the measurements used by
 * the braking comparison and the forklift test.
 */
using System.Numerics;
using Sitework.Engine.Input;

namespace Sitework.Game.Tests.Machines;

public class MachineHandlingTests
{
    public static TheoryData<string> Machines => MachineYard.Machines;

    [Theory]
    [MemberData(nameof(Machines))]
    public void Settles_on_its_wheels_and_stays_still(string machine)
    {
        var yard = new MachineYard(machine);
        // The machine starts above the ground, so the first three seconds absorb the drop; only
        // movement after that counts as creep.
        yard.Host.RunSeconds(3f);
        var settled = yard.Position;
        yard.Host.RunSeconds(3f);

        Assert.True(Vector3.Distance(settled, yard.Position) < 0.01f, $"crept from {settled} to {yard.Position}");
        Assert.InRange(settled.Y, -0.1f, 0.15f);
        // Up.Y is the cosine of the lean, so 0.995 allows roughly 5.7°.
        Assert.True(yard.Root.Transform.Up.Y > 0.995f, $"leans: up {yard.Root.Transform.Up}");
    }

    [Theory]
    [MemberData(nameof(Machines))]
    public void Ten_seconds_on_the_keys_move_forward_turn_brake_and_stop_upright(string machine)
    {
        var yard = new MachineYard(machine);
        yard.Host.RunSeconds(1f);
        var start = yard.Position;

        yard.Hold(Key.W, 4f);
        // The machine starts out facing +Z, so the gain in Z is its forward travel.
        float travelled = yard.Position.Z - start.Z;
        Assert.True(travelled > 5f, $"only {travelled:F1} m forward");

        yard.Input.Press(Key.W);
        yard.Input.Press(Key.D);
        float turned = 0f;
        // 180 frames at the yard's step of 1/60 s are three seconds of turning.
        for (int frame = 0; frame < 180; frame++)
        {
            float before = yard.Heading;
            yard.Host.RunFrames(1);
            // Small per-frame differences are added up, so a turn of more than half a circle is
            // not mistaken for a short one the other way.
            turned += Angles.Difference(before, yard.Heading);
        }

        yard.Input.Release(Key.D);
        yard.Input.Release(Key.W);
        Assert.True(turned > 25f, $"turned right by only {turned:F1}° at {yard.Vehicle.Speed:F1} km/h");
        Assert.True(yard.Root.Transform.Up.Y > 0.97f, $"leaned over in the turn: up {yard.Root.Transform.Up}");

        // Brake the way a player does: hold back until the machine stands, then let go.
        yard.Input.Press(Key.S);
        // Waits for the speed to fall and not for a fixed time, since the machines need different
        // times to stop; after five seconds it counts as a failure.
        Assert.True(yard.Host.RunUntil(() => yard.Vehicle.Speed < 1f, 5f), $"brakes did not stop it: {yard.Vehicle.Speed:F1} km/h");
        yard.Input.Release(Key.S);
        yard.Host.RunSeconds(2f);
        Assert.True(yard.Vehicle.Speed < 0.5f, $"still at {yard.Vehicle.Speed:F1} km/h");
        Assert.True(yard.Root.Transform.Up.Y > 0.97f, $"tipped: up {yard.Root.Transform.Up}");
    }

    [Theory]
    [MemberData(nameof(Machines))]
    public void Full_throttle_into_a_wall_does_not_get_through_it(string machine)
    {
        var yard = new MachineYard(machine);
        // The wall is 1 m thick around z = 30, so its near face is at 29.5, the limit the
        // machine's position must stay below. It is 40 m wide, so the machine cannot easily slip
        // round it.
        yard.AddWall(new Vector3(0f, 2f, 30f), new Vector3(40f, 4f, 1f));
        yard.Host.RunSeconds(1f);

        yard.Hold(Key.W, 10f);

        Assert.True(yard.Position.Z < 29.5f, $"ended at {yard.Position}");
        Assert.True(yard.Root.Transform.Up.Y > 0.9f, $"tipped against the wall: up {yard.Root.Transform.Up}");
    }

    [Theory]
    [InlineData(SiteMachineNames.Excavator)]
    [InlineData(SiteMachineNames.Bulldozer)]
    public void Tracked_machines_turn_on_the_spot(string machine)
    {
        var yard = new MachineYard(machine);
        yard.Host.RunSeconds(1f);
        var start = yard.Position;
        float heading = yard.Heading;

        // Only the steering key is held, without throttle, so the turn has to come from the tracks
        // working against each other.
        yard.Hold(Key.D, 2f);

        Assert.True(Angles.Difference(heading, yard.Heading) > 30f, $"turned {Angles.Difference(heading, yard.Heading):F1}°");
        // Height is removed from both points, so settling on the suspension does not count as
        // leaving the spot.
        Assert.True(Vector3.Distance(start with { Y = 0f }, yard.Position with { Y = 0f }) < 1f, $"moved from {start} to {yard.Position}");
    }

    [Fact]
    public void The_forklift_steers_with_its_rear_wheels()
    {
        var yard = new MachineYard(SiteMachineNames.Forklift);
        yard.Host.RunSeconds(1f);
        // W stays pressed while Hold steers for one second. Hold releases D without running
        // another frame, so the wheels are read while still steered.
        yard.Input.Press(Key.W);
        yard.Hold(Key.D, 1f);

        var front = yard.Vehicle.Wheels.First(w => w.LocalPosition.Z > 0f).Visual!;
        // Wheels are told apart by the sign of their local Z: positive is front, negative is rear.
        var rear = yard.Vehicle.Wheels.First(w => w.LocalPosition.Z < 0f).Visual!;
        Assert.Equal(0f, SteerYaw(front), 1);

        // Steering right, the rear wheels point left so the tail swings out.
        Assert.InRange(SteerYaw(rear), 5f, 45f);
    }

    [Fact]
    public void The_loaded_transport_truck_takes_longest_to_stop_and_the_forklift_least()
    {
        // All three brake from the same 15 km/h, each in a yard of its own, so the distances
        // differ only through the machines.
        float transport = StoppingDistance(SiteMachineNames.TransportTruck);
        float dumpTruck = StoppingDistance(SiteMachineNames.DumpTruck);
        float forklift = StoppingDistance(SiteMachineNames.Forklift);

        Assert.True(transport > dumpTruck && dumpTruck > forklift, $"transport {transport:F1} m, dump truck {dumpTruck:F1} m, forklift {forklift:F1} m");
    }

    /// <summary>
    /// Let go at top speed, a machine rolls to rest on its engine braking within these metres and seconds: tracked
    /// machines within a length, the trucks within a few lengths, none coasting on.
    /// </summary>
    [Theory]
    [InlineData(SiteMachineNames.Excavator, 3.5f, 2f)]
    [InlineData(SiteMachineNames.Bulldozer, 2.5f, 2f)]
    [InlineData(SiteMachineNames.Forklift, 6f, 3f)]
    [InlineData(SiteMachineNames.WheelLoader, 12f, 4f)]
    [InlineData(SiteMachineNames.CraneTruck, 24f, 5.5f)]
    [InlineData(SiteMachineNames.DumpTruck, 28f, 5.5f)]
    [InlineData(SiteMachineNames.TransportTruck, 34f, 6.5f)]
    public void Let_go_at_top_speed_a_machine_rolls_to_rest_in_a_short_distance(string machine, float maxMetres, float maxSeconds)
    {
        var yard = new MachineYard(machine);
        yard.Host.RunSeconds(1f);
        yard.Input.Press(Key.W);
        float top = yard.Vehicle.MaxSpeed;
        // The target is 1 km/h below the maximum, because a machine may only creep towards its top
        // speed and never quite reach it.
        Assert.True(yard.Host.RunUntil(() => yard.Vehicle.Speed >= top - 1f, 30f), $"{machine} never reached {top} km/h: {yard.Vehicle.Speed:F1}");
        yard.Input.Release(Key.W);
        var from = yard.Position;
        // Simulated time, not wall-clock time, so the speed of the test computer does not affect
        // the measured seconds.
        double released = yard.Runtime.Time.Time;

        bool stopped = yard.Host.RunUntil(() => yard.Vehicle.Speed < 0.5f, 20f);
        float metres = Vector3.Distance(from, yard.Position);
        float seconds = (float)(yard.Runtime.Time.Time - released);

        // The three conditions share one assertion, so that a failure prints distance and time
        // together. Both limits are inclusive.
        Assert.True(stopped && metres <= maxMetres && seconds <= maxSeconds, $"{machine} from {top} km/h rolled {metres:F1} m in {seconds:F1} s");
    }

    /// <summary>Metres travelled from the moment the brake is pressed at 15 km/h until the machine stands.</summary>
    private static float StoppingDistance(string machine)
    {
        var yard = new MachineYard(machine);
        yard.Host.RunSeconds(1f);
        yard.Input.Press(Key.W);
        Assert.True(yard.Host.RunUntil(() => yard.Vehicle.Speed >= 15f, 20f), $"{machine} never reached 15 km/h");
        // Throttle is released before the position is taken and the brake pressed, and no frame
        // runs in between, so the distance holds no coasting.
        yard.Input.Release(Key.W);
        var from = yard.Position;
        yard.Input.Press(Key.S);
        Assert.True(yard.Host.RunUntil(() => yard.Vehicle.Speed < 0.5f, 20f), $"{machine} never stopped");
        return Vector3.Distance(from, yard.Position);
    }

    /// <summary>How far a wheel's axle is turned about the vertical, in degrees, whatever its spin.</summary>
    private static float SteerYaw(Sitework.Engine.Core.Transform wheel)
    {
        // Spin turns the wheel about this same X axis and so leaves it unchanged; only steering
        // moves it. A steer of 90° about Y takes it to (0, 0, −1), and the next line returns 90.
        var axle = Vector3.Transform(Vector3.UnitX, wheel.LocalRotation);
        return MathF.Atan2(-axle.Z, axle.X) * 180f / MathF.PI;
    }
}
