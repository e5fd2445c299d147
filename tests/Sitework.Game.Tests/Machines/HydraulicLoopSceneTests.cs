using Sitework.Engine.Input;
using Sitework.Game.Art.Sounds;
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
        input.SetAxis(axis, direction);
        run.Game.Run(HeldSeconds);
        Assert.True(run.Sounds.IsLooping(loop), $"the {part} loop does not sound while '{axis}' is held");
        input.SetAxis(axis, 0f);
        run.Game.Run(0.5f);
        Assert.False(run.Sounds.IsLooping(loop), $"the {part} loop still sounds 0.5 s after '{axis}' was let go");

        // Held through a switch of mode with Tab: silent half a second later, though the key is still down.
        input.SetAxis(axis, -direction);
        run.Game.Run(HeldSeconds);
        Assert.True(run.Sounds.IsLooping(loop), $"the {part} loop does not sound the second time");
        input.Press(Key.Tab);
        run.Game.RunFrames(1);
        input.Release(Key.Tab);
        run.Game.Run(0.5f);
        input.SetAxis(axis, 0f);
        Assert.False(run.Sounds.IsLooping(loop), $"the {part} loop still sounds 0.5 s after a switch of mode with '{axis}' held");
    }
}
