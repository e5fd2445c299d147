/*
 * Checks what showing and hiding banners does to the manager's views and to the lines it logs. A
 * test builds an AdsTestGame, scripts the network's answers per ad unit ("+" fills, "-" gives no
 * fill) and calls Settle so that they reach the manager. It then calls a show or hide method and
 * reads the view's state and the log. The current tier lives in static flags on AdmobAdsManager,
 * so the class joins the GameStatics collection, whose tests do not run in parallel.
 */
using Sitework.Game.Ads;
using Sitework.Platform.Ads;

namespace Sitework.Game.Tests.Ads;

[Collection("GameStatics")]
public sealed class BannerShowTests
{
    [Fact]
    public void Before_initialisation_a_small_banner_show_only_hides_and_after_it_shows_at_the_position()
    {
        var game = new AdsTestGame(start: false);
        game.Host.LoadScene("Start");
        // The scene is loaded but nothing has settled, so the manager is not initialised yet and
        // the call must leave no small banner line.
        game.Manager.ShowSmallBanner(AdPosition.TopLeft);
        Assert.Empty(game.LinesOf("smallBanner"));

        game.Settle();
        game.FillWaiting();
        game.Manager.ShowSmallBanner(AdPosition.BottomRight);

        var view = game.Manager.SmallBanner_High_ECPM!;
        Assert.True(view.IsDrawn);
        Assert.Equal(AdPosition.BottomRight, view.Position);
        // Skip(2) passes over the two lines logged before this show. Hide comes ahead of ShowCall
        // because a show first hides what is there and then displays at the new position.
        Assert.Equal(["Admob:smallBanner:Hide", "Admob:smallBanner:ShowCall_H_Ecpm", "Admob:smallBanner:WillDisplay"], game.LinesOf("smallBanner").Skip(2));
        // The medium rectangle must end up hidden: after its first two lines a single Hide follows
        // and nothing else.
        Assert.Equal(["Admob:mediumBanner:Hide"], game.LinesOf("mediumBanner").Skip(2));
        Assert.False(game.Manager.MediumBannerHighEcpm!.IsVisible);
    }

    [Fact]
    public void After_a_high_no_fill_the_show_uses_the_medium_view_still_loading()
    {
        var game = new AdsTestGame();
        // Leaves the small banner request open while the other waiting requests are filled, so the
        // next answer alone decides its tier.
        game.FillWaiting(except: "banner/");
        game.Answer("banner/H", "-");
        game.Settle();

        game.Manager.ShowSmallBanner(AdPosition.TopLeft);
        var medium = game.Manager.SmallBanner_Medium_ECPM!;
        // The show marks the view visible although no ad has arrived, and drawing needs both. When
        // the medium answer comes below, the view is drawn without a second show call.
        Assert.True(medium.IsVisible);
        Assert.False(medium.IsDrawn);
        Assert.Contains("Admob:smallBanner:WillDisplay_M_Ecpm", game.LinesOf("smallBanner"));

        game.Answer("banner/M", "+");
        game.Settle();
        Assert.True(medium.IsDrawn);
    }

    [Fact]
    public void At_the_low_tier_without_a_view_the_show_asks_for_a_load_and_shows_only_next_time()
    {
        var game = new AdsTestGame();
        game.FillWaiting(except: "banner/");
        game.Answer("banner/H", "-");
        game.Answer("banner/M", "-");
        game.Settle();
        // Two no fills have moved the tier from high through medium to low, where one request is
        // now waiting for its answer.
        Assert.True(AdmobAdsManager.SmallBanner_LowEcpm);
        Assert.Equal(1, game.Network.PendingCount("banner/L"));

        // Removes the view while its request is still open. The show then finds nothing to display
        // and asks for a load, so the pending count goes from 1 to 2: the old request stays in the
        // queue beside the new one.
        game.Manager.SmallBanner_Low_ECPM = null;
        game.Manager.ShowSmallBanner(AdPosition.TopLeft);
        Assert.Equal("Admob:smallBanner:ShowCall_L_Ecpm", game.LinesOf("smallBanner")[^2]);
        Assert.Equal("Admob:smallBanner:LoadRequest_L_Ecpm", game.LinesOf("smallBanner")[^1]);
        Assert.Equal(2, game.Network.PendingCount("banner/L"));
    }

    [Theory]
    [InlineData("adaptive", "Admob:smallAdaptiveBanner:AdNotLoaded_L_Ecpm", "Admob:smallAdaptiveBanner:LoadRequest_L_Ecpm")]
    [InlineData("smart", "Admob:smallSmartBanner:AdNotLoaded", "Admob:smallSmartBanner:LoadRequest_L_Ecpm")]
    [InlineData("medium", "Admob:mediumBanner:AdNotLoaded", "Admob:mediumBanner:LoadRequest_L_Ecpm")]
    public void The_other_banner_kinds_at_the_low_tier_without_a_view_log_and_load(string kind, string notLoaded, string request)
    {
        var game = new AdsTestGame();
        game.FillWaiting();
        string code = kind switch { "adaptive" => "smallAdaptiveBanner", "smart" => "smallSmartBanner", _ => "mediumBanner" };
        switch (kind)
        {
            // No answer here was a no fill, so the tier would not reach low by itself. Each case
            // sets the static flags by hand to high off and low on, which sends the show down its
            // low branch.
            case "adaptive":
                (AdmobAdsManager.smallAdaptiveBanner_High_Ecpm, AdmobAdsManager.SmallAdaptiveBanner_Low_Ecpm) = (false, true);
                game.Manager.ShowSmallAdaptiveBanner(AdPosition.Top);
                break;
            case "smart":
                (AdmobAdsManager.SmallSmartBanner_High_Ecpm, AdmobAdsManager.SmallSmartBanner_Low_Ecpm) = (false, true);
                game.Manager.ShowSmallSmartBanner(AdPosition.Top);
                break;
            default:
                (AdmobAdsManager.MediumBanner_High_Ecpm, AdmobAdsManager.MediumBanner_Low_Ecpm) = (false, true);
                // Start-up has already filled the medium rectangle, unlike the adaptive and smart
                // banners, so its loaded flag must be cleared as well to stand for a tier that
                // holds nothing.
                AdmobAdsManager.isMediumBannerLoaded = false;
                game.Manager.ShowMediumBanner(AdPosition.BottomLeft);
                break;
        }

        var lines = game.LinesOf(code);
        // TakeLast(3) leaves out earlier load lines, which the medium rectangle has from start-up.
        Assert.Equal([$"Admob:{code}:ShowCall_L_Ecpm", notLoaded, request], lines.TakeLast(3));
    }

    [Fact]
    public void The_medium_rectangle_stays_hidden_after_loading_until_shown_at_its_position()
    {
        var game = new AdsTestGame();
        game.FillWaiting();
        var view = game.Manager.MediumBannerHighEcpm!;
        Assert.True(view.IsLoaded);
        Assert.False(view.IsDrawn);

        game.Manager.ShowMbanner(AdPosition.BottomLeft);

        Assert.True(view.IsDrawn);
        Assert.Equal(AdSize.MediumRectangle, view.Size);
        Assert.Equal("Admob:mediumBanner:WillDisplay_H_Ecpm", game.LinesOf("mediumBanner")[^1]);
    }

    [Fact]
    public void Hides_cover_every_view_of_a_kind_except_the_smart_banner_which_hides_its_current_tier()
    {
        var game = new AdsTestGame();
        game.FillWaiting(except: "banner/");
        game.Answer("banner/H", "-");
        game.Answer("banner/M", "+");
        game.Settle();
        // The high view outlives its no fill, so two small banner views now exist, high and
        // medium.
        Assert.NotNull(game.Manager.SmallBanner_High_ECPM);
        // The smart banner requests the same "banner/" units as the small one. Its answers are
        // scripted after the small banner has used up the first pair, so it too ends at the medium
        // tier.
        game.Answer("banner/H", "-");
        game.Answer("banner/M", "+");
        game.Manager.LoadSmallSmartBanner();
        game.Settle();

        game.Manager.hideSmallBanner();
        game.Manager.HideSmallSmartBannerEvent();

        // One line for each existing view: high and medium make 2.
        Assert.Equal(2, game.LinesOf("smallBanner").Count(l => l == "Admob:smallBanner:Hide"));
        Assert.Single(game.LinesOf("smallSmartBanner"), l => l == "Admob:smallSmartBanner:Hide");
        Assert.False(game.Manager.SmallSmartBannermediumEcpm!.IsVisible);
        // The high smart view stays marked visible because the hide follows the current tier,
        // which is medium.
        Assert.True(game.Manager.SmallSmartBannerHighEcpm!.IsVisible);
    }

    [Fact]
    public void A_network_failure_during_a_banner_show_is_caught_and_logged()
    {
        var game = new AdsTestGame();
        game.FillWaiting();
        // Destroys the view behind the manager's back, so that the next use of it throws an
        // ObjectDisposedException inside the show.
        game.Manager.SmallBanner_High_ECPM!.Destroy();

        game.Manager.ShowSmallBanner(AdPosition.TopLeft);

        // WillDisplay is logged before the failing call, and the error line follows it. An
        // exception that was not caught would leave ShowSmallBanner and fail the test before this
        // point.
        Assert.Equal("VX >> Admob:smallBanner:WillDisplay", game.Lines[^2]);
        Assert.StartsWith("Small Banner Error: Cannot access a disposed object.", game.Lines[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_smart_banner_high_tier_writes_its_plain_lines_when_its_paid_event_arrives()
    {
        var game = new AdsTestGame();
        game.FillWaiting();
        // FillWaiting has already answered the small banner's request, so this fill goes to the
        // smart banner's.
        game.Answer("banner/H", "+");
        game.Manager.LoadSmallSmartBanner();
        game.Settle();

        // Nothing shows or clicks the banner here; the fill alone brings both the log line and the
        // reported event. The count of 1 also means that the small banner, filled at start-up,
        // does not write this line.
        Assert.Equal(1, game.Host.LogLines.Count("HandleAdLeftApplication event received"));
        Assert.Contains(AdmobGAEvents.SmallSmartBannerClicked, game.Reported);
    }
}
