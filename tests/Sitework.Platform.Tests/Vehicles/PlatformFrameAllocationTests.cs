/*
 * Checks that frames of driving with a held gas pedal, tilt steering, a dragging finger, engine
 * sound and a moving traffic car allocate no managed memory. The one test builds the scene, runs
 * 120 warm-up frames, then measures 600 more. Both loops advance the game through Wiggle.
 */
using System.Numerics;
using Sitework.Engine.Physics;
using Sitework.Platform.PathFollow;
using Sitework.Platform.Tests.TouchControls;
using Sitework.Platform.TouchControls;
using Sitework.Platform.Vehicles;

namespace Sitework.Platform.Tests.Vehicles;

public class PlatformFrameAllocationTests
{
    [Fact]
    public void Driving_with_the_touch_controls_engine_sound_and_traffic_allocates_nothing_per_frame()
    {
        var touch = new TouchHost();
        var scene = touch.Runtime.Scenes.Active;
        var ground = scene.CreateObject("Ground");
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var truck = scene.CreateObject("Truck");
        truck.Transform.Position = new Vector3(0f, 1.2f, 0f);
        var chassis = truck.AddComponent<BoxCollider>();
        chassis.Size = new Vector3(2.4f, 1f, 5f);
        chassis.Center = new Vector3(0f, 0.9f, 0f);
        truck.AddComponent<Rigidbody>();
        var vehicle = new VehicleController { Tuning = new VehicleTuning { Mass = 6000f, EngineForce = 30000f } };
        foreach (var (x, z) in new[] { (1.1f, 1.8f), (-1.1f, 1.8f), (1.1f, -1.8f), (-1.1f, -1.8f) })
        {
            vehicle.AddWheel(new VehicleWheel { LocalPosition = new Vector3(x, 0.5f, z), Radius = 0.5f, Steering = z > 0f ? 1f : 0f });
        }

        truck.AddComponent(vehicle);
        scene.CreateObject("EngineSound", truck.Transform).AddComponent<EngineSound>();

        var traffic = scene.CreateObject("TrafficCar").AddComponent<PathFollower>();
        traffic.SetPath([new Vector3(50f, 0f, 0f), new Vector3(50f, 0f, 40f), new Vector3(10f, 0f, 40f)]);
        traffic.Mode = PathMode.PingPong;

        var controls = scene.CreateObject("DRVCanvas").AddComponent<DrivingControls>();
        controls.SetLayout(DrivingControls.Tilt);
        controls.SetTiltSwitch(true);
        controls.GasPedal!.Hold();
        var look = touch.Add<DragSurface>(new Vector2(900f, 450f), new Vector2(500f, 300f));

        touch.Press(look.Rect.Center);
        // One-time costs, such as JIT compilation and buffers growing to their working size, fall
        // in these frames instead of in the measured ones.
        for (int i = 0; i < 120; i++)
        {
            Wiggle(touch, look.Rect.Center, i);
        }

        // The counter is cumulative and belongs to this thread alone, so the difference leaves out
        // work done on other threads.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
        {
            Wiggle(touch, look.Rect.Center, i);
        }

        // Taken before the asserts because the interpolated failure message below is built even
        // when the check passes, and would count as an allocation.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards against an empty success: a truck standing still could allocate nothing without
        // proving anything about driving.
        Assert.True(vehicle.Speed > 5f, $"the truck did not drive: {vehicle.Speed} km/h");
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Moves the finger on a pattern of −80 to 72 across and −15 to 15 up and down; frame 0 gives
    /// (−80, −15). The cycles of 20 and 7 frames repeat together after 140, so the finger moves on
    /// every frame.
    /// </summary>
    private static void Wiggle(TouchHost touch, Vector2 centre, int frame) =>
        touch.MoveTo(centre + new Vector2(((frame % 20) - 10) * 8f, ((frame % 7) - 3) * 5f));
}
