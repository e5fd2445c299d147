/*
 * Plays the advertising cycle through real scenes on a simulated ad network and checks what the
 * player sees, what the network was asked for and what analytics recorded. Most tests build a
 * GameFixture, start the network and analytics on its runtime, and only then load a scene, because
 * the ad objects there send requests within the first frames. Requests wait until a test fills
 * them through FillWaiting or network.Script, so the test decides when an ad becomes ready.
 * Banners and the full-screen overlay are looked up among the keep-alive objects, while
 * AssertCoversNothing compares an ad's rectangle with the active scene's interface. Static state
 * such as AdStatics, GameControler1.instance and LevelAnalyticsHandler.NetworkService is shared
 * across the process, which is why the constructor resets the ad part and the class sits in the
 * GameStatics collection.
 */
using Sitework.Engine.Core;
using Sitework.Engine.Hosting;
using Sitework.Engine.Storage;
using Sitework.Engine.UI;
using Sitework.Game.Ads;
using Sitework.Game.Core;
using Sitework.Game.Flow;
using Sitework.Game.Scenes;
using Sitework.Game.Scenes.Configuration;
using Sitework.Game.Scenes.Menu;
using Sitework.Game.Scenes.Selection;
using Sitework.Game.Tests.Ads;
using Sitework.Platform.Ads;
using Sitework.Platform.Analytics;
using Sitework.Tests.Shared;

namespace Sitework.Game.Tests.Scenes;

/// <summary>
/// The advertising cycle of the real game: the four real scenes with their placements, on the simulated network in its
/// scripted, dispatched mode (every request waits for the answer the test gives it), pressed through the real buttons.
/// </summary>
[Collection("GameStatics")]
public sealed class AdWiringTests : GameStaticsTestBase, IDisposable
{
    /// <summary>
    /// Requests are matched against these four ids by exact string, so they have to stay equal to
    /// the ids that the shipped advertising settings lead the manager to ask for.
    /// </summary>
    private const string Rewarded = "sitework-house/rewarded/high";
    private const string Banner = "sitework-house/banner/high";
    private const string MediumRectangle = "sitework-house/medium-rectangle/high";
    private const string Interstitial = "sitework-house/interstitial/high";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the server and the folder
    /// below belong to one case and are released in Dispose. The server answers the connectivity
    /// probe with status 200.
    /// </summary>
    private readonly LocalHttpServer _probe = new(LocalHttpServer.Status(200, "OK"));
    private readonly string _dataFolder = Directory.CreateTempSubdirectory("sitework-adwire-").FullName;
    private readonly AdvertisingSettings _settings;

    /// <summary>
    /// Keeps the shipped ad ids, so the tests run against the real placement table, but replaces
    /// the timings: no initialisation delay, 1 second for an interstitial and 2 for a rewarded
    /// video. The waits of 1.1, 2.1 and 0.5 seconds in the tests are chosen against these values
    /// and must change with them.
    /// </summary>
    public AdWiringTests()
    {
        AdStatics.ResetForTests();
        var shipped = AdvertisingSettings.Parse(File.ReadAllText(AdvertisingSettings.ShippedPath), AdvertisingSettings.FileName);
        _settings = new AdvertisingSettings
        {
            AndroidIds = shipped.AndroidIds,
            TestIds = shipped.TestIds,
            Network = shipped.Network with { InitializationLatencySeconds = 0f, InterstitialSeconds = 1f, RewardedSeconds = 2f },
        };
    }

    /// <summary>
    /// The folder is deleted with its contents because the start-up test lets analytics write its
    /// event file there.
    /// </summary>
    public void Dispose()
    {
        _probe.Dispose();
        Directory.Delete(_dataFolder, recursive: true);
    }

    /// <summary>
    /// One long run on purpose-built state: each stage starts from what the one before left behind,
    /// such as the cash of 1,000, the filled ads and the current level, so stages cannot be
    /// reordered or removed alone.
    /// </summary>
    [Fact]
    public void Start_up_banners_the_video_reward_the_interstitials_the_medium_rectangle_and_the_level_events_run_in_the_real_game()
    {
        // A returning player: consent and the privacy question answered, so the splash leads to the menu by itself.
        var store = PersistentStore.InMemory();
        store.SetInt(AdmobAdsManager.ConsentKey, 1);
        store.SetInt(PrivacyTexts.AskedKey, 1);
        var game = new GameFixture(store, configuration: new BuildConfiguration { ProbeAddress = _probe.Address }, advertising: _settings);
        var network = AdNetwork.Start(game.Runtime, _settings.Network, new AdNetworkOptions { AnswerMode = AdAnswerMode.Dispatched, Scripted = true });
        var analytics = AnalyticsSdk.Start(game.Runtime, _dataFolder);

        // Start-up: the manager on the splash scene sends the first request of each format, all personalised.
        game.Load(SceneNames.Startup);
        game.RunFrames(6);
        // Compares the whole sequence, so an extra request, a missing one or a different order of
        // formats fails here.
        Assert.Equal([Rewarded, Banner, MediumRectangle, Interstitial], network.Requests.Select(r => r.AdUnitId));
        Assert.All(network.Requests, r => Assert.False(r.NonPersonalized));
        // All four ads are now loaded while the splash still shows, which makes the empty banner
        // list below meaningful: the banner is held back although it is ready.
        FillWaiting(game, network);
        Assert.Equal(SceneNames.Startup, game.Scene);
        Assert.Empty(ShownBanners(game));
        Assert.True(game.RunUntil(() => game.Scene == SceneNames.MainMenu, 9f));
        game.RunFrames(2);

        // Menu: the small banner in the top strip the column leaves free, clear of the title.
        var menuBanner = Assert.Single(ShownBanners(game));
        // Y grows upwards from the bottom edge, so the strip runs from 645 to 645 + 75 = 720. The
        // pause rectangle further down sits at y 0 for the same reason.
        Assert.Equal(new UiRect(0f, 645f, 480f, 75f), menuBanner.Rect);
        AssertCoversNothing(game, menuBanner.Rect);
        Assert.False(Overlaps(game.Shown("Menu Column").GetComponent<Panel>()!.Rect, menuBanner.Rect), "the banner covers the menu's title");

        // A panel open: no banner over it; closed again, the banner is back.
        game.Press("Settings");
        game.RunFrames(1);
        Assert.Empty(ShownBanners(game));
        game.Press("Done");
        game.RunFrames(1);
        Assert.Single(ShownBanners(game));

        // Selection: the banner at the top left, clear of the title and the back button, and the video offer beside the cash counter.
        game.Press("Play");
        game.RunFrames(2);
        Assert.Equal(SceneNames.LevelSelection, game.Scene);
        AssertCoversNothing(game, Assert.Single(ShownBanners(game)).Rect);
        // The same button object is kept through both videos, so its Interactable value can be
        // followed as the loaded video is used up and replaced.
        var video = game.Shown(RewardOfferBuilder.ButtonName).GetComponent<Button>()!;
        Assert.Equal(RewardOffer.ReadyText, Caption(video));
        Assert.Equal("Cash 0", CashCounter(game));

        // Watched to the end: exactly one reward of 1,000, shown on the counter.
        game.Press(RewardOfferBuilder.ButtonName);
        Assert.Equal(FullScreenAdKind.Rewarded, network.Presentation?.Kind);
        Assert.False(video.Interactable);
        // 2.1 seconds is just past the 2 seconds set for a rewarded video, so closing it now
        // counts as watched to the end.
        game.Run(2.1f);
        // The overlay belongs to the keep-alive objects, so its close button is looked up there
        // and pressed at its centre, as a pointer would.
        game.PressAt(OverlayWidget<Button>(game, "CloseButton").Rect.Center);
        game.RunFrames(3);
        Assert.Null(network.Presentation);
        Assert.Equal(1000, store.GetInt(AdmobAdsManager.CashKey));
        Assert.Equal("Cash 1,000", CashCounter(game));
        // Assert.Single with a filter demands exactly one matching log line, so a reward paid
        // twice fails here as well as in the stored cash.
        Assert.Single(game.Log, l => l == "VX >> give reward to user after watching rAd_H_Ecpm");

        // Skipped early: nothing more.
        FillWaiting(game, network);
        Assert.True(video.Interactable);
        game.Press(RewardOfferBuilder.ButtonName);
        // Half a second is short of the 2 seconds required, so closing the video leaves both the
        // stored cash and the counter at 1,000.
        game.Run(0.5f);
        game.PressAt(OverlayWidget<Button>(game, "CloseButton").Rect.Center);
        game.RunFrames(3);
        Assert.Null(network.Presentation);
        Assert.Equal(1000, store.GetInt(AdmobAdsManager.CashKey));
        Assert.Equal("Cash 1,000", CashCounter(game));

        // Level 1: the start is reported, no banner shows in play. Level events go out once a probe has answered.
        RealTimeFrames.RunUntil(game.Host, () => LevelAnalyticsHandler.NetworkService, "the connectivity probe");
        // Entry names count from zero while the reports count from one: "Level 0" is reported as
        // level 1.
        PlayFromSelection(game, "Level 0");
        Assert.Empty(ShownBanners(game));
        Assert.Contains("Analytics: level_startedCareer_1", game.Log);

        // Pause: the medium rectangle at the bottom left, over no button of the pause panel, gone on resume.
        game.Press("PauseBtn");
        var rectangle = Assert.Single(ShownBanners(game));
        Assert.Equal(new UiRect(0f, 0f, 450f, 375f), rectangle.Rect);
        // Only the pause panel and its children are checked, since that panel dims the level's
        // interface beneath it.
        AssertCoversNothing(game, rectangle.Rect, within: game.Shown("pausedPanel"));
        game.Press("Resume");
        Assert.Empty(ShownBanners(game));

        // Success through the level run controller: the interstitial covers the success panel and needs its countdown.
        int interstitialRequests = RequestsOf(network, Interstitial);
        // Calls the controller directly instead of playing the level. The panel and its ad come
        // after SuccessDelay, and the extra 0.5 seconds below leaves room for the frames in
        // between.
        GameControler1.instance!.OnSuccessAfter();
        Assert.True(game.RunUntil(() => network.Presentation is not null, GameControler1.SuccessDelay + 0.5f));
        Assert.True(game.IsShown("successPanel"));
        Assert.Equal(FullScreenAdKind.Interstitial, network.Presentation!.Kind);
        Assert.Contains("Analytics: level_completed_Career_1", game.Log);
        // 1.1 seconds passes the 1 second countdown set in the constructor, after which the close
        // button ends the ad.
        game.Run(1.1f);
        game.PressAt(OverlayWidget<Button>(game, "CloseButton").Rect.Center);
        game.RunFrames(3);
        Assert.Null(network.Presentation);
        Assert.Equal(interstitialRequests, RequestsOf(network, Interstitial));
        Assert.Empty(ShownBanners(game));

        // The panel going away asks for the next interstitial.
        game.Press("ContinueBtn");
        game.RunFrames(3);
        Assert.Equal(interstitialRequests + 1, RequestsOf(network, Interstitial));
        // Fills the request just counted, so that the failure panel of the next level has an
        // interstitial ready to show.
        FillWaiting(game, network);

        // Level 2 fails: the failure panel shows the interstitial that was just loaded and the failure is reported.
        Assert.True(game.RunUntil(() => game.IsShown("PlayButton") && game.Shown("PlayButton").GetComponent<Button>()!.Interactable, 12f));
        game.Press("PlayButton");
        GameControler1.instance!.OnFailAfter(0.5f);
        Assert.True(game.RunUntil(() => game.IsShown("failedPanel"), 1f));
        game.RunFrames(2);
        Assert.Equal(FullScreenAdKind.Interstitial, network.Presentation?.Kind);

        string[] levelEvents = ["Mode_started_Careerlevel_started_1", "Mode_completed_CareerLevel_completed_1", "Mode_started_Careerlevel_started_2", "level_failed_2"];
        Assert.Equal(levelEvents, analytics.Events.Where(IsLevelEvent));
        // A line of the event file holds the name after its first tab. The slice starts one past
        // that tab, and for a line without a tab IndexOf gives -1, so the slice starts at 0 and
        // keeps the whole line.
        Assert.Equal(levelEvents, File.ReadAllLines(analytics.EventFile!).Select(l => l[(l.IndexOf('\t') + 1)..]).Where(IsLevelEvent));
        Assert.Contains("Analytics: level_failed_2", game.Log);
        // Checked last so that it covers the log of the whole run: a warning from any stage above
        // fails the test.
        Assert.DoesNotContain(game.Host.LogLines.Lines, l => l.Level >= Engine.Logging.LogLevel.Warning);
    }

    /// <summary>
    /// Loads the selection screen directly, so the ad objects cannot have come from the splash
    /// scene.
    /// </summary>
    [Fact]
    public void A_start_past_the_splash_brings_the_ad_objects_once_and_the_video_button_follows_the_loaded_video()
    {
        var game = new GameFixture(advertising: _settings);
        var network = AdNetwork.Start(game.Runtime, _settings.Network, new AdNetworkOptions { AnswerMode = AdAnswerMode.Dispatched, Scripted = true });
        AnalyticsSdk.Start(game.Runtime, null);
        game.Load(SceneNames.LevelSelection);
        game.RunFrames(3);
        var video = game.Shown(RewardOfferBuilder.ButtonName).GetComponent<Button>()!;
        Assert.False(video.Interactable);
        Assert.Equal(RewardOffer.NotReadyText, Caption(video));

        // Answers the waiting rewarded request alone; the other formats stay unanswered. The
        // frames after it deliver the answer and let the button follow.
        network.Script(Rewarded, AdOutcome.Fill);
        game.RunFrames(3);
        Assert.True(video.Interactable);
        Assert.Equal(RewardOffer.ReadyText, Caption(video));

        game.Press("Back");
        game.RunFrames(2);
        Assert.Equal(SceneNames.MainMenu, game.Scene);
        var kept = game.Runtime.Scenes.KeepAlive.Roots.Select(o => o.Name).Where(n => n is "AdmobAdsManager" or "GAnalytics" or "LevelAnalyticsHandler");
        // Sorting makes the order of the roots irrelevant, while comparing the full list still
        // fails on a second copy of one of the three objects after the scene change.
        Assert.Equal(["AdmobAdsManager", "GAnalytics", "LevelAnalyticsHandler"], kept.Order());
        Assert.Single(network.Requests, r => r.AdUnitId == Rewarded);
    }

    /// <summary>
    /// Escape has two meanings here. While the video is open it must go to the ad alone; if it also
    /// reached the screen beneath, the scene check after the first press would already find the
    /// menu.
    /// </summary>
    [Fact]
    public void A_watched_video_fits_every_window_and_Escape_closes_it_like_its_close_button_and_only_the_next_Escape_leaves_the_screen()
    {
        var game = new GameFixture(advertising: _settings);
        var network = AdNetwork.Start(game.Runtime, _settings.Network, new AdNetworkOptions { AnswerMode = AdAnswerMode.Dispatched, Scripted = true });
        AnalyticsSdk.Start(game.Runtime, null);
        game.Load(SceneNames.LevelSelection);
        game.RunFrames(3);
        network.Script(Rewarded, AdOutcome.Fill);
        game.RunFrames(3);

        game.Press(RewardOfferBuilder.ButtonName);
        Assert.Equal(FullScreenAdKind.Rewarded, network.Presentation?.Kind);
        game.Run(2.1f);
        // Run while the video is still open, so that the ad overlay is part of what gets measured
        // at the different window sizes.
        ScreenFit.AtEverySize(game);
        game.Input.Tap(Engine.Input.Key.Escape);
        game.RunFrames(3);

        Assert.Null(network.Presentation);
        Assert.Equal(1000, game.Store.GetInt(AdmobAdsManager.CashKey));
        Assert.Equal(SceneNames.LevelSelection, game.Scene);
        game.Input.Tap(Engine.Input.Key.Escape);
        game.RunFrames(2);
        Assert.Equal(SceneNames.MainMenu, game.Scene);
    }

    /// <summary>
    /// The positive half at the end matters: it shows that ads were really loaded, so the empty
    /// list during play comes from holding the banner back and not from a lack of ads.
    /// </summary>
    [Fact]
    public void No_banner_covers_the_interface_while_a_level_runs_but_the_pause_panel_keeps_its_rectangle()
    {
        var game = new GameFixture(advertising: _settings);
        var network = AdNetwork.Start(game.Runtime, _settings.Network, new AdNetworkOptions { AnswerMode = AdAnswerMode.Dispatched, Scripted = true });
        AnalyticsSdk.Start(game.Runtime, null);

        // A developer start straight into a level: the banner loads and would show over the countdown.
        game.Load(SceneNames.Playing);
        game.RunFrames(6);
        FillWaiting(game, network);
        game.RunFrames(6);
        Assert.Empty(ShownBanners(game));

        GameControler1.instance!.OnTapPause();
        // Filled again because requests may have come in since the first round, and in this mode
        // they stay open until the test answers them.
        FillWaiting(game, network);
        game.RunFrames(6);
        Assert.NotEmpty(ShownBanners(game));
    }

    [Theory]
    [InlineData("Settings", "Done")]
    [InlineData("Exit", "No")]
    [InlineData("Privacy Button", "Close Policy")]
    public void The_menu_banner_steps_aside_while_a_panel_is_open_and_comes_back_when_it_closes(string opener, string closer)
    {
        var store = PersistentStore.InMemory();
        // Both answers are stored before loading, because an open privacy question would itself
        // keep the banner away and the first assertion would fail.
        store.SetInt(AdmobAdsManager.ConsentKey, 1);
        store.SetInt(PrivacyTexts.AskedKey, 1);
        var game = new GameFixture(store, advertising: _settings);
        var network = AdNetwork.Start(game.Runtime, _settings.Network, new AdNetworkOptions { AnswerMode = AdAnswerMode.Dispatched, Scripted = true });
        AnalyticsSdk.Start(game.Runtime, null);
        game.Load(SceneNames.MainMenu);
        game.RunFrames(6);
        // The banner must be seen once before the panel opens; otherwise its absence afterwards
        // would prove nothing.
        FillWaiting(game, network);
        Assert.Single(ShownBanners(game));

        game.Press(opener);
        game.RunFrames(2);
        Assert.Empty(ShownBanners(game));

        game.Press(closer);
        game.RunFrames(2);
        AssertCoversNothing(game, Assert.Single(ShownBanners(game)).Rect);
    }

    /// <summary>
    /// An empty store means that consent was not yet given, so the splash stops at the consent
    /// page. The banner is filled before that page appears and has to stay hidden until the menu is
    /// reached.
    /// </summary>
    [Fact]
    public void A_banner_loaded_during_the_first_launch_consent_page_waits_for_the_menu()
    {
        var game = new GameFixture(PersistentStore.InMemory(), advertising: _settings);
        var network = AdNetwork.Start(game.Runtime, _settings.Network, new AdNetworkOptions { AnswerMode = AdAnswerMode.Dispatched, Scripted = true });
        AnalyticsSdk.Start(game.Runtime, null);
        game.Load(SceneNames.Startup);
        game.RunFrames(6);
        FillWaiting(game, network);
        Assert.True(game.RunUntil(() => game.IsShown("consentad_untickpanel"), 9f));
        game.RunFrames(2);
        Assert.Empty(ShownBanners(game));

        game.Press("Checkbox");
        game.Press("Continue");
        Assert.True(game.RunUntil(() => game.Scene == SceneNames.MainMenu, 9f));
        game.RunFrames(3);
        AssertCoversNothing(game, Assert.Single(ShownBanners(game)).Rect);
    }

    [Fact]
    public void The_first_visit_privacy_question_keeps_the_banner_away_until_it_is_answered()
    {
        // A start straight into the menu, with the start-up page's question never answered: the menu asks.
        var game = new GameFixture(PersistentStore.InMemory(), advertising: _settings);
        var network = AdNetwork.Start(game.Runtime, _settings.Network, new AdNetworkOptions { AnswerMode = AdAnswerMode.Dispatched, Scripted = true });
        AnalyticsSdk.Start(game.Runtime, null);
        game.Load(SceneNames.MainMenu);
        game.RunFrames(6);
        FillWaiting(game, network);
        Assert.True(game.IsShown("Privacy Question"));
        Assert.Empty(ShownBanners(game));

        // Agreeing does not by itself finish the question here: the panel is also closed before
        // the banner is expected.
        game.Press("Agree");
        game.Press("closeButton");
        game.RunFrames(3);
        AssertCoversNothing(game, Assert.Single(ShownBanners(game)).Rect);
    }

    /// <summary>
    /// Measures a frame in which nothing changes. The cash is set to 2,000 and one frame is run
    /// first, so that the work of writing the new counter text falls outside the measurement.
    /// </summary>
    [Fact]
    public void A_steady_frame_of_the_video_offer_allocates_nothing()
    {
        var game = new GameFixture(advertising: _settings);
        var network = AdNetwork.Start(game.Runtime, _settings.Network, new AdNetworkOptions { AnswerMode = AdAnswerMode.Dispatched, Scripted = true });
        AnalyticsSdk.Start(game.Runtime, null);
        game.Load(SceneNames.LevelSelection);
        network.Script(Rewarded, AdOutcome.Fill);
        game.RunFrames(3);
        game.Store.SetInt(AdmobAdsManager.CashKey, 2000);
        var offer = game.Component<RewardOffer>();

        // Whole frames include the engine's own work; the offer's frame is what this checks.
        var hook = typeof(RewardOffer).GetMethod("OnFrame", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        var frame = hook.CreateDelegate<Action>(offer);
        frame();
        Assert.Equal("Cash 2,000", CashCounter(game));
        // The counter covers this thread's allocations only, so work on other threads does not
        // disturb the result. Nothing that allocates may be placed between here and the final
        // comparison.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            frame();
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    /// <summary>
    /// The level index counts from zero and the names from one, so index 46 gives 47. Modes 0 and 1
    /// appear as Career and Master in the start and completion names, while the failure name
    /// carries no mode.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "Mode_started_Careerlevel_started_1", "Mode_completed_CareerLevel_completed_1", "level_failed_1")]
    [InlineData(1, 0, "Mode_started_Masterlevel_started_1", "Mode_completed_MasterLevel_completed_1", "level_failed_1")]
    [InlineData(1, 46, "Mode_started_Masterlevel_started_47", "Mode_completed_MasterLevel_completed_47", "level_failed_47")]
    public void Every_level_event_of_both_modes_reaches_the_analytics_with_a_name_it_accepts(int mode, int level, string started, string completed, string failed)
    {
        var host = new HeadlessHost();
        var analytics = AnalyticsSdk.Start(host.Runtime, null);
        new PlayerProgress(host.Runtime.Store).ConsentAd = 1;
        // A scene with nothing but the analytics handler is enough here, since the events are
        // raised through LevelEvents and need no ad objects or interface.
        host.Runtime.Scenes.Register("Start", scene => scene.CreateObject("LevelAnalyticsHandler").AddComponent<LevelAnalyticsHandler>().probeAddress = _probe.Address);
        host.LoadScene("Start");
        // Both conditions are needed before events are raised: the probe must have answered and
        // analytics must be collecting, or the list compared at the end could be incomplete.
        RealTimeFrames.RunUntil(host, () => LevelAnalyticsHandler.NetworkService && analytics.IsCollectionEnabled, "the probe and the analytics set-up");
        new PlayerProgress(host.Runtime.Store).Modes = mode;
        GlobalScripts.CurrLevelIndex = level;

        LevelEvents.Started(host.Runtime);
        LevelEvents.Completed(host.Runtime);
        LevelEvents.Failed(host.Runtime);

        Assert.Equal([started, completed, failed], analytics.Events);
    }

    /// <summary>
    /// The second game is created first and its loaded video confirmed, so that a static handle
    /// really exists which the game without advertising could pick up by mistake.
    /// </summary>
    [Fact]
    public void Without_advertising_the_placements_stay_quiet_even_while_another_game_has_a_video_ready()
    {
        // Another game in this process, whose manager holds a loaded video: its class-wide handle must not leak in.
        var other = new AdsTestGame();
        other.FillWaiting();
        Assert.True(other.Manager.IsRewardedAdReady());

        var game = new GameFixture().Load(SceneNames.LevelSelection);
        game.RunFrames(3);
        var video = game.Shown(RewardOfferBuilder.ButtonName).GetComponent<Button>()!;
        Assert.False(video.Interactable);
        Assert.Equal(RewardOffer.NotReadyText, Caption(video));
        Assert.Equal("Cash 0", CashCounter(game));
        Assert.NotNull(game.Any("Selection").GetComponent<BannerAdz>());

        game.Load(SceneNames.Playing);
        game.RunFrames(3);
        GameControler1.instance!.OnSuccess();
        game.RunFrames(3);
        Assert.True(game.IsShown("successPanel"));
        // The placement component is present although no ad may appear, so the quiet result comes
        // from its behaviour and not from its absence.
        Assert.NotNull(game.Shown("successPanel").GetComponent<Show_Admob_InterstitialAd>());
        Assert.Null(other.Network.Presentation);
        Assert.DoesNotContain(game.Host.LogLines.Lines, l => l.Level >= Engine.Logging.LogLevel.Warning);
    }

    /// <summary>
    /// Leaves out other analytics events, so the expected lists need only name the level events.
    /// The comparison is ordinal and case-sensitive: "level_failed_2" passes,
    /// "level_completed_Career_1" does not.
    /// </summary>
    private static bool IsLevelEvent(string name) =>
        name.StartsWith("Mode_", StringComparison.Ordinal) || name.StartsWith("level_failed_", StringComparison.Ordinal);

    private static int RequestsOf(AdNetwork network, string id) => network.Requests.Count(r => r.AdUnitId == id);

    /// <summary>Fills every request still waiting for its answer.</summary>
    private static void FillWaiting(GameFixture game, AdNetwork network)
    {
        // The ids are copied into a list first, because answering can lead to new requests, and a
        // collection must not change while it is being enumerated.
        foreach (var id in network.Requests.Select(r => r.AdUnitId).Distinct().ToList())
        {
            int pending = network.PendingCount(id);
            if (pending > 0)
            {
                // Hands over one fill for each waiting request: with two pending, the array holds
                // two fills.
                network.Script(id, Enumerable.Repeat(AdOutcome.Fill, pending).ToArray());
            }
        }

        // Answers are dispatched through frames, so they take effect only after some have run.
        // Requests raised during these frames stay open until the next call.
        game.RunFrames(3);
    }

    /// <summary>Picks a level on the selection screen and waits through the loading bar and the intro to the pressed start button.</summary>
    private static void PlayFromSelection(GameFixture game, string entry)
    {
        game.Press(entry);
        game.RunFrames(2);
        Assert.True(game.IsShown("Loading"));
        Assert.Empty(ShownBanners(game));
        // The limits of 11 and 12 simulated seconds are upper bounds; RunUntil returns false when
        // they pass without the condition, which fails the assertion.
        Assert.True(game.RunUntil(() => game.Scene == SceneNames.Playing, 11f));
        Assert.True(game.RunUntil(() => game.IsShown("PlayButton") && game.Shown("PlayButton").GetComponent<Button>()!.Interactable, 12f));
        game.Press("PlayButton");
    }

    private static string CashCounter(GameFixture game) => game.Shown(RewardOfferBuilder.CounterName).GetComponent<Label>()!.Text;

    private static string Caption(Button button) => button.Transform.Find("Text")!.GameObject.GetComponent<Label>()!.Text;

    /// <summary>
    /// Walks the keep-alive objects because banners outlive a scene change. A banner hidden by
    /// itself or by a parent is left out, so an empty list means none visible, not none loaded.
    /// </summary>
    private static List<Button> ShownBanners(GameFixture game)
    {
        var shown = new List<Button>();
        game.Runtime.Scenes.KeepAlive.Walk(o =>
        {
            if (o.Name == "HouseAdBanner" && o.IsShownInHierarchy)
            {
                shown.Add(o.GetComponent<Button>()!);
            }
        });
        return shown;
    }

    private static T OverlayWidget<T>(GameFixture game, string name)
        where T : Component
    {
        // Single throws when there is no overlay or more than one, so calling this without an open
        // full-screen ad fails at once.
        var overlay = game.Runtime.Scenes.KeepAlive.Roots.Single(o => o.Name == "HouseAdOverlay");
        return overlay.Transform.FindDeep(name)?.GameObject.GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"No {name} widget.");
    }

    /// <summary>
    /// An ad drawn over the game's interface hides it or takes its clicks: no shown button, panel or text may reach into
    /// the ad's rectangle. Shades that dim the whole screen are the backdrop, not a panel. <paramref name="within"/>
    /// limits the check to one panel that dims what lies beneath it.
    /// </summary>
    private static void AssertCoversNothing(GameFixture game, UiRect ad, GameObject? within = null)
    {
        var screen = game.Runtime.UI.ReferenceSize;
        var covered = new List<string>();
        game.Runtime.Scenes.Active.Walk(o =>
        {
            if (within is not null && !GameFixture.IsSelfOrChild(o, within))
            {
                return;
            }

            // Hidden objects and those without a UI element cannot be covered, so they are passed
            // over.
            if (!o.IsShownInHierarchy || o.GetComponent<UiElement>() is not { } element)
            {
                return;
            }

            // Buttons count at any size, labels only when they have text, and panels only when
            // narrower or lower than the screen. A panel as large as the reference size in both
            // directions is treated as a backdrop.
            bool drawn = element is Button || (element is Label label && label.Text.Length > 0) ||
                (element is Panel && (element.Rect.Width < screen.X || element.Rect.Height < screen.Y));
            if (drawn && Overlaps(element.Rect, ad))
            {
                covered.Add(o.Name);
            }
        });
        // Names are gathered over the whole walk, so a failure lists all covered objects together.
        Assert.True(covered.Count == 0, $"the ad at {ad} covers {string.Join(", ", covered)} in {game.Scene}");
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: an ad from
    /// x 0 to 450 leaves a button starting at 450 untouched, because 450 &lt; 450 is false.
    /// </summary>
    private static bool Overlaps(UiRect a, UiRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
