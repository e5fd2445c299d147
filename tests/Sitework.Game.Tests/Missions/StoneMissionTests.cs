using System.Numerics;
using Sitework.Game.Content;

namespace Sitework.Game.Tests.Missions;

public sealed class StoneMissionTests : GameStaticsTestBase
{
    private static readonly Vector3 Stone = new(0f, 0f, 30f);
    private static readonly Vector3 Drop = new(30f, 0f, 70f);

    private static readonly string Level = LevelText.Of(
        6,
        MachineNames.Bulldozer,
        """{ "type": "Secure", "objects": [ { "name": "stone-pick" }, { "name": "stone-drop" } ] }""",
        """
        "places": [
          { "name": "stone-pick", "kind": "stonePick", "position": [0, 0, 30] },
          { "name": "stone-drop", "kind": "stoneDrop", "position": [30, 0, 70] }
        ]
        """);

    /// <summary>Drives to the stone and presses the lift button.</summary>
    private static MissionFixture AtStone(out RouteBot bot)
    {
        var fixture = new MissionFixture(Level, 6).Play();
        bot = new RouteBot(fixture) { Cruise = 16f };
        var lift = fixture.Site.Hud.Lift;
        Assert.True(bot.Drive([Stone], () => lift.IsShown, 40f));
        return fixture;
    }

    [Fact]
    public void Meeting_the_stone_stops_the_bulldozer_with_the_close_up_and_the_lift_button()
    {
        var fixture = AtStone(out _);
        var lifter = fixture.Site.StoneLifter!;
        Assert.True(fixture.Vehicle.Body.IsKinematic);
        Assert.True(lifter.CamDemoPick!.IsShown);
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
        var lifter = fixture.Site.StoneLifter!;
        fixture.Press(fixture.Site.Hud.Lift);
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
        var site = fixture.Site;
        fixture.Press(site.Hud.Lift);
        fixture.Host.RunSeconds(7f);
        fixture.Press(site.Hud.DialogOk.GameObject);
        Assert.False(fixture.Vehicle.Body.IsKinematic);
        Assert.True(fixture.DrivingCamera.IsShown);
        Assert.False(site.Hud.Dialog.IsShown);

        var lifterDown = fixture.Objective.LefterDown!;
        Assert.True(bot.Drive([Drop], () => lifterDown.IsShown, 60f));
        Assert.True(fixture.Vehicle.Body.IsKinematic);
        Assert.True(site.StoneDrop!.CamDemo!.IsShown);
        fixture.Press(lifterDown);
        fixture.Host.RunSeconds(seconds - (2 * 0.02f));

        Assert.Equal(laid, site.StoneDrop.MyStoneDrop[0].IsShown);
        Assert.Equal(laid, !site.StoneLifter!.LefterStone!.IsShown);
        Assert.Equal(finish, fixture.Finish.IsShown);
        Assert.Equal(won, fixture.Succeeded);
        Assert.False(lifterDown.IsShown);
    }
}
