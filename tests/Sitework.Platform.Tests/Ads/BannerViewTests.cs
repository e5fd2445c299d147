/*
 * Checks a banner's life from creation through loading, showing, clicking and destruction, against
 * the simulated network. Each test builds its own AdTestHost, gets the ad in through
 * AdNetworkShowTests.Loaded or by scripting the answer itself, then reads the view's state or an
 * EventLog. Handlers are attached before the ad is loaded, so the log holds everything raised from
 * then on.
 */
using Sitework.Platform.Ads;

namespace Sitework.Platform.Tests.Ads;

public sealed class BannerViewTests
{
    [Fact]
    public void A_new_view_is_drawn_once_its_ad_loads_and_follows_hide_and_show()
    {
        var test = new AdTestHost();
        var view = new BannerView(test.Network, "unit/b", AdSize.Banner, AdPosition.TopLeft);
        // IsVisible holds what the caller asked for, while IsDrawn also needs a loaded ad, so a
        // new view is visible but not yet drawn.
        Assert.True(view.IsVisible);
        Assert.False(view.IsDrawn);

        AdNetworkShowTests.Loaded(test, view);
        Assert.True(view.IsDrawn);

        view.Hide();
        Assert.False(view.IsDrawn);
        view.Show();
        view.SetPosition(AdPosition.BottomRight);
        Assert.True(view.IsDrawn);
        Assert.Equal(AdPosition.BottomRight, view.Position);
    }

    [Fact]
    public void A_view_hidden_while_loading_stays_hidden_when_its_ad_arrives()
    {
        var test = new AdTestHost();
        var view = new BannerView(test.Network, "unit/m", AdSize.MediumRectangle, AdPosition.BottomLeft);
        view.LoadAd(AdTestHost.Request());
        view.Hide();

        // The host is scripted, so the request stays open until Script answers it; that lets Hide
        // fall between the request and the answer.
        test.Network.Script("unit/m", AdOutcome.Fill);
        test.Host.RunFrames(1);

        Assert.True(view.IsLoaded);
        Assert.False(view.IsDrawn);
    }

    [Fact]
    public void The_first_impression_raises_paid_once()
    {
        var test = new AdTestHost();
        var events = new EventLog();
        var view = new BannerView(test.Network, "unit/b", AdSize.SmartBanner, AdPosition.Top);
        view.Paid += value => events.Add($"paid:{value.CurrencyCode}");
        AdNetworkShowTests.Loaded(test, view);

        // Hiding and showing brings the same ad up a second time; a payment per showing would put
        // two entries in the log.
        test.Host.RunFrames(5);
        view.Hide();
        view.Show();
        test.Host.RunFrames(5);

        Assert.Equal(["paid:USD"], events.Names);
    }

    [Fact]
    public void A_click_opens_the_landing_page_and_returning_closes_it()
    {
        var test = new AdTestHost();
        var events = new EventLog();
        var view = new BannerView(test.Network, "unit/b", AdSize.Banner, AdPosition.TopLeft);
        view.Opening += () => events.Add("opening");
        view.Closed += () => events.Add("closed");
        // Without a loaded ad the click returns false and raises nothing, or the log would end up
        // with two openings.
        Assert.False(view.Click());

        AdNetworkShowTests.Loaded(test, view);
        Assert.True(view.Click());
        Assert.Equal(FullScreenAdKind.BannerLanding, test.Network.Presentation?.Kind);
        Assert.True(test.Network.ClosePresentation());
        test.Host.RunFrames(1);

        Assert.Equal(["opening", "closed"], events.Names);
    }

    [Fact]
    public void A_destroyed_view_leaves_the_screen_and_refuses_further_calls()
    {
        var test = new AdTestHost();
        var view = AdNetworkShowTests.Loaded(test, new BannerView(test.Network, "unit/b", AdSize.Banner, AdPosition.TopLeft));

        view.Destroy();

        Assert.DoesNotContain(view, test.Network.Banners);
        // IsDrawn can still be read after Destroy, whereas Show throws.
        Assert.False(view.IsDrawn);
        Assert.Throws<ObjectDisposedException>(view.Show);
    }
}
