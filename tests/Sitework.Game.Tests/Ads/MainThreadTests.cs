/*
 * Runs the game against a network that raises its events on its own thread, and checks that the
 * manager's reports are still made on the main thread. Handlers on either side record where they
 * ran in concurrent bags, which are compared once a rewarded video has been loaded, watched and
 * closed.
 */
using System.Collections.Concurrent;
using Sitework.Game.Ads;
using Sitework.Platform.Ads;

namespace Sitework.Game.Tests.Ads;

[Collection("GameStatics")]
public sealed class MainThreadTests
{
    [Fact]
    public void Network_events_arrive_on_the_network_thread_and_every_handler_body_runs_on_the_main_thread()
    {
        // A fill rate of 1 replaces scripted answers, and the short latencies keep the real
        // waiting brief.
        var settings = AdsTestGame.Fast with { DefaultFillRate = 1f, DefaultLatencySeconds = 0.01f, InitializationLatencySeconds = 0.01f };
        var game = new AdsTestGame(settings, mode: AdAnswerMode.Threaded, scripted: false, start: false);
        int mainThread = Environment.CurrentManagedThreadId;
        var bodyThreads = new ConcurrentBag<int>();
        var sdkEventsOnNetworkThread = new ConcurrentBag<bool>();
        // Subscribed before the scene loads, so reports made during start-up are recorded too.
        AdmobGA_Helper.Reported += _ => bodyThreads.Add(Environment.CurrentManagedThreadId);

        game.Host.LoadScene("Start");
        // The video object must exist before the test can attach its own handlers to it.
        game.RunUntil(() => game.Manager.rewardBasedVideoHighEcpm is not null, "initialisation");
        game.Manager.rewardBasedVideoHighEcpm!.Loaded += () => sdkEventsOnNetworkThread.Add(AdNetwork.IsOnNetworkThread);
        game.Manager.rewardBasedVideoHighEcpm.UserEarnedReward += _ => sdkEventsOnNetworkThread.Add(AdNetwork.IsOnNetworkThread);
        game.RunUntil(() => game.Manager.IsRewardedAdReady() && game.Manager.IsInterstitialAdReady() && AdmobAdsManager.isSmallBannerLoaded, "the start-up fills");

        game.Manager.ShowRewardedCoin();
        game.Host.RunSeconds(2.1f);
        game.RunUntil(() => game.Runtime.Store.GetInt("Cash", 0) == 1000, "the reward");
        Assert.True(game.Network.ClosePresentation());
        game.RunUntil(() => game.Host.LogLines.Count("VX >> Admob:rad:Closed_H_Ecpm") == 1, "the close");

        // Assert.All passes on an empty collection, so this check is what proves that events were
        // seen.
        Assert.NotEmpty(sdkEventsOnNetworkThread);
        Assert.All(sdkEventsOnNetworkThread, Assert.True);
        Assert.Contains(AdmobGAEvents.RewardedAdReward_H_ECPM, game.Reported);
        Assert.Contains(AdmobGAEvents.InterstitialAdLoadedHigh, game.Reported);
        Assert.Contains(AdmobGAEvents.SmallBannerLoaded_H_Ecpm, game.Reported);
        Assert.All(bodyThreads, id => Assert.Equal(mainThread, id));
    }
}
