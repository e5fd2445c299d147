using Sitework.Game.Core;
using Sitework.Game.Missions;
using Sitework.Game.Tests.Levels;

namespace Sitework.Game.Tests.Missions;

/// <summary>The coin markers of a route level, in the gameplay scene, driven through along the route.</summary>
public sealed class CoinTests : GameStaticsTestBase
{
    /// <summary>
    /// Drives on along the route until <paramref name="count"/> markers are taken, checking at each that its coins are
    /// paid on the frame it goes; <paramref name="watch"/> runs every frame on the way.
    /// </summary>
    private static void Take(PlayedLevel run, RouteBot bot, int count, Action? watch = null)
    {
        int taken = run.Mission.Markers.Count(m => !m.IsShown);
        Assert.True(bot.Drive(run.Data.Mission.Route, () =>
        {
            watch?.Invoke();
            int now = run.Mission.Markers.Count(m => !m.IsShown);
            if (now != taken)
            {
                taken = now;
                Assert.Equal(taken * CoinCollector.CoinsPerMarker, run.StoredCoins);
            }

            return taken >= count;
        }, 90f), $"{count} markers were not taken; {taken} were, the machine is at {run.Machine.Transform.Position}");
    }

    // Level 16 is a dump truck's, level 5 a transport truck's; the burst pool holds three effects.
    [Theory]
    [InlineData(16, 1, 10, 1)]
    [InlineData(16, 3, 30, 3)]
    [InlineData(16, 4, 40, 1)]
    [InlineData(5, 4, 40, 1)]
    [InlineData(5, 5, 50, 2)]
    public void Each_marker_pays_ten_coins_at_once_and_the_burst_pool_wraps_after_its_last_effect(int level, int taken, int coins, int nextSlot)
    {
        var run = new PlayedLevel(level);
        var bot = new RouteBot(run) { Cruise = 22f, Lookahead = 8f };
        Take(run, bot, taken);

        Assert.Equal(coins, run.StoredCoins);
        Assert.Equal(nextSlot, run.Mission.Coins!.current);
        Assert.All(run.Mission.Markers.Skip(taken), m => Assert.True(m.IsShown));
    }

    [Fact]
    public void Two_markers_count_the_display_up_coin_by_coin_from_two_seconds_after_the_first()
    {
        var run = new PlayedLevel(16);
        var bot = new RouteBot(run) { Cruise = 22f, Lookahead = 8f };
        var label = run.Mission.Hud.Coins;
        Assert.Equal("0", label.Text);

        Take(run, bot, 1);
        double first = run.Game.Runtime.Time.Time;
        var shown = new List<string> { label.Text };
        void Watch()
        {
            if (shown[^1] != label.Text)
            {
                shown.Add(label.Text);
            }
        }

        Take(run, bot, 2, () =>
        {
            Watch();
            Assert.True(run.Game.Runtime.Time.Time - first >= CoinCollector.CountUpDelay - 0.05 || label.Text == "0", $"the display counted up after {run.Game.Runtime.Time.Time - first} s");
        });
        Assert.Equal(20, run.StoredCoins);
        run.Host.RunUntil(() =>
        {
            Watch();
            return label.Text == "20";
        }, 10f);

        Assert.Equal(Enumerable.Range(0, 21).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), shown);
        Assert.Equal(20, run.Mission.Coins!.currentcoins);
    }

    // Level 16 drives from the start; in level 7 the loader that collects waits hidden through the 30 s demonstration.
    [Theory]
    [InlineData(16)]
    [InlineData(7)]
    public void The_display_starts_at_the_stored_balance_and_a_negative_balance_is_repaired(int level)
    {
        var run = new PlayedLevel(level, start: false);
        run.Game.Store.SetInt(ProgressKeys.Coins, -30);
        run.Game.Load(Game.Flow.GameObjective.PlayingSceneName);
        run.Host.RunFrames(2);
        Assert.Equal(0, run.StoredCoins);
        Assert.Equal("0", run.Mission.Hud.Coins.Text);

        run.Game.Store.SetInt(ProgressKeys.Coins, 250);
        run.Game.Load(Game.Flow.GameObjective.PlayingSceneName);
        run.Host.RunFrames(2);
        Assert.Equal("250", run.Mission.Hud.Coins.Text);
    }

    [Fact]
    public void The_coin_icon_shows_one_second_after_a_pickup_and_goes_a_second_later()
    {
        var run = new PlayedLevel(18);
        var bot = new RouteBot(run) { Cruise = 22f, Lookahead = 8f };
        var icon = run.Mission.Hud.CoinIcon;
        Take(run, bot, 1);
        run.Host.RunSeconds(0.9f);
        Assert.False(icon.IsShown);
        run.Host.RunSeconds(0.2f);
        Assert.True(icon.IsShown);
        run.Host.RunSeconds(1f);
        Assert.False(icon.IsShown);
    }
}
