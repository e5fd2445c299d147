using System.Numerics;
using Sitework.Game.Content;
using Sitework.Game.Tests.Levels;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Tests.Missions;

/// <summary>Level 6's way through the stone field, driven as a player drives it: straight at the stone, then straight at the drop place.</summary>
public sealed class StoneApproachTests : GameStaticsTestBase
{
    /// <summary>
    /// From its start with only the throttle held: the bulldozer faces the stone, and the way to it is clear, so it meets
    /// the stone and the lift button shows (a field rock on that line once stopped it dead 15 m short).
    /// </summary>
    private static PlayedLevel AtStoneStraightOn()
    {
        var fixture = new PlayedLevel(6);
        var lift = fixture.Mission.Hud.Lift;
        fixture.Input.SetAxis(VehicleController.ThrottleAxis, 1f);
        bool met = fixture.Host.RunUntil(() => lift.IsShown, 30f);
        fixture.Input.SetAxis(VehicleController.ThrottleAxis, 0f);

        Assert.True(met, $"the lift button did not show; the bulldozer stands at {fixture.Machine.Transform.Position}");
        return fixture;
    }

    [Fact]
    public void A_bulldozer_driven_straight_on_from_the_start_meets_the_stone() => AtStoneStraightOn();

    /// <summary>
    /// With the stone on the lifter, kept on the straight line from the stone to the drop place, the bulldozer reaches the
    /// drop place's lower button (a rock beside that line once held it 16 m short).
    /// </summary>
    [Fact]
    public void The_stone_carried_straight_to_the_drop_place_gets_there()
    {
        var fixture = AtStoneStraightOn();
        var site = fixture.Mission;
        fixture.Press(site.Hud.Lift);
        Assert.True(fixture.Host.RunUntil(() => site.Hud.Dialog.IsShown, 10f), "the lift did not end with its dialog");
        fixture.Press(site.Hud.DialogOk.GameObject);

        var from = fixture.Machine.Transform.Position;
        var drop = fixture.PlaceAt(LevelContentKinds.StoneDrop);
        var line = Enumerable.Range(1, 12).Select(i => Vector3.Lerp(from, drop, i / 12f)).ToList();
        var bot = new RouteBot(fixture) { Cruise = 16f, Lookahead = 2f };
        var lifterDown = fixture.Objective.LefterDown!;

        Assert.True(bot.Drive(line, () => lifterDown.IsShown, 60f), $"the lower button did not show; the bulldozer stands at {fixture.Machine.Transform.Position}");
    }
}
