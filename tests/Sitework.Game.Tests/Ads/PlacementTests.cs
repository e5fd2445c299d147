/*
 * Checks the components that tie ads to scene objects, where SetShown on a panel shows or hides
 * its ad. Banner panels draw their view while shown; an interstitial panel presents its ad when
 * opened and, when closed, requests the next one unless an ad is still ready. The Panel helper
 * sets the shown state before it adds the component, so a test can decide whether the component
 * starts on a visible panel.
 */
using Sitework.Engine.Core;
using Sitework.Game.Ads;
using Sitework.Platform.Ads;

namespace Sitework.Game.Tests.Ads;

[Collection("GameStatics")]
public sealed class PlacementTests
{
    [Fact]
    public void A_panel_with_a_banner_placement_shows_the_small_banner_at_the_top_left_and_hides_it_with_the_panel()
    {
        var game = new AdsTestGame();
        game.FillWaiting();
        var panel = Panel<BannerAdz>(game, shown: false);
        var view = game.Manager.SmallBanner_High_ECPM!;
        // Moves the view away from the top left and hides it, so the checks below can pass only
        // through what the panel does.
        view.SetPosition(AdPosition.Bottom);
        view.Hide();

        panel.SetShown(true);
        Assert.True(view.IsDrawn);
        Assert.Equal(AdPosition.TopLeft, view.Position);

        panel.SetShown(false);
        Assert.False(view.IsDrawn);
    }

    [Fact]
    public void A_panel_with_a_medium_rectangle_shows_it_at_the_bottom_left_while_shown()
    {
        var game = new AdsTestGame();
        game.FillWaiting();
        var panel = Panel<ShowMediumRectangle>(game, shown: false);
        var view = game.Manager.MediumBannerHighEcpm!;

        panel.SetShown(true);
        Assert.True(view.IsDrawn);
        Assert.Equal(AdPosition.BottomLeft, view.Position);

        panel.SetShown(false);
        Assert.False(view.IsDrawn);
    }

    [Fact]
    public void A_banner_panel_shown_before_the_manager_started_only_hides_and_shows_the_banner_the_next_time()
    {
        var game = new AdsTestGame(start: false);
        // The manager and a visible banner panel are created in the same scene, so the panel asks
        // for its banner before the manager has been initialised.
        game.Runtime.Scenes.Register("Menu", scene =>
        {
            scene.CreateObject("AdmobAdsManager").AddComponent<AdmobAdsManager>().AndroidAdmob_ID = AdsTestGame.Ids("");
            scene.CreateObject("MenuPanel").AddComponent<BannerAdz>();
        });
        game.Host.LoadScene("Menu");
        Assert.DoesNotContain(game.LinesOf("smallBanner"), l => l.Contains("ShowCall", StringComparison.Ordinal));

        game.Settle();
        game.FillWaiting();
        var panel = game.Runtime.Scenes.Find("MenuPanel")!;
        // The panel is already shown, and the component reacts to the change, so it must be turned
        // off before turning it on can ask again.
        panel.SetShown(false);
        panel.SetShown(true);

        Assert.True(game.Manager.SmallBanner_High_ECPM!.IsDrawn);
        Assert.Contains("Admob:smallBanner:ShowCall_H_Ecpm", game.LinesOf("smallBanner"));
    }

    [Fact]
    public void A_result_panel_shows_the_interstitial_when_opened_and_asks_for_the_next_when_closed()
    {
        var game = new AdsTestGame();
        game.FillWaiting();
        var panel = Panel<Show_Admob_InterstitialAd>(game, shown: false);

        panel.SetShown(true);
        Assert.Equal(FullScreenAdKind.Interstitial, game.Network.Presentation?.Kind);
        game.Settle();
        game.WatchAndClose(1.1f);
        // Counted after the ad has closed, so the one extra request can come only from hiding the
        // panel.
        int before = game.Requests.Count(id => id == "iad/H");
        panel.SetShown(false);

        Assert.Equal(before + 1, game.Requests.Count(id => id == "iad/H"));
        Assert.Equal(AdLoadingStatus.Loading, MediationHandler.iAdStatus);
    }

    [Fact]
    public void Hiding_an_interstitial_panel_while_an_ad_is_ready_sends_no_request()
    {
        var game = new AdsTestGame();
        game.FillWaiting();
        // Being offline while the panel opens keeps it from presenting, which leaves the loaded
        // interstitial unused. The network returns before the panel is hidden, so the missing
        // request is due to the ready ad and not to the connection.
        game.Device.IsNetworkReachable = false;
        var panel = Panel<Show_Admob_InterstitialAd>(game, shown: true);
        game.Device.IsNetworkReachable = true;
        int requests = game.Requests.Count;

        panel.SetShown(false);

        Assert.Null(game.Network.Presentation);
        Assert.Equal(requests, game.Requests.Count);
    }

    [Theory]
    [InlineData("offline")]
    [InlineData("no manager")]
    public void Placements_do_nothing_offline_or_without_a_manager(string situation)
    {
        var game = new AdsTestGame(start: situation == "offline");
        if (situation == "offline")
        {
            game.FillWaiting();
            game.Device.IsNetworkReachable = false;
        }
        else
        {
            // An empty scene gives the placements no manager to find.
            game.Runtime.Scenes.Register("Bare", _ => { });
            game.Host.LoadScene("Bare");
        }

        // Start-up has logged ad lines of its own in the offline case; only lines after this count
        // are checked.
        int lines = game.Lines.Count;
        var interstitial = Panel<Show_Admob_InterstitialAd>(game, shown: true);
        var rewarded = game.Runtime.Scenes.Active.CreateObject("Watch").AddComponent<RewardedVideoAdz>();
        rewarded.ShowRewarded();
        interstitial.SetShown(false);

        Assert.Null(game.Network.Presentation);
        // Offline, the component still finds its manager and holds back because of the network.
        // Its reference is null only in the other case.
        Assert.Equal(situation == "no manager", interstitial.GetComponent<Show_Admob_InterstitialAd>()!.mediation is null);
        Assert.DoesNotContain(game.Lines.Skip(lines), l => l.StartsWith("VX >> Admob:", StringComparison.Ordinal));
    }

    private static GameObject Panel<T>(AdsTestGame game, bool shown)
        where T : Component, new()
    {
        var panel = game.Runtime.Scenes.Active.CreateObject(typeof(T).Name + "Panel");
        // Must come before AddComponent: a component added to a visible object would act at once,
        // while on a hidden one it waits for the first SetShown(true).
        panel.SetShown(shown);
        panel.AddComponent<T>();
        return panel;
    }
}
