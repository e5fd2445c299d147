using Sitework.Engine;
using Sitework.Engine.Device;
using Sitework.Engine.Hosting;
using Sitework.Game.Ads;
using Sitework.Platform.Ads;
using Sitework.Platform.Analytics;

namespace Sitework.Game.Tests.Ads;

/// <summary>
/// A headless game whose start scene holds the advertising manager, on a scripted network that answers through the
/// dispatcher: every run repeats exactly. Ids are short: "iad/H", "banner/M", "rad/L", "riad" and so on.
/// </summary>
internal sealed class AdsTestGame
{
    public const string NoFillText = "Code: 3, Message: No fill., Domain: sitework.houseads";

    private readonly List<AdmobGAEvents> _reported = [];

    public AdsTestGame(
        AdNetworkSettings? settings = null,
        int memoryMegabytes = 8192,
        bool online = true,
        AdAnswerMode mode = AdAnswerMode.Dispatched,
        bool scripted = true,
        Action<AdmobAdsManager>? configure = null,
        bool start = true,
        DependencyStatus analyticsDependencies = DependencyStatus.Available)
    {
        AdStatics.ResetForTests();
        AdmobGA_Helper.Reported += e => _reported.Add(e);
        Device = new HeadlessDevice { SystemMemoryMegabytes = memoryMegabytes, IsNetworkReachable = online };
        Host = new HeadlessHost(new RuntimeOptions { Device = Device });
        Network = AdNetwork.Start(Runtime, settings ?? Fast, new AdNetworkOptions { AnswerMode = mode, Scripted = scripted });
        Analytics = AnalyticsSdk.Start(Runtime, null, analyticsDependencies);
        Runtime.Scenes.Register("Start", scene =>
        {
            var manager = scene.CreateObject("AdmobAdsManager").AddComponent<AdmobAdsManager>();
            manager.AndroidAdmob_ID = Ids("");
            manager.TestAdmob_ID = Ids("test-");
            configure?.Invoke(manager);
        });
        if (start)
        {
            Host.LoadScene("Start");
            Host.RunFrames(4);
        }
    }

    public static AdNetworkSettings Fast { get; } = new()
    {
        InitializationLatencySeconds = 0f,
        DefaultLatencySeconds = 0f,
        InterstitialSeconds = 1f,
        RewardedSeconds = 2f,
    };

    public HeadlessHost Host { get; }

    public GameRuntime Runtime => Host.Runtime;

    public HeadlessDevice Device { get; }

    public AdNetwork Network { get; }

    public AnalyticsSdk Analytics { get; }

    public AdmobAdsManager Manager => AdmobAdsManager.Instance ?? throw new InvalidOperationException("No manager.");

    public IReadOnlyList<AdmobGAEvents> Reported => _reported;

    /// <summary>The ids of every load request so far, in order.</summary>
    public IReadOnlyList<string> Requests => [.. Network.Requests.Select(r => r.AdUnitId)];

    public IReadOnlyList<string> Lines => [.. Host.LogLines.Lines.Select(l => l.Message)];

    public static AdmobId Ids(string prefix) => new()
    {
        ADMOB_APP_ID = prefix + "app",
        ADMOB_INTERTITIAL_AD_ID_HIGH_ECPM = prefix + "iad/H",
        ADMOB_INTERTITIAL_AD_ID_MEDIUM_ECPM = prefix + "iad/M",
        ADMOB_INTERTITIAL_AD_ID_LOW_ECPM = prefix + "iad/L",
        ADMOB_VIDEO_AD_ID_HIGH_ECPM = prefix + "vad/H",
        ADMOB_VIDEO_AD_ID_MEDIUM_ECPM = prefix + "vad/M",
        ADMOB_VIDEO_AD_ID_LOW_ECPM = prefix + "vad/L",
        ADMOB_BANNER_AD_ID_HIGH__ECPM = prefix + "banner/H",
        ADMOB_BANNER_AD_ID_MEDIUM__ECPM = prefix + "banner/M",
        ADMOB_BANNER_AD_ID_LOW__ECPM = prefix + "banner/L",
        ADMOB_MEDIUMBANNER_AD_ID_HIGH__ECPM = prefix + "mrec/H",
        ADMOB_MEDIUMBANNER_AD_ID_MEDIUM__ECPM = prefix + "mrec/M",
        ADMOB_MEDIUMBANNER_AD_ID_LOW__ECPM = prefix + "mrec/L",
        ADMOB_REWARDED_AD_ID_High_ECPM = prefix + "rad/H",
        ADMOB_REWARDED_AD_ID_Medium_ECPM = prefix + "rad/M",
        ADMOB_REWARDED_AD_ID_Low_ECPM = prefix + "rad/L",
        ADMOB_REWARDED_INTERSTITIAL_AD_ID = prefix + "riad",
    };

    /// <summary>Answers (or queues answers for) an id: "+" fills, "-" does not.</summary>
    public void Answer(string id, string outcomes)
    {
        foreach (char c in outcomes)
        {
            Network.Script(id, c == '+' ? AdOutcome.Fill : AdOutcome.NoFill());
        }
    }

    /// <summary>Fills every request still waiting, except those for ids starting with <paramref name="except"/>.</summary>
    public void FillWaiting(params string[] except)
    {
        foreach (var id in Network.Requests.Select(r => r.AdUnitId).Distinct().ToList())
        {
            if (!except.Any(id.StartsWith) && Network.PendingCount(id) > 0)
            {
                Network.Script(id, Enumerable.Repeat(AdOutcome.Fill, Network.PendingCount(id)).ToArray());
            }
        }

        Host.RunFrames(4);
    }

    /// <summary>Lines of one format: "VX >> Admob:" + code + ":…", with the "VX >> " tag cut off for readability.</summary>
    public IReadOnlyList<string> LinesOf(string code) =>
        [.. Lines.Where(l => l.StartsWith($"VX >> Admob:{code}:", StringComparison.Ordinal) || (code == "rad" && l == "VX >>BindRewarded2"))
            .Select(l => l.StartsWith("VX >> ", StringComparison.Ordinal) ? l[6..] : l)];

    public void Settle(int frames = 12) => Host.RunFrames(frames);

    /// <summary>Runs frames until <paramref name="condition"/> holds, for up to five seconds of real time (threaded answers).</summary>
    public void RunUntil(Func<bool> condition, string what) => RealTimeFrames.RunUntil(Host, condition, what);

    /// <summary>Closes the full-screen ad after letting it run for <paramref name="seconds"/> of real time.</summary>
    public void WatchAndClose(float seconds)
    {
        Host.RunSeconds(seconds);
        Assert.True(Network.ClosePresentation(), "the ad could not be closed");
        Settle();
    }
}
