/*
 * Drives the objective tracker by hand and watches its counters, the fade overlay, the hint banner
 * and the success it reports to the run controller. InitObjeiveMech begins the first objective,
 * EnemyKilled counts down a target objective, and Progressed completes the current one. A further
 * objective is then swapped in, while the last one schedules the success panel. Most timing checks
 * sit a fraction of a second either side of the due time.
 */
using Sitework.Game.Flow;

namespace Sitework.Game.Tests.Flow;

public sealed class ObjectiveTrackerTests : GameStaticsTestBase
{
    [Fact]
    public void A_single_three_target_objective_succeeds_on_the_third_target_and_the_panel_follows_5_s_later()
    {
        var level = new ObjectiveTrackerFixture((ObjectiveTypes.Kill, ["goal-1", "goal-2", "goal-3"], false));
        var game = level.Game.StartPlaying();
        level.Tracker.InitObjeiveMech();
        Assert.True(level.Shown("goal-1") && level.Shown("goal-2") && level.Shown("goal-3"));
        // The target count comes from the number of associated objects, here three.
        Assert.Equal(3, level.Tracker.Enemies);

        level.Tracker.EnemyKilled();
        level.Tracker.EnemyKilled();
        Assert.Equal(LevelRunState.Playing, game.Controller.RunState);
        level.Tracker.EnemyKilled();
        Assert.Equal(LevelRunState.SuccessPending, game.Controller.RunState);

        // The checks fall 4.9 s and 5.1 s after the third target, either side of the 5 s delay.
        game.Host.RunSeconds(4.9f);
        Assert.False(game.SuccessPanel.IsShown);
        game.Host.RunSeconds(0.2f);
        Assert.True(game.SuccessPanel.IsShown);
    }

    [Fact]
    public void A_target_reached_while_the_objective_is_no_target_count_changes_nothing()
    {
        var level = new ObjectiveTrackerFixture((ObjectiveTypes.Secure, ["stone-pick"], false), (ObjectiveTypes.Kill, ["goal-1"], false));
        level.Game.StartPlaying();
        level.Tracker.InitObjeiveMech();

        level.Tracker.EnemyKilled();
        // 2.5 s outlasts a whole fade of one second each way, so a wrongly started swap would have
        // revealed goal-1 by now.
        level.Game.Host.RunSeconds(2.5f);

        Assert.Equal(0, level.Tracker.Progress);
        Assert.False(level.Tracker.fading);
        Assert.False(level.Shown("goal-1"));
    }

    [Fact]
    public void Between_objectives_the_overlay_covers_the_swap_for_a_second_each_way()
    {
        var level = new ObjectiveTrackerFixture((ObjectiveTypes.Secure, ["marker-a", "marker-b"], true), (ObjectiveTypes.Kill, ["goal-1", "goal-2"], false));
        var game = level.Game.StartPlaying();
        level.Tracker.InitObjeiveMech();

        level.Tracker.Progressed();
        Assert.True(level.Overlay.IsShown);
        // At 0.9 s the overlay is still darkening and the old objects must remain. At 1.02 s it is
        // opaque and the swap has happened behind it, so the player does not see objects pop in or
        // out.
        game.Host.RunSeconds(0.9f);
        Assert.True(level.Shown("marker-a"));
        Assert.False(level.Shown("goal-1"));

        game.Host.RunSeconds(0.12f);
        Assert.Equal(1f, level.Tracker.toFade!.Color.A);
        Assert.False(level.Shown("marker-a"));
        Assert.True(level.Shown("goal-1") && level.Shown("goal-2"));
        Assert.Equal(2, level.Tracker.Enemies);

        // The second half mirrors the first: still clearing at about 1.92 s, gone at about 2.04 s
        // with alpha and all three flags reset.
        game.Host.RunSeconds(0.9f);
        Assert.True(level.Overlay.IsShown);
        game.Host.RunSeconds(0.12f);
        Assert.False(level.Overlay.IsShown);
        Assert.Equal(0f, level.Tracker.toFade.Color.A);
        Assert.False(level.Tracker.fading || level.Tracker.fadeIn || level.Tracker.fadeOut);
    }

    [Fact]
    public void A_finished_target_objective_moves_on_without_showing_the_overlay()
    {
        var level = new ObjectiveTrackerFixture((ObjectiveTypes.Kill, ["dump-zone"], true), (ObjectiveTypes.Secure, ["tip-marker"], false));
        var game = level.Game.StartPlaying();
        level.Tracker.InitObjeiveMech();

        level.Tracker.EnemyKilled();
        // At 1.1 s a fade would be in its second half with the overlay still shown, so a hidden
        // overlay here means that no fade was used.
        game.Host.RunSeconds(1.1f);

        Assert.False(level.Overlay.IsShown);
        Assert.Equal(1, level.Tracker.Progress);
        Assert.False(level.Shown("dump-zone"));
        Assert.True(level.Shown("tip-marker"));
        Assert.Equal(LevelRunState.Playing, game.Controller.RunState);
    }

    [Fact]
    public void An_objective_without_targets_completes_on_the_first_target_and_later_targets_change_nothing()
    {
        // With no objects the count starts at 0 and the first target takes it to -1, so completion
        // cannot depend on reaching exactly 0. The second call finds the objective finished and
        // leaves both numbers alone.
        var level = new ObjectiveTrackerFixture((ObjectiveTypes.Kill, [], false));
        var game = level.Game.StartPlaying();
        level.Tracker.InitObjeiveMech();

        level.Tracker.EnemyKilled();
        level.Tracker.EnemyKilled();

        Assert.Equal(1, level.Tracker.Progress);
        Assert.Equal(-1, level.Tracker.Enemies);
        Assert.True(game.Controller.IsCallPending(nameof(GameControler1.OnSuccess)));
    }

    [Fact]
    public void Progress_after_the_last_objective_reports_success_again_which_the_dialog_ignores()
    {
        var level = new ObjectiveTrackerFixture((ObjectiveTypes.Secure, ["marker-a"], false));
        var game = level.Game.StartPlaying();
        level.Game.Runtime.Store.SetInt("Tank1", 1);
        level.Tracker.InitObjeiveMech();

        level.Tracker.Progressed();
        game.Host.RunSeconds(5.1f);
        // Normal speed is set again so that the second report's 5 s delay can run out while the
        // success panel is open.
        game.Runtime.Time.TimeScale = 1f;
        level.Tracker.Progressed();
        game.Host.RunSeconds(5.1f);

        Assert.True(game.SuccessPanel.IsShown);
        // Tank1 went from 1 to 2 on the first success. A second one taking effect would raise it
        // or the reset count again.
        Assert.Equal(2, game.Tank1);
        Assert.Equal(1, game.Terrain.Resets);
    }

    [Fact]
    public void A_level_without_objectives_is_logged_and_not_tracked()
    {
        // The level entry exists but is empty, so initialising must log and stay unstarted, and
        // the two calls after it must do nothing.
        var level = new ObjectiveTrackerFixture();
        level.Game.StartPlaying();

        level.Tracker.InitObjeiveMech();
        level.Tracker.EnemyKilled();
        level.Tracker.Progressed();

        Assert.False(level.Tracker.Started);
        Assert.False(level.Game.Controller.IsCallPending(nameof(GameControler1.OnSuccess)));
        Assert.Contains(level.Game.Host.LogLines.Lines, l => l.Message.Contains("has no objectives for level 0", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(null, "", 0.1f, 5f)]
    [InlineData("Park at the bay", "Park at the bay", 0.1f, 5f)]
    public void A_hint_shows_on_its_banner_for_a_while(string? text, string shown, float showAt, float hideAt)
    {
        var level = new ObjectiveTrackerFixture((ObjectiveTypes.Secure, ["marker-a"], false));
        var game = level.Game.StartPlaying();
        level.Tracker.lastcheckpointtext!.Text = "old hint";

        level.Tracker.settextontext(text);
        AssertBannerWindow(level, game, shown, showAt, hideAt);
    }

    [Fact]
    public void The_last_objective_hint_shows_from_3_s_to_15_s()
    {
        var level = new ObjectiveTrackerFixture((ObjectiveTypes.Secure, ["marker-a"], false));
        var game = level.Game.StartPlaying();

        level.Tracker.checklastobjective("One more stop");
        AssertBannerWindow(level, game, "One more stop", 3f, 15f);
    }

    [Fact]
    public void The_fade_frame_allocates_nothing()
    {
        var level = new ObjectiveTrackerFixture((ObjectiveTypes.Secure, ["marker-a"], false), (ObjectiveTypes.Secure, ["marker-b"], false));
        var game = level.Game.StartPlaying();
        level.Tracker.InitObjeiveMech();
        level.Tracker.Progressed();

        // Past the play button's click, so only the fade runs while measuring.
        game.Host.RunSeconds(0.3f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The fade has run for 0.3 s and gets 0.5 s more, 0.8 s in all, so it is still in its
        // first second throughout the measurement; the fadeIn check confirms that.
        game.Host.RunSeconds(0.5f);
        // Worked out before the assertions, whose own allocations would otherwise be counted. The
        // counter covers the current thread only, so the frames have to run on it.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(level.Tracker.fadeIn);
    }

    /// <summary>
    /// Call this straight after setting the hint, since times count from there. It samples 0.05 s
    /// either side of both edges: for 3 and 15 that is 2.95 s hidden, 3.05 s and 14.95 s shown,
    /// 15.05 s hidden. The text itself must be in place before the banner appears.
    /// </summary>
    private static void AssertBannerWindow(ObjectiveTrackerFixture level, PlayingSceneFixture game, string shown, float showAt, float hideAt)
    {
        Assert.Equal(shown, level.Tracker.lastcheckpointtext!.Text);
        game.Host.RunSeconds(showAt - 0.05f);
        Assert.False(level.HintBanner.IsShown);
        game.Host.RunSeconds(0.1f);
        Assert.True(level.HintBanner.IsShown);
        game.Host.RunSeconds(hideAt - showAt - 0.1f);
        Assert.True(level.HintBanner.IsShown);
        game.Host.RunSeconds(0.1f);
        Assert.False(level.HintBanner.IsShown);
    }
}
