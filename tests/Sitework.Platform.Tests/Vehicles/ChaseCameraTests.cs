/*
 * Runs a ChaseCamera behind a still target in a headless host at 60 frames a second and checks
 * where it settles. Build makes the pair, the tests then let simulated time pass, since the camera
 * moves over several frames, and compare positions or orbit angles.
 */
using System.Numerics;
using Sitework.Engine;
using Sitework.Engine.Hosting;
using Sitework.Platform.Vehicles;

namespace Sitework.Platform.Tests.Vehicles;

public class ChaseCameraTests
{
    private readonly HeadlessHost _host = new(frameStep: 1f / 60f);

    private GameRuntime Runtime => _host.Runtime;

    [Fact]
    public void Sits_behind_and_above_the_target_at_its_follow_distance_and_looks_at_it()
    {
        var (target, camera) = Build();
        target.GameObject.AddComponent<CameraConfiguration>().FollowDistance = 15f;
        _host.RunSeconds(3f);

        // The target is never turned and faces +Z, so a negative Z offset means behind it. The
        // length also includes the camera's height, hence a range around 15.
        var offset = camera.Transform.Position - target.Position;
        Assert.True(offset.Z < -10f, $"not behind: {offset}");
        Assert.True(offset.Y > 2f, $"not above: {offset}");
        Assert.InRange(offset.Length(), 14f, 18f);
        // A dot product above 0.95 allows about 18 degrees off the direct line to the target.
        Assert.True(Vector3.Dot(camera.Transform.Forward, Vector3.Normalize(-offset)) > 0.95f);
    }

    [Fact]
    public void Orbit_angles_hold_until_the_reset_delay_then_swing_back_behind()
    {
        var (target, camera) = Build();
        _host.RunSeconds(1f);
        camera.SetOrbitAngles(222f, 21f);
        _host.RunSeconds(1f);
        Assert.Equal(222f, camera.OrbitX);
        Assert.Equal(21f, camera.OrbitY);

        _host.RunSeconds(ChaseCamera.OrbitResetDelay + 4f);
        // Maps 0..360 to -180..180, so that 358 reads as -2 and counts as close to straight
        // behind.
        float x = camera.OrbitX > 180f ? camera.OrbitX - 360f : camera.OrbitX;
        Assert.InRange(x, -5f, 5f);
    }

    [Fact]
    public void A_removed_target_leaves_the_camera_where_it_is()
    {
        var (target, camera) = Build();
        _host.RunSeconds(2f);
        camera.RemoveTarget();
        var before = camera.Transform.Position;
        // The jump of 50 would pull a camera that still followed; the position must stay exactly
        // equal.
        target.Position += new Vector3(50f, 0f, 0f);
        _host.RunSeconds(1f);

        Assert.Null(camera.Target);
        Assert.Equal(before, camera.Transform.Position);
    }

    private (Engine.Core.Transform Target, ChaseCamera Camera) Build()
    {
        var target = Runtime.Scenes.Active.CreateObject("Truck");
        var cameraObject = Runtime.Scenes.Active.CreateObject("DRVCmara");
        var camera = cameraObject.AddComponent<ChaseCamera>();
        camera.SetTarget(target.Transform);
        return (target.Transform, camera);
    }
}
