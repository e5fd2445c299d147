/*
 * Drives a playing scene to a success report and then reads the panels, stored values, sounds and
 * run state it leaves behind. The report goes either straight to the objective through
 * Dia_Success, which acts at once, or through the controller's OnSuccessAfter, which opens the
 * panel about 5 s later. Every test builds its own fixture and starts play before it reports. The
 * level index is process-wide, so the base class resets it before a test sets its own.
 */
using Sitework.Game.Core;
using Sitework.Game.Flow;

namespace Sitework.Game.Tests.Flow;

public sealed class SuccessDialogTests : GameStaticsTestBase
{
    /// <summary>
    /// With level 5, a count of 6 or 7 rises by one, while 9 stays. Being two above the index is
    /// not enough by itself: 2 at level 0 rises, but 42 at level 40 does not.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 2)]
    [InlineData(0, 2, 3)]
    [InlineData(5, 6, 7)]
    [InlineData(5, 7, 8)]
    [InlineData(5, 9, 9)]
    [InlineData(40, 42, 42)]
    [InlineData(45, 46, 47)]
    [InlineData(46, 47, 47)]
    public void The_success_panel_stores_the_unlocked_count_of_the_unlock_rule(int level, int unlockedBefore, int unlockedAfter)
    {
        GlobalScripts.CurrLevelIndex = level;
        var game = new PlayingSceneFixture();
        game.Runtime.Store.SetInt("Tank1", unlockedBefore);
        game.StartPlaying();

        game.Objective.Dia_Success();

        Assert.Equal(unlockedAfter, game.Tank1);
        Assert.DoesNotContain(game.Host.LogLines.Lines, l => l.Message == "CurrLevelIndex = 39");
    }

    [Fact]
    public void Opening_level_40_from_level_38_logs_it()
    {
        // Starting from index 38 with 39 unlocked, the count becomes 40, and the logged number is
        // 39, one above the index set here.
        GlobalScripts.CurrLevelIndex = 38;
        var game = new PlayingSceneFixture();
        game.Runtime.Store.SetInt("Tank1", 39);
        game.StartPlaying();

        game.Objective.Dia_Success();

        Assert.Equal(40, game.Tank1);
        Assert.Contains(game.Host.LogLines.Lines, l => l.Message == "CurrLevelIndex = 39");
    }

    [Fact]
    public void A_success_report_opens_the_panel_5_s_later_and_freezes_the_run()
    {
        var game = new PlayingSceneFixture().StartPlaying();
        // Stored as 1 so that the 0 read at the end proves the success cleared it.
        game.Runtime.Store.SetInt("InventoryStoredToLoad", 1);

        game.Controller.OnSuccessAfter();
        Assert.False(game.PauseButton.IsShown);
        // 4.9 s and then 0.2 s bracket the 5 s delay from both sides.
        game.Host.RunSeconds(4.9f);
        Assert.False(game.SuccessPanel.IsShown);
        game.Host.RunSeconds(0.2f);

        Assert.True(game.SuccessPanel.IsShown);
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        Assert.False(game.Controls.IsShown);
        Assert.False(game.Stage.EngineSound.IsShown);
        Assert.Equal(1, game.Terrain.Resets);
        Assert.Equal(0, game.Runtime.Store.GetInt("InventoryStoredToLoad"));
        Assert.True(GameObjective.isGameOver);
        Assert.Equal(LevelRunState.Succeeded, game.Controller.RunState);
        Assert.Equal(1, game.Sounds.PlayCount(game.Complete));
    }

    [Fact]
    public void A_success_report_after_the_failure_panel_shows_nothing()
    {
        var game = new PlayingSceneFixture().StartPlaying();
        game.Runtime.Store.SetInt("Tank1", 1);
        game.Controller.OnFailAfter(3f);
        game.Host.RunSeconds(3.1f);
        // Set only after the failure panel is up, so the later 0 comes from Dia_Success, which
        // clears it even when it shows nothing.
        game.Runtime.Store.SetInt("InventoryStoredToLoad", 1);

        game.Objective.Dia_Success();

        Assert.True(game.FailedPanel.IsShown);
        Assert.False(game.SuccessPanel.IsShown);
        Assert.Equal(1, game.Tank1);
        Assert.Equal(0, game.Runtime.Store.GetInt("InventoryStoredToLoad"));
        Assert.Equal(LevelRunState.Failed, game.Controller.RunState);
    }

    [Fact]
    public void A_failure_report_after_the_success_panel_shows_nothing_but_still_resets_the_terrain()
    {
        var game = new PlayingSceneFixture().StartPlaying();
        game.Objective.Dia_Success();

        game.Objective.Dia_Failed();

        Assert.True(game.SuccessPanel.IsShown);
        Assert.False(game.FailedPanel.IsShown);
        Assert.Equal(0, game.Runtime.Store.GetInt("onfail"));
        // One reset comes from the success and one from the refused failure.
        Assert.Equal(2, game.Terrain.Resets);
        Assert.Equal(0, game.Sounds.PlayCount(game.Fail));
    }

    [Fact]
    public void A_success_without_next_level_hides_the_next_button_and_the_machine_controls()
    {
        var game = new PlayingSceneFixture().StartPlaying();

        game.Controller.OnSuccessAfter(NoNext: true);
        game.Host.RunSeconds(5.1f);

        Assert.True(game.SuccessPanel.IsShown);
        Assert.False(game.Controller.ContinueBtn!.IsShown);
        Assert.False(game.Objective.mobileControls!.IsShown);
    }
}
