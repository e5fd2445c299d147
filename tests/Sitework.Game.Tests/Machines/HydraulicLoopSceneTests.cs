using Sitework.Engine.Audio;
using Sitework.Engine.Input;
using Sitework.Game.Art.Sounds;
using Sitework.Game.Core;
using Sitework.Game.Tests.Levels;

namespace Sitework.Game.Tests.Machines;

/// <summary>The hydraulic loops of the working modes in the gameplay scene: each sounds while its control is held, and only then.</summary>
public sealed class HydraulicLoopSceneTests : GameStaticsTestBase
{
    /// <summary>Short enough that no part reaches the end of its travel, where its loop stops by itself.</summary>
    private const float HeldSeconds = 0.1f;

    /// <summary>
    /// The excavator's controls in level 20, which starts in arm mode: the control, the way it is first moved (away from
    /// the end stop the part starts at; an end stop silences a loop by itself) and its loop.
    /// </summary>
    public static TheoryData<string, float, HydraulicPart> Controls => new()
    {
        { "Mouse X", -1f, HydraulicPart.Cab },
        { "Mouse Y", 1f, HydraulicPart.Boom },
        { "Joystick Move Y", -1f, HydraulicPart.Arm },
        { "Horizontal", -1f, HydraulicPart.Bucket },
    };

    [Theory]
    [MemberData(nameof(Controls))]
    public void A_loop_sounds_while_its_control_is_held_and_stops_when_it_is_let_go_or_the_mode_is_switched(string axis, float direction, HydraulicPart part)
    {
        var run = PlayedLevel.Start(20);

        var loop = MachineSounds.Hydraulic(part);
        var input = run.Game.Input;

        // Let go: silent half a second later.
        SoundsWhileHeldAndStopsWhenLetGo(run, axis, direction, loop, part);

        // Held through a switch of mode with Tab: silent half a second later, though the key is still down.
        input.SetAxis(axis, -direction);
        run.Game.Run(HeldSeconds);
        Assert.True(run.Sounds.IsLooping(loop), $"the {part} loop does not sound the second time");
        PressTab(run);
        run.Game.Run(0.5f);
        input.SetAxis(axis, 0f);
        Assert.False(run.Sounds.IsLooping(loop), $"the {part} loop still sounds 0.5 s after a switch of mode with '{axis}' held");
    }

    /// <summary>
    /// The dump truck's bed at the dumping zone of level 21, where the bed mode comes on: raised from its rest, lowered
    /// again, and raised with Tab pressed on the way (the bed mode offers no other mode, so nothing may be left sounding).
    /// </summary>
    [Theory]
    [InlineData("Joystick Move Y")]
    public void The_bed_loop_stops_when_the_bed_control_is_let_go(string axis)
    {
        var run = AtTheTippingPlace();
        var loop = MachineSounds.Hydraulic(HydraulicPart.Bed);
        var input = run.Game.Input;
        foreach (var (direction, tab) in new[] { (-1f, false), (1f, false), (-1f, true) })
        {
            input.SetAxis(axis, direction);
            run.Game.Run(HeldSeconds);
            Assert.True(run.Sounds.IsLooping(loop), $"the bed loop does not sound while the bed moves {direction}");
            if (tab)
            {
                PressTab(run);
            }

            input.SetAxis(axis, 0f);
            run.Game.Run(0.5f);
            Assert.False(run.Sounds.IsLooping(loop), $"the bed loop still sounds 0.5 s after the bed control ({direction}, Tab {tab}) was let go");
        }
    }

    /// <summary>
    /// Both controls the bed mode reads, held together and let go one at a time: the bed moves on the arm control only
    /// (the curl control turns nothing on the truck), and its loop sounds on exactly the frames the bed moves, a frame
    /// of lag allowed at each change of the controls.
    /// </summary>
    [Fact]
    public void With_both_bed_controls_held_and_one_let_go_the_bed_loop_sounds_exactly_while_the_bed_moves()
    {
        var run = AtTheTippingPlace();
        var bed = run.Manager.TruckObjs[1].GetComponent<Sitework.Game.Machines.FreeLookCam1>()!.Target2!;
        var loop = MachineSounds.Hydraulic(HydraulicPart.Bed);
        var input = run.Game.Input;
        var steps = new (float Arm, float Curl, bool Moves)[]
        {
            (-1f, 0f, true), (-1f, 1f, true), (-1f, 0f, true), (-1f, -1f, true), (0f, 1f, false), (0f, -1f, false),
            (0f, 0f, false), (1f, -1f, true), (1f, 0f, true), (1f, 1f, true), (0f, 1f, false),
        };
        foreach (var (arm, curl, moves) in steps)
        {
            input.SetAxis("Joystick Move Y", arm);
            input.SetAxis("Horizontal", curl);
            run.Game.RunFrames(1);
            for (int frame = 0; frame < 5; frame++)
            {
                var before = bed.LocalRotation;
                run.Game.RunFrames(1);
                float turned = 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(System.Numerics.Quaternion.Dot(before, bed.LocalRotation)))) * 180f / MathF.PI;
                string at = $"arm {arm}, curl {curl}, frame {frame}: the bed turned {turned:F2} degrees";
                Assert.True(turned > 0.5f == moves, $"{at}; it should {(moves ? "" : "not ")}move");
                Assert.True(run.Sounds.IsLooping(loop) == moves, $"{at} and its loop {(moves ? "is silent" : "sounds")}");
            }
        }

        input.SetAxis("Horizontal", 0f);
    }

    /// <summary>Level 21 with the dump truck brought to its tipping place by the autopilot, in the bed mode, with nothing held.</summary>
    private static PlayedLevel AtTheTippingPlace()
    {
        var run = new PlayedLevel(21);
        var bedRig = run.Manager.TruckObjs[1];
        var bot = run.Autopilot();
        Assert.True(run.Host.RunUntil(() => bedRig.IsShown, 60f), "the truck never came to its tipping place");

        // The autopilot only brought the truck; its last raise of the bed is let go with it.
        bot.Enabled = false;
        run.Game.Runtime.Input.SetVirtualAxis("Joystick Move Y", 0f);
        run.Game.RunFrames(1);
        return run;
    }

    /// <summary>The wheel loader's controls in level 9, in the bucket mode that Tab enters from driving.</summary>
    public static TheoryData<string, float, HydraulicPart> LoaderControls => new()
    {
        { "Joystick Move Y", -1f, HydraulicPart.LoaderArm },
        { "Horizontal", 1f, HydraulicPart.LoaderBucket },
    };

    [Theory]
    [MemberData(nameof(LoaderControls))]
    public void A_loader_loop_stops_when_its_control_is_let_go_or_Tab_goes_back_to_driving(string axis, float direction, HydraulicPart part)
    {
        var run = PlayedLevel.Start(9);
        var input = run.Game.Input;
        var loop = MachineSounds.Hydraulic(part);
        PressTab(run);
        run.Game.RunFrames(1);
        Assert.False(GlobalScripts.OnDRV, "Tab did not enter the bucket mode");

        SoundsWhileHeldAndStopsWhenLetGo(run, axis, direction, loop, part);

        input.SetAxis(axis, direction);
        run.Game.Run(HeldSeconds);
        Assert.True(run.Sounds.IsLooping(loop), $"the {part} loop does not sound the second time");
        PressTab(run);
        run.Game.Run(0.5f);
        input.SetAxis(axis, 0f);
        Assert.True(GlobalScripts.OnDRV, "Tab did not go back to driving");
        Assert.False(run.Sounds.IsLooping(loop), $"the {part} loop still sounds 0.5 s after Tab went back to driving with '{axis}' held");
    }

    /// <summary>Holds the control a moment (its loop sounds), lets it go (silent half a second later).</summary>
    private static void SoundsWhileHeldAndStopsWhenLetGo(PlayedLevel run, string axis, float direction, AudioClip loop, HydraulicPart part)
    {
        var input = run.Game.Input;
        input.SetAxis(axis, direction);
        run.Game.Run(HeldSeconds);
        Assert.True(run.Sounds.IsLooping(loop), $"the {part} loop does not sound while '{axis}' is held");
        input.SetAxis(axis, 0f);
        run.Game.Run(0.5f);
        Assert.False(run.Sounds.IsLooping(loop), $"the {part} loop still sounds 0.5 s after '{axis}' was let go");
    }

    /// <summary>A tap of the mode key, one frame long.</summary>
    private static void PressTab(PlayedLevel run)
    {
        run.Game.Input.Press(Key.Tab);
        run.Game.RunFrames(1);
        run.Game.Input.Release(Key.Tab);
    }
}
