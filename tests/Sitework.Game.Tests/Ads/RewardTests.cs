/*
 * Checks when a watched ad pays out and what it grants. A show call records the reward to give,
 * the network presents the ad, WatchAndClose plays it for some seconds and closes it, and the
 * reward event, if it came, runs the recorded grant. Coins add 1000 to "Cash" in the store, while
 * the other rewards only log a line. The recorded reward and the slot states are static, so the
 * class belongs to the GameStatics collection.
 */
using Sitework.Game.Ads;
using Sitework.Platform.Ads;

namespace Sitework.Game.Tests.Ads;

[Collection("GameStatics")]
public sealed class RewardTests
{
    private const string HighRewardLine = "VX >> give reward to user after watching rAd_H_Ecpm";

    /// <summary>
    /// Watching for 2.1 seconds is long enough for the network to report the reward; 0.5 is not.
    /// The close line is expected once in both cases.
    /// </summary>
    [Theory]
    [InlineData(2.1f, 1000, 1)]
    [InlineData(0.5f, 0, 0)]
    public void A_coin_video_grants_1000_cash_once_when_watched_and_nothing_when_closed_early(float watched, int cash, int rewardLines)
    {
        var game = new AdsTestGame();
        game.FillWaiting();
        Assert.True(game.Manager.IsRewardedAdReady());

        game.Manager.ShowRewardedCoin();
        game.Settle();
        game.WatchAndClose(watched);

        Assert.Equal(cash, game.Runtime.Store.GetInt("Cash", 0));
        Assert.Equal(rewardLines, game.Host.LogLines.Count(HighRewardLine));
        Assert.Equal(rewardLines, game.Host.LogLines.Count("User Rewarded coins"));
        Assert.Equal(1, game.Host.LogLines.Count("VX >> Admob:rad:Closed_H_Ecpm"));
    }

    [Fact]
    public void A_watched_coin_video_replaces_its_object_once_and_the_next_video_grants_again()
    {
        var game = new AdsTestGame();
        game.FillWaiting();
        // Kept because the manager swaps in a new object after the close, and the old one must be
        // seen to be destroyed.
        var shown = game.Manager.rewardBasedVideoHighEcpm;

        game.Manager.ShowRewardedCoin();
        game.Settle();
        // Answers are given both while the video is on screen and after it closes, so a request
        // made at either moment is filled and the second video is ready.
        game.FillWaiting();
        game.WatchAndClose(2.1f);
        game.FillWaiting();

        Assert.NotSame(shown, game.Manager.rewardBasedVideoHighEcpm);
        Assert.True(shown!.IsDestroyed);
        Assert.True(game.Manager.IsRewardedAdReady());
        game.Manager.ShowRewardedCoin();
        game.Settle();
        game.WatchAndClose(2.1f);
        // Two videos at 1000 each. A handler that ran twice for one video would push this to 3000
        // or more.
        Assert.Equal(2000, game.Runtime.Store.GetInt("Cash", 0));
        Assert.Equal(2, game.Host.LogLines.Count(HighRewardLine));
    }

    [Fact]
    public void A_low_tier_video_requested_three_times_before_it_filled_grants_once()
    {
        var game = new AdsTestGame();
        game.FillWaiting(except: "rad/");
        game.Answer("rad/H", "-");
        game.Answer("rad/M", "-");
        game.Answer("rad/L", "-");
        game.Settle();
        // The low tier stays current after its own no fill, so each further load call asks for
        // "rad/L" again. With the answers "-", "-" and "+", the third request is the one that
        // fills.
        game.Answer("rad/L", "-");
        game.Manager.LoadRewardedVideo();
        game.Settle();
        game.Answer("rad/L", "+");
        game.Manager.LoadRewardedVideo();
        game.Settle();
        Assert.Equal(3, game.Requests.Count(id => id == "rad/L"));

        game.Manager.ShowRewardedCoin();
        game.Settle();
        game.WatchAndClose(2.1f);

        Assert.Equal(1000, game.Runtime.Store.GetInt("Cash", 0));
        // Three requests went out for the low tier before the fill. Should each of them add its
        // own reward handler, the grant would run three times and store 3000.
        Assert.Equal(1, game.Host.LogLines.Count("VX >> give reward to user after watching rAd_L_Ecpm"));
        Assert.Equal(1, game.Host.LogLines.Count("VX >> Admob:rad:Closed_L_Ecpm"));
    }

    [Theory]
    [InlineData("monster", "User Rewarded Monster")]
    [InlineData("toy", "User Rewarded Toy")]
    [InlineData("toy2", "User Rewarded Toy")]
    public void The_other_rewards_write_their_line_and_store_nothing(string reward, string line)
    {
        var game = new AdsTestGame();
        game.FillWaiting();
        // Both toy methods lead to the same log line, so the two rows differ only in the method
        // called.
        Action show = reward switch { "monster" => game.Manager.ShowRewardedMonster, "toy" => game.Manager.ShowRewardedToy, _ => game.Manager.ShowRewardedToy2 };

        show();
        game.Settle();
        game.WatchAndClose(2.1f);

        Assert.Equal(1, game.Host.LogLines.Count(line));
        // HasKey tells a value that was never written from a stored 0, which GetInt with a default
        // of 0 could not.
        Assert.False(game.Runtime.Store.HasKey("Cash"));
    }

    [Fact]
    public void The_latest_rewarded_show_call_decides_what_the_reward_grants()
    {
        var game = new AdsTestGame();
        game.FillWaiting(except: "rad/");
        // Nothing is loaded yet, so this call presents no ad, but it comes first in the contest
        // over which reward is granted.
        game.Manager.ShowRewardedCoin();
        Assert.Null(game.Network.Presentation);

        game.Answer("rad/H", "+");
        game.Settle();
        game.Manager.ShowRewardedVideoBtnEvent();
        game.Settle();
        game.WatchAndClose(2.1f);

        // The button's reward takes the place of the coin reward instead of joining it, so no cash
        // is stored.
        Assert.Equal(1, game.Host.LogLines.Count("Reward Successfully Given!"));
        Assert.False(game.Runtime.Store.HasKey("Cash"));
    }

    [Fact]
    public void Showing_a_rewarded_video_consumes_the_doubled_reward_offer()
    {
        var game = new AdsTestGame();
        game.FillWaiting();
        game.Runtime.Store.SetInt("Showing2XRewarded", 1);

        game.Manager.ShowRewardedCoin();

        // The default of -1 makes sure that the key was set to 0 and not merely removed.
        Assert.Equal(0, game.Runtime.Store.GetInt("Showing2XRewarded", -1));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 0)]
    public void Without_a_network_or_a_manager_the_reward_button_does_nothing(bool online, int expectedShows)
    {
        var game = new AdsTestGame();
        game.FillWaiting();
        // The first row is offline with its manager in place; the second is online, with the
        // reference cleared below. Either condition alone must stop the show.
        game.Device.IsNetworkReachable = online;
        if (online)
        {
            game.Manager.mediation = null;
        }

        game.Manager.ShowRewardedCoin();

        Assert.Equal(expectedShows, game.Network.Presentation is null ? 0 : 1);
        // The call has to give up before it records a reward, or a later ad could pay out for this
        // press.
        Assert.Null(AdmobAdsManager.NotifyReward);
    }

    [Fact]
    public void A_rewarded_video_that_cannot_show_marks_the_slot_not_loaded_and_grants_nothing()
    {
        var game = new AdsTestGame();
        game.FillWaiting();
        // The interstitial takes up the screen, so the network refuses the rewarded video that
        // follows.
        game.Manager.ShowInterstitial();

        game.Manager.ShowRewardedCoin();
        game.Settle();

        Assert.Equal(1, game.Host.LogLines.Count("VX >> Admob:rad:FailedToShow"));
        // The failed show uses up the slot even though its video had been filled.
        Assert.Equal(AdLoadingStatus.NotLoaded, MediationHandler.rAdStatus);
        Assert.Equal(FullScreenAdKind.Interstitial, game.Network.Presentation?.Kind);
        Assert.False(game.Runtime.Store.HasKey("Cash"));
    }

    [Fact]
    public void The_rewarded_video_button_component_grants_its_own_reward()
    {
        var game = new AdsTestGame();
        game.FillWaiting();
        var button = game.Runtime.Scenes.Active.CreateObject("WatchButton").AddComponent<RewardedVideoAdz>();

        button.ShowRewarded();
        game.Settle();
        game.WatchAndClose(2.1f);

        // The test never assigns the reference; the component finds the manager on its own.
        Assert.Same(game.Manager, button.mediation);
        Assert.Equal(1, game.Host.LogLines.Count("Give Your Reward Here"));
        Assert.Equal(1, game.Host.LogLines.Count(HighRewardLine));
        Assert.False(game.Runtime.Store.HasKey("Cash"));
    }

    [Theory]
    [InlineData(2.1f, 1000)]
    [InlineData(0.5f, 0)]
    public void A_rewarded_interstitial_grants_only_when_the_network_reports_the_reward(float watched, int cash)
    {
        var game = new AdsTestGame();
        game.FillWaiting();
        // This kind has a single unit without tiers and is not requested at start-up, so the test
        // both scripts its answer and starts its load.
        game.Answer("riad", "+");
        game.Manager.LoadRewardedInterstitial();
        game.Settle();
        Assert.True(game.Manager.IsRewardedInterstitialAdReady());

        game.Manager.ShowRewardedInterstitialAd(game.Manager.GiveCoin);
        game.Settle();
        game.WatchAndClose(watched);

        Assert.Equal(cash, game.Runtime.Store.GetInt("Cash", 0));
        // Integer division turns the expected cash into the expected number of grants: 1000 gives
        // 1 and 0 gives 0.
        Assert.Equal(cash / 1000, game.Host.LogLines.Count("VX >> give reward to user after watching riAd"));
        // The ordinal match is case-sensitive, so the reward line, which spells "riAd", is left
        // out. That lets one expected list serve both the watched and the closed-early row.
        var riad = game.Lines.Where(l => l.Contains("riad", StringComparison.Ordinal) || l.StartsWith("Rewarded interstitial", StringComparison.Ordinal)).ToList();
        Assert.Equal(
            ["VX >> Admob:riad:LoadRequest", "VX >> Admob:riad:Loaded", "VX >> Admob:riad:ShowCall", "VX >> Admob:riad:WillDisplay",
             "Rewarded interstitial ad has presented.", "Rewarded interstitial ad has received a paid event.", "VX >> Admob:riad:Displayed",
             "Rewarded interstitial ad has dismissed presentation.", "VX >> Admob:riad:Closed"],
            riad);
        Assert.False(game.Manager.IsRewardedInterstitialAdReady());
        // NotLoaded rather than Loading: closing this ad does not start the next load.
        Assert.Equal(AdLoadingStatus.NotLoaded, MediationHandler.riAdStatus);
    }

    [Fact]
    public void A_rewarded_interstitial_that_found_no_fill_can_be_requested_again()
    {
        var game = new AdsTestGame();
        game.FillWaiting();
        // Two answers used in order: the first request gets no fill, the second is filled.
        game.Answer("riad", "-+");

        game.Manager.LoadRewardedInterstitial();
        game.Settle();
        Assert.Equal(AdLoadingStatus.NotLoaded, MediationHandler.riAdStatus);
        game.Manager.LoadRewardedInterstitial();
        game.Settle();

        Assert.Equal(2, game.Requests.Count(id => id == "riad"));
        Assert.True(game.Manager.IsRewardedInterstitialAdReady());
    }

    [Theory]
    [InlineData("uninitialised", "False")]
    [InlineData("ready", "True")]
    public void A_refused_rewarded_interstitial_load_says_why(string situation, string ready)
    {
        // Starting offline keeps the manager from initialising. The network is switched on again
        // below, so the refusal cannot come from the connection.
        var game = new AdsTestGame(online: situation != "uninitialised");
        if (situation == "ready")
        {
            game.FillWaiting();
            game.Answer("riad", "+");
            game.Manager.LoadRewardedInterstitial();
            game.Settle();
        }

        game.Device.IsNetworkReachable = true;
        game.Manager.LoadRewardedInterstitial();

        Assert.Equal("VX >> Returning from Loading Rewarded Interstitial", game.Lines[^2]);
        // The logged value tells the two refusals apart: False when initialisation is missing,
        // True when an ad is already waiting.
        Assert.Equal("VX >> The Value of IsRewardedInterstitialAdReady is: " + ready, game.Lines[^1]);
    }
}
