/*
 * Drives one control at a time on each machine role and checks which direction flag in
 * GlobalScripts answers. Every case builds its own rig after the static flags are reset, holds the
 * input for three frames, then runs one more frame to see the flag drop. The log is checked too,
 * since a held input must be written once and not per frame.
 */
using Sitework.Game.Core;
using Sitework.Game.Machines;

namespace Sitework.Game.Tests.Machines;

[Collection("GameStatics")]
public class FreeLookCam1SoundTests
{
    /// <summary>
    /// Flags are looked up by name, so a new direction flag has to be added here or a wrong rise of
    /// it goes unnoticed.
    /// </summary>
    private static readonly string[] DirectionFlags =
    [
        "ArmAudioGoingUp", "ArmAudioGoingDown", "BucketAudioRotatingDown", "BucketAudioRotatingUp",
        "TruckAudioBackisGoingUp", "TruckAudioBackisGoingDown", "LoaderArmAudioGoingUp", "LoaderArmAudioGoingDown",
        "LoaderBucketAudioRotatingDown", "LoaderBucketAudioRotatingUp",
    ];

    public FreeLookCam1SoundTests() => GlobalScripts.ResetForTests();

    /// <summary>
    /// A positive value raises the tilt angle yet belongs to the "Down" flags. A null flag means
    /// that none may rise.
    /// </summary>
    [Theory]
    [InlineData("excavator", FreeLookCam1.ArmAxis, 1f, "ArmAudioGoingDown")]
    [InlineData("excavator", FreeLookCam1.ArmAxis, -1f, "ArmAudioGoingUp")]
    [InlineData("truck", FreeLookCam1.ArmAxis, 1f, "TruckAudioBackisGoingDown")]
    [InlineData("truck", FreeLookCam1.ArmAxis, -1f, "TruckAudioBackisGoingUp")]
    [InlineData("loader", FreeLookCam1.ArmAxis, 0.3f, "LoaderArmAudioGoingDown")]
    [InlineData("loader", FreeLookCam1.ArmAxis, -1f, "LoaderArmAudioGoingUp")]
    [InlineData("excavator", FreeLookCam1.BucketAxis, 1f, "BucketAudioRotatingDown")]
    [InlineData("excavator", FreeLookCam1.BucketAxis, -0.3f, "BucketAudioRotatingUp")]
    [InlineData("loader", FreeLookCam1.BucketAxis, 1f, "LoaderBucketAudioRotatingDown")]
    [InlineData("loader", FreeLookCam1.BucketAxis, -1f, "LoaderBucketAudioRotatingUp")]
    [InlineData("truck", FreeLookCam1.BucketAxis, 1f, null)]
    [InlineData("truck", FreeLookCam1.BucketAxis, -1f, null)]
    public void An_input_raises_only_its_role_s_direction_flag_while_held_and_logs_its_value_once(
        string role, string axis, float value, string? expectedFlag)
    {
        var f = ArmRig.Create(role);
        // Loader and truck tilts move 1.5 degrees a frame at full input, so three frames add at
        // most 4.5, far below this limit.
        f.Rig.m_TiltMax = 80f;

        f.Hold(3, (axis, value));

        foreach (string flag in DirectionFlags)
        {
            Assert.True(ArmRig.Flag(flag) == (flag == expectedFlag), flag);
        }

        // Invariant formatting keeps 0.3 as "0.3" under cultures that write a decimal comma.
        Assert.Equal(1, f.Host.LogLines.Count(value.ToString(System.Globalization.CultureInfo.InvariantCulture)));

        f.Host.RunFrames(1);
        Assert.True(expectedFlag is null || !ArmRig.Flag(expectedFlag), expectedFlag);
    }
}
