/*
 * Covers FreeLookCam, which turns a swing input into the yaw of the cab and rig, and a boom input
 * into the tilt of the boom part and pivot. HandleRotationMovement does the turning and updates
 * the sound flags in GlobalScripts; tests either call it directly, one call per frame, or hold an
 * axis while the host runs frames. Following the target is separate: it happens in the physics
 * step or through ManualUpdate. The constructor resets the static flags and builds a fresh rig for
 * each case.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Game.Core;
using Sitework.Game.Machines;

namespace Sitework.Game.Tests.Machines;

[Collection("GameStatics")]
public class FreeLookCamTests
{
    private readonly RigFixture<FreeLookCam> _f;

    public FreeLookCamTests()
    {
        GlobalScripts.ResetForTests();
        _f = new RigFixture<FreeLookCam>();
    }

    [Fact]
    public void A_full_swing_turns_the_cab_and_the_rig_by_one_and_a_half_degrees_a_frame()
    {
        _f.Hold(10, (FreeLookCam.SwingAxis, 1f));

        Assert.Equal(15f, _f.Rig.m_LookAngle, 3);
        Assert.Equal(15f, _f.Part.Transform.EulerAngles.Y, 3);
        Assert.Equal(15f, _f.RigObject.Transform.LocalEulerAngles.Y, 3);
    }

    /// <summary>
    /// A positive input lowers the tilt angle and a negative one raises it. At 1.5 degrees a frame,
    /// 100 frames would cover 150 degrees, more than enough to reach either limit from 0.
    /// </summary>
    [Theory]
    [InlineData(1f, -45f)]
    [InlineData(-1f, 75f)]
    public void The_boom_stops_at_its_limits_and_the_boom_part_follows(float input, float expectedTilt)
    {
        _f.Hold(100, (FreeLookCam.BoomAxis, input));

        Assert.Equal(expectedTilt, _f.Rig.m_TiltAngle, 3);
        // Compared as an angle difference because a pitch of -45 may read back as 315.
        Assert.Equal(0f, Angles.Difference(_f.Part2.Transform.EulerAngles.X, expectedTilt), 2);
    }

    [Fact]
    public void The_boom_part_takes_the_swing_and_the_cab_keeps_a_level_swing()
    {
        // Ten frames of each input give a yaw of 15 and, since the boom input is negative, a tilt
        // of +15. Only the boom part may take that tilt.
        _f.Hold(10, (FreeLookCam.SwingAxis, 1f), (FreeLookCam.BoomAxis, -1f));

        Assert.True(Angles.SameTurn(Rotations.FromEuler(15f, 15f, 0f), _f.Part2.Transform.Rotation));
        Assert.True(Angles.SameTurn(Rotations.FromEuler(0f, 15f, 0f), _f.Part.Transform.Rotation));
    }

    /// <summary>
    /// The stick sets the tilt directly, scaled by the limit on its own side: 0.5 gives half of
    /// -45, and -0.5 gives half of 75.
    /// </summary>
    [Theory]
    [InlineData(1f, -45f)]
    [InlineData(0.5f, -22.5f)]
    [InlineData(0f, 0f)]
    [InlineData(-0.5f, 37.5f)]
    [InlineData(-1f, 75f)]
    public void With_auto_return_the_boom_stands_where_the_stick_points(float input, float expectedTilt)
    {
        _f.Rig.m_VerticalAutoReturn = true;
        // A starting tilt other than 0 shows that the old angle is discarded rather than added to.
        _f.Rig.m_TiltAngle = 12f;

        _f.Rig.HandleRotationMovement(0f, input);

        Assert.Equal(expectedTilt, _f.Rig.m_TiltAngle, 3);
    }

    [Fact]
    public void The_cab_sound_runs_while_the_swing_is_held()
    {
        // The step from 1 to -0.5 reverses the swing without a pause, and the flag has to stay up
        // through it.
        var inputs = new[] { 0f, 1f, 1f, -0.5f, 0f, 0f, -1f };
        var seen = new List<bool>();
        foreach (float x in inputs)
        {
            _f.Rig.HandleRotationMovement(x, 0f);
            seen.Add(GlobalScripts.CabAudioMoving);
        }

        Assert.Equal([false, true, true, true, false, false, true], seen);
    }

    [Fact]
    public void The_boom_direction_sound_rises_with_the_input_and_logs_it_once()
    {
        // Each value is held for two calls, so a single log line per value shows that only the
        // start of the input is logged.
        var inputs = new[] { 0f, 0.5f, 0.5f, 0f, -1f, -1f, 0f };
        var seen = new List<(bool Up, bool Down)>();
        foreach (float y in inputs)
        {
            _f.Rig.HandleRotationMovement(0f, y);
            seen.Add((GlobalScripts.BoomAudioGoingUp, GlobalScripts.BoomAudioGoingDown));
        }

        Assert.Equal(
            [(false, false), (true, false), (true, false), (false, false), (false, true), (false, true), (false, false)],
            seen);
        Assert.Equal(1, _f.Host.LogLines.Count("0.5"));
        Assert.Equal(1, _f.Host.LogLines.Count("-1"));
    }

    [Fact]
    public void The_boom_end_stop_sound_waits_for_the_boom_to_have_been_inside_its_travel_once()
    {
        // As a rig starts: never inside its travel yet.
        _f.Rig.BoomMaxAngle = false;
        _f.Rig.m_TiltAngle = 30f;
        _f.Rig.HandleRotationMovement(0f, 0f);
        Assert.False(GlobalScripts.BoomAudiofullAngle);
    }

    [Fact]
    public void The_boom_end_stop_sound_rises_once_outside_the_travel_and_falls_back_inside()
    {
        // The sound stops sit at 20 and -25, both inclusive, well inside the -45 to 75 that the
        // boom can move. Zero input leaves the assigned tilt as it is, so each entry is judged at
        // exactly that angle.
        var tilts = new[] { 0f, 19.9f, 20f, 25f, 10f, -24.9f, -25f, -30f, 0f };
        var seen = new List<bool>();
        foreach (float tilt in tilts)
        {
            _f.Rig.m_TiltAngle = tilt;
            _f.Rig.HandleRotationMovement(0f, 0f);
            seen.Add(GlobalScripts.BoomAudiofullAngle);
        }

        Assert.Equal([false, false, true, true, false, false, true, true, false], seen);
    }

    [Fact]
    public void The_boom_end_stop_sound_is_not_raised_again_while_the_boom_stays_at_the_stop()
    {
        // This call at tilt 0 puts the boom inside its travel first, so that the jump to 30 counts
        // as reaching the stop.
        _f.Rig.HandleRotationMovement(0f, 0f);
        _f.Rig.m_TiltAngle = 30f;
        _f.Rig.HandleRotationMovement(0f, 0f);
        Assert.True(GlobalScripts.BoomAudiofullAngle);

        // The sound controller lowers it after playing.
        GlobalScripts.BoomAudiofullAngle = false;
        _f.Rig.HandleRotationMovement(0f, 0f);

        Assert.False(GlobalScripts.BoomAudiofullAngle);
    }

    [Fact]
    public void Input_is_ignored_while_the_game_is_paused()
    {
        _f.Runtime.Time.TimeScale = 0f;
        _f.Hold(5, (FreeLookCam.SwingAxis, 1f), (FreeLookCam.BoomAxis, 1f));

        Assert.Equal(0f, _f.Rig.m_LookAngle);
        Assert.Equal(0f, _f.Rig.m_TiltAngle);
        Assert.False(GlobalScripts.CabAudioMoving);
    }

    /// <summary>
    /// The swing angle is taken from the machine's yaw when the flag is true and from the cab's yaw
    /// otherwise. The 123 passed in has no effect on either result.
    /// </summary>
    [Theory]
    [InlineData(true, 40f)]
    [InlineData(false, 100f)]
    public void Set_rotation_rebases_the_swing_on_the_machine_or_on_the_cab(bool first, float expected)
    {
        _f.Machine.Transform.Rotation = Rotations.FromEuler(0f, 40f, 0f);
        _f.Part.Transform.Rotation = Rotations.FromEuler(0f, 100f, 0f);

        _f.Rig.SetRotation(_f.Machine, 123f, first);

        Assert.Equal(expected, _f.Rig.m_LookAngle, 3);
    }

    [Fact]
    public void The_pivot_tilts_with_the_boom_and_keeps_the_yaw_and_roll_it_had_on_creation()
    {
        var fixture = new RigFixture<FreeLookCam>(Rotations.FromEuler(5f, 30f, 0f));
        Assert.Equal(30f, fixture.Rig.m_PivotEulers.Y, 3);

        // One frame of full input gives a tilt of -1.5, which replaces the pivot's original pitch
        // of 5 instead of adding to it (that would give 3.5). The yaw of 30 is kept.
        fixture.Rig.HandleRotationMovement(0f, 1f);

        Assert.True(Angles.SameTurn(Rotations.FromEuler(-1.5f, 30f, 0f), fixture.Pivot.Transform.LocalRotation));
    }

    [Fact]
    public void Turn_smoothing_moves_the_rig_part_of_the_way_each_frame()
    {
        _f.Rig.m_TurnSmoothing = 6f;
        _f.Hold(1, (FreeLookCam.SwingAxis, 1f));

        // Slerp by 6 × 1/60 of the way to 1.5°.
        Assert.Equal(0.15f, _f.RigObject.Transform.LocalEulerAngles.Y, 3);
        // Smoothing applies to the rig alone; the cab takes the whole 1.5 degrees at once.
        Assert.Equal(1.5f, _f.Part.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void Without_a_camera_below_it_the_rig_says_so_and_still_turns_its_parts()
    {
        var scene = _f.Runtime.Scenes.Active;
        var cab = scene.CreateObject("Cab");
        var rig = scene.CreateObject("Bare rig").AddComponent<FreeLookCam>();
        // The target is the part that swings, so the cab still has to turn although the camera is
        // missing.
        rig.m_Target = cab.Transform;

        rig.HandleRotationMovement(1f, 0f);

        Assert.True(_f.Host.LogLines.Contains("FreeLookCam on 'Bare rig' has no camera below it"));
        Assert.Equal(1.5f, cab.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void The_rig_follows_its_target_in_the_physics_step_by_its_move_speed()
    {
        _f.Host.FrameStep = 0.02f;
        _f.Part.Transform.Position = new Vector3(10f, 0f, 0f);

        // The first step puts the rig on its target (it is built elsewhere, and easing in would sweep the view);
        // from then on it eases by its move speed.
        _f.Host.RunFrames(1);
        Assert.Equal(10f, _f.RigObject.Transform.Position.X, 4);

        _f.Part.Transform.Position = new Vector3(20f, 0f, 0f);
        _f.Host.RunFrames(1);
        // One step of 0.02 s covers 0.02 of the remaining 10 units, which is 0.2.
        Assert.Equal(10.2f, _f.RigObject.Transform.Position.X, 4);
    }

    [Fact]
    public void A_rig_updated_on_request_follows_only_when_asked()
    {
        _f.Host.FrameStep = 0.02f;
        _f.Rig.m_UpdateType = RigUpdateType.OnRequest;
        _f.Part.Transform.Position = new Vector3(10f, 0f, 0f);

        _f.Host.RunFrames(3);
        Assert.Equal(0f, _f.RigObject.Transform.Position.X);

        // The first request jumps to the target just as the first physics step does; the later one
        // eases, from 10 to 10.2.
        _f.Rig.ManualUpdate();
        Assert.Equal(10f, _f.RigObject.Transform.Position.X, 4);

        _f.Part.Transform.Position = new Vector3(20f, 0f, 0f);
        _f.Host.RunFrames(3);
        Assert.Equal(10f, _f.RigObject.Transform.Position.X, 4);
        _f.Rig.ManualUpdate();
        Assert.Equal(10.2f, _f.RigObject.Transform.Position.X, 4);
    }

    [Fact]
    public void An_auto_targeting_rig_takes_the_player_when_its_target_is_hidden()
    {
        _f.Rig.m_AutoTargetPlayer = true;
        // With no player in the scene yet, the rig has to keep the target it has.
        _f.Host.RunFrames(2);
        Assert.Same(_f.Part.Transform, _f.Rig.m_Target);

        var player = _f.Runtime.Scenes.Active.CreateObject("Truck");
        player.Tag = "Player";
        // A tagged player alone is not enough to take over while the current target is still
        // shown.
        _f.Host.RunFrames(1);
        Assert.Same(_f.Part.Transform, _f.Rig.m_Target);

        _f.Part.SetShown(false);
        _f.Host.RunFrames(1);

        Assert.Same(player.Transform, _f.Rig.m_Target);
    }
}
