/*
 * Follows an interstitial from its show call to its close, and checks what the readiness methods
 * report. The show picks the ad of the current tier, held in static flags on AdmobAdsManager. The
 * display event raises Constantss.isAdPlaying, and the close event clears it. If the closed ad's
 * tier is still current, its object is also replaced and the tier returns to high. Events take
 * effect once the game settles, so tests call Settle between a show and the checks on its outcome.
 */
using Sitework.Game.Ads;
using Sitework.Game.Core;
using Sitework.Platform.Ads;

namespace Sitework.Game.Tests.Ads;

[Collection("GameStatics")]
public sealed class ShowTests
{
    [Fact]
    public void A_medium_tier_interstitial_is_ready_shown_and_replaced_and_the_tier_climbs_back()
    {
        var game = new AdsTestGame();
        game.FillWaiting(except: "iad/");
        Assert.False(game.Manager.IsInterstitialAdReady());
        game.Answer("iad/H", "-");
        game.Answer("iad/M", "+");
        game.Settle();
        // Held so that the test can tell the replacement from the object that was shown.
        var medium = game.Manager.interstitial2;
        Assert.True(game.Manager.IsInterstitialAdReady());

        game.Manager.ShowInterstitial();
        // Readiness drops as soon as the ad is shown, while the playing flag is checked only after
        // the display event has settled.
        Assert.False(game.Manager.IsInterstitialAdReady());
        game.Settle();
        Assert.True(Constantss.isAdPlaying);
        Assert.Equal(AdLoadingStatus.NotLoaded, MediationHandler.iAdStatus);
        game.WatchAndClose(1.1f);

        Assert.Equal(
            ["Admob:iad:ShowCall_M_Ecmp", "Admob:iad:WillDisplay_M_Ecpm", "Admob:iad:Displayed_M_Ecpm", "Admob:iad:Closed_M_Ecpm"],
            game.LinesOf("iad").Skip(4));
        Assert.False(Constantss.isAdPlaying);
        Assert.True(AdmobAdsManager.Interstitial_High);
        Assert.NotSame(medium, game.Manager.interstitial2);
        Assert.True(medium!.IsDestroyed);
        // The new object keeps the medium unit although the current tier is high again, so the
        // medium slot is prepared for the next time it is needed.
        Assert.Equal("iad/M", game.Manager.interstitial2!.AdUnitId);
        Assert.Contains(AdmobGAEvents.InterstitialAdClosed_Medium_ECPM, game.Reported);
    }

    [Fact]
    public void Closing_an_interstitial_whose_tier_is_no_longer_current_keeps_its_object_but_ends_the_ad()
    {
        var game = new AdsTestGame();
        game.FillWaiting();
        var high = game.Manager.interstitial;
        game.Manager.ShowInterstitial();
        game.Settle();
        (AdmobAdsManager.Interstitial_High, AdmobAdsManager.Interstitial_Medium) = (false, true);

        // The flags were moved to medium while the high ad was on screen, so this close belongs to
        // a tier that is no longer current.
        game.WatchAndClose(1.1f);

        Assert.False(Constantss.isAdPlaying);
        Assert.Equal(AdLoadingStatus.NotLoaded, MediationHandler.iAdStatus);
        Assert.Same(high, game.Manager.interstitial);
        Assert.False(high!.IsDestroyed);
        Assert.True(AdmobAdsManager.Interstitial_Medium);
        // The close line goes with the replacement of the object, which is skipped here. The
        // reported event does not depend on the tier and is still sent.
        Assert.DoesNotContain("Admob:iad:Closed_H_Ecpm", game.LinesOf("iad"));
        Assert.Contains(AdmobGAEvents.InterstitialAdClosed_High_ECPM, game.Reported);
    }

    [Fact]
    public void An_interstitial_shows_with_nothing_loaded_only_its_show_call_and_asks_for_no_load()
    {
        var game = new AdsTestGame();
        // The start-up request is still unanswered at this point. The show must neither present
        // anything nor add a second request to it.
        int requests = game.Requests.Count;

        game.Manager.ShowInterstitial();
        game.Settle();

        Assert.Equal(["Admob:iad:LoadRequest_H_Ecpm", "Admob:iad:ShowCall_H_Ecpm"], game.LinesOf("iad"));
        Assert.Equal(requests, game.Requests.Count);
        Assert.Null(game.Network.Presentation);
    }

    [Fact]
    public void An_interstitial_loaded_before_the_network_went_away_is_still_shown_with_the_offline_lines()
    {
        var game = new AdsTestGame();
        game.FillWaiting();
        game.Device.IsNetworkReachable = false;

        game.Manager.ShowInterstitial();

        Assert.Equal(FullScreenAdKind.Interstitial, game.Network.Presentation?.Kind);
        var lines = game.Lines;
        // The position is looked up so that the next two entries can be checked in sequence: the
        // second offline line, then the display.
        int offline = lines.ToList().IndexOf("VX >> Admob:iad:ShowCall:Offline");
        Assert.True(offline >= 0);
        Assert.Equal("VX >> Admob_iad_ShowCall_Offline", lines[offline + 1]);
        Assert.Equal("VX >> Admob:iad:WillDisplay", lines[offline + 2]);
        Assert.DoesNotContain("VX >> Admob:iad:ShowCall_H_Ecpm", lines);
    }

    [Fact]
    public void Before_initialisation_the_interstitial_show_does_nothing()
    {
        // Without a network at the start the manager stays uninitialised, and the show returns
        // before it logs even its call.
        var game = new AdsTestGame(online: false);

        game.Manager.ShowInterstitial();

        Assert.Empty(game.LinesOf("iad"));
    }

    [Fact]
    public void The_video_interstitial_shows_and_after_its_close_has_a_fresh_object_with_its_handlers()
    {
        var game = new AdsTestGame();
        game.FillWaiting();
        // Two fills, one for each LoadVideo call in this test.
        game.Answer("vad/H", "++");
        game.Manager.LoadVideo();
        game.Settle();
        var first = game.Manager.videoAd;

        game.Manager.ShowVideo();
        game.Settle();
        Assert.True(Constantss.isAdPlaying);
        game.WatchAndClose(1.1f);
        // The close does not request the next video, so the test has to ask for it.
        game.Manager.LoadVideo();
        game.Settle();

        // The second Loaded line is the proof that the fresh object has its handlers; without them
        // its fill would pass unlogged.
        Assert.Equal(
            ["Admob:vad:LoadRequest_H_ECPM", "Admob:vad:Loaded", "Admob:vad:ShowCall_H_Ecpm", "Admob:vad:WillDisplay", "Admob:vad:Displayed_H_ECPM", "Admob:vad:Closed", "Admob:vad:LoadRequest_H_ECPM", "Admob:vad:Loaded"],
            game.LinesOf("vad"));
        Assert.True(first!.IsDestroyed);
        Assert.True(game.Manager.IsVideoAdReady());
        Assert.False(Constantss.isAdPlaying);
    }

    /// <summary>
    /// Maps the kind of answer to the readiness methods expected to return true. The four kinds
    /// missing from the "fill" row are not loaded at start-up, so they stay false even when the
    /// network fills requests.
    /// </summary>
    public static TheoryData<string, string[]> ReadyAfterStartUp => new()
    {
        { "fill", ["IsRewardedAdReady", "IsMediumBannerReady", "IsSmallBannerReady", "IsInterstitialAdReady"] },
        { "no fill", [] },
    };

    [Theory]
    [MemberData(nameof(ReadyAfterStartUp))]
    public void Readiness_reports_what_the_current_tiers_hold(string answers, string[] ready)
    {
        var game = new AdsTestGame();
        foreach (var id in new[] { "rad/", "banner/", "mrec/", "iad/" })
        {
            foreach (var tier in "HML")
            {
                // Adding the character to the prefix gives a unit such as "rad/H". With fills the
                // high answer is enough; without them the low answers are reached too.
                game.Answer(id + tier, answers == "fill" ? "+" : "-");
            }
        }

        // A no fill has to arrive before the next tier is requested, so running through H, M and L
        // takes several rounds.
        game.Settle(20);
        var m = game.Manager;
        var readiness = new Dictionary<string, bool>
        {
            ["IsRewardedAdReady"] = m.IsRewardedAdReady(),
            ["IsRewardedInterstitialAdReady"] = m.IsRewardedInterstitialAdReady(),
            ["IsMediumBannerReady"] = m.IsMediumBannerReady(),
            ["IsSmallBannerReady"] = m.IsSmallBannerReady(),
            ["IsSmallAdaptiveBannerReady"] = m.IsSmallAdaptiveBannerReady(),
            ["IsSmallSmartBannerReady"] = m.IsSmallSmartBannerReady(),
            ["IsVideoAdReady"] = m.IsVideoAdReady(),
            ["IsInterstitialAdReady"] = m.IsInterstitialAdReady(),
        };

        // Both sides are sorted because the order carries no meaning, and comparing names shows
        // which method differs when the check fails.
        Assert.Equal(ready.Order(), readiness.Where(r => r.Value).Select(r => r.Key).Order());
    }
}
