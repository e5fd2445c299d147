using System.Numerics;
using Sitework.Engine.Input;
using Sitework.Engine.Rendering;
using Sitework.Game.Art;
using Sitework.Game.Content;
using Sitework.Game.Machines;

namespace Sitework.Game.Tests.Missions;

public sealed class ForkliftTests : GameStaticsTestBase
{
    private static readonly Vector3 Pick = new(0f, 0f, 20f);
    private static readonly Vector3 Drop = new(20f, 0f, 45f);

    private static readonly string Level = LevelText.Of(
        27,
        MachineNames.Forklift,
        """{ "type": "Secure", "objects": [ { "name": "pick-place" }, { "name": "drop-place" } ] }""",
        """
        "places": [
          { "name": "pick-place", "kind": "forkPick", "position": [0, 0, 20] },
          { "name": "drop-place", "kind": "forkDrop", "position": [20, 0, 45], "yaw": 90 }
        ]
        """);

    private static float ForkY(MissionFixture fixture) => ((ForkliftParts)fixture.Parts).ForkCarriage.LocalPosition.Y;

    [Theory]
    [InlineData(Key.PageUp, 0.5f, 0.36f)]
    [InlineData(Key.PageUp, 12f, ForkliftModel.ForkHighest)]
    [InlineData(Key.PageDown, 1f, ForkliftModel.ForkLowest)]
    [InlineData(Key.None, 1f, ForkliftModel.ForkLowest)]
    public void The_forks_move_at_their_speed_while_a_control_is_held_and_stop_at_their_limits(Key key, float seconds, float expected)
    {
        var fixture = new MissionFixture(Level, 27).Play();
        var forks = fixture.Site.Forks!;
        if (key != Key.None)
        {
            fixture.Input.Press(key);
        }

        fixture.Host.RunSeconds(seconds);
        Assert.Equal(expected, ForkY(fixture), 2);
        Assert.Equal(ForkController.ForkX, forks.fork!.LocalPosition.X);
    }

    [Fact]
    public void Both_controls_held_together_leave_the_forks_where_they_are()
    {
        var fixture = new MissionFixture(Level, 27).Play();
        fixture.Input.Press(Key.PageUp);
        fixture.Host.RunSeconds(1f);
        float raised = ForkY(fixture);
        fixture.Input.Press(Key.PageDown);
        fixture.Host.RunSeconds(1f);
        Assert.Equal(raised, ForkY(fixture), 4);
    }

    [Fact]
    public void The_forklift_picks_the_load_carries_it_to_the_drop_place_sets_it_down_and_wins()
    {
        var fixture = new MissionFixture(Level, 27).Play();
        var bot = new RouteBot(fixture) { Cruise = 10f, Lookahead = 2.5f };
        var site = fixture.Site;
        var hud = site.Hud;
        var pickZone = Camswitch.Instance!;
        var load = site.ForkPick!.GameObject;
        var camera = fixture.DrivingCamera.GetComponent<Camera>()!;

        Assert.True(bot.Drive([Pick], () => pickZone.cam!.IsShown, 40f));
        Assert.True(fixture.Vehicle.Body.IsKinematic);
        Assert.False(camera.Enabled);
        Assert.Equal(Pick.X, fixture.Machine.Transform.Position.X, 2);
        Assert.Equal(Pick.Z, fixture.Machine.Transform.Position.Z, 2);
        fixture.Host.RunSeconds(0.6f);
        Assert.False(fixture.Vehicle.Body.IsKinematic);

        Assert.True(bot.Drive([load.Transform.Position], () => hud.ForkControls.IsShown, 20f));
        Assert.False(load.IsShown);
        Assert.True(site.ForkPick.sack!.IsShown);
        Assert.True(hud.RaiseHint.IsShown);
        Assert.True(fixture.Vehicle.Body.IsKinematic);
        Assert.False(fixture.DrivingCanvas.IsShown);

        Assert.True(fixture.Hold(hud.UpMain, () => fixture.DrivingCanvas.IsShown, 5f));
        Assert.InRange(ForkY(fixture), ForkController.LiftedHeight, ForkController.LiftedHeight + 0.05f);
        Assert.False(hud.ForkControls.IsShown);
        Assert.True(camera.Enabled);
        Assert.False(pickZone.cam!.IsShown);
        Assert.True(site.ForkPick.finaldest!.IsShown);
        Assert.False(fixture.Vehicle.Body.IsKinematic);

        var dropZone = Camswitchfinal.Instance!;
        Assert.True(bot.Drive([new Vector3(0f, 0f, 32f), new Vector3(8f, 0f, 45f), Drop], () => dropZone.cam!.IsShown, 60f));
        Assert.True(hud.ForkControls.IsShown);
        Assert.True(hud.LowerHint.IsShown);
        Assert.True(hud.DownMain.IsShown && hud.UpAlternate.IsShown);
        Assert.False(hud.DownAlternate.IsShown || hud.UpMain.IsShown);
        Assert.Equal(90f, fixture.Machine.Transform.EulerAngles.Y, 1);
        fixture.Host.RunSeconds(2f);
        Assert.Equal(Drop.X, fixture.Machine.Transform.Position.X, 1);

        var final = site.ForkDrop!;
        Assert.True(fixture.Hold(hud.DownMain, () => !final.GameObject.IsShown, 5f));
        Assert.True(final.sack!.IsShown);
        Assert.False(site.ForkPick.sack.IsShown);
        Assert.True(final.finalpoint!.IsShown);
        Assert.False(dropZone.cam!.IsShown);

        Assert.True(fixture.Host.RunUntil(() => fixture.Finish.IsShown, 1f));
        fixture.Host.RunSeconds(5.1f);
        Assert.True(fixture.Succeeded);
    }
}
