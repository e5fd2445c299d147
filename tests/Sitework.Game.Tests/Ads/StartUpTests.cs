/*
 * Checks which ad requests, log lines and reported events the game's ad manager produces at
 * start-up, and when loads are asked for later. A test builds an AdsTestGame, sets the memory,
 * network, adapter, consent or test-id conditions, lets frames run and compares what the game
 * recorded. Conditions that start-up itself reads are put in place first, with start: false, and
 * the test then loads the Start scene. The other tests work on the manager the finished fixture
 * provides.
 */
using Sitework.Game.Ads;
using Sitework.Game.Core;
using Sitework.Platform.Ads;

namespace Sitework.Game.Tests.Ads;

/// <summary>
/// The tests read and write static state such as Constantss.adsRemoteConfigStatus and
/// MediationHandler.iAdStatus. xUnit does not run classes of one collection in parallel with each
/// other, so they cannot disturb that state for one another.
/// </summary>
[Collection("GameStatics")]
public sealed class StartUpTests
{
    /// <summary>
    /// Each row holds a situation name, the complete request list in order, and log lines that must
    /// each occur once; other lines may be logged too. The memory rows pin the limit: 1024 still
    /// requests only rad/H, while 1025 requests all four formats. A name that the switches in the
    /// test do not know runs the default set-up, as "normal" does.
    /// </summary>
    public static TheoryData<string, string[], string[]> Cases => new()
    {
        { "normal", ["rad/H", "banner/H", "mrec/H", "iad/H"], ["VX >> System Memory is greater than 1024, Showing Ads", "VX >> Admob:Initialized", "VX >> Adapter: Sitework.HouseAds.MobileAdsAdapter is initialized."] },
        { "memory 1025", ["rad/H", "banner/H", "mrec/H", "iad/H"], ["VX >> System Memory is greater than 1024, Showing Ads"] },
        { "memory 1024", ["rad/H"], ["VX >> System Memory is less than or equal to 1024, Not Showing Ads", "VX >> Admob:Initialized"] },
        { "offline", [], ["VX >> System Memory is greater than 1024, Showing Ads"] },
        { "remote config 0", ["banner/H", "mrec/H"], ["VX >> Admob:Initialized"] },
        { "no matching adapter", ["banner/H", "mrec/H"], ["VX >> Admob:Initialized", "VX >> Adapter: Sitework.HouseAds.Other is initialized."] },
        { "adapter not ready", ["banner/H", "mrec/H"], ["VX >> Admob:Initialized", "VX >> Adapter: Timeout not ready.Name=Sitework.MobileAds"] },
        { "empty adapter map", ["banner/H", "mrec/H"], ["VX >> Admob:Initialized"] },
        { "example adapter", ["rad/H", "banner/H", "mrec/H", "iad/H"], ["VX >> Adapter: Tests.ExampleClass is initialized."] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Start_up_sends_the_loads_the_device_and_the_adapters_allow(string situation, string[] requests, string[] lines)
    {
        // The with expressions copy Fast and replace only its adapter list. Situations that vary
        // memory, network or remote config take the default arm.
        var settings = situation switch
        {
            "no matching adapter" => AdsTestGame.Fast with { Adapters = [new AdapterSettings("Sitework.HouseAds.Other", AdapterState.Ready, "Ready")] },
            "adapter not ready" => AdsTestGame.Fast with { Adapters = [new AdapterSettings("Sitework.MobileAds", AdapterState.NotReady, "Timeout")] },
            "empty adapter map" => AdsTestGame.Fast with { Adapters = [] },
            "example adapter" => AdsTestGame.Fast with { Adapters = [new AdapterSettings("Tests.ExampleClass", AdapterState.Ready, "Ready")] },
            _ => AdsTestGame.Fast,
        };
        int memory = situation switch { "memory 1024" => 1024, "memory 1025" => 1025, _ => 8192 };
        var game = new AdsTestGame(settings, memory, online: situation != "offline", start: false);
        if (situation == "remote config 0")
        {
            // Set after the game is built and before the scene loads, so that start-up runs with
            // it. The banners are still expected, but not rad or iad.
            Constantss.adsRemoteConfigStatus = "0";
        }

        game.Host.LoadScene("Start");
        // Six frames have to cover initialisation and the first loads; with slower settings the
        // expected requests would be missing.
        game.Host.RunFrames(6);

        Assert.Equal(requests, game.Requests);
        foreach (var line in lines)
        {
            // A count of one catches a line written twice as well as a missing one.
            Assert.Equal(1, game.Host.LogLines.Count(line));
        }

        // Both checks work in two directions: an offline start must not report Initializing, and
        // an empty or unmatched adapter map must not report AdaptersNotInitialized.
        Assert.Equal(situation != "offline", game.Reported.Contains(AdmobGAEvents.Initializing));
        Assert.Equal(situation == "adapter not ready", game.Reported.Contains(AdmobGAEvents.AdaptersNotInitialized));
    }

    [Fact]
    public void A_manager_started_offline_stays_uninitialised_when_the_network_returns()
    {
        var game = new AdsTestGame(online: false);
        // The network returns only after start-up has run offline, so the loads below meet a
        // reachable device but an uninitialised manager.
        game.Device.IsNetworkReachable = true;

        game.Manager.LoadInterstitial();
        game.Manager.LoadRewardedVideo();
        game.Settle();

        Assert.Empty(game.Requests);
        Assert.False(game.Manager.isAdmobInitialized);
    }

    [Fact]
    public void A_load_while_offline_writes_nothing_and_keeps_tier_and_status()
    {
        var game = new AdsTestGame();
        game.FillWaiting();
        // Showing and closing the filled interstitial leaves the format NotLoaded, so being
        // offline is what stops the next load, not an ad already held.
        game.Manager.interstitial!.Show();
        game.WatchAndClose(1.1f);
        game.Device.IsNetworkReachable = false;
        int lines = game.Lines.Count;

        game.Manager.LoadInterstitial();

        Assert.Equal(lines, game.Lines.Count);
        Assert.Equal(AdLoadingStatus.NotLoaded, MediationHandler.iAdStatus);
        Assert.True(AdmobAdsManager.Interstitial_High);
    }

    [Theory]
    [InlineData(false, "iad/H")]
    [InlineData(true, "test-iad/H")]
    public void The_test_switch_chooses_the_id_record_every_object_uses(bool enableTestAds, string interstitialId)
    {
        var game = new AdsTestGame(configure: m => m.enableTestAds = enableTestAds);

        Assert.Contains(interstitialId, game.Requests);
        Assert.Equal(interstitialId, game.Manager.interstitial!.AdUnitId);
        // With the switch on, each id must start with "test-"; with it off, none may.
        Assert.All(game.Requests, id => Assert.Equal(enableTestAds, id.StartsWith("test-", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Every_request_carries_the_stored_consent(int? consent, bool nonPersonalised)
    {
        var game = new AdsTestGame(start: false);
        // Null leaves the key unwritten, to cover a player who has not answered; 0 does match the
        // pattern and is stored.
        if (consent is { } value)
        {
            game.Runtime.Store.SetInt("ConsentAd", value);
        }

        game.Host.LoadScene("Start");
        game.Settle();
        // Start-up sends no video request, so this load brings that format into the check.
        game.Manager.LoadVideo();

        Assert.NotEmpty(game.Network.Requests);
        Assert.All(game.Network.Requests, r => Assert.Equal(nonPersonalised, r.NonPersonalized));
    }

    [Fact]
    public void A_second_manager_destroys_itself_and_the_first_stays_the_only_one_that_starts_the_network()
    {
        var game = new AdsTestGame();
        var first = game.Manager;
        game.Runtime.Scenes.Register("Again", scene => scene.CreateObject("AdmobAdsManager").AddComponent<AdmobAdsManager>());
        int requests = game.Requests.Count;

        game.Host.LoadScene("Again");
        game.Settle();

        Assert.Same(first, AdmobAdsManager.Instance);
        Assert.False(first.IsDestroyed);
        Assert.Equal(requests, game.Requests.Count);
        Assert.Equal(1, game.Reported.Count(e => e == AdmobGAEvents.Initializing));
        // The first manager lives on outside the active scene's roots, so a living root of this
        // name could only be the second one.
        Assert.Null(game.Runtime.Scenes.Active.Roots.FirstOrDefault(o => o.Name == "AdmobAdsManager" && !o.IsDestroyed));
    }
}
