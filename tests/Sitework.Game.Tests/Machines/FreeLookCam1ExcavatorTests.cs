/*
 * Tests the arm and bucket rig set up as an excavator: its angles, limits and swing, and the
 * static GlobalScripts flags it sets for filling, emptying and end-stop sounds. Most tests either
 * hold input axes for a number of frames through the fixture or set the angles outright with Pose,
 * then read the rig and the flags. Those flags are shared static state, so the constructor resets
 * them before the rig is made, and the collection keeps this class from running in parallel with
 * others in it.
 */
using Sitework.Engine.Core;
using Sitework.Game.Core;
using Sitework.Game.Machines;

namespace Sitework.Game.Tests.Machines;

[Collection("GameStatics")]
public class FreeLookCam1ExcavatorTests
{
    private readonly RigFixture<FreeLookCam1> _f;

    public FreeLookCam1ExcavatorTests()
    {
        GlobalScripts.ResetForTests();
        _f = ArmRig.Create("excavator");
    }

    private FreeLookCam1 Rig => _f.Rig;

    [Theory]
    [InlineData(1f, 75f)]
    [InlineData(-1f, -45f)]
    public void With_default_limits_the_arm_stops_at_minus_45_and_75(float input, float expected)
    {
        // Built without ArmRig, so the rig keeps its default limits. A hundred frames at 1.5
        // degrees would reach 150, well past either stop.
        var f = new RigFixture<FreeLookCam1> { Rig = { checkforExcavatoronly = true } };

        f.Hold(100, (FreeLookCam1.ArmAxis, input));

        Assert.Equal(expected, f.Rig.m_TiltAngle, 3);
    }

    [Fact]
    public void A_full_swing_turns_arm_and_bucket_by_one_and_a_half_degrees_a_frame()
    {
        _f.Hold(10, (FreeLookCam1.SwingAxis, 1f));

        Assert.Equal(15f, Rig.m_LookAngle, 3);
        Assert.Equal(15f, _f.Part.Transform.EulerAngles.Y, 3);
        Assert.Equal(15f, _f.Part2.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void The_arm_follows_the_first_tilt_and_the_bucket_the_second_at_the_swing()
    {
        _f.Hold(10, (FreeLookCam1.SwingAxis, 1f), (FreeLookCam1.ArmAxis, 1f), (FreeLookCam1.BucketAxis, -1f));

        // The two tilts take opposite input signs: arm at +1 and bucket at -1 both end at 15 after
        // ten frames, so the parts share one rotation.
        Assert.True(Angles.SameTurn(Rotations.FromEuler(15f, 15f, 0f), _f.Part2.Transform.Rotation));
        Assert.True(Angles.SameTurn(Rotations.FromEuler(15f, 15f, 0f), _f.Part.Transform.Rotation));
        Assert.Equal(15f, Rig.TiltAngle1, 3);
    }

    [Fact]
    public void The_curl_input_moves_the_bucket_to_its_limit_and_marks_the_bucket_as_moved_only_while_held()
    {
        _f.Hold(100, (FreeLookCam1.BucketAxis, 1f));
        Assert.Equal(-85f, Rig.TiltAngle1, 3);
        Assert.True(GlobalScripts.bucketMoved);

        _f.Host.RunFrames(1);
        Assert.False(GlobalScripts.bucketMoved);
    }

    [Fact]
    public void With_auto_return_the_bucket_stays_and_the_moved_flag_is_left_alone()
    {
        Rig.m_VerticalAutoReturn = true;
        GlobalScripts.bucketMoved = true;

        // With auto return this one call at half input puts the tilt at -40, where a held axis
        // would add at most 1.5 degrees a frame. The bucket input of 1 is ignored.
        Rig.HandleRotationMovement(0f, 0.5f, 1f);

        Assert.Equal(-40f, Rig.m_TiltAngle, 3);
        Assert.Equal(0f, Rig.TiltAngle1);
        Assert.True(GlobalScripts.bucketMoved);
    }

    [Fact]
    public void The_fill_flag_rises_on_entering_the_fill_range_and_only_the_fill_zone_lowers_it()
    {
        // (bucket angle, fill zone clears the flag before this frame, flag after the frame)
        var steps = new (float Bucket, bool ZoneClears, bool Expected)[]
        {
            (-10f, false, false),
            (10f, false, true),
            (60f, false, true),
            (60f, true, false),
            (30f, false, true),
            (30f, true, false),
            (40f, false, false),
            (52f, false, false),
            (51.9f, false, true),
        };

        // The order of the steps matters, since the flag rises on the move into the range and not
        // while the bucket stays there. Cleared at 30, it stays down at 40 because the bucket
        // never left; 52 is outside, so coming back to 51.9 raises it again.
        foreach (var (bucket, zoneClears, expected) in steps)
        {
            if (zoneClears)
            {
                GlobalScripts.RequiredAngleFill = false;
            }

            Rig.Pose(arm: 0f, bucket);
            Assert.True(expected == GlobalScripts.RequiredAngleFill, $"bucket {bucket}");
        }
    }

    [Fact]
    public void The_empty_flag_follows_the_open_empty_range()
    {
        var buckets = new[] { -40f, -50f, -50.1f, -71.9f, -72f, -60f, 0f };
        var seen = new List<bool>();
        foreach (float bucket in buckets)
        {
            Rig.Pose(0f, bucket);
            seen.Add(GlobalScripts.RequiredAngleEmpty);
        }

        // Both ends are excluded: -50 and -72 give false, -50.1 and -71.9 give true. Unlike the
        // fill flag, this one falls by itself when the bucket leaves.
        Assert.Equal([false, false, true, true, false, true, false], seen);
    }

    [Fact]
    public void The_bucket_end_stop_sound_rises_at_either_stop_through_its_own_latch()
    {
        var buckets = new[] { 0f, -70f, -80f, -60f, 50f, 60f, 0f };
        var seen = new List<bool>();
        foreach (float bucket in buckets)
        {
            Rig.Pose(0f, bucket);
            seen.Add(GlobalScripts.BucketAudiofullAngle);
        }

        Assert.Equal([false, true, true, false, true, true, false], seen);
    }

    [Fact]
    public void The_arm_end_stop_sound_rises_at_either_stop()
    {
        var arms = new[] { 0f, -70f, -30f, 10f, 9.9f };
        var seen = new List<bool>();
        foreach (float arm in arms)
        {
            Rig.Pose(arm, 0f);
            seen.Add(GlobalScripts.ArmAudiofullAngle);
        }

        // The flag falls as soon as the arm is off the stop: 10 raises it, 9.9 lowers it.
        Assert.Equal([false, true, false, true, false], seen);
    }

    [Fact]
    public void An_excavator_rig_leaves_the_truck_and_loader_flags_alone()
    {
        GlobalScripts.TruckEmptyAngle = true;
        GlobalScripts.LoaderRequiredAngleFill = true;

        // -60 lies in the excavator's empty range and 0 outside it, so the rig's own flag changes
        // while the other two must stay up.
        Rig.Pose(0f, -60f);
        Rig.Pose(0f, 0f);

        Assert.True(GlobalScripts.TruckEmptyAngle);
        Assert.True(GlobalScripts.LoaderRequiredAngleFill);
    }

    [Theory]
    [InlineData(true, 40f)]
    [InlineData(false, 250f)]
    public void Set_truck_rotation_rebases_the_swing_on_the_machine_or_on_the_arm(bool first, float expected)
    {
        _f.Machine.Transform.Rotation = Rotations.FromEuler(0f, 40f, 0f);
        _f.Part2.Transform.Rotation = Rotations.FromEuler(0f, 250f, 0f);

        // True takes the swing from the machine's 40 degrees, false from the arm's 250.
        Rig.SetTruckRotation(_f.Machine, 0f, first);

        Assert.Equal(expected, Rig.m_LookAngle, 3);
    }

    [Fact]
    public void A_rig_without_its_bucket_part_reports_it_once_and_keeps_its_angles_going()
    {
        Rig.m_Target = null;

        _f.Hold(3, (FreeLookCam1.ArmAxis, 1f));

        // Three frames give one log line, not three, and the arm still gains 3 × 1.5 = 4.5
        // degrees.
        Assert.Equal(1, _f.Host.LogLines.Count("FreeLookCam1 on 'Rig' has no m_Target; the bucket does not move."));
        Assert.Equal(4.5f, Rig.m_TiltAngle, 3);
    }
}
