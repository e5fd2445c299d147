/*
 * Plays level 6's stone job in the gameplay scene: meet the stone, lift it, carry it to the drop
 * place and lower it. AtStone drives to the point where the lift button shows, and most tests go
 * on from there by pressing HUD buttons in the order the mission offers them. The timed tests run
 * the scene for a row's seconds after a press and compare which objects are shown at that moment.
 * The last test stops earlier, at the edge of the pick place.
 */
using Sitework.Game.Content;
using Sitework.Game.Tests.Levels;

namespace Sitework.Game.Tests.Missions;

public sealed class StoneMissionTests : GameStaticsTestBase
{
    /// <summary>Level 6 in the gameplay scene: drives the bulldozer along the route to the stone until the lift button shows.</summary>
    private static PlayedLevel AtStone(out RouteBot bot)
    {
        var fixture = new PlayedLevel(6);
        // The bot is handed out so that a caller can go on driving the same machine after the
        // lift.
        bot = new RouteBot(fixture) { Cruise = 16f, Lookahead = 4f };
        var lift = fixture.Mission.Hud.Lift;
        var stone = fixture.PlaceAt(LevelContentKinds.StonePick);
        // The stone is added as the place the way leads to, and the drive ends as soon as the
        // button shows, not at a given position.
        Assert.True(bot.Drive(LevelBot.Way(fixture.Data.Mission.Route, [stone]), () => lift.IsShown, fixture.Data.Countdown), $"the lift button did not show; the bulldozer is at {fixture.Machine.Transform.Position}");
        return fixture;
    }

    [Fact]
    public void Meeting_the_stone_stops_the_bulldozer_with_the_close_up_and_the_lift_button()
    {
        var fixture = AtStone(out _);
        var lifter = fixture.Mission.StoneLifter!;
        Assert.True(fixture.Vehicle.Body.IsKinematic);
        Assert.True(lifter.CamDemoPick!.IsShown);
        // The stone's trigger object is hidden once it has been met, while the kinematic body
        // holds the bulldozer in place.
        Assert.False(lifter.objStoneTrigger!.IsShown);
        Assert.False(fixture.DrivingCamera.IsShown);
        Assert.False(fixture.DrivingCanvas.IsShown);
    }

    // Seconds after the lift button; what the lift has shown or hidden by then.
    [Theory]
    [InlineData(3.9f, true, false, false, false)]
    [InlineData(4.3f, false, true, false, false)]
    [InlineData(5.3f, false, true, true, false)]
    [InlineData(6.8f, false, true, false, true)]
    public void The_lift_puts_the_stone_on_the_lifter_after_four_seconds_then_praises_then_asks_to_drive_on(float seconds, bool stoneOnGround, bool stoneOnLifter, bool praise, bool dialog)
    {
        var fixture = AtStone(out _);
        var lifter = fixture.Mission.StoneLifter!;
        fixture.Press(fixture.Mission.Hud.Lift);
        // Runs 0.04 s, two steps of 0.02 s, less than the row states: the 3.9 row runs 3.86 s
        // after the press call returns.
        fixture.Host.RunSeconds(seconds - (2 * 0.02f));

        Assert.Equal(stoneOnGround, lifter.MyStonePick!.IsShown);
        Assert.Equal(stoneOnLifter, lifter.LefterStone!.IsShown);
        Assert.Equal(praise, lifter.GoodJob!.IsShown);
        Assert.Equal(dialog, lifter.DialogPanel!.IsShown);
        Assert.False(lifter.AnimBtn!.IsShown);
    }

    // Seconds after the lifter-down button at the drop place.
    [Theory]
    [InlineData(0.9f, false, false, false)]
    [InlineData(1.1f, true, false, false)]
    [InlineData(5.1f, true, true, false)]
    [InlineData(10.1f, true, false, true)]
    public void Lowering_the_lifter_lays_the_stone_after_a_second_plays_the_finish_four_seconds_later_and_wins_five_seconds_after(float seconds, bool laid, bool finish, bool won)
    {
        var fixture = AtStone(out var bot);
        var site = fixture.Mission;
        fixture.Press(site.Hud.Lift);
        // Seven seconds lies past the 6.8 s row above, at which the dialog is shown, so its OK
        // button can be pressed.
        fixture.Host.RunSeconds(7f);
        fixture.Press(site.Hud.DialogOk.GameObject);
        // OK must hand the machine back: without a body that moves again, the drive to the drop
        // place could not start.
        Assert.False(fixture.Vehicle.Body.IsKinematic);
        Assert.True(fixture.DrivingCamera.IsShown);
        Assert.False(site.Hud.Dialog.IsShown);

        var lifterDown = fixture.Objective.LefterDown!;
        Assert.True(bot.Drive([fixture.PlaceAt(LevelContentKinds.StoneDrop)], () => lifterDown.IsShown, 90f), $"the lower button did not show; the bulldozer is at {fixture.Machine.Transform.Position}");
        Assert.True(fixture.Vehicle.Body.IsKinematic);
        Assert.True(site.StoneDrop!.CamDemo!.IsShown);
        fixture.Press(lifterDown);
        fixture.Host.RunSeconds(seconds - (2 * 0.02f));

        Assert.Equal(laid, site.StoneDrop.MyStoneDrop[0].IsShown);
        // The stone on the ground and the one on the lifter are separate objects, so exactly one
        // of them may be shown before and after the laying.
        Assert.Equal(laid, !site.StoneLifter!.LefterStone!.IsShown);
        // The finish shows only in the 5.1 s row; by 10.1 s it is hidden again and the level is
        // won.
        Assert.Equal(finish, fixture.Finish.IsShown);
        Assert.Equal(won, fixture.Succeeded);
        Assert.False(lifterDown.IsShown);
    }

    /// <summary>The 18 m pick place around the stone: its close-up comes on as the bulldozer drives in, before the stone is met, and goes off when it backs out.</summary>
    [Fact]
    public void Driving_into_the_pick_place_cuts_to_the_close_up_and_backing_out_cuts_back()
    {
        var fixture = new PlayedLevel(6);
        var bot = new RouteBot(fixture) { Cruise = 10f, Lookahead = 4f };
        var closeUp = fixture.Mission.StoneLifter!.CamDemoPick!;
        var stone = fixture.PlaceAt(LevelContentKinds.StonePick);
        // Measured over X and Z only, so a height difference between machine and stone does not
        // count.
        float Distance() => System.Numerics.Vector2.Distance(new(fixture.Machine.Transform.Position.X, fixture.Machine.Transform.Position.Z), new(stone.X, stone.Z));

        Assert.True(bot.Drive(LevelBot.Way(fixture.Data.Mission.Route, [stone]), () => closeUp.IsShown, fixture.Data.Countdown), $"the close-up never came on; the bulldozer is {Distance():F1} m from the stone");
        // With the lift button still hidden, the close-up must come from entering the place and
        // not from meeting the stone.
        Assert.False(fixture.Mission.Hud.Lift.IsShown);
        Assert.InRange(Distance(), 6f, 14f);

        var throttle = Platform.Vehicles.VehicleController.ThrottleAxis;
        fixture.Input.SetAxis(throttle, -1f);
        Assert.True(fixture.Host.RunUntil(() => !closeUp.IsShown, 20f), $"the close-up stayed on; the bulldozer is {Distance():F1} m from the stone");
        fixture.Input.SetAxis(throttle, 0f);
        // This range sits 2 m further out than the one on the way in, as the bulldozer has to back
        // out before the view cuts back.
        Assert.InRange(Distance(), 8f, 16f);
        Assert.True(fixture.DrivingCamera.IsShown);
    }
}
