/*
 * Exercises FreeLookCam1 in its truck role, where the first tilt is the bed, running from 0 at
 * rest down to -45 fully raised. As the bed passes through angle bands, the rig sets the length
 * and pitch of a ram object and raises flags in GlobalScripts. Some tests pose the bed directly,
 * others step it with HandleRotationMovement at 1.5 degrees a frame. Bands and flags react to a
 * change from the previous pose, so the order of poses within a test matters.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Game.Core;
using Sitework.Game.Machines;

namespace Sitework.Game.Tests.Machines;

[Collection("GameStatics")]
public class FreeLookCam1TruckTests
{
    private readonly RigFixture<FreeLookCam1> _f;
    private readonly GameObject _ram;

    public FreeLookCam1TruckTests()
    {
        GlobalScripts.ResetForTests();
        _f = ArmRig.Create("truck");
        // The limit is given as a positive size: 45 here lets the bed reach -45, and a maximum of
        // 0 makes rest the other stop.
        _f.Rig.m_TiltMin = 45f;
        _f.Rig.m_TiltMax = 0f;
        _ram = _f.Runtime.Scenes.Active.CreateObject("Ram", _f.Part2.Transform);
        // X and Z differ from 1 and from each other so that a ram update touching more than the
        // length shows up.
        _ram.Transform.LocalScale = new Vector3(2f, 1f, 3f);
        _f.Rig.rode = _ram;
    }

    private FreeLookCam1 Rig => _f.Rig;

    private float RamLength => _ram.Transform.LocalScale.Y;

    /// <summary>
    /// A signed difference from 0, so that a backward pitch compares as -25 rather than 335.
    /// </summary>
    private float RamPitch => Angles.Difference(_ram.Transform.LocalEulerAngles.X, 0f);

    [Fact]
    public void Tipping_the_bed_from_rest_drops_the_rest_flag_walks_the_ram_through_its_bands_and_raises_the_empty_flag()
    {
        Rig.Pose(0f, 0f);
        Assert.True(GlobalScripts.TruckfullAngle);

        var seen = new List<(float Bed, float Ram, bool AtRest, bool Empty)>();
        // After frame index n the bed stands at -1.5 × (n + 1): index 15 gives -24, index 16 gives
        // -25.5 and so crosses into the second band, and index 23 gives -36, past -35, where the
        // third band and the empty flag begin.
        for (int frame = 0; frame < 27; frame++)
        {
            Rig.HandleRotationMovement(0f, -1f, 0f);
            seen.Add((Rig.m_TiltAngle, RamLength, GlobalScripts.TruckfullAngle, GlobalScripts.TruckEmptyAngle));
        }

        Assert.Equal((-1.5f, 8.5f, false, false), seen[0]);
        Assert.Equal((-24f, 8.5f, false, false), seen[15]);
        Assert.Equal((-25.5f, 11.5f, false, false), seen[16]);
        Assert.Equal((-34.5f, 11.5f, false, false), seen[22]);
        Assert.Equal((-36f, 14.7f, false, true), seen[23]);
        Assert.Equal((-40.5f, 14.7f, false, true), seen[26]);
        Assert.Equal(-28.3f, RamPitch, 3);
        Assert.Equal(new Vector3(2f, 14.7f, 3f), _ram.Transform.LocalScale);
    }

    /// <summary>
    /// The bands are open at both ends: -1 to -25, -25 to -35 and -35 to -45. A bed exactly on an
    /// edge belongs to none, so the ram keeps the length 1 and pitch 0 it was built with.
    /// </summary>
    [Theory]
    [InlineData(-10f, 8.5f, -25f)]
    [InlineData(-1.1f, 8.5f, -25f)]
    [InlineData(-30f, 11.5f, -26.5f)]
    [InlineData(-40f, 14.7f, -28.3f)]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(-25f, 1f, 0f)]
    [InlineData(-35f, 1f, 0f)]
    [InlineData(-45f, 1f, 0f)]
    public void Each_open_bed_band_sets_the_ram_length_and_angle(float bed, float length, float pitch)
    {
        Rig.Pose(0f, 0f);

        Rig.Pose(bed, 0f);

        Assert.Equal(length, RamLength, 3);
        Assert.Equal(pitch, RamPitch, 3);
    }

    [Fact]
    public void Coming_back_down_the_ram_takes_each_band_again()
    {
        // Leaving a band must make it ready again, or the second visit to -40 would keep 8.5
        // instead of returning to 14.7.
        var beds = new[] { 0f, -40f, -30f, -10f, -40f };
        var lengths = new List<float>();
        foreach (float bed in beds)
        {
            Rig.Pose(bed, 0f);
            lengths.Add(RamLength);
        }

        Assert.Equal([1f, 14.7f, 11.5f, 8.5f, 14.7f], lengths);
    }

    [Fact]
    public void A_band_is_applied_once_on_entry_and_not_rewritten_while_the_bed_stays_in_it()
    {
        Rig.Pose(0f, 0f);
        Rig.Pose(-10f, 0f);
        // A length that no band uses acts as a marker: it survives the move to -12 only if the
        // band from -1 to -25 is not applied again.
        _ram.Transform.LocalScale = new Vector3(2f, 5f, 3f);

        Rig.Pose(-12f, 0f);

        Assert.Equal(5f, RamLength);
    }

    [Fact]
    public void Back_at_rest_the_bed_raises_the_rest_and_end_stop_flags_and_silences_the_bed_motion()
    {
        Rig.Pose(0f, 0f);
        for (int frame = 0; frame < 10; frame++)
        {
            Rig.HandleRotationMovement(0f, -1f, 0f);
        }

        Assert.False(GlobalScripts.TruckAudiofullAngle);
        // One neutral frame ends the upward input before the downward one begins.
        Rig.HandleRotationMovement(0f, 0f, 0f);
        // Ten frames raised the bed to -15, so nine frames back leave it at -1.5, still moving and
        // not yet at rest.
        for (int frame = 0; frame < 9; frame++)
        {
            Rig.HandleRotationMovement(0f, 1f, 0f);
        }

        Assert.True(GlobalScripts.TruckAudioBackisGoingDown);
        Assert.False(GlobalScripts.TruckfullAngle);

        // The tenth frame reaches 0. The input is still held, so it is the stop and not a release
        // that silences the motion flags.
        Rig.HandleRotationMovement(0f, 1f, 0f);

        Assert.Equal(0f, Rig.m_TiltAngle);
        Assert.True(GlobalScripts.TruckfullAngle);
        Assert.True(GlobalScripts.TruckAudiofullAngle);
        Assert.False(GlobalScripts.TruckAudioBackisGoingDown);
        Assert.False(GlobalScripts.TruckAudioBackisGoingUp);
    }

    [Fact]
    public void The_bed_end_stop_sound_rises_at_the_top_stop_and_falls_below_it()
    {
        // The stop at -45 is inclusive, and staying on it keeps the flag up.
        var beds = new[] { -20f, -44.9f, -45f, -45f, -40f };
        var seen = new List<bool>();
        foreach (float bed in beds)
        {
            Rig.Pose(bed, 0f);
            seen.Add(GlobalScripts.TruckAudiofullAngle);
        }

        Assert.Equal([false, false, true, true, false], seen);
    }

    [Fact]
    public void The_empty_flag_follows_the_open_empty_range_of_the_bed()
    {
        // The empty range runs from -35 to -47, both excluded, and its far edge lies beyond the 45
        // set in the constructor.
        Rig.m_TiltMin = 60f;
        var beds = new[] { -30f, -35f, -35.1f, -46.9f, -47f, -40f, -20f };
        var seen = new List<bool>();
        foreach (float bed in beds)
        {
            Rig.Pose(bed, 0f);
            seen.Add(GlobalScripts.TruckEmptyAngle);
        }

        Assert.Equal([false, false, true, true, false, true, false], seen);
    }

    [Fact]
    public void The_bed_motion_sound_lasts_as_long_as_the_bed_input()
    {
        Rig.Pose(0f, 0f);
        var seen = new List<bool>();
        for (int frame = 0; frame < 5; frame++)
        {
            Rig.HandleRotationMovement(0f, -1f, 0f);
            seen.Add(GlobalScripts.TruckAudioBackisGoingUp);
        }

        Rig.HandleRotationMovement(0f, 0f, 0f);
        seen.Add(GlobalScripts.TruckAudioBackisGoingUp);

        Assert.Equal([true, true, true, true, true, false], seen);
    }

    [Fact]
    public void The_second_tilt_never_stands_above_the_bed()
    {
        // The bed caps the second tilt: 10 comes down to -20, while -30 is already lower and
        // stays.
        Rig.Pose(-20f, 10f);
        Assert.Equal(-20f, Rig.TiltAngle1);

        Rig.Pose(-20f, -30f);
        Assert.Equal(-30f, Rig.TiltAngle1);
    }

    [Fact]
    public void A_truck_without_a_ram_still_raises_its_flags()
    {
        Rig.rode = null;
        Rig.Pose(0f, 0f);

        // -40 is in the third ram band as well as the empty range, so the rig meets the missing
        // ram on the very pose that must raise the flag.
        Rig.Pose(-40f, 0f);

        Assert.True(GlobalScripts.TruckEmptyAngle);
    }
}
