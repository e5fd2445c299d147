/*
 * Checks the level countdown from its label text to the failure panel. PlayingSceneFixture takes a
 * table of seconds indexed by level; Start leaves the game waiting for the play button, while
 * StartPlaying goes straight into play. Time advances only as the host runs frames, so the tests
 * compare game time with the label, TimeController.isTimeOver and the pending OnFail call. A
 * time-out sets the flag first, and the panel follows 5 s later.
 */
using Sitework.Game.Core;
using Sitework.Game.Flow;

namespace Sitework.Game.Tests.Flow;

public sealed class CountdownTests : GameStaticsTestBase
{
    /// <summary>
    /// Seconds are cut, not rounded, so 59.5 reads 00:59. The zero before the minutes is fixed, so
    /// ten minutes read 010:00.
    /// </summary>
    [Theory]
    [InlineData(125f, "02:05")]
    [InlineData(600f, "010:00")]
    [InlineData(0f, "00:00")]
    [InlineData(9.99f, "00:09")]
    [InlineData(10f, "00:10")]
    [InlineData(59.5f, "00:59")]
    [InlineData(60f, "01:00")]
    [InlineData(3599f, "059:59")]
    [InlineData(-0.3f, "00:00")]
    [InlineData(-65f, "01:0-5")]
    public void The_label_shows_zero_minutes_colon_two_digit_seconds(float secondsLeft, string label)
    {
        Assert.Equal(label, CountdownText.Format(secondsLeft));
        var prepared = new CountdownText();
        // 3599 lies beyond the prepared 700 s, so For must also give the right label outside that
        // range.
        prepared.Prepare(700f);
        Assert.Equal(label, prepared.For(secondsLeft));
    }

    [Fact]
    public void The_countdown_takes_the_levels_seconds_and_counts_game_time_from_the_play_button_on()
    {
        // Index 2 picks the third entry, 125 s, which reads 02:05.
        GlobalScripts.CurrLevelIndex = 2;
        var game = new PlayingSceneFixture([90, 100, 125]).Start();
        game.Host.RunFrames(1);
        Assert.Equal("02:05", game.Timer.timecounterText!.Text);
        game.Host.RunSeconds(3f);
        Assert.Equal("02:05", game.Timer.timecounterText.Text);

        game.Controller.StartGame();
        game.Host.RunSeconds(1.5f);
        // 125 − 1.5 leaves 123.5 s, cut to 02:03. With the time scale at zero the next ten seconds
        // take nothing off.
        Assert.Equal("02:03", game.Timer.timecounterText.Text);
        game.Runtime.Time.TimeScale = 0f;
        game.Host.RunSeconds(10f);
        Assert.Equal("02:03", game.Timer.timecounterText.Text);
    }

    [Fact]
    public void Running_out_shows_the_banner_and_the_failure_panel_5_s_later()
    {
        // All 47 entries are equal, so the result does not depend on which level is current.
        var game = new PlayingSceneFixture(Enumerable.Repeat(30, 47).ToArray()).StartPlaying();
        Assert.True(game.Host.RunUntil(() => TimeController.isTimeOver, 31f));
        double timedOutAt = game.Runtime.Time.Time;

        Assert.True(game.TimeUpBanner.IsShown);
        Assert.Equal("Time's Up You Are Late ", game.Timer.TimeUptext!.Text);
        Assert.InRange(timedOutAt, 30.0, 30.7);
        Assert.True(game.Host.RunUntil(() => game.FailedPanel.IsShown, 6f));
        Assert.InRange(game.Runtime.Time.Time - timedOutAt, 4.99, 5.05);
        Assert.Equal("00:00", game.Timer.timecounterText!.Text);
        // The stored failure count is 1, so the time-out was recorded once.
        Assert.Equal(1, game.Runtime.Store.GetInt("onfail"));
    }

    [Fact]
    public void Pausing_delays_the_time_out_by_the_paused_time()
    {
        var game = new PlayingSceneFixture(Enumerable.Repeat(30, 47).ToArray()).StartPlaying();
        double started = game.Runtime.Time.Time;
        game.Host.RunSeconds(10f);
        game.Controller.OnTapPause();
        game.Host.RunSeconds(20f);
        game.Controller.OnTapResume();

        // With the 10 s before the pause this makes 29 s of play, one short of the limit, although
        // 49 s have passed in real time.
        game.Host.RunSeconds(19f);
        Assert.False(TimeController.isTimeOver);
        Assert.True(game.Host.RunUntil(() => game.FailedPanel.IsShown, 7f));

        // 30 s of countdown and 5 s to the panel, counted from the play button, plus the 20 s paused.
        Assert.InRange(game.Runtime.Time.Time - started, 35.0, 35.15);
        Assert.InRange(game.Runtime.Time.RealTime - game.Runtime.Time.Time, 19.99, 20.01);
    }

    [Fact]
    public void The_time_out_is_handled_once_and_the_countdown_stops_at_its_first_negative_value()
    {
        var game = new PlayingSceneFixture(Enumerable.Repeat(1, 47).ToArray()).StartPlaying();
        game.Host.RunSeconds(1.5f);
        float stoppedAt = game.Timer.timeToCompleteLevel;

        game.Host.RunSeconds(2f);

        // The value is at most a frame's worth below zero, and the exact comparison after it shows
        // that counting has stopped.
        Assert.InRange(stoppedAt, -0.05f, 0f);
        Assert.Equal(stoppedAt, game.Timer.timeToCompleteLevel);
        Assert.True(game.Controller.IsCallPending(nameof(GameControler1.OnFail)));
        // 6.5 s since play began: the time-out came at about 1 s and OnFail was due 5 s later, so
        // the call has been made.
        game.Host.RunSeconds(3f);
        Assert.False(game.Controller.IsCallPending(nameof(GameControler1.OnFail)));
    }

    /// <summary>
    /// The table covers levels 0 to 46, so 47 is the first past its end and −1 lies before it. Such
    /// levels get 180 s and a log line naming the level.
    /// </summary>
    [Theory]
    [InlineData(47)]
    [InlineData(60)]
    [InlineData(-1)]
    public void A_level_the_table_has_no_seconds_for_gets_the_fallback_countdown(int level)
    {
        GlobalScripts.CurrLevelIndex = level;
        var game = new PlayingSceneFixture(Enumerable.Repeat(120, 47).ToArray()).Start();
        game.Host.RunFrames(1);

        Assert.Equal("03:00", game.Timer.timecounterText!.Text);
        Assert.Contains(game.Host.LogLines.Lines, l => l.Message.Contains($"no countdown for level {level}", StringComparison.Ordinal));
    }

    [Fact]
    public void A_fresh_ten_second_countdown_can_be_set_after_a_time_out_and_counts_while_in_play()
    {
        var game = new PlayingSceneFixture(Enumerable.Repeat(1, 47).ToArray()).StartPlaying();
        game.Host.RunSeconds(1.2f);
        Assert.True(TimeController.isTimeOver);

        game.Timer.starton_failtime();
        game.Host.RunFrames(2);

        // The time-out's failure is on its way, so the fresh countdown stands.
        Assert.False(TimeController.isTimeOver);
        Assert.Equal(10f, game.Timer.timeToCompleteLevel);
        Assert.Equal("00:10", game.Timer.timecounterText!.Text);
    }

    [Fact]
    public void The_delay_operation_fails_the_run_after_its_seconds()
    {
        var game = new PlayingSceneFixture().StartPlaying();

        game.Timer.Delay(2f);
        // 1.9 s and then 2.1 s bracket the delay, so a panel that comes too early or too late
        // fails.
        game.Host.RunSeconds(1.9f);
        Assert.False(game.FailedPanel.IsShown);
        game.Host.RunSeconds(0.2f);

        Assert.True(game.FailedPanel.IsShown);
    }

    [Fact]
    public void The_countdown_frame_allocates_nothing()
    {
        var game = new PlayingSceneFixture(Enumerable.Repeat(300, 47).ToArray()).StartPlaying();
        // Lets one-time allocations of the first frames and label changes happen before measuring.
        game.Host.RunSeconds(2.6f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The label changes several times in these 5 s, so its texts must exist beforehand. The
        // counter covers this thread only, and anything allocated between the two readings counts,
        // so no assertion belongs here.
        game.Host.RunSeconds(5f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 300 − 7.6 leaves 292.4 s, or 04:52, which proves that the countdown was running while
        // measured.
        Assert.Equal("04:52", game.Timer.timecounterText!.Text);
    }
}
