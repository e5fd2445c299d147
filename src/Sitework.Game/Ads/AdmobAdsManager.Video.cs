/*
 * Runs the video interstitial over three ad objects, indexed 0 high, 1 medium and 2 low, with
 * static flags naming the current tier. LoadVideo registers itself with VideoLadder, binds the
 * tier's handlers and sends the request; a failed load steps the ladder down, which brings control
 * back to LoadVideo for the next tier. ShowVideo presents only an ad that is already loaded. On
 * closing, a spent object is replaced by a new one for the same tier, but not requested. One
 * vAdStatus serves all three objects, so only one request runs at a time.
 */
using Sitework.Game.Core;
using Sitework.Platform.Ads;

namespace Sitework.Game.Ads;

/// <summary>The video interstitial: an interstitial object per tier on the video ids; once fallen, it stays low.</summary>
public sealed partial class AdmobAdsManager
{
    /// <summary>
    /// The three flags are read as one choice: high wins the start, and SetVideoTier rewrites them
    /// together. Being static, they outlast the manager that changed them.
    /// </summary>
    public static bool Video_High_Ecpm = true;
    public static bool Video_Medium_Ecpm;
    public static bool Video_Low_Ecpm;
    public static readonly FallbackEvent videomediumEcpm = new();
    public static readonly FallbackEvent videoLowEcpm = new();
    private static readonly EcpmLadder VideoLadder = new(videomediumEcpm, videoLowEcpm);

    /// <summary>
    /// Each table from here on is indexed by tier, so its entries must stay in the order high,
    /// medium, low.
    /// </summary>
    private static readonly string[] VadLoadRequest = ["VX >> Admob:vad:LoadRequest_H_ECPM", "VX >> Admob:vad:LoadRequest_M_ECPM", "VX >> Admob:vad:LoadRequest_L_ECPM"];
    /// <summary>
    /// Medium and low log the same text here; only VadDisplayedEvents tells them apart.
    /// </summary>
    private static readonly string[] VadDisplayed = ["VX >> Admob:vad:Displayed_H_ECPM", "VX >> Admob:vad:Displayed", "VX >> Admob:vad:Displayed"];
    private static readonly string[] VadShowCall = ["VX >> Admob:vad:ShowCall_H_Ecpm", "VX >> Admob:vad:ShowCall_M_Ecpm", "VX >> Admob:vad:ShowCall_L_Ecpm"];
    private static readonly string[] VadWillDisplay = ["VX >> Admob:vad:WillDisplay", "VX >> Admob:vad:WillDisplay_M_Ecpm", "VX >> Admob:vad:WillDisplay_L_Ecpm"];

    private static readonly AdmobGAEvents[] VadLoadEvents = [AdmobGAEvents.LoadVideoAd_High_ECPM, AdmobGAEvents.LoadVideoAd_Medium_ECPM, AdmobGAEvents.LoadVideoAd_Low_ECPM];
    private static readonly AdmobGAEvents[] VadLoadedEvents = [AdmobGAEvents.VideoAdLoaded_H_ECPM, AdmobGAEvents.VideoAdLoaded_M_ECPM, AdmobGAEvents.VideoAdLoaded_L_ECPM];
    private static readonly AdmobGAEvents[] VadNoInventoryEvents = [AdmobGAEvents.VideoAdNoInventory_H_ECPM, AdmobGAEvents.VideoAdNoInventory_M_ECPM, AdmobGAEvents.VideoAdNoInventory_L_ECPM];
    private static readonly AdmobGAEvents[] VadDisplayedEvents = [AdmobGAEvents.VideoAdDisplayed_H_ECPM, AdmobGAEvents.VideoAdDisplayed_M_ECPM, AdmobGAEvents.VideoAdDisplayed_L_ECPM];
    private static readonly AdmobGAEvents[] VadClosedEvents = [AdmobGAEvents.VideoAdClosed_High_ECPM, AdmobGAEvents.VideoAdClosed_Medium_ECPM, AdmobGAEvents.VideoAdClosed_Low_ECPM];
    private static readonly AdmobGAEvents[] VadShowCallEvents = [AdmobGAEvents.ShowVideoAd_H_ECPM, AdmobGAEvents.ShowVideoAd_M_ECPM, AdmobGAEvents.ShowVideoAd_L_ECPM];
    private static readonly AdmobGAEvents[] VadWillDisplayEvents = [AdmobGAEvents.VideoAdWillDisplay_H_ECPM, AdmobGAEvents.VideoAdWillDisplay_M_ECPM, AdmobGAEvents.VideoAdWillDisplay_L_ECPM];

    /// <summary>
    /// Whether the object now held at each tier has its handlers. An entry must be cleared whenever
    /// that object is replaced, or the new one would stay without handlers.
    /// </summary>
    private readonly bool[] _videoBound = new bool[3];
    private Action _loadVideo = null!;

    private static int VideoTier => EcpmLadder.TierOf(Video_High_Ecpm, Video_Medium_Ecpm, Video_Low_Ecpm);

    /// <summary>
    /// False as well when no tier is selected or the objects have not been created, since VideoAt
    /// then gives null.
    /// </summary>
    public override bool IsVideoAdReady() => VideoAt(VideoTier) is { IsLoaded: true };

    public override void LoadVideo()
    {
        if (!isAdmobInitialized || IsVideoAdReady() || vAdStatus == AdLoadingStatus.Loading
            || Constantss.adsRemoteConfigStatus == "0" || adsStatus == AdType.NOAds || !IsOnline)
        {
            return;
        }

        int tier = VideoTier;
        if (tier < 0 || VideoAt(tier) is not { } ad)
        {
            return;
        }

        Logging.Log(VadLoadRequest[tier]);
        // Registered before the request, so the fallback is in place when a failure is handled.
        VideoLadder.Wait(tier, _loadVideo);

        AdmobGA_Helper.GA_Log(VadLoadEvents[tier]);
        BindVideo(ad, tier);
        ad.LoadAd(BuildRequest());
        // Can follow LoadAd because the handlers only queue their bodies for this same thread:
        // Loaded or NoInventory is written after this line, not overwritten by it.
        vAdStatus = AdLoadingStatus.Loading;
    }

    public override void ShowVideo()
    {
        int tier = VideoTier;
        if (tier < 0)
        {
            return;
        }

        Logging.Log(VadShowCall[tier]);
        AdmobGA_Helper.GA_Log(VadShowCallEvents[tier]);
        // Without a loaded ad the call has been logged and reported, but nothing is shown and no
        // load is started.
        if (VideoAt(tier) is { IsLoaded: true } ad)
        {
            Logging.Log(VadWillDisplay[tier]);
            AdmobGA_Helper.GA_Log(VadWillDisplayEvents[tier]);
            ad.Show();
        }
    }

    private static void SetVideoTier(int tier) => EcpmLadder.Select(tier, out Video_High_Ecpm, out Video_Medium_Ecpm, out Video_Low_Ecpm);

    private static bool VideoFlag(int tier) => EcpmLadder.IsSet(tier, Video_High_Ecpm, Video_Medium_Ecpm, Video_Low_Ecpm);

    private InterstitialAd? VideoAt(int tier) => tier switch { 0 => videoAd, 1 => videoAd2, 2 => videoAd3, _ => null };

    private string VideoId(int tier) => tier switch
    {
        0 => ADMOB_ID.ADMOB_VIDEO_AD_ID_HIGH_ECPM,
        1 => ADMOB_ID.ADMOB_VIDEO_AD_ID_MEDIUM_ECPM,
        _ => ADMOB_ID.ADMOB_VIDEO_AD_ID_LOW_ECPM,
    };

    /// <summary>
    /// Attaches the handlers once per object, since LoadVideo passes here on every request and a
    /// second set would handle each event twice. The lambdas capture the object and its tier, so a
    /// body that runs late can still tell whether its object has been replaced.
    /// </summary>
    private void BindVideo(InterstitialAd ad, int tier)
    {
        if (_videoBound[tier])
        {
            return;
        }

        _videoBound[tier] = true;
        ad.Loaded += () => Post(() => OnVideoLoaded(ad, tier));
        ad.FailedToLoad += error => Post(() => OnVideoFailedToLoad(ad, tier, error));
        ad.Opening += () => Post(() => OnVideoOpening(ad, tier));
        ad.Closed += () => Post(() => OnVideoClosed(ad, tier));
    }

    private static void UnsubscribeVideoFallback(int tier, Action load) => VideoLadder.StopWaiting(tier, load);

    private void OnVideoLoaded(InterstitialAd ad, int tier)
    {
        // Only the high tier's handlers test their flag.
        if (!ReferenceEquals(ad, VideoAt(tier)) || (tier == 0 && !Video_High_Ecpm))
        {
            return;
        }

        vAdStatus = AdLoadingStatus.Loaded;
        Logging.Log("VX >> Admob:vad:Loaded");
        AdmobGA_Helper.GA_Log(VadLoadedEvents[tier]);
        UnsubscribeVideoFallback(tier, _loadVideo);
    }

    /// <summary>
    /// Turns a failed load into a request one tier lower. If high fails, tier 0 passes the guard,
    /// SetVideoTier selects tier 1, and the waiting LoadVideo requests videoAd2.
    /// </summary>
    private void OnVideoFailedToLoad(InterstitialAd ad, int tier, AdError error)
    {
        // Unlike in the other handlers, medium must also still be selected, so a late failure
        // cannot step the ladder down a second time from a tier already left.
        if (!ReferenceEquals(ad, VideoAt(tier)) || (tier < 2 && !VideoFlag(tier)))
        {
            return;
        }

        // Must come before StepDown: the LoadVideo it triggers returns at once while the status is
        // Loading.
        vAdStatus = AdLoadingStatus.NoInventory;
        Logging.Log("VX >> Admob:vad:NoInventory :: " + error);
        AdmobGA_Helper.GA_Log(VadNoInventoryEvents[tier]);
        VideoLadder.StepDown(tier, SetVideoTier);
    }

    private void OnVideoOpening(InterstitialAd ad, int tier)
    {
        if (!ReferenceEquals(ad, VideoAt(tier)) || (tier == 0 && !Video_High_Ecpm))
        {
            return;
        }

        // The ad is used up once it opens, so the status no longer blocks a new request.
        vAdStatus = AdLoadingStatus.NotLoaded;
        Constantss.isAdPlaying = true;
        AdmobGA_Helper.GA_Log(VadDisplayedEvents[tier]);
        Logging.Log(VadDisplayed[tier]);
        UnsubscribeVideoFallback(tier, _loadVideo);
    }

    private void OnVideoClosed(InterstitialAd ad, int tier)
    {
        if (!ReferenceEquals(ad, VideoAt(tier)))
        {
            return;
        }

        // Low is replaced without looking at its flag; high and medium only while still selected.
        // Otherwise the old object stays in place and only the status and playing flag below are
        // reset.
        if (tier == 2 || VideoFlag(tier))
        {
            ad.Destroy();
            var replacement = new InterstitialAd(RequireNetwork(), VideoId(tier));
            if (tier == 0)
            {
                videoAd = replacement;
            }
            else if (tier == 1)
            {
                videoAd2 = replacement;
            }
            else
            {
                videoAd3 = replacement;
            }

            // Cleared first, because BindVideo returns early for a tier marked as bound. Events
            // still queued from the destroyed object now fail the reference check.
            _videoBound[tier] = false;
            BindVideo(replacement, tier);
            UnsubscribeVideoFallback(tier, _loadVideo);
        }

        vAdStatus = AdLoadingStatus.NotLoaded;
        Logging.Log("VX >> Admob:vad:Closed");
        AdmobGA_Helper.GA_Log(VadClosedEvents[tier]);
        // Ends the span begun in OnVideoOpening; a close from an object already replaced returns
        // above and leaves the flag as it is.
        Constantss.isAdPlaying = false;
    }
}
