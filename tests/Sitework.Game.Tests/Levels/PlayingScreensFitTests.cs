using Sitework.Engine.Input;
using Sitework.Game.Flow;
using Sitework.Game.Tests.Scenes;

namespace Sitework.Game.Tests.Levels;

/// <summary>
/// A level's interface at every interface size on every window (see <see cref="ScreenFit"/>): the intro card, the
/// controls of every mode the machine has, the pause panel, the restart question and the result panels, each reached
/// as a player reaches it; and Escape closes the topmost of them or pauses.
/// </summary>
public sealed class PlayingScreensFitTests : GameStaticsTestBase
{
    /// <summary>One level of each kind of interface: parking truck, bulldozer lifter, loader and excavator start panels, digging, tipping, forklift.</summary>
    public static TheoryData<int> Levels() => [0, 6, 13, 17, 20, 21, 27];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_control_and_panel_of_a_level_fits_and_Escape_closes_the_topmost(int level)
    {
        var run = new PlayedLevel(level, start: false);
        Assert.True(run.Game.RunUntil(() => run.Game.Runtime.Scenes.Find("PlayButton")?.GetComponent<Engine.UI.Button>() is { Interactable: true } && run.Game.IsShown("PlayButton"), 30f));
        ScreenFit.AtEverySize(run.Game);
        run.PressPlay();

        if (run.Controller().startpanal is { IsShownInHierarchy: true } startPanel)
        {
            ScreenFit.AtEverySize(run.Game);
            run.TapKey(Key.Escape);
            Assert.False(startPanel.IsShownInHierarchy, "Escape did not close the start panel");
            Assert.Equal(LevelRunState.Playing, run.State());
        }

        ScreenFit.AtEverySize(run.Game);
        foreach (var mode in ModeButtons(run))
        {
            run.Press(mode);
            run.Host.RunFrames(3);
            ScreenFit.AtEverySize(run.Game);
        }

        run.TapKey(Key.Escape);
        Assert.Equal(LevelRunState.Paused, run.State());
        ScreenFit.AtEverySize(run.Game);

        // The restart question over the pause: Escape takes the question away and leaves the level paused.
        run.TapKey(Key.R);
        Assert.True(run.Game.IsShown("restartPanel"));
        ScreenFit.AtEverySize(run.Game);
        run.TapKey(Key.Escape);
        Assert.False(run.Game.IsShown("restartPanel"), "Escape did not close the restart question over the pause");
        Assert.Equal(LevelRunState.Paused, run.State());
        run.TapKey(Key.Escape);
        Assert.Equal(LevelRunState.Playing, run.State());
        Assert.False(run.Objective.pausedPanel!.IsShownInHierarchy);

        // Asked in play: Escape goes back to the level.
        run.TapKey(Key.R);
        Assert.True(run.Game.IsShown("restartPanel"));
        run.TapKey(Key.Escape);
        Assert.False(run.Game.IsShown("restartPanel"));
        Assert.Equal(LevelRunState.Playing, run.State());
    }

    [Fact]
    public void The_success_panel_fits_and_Escape_leaves_it_up()
    {
        var run = new PlayedLevel(14);
        var places = run.Data.Mission.Places.Select(p => run.Game.Runtime.Scenes.Find(p.Name)!.Transform.Position);
        new RouteBot(run) { Cruise = 26f, Lookahead = 8f }.Drive(LevelBot.Way(run.Data.Mission.Route, places), () => run.Controller().IsWon, run.Data.Countdown);
        Assert.True(run.Host.RunUntil(() => run.Succeeded, 10f));
        ScreenFit.AtEverySize(run.Game);

        run.TapKey(Key.Escape);
        Assert.True(run.Succeeded);
        run.Press(run.Game.Shown("ContinueBtn"));
        Assert.True(run.Host.RunUntil(() => run.Game.Scene != Sitework.Game.Scenes.SceneNames.Playing || !run.Game.IsShown("successPanel"), 10f));
    }

    [Fact]
    public void The_failure_panel_fits_and_Escape_leaves_it_up()
    {
        var run = new PlayedLevel(0);
        Assert.True(run.Host.RunUntil(() => run.Failed, run.Data.Countdown + 8f));
        ScreenFit.AtEverySize(run.Game);

        run.TapKey(Key.Escape);
        Assert.True(run.Failed);
        Assert.Equal(LevelRunState.Failed, run.State());
    }

    /// <summary>The shown mode buttons other than the one in use.</summary>
    private static List<Engine.Core.GameObject> ModeButtons(PlayedLevel run) =>
        [.. new[] { run.Manager.DRVUIbtn, run.Manager.ExcavatorUIbtn, run.Manager.TruckUIbtn, run.Manager.LoaderUIbtn }
            .Where(b => b is { IsShownInHierarchy: true } && b.GetComponent<Engine.UI.Button>() is { Interactable: true })
            .Select(b => b!)];
}
