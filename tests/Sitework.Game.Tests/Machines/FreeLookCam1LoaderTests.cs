/*
 * Checks the loader role of FreeLookCam1 by setting arm and bucket angles and reading the flags
 * that result. Those flags are static in GlobalScripts, so the constructor resets them before each
 * case, and the shared collection keeps the classes in it from running in parallel. Posing goes
 * straight to an angle; only the drag test holds an input over frames.
 */
using Sitework.Game.Core;
using Sitework.Game.Machines;

namespace Sitework.Game.Tests.Machines;

[Collection("GameStatics")]
public class FreeLookCam1LoaderTests
{
    private readonly RigFixture<FreeLookCam1> _f;

    public FreeLookCam1LoaderTests()
    {
        GlobalScripts.ResetForTests();
        _f = ArmRig.Create("loader");
    }

    private FreeLookCam1 Rig => _f.Rig;

    /// <summary>
    /// The result is the lower of the two angles: arm 10 pulls bucket 20 down to 10, while bucket
    /// -40 under arm -30 stays.
    /// </summary>
    [Theory]
    [InlineData(0f, 20f, 0f)]
    [InlineData(10f, 5f, 5f)]
    [InlineData(-30f, -10f, -30f)]
    [InlineData(-30f, -40f, -40f)]
    public void The_bucket_never_tilts_past_the_arm(float arm, float bucket, float expectedBucket)
    {
        Rig.Pose(arm, bucket);

        Assert.Equal(expectedBucket, Rig.TiltAngle1);
    }

    [Fact]
    public void Lowering_the_arm_drags_the_bucket_with_it()
    {
        Rig.Pose(0f, 0f);

        // Ten frames at 1.5 degrees each take the arm from 0 to -15.
        _f.Hold(10, (FreeLookCam1.ArmAxis, -1f));

        Assert.Equal(-15f, Rig.m_TiltAngle, 3);
        Assert.Equal(-15f, Rig.TiltAngle1, 3);
    }

    /// <summary>
    /// Both required-angle bands are open: fill lies between 0 and 52, empty between -72 and -50.
    /// The end-stop flag includes its limits, 5 and -80. Each arm angle is above its buckets, so
    /// the arm never cuts them short.
    /// </summary>
    [Theory]
    [InlineData("LoaderRequiredAngleFill", 60f, new[] { -10f, 0.1f, 51.9f, 52f, 20f, 0f }, new[] { false, true, true, false, true, false })]
    [InlineData("LoaderRequiredAngleEmpty", 60f, new[] { -40f, -50.1f, -71.9f, -72f, -60f, -50f }, new[] { false, true, true, false, true, false })]
    [InlineData("LoaderBucketAudiofullAngle", 10f, new[] { 0f, 5f, 4.9f, -79.9f, -80f, -30f }, new[] { false, true, false, false, true, false })]
    public void The_loader_bucket_flags_follow_their_bands(string flag, float arm, float[] buckets, bool[] expected)
    {
        Rig.m_TiltMin = 85f;
        var seen = new List<bool>();
        foreach (float bucket in buckets)
        {
            Rig.Pose(arm, bucket);
            seen.Add(ArmRig.Flag(flag));
        }

        Assert.Equal(expected, seen);
    }

    [Fact]
    public void The_loader_arm_end_stop_sound_rises_at_either_stop()
    {
        // The stops are 5 and -70 inclusive; -69.9 is still inside the travel.
        var arms = new[] { 0f, 5f, 0f, -69.9f, -70f, -10f };
        var seen = new List<bool>();
        foreach (float arm in arms)
        {
            Rig.Pose(arm, -80f);
            seen.Add(GlobalScripts.LoaderArmAudiofullAngle);
        }

        Assert.Equal([false, true, false, false, true, false], seen);
    }

    [Fact]
    public void A_loader_rig_leaves_the_excavator_posture_flags_alone()
    {
        // Bucket 0 is just outside the fill band, so the second pose enters it.
        Rig.Pose(30f, 0f);
        Rig.Pose(30f, 20f);

        Assert.False(GlobalScripts.RequiredAngleFill);
        Assert.True(GlobalScripts.LoaderRequiredAngleFill);
    }
}
