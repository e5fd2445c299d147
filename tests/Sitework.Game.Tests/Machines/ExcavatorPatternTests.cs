using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Input;
using Sitework.Game.Machines;
using Sitework.Game.Scenes.Settings;
using Sitework.Game.Tests.Levels;

namespace Sitework.Game.Tests.Machines;

/// <summary>The excavator's stick patterns in level 20 (which starts in arm mode), each control worked through the devices.</summary>
public sealed class ExcavatorPatternTests : GameStaticsTestBase
{
    public enum Part
    {
        Cab,
        Boom,
        Arm,
        Bucket,
    }

    /// <summary>Each pattern's four movements: the key pair's positive key, the stick axis and the part that must move.</summary>
    public static TheoryData<ExcavatorPattern, Key, int, Part> Movements => new()
    {
        { ExcavatorPattern.TwoStick, Key.W, InputBindings.LeftStickY, Part.Arm },
        { ExcavatorPattern.TwoStick, Key.D, InputBindings.LeftStickX, Part.Bucket },
        { ExcavatorPattern.TwoStick, Key.L, InputBindings.RightStickX, Part.Cab },
        { ExcavatorPattern.TwoStick, Key.I, InputBindings.RightStickY, Part.Boom },
        { ExcavatorPattern.Iso, Key.D, InputBindings.LeftStickX, Part.Cab },
        { ExcavatorPattern.Iso, Key.W, InputBindings.LeftStickY, Part.Arm },
        { ExcavatorPattern.Iso, Key.I, InputBindings.RightStickY, Part.Boom },
        { ExcavatorPattern.Iso, Key.L, InputBindings.RightStickX, Part.Bucket },
        { ExcavatorPattern.Sae, Key.D, InputBindings.LeftStickX, Part.Cab },
        { ExcavatorPattern.Sae, Key.W, InputBindings.LeftStickY, Part.Boom },
        { ExcavatorPattern.Sae, Key.I, InputBindings.RightStickY, Part.Arm },
        { ExcavatorPattern.Sae, Key.L, InputBindings.RightStickX, Part.Bucket },
    };

    [Theory]
    [MemberData(nameof(Movements))]
    public void A_key_and_a_stick_turn_the_part_of_the_chosen_pattern_most(ExcavatorPattern pattern, Key key, int stick, Part part)
    {
        var run = PlayedLevel.Start(20, new MemorySettings(new GameSettingsValues { ExcavatorPattern = pattern }));
        if (part != Part.Boom)
        {
            // The raise would take up the boom's own travel toward its upper stop.
            RaiseBucketClearOfTheBank(run);
        }

        // The rig keeps the parts below a moved one steady, so those turn a little too; the one worked turns most.
        Assert.Equal(part, TurnedMost(run, () => run.Game.Input.Press(key), () => run.Game.Input.Release(key)));
        Assert.Equal(part, TurnedMost(run, () => run.Game.Input.SetGamepadAxis(stick, 0.9f), () => run.Game.Input.SetGamepadAxis(stick, 0f)));
    }

    [Theory]
    [InlineData(ExcavatorPattern.TwoStick, "Arm  W / S     Bucket  A / D     Swing  J / L     Boom  I / K", "left stick: arm and bucket     right stick: swing and boom")]
    [InlineData(ExcavatorPattern.Iso, "Arm  W / S     Bucket  J / L     Swing  A / D     Boom  I / K", "left stick: swing and arm     right stick: bucket and boom")]
    [InlineData(ExcavatorPattern.Sae, "Arm  I / K     Bucket  J / L     Swing  A / D     Boom  W / S", "left stick: swing and boom     right stick: arm and bucket")]
    public void The_arm_mode_hint_names_the_keys_and_sticks_of_the_chosen_pattern(ExcavatorPattern pattern, string keys, string sticks)
    {
        var run = PlayedLevel.Start(20, new MemorySettings(new GameSettingsValues { ExcavatorPattern = pattern }));

        Assert.StartsWith(keys, HintText(run, "ArmHint"));
        Assert.Equal("Gamepad  " + sticks, HintText(run, "ArmGamepadHint"));
    }

    [Fact]
    public void Driving_after_arm_mode_steers_with_the_driving_keys_again()
    {
        var run = PlayedLevel.Start(20, new MemorySettings(new GameSettingsValues { ExcavatorPattern = ExcavatorPattern.Iso }));

        run.Game.Input.Tap(Key.Tab);
        run.Game.RunFrames(2);
        run.Game.Input.Press(Key.RightArrow);
        run.Game.RunFrames(2);

        Assert.Equal(1f, run.Game.Runtime.Input.GetAxis("Horizontal"));
    }

    /// <summary>
    /// The level starts with the bucket resting on the bank, where the ground holds the boom and arm; raising the boom
    /// first leaves every part free to move both ways.
    /// </summary>
    internal static void RaiseBucketClearOfTheBank(PlayedLevel run)
    {
        run.Input.SetAxis("Mouse Y", 1f);
        run.Game.Run(0.3f);
        run.Input.SetAxis("Mouse Y", 0f);
        run.Game.RunFrames(2);
    }

    private static string HintText(PlayedLevel run, string name) =>
        run.Game.Runtime.Scenes.Find(name)?.GetComponent<Engine.UI.Label>()?.Text ?? throw new InvalidOperationException($"no {name}");

    /// <summary>
    /// The part whose own angle changed most (by more than a degree) while the control was held. A part's own turn is
    /// the smaller of its turn on its parent and its turn in the world: the rig holds the parts below a worked one
    /// steady in the world (they turn on their parent as much as it does), and the parts above a swing turn with it in
    /// the world (not on their parent).
    /// </summary>
    private static Part? TurnedMost(PlayedLevel run, Action hold, Action letGo)
    {
        var rig = run.Game.Runtime.Scenes.Find("ArmRig") ?? throw new InvalidOperationException("no arm rig");
        var cab = rig.GetComponent<FreeLookCam>()!;
        var arm = rig.GetComponent<FreeLookCam1>()!;
        Transform[] parts = [cab.m_Target!, cab.Target2!, arm.Target2!, arm.m_Target!];
        var before = Array.ConvertAll(parts, p => p.LocalRotation);
        var beforeInWorld = Array.ConvertAll(parts, p => p.Rotation);
        hold();
        run.Game.Run(0.4f);
        letGo();
        run.Game.Run(0.2f);
        Part? most = null;
        var largest = 1f;
        for (var i = 0; i < parts.Length; i++)
        {
            var degrees = MathF.Min(Degrees(before[i], parts[i].LocalRotation), Degrees(beforeInWorld[i], parts[i].Rotation));
            if (degrees > largest)
            {
                (most, largest) = ((Part)i, degrees);
            }
        }

        return most;
    }

    private static float Degrees(Quaternion from, Quaternion to)
    {
        var turn = Quaternion.Inverse(from) * to;
        return 2f * MathF.Acos(Math.Clamp(MathF.Abs(turn.W), 0f, 1f)) * 180f / MathF.PI;
    }
}
