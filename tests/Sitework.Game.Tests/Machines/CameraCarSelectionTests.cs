/*
 * Exercises the orbit camera in an empty headless scene, with a machine to circle and a camera
 * that starts at pitch 20 and yaw 30. The test framework builds a new instance for each case, so
 * no orbit state carries over. The orbit's x is its yaw and y its pitch, both in degrees. Frames
 * last a sixtieth of a second, so 60 of them make one second, and a test that needs movement sets
 * the target before running any.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Hosting;
using Sitework.Engine.UI;
using Sitework.Game.Machines;

namespace Sitework.Game.Tests.Machines;

public class CameraCarSelectionTests
{
    private readonly HeadlessHost _host = new(frameStep: 1f / 60f);
    private readonly GameObject _machine;
    private readonly CameraCarSelection_Qz _orbit;

    public CameraCarSelectionTests()
    {
        var scene = _host.Runtime.Scenes.Active;
        _machine = scene.CreateObject("Machine");
        _machine.Transform.Position = new Vector3(1f, 2f, 3f);
        var camera = scene.CreateObject("DRVCmara");
        camera.Transform.Rotation = Rotations.FromEuler(20f, 30f, 0f);
        _orbit = camera.AddComponent<CameraCarSelection_Qz>();
    }

    private Transform Camera => _orbit.Transform;

    /// <summary>
    /// A single turn comes off only beyond 360 either way: 400 becomes 40, 720 becomes 360 and is
    /// then clamped to 80, while exactly 360 stays. 350 is not read as −10, so it clamps to 80.
    /// With the limits reversed, 50 is below the minimum of 80 and yields 80.
    /// </summary>
    [Theory]
    [InlineData(400f, -20f, 80f, 40f)]
    [InlineData(-400f, -20f, 80f, -20f)]
    [InlineData(-10f, -20f, 80f, -10f)]
    [InlineData(350f, -20f, 80f, 80f)]
    [InlineData(720f, -20f, 80f, 80f)]
    [InlineData(370f, -400f, 400f, 10f)]
    [InlineData(-370f, -400f, 400f, -10f)]
    [InlineData(360f, -400f, 400f, 360f)]
    [InlineData(-360f, -400f, 400f, -360f)]
    [InlineData(50f, 80f, -20f, 80f)]
    public void Clamp_angle_unwinds_one_turn_then_clamps(float angle, float min, float max, float expected)
    {
        Assert.Equal(expected, CameraCarSelection_Qz.ClampAngle(angle, min, max), 4);
    }

    [Fact]
    public void On_its_first_frame_it_takes_up_the_camera_s_yaw_and_pitch()
    {
        _host.RunFrames(1);

        Assert.Equal(30f, _orbit.x, 3);
        Assert.Equal(20f, _orbit.y, 3);
    }

    [Fact]
    public void Without_a_target_nothing_moves_not_even_the_self_turn_timer()
    {
        var before = Camera.Position;
        _host.RunFrames(2);
        // The yaw is read after two frames because the first one takes up the camera's own angles,
        // which would look like movement.
        float yaw = _orbit.x;

        _host.RunFrames(60);

        Assert.Equal(yaw, _orbit.x);
        Assert.Equal(0f, _orbit.selfTurnTime);
        Assert.Equal(before, Camera.Position);
    }

    [Fact]
    public void It_circles_the_target_at_its_distance_turning_125_degrees_a_second()
    {
        _orbit.target = _machine.Transform;
        _host.RunFrames(1);
        float start = _orbit.x;

        _host.RunFrames(60);

        Assert.Equal(125f, _orbit.x - start, 2);
        var toTarget = _machine.Transform.Position - Camera.Position;
        Assert.Equal(10f, toTarget.Length(), 3);
        Assert.True(Vector3.Distance(Vector3.Normalize(toTarget), Camera.Forward) < 1e-4f);
        Assert.True(Angles.SameTurn(Rotations.FromEuler(_orbit.y, _orbit.x, 0f), Camera.Rotation));
    }

    /// <summary>
    /// From the starting pitch of 20, a drag of −10 gives 44, which is 2.4 degrees a unit with the
    /// sign turned round. The drags of 5000 run into the limits.
    /// </summary>
    [Theory]
    [InlineData(-5000f, 80f)]
    [InlineData(5000f, -20f)]
    [InlineData(-10f, 44f)]
    public void Dragging_tilts_within_the_pitch_limits(float dragUp, float expectedPitch)
    {
        _orbit.target = _machine.Transform;
        _host.RunFrames(1);

        _orbit.OnDrag(new Vector2(0f, dragUp));

        Assert.Equal(expectedPitch, _orbit.y, 3);
        // Euler angles may come back as 340 for a pitch of −20, so values above 180 are brought
        // down by a full turn before comparing.
        Assert.Equal(expectedPitch, Camera.EulerAngles.X > 180f ? Camera.EulerAngles.X - 360f : Camera.EulerAngles.X, 2);
    }

    [Fact]
    public void A_sideways_drag_turns_by_the_drag_speed()
    {
        _orbit.target = _machine.Transform;
        _host.RunFrames(1);
        float start = _orbit.x;

        _orbit.OnDrag(new Vector2(4f, 0f));

        Assert.Equal(20f, _orbit.x - start, 3);
    }

    [Fact]
    public void After_a_drag_the_camera_stands_still_for_a_second_then_turns_on_its_own_again()
    {
        _orbit.target = _machine.Transform;
        _host.RunFrames(1);
        _orbit.OnDrag(new Vector2(1f, 0f));
        float afterDrag = _orbit.x;

        // 59 frames are about 0.98 seconds, just short of the one-second pause.
        _host.RunFrames(59);
        Assert.Equal(afterDrag, _orbit.x);
        Assert.False(_orbit.selfTurn);

        _host.RunFrames(62);
        Assert.True(_orbit.selfTurn);
        // The own turning adds about 2.08 degrees a frame, so this range stands for 58 to 60
        // turning frames out of the 62, leaving room for the frames in which the pause runs out.
        Assert.InRange(_orbit.x - afterDrag, 120f, 125f);
    }

    [Fact]
    public void The_drag_relay_hands_window_pixel_drags_to_the_orbit_camera_which_ignores_them_while_disabled()
    {
        _orbit.target = _machine.Transform;
        var relay = _host.Runtime.Scenes.Active.CreateObject("Drag surface").AddComponent<OrbitDragRelay>();
        relay.orbit = _orbit;
        _host.RunFrames(1);
        float start = _orbit.x;

        relay.OnDrag(new PointerEvent(Vector2.Zero, new Vector2(99f, 0f), new Vector2(2f, 0f), Vector2.Zero, 0, 0));
        // The event carries two different movements. The 2 in its third vector gives 10 degrees at
        // 5 a unit, whereas the 99 in the second would give 495.
        Assert.Equal(10f, _orbit.x - start, 3);

        _orbit.Enabled = false;
        relay.OnDrag(new PointerEvent(Vector2.Zero, new Vector2(99f, 0f), new Vector2(2f, 0f), Vector2.Zero, 0, 0));
        Assert.Equal(10f, _orbit.x - start, 3);
    }
}
