/*
 * Checks how each ad format steps from its high to its medium to its low tier when the network has
 * no fill. A test queues answers per ad unit id, "+" for a fill and "-" for none, then lets the
 * game settle and compares requests, log lines, tier flags and load status. The Formats table lets
 * one theory drive all formats, although some are loaded by start-up and others only by an
 * explicit call. The flags and statuses are static, so they are read after the run through
 * delegates.
 */
using Sitework.Game.Ads;
using static Sitework.Game.Tests.Ads.AdsTestGame;

namespace Sitework.Game.Tests.Ads;

[Collection("GameStatics")]
public sealed class WaterfallTests
{
    /// <summary>
    /// Keyed by the code that appears in the format's log lines. A null trigger means that start-up
    /// already sends the load. Three banner kinds share the prefix "banner/", so their requests
    /// look alike, and the log lines, flags and statuses tell them apart.
    /// </summary>
    private static readonly Dictionary<string, Format> Formats = new()
    {
        ["iad"] = new("iad/", null, () => Tier(AdmobAdsManager.Interstitial_High, AdmobAdsManager.Interstitial_Medium, AdmobAdsManager.Interstitial_Low), () => MediationHandler.iAdStatus),
        ["vad"] = new("vad/", m => m.LoadVideo(), () => Tier(AdmobAdsManager.Video_High_Ecpm, AdmobAdsManager.Video_Medium_Ecpm, AdmobAdsManager.Video_Low_Ecpm), () => MediationHandler.vAdStatus),
        ["smallBanner"] = new("banner/", null, () => Tier(AdmobAdsManager.SmallBanner_High_Ecpm, AdmobAdsManager.SmallBanner_Medium_Ecpm, AdmobAdsManager.SmallBanner_LowEcpm), () => MediationHandler.smallBannerStatus),
        ["smallAdaptiveBanner"] = new("banner/", m => m.LoadSmallAdaptiveBanner(), () => Tier(AdmobAdsManager.smallAdaptiveBanner_High_Ecpm, AdmobAdsManager.SmallAdaptiveBanner_Medium_Ecpm, AdmobAdsManager.SmallAdaptiveBanner_Low_Ecpm), () => MediationHandler.smallAdaptiveBannerStatus),
        ["smallSmartBanner"] = new("banner/", m => m.LoadSmallSmartBanner(), () => Tier(AdmobAdsManager.SmallSmartBanner_High_Ecpm, AdmobAdsManager.SmallSmartBanner_Medium_Ecpm, AdmobAdsManager.SmallSmartBanner_Low_Ecpm), () => MediationHandler.smallSmartBannerStatus),
        ["mediumBanner"] = new("mrec/", null, () => Tier(AdmobAdsManager.MediumBanner_High_Ecpm, AdmobAdsManager.MediumBanner_Medium_Ecpm, AdmobAdsManager.MediumBanner_Low_Ecpm), () => MediationHandler.mediumBannerStatus),
        ["rad"] = new("rad/", null, () => Tier(AdmobAdsManager.RewardVideo_High_ECPM, AdmobAdsManager.RewardVideo_Medium_Ecpm, AdmobAdsManager.RewardVideo_Low_Ecpm), () => MediationHandler.rAdStatus),
    };

    /// <summary>
    /// Tail of every NoInventory line, after the tier name where the line has one.
    /// </summary>
    private const string E = " :: " + NoFillText;

    /// <summary>
    /// Columns are the format code, the answers for H, M and L in turn, the exact log lines, and
    /// the tier and status left at the end. For "-+" the high tier fails and the medium one fills,
    /// which leaves 'M' and Loaded. When all three fail, iad goes back to 'H' while the other
    /// formats listed with "---" stay at 'L', and mediumBanner ends as NotLoaded where the others
    /// end as NoInventory. Wording differs by format, so copy lines from the code that logs them.
    /// </summary>
    public static TheoryData<string, string, string[], char, AdLoadingStatus> Waterfalls => new()
    {
        { "iad", "+", ["Admob:iad:LoadRequest_H_Ecpm", "Admob:iad:Loaded_H_Ecpm"], 'H', AdLoadingStatus.Loaded },
        { "iad", "-+", ["Admob:iad:LoadRequest_H_Ecpm", "Admob:iad:NoInventory_H_Ecpm" + E, "Admob:iad:LoadRequest_M_Ecpm", "Admob:iad:Loaded_M_Ecpm"], 'M', AdLoadingStatus.Loaded },
        { "iad", "--+", ["Admob:iad:LoadRequest_H_Ecpm", "Admob:iad:NoInventory_H_Ecpm" + E, "Admob:iad:LoadRequest_M_Ecpm", "Admob:iad:NoInventory_M_Ecpm" + E, "Admob:iad:LoadRequest_L_Ecpm", "Admob:iad:Loaded_L_Ecpm"], 'L', AdLoadingStatus.Loaded },
        { "iad", "---", ["Admob:iad:LoadRequest_H_Ecpm", "Admob:iad:NoInventory_H_Ecpm" + E, "Admob:iad:LoadRequest_M_Ecpm", "Admob:iad:NoInventory_M_Ecpm" + E, "Admob:iad:LoadRequest_L_Ecpm", "Admob:iad:NoInventory_L_Ecpm" + E], 'H', AdLoadingStatus.NoInventory },
        { "vad", "+", ["Admob:vad:LoadRequest_H_ECPM", "Admob:vad:Loaded"], 'H', AdLoadingStatus.Loaded },
        { "vad", "-+", ["Admob:vad:LoadRequest_H_ECPM", "Admob:vad:NoInventory" + E, "Admob:vad:LoadRequest_M_ECPM", "Admob:vad:Loaded"], 'M', AdLoadingStatus.Loaded },
        { "vad", "---", ["Admob:vad:LoadRequest_H_ECPM", "Admob:vad:NoInventory" + E, "Admob:vad:LoadRequest_M_ECPM", "Admob:vad:NoInventory" + E, "Admob:vad:LoadRequest_L_ECPM", "Admob:vad:NoInventory" + E], 'L', AdLoadingStatus.NoInventory },
        { "smallBanner", "+", ["Admob:smallBanner:LoadRequest_H_Ecpm", "Admob:smallBanner:Loaded_H_Ecpm"], 'H', AdLoadingStatus.Loaded },
        { "smallBanner", "-+", ["Admob:smallBanner:LoadRequest_H_Ecpm", "Admob:smallBanner:NoInventory_H_Ecpm" + E, "Admob:smallBanner:LoadRequest_M_Ecpm", "Admob:smallBanner:Loaded_M_Ecpm"], 'M', AdLoadingStatus.Loaded },
        { "smallBanner", "---", ["Admob:smallBanner:LoadRequest_H_Ecpm", "Admob:smallBanner:NoInventory_H_Ecpm" + E, "Admob:smallBanner:LoadRequest_M_Ecpm", "Admob:smallBanner:NoInventory_M_Ecpm" + E, "Admob:smallBanner:LoadRequest_L_Ecpm", "Admob:smallBanner:NoInventory_L_Ecpm" + E], 'L', AdLoadingStatus.NoInventory },
        { "smallAdaptiveBanner", "+", ["Admob:smallAdaptiveBanner:LoadRequest_H_Ecpm", "Admob:smallAdaptiveBanner:Loaded_H_Ecpm", "Admob:smallAdaptiveBanner:Clicked"], 'H', AdLoadingStatus.Loaded },
        { "smallAdaptiveBanner", "--+", ["Admob:smallAdaptiveBanner:LoadRequest_H_Ecpm", "Admob:smallAdaptiveBanner:NoInventory_H_Ecpm" + E, "Admob:smallAdaptiveBanner:LoadRequest_M_Ecpm", "Admob:smallAdaptiveBanner:NoInventory_M_Ecpm" + E, "Admob:smallAdaptiveBanner:LoadRequest_L_Ecpm", "Admob:smallAdaptiveBanner:Loaded_L_Ecpm", "Admob:smallAdaptiveBanner:Clicked"], 'L', AdLoadingStatus.Loaded },
        { "smallAdaptiveBanner", "---", ["Admob:smallAdaptiveBanner:LoadRequest_H_Ecpm", "Admob:smallAdaptiveBanner:NoInventory_H_Ecpm" + E, "Admob:smallAdaptiveBanner:LoadRequest_M_Ecpm", "Admob:smallAdaptiveBanner:NoInventory_M_Ecpm" + E, "Admob:smallAdaptiveBanner:LoadRequest_L_Ecpm", "Admob:smallAdaptiveBanner:NoInventory_L_Ecpm" + E], 'L', AdLoadingStatus.NoInventory },
        { "smallSmartBanner", "+", ["Admob:smallSmartBanner:LoadRequest", "Admob:smallSmartBanner:Loaded", "Admob:smallSmartBanner:Clicked"], 'H', AdLoadingStatus.Loaded },
        { "smallSmartBanner", "-+", ["Admob:smallSmartBanner:LoadRequest", "Admob:smallSmartBanner:NoInventory_H_Ecpm" + E, "Admob:smallSmartBanner:LoadRequest_M_Ecpm", "Admob:smallSmartBanner:Loaded_M_Ecpm)", "Admob:smallSmartBanner:Clicked"], 'M', AdLoadingStatus.Loaded },
        { "smallSmartBanner", "--+", ["Admob:smallSmartBanner:LoadRequest", "Admob:smallSmartBanner:NoInventory_H_Ecpm" + E, "Admob:smallSmartBanner:LoadRequest_M_Ecpm", "Admob:smallSmartBanner:NoInventory_M_Ecpm" + E, "Admob:smallSmartBanner:LoadRequest_L_Ecpm", "Admob:smallSmartBanner:Loaded_L_Ecpm)", "Admob:smallSmartBanner:Clicked"], 'L', AdLoadingStatus.Loaded },
        { "mediumBanner", "+", ["Admob:mediumBanner:LoadRequest_H_Ecpm", "Admob:mediumBanner:Loaded_H_Ecpm"], 'H', AdLoadingStatus.Loaded },
        { "mediumBanner", "-+", ["Admob:mediumBanner:LoadRequest_H_Ecpm", "Admob:mediumBanner:NoInventory_H_Ecpm" + E, "Admob:mediumBanner:LoadRequest_M_Ecpm", "Admob:mediumBanner:Loaded_M_Ecpm"], 'M', AdLoadingStatus.Loaded },
        { "mediumBanner", "---", ["Admob:mediumBanner:LoadRequest_H_Ecpm", "Admob:mediumBanner:NoInventory_H_Ecpm" + E, "Admob:mediumBanner:LoadRequest_M_Ecpm", "Admob:mediumBanner:NoInventory_M_Ecpm" + E, "Admob:mediumBanner:LoadRequest_L_Ecpm", "Admob:mediumBanner:NoInventory_L_Ecpm" + E], 'L', AdLoadingStatus.NotLoaded },
        { "rad", "+", ["Admob:rad:LoadRequest_H_Ecpm", "Admob:rad:Loaded_H_Ecpm"], 'H', AdLoadingStatus.Loaded },
        { "rad", "-+", ["Admob:rad:LoadRequest_H_Ecpm", "Admob:rad:NoInventory_H_Ecpm" + E, "Admob:rad:LoadRequest_M_Ecpm", "VX >>BindRewarded2", "Admob:rad:Loaded_M_Ecpm"], 'M', AdLoadingStatus.Loaded },
        { "rad", "---", ["Admob:rad:LoadRequest_H_Ecpm", "Admob:rad:NoInventory_H_Ecpm" + E, "Admob:rad:LoadRequest_M_Ecpm", "VX >>BindRewarded2", "Admob:rad:NoInventory_M_Ecpm" + E, "Admob:rad:LoadRequest_L_Ecpm", "Admob:rad:NoInventory_L_Ecpm" + E], 'L', AdLoadingStatus.NoInventory },
    };

    // A visible banner's first impression brings its paid notification, which the adaptive and smart kinds log as a click.
    [Theory]
    [MemberData(nameof(Waterfalls))]
    public void One_load_steps_down_the_tiers_until_a_fill(string code, string answers, string[] lines, char tier, AdLoadingStatus status)
    {
        var format = Formats[code];
        var game = new AdsTestGame();
        // Fills the other start-up loads so that they do not interfere. A format loaded by
        // start-up is held back for the answers below. For a triggered one, "none" matches no id
        // prefix, so everything waiting is filled, including the start-up banner that shares
        // "banner/" with the adaptive and smart kinds.
        game.FillWaiting(except: format.Trigger is null ? format.IdPrefix : "none");
        // Marks where the requests of a triggered load begin.
        int before = game.Requests.Count;
        for (int i = 0; i < answers.Length; i++)
        {
            // Answer i belongs to tier i: for iad, "--+" queues "-" for iad/H, "-" for iad/M and
            // "+" for iad/L. More than three answers would run past the end of "HML".
            game.Answer(format.IdPrefix + "HML"[i], answers[i].ToString());
        }

        // The answers must be queued before this call and before settling, because each failure
        // leads straight to a request for the next tier. Without a trigger, the waiting start-up
        // load takes them.
        format.Trigger?.Invoke(game.Manager);
        game.Settle();

        Assert.Equal(lines, game.LinesOf(code));
        Assert.Equal(tier, format.Tier());
        Assert.Equal(status, format.Status());
        var expectedRequests = Enumerable.Range(0, answers.Length).Select(i => format.IdPrefix + "HML"[i]);
        // Start-up loads were sent before the count was taken, so nothing is skipped for them. For
        // triggered loads the skip keeps the start-up banner/H out of the comparison.
        var sent = game.Requests.Skip(format.Trigger is null ? 0 : before).Where(id => id.StartsWith(format.IdPrefix, StringComparison.Ordinal));
        // One request per answer is expected: with "-+" a further request for L after the fill
        // would fail here.
        Assert.Equal(expectedRequests, sent);
    }

    [Fact]
    public void After_all_three_interstitial_tiers_fail_the_next_load_starts_at_high_again()
    {
        var game = new AdsTestGame();
        game.FillWaiting(except: "iad/");
        game.Answer("iad/H", "-");
        game.Answer("iad/M", "-");
        game.Answer("iad/L", "-");
        game.Settle();

        // Queued only after the first pass has settled, so this fill can serve nothing but the new
        // load.
        game.Answer("iad/H", "+");
        game.Manager.LoadInterstitial();
        game.Settle();

        // The fourth request is iad/H and not iad/L, which shows that the failed pass moved the
        // tier back to high.
        Assert.Equal(["iad/H", "iad/M", "iad/L", "iad/H"], game.Requests.Where(id => id.StartsWith("iad/", StringComparison.Ordinal)));
        Assert.True(game.Manager.IsInterstitialAdReady());
        Assert.True(AdmobAdsManager.Interstitial_High);
    }

    [Fact]
    public void A_fallen_rewarded_video_asks_only_its_low_tier_afterwards()
    {
        var game = new AdsTestGame();
        game.FillWaiting(except: "rad/");
        game.Answer("rad/H", "-");
        game.Answer("rad/M", "-");
        // Two refusals are queued for the low tier: the first ends the fall from high, the second
        // answers the explicit load below.
        game.Answer("rad/L", "--");
        game.Settle();

        game.Manager.LoadRewardedVideo();
        game.Settle();

        // Unlike the interstitial, the rewarded video keeps its low tier after failing, so the
        // later load sends a single rad/L and does not walk down from high again.
        Assert.Equal(["rad/H", "rad/M", "rad/L", "rad/L"], game.Requests.Where(id => id.StartsWith("rad/", StringComparison.Ordinal)));
        Assert.True(AdmobAdsManager.RewardVideo_Low_Ecpm);
    }

    [Theory]
    [InlineData("iad")]
    [InlineData("vad")]
    [InlineData("rad")]
    public void A_load_while_the_format_is_loading_sends_nothing_and_writes_nothing(string code)
    {
        var game = new AdsTestGame();
        Action<AdmobAdsManager> load = code switch { "iad" => m => m.LoadInterstitial(), "vad" => m => m.LoadVideo(), _ => m => m.LoadRewardedVideo() };
        // Puts the format into Loading before the counts are taken. For vad this call sends the
        // request; iad and rad already have one waiting from start-up. Nothing settles afterwards,
        // so the load is still open when the repeats arrive.
        load(game.Manager);
        int requests = game.Requests.Count;
        int lines = game.LinesOf(code).Count;

        load(game.Manager);
        load(game.Manager);

        Assert.Equal(requests, game.Requests.Count);
        Assert.Equal(lines, game.LinesOf(code).Count);
        // Still Loading shows that the repeated calls did not reset the load in progress.
        Assert.Equal(AdLoadingStatus.Loading, Formats[code].Status());
    }

    /// <summary>
    /// The highest flag that is set wins, so leftover lower flags do not show. With none set the
    /// result is '-', which matches no expected tier.
    /// </summary>
    private static char Tier(bool high, bool medium, bool low) => high ? 'H' : medium ? 'M' : low ? 'L' : '-';

    /// <summary>
    /// Tier and Status are functions because the statics behind them change during a test; values
    /// stored in the table would be those from when it was built.
    /// </summary>
    private sealed record Format(string IdPrefix, Action<AdmobAdsManager>? Trigger, Func<char> Tier, Func<AdLoadingStatus> Status);
}
