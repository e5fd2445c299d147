/*
 * Covers how the ad network answers load requests and how it reports its adapters. A test builds
 * an AdTestHost, subscribes to an ad's events and calls LoadAd; the answer comes from a scripted
 * outcome or, with scripted set to false, from fill rates and a seed. Answers arrive while the
 * host runs: most tests step frames, and those in Threaded mode wait with RunUntil because
 * callbacks come on the network thread.
 */
using Sitework.Platform.Ads;

namespace Sitework.Platform.Tests.Ads;

public sealed class AdNetworkLoadTests
{
    /// <summary>
    /// Each row pairs the scripted answers with the events they must raise, one event per request
    /// and in the same order.
    /// </summary>
    public static TheoryData<string[], string[]> ScriptedAnswers => new()
    {
        { ["fill"], ["loaded"] },
        { ["nofill"], ["failed:Code: 3, Message: No fill., Domain: sitework.houseads"] },
        { ["nofill", "fill"], ["failed:Code: 3, Message: No fill., Domain: sitework.houseads", "loaded"] },
        { ["fill", "fill", "nofill"], ["loaded", "loaded", "failed:Code: 3, Message: No fill., Domain: sitework.houseads"] },
    };

    [Theory]
    [MemberData(nameof(ScriptedAnswers))]
    public void Each_request_gets_the_next_scripted_answer_on_the_network_thread(string[] answers, string[] expected)
    {
        var test = new AdTestHost(AdAnswerMode.Threaded);
        var events = new EventLog();
        var ad = new InterstitialAd(test.Network, "unit/a");
        ad.Loaded += () => events.Add("loaded");
        ad.FailedToLoad += error => events.Add("failed:" + error);
        test.Network.Script("unit/a", [.. answers.Select(a => a == "fill" ? AdOutcome.Fill : AdOutcome.NoFill())]);

        for (int i = 0; i < answers.Length; i++)
        {
            ad.LoadAd(AdTestHost.Request());
            // Waits for answer i + 1 before the next request goes out, so each event belongs to a
            // known request.
            test.RunUntil(() => events.Count == i + 1, $"answer {i + 1}");
        }

        Assert.Equal(expected, events.Names);
        Assert.True(events.AllOnNetworkThread);
        // Only the last answer decides: after fill, fill, nofill the ad is no longer loaded,
        // although two earlier requests were filled.
        Assert.Equal(answers[^1] == "fill", ad.IsLoaded);
    }

    [Fact]
    public void A_request_without_a_scripted_answer_waits_until_one_is_scripted()
    {
        var test = new AdTestHost();
        var events = new EventLog();
        var ad = new RewardedAd(test.Network, "unit/r");
        ad.Loaded += () => events.Add("loaded");

        ad.LoadAd(AdTestHost.Request());
        // Frames alone do not settle the request; it stays pending and raises neither a success
        // nor a failure.
        test.Host.RunFrames(5);
        Assert.Equal(1, test.Network.PendingCount("unit/r"));
        Assert.Empty(events.Names);

        // Scripting after the request is allowed: the outcome goes to the waiting request and
        // arrives on the next frame.
        test.Network.Script("unit/r", AdOutcome.Fill);
        test.Host.RunFrames(1);
        Assert.Equal(["loaded"], events.Names);
        Assert.Equal(0, test.Network.PendingCount("unit/r"));
    }

    /// <summary>
    /// The offline row ignores its id and uses "unit/offline", so that only the missing network can
    /// cause the failure. The online row passes the empty id.
    /// </summary>
    [Theory]
    [InlineData(false, "", AdError.NetworkError)]
    [InlineData(true, "", AdError.InvalidRequest)]
    public void Offline_requests_and_empty_ids_fail_without_taking_a_scripted_answer(bool online, string id, int expectedCode)
    {
        var test = new AdTestHost();
        test.Device.IsNetworkReachable = online;
        AdError? failure = null;
        var ad = new InterstitialAd(test.Network, online ? id : "unit/offline");
        ad.FailedToLoad += error => failure = error;
        // A fill is ready for the unit, so a failure here can only come from the check on the
        // network or the id.
        test.Network.Script(ad.AdUnitId, AdOutcome.Fill);

        ad.LoadAd(AdTestHost.Request());
        test.Host.RunFrames(1);

        Assert.Equal(expectedCode, failure?.Code);
        Assert.False(ad.IsLoaded);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 40)]
    public void Fill_rates_of_zero_and_one_never_and_always_fill(float fillRate, int expectedFills)
    {
        // The zero latency lets all 40 requests be answered within the single frame run below.
        var settings = AdTestHost.Fast with { AdUnits = [new AdUnitSettings("unit/b", fillRate, 0f)] };
        var test = new AdTestHost(scripted: false, settings: settings);
        int fills = 0;
        int answers = 0;
        var ad = new InterstitialAd(test.Network, "unit/b");
        // Answers are counted apart from fills; at rate 0 this tells 40 refusals from 40 requests
        // that were never answered.
        ad.Loaded += () => { fills++; answers++; };
        ad.FailedToLoad += _ => answers++;

        for (int i = 0; i < 40; i++)
        {
            ad.LoadAd(AdTestHost.Request());
        }

        test.Host.RunFrames(1);
        Assert.Equal(40, answers);
        Assert.Equal(expectedFills, fills);
    }

    [Fact]
    public void The_same_seed_gives_the_same_fills_and_another_seed_other_fills()
    {
        // Builds a fresh host per call, so each run draws from the start of its seed, and writes
        // the 32 answers as a string such as "F-F" to compare them in order.
        static string Run(int seed)
        {
            var settings = AdTestHost.Fast with { DefaultFillRate = 0.5f };
            var test = new AdTestHost(scripted: false, settings: settings, seed: seed);
            var answers = new List<char>();
            var ad = new BannerView(test.Network, "unit/c", AdSize.Banner, AdPosition.Top);
            ad.Loaded += () => answers.Add('F');
            ad.FailedToLoad += _ => answers.Add('-');
            for (int i = 0; i < 32; i++)
            {
                ad.LoadAd(AdTestHost.Request());
            }

            test.Host.RunFrames(1);
            return new string([.. answers]);
        }

        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
        // At a rate of 0.5 both letters must occur; otherwise two equal strings would say little
        // about the seed.
        Assert.Contains('F', Run(7));
        Assert.Contains('-', Run(7));
    }

    [Fact]
    public void Requests_are_recorded_in_order_with_their_consent()
    {
        var test = new AdTestHost();
        new InterstitialAd(test.Network, "unit/i").LoadAd(AdTestHost.Request(consent: true));
        new RewardedAd(test.Network, "unit/r").LoadAd(AdTestHost.Request(consent: false));

        // Records are numbered from 1. The last flag is the reverse of the consent: consent true
        // is recorded as false, consent false as true.
        Assert.Equal(
            [new AdLoadRecord(1, AdFormat.Interstitial, "unit/i", false), new AdLoadRecord(2, AdFormat.Rewarded, "unit/r", true)],
            test.Network.Requests);
    }

    [Fact]
    public void A_destroyed_object_drops_its_pending_answer()
    {
        var test = new AdTestHost();
        var events = new EventLog();
        var ad = new InterstitialAd(test.Network, "unit/d");
        ad.Loaded += () => events.Add("loaded");
        ad.LoadAd(AdTestHost.Request());
        // Destroyed while the request is still waiting, so the fill scripted next must reach
        // nobody, and a further LoadAd throws.
        ad.Destroy();

        test.Network.Script("unit/d", AdOutcome.Fill);
        test.Host.RunFrames(2);

        Assert.Empty(events.Names);
        Assert.False(ad.IsLoaded);
        Assert.Throws<ObjectDisposedException>(() => ad.LoadAd(AdTestHost.Request()));
    }

    [Fact]
    public void Initialisation_reports_every_configured_adapter_in_order_on_the_network_thread()
    {
        var settings = AdTestHost.Fast with
        {
            Adapters = [new AdapterSettings("First.MobileAds", AdapterState.Ready, "Ready"), new AdapterSettings("Second", AdapterState.NotReady, "Timeout")],
        };
        var test = new AdTestHost(AdAnswerMode.Threaded, settings: settings);
        InitializationStatus? status = null;
        bool onNetworkThread = false;

        test.Network.Initialize(s =>
        {
            // The thread is checked inside the callback, as outside it the test's own thread would
            // be asked. The flag is set before status because the wait below ends as soon as
            // status is there.
            onNetworkThread = AdNetwork.IsOnNetworkThread;
            status = s;
        });
        test.RunUntil(() => status is not null, "initialisation");

        Assert.True(onNetworkThread);
        Assert.Equal(["First.MobileAds", "Second"], status!.AdapterStatusMap.Select(e => e.Key));
        Assert.Equal(AdapterState.NotReady, status.AdapterStatusMap[1].Value.InitializationState);
        Assert.Equal("Timeout", status.AdapterStatusMap[1].Value.Description);
    }
}
