/*
 * Plays the advertising flow from start-up to a finished level on a headless host. The constructor
 * starts the simulated network and analytics, then registers three scenes, whose builders add the
 * objects when the test loads them. The test clicks buttons in those scenes and in the ad overlay,
 * running frames in between so that answers and callbacks arrive, and checks requests, the current
 * presentation and stored cash. The overlay belongs to the keep-alive scene, so Widget finds its
 * elements whichever scene is loaded, while Find looks up scene objects by name.
 */
using System.Numerics;
using Sitework.Engine;
using Sitework.Engine.Device;
using Sitework.Engine.Hosting;
using Sitework.Engine.Scenes;
using Sitework.Engine.UI;
using Sitework.Game.Ads;
using Sitework.Platform.Ads;
using Sitework.Platform.Analytics;
using Sitework.Tests.Shared;

namespace Sitework.Game.Tests.Ads;

/// <summary>The whole advertising cycle through scenes, real buttons and the house-ad widgets, on the simulated network.</summary>
[Collection("GameStatics")]
public sealed class AdCycleSceneTests : IDisposable
{
    /// <summary>
    /// Answers the network probe locally with status 200, so the test does not depend on an outside
    /// connection.
    /// </summary>
    private readonly LocalHttpServer _probe = new(LocalHttpServer.Status(200, "OK"));
    private readonly HeadlessHost _host;

    public AdCycleSceneTests()
    {
        // The ad classes keep static state, so it is cleared before anything starts; otherwise a
        // manager from an earlier test could carry over.
        AdStatics.ResetForTests();
        var shipped = AdvertisingSettings.Parse(File.ReadAllText(AdvertisingSettings.ShippedPath), AdvertisingSettings.FileName);
        // Ids come from the shipped file, but the network settings are changed so that each
        // request is filled and ads last 1 and 2 seconds, which the waits of 1.1 and 2.1 seconds
        // below just exceed.
        var settings = new AdvertisingSettings
        {
            AndroidIds = shipped.AndroidIds,
            TestIds = shipped.TestIds,
            Network = shipped.Network with { DefaultFillRate = 1f, AdUnits = [], InterstitialSeconds = 1f, RewardedSeconds = 2f },
        };
        _host = new HeadlessHost(new RuntimeOptions { Device = new HeadlessDevice(), Seed = 5 });
        AdNetwork.Start(_host.Runtime, settings.Network, new AdNetworkOptions { AnswerMode = AdAnswerMode.Dispatched });
        AnalyticsSdk.Start(_host.Runtime, null);
        _host.Runtime.Scenes.Register("Splash", scene => AdsSceneSetup.AddTo(scene, settings, _probe.Address));
        _host.Runtime.Scenes.Register("M_Menu", BuildMenu);
        _host.Runtime.Scenes.Register("PlayingScene", BuildPlaying);
    }

    private GameRuntime Runtime => _host.Runtime;

    private AdNetwork Network => AdNetwork.Of(Runtime)!;

    public void Dispose() => _probe.Dispose();

    [Fact]
    public void Start_up_requests_then_a_watched_video_credits_cash_and_the_success_panel_shows_and_requests_interstitials()
    {
        _host.LoadScene("Splash");
        _host.RunFrames(8);
        // The order is part of the check: rewarded is requested first and interstitial last.
        Assert.Equal(
            ["sitework-house/rewarded/high", "sitework-house/banner/high", "sitework-house/medium-rectangle/high", "sitework-house/interstitial/high"],
            Network.Requests.Select(r => r.AdUnitId));
        Assert.All(Network.Requests, r => Assert.True(r.NonPersonalized));

        _host.LoadScene("M_Menu");
        _host.RunFrames(2);
        var banner = Widget<Button>("HouseAdBanner");
        Assert.True(banner.GameObject.IsShownInHierarchy);
        // 645 + 75 = 720, so the banner touches the top edge of the canvas, at its left end.
        Assert.Equal(new UiRect(0f, 645f, 480f, 75f), banner.Rect);

        Find<Button>("WatchVideoButton").Click();
        _host.RunFrames(2);
        Assert.Equal(FullScreenAdKind.Rewarded, Network.Presentation?.Kind);
        _host.RunSeconds(2.1f);
        Widget<Button>("CloseButton").Click();
        _host.RunFrames(4);
        Assert.Null(Network.Presentation);
        Assert.Equal(1000, Runtime.Store.GetInt("Cash", 0));

        _host.LoadScene("PlayingScene");
        _host.RunFrames(2);
        // The banner found in the menu scene is still a valid object here, because its overlay
        // outlives the scene; it is only hidden.
        Assert.False(banner.GameObject.IsShownInHierarchy);
        // Counted before the panel appears, so the comparison at the end covers what the whole
        // show and close cycle requests.
        int interstitialRequests = InterstitialRequests();
        var success = Runtime.Scenes.Find("SuccessPanelRoot")!.Transform.Find("Dia_Success")!.GameObject;
        // Showing the panel is what makes its Show_Admob_InterstitialAd component present the ad.
        success.SetShown(true);
        _host.RunFrames(2);
        Assert.Equal(FullScreenAdKind.Interstitial, Network.Presentation?.Kind);
        var fullScreen = Widget<Panel>("HouseAdFullScreen").Transform;
        var hit = Runtime.UI.HitTest(new Vector2(640f, 360f))!.Transform;
        // The topmost element may be the ad panel itself or something on it, so both are accepted.
        Assert.True(hit == fullScreen || hit.IsChildOf(fullScreen), "the full-screen ad catches the pointer above the panel");

        _host.RunSeconds(1.1f);
        Widget<Button>("CloseButton").Click();
        _host.RunFrames(3);
        Find<Button>("NextButton").Click();
        _host.RunFrames(3);

        Assert.False(success.IsShown);
        Assert.Equal(interstitialRequests + 1, InterstitialRequests());
        Assert.True(AdmobAdsManager.Instance!.IsInterstitialAdReady());
    }

    private int InterstitialRequests() => Network.Requests.Count(r => r.AdUnitId == "sitework-house/interstitial/high");

    private void BuildMenu(Scene scene)
    {
        var canvas = scene.CreateObject("MenuCanvas");
        canvas.AddComponent<Canvas>();
        var panel = scene.CreateObject("MainMenuPanel", canvas.Transform);
        panel.AddComponent<Panel>().Stretch();
        panel.AddComponent<BannerAdz>();
        var button = scene.CreateObject("WatchVideoButton", panel.Transform).AddComponent<Button>();
        button.Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 80f));
        // The manager is looked up at click time, since it is created by the splash scene; without
        // one the click does nothing.
        button.AddListener(() => AdmobAdsManager.Instance?.ShowRewardedCoin());
    }

    private void BuildPlaying(Scene scene)
    {
        var canvas = scene.CreateObject("SuccessPanelRoot");
        canvas.AddComponent<Canvas>();
        var success = scene.CreateObject("Dia_Success", canvas.Transform);
        success.AddComponent<Panel>().Stretch();
        success.AddComponent<Show_Admob_InterstitialAd>();
        var next = scene.CreateObject("NextButton", success.Transform).AddComponent<Button>();
        next.Anchor(new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(200f, 60f));
        next.AddListener(() => success.SetShown(false));
        // Hidden only after its components are in place, so the ad waits until the test shows the
        // panel.
        success.SetShown(false);
    }

    private T Find<T>(string name)
        where T : class => Runtime.Scenes.Find(name)?.GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"No {name}.");

    private T Widget<T>(string name)
        where T : class
    {
        // Single throws unless there is exactly one overlay, so a duplicate made by a scene change
        // would fail the test here.
        var overlay = Runtime.Scenes.KeepAlive.Roots.Single(o => o.Name == "HouseAdOverlay");
        return overlay.Transform.FindDeep(name)?.GameObject.GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"No {name} widget.");
    }
}
