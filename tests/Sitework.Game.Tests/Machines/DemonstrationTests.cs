/*
 * Steps a stage fixture of level 7 through the demonstration's timetable and on to the loader's
 * handover. The run times add up, so the checks fall at 0.9, 1.1, 30.9 and 31.1 seconds, just
 * either side of the start at 1 and the end at 31. A second test lets the handover pass and then
 * ends the level, to see the orbit camera take over.
 */
using Sitework.Game.Core;

namespace Sitework.Game.Tests.Machines;

public sealed class DemonstrationTests : GameStaticsTestBase
{
    [Fact]
    public void Level_seven_shows_the_demonstration_from_one_to_thirty_one_seconds_then_hands_over_the_loader()
    {
        var stage = new StageFixture(7);
        var manager = stage.Manager;
        stage.Host.RunSeconds(0.9f);
        Assert.False(manager.MyDemo1!.IsShown);
        Assert.True(stage.Camera.IsShown);
        Assert.Null(manager.currentplayer);
        Assert.True(stage.PauseButton.IsShown);

        stage.Host.RunSeconds(0.2f);
        Assert.True(manager.MyDemo1.IsShown);
        Assert.False(stage.Camera.IsShown);
        Assert.False(stage.Canvas.IsShown);
        Assert.True(stage.Setting.IsShown);

        stage.Host.RunSeconds(29.8f);
        Assert.True(manager.MyDemo1.IsShown);
        // The current machine stays null until the handover, so code that runs during the
        // demonstration must cope with that.
        Assert.Null(manager.currentplayer);
        Assert.False(stage["Loader"].IsShown);
        Assert.True(stage.PauseButton.IsShown);

        stage.Host.RunSeconds(0.2f);
        Assert.False(manager.MyDemo1.IsShown);
        Assert.True(stage.Camera.IsShown && stage.Canvas.IsShown && stage.Setting.IsShown);
        Assert.True(stage.PauseButton.IsShown);
        Assert.Equal("Loader wheel_loader_object2 digger1", stage.ShownObjects());
        Assert.Same(stage["Loader"], manager.currentplayer);
        Assert.Same(stage["Loader"].Transform, stage.Orbit.target);
        Assert.True(GlobalScripts.OnDRV);
        Assert.Equal("Loader", stage.PlacedMachines(7));
        Assert.Equal("", stage.ErrorLines());
    }

    [Fact]
    public void The_success_orbit_of_level_seven_follows_the_loader_after_the_demonstration()
    {
        var stage = new StageFixture(7);
        // 31.5 is past the handover at 31, so LevelSuccess has a loader to stop.
        stage.Host.RunSeconds(31.5f);

        stage.Manager.LevelSuccess();

        Assert.True(stage.Orbit.Enabled);
        Assert.False(stage.Vehicle("Loader").CanControl);
    }
}
