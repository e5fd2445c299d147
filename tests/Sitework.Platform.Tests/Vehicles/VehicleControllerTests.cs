/*
 * Checks how wheeled and tracked vehicles settle, drive, turn, brake and obey their limits in a
 * headless host stepping at 1/60 s. Tests build the ground and a vehicle, set virtual axes or
 * control flags, let simulated seconds pass and then read position, speed or tilt. An axis keeps
 * its value until it is set again, so each test must release what it presses. The last test checks
 * which vehicle the registry reports as the player's.
 */
using System.Numerics;
using Sitework.Engine;
using Sitework.Engine.Core;
using Sitework.Engine.Hosting;
using Sitework.Engine.Physics;
using Sitework.Platform.Vehicles;

namespace Sitework.Platform.Tests.Vehicles;

public class VehicleControllerTests
{
    private readonly HeadlessHost _host = new(frameStep: 1f / 60f);

    private GameRuntime Runtime => _host.Runtime;

    [Theory]
    [InlineData(DriveKind.Wheeled)]
    [InlineData(DriveKind.Tracked)]
    public void Settles_at_rest_without_creeping_or_jitter(DriveKind drive)
    {
        BuildGround();
        var vehicle = BuildVehicle(drive);
        // Three seconds let the 1.2 m drop die out; only the two seconds after it count as rest.
        _host.RunSeconds(3f);
        var settled = vehicle.Transform.Position;
        _host.RunSeconds(2f);

        Assert.True(Vector3.Distance(settled, vehicle.Transform.Position) < 0.01f, $"moved from {settled} to {vehicle.Transform.Position}");
        // The wheels' lowest points are level with the root, so a settled root should be near y =
        // 0; the range leaves room for the suspension.
        Assert.InRange(settled.Y, -0.1f, 0.2f);
        // Up.Y is the cosine of the tilt, so 0.99 allows about 8 degrees.
        Assert.True(vehicle.Transform.Up.Y > 0.99f);
    }

    /// <summary>
    /// A machine whose body sits off its wheel centre (as every machine's does: cab, boom or bed) comes to rest with no
    /// input and stays put, held by the player's idle hold or parked, on the flat and across or down a slope.
    /// </summary>
    [Theory]
    [InlineData(DriveKind.Tracked, 0f, 0f, false)]
    [InlineData(DriveKind.Wheeled, 0f, 0f, false)]
    [InlineData(DriveKind.Tracked, 0f, 0f, true)]
    [InlineData(DriveKind.Wheeled, 6f, 0f, false)]
    [InlineData(DriveKind.Wheeled, 6f, 0f, true)]
    [InlineData(DriveKind.Tracked, 0f, 6f, true)]
    [InlineData(DriveKind.Wheeled, 4f, 4f, false)]
    public void An_idle_machine_with_its_weight_off_centre_stays_put_on_the_flat_and_on_slopes(DriveKind drive, float pitch, float roll, bool parked)
    {
        var ground = BuildGround();
        // The arguments are yaw, pitch, roll in radians. Pitch tilts the ground along the
        // vehicle's +Z heading, so it stands up or down the slope; roll tilts it sideways under
        // the wheels.
        ground.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0f, pitch * MathF.PI / 180f, roll * MathF.PI / 180f);
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var vehicle = BuildVehicle(drive, chassisCentre: new Vector3(0.3f, 1.4f, 0.8f));
        vehicle.CanControl = !parked;
        _host.RunSeconds(4f);
        var settled = vehicle.Transform.Position;
        var facing = vehicle.Transform.Forward;
        _host.RunSeconds(10f);

        // Rounding can push the dot product just past 1, where Acos gives NaN and the comparison
        // below would fail a machine that never moved. One float step below 1 already reads as
        // about 0.02 degrees, so the 0.05 limit is only a few steps wide.
        float turned = MathF.Acos(Math.Clamp(Vector3.Dot(facing, vehicle.Transform.Forward), -1f, 1f)) * 180f / MathF.PI;
        float moved = Vector3.Distance(settled, vehicle.Transform.Position);
        Assert.True(moved < 0.003f && turned < 0.05f, $"moved {moved * 1000f:F1} mm and turned {turned:F3} degrees in 10 s at rest");
    }

    [Theory]
    [InlineData(DriveKind.Wheeled)]
    [InlineData(DriveKind.Tracked)]
    public void Drives_forward_turns_right_and_brakes_to_a_stop_upright(DriveKind drive)
    {
        BuildGround();
        var vehicle = BuildVehicle(drive);
        // Lets the truck land first, so the drop does not count towards the distance driven.
        _host.RunSeconds(1f);
        var start = vehicle.Transform.Position;

        Runtime.Input.SetVirtualAxis(VehicleController.ThrottleAxis, 1f);
        _host.RunSeconds(4f);
        Assert.True(vehicle.Transform.Position.Z - start.Z > 5f, $"only reached {vehicle.Transform.Position}");
        Assert.InRange(vehicle.Speed, 5f, vehicle.MaxSpeed + 1f);

        // Turning right from +Z: the right-hand side is −X.
        float xBefore = vehicle.Transform.Position.X;
        Runtime.Input.SetVirtualAxis(VehicleController.SteeringAxis, 1f);
        _host.RunSeconds(2f);
        // Either sign of a turn is enough: half a metre towards −X, or a heading about 11.5
        // degrees that way.
        Assert.True(vehicle.Transform.Position.X < xBefore - 0.5f || vehicle.Transform.Forward.X < -0.2f, $"did not turn right: {vehicle.Transform.Forward}");

        Runtime.Input.SetVirtualAxis(VehicleController.SteeringAxis, 0f);
        // The steering is centred before braking, and the throttle is released after 1.5 s because
        // holding it at −1 would go on to drive the truck backwards.
        Runtime.Input.SetVirtualAxis(VehicleController.ThrottleAxis, -1f);
        _host.RunSeconds(1.5f);
        Runtime.Input.SetVirtualAxis(VehicleController.ThrottleAxis, 0f);
        _host.RunSeconds(3f);

        Assert.True(vehicle.Speed < 0.5f, $"still at {vehicle.Speed} km/h");
        Assert.True(vehicle.Transform.Up.Y > 0.95f, $"tipped: up {vehicle.Transform.Up}");
    }

    [Fact]
    public void The_speed_limit_holds_and_no_control_or_engine_off_means_no_drive()
    {
        BuildGround();
        var vehicle = BuildVehicle(DriveKind.Wheeled);
        // Lowered from the 40 it was built with. The range below needs at least 10 km/h, to show
        // that the truck drove, and allows 1.5 km/h over the limit.
        vehicle.MaxSpeed = 15f;
        Runtime.Input.SetVirtualAxis(VehicleController.ThrottleAxis, 1f);
        _host.RunSeconds(8f);
        Assert.InRange(vehicle.Speed, 10f, 16.5f);

        // The throttle axis stays at 1 to the end of the test, so the truck stops only because
        // control is taken away.
        vehicle.CanControl = false;
        _host.RunSeconds(5f);
        Assert.True(vehicle.Speed < 1f);

        // Control is handed back before the engine goes off, which leaves the stopped engine as
        // the only thing holding the truck.
        vehicle.CanControl = true;
        vehicle.ToggleEngine();
        Assert.False(vehicle.EngineRunning);
        // No frame runs after the toggle, so the volume has to be zero at once.
        Assert.Equal(0f, vehicle.EngineSoundVolume);
        _host.RunSeconds(3f);
        Assert.True(vehicle.Speed < 1f);
    }

    [Fact]
    public void The_registry_knows_the_last_shown_player_vehicle()
    {
        BuildGround();
        var first = BuildVehicle(DriveKind.Wheeled);
        var second = BuildVehicle(DriveKind.Tracked, x: 10f);
        var traffic = BuildVehicle(DriveKind.Wheeled, x: 20f);
        // This vehicle is built last and would otherwise be the latest shown; clearing the flag
        // after it joined the scene must still rule it out.
        traffic.IsPlayerVehicle = false;
        var registry = VehicleRegistry.For(Runtime);

        Assert.Same(second, registry.ActivePlayerVehicle);
        second.GameObject.SetShown(false);
        Assert.Same(first, registry.ActivePlayerVehicle);
        // Showing the second vehicle again puts it back in front of the first, which stayed shown
        // throughout.
        second.GameObject.SetShown(true);
        Assert.Same(second, registry.ActivePlayerVehicle);
    }

    private GameObject BuildGround()
    {
        var ground = Runtime.Scenes.Active.CreateObject("Ground");
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        return ground;
    }

    /// <summary>
    /// Builds a 6 tonne truck 1.2 m above the ground with its wheels already added when the
    /// controller joins the object. Pass a different x for each vehicle in a scene, as the bodies
    /// are 2.4 m wide; a null chassisCentre gives a body centred over the wheels.
    /// </summary>
    private VehicleController BuildVehicle(DriveKind drive, float x = 0f, Vector3? chassisCentre = null)
    {
        var root = Runtime.Scenes.Active.CreateObject("Truck");
        root.Transform.Position = new Vector3(x, 1.2f, 0f);
        var chassis = root.AddComponent<BoxCollider>();
        chassis.Size = new Vector3(2.4f, 1f, 5f);
        chassis.Center = chassisCentre ?? new Vector3(0f, 0.9f, 0f);
        root.AddComponent<Rigidbody>();
        var vehicle = new VehicleController
        {
            Tuning = new VehicleTuning { Drive = drive, Mass = 6000f, MaxSpeed = 40f, EngineForce = 30000f, BrakeForce = 50000f },
            MaxSpeed = 40f,
        };
        foreach (var (wx, wz) in new[] { (1.1f, 1.8f), (-1.1f, 1.8f), (1.1f, -1.8f), (-1.1f, -1.8f) })
        {
            vehicle.AddWheel(new VehicleWheel { LocalPosition = new Vector3(wx, 0.5f, wz), Radius = 0.5f, Steering = wz > 0f ? 1f : 0f });
        }

        root.AddComponent(vehicle);
        return vehicle;
    }
}
