/*
 * Checks two components that send analytics events. GAnalytics sends as soon as it is called,
 * while LevelAnalyticsHandler skips events until a probe of its address has succeeded. The probe
 * goes to a local HTTP server and finishes in real time, so tests wait with RunUntil before they
 * assert. StartHandler and CreateHandler set up a game with a configured handler, and Send turns
 * the name in a data row into a call.
 */
using Sitework.Game.Ads;
using Sitework.Game.Core;
using Sitework.Platform.Analytics;
using Sitework.Tests.Shared;

namespace Sitework.Game.Tests.Ads;

/// <summary>
/// The tests read static state such as GAnalytics.Instance and NetworkService; xUnit runs tests of
/// one collection one after another, so they cannot disturb each other.
/// </summary>
[Collection("GameStatics")]
public sealed class AnalyticsComponentTests : IDisposable
{
    private readonly LocalHttpServer _server = new(LocalHttpServer.Status(200, "OK"));

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// Mode and level are joined without a separator, Career and 7 giving Career7. The names must
    /// match letter for letter, including the double l in Successfull.
    /// </summary>
    public static TheoryData<string, string> GameEvents => new()
    {
        { "garage", "OpenGarage" },
        { "shop", "OpenShop" },
        { "pause", "GamePaused" },
        { "menu", "BackToMenuFromMission" },
        { "next", "NextMissionFromGameOver" },
        { "started", "LevelStarted_GameMode_Career7" },
        { "won", "LC_Career7_MS__Successfull" },
        { "lost", "LC_Career12_MS__Failed" },
    };

    [Theory]
    [MemberData(nameof(GameEvents))]
    public void Game_events_are_sent_at_once_under_their_names(string call, string expected)
    {
        // Without the start scene there is no advertising manager, so only the analytics component
        // is at work.
        var game = new AdsTestGame(start: false);
        game.Analytics.SetAnalyticsCollectionEnabled(true);
        var analytics = game.Runtime.Scenes.Active.CreateObject("GAnalytics").AddComponent<GAnalytics>();
        // An unknown name falls through to the "lost" call, so a new data row needs its own arm
        // here.
        Action send = call switch
        {
            "garage" => analytics.OpenGarageEventLog,
            "shop" => analytics.OpenShopEventLog,
            "pause" => analytics.PauseEventLog,
            "menu" => analytics.BackToMenuFromMissionResultEventLog,
            "next" => analytics.NextFromMissionResultEventLog,
            "started" => () => analytics.MissionOrLevelStartedEventLog(7, "Career"),
            "won" => () => analytics.MissionOrLevelCompletedEventLog("Career", 7, 900, true),
            _ => () => analytics.MissionOrLevelCompletedEventLog("Career", 12, 0, false),
        };

        send();

        // No frame has run since the call, which proves that the event is sent immediately.
        Assert.Equal([expected], game.Analytics.Events);
        Assert.Same(analytics, GAnalytics.Instance);
        // The object was created in the active scene, so being found here shows that the component
        // moved it to the scene that survives loading.
        Assert.Same(game.Runtime.Scenes.KeepAlive, analytics.GameObject.Scene);
    }

    /// <summary>
    /// The second column is the event name and the third the log line. They differ in wording and
    /// capitals, so one cannot be derived from the other.
    /// </summary>
    public static TheoryData<string, string, string> LevelEvents => new()
    {
        { "started mode", "Mode_started_Career", "Analytics: level_startedCareer" },
        { "started level", "Mode_started_Careerlevel_started_4", "Analytics: level_startedCareer_4" },
        { "completed level", "Level_completed_4", "Analytics: level_completed_4" },
        { "completed mode", "Mode_completed_CareerLevel_completed_4", "Analytics: level_completed_Career_4" },
        { "failed level", "level_failed_4", "Analytics: level_failed_4" },
        { "failed mode", "Mode_Failed_CareerLevel_Failed_4", "Analytics: level_Failed_Career_4" },
    };

    [Theory]
    [MemberData(nameof(LevelEvents))]
    public void Level_events_are_sent_once_a_probe_found_the_network(string call, string expected, string line)
    {
        var (game, handler) = StartHandler(_server.Address);
        // Both waits are needed: the probe allows level events, and the dependency check turns on
        // collection.
        game.RunUntil(() => LevelAnalyticsHandler.NetworkService, "the first probe");
        game.RunUntil(() => game.Analytics.IsCollectionEnabled, "the dependency check");

        Send(handler, call);

        Assert.Equal([expected], game.Analytics.Events);
        Assert.Equal(1, game.Host.LogLines.Count(line));
    }

    [Fact]
    public void Two_level_events_right_after_start_are_both_skipped_and_each_starts_a_probe()
    {
        var (game, handler) = StartHandler(_server.Address);

        handler.logLevelCompleted("1");
        handler.logLevelFailed(1);

        Assert.Empty(game.Analytics.Events);
        // One probe from the start plus one for each skipped event makes three. The skipped events
        // leave no log line either.
        game.RunUntil(() => _server.Requests == 3, "three probes");
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("Analytics: level", StringComparison.Ordinal));
    }

    [Fact]
    public void A_probe_answered_with_another_status_keeps_level_events_back()
    {
        using var failing = new LocalHttpServer(LocalHttpServer.Status(503, "Service Unavailable"));
        var (game, handler) = StartHandler(failing.Address);
        game.RunUntil(() => failing.Requests >= 1, "the probe");
        // The server has seen the request, but its answer may not have been handled yet, so more
        // frames run before the event is tried.
        game.Settle(30);

        handler.logLevelFailed(3);

        Assert.False(LevelAnalyticsHandler.NetworkService);
        Assert.Empty(game.Analytics.Events);
    }

    [Fact]
    public void A_failed_dependency_check_is_reported_and_collection_stays_off()
    {
        var game = new AdsTestGame(start: false, analyticsDependencies: DependencyStatus.UnavailableMissing);
        var handler = CreateHandler(game, _server.Address);
        game.Host.RunFrames(1);

        game.RunUntil(() => game.Host.LogLines.Contains("Analytics: could not resolve all analytics dependencies: UnavailableMissing"), "the error line");
        // The probe succeeds independently of the failed dependency check, so the call below gets
        // far enough to write its log line, although no event is recorded.
        game.RunUntil(() => LevelAnalyticsHandler.NetworkService, "the probe");
        handler.logLevelCompleted("2");

        Assert.False(game.Analytics.IsCollectionEnabled);
        Assert.Empty(game.Analytics.Events);
        Assert.Equal(1, game.Host.LogLines.Count("Analytics: level_completed_2"));
    }

    private (AdsTestGame Game, LevelAnalyticsHandler Handler) StartHandler(string address)
    {
        var game = new AdsTestGame(start: false);
        var handler = CreateHandler(game, address);
        game.Host.RunFrames(1);
        return (game, handler);
    }

    private static LevelAnalyticsHandler CreateHandler(AdsTestGame game, string address)
    {
        // A player who has answered the consent question: the probe may go out.
        new PlayerProgress(game.Runtime.Store).ConsentAd = 1;
        var obj = game.Runtime.Scenes.Active.CreateObject("LevelAnalyticsHandler");
        // The object stays hidden while the component is added and its probe fields are set, so
        // the handler becomes active with the test's address already in place.
        obj.SetShown(false);
        var handler = obj.AddComponent<LevelAnalyticsHandler>();
        handler.probeAddress = address;
        handler.probeTimeoutSeconds = 2f;
        obj.SetShown(true);
        return handler;
    }

    private static void Send(LevelAnalyticsHandler handler, string call)
    {
        switch (call)
        {
            case "started mode": handler.logLevelStarted("Career"); break;
            case "started level": handler.logLevelStarted("Career", "4"); break;
            case "completed level": handler.logLevelCompleted("4"); break;
            case "completed mode": handler.logLevelCompleted("Career", "4"); break;
            case "failed level": handler.logLevelFailed(4); break;
            // Also stands for "failed mode", so a mistyped name ends up here. This overload takes
            // the level as text, while the one above takes a number.
            default: handler.logLevelFailed("Career", "4"); break;
        }
    }
}
