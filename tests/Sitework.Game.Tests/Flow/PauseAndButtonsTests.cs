/*
 * Covers the player's controls around a run: play, pause and resume, restart, main menu, quitting,
 * the rate prompt, the start panel and the lifter buttons. Each test calls the handler a button
 * would call on the controller or the objective, then reads panels, time scale, store and run
 * state. Scene changes take effect only when frames run, so those tests step the host before
 * checking.
 */
using Sitework.Game.Core;
using Sitework.Game.Flow;

namespace Sitework.Game.Tests.Flow;

public sealed class PauseAndButtonsTests : GameStaticsTestBase
{
    [Fact]
    public void The_play_button_shows_half_a_second_after_the_first_frame_and_play_shows_the_driving_controls()
    {
        var game = new PlayingSceneFixture().Start();
        // The button is checked at 0.45 s and again at 0.55 s, either side of its half second.
        game.Host.RunSeconds(0.45f);
        Assert.False(game.Controller.PlayButton!.IsShown);

        game.Host.RunSeconds(0.1f);
        Assert.True(game.Controller.PlayButton.IsShown);
        Assert.False(game.Objective.DrvCanvas!.IsShown);
        Assert.Equal(LevelRunState.Intro, game.Controller.RunState);

        game.Controller.StartGame();
        Assert.True(game.Objective.DrvCanvas.IsShown);
        Assert.Equal(1, game.Sounds.PlayCount(game.Click));
        Assert.Equal(LevelRunState.Playing, game.Controller.RunState);
    }

    [Fact]
    public void Pause_freezes_time_and_silences_the_machine_and_resume_undoes_it()
    {
        var game = new PlayingSceneFixture().StartPlaying();

        game.Controller.OnTapPause();
        // Two clicks in total: StartPlaying already pressed play, which made the first.
        Assert.Equal(2, game.Sounds.PlayCount(game.Click));
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        Assert.True(game.PausedPanel.IsShown);
        Assert.False(game.PauseButton.IsShown);
        Assert.False(game.Controls.IsShown);
        Assert.False(game.Stage.EngineSound.IsShown);
        Assert.Equal(LevelRunState.Paused, game.Controller.RunState);

        game.Controller.OnTapResume();
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.False(game.PausedPanel.IsShown);
        Assert.True(game.PauseButton.IsShown);
        Assert.True(game.Stage.EngineSound.IsShown);
        Assert.Equal(LevelRunState.Playing, game.Controller.RunState);
    }

    [Fact]
    public void Losing_window_focus_pauses_a_level_in_play_once()
    {
        var game = new PlayingSceneFixture().StartPlaying();

        // Focus is polled as frames run, so a few frames follow each change. Regaining it must
        // leave the level paused, as resuming is up to the player.
        game.Input.SetFocus(false);
        game.Host.RunFrames(3);

        Assert.True(game.PausedPanel.IsShown);
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        game.Input.SetFocus(true);
        game.Host.RunFrames(3);
        Assert.True(game.PausedPanel.IsShown);
    }

    [Fact]
    public void Losing_window_focus_over_a_result_panel_changes_nothing()
    {
        var game = new PlayingSceneFixture().StartPlaying();
        // The open result panel means the level is no longer in play, so losing focus must not lay
        // the pause panel over it.
        game.Objective.Dia_Success();

        game.Input.SetFocus(false);
        game.Host.RunFrames(2);

        Assert.False(game.PausedPanel.IsShown);
        Assert.True(game.SuccessPanel.IsShown);
    }

    [Fact]
    public void Restart_reloads_the_level_once_per_run()
    {
        GlobalScripts.CurrLevelIndex = 9;
        var game = new PlayingSceneFixture().StartPlaying();
        // Set beforehand so that the 0 checked below shows that restarting cleared it.
        game.Runtime.Store.SetInt("InventoryStoredToLoad", 1);
        game.Controller.OnTapPause();

        game.Controller.OnTapRestart();
        // The second tap comes before any frame has run, while the first reload is still waiting.
        // Builds must therefore end at 2, the first load plus one reload, and not 3.
        game.Controller.OnTapRestart();
        game.Host.RunFrames(3);

        Assert.Equal(2, game.Builds);
        Assert.Equal(9, GlobalScripts.CurrLevelIndex);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.Equal(0, game.Runtime.Store.GetInt("InventoryStoredToLoad"));
        Assert.Equal(GameObjective.PlayingSceneName, game.ActiveScene);
        // Controller now refers to the component made by the reload, so its guard starts cleared
        // and the new run can be restarted too.
        Assert.False(game.Controller.restart);
    }

    [Fact]
    public void Main_menu_resets_the_terrain_and_loads_the_menu_at_normal_speed()
    {
        var game = new PlayingSceneFixture().StartPlaying();
        game.Objective.Dia_Failed();
        var terrain = game.Terrain;

        game.Controller.OnTapMain();
        game.Host.RunFrames(1);

        Assert.Equal("M_Menu", game.ActiveScene);
        // The count is the total since the scene was built, so it takes in the failure dialog as
        // well as the tap.
        Assert.Equal(2, terrain.Resets);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Quitting_from_the_gameplay_scene_marks_it_in_the_store()
    {
        var game = new PlayingSceneFixture().StartPlaying();

        game.Runtime.Shutdown();

        Assert.Equal(1, game.Runtime.Store.GetInt("InventoryStoredToLoad"));
    }

    [Fact]
    public void The_rate_prompt_answers_are_recorded()
    {
        var game = new PlayingSceneFixture().StartPlaying();

        // RateSeen counts each postponement, so two taps give 2, while Rated is a plain 1. The
        // static flag stays set until the commercial break uses it up.
        game.Controller.OnLater();
        game.Controller.OnLater();
        game.Controller.OnRated();

        Assert.Equal(2, game.Runtime.Store.GetInt("RateSeen"));
        Assert.Equal(1, game.Runtime.Store.GetInt("Rated"));
        Assert.True(GameObjective.rateUsFlag);
        game.Objective.Dia_CommercialBreak();
        Assert.False(GameObjective.rateUsFlag);
        Assert.True(game.Objective.commercialpanel!.IsShown);
    }

    [Theory]
    [InlineData(13, true)]
    [InlineData(17, true)]
    [InlineData(12, false)]
    [InlineData(0, false)]
    public void The_start_panel_shows_in_the_levels_that_explain_their_controls(int level, bool shown)
    {
        GlobalScripts.CurrLevelIndex = level;
        var game = new PlayingSceneFixture().Start();

        // The panel is built hidden, so in levels 12 and 0 the call has to leave it alone. Level
        // 12 sits right beside 13 and guards the edge.
        game.Controller.firsttime();

        Assert.Equal(shown, game.Controller.startpanal!.IsShown);
    }

    [Fact]
    public void The_lifter_buttons_reach_the_stone_drop_and_turn_the_animation_off_2_s_after_lowering()
    {
        var game = new PlayingSceneFixture().StartPlaying();
        // One probe plays both roles, so a single list records the order of calls across the
        // lifter and the stone drop.
        var lifter = game.Stage.Machine!.AddComponent<LifterProbe>();
        LevelLinks.BulldozerLifter = lifter;
        LevelLinks.StoneDrop = lifter;
        lifter.Pick = true;

        game.Objective.btnDestroy();
        Assert.False(lifter.Pick);
        Assert.True(game.Objective.LefterDown!.IsShown);
        game.Objective.btnLefterUp();
        game.Objective.btnLefterDown();
        Assert.False(game.Objective.LefterDown.IsShown);
        // Three buttons give three "on" calls, and "up" and "down" each come after the animation
        // is switched on for them.
        Assert.Equal(["on", "on", "up", "on", "down"], lifter.Calls);

        // Lowering schedules the switch-off 2 s later, so 2.1 s is just enough for it to be the
        // last call.
        game.Host.RunSeconds(2.1f);
        Assert.Equal("off", lifter.Calls[^1]);
    }

    [Fact]
    public void Reset_level_reloads_the_gameplay_scene_and_starts_play()
    {
        var game = new PlayingSceneFixture().StartPlaying();
        game.Objective.Dia_Failed();

        game.Objective.resetLevel();
        game.Host.RunFrames(1);

        // One build for the first load and one for the reset; time must also run again after the
        // failure dialog.
        Assert.Equal(2, game.Builds);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.Equal(GameObjective.PlayingSceneName, game.ActiveScene);
    }
}
