/*
 * Drives AudioController through the GlobalScripts flags and checks which sound objects show and
 * which clips play. The constructor wires one controller to nine hidden sound objects and a
 * recording audio backend; a test then picks the machine groups, sets flags, runs single frames
 * and compares. Loops are judged by whether their object is shown, one-off clips by the backend's
 * play count. Flags are static, so they hold from frame to frame until a test changes them.
 */
using Sitework.Engine.Audio;
using Sitework.Engine.Core;
using Sitework.Engine.Hosting;
using Sitework.Game.Core;
using Sitework.Game.Excavation;
using Sitework.Game.Tests.Flow;

namespace Sitework.Game.Tests.Excavation;

public class AudioControllerTests : GameStaticsTestBase
{
    private readonly HeadlessHost _host = new(frameStep: 0.02f);
    private readonly RecordingAudioBackend _sounds = new();
    /// <summary>
    /// The order matters, as the controller takes clips by index: 0 is the boom's end clip, 1 the
    /// end clip of the other parts, 2 the fill clip.
    /// </summary>
    private readonly AudioClip[] _clips = [TestClips.Make("boom end"), TestClips.Make("end"), TestClips.Make("filled")];
    private readonly AudioController _controller;
    private readonly Dictionary<string, GameObject> _objects = [];

    public AudioControllerTests()
    {
        _host.Runtime.Audio.SetBackend(_sounds);
        var scene = _host.Runtime.Scenes.Active;
        var machine = scene.CreateObject("Machine");
        // Kept hidden until the source, the clips and the sound objects are all assigned, so the
        // controller does not start half wired.
        machine.SetShown(false);
        _controller = machine.AddComponent<AudioController>();
        _controller.Source = machine.AddComponent<AudioSource>();
        _controller.ExcavatorAudio = _clips;
        foreach (string name in new[]
        {
            "Excavatorcabsound", "ExBoomSound", "ExArmSound", "ExBucketSound", "BucketEmptySound", "TruckBackSound",
            "TruckEmptySound", "BucketEmptySound1", "TruckEmptySound1",
        })
        {
            var obj = scene.CreateObject(name);
            obj.SetShown(false);
            _objects[name] = obj;
            // Each name must match a public field of AudioController exactly; a misspelt one makes
            // GetField return null and breaks every test in the class.
            typeof(AudioController).GetField(name)!.SetValue(_controller, obj);
        }

        machine.SetShown(true);
    }

    /// <summary>
    /// Takes the flag by name so that inline data can choose it; the name must be a public static
    /// bool of GlobalScripts.
    /// </summary>
    private static void Set(string flag, bool value) =>
        typeof(GlobalScripts).GetField(flag)!.SetValue(null, value);

    /// <summary>
    /// Each letter turns on one group and a missing letter turns it off, so "" runs none and "TL"
    /// runs truck and loader without the excavator.
    /// </summary>
    private void Groups(string groups)
    {
        _controller.ForExcavator = groups.Contains('E');
        _controller.ForTruck = groups.Contains('T');
        _controller.ForWheelLoader = groups.Contains('L');
    }

    /// <summary>
    /// Frames of "up down end" bits (e.g. "100 000 100"); after each frame, whether the loop shows and how many clunks played.
    /// </summary>
    [Theory]
    [InlineData("E", "BoomAudioGoingUp", "BoomAudioGoingDown", "BoomAudiofullAngle", "ExBoomSound", 0, "100 000 100", "1 0 1", "0 0 0")]
    [InlineData("E", "ArmAudioGoingUp", "ArmAudioGoingDown", "ArmAudiofullAngle", "ExArmSound", 1, "100 000 100", "1 0 1", "0 0 0")]
    [InlineData("E", "ArmAudioGoingUp", "ArmAudioGoingDown", "ArmAudiofullAngle", "ExArmSound", 1, "100 101 101 000 010", "1 0 0 0 1", "0 1 1 1 1")]
    [InlineData("E", "BucketAudioRotatingUp", "BucketAudioRotatingDown", "BucketAudiofullAngle", "ExBucketSound", 1, "010 011 000", "1 0 0", "0 1 1")]
    [InlineData("E", "BoomAudioGoingUp", "BoomAudioGoingDown", "BoomAudiofullAngle", "ExBoomSound", 0, "101 001 100", "0 0 1", "0 0 0")]
    [InlineData("T", "TruckAudioBackisGoingUp", "TruckAudioBackisGoingDown", "TruckAudiofullAngle", "TruckBackSound", 1, "100 101 010", "1 0 1", "0 1 1")]
    [InlineData("L", "LoaderArmAudioGoingUp", "LoaderArmAudioGoingDown", "LoaderArmAudiofullAngle", "ExArmSound", 1, "010 000 011", "1 0 0", "0 0 0")]
    [InlineData("L", "LoaderBucketAudioRotatingUp", "LoaderBucketAudioRotatingDown", "LoaderBucketAudiofullAngle", "ExBucketSound", 1, "100 101", "1 0", "0 1")]
    [InlineData("", "ArmAudioGoingUp", "ArmAudioGoingDown", "ArmAudiofullAngle", "ExArmSound", 1, "100 101", "0 0", "0 0")]
    [InlineData("TL", "ArmAudioGoingUp", "ArmAudioGoingDown", "ArmAudiofullAngle", "ExArmSound", 1, "100 101", "0 0", "0 0")]
    public void A_motion_loop_runs_while_the_part_moves_and_stops_with_a_clunk_at_an_end_stop(
        string groups, string up, string down, string end, string sound, int clip, string frames, string shown, string clunks)
    {
        // The clunk counts are running totals. In "100 101 101 000 010" the arm moves, reaches its
        // stop and clunks once, stays silent while held there, then loops again when it moves
        // back. A part that halts before its stop gives no clunk, and in "010 000 011" reaching
        // the stop one frame after such a halt gives none either.
        Groups(groups);
        string[] steps = frames.Split(' ');
        string[] wantShown = shown.Split(' ');
        string[] wantClunks = clunks.Split(' ');
        for (int i = 0; i < steps.Length; i++)
        {
            Set(up, steps[i][0] == '1');
            Set(down, steps[i][1] == '1');
            Set(end, steps[i][2] == '1');
            _host.RunFrames(1);

            Assert.Equal(wantShown[i] == "1", _objects[sound].IsShown);
            Assert.Equal(int.Parse(wantClunks[i]), _sounds.PlayCount(_clips[clip]));
        }

        // The end clip that belongs to the other kind of part must not have played.
        Assert.Equal(0, _sounds.PlayCount(_clips[clip == 0 ? 1 : 0]));
    }

    [Theory]
    [InlineData("E", "CabAudioMoving", 0, "Excavatorcabsound")]
    [InlineData("E", "BucketAudioEmpting", 5, "BucketEmptySound")]
    [InlineData("E", "BucketAudioEmpting", 17, "BucketEmptySound1")]
    [InlineData("T", "TruckAudioEmpting", 21, "TruckEmptySound")]
    [InlineData("T", "TruckAudioEmpting", 18, "TruckEmptySound1")]
    public void A_switch_loop_sounds_while_its_flag_is_raised(string groups, string flag, int level, string sound)
    {
        Groups(groups);
        // The level decides which of two emptying loops is used: the bucket takes BucketEmptySound
        // in level 5 and BucketEmptySound1 in level 17.
        GlobalScripts.CurrLevelIndex = level;
        // Covers a held flag, a fall, a second rise and a second fall, so a loop that starts only
        // once would fail.
        bool[] frames = [true, true, false, true, false];
        foreach (bool raised in frames)
        {
            Set(flag, raised);
            _host.RunFrames(1);

            Assert.Equal(raised, _objects[sound].IsShown);
        }

        Assert.All(_objects.Where(o => o.Key != sound), o => Assert.False(o.Value.IsShown));
        // These loops work only by showing and hiding objects, so nothing may reach the audio
        // backend.
        Assert.Empty(_sounds.Voices);
    }

    [Fact]
    public void A_fill_plays_its_clip_once_per_rise()
    {
        Groups("E");
        // Running totals: holding the flag adds nothing, and a new play needs the flag to fall
        // first, as it does in the third frame.
        int[] expected = [1, 1, 1, 2, 2];
        bool[] frames = [true, true, false, true, true];
        for (int i = 0; i < frames.Length; i++)
        {
            GlobalScripts.BucketAudioFilling = frames[i];
            _host.RunFrames(1);

            Assert.Equal(expected[i], _sounds.PlayCount(_clips[2]));
        }
    }

    [Fact]
    public void A_missing_sound_object_is_skipped_and_the_rule_still_arms()
    {
        Groups("E");
        _controller.ExArmSound = null;
        GlobalScripts.ArmAudioGoingUp = true;
        _host.RunFrames(1);
        // False means the clunk is still due; it turns true once the clunk has played, which keeps
        // a part held at its stop from repeating it.
        Assert.False(_controller.OnetimeArmSound);

        GlobalScripts.ArmAudiofullAngle = true;
        _host.RunFrames(1);

        Assert.True(_controller.OnetimeArmSound);
        Assert.Equal(1, _sounds.PlayCount(_clips[1]));
    }
}
