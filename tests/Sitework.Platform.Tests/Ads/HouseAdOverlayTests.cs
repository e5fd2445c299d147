/*
 * Checks the widgets that HouseAdOverlay puts on screen for the network's banners and full-screen
 * ads. A test loads or shows an ad through the network, runs at least one frame so that the
 * overlay catches up, and then looks widgets up by name with Widget. Clicks go the other way: a
 * test clicks a widget and reads the result from the network's Presentation. The expected
 * rectangles and hit points belong to a 1280 by 720 screen whose origin is the bottom left corner.
 */
using System.Numerics;
using Sitework.Engine.UI;
using Sitework.Platform.Ads;

namespace Sitework.Platform.Tests.Ads;

public sealed class HouseAdOverlayTests
{
    /// <summary>
    /// Columns are size, position, then the expected x, y, width and height, with y counted upward.
    /// A Banner at TopLeft is 75 high, so its y is 720 − 75 = 645; the MediumRectangle at Center
    /// has x = (1280 − 450) / 2 = 415 and y = (720 − 375) / 2 = 172.5.
    /// </summary>
    public static TheoryData<AdSize, AdPosition, float, float, float, float> Placements => new()
    {
        { AdSize.Banner, AdPosition.TopLeft, 0f, 645f, 480f, 75f },
        { AdSize.Banner, AdPosition.BottomRight, 800f, 0f, 480f, 75f },
        { AdSize.MediumRectangle, AdPosition.BottomLeft, 0f, 0f, 450f, 375f },
        { AdSize.MediumRectangle, AdPosition.Center, 415f, 172.5f, 450f, 375f },
        { AdSize.SmartBanner, AdPosition.Top, 0f, 645f, 1280f, 75f },
        { AdSize.Banner, AdPosition.Bottom, 400f, 0f, 480f, 75f },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_drawn_banner_is_a_widget_at_its_position_and_size(AdSize size, AdPosition position, float x, float y, float width, float height)
    {
        var test = new AdTestHost();
        AdNetworkShowTests.Loaded(test, new BannerView(test.Network, "unit/b", size, position));
        test.Host.RunFrames(1);

        var widget = Widget<Button>(test, "HouseAdBanner");
        Assert.True(widget.GameObject.IsShownInHierarchy);
        Assert.Equal(new UiRect(x, y, width, height), widget.Rect);
    }

    [Fact]
    public void A_hidden_or_destroyed_banner_leaves_no_widget_on_screen()
    {
        var test = new AdTestHost();
        var view = AdNetworkShowTests.Loaded(test, new BannerView(test.Network, "unit/b", AdSize.Banner, AdPosition.TopLeft));
        test.Host.RunFrames(1);
        // The widget is looked up while it is on screen and the reference kept, since Widget
        // throws once the object can no longer be found.
        var widget = Widget<Button>(test, "HouseAdBanner");

        view.Hide();
        test.Host.RunFrames(1);
        Assert.False(widget.GameObject.IsShownInHierarchy);

        view.Destroy();
        test.Host.RunFrames(2);
        Assert.True(widget.GameObject.IsDestroyed);
    }

    [Fact]
    public void The_banner_shows_its_house_ad_and_a_click_on_it_opens_the_landing_page()
    {
        // A single creative in the list leaves no choice, so the headline is known in advance. The
        // with expression copies Fast, which other tests share.
        var settings = AdTestHost.Fast with { HouseAds = [new HouseAdCreative("Dig Deep", "Try the excavator.", "Play", Engine.Rendering.Color.FromHex("#336699"))] };
        var test = new AdTestHost(settings: settings);
        AdNetworkShowTests.Loaded(test, new BannerView(test.Network, "unit/b", AdSize.Banner, AdPosition.TopLeft));
        test.Host.RunFrames(1);

        Assert.Equal("Dig Deep", Widget<Label>(test, "Headline").Text);
        Widget<Button>(test, "HouseAdBanner").Click();
        test.Host.RunFrames(1);

        Assert.Equal(FullScreenAdKind.BannerLanding, test.Network.Presentation?.Kind);
    }

    [Fact]
    public void The_full_screen_ad_covers_the_screen_above_every_banner_and_its_close_button_follows_the_countdown()
    {
        var test = new AdTestHost();
        AdNetworkShowTests.Loaded(test, new BannerView(test.Network, "unit/b", AdSize.Banner, AdPosition.TopLeft));
        var ad = AdNetworkShowTests.Loaded(test, new InterstitialAd(test.Network, "unit/i"));
        test.Host.RunFrames(1);

        ad.Show();
        test.Host.RunFrames(1);
        var screen = Widget<Panel>(test, "HouseAdFullScreen");
        var close = Widget<Button>(test, "CloseButton");
        Assert.True(screen.GameObject.IsShownInHierarchy);
        Assert.Equal(new UiRect(0f, 0f, 1280f, 720f), screen.Rect);
        // The point (100, 700) lies inside the top left banner, which covers x 0 to 480 and y 645
        // to 720, so getting the panel back shows that it is above the banner.
        Assert.Same(screen, test.Runtime.UI.HitTest(new Vector2(100f, 700f)));
        Assert.False(close.Interactable);
        Assert.Equal("Close in 2 s", Widget<Label>(test, "Countdown").Text);

        // A click while the button is not interactable must leave the ad open.
        close.Click();
        test.Host.RunFrames(1);
        Assert.NotNull(test.Network.Presentation);

        // The interstitial lasts 2 s in Fast, so 2.1 s takes the countdown just past its end.
        test.Host.RunSeconds(2.1f);
        Assert.True(close.Interactable);
        close.Click();
        test.Host.RunFrames(2);
        Assert.Null(test.Network.Presentation);
        Assert.False(screen.GameObject.IsShownInHierarchy);
    }

    [Fact]
    public void A_rewarded_ad_offers_skip_until_the_reward_is_earned()
    {
        var test = new AdTestHost();
        var ad = AdNetworkShowTests.Loaded(test, new RewardedAd(test.Network, "unit/r"));
        ad.Show();
        test.Host.RunFrames(1);

        // Unlike the interstitial's, this close button works from the start, but it reads Skip
        // until the 3 s have passed.
        Assert.Equal("Skip", Widget<Label>(test, "CloseText").Text);
        Assert.Equal("1000 Cash in 3 s", Widget<Label>(test, "Countdown").Text);
        Assert.True(Widget<Button>(test, "CloseButton").Interactable);

        test.Host.RunSeconds(3.1f);
        Assert.Equal("Close", Widget<Label>(test, "CloseText").Text);
        Assert.Equal("Reward earned", Widget<Label>(test, "Countdown").Text);
    }

    [Fact]
    public void Frames_with_a_banner_and_a_counting_down_ad_allocate_nothing_in_the_overlay()
    {
        // Sixty seconds keep the ad counting down for the whole test.
        var test = new AdTestHost(settings: AdTestHost.Fast with { RewardedSeconds = 60f });
        AdNetworkShowTests.Loaded(test, new BannerView(test.Network, "unit/b", AdSize.Banner, AdPosition.TopLeft));
        var ad = AdNetworkShowTests.Loaded(test, new RewardedAd(test.Network, "unit/r"));
        ad.Show();
        test.Host.RunSeconds(2f);
        var overlay = test.Runtime.Scenes.KeepAlive.Roots.Single(o => o.Name == "HouseAdOverlay");

        // Whole frames include the engine's own work; the overlay's frame is what this checks.
        var hook = typeof(HouseAdOverlay).GetMethod("OnFrame", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        // OnFrame is not public and is found by a string, so renaming it breaks this test only at
        // run time. A delegate is used because MethodInfo.Invoke could allocate by itself and
        // spoil the count.
        var frame = hook.CreateDelegate<Action>(overlay.GetComponent<HouseAdOverlay>()!);
        // One call before the first reading keeps first-use costs out of the 20 measured calls.
        frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            frame();
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    /// <summary>
    /// Single throws when the overlay root is missing or doubled, and a missing object or component
    /// gives an exception that names it, so a test does not carry on with null.
    /// </summary>
    private static T Widget<T>(AdTestHost test, string name)
        where T : class
    {
        var overlay = test.Runtime.Scenes.KeepAlive.Roots.Single(o => o.Name == "HouseAdOverlay");
        return overlay.Transform.FindDeep(name)?.GameObject.GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"No {typeof(T).Name} named {name}.");
    }
}
