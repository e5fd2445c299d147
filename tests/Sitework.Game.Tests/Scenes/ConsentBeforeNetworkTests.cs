using Sitework.Engine.Storage;
using Sitework.Game.Ads;
using Sitework.Game.Scenes;
using Sitework.Game.Scenes.Configuration;
using Sitework.Game.Tests.Ads;
using Sitework.Platform.Ads;
using Sitework.Platform.Analytics;
using Sitework.Tests.Shared;

namespace Sitework.Game.Tests.Scenes;

/// <summary>
/// The installed game's start: no request leaves before the player answers the consent question, and then only to the
/// address the build configuration names as the game's own. Without one, the system's reachability decides.
/// </summary>
[Collection("GameStatics")]
public sealed class ConsentBeforeNetworkTests : IDisposable
{
    private readonly LocalHttpServer _ownAddress = new(LocalHttpServer.Status(200, "OK"));
    private readonly AdvertisingSettings _advertising;

    public ConsentBeforeNetworkTests()
    {
        AdStatics.ResetForTests();
        var shipped = AdvertisingSettings.Parse(File.ReadAllText(AdvertisingSettings.ShippedPath), AdvertisingSettings.FileName);
        _advertising = new AdvertisingSettings
        {
            AndroidIds = shipped.AndroidIds,
            TestIds = shipped.TestIds,
            Network = shipped.Network with { InitializationLatencySeconds = 0f },
        };
    }

    public void Dispose() => _ownAddress.Dispose();

    [Fact]
    public void A_first_start_sends_nothing_until_the_consent_question_is_answered()
    {
        var game = StartFirstTime(_ownAddress.Address);

        // The consent page waits; the analytics and the ad manager are up, and a level event comes in regardless.
        game.Run(3f);
        Assert.True(game.IsShown("consentad_untickpanel"));
        LevelEvents.Started(game.Runtime);
        game.RunFrames(5);
        Thread.Sleep(300);
        Assert.Equal(0, _ownAddress.Requests);

        // Going on without agreeing is an answer too: the game may now check its own address.
        game.Press("Continue");
        RealTimeFrames.RunUntil(game.Host, () => LevelAnalyticsHandler.NetworkService, "the probe of the game's own address after the answer");
        Assert.Equal(1, _ownAddress.Requests);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_an_own_address_the_network_state_is_the_systems_and_events_follow_it(bool reachable)
    {
        var game = StartFirstTime("");
        game.Device.IsNetworkReachable = reachable;
        game.Press("Continue");
        game.RunFrames(3);

        LevelEvents.Started(game.Runtime);

        Assert.Equal(reachable, LevelAnalyticsHandler.NetworkService);
        Assert.Equal(reachable, game.Log.Any(l => l.StartsWith("Analytics: level_started", StringComparison.Ordinal)));
    }

    private GameFixture StartFirstTime(string ownAddress)
    {
        var game = new GameFixture(PersistentStore.InMemory(), configuration: new BuildConfiguration { ProbeAddress = ownAddress }, advertising: _advertising);
        AdNetwork.Start(game.Runtime, _advertising.Network, new AdNetworkOptions { AnswerMode = AdAnswerMode.Dispatched, Scripted = true });
        AnalyticsSdk.Start(game.Runtime, null);
        game.Load(SceneNames.Startup);
        game.RunFrames(3);
        return game;
    }
}
