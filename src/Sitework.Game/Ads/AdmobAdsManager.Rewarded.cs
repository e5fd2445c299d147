/*
 * Offers reward videos from one stored object per tier, with static flags choosing the tier,
 * rAdStatus tracking the request and _showingRewarded the video on screen. LoadRewardedVideo
 * requests the current tier, and a no-fill steps down or, at the end, schedules
 * RetryRewardedVideo. ShowRewardedVideo stores the callback and marks the video as showing; the
 * earned event invokes that callback. The close then clears the mark, replaces the object and
 * loads again. The reward has to be handled before the close, because afterwards the old object is
 * no longer recognised.
 */
using Sitework.Game.Core;
using Sitework.Platform.Ads;

namespace Sitework.Game.Ads;

/// <summary>
/// The rewarded video: three tiers; after a close the same tier's object is replaced and requested again. No request
/// goes out while a video shows (its answer could move the tier under the shown video and lose the reward it earns);
/// the reward is paid for the video that was shown, whatever tier is current; and when even the last tier has no fill,
/// the waterfall is asked again from the top after <see cref="RewardedRetrySeconds"/>, so the offer comes back as soon
/// as the network fills.
/// </summary>
public sealed partial class AdmobAdsManager
{
    /// <summary>The callback of the latest rewarded show call; what the next earned reward grants.</summary>
    public static RewardUserDelegate? NotifyReward;

    /// <summary>
    /// One tier spread over three flags, starting at high. SetRewardedTier writes them together so
    /// that exactly the chosen one is on.
    /// </summary>
    public static bool RewardVideo_High_ECPM = true;
    public static bool RewardVideo_Medium_Ecpm;
    public static bool RewardVideo_Low_Ecpm;
    public static readonly FallbackEvent RewardVideoMediumECPM = new();
    public static readonly FallbackEvent RewardVideoLowECPM = new();
    /// <summary>
    /// Built from the two events above, so it has to stay after them in the text: static fields are
    /// initialised from top to bottom.
    /// </summary>
    private static readonly EcpmLadder RewardedLadder = new(RewardVideoMediumECPM, RewardVideoLowECPM);

    /// <summary>The persistent flag a doubled-reward offer sets; a shown rewarded ad consumes it.</summary>
    public const string Showing2XRewardedKey = "Showing2XRewarded";

    private static readonly string[] RadLoadRequest = BannerKind.Pattern("rad", "LoadRequest");
    private static readonly string[] RadLoaded = BannerKind.Pattern("rad", "Loaded");
    /// <summary>
    /// Written out by hand because the error is appended straight after the trailing separator.
    /// Like the other arrays here, it is indexed by tier.
    /// </summary>
    private static readonly string[] RadNoInventory = ["VX >> Admob:rad:NoInventory_H_Ecpm :: ", "VX >> Admob:rad:NoInventory_M_Ecpm :: ", "VX >> Admob:rad:NoInventory_L_Ecpm :: "];
    private static readonly string[] RadDisplayed = ["VX >> Admob:rad:Displayed_H_Ecpm", "VX >> Admob:rad:Displayed_M_Ecpm", "VX >> Admob:rad:Displayed_L_ecpm"];
    private static readonly string[] RadClosed = ["VX >> Admob:rad:Closed_H_Ecpm", "VX >> Admob:rad:Closed", "VX >> Admob:rad:Closed_L_Ecpm"];
    private static readonly string[] RadShowCall = ["VX >> Admob:rad:ShowCall", "VX >> Admob:rad:ShowCall_M_Ecpm", "VX >> Admob:rad:ShowCall_L_Ecpm"];
    private static readonly string[] RadWillDisplay = ["VX >> Admob:rad:WillDisplay", "VX >> Admob:rad:WillDisplay_M_Ecpm", "VX >> Admob:rad:WillDisplay_L_Ecpm"];
    private static readonly string[] RadReward =
    [
        "VX >> give reward to user after watching rAd_H_Ecpm",
        "VX >> give reward to user after watching rAd_M_Ecpm",
        "VX >> give reward to user after watching rAd_L_Ecpm",
    ];

    /// <summary>
    /// These events come from name patterns with a {0} slot for the tier, so the compiler does not
    /// check them against AdmobGAEvents. The patterns differ in case, some ending in Ecpm and some
    /// in ECPM; keep each as it is, and check them when renaming a member.
    /// </summary>
    private static readonly AdmobGAEvents[] RadLoadEvents = BannerKind.Events("LoadRewardedAd_{0}_Ecpm");
    private static readonly AdmobGAEvents[] RadLoadedEvents = BannerKind.Events("RewardedAdLoaded_{0}_Ecpm");
    private static readonly AdmobGAEvents[] RadNoInventoryEvents = BannerKind.Events("RewardedAdNoInventory_{0}_ECPM");
    private static readonly AdmobGAEvents[] RadDisplayedEvents = BannerKind.Events("RewardedAdDisplayed_{0}_Ecpm");
    private static readonly AdmobGAEvents[] RadClosedEvents = BannerKind.Events("RewardedAdClosed_{0}_ECPM");
    private static readonly AdmobGAEvents[] RadShowEvents = BannerKind.Events("ShowRewardedAd_{0}_Ecpm");
    private static readonly AdmobGAEvents[] RadWillDisplayEvents = BannerKind.Events("RewardedAdWillDisplay_{0}_Ecpm");
    private static readonly AdmobGAEvents[] RadRewardEvents = BannerKind.Events("RewardedAdReward_{0}_ECPM");

    /// <summary>Seconds of game time after the last tier had no fill before the waterfall is asked again from the top.</summary>
    public const float RewardedRetrySeconds = 10f;

    /// <summary>
    /// One entry per tier, true while the stored object has its handlers. The close handler resets
    /// it for the replacement.
    /// </summary>
    private readonly bool[] _rewardedBound = new bool[3];
    /// <summary>
    /// Has to be assigned before the first load, which hands it to the ladder; the handlers pass
    /// the same delegate to take it off.
    /// </summary>
    private Action _loadRewardedVideo = null!;

    /// <summary>The video on screen now, from its show call to its close.</summary>
    private RewardedAd? _showingRewarded;

    private static int RewardedTier => EcpmLadder.TierOf(RewardVideo_High_ECPM, RewardVideo_Medium_Ecpm, RewardVideo_Low_Ecpm);

    /// <summary>
    /// Only the selected tier counts, so moving the tier can turn this from true to false although
    /// a loaded video still exists on another tier.
    /// </summary>
    public override bool IsRewardedAdReady() => RewardedAt(RewardedTier) is { IsLoaded: true };

    /// <summary>
    /// Unlike the banner and interstitial loads, this one does not test adsStatus, so NOAds does
    /// not stop rewarded requests.
    /// </summary>
    public override void LoadRewardedVideo()
    {
        if (!isAdmobInitialized || IsRewardedAdReady() || rAdStatus == AdLoadingStatus.Loading
            || Constantss.adsRemoteConfigStatus == "0" || !IsOnline || _showingRewarded is not null)
        {
            return;
        }

        int tier = RewardedTier;
        if (tier < 0 || RewardedAt(tier) is not { } ad)
        {
            return;
        }

        RewardedLadder.WaitOnly(tier, _loadRewardedVideo);

        Logging.Log(RadLoadRequest[tier]);
        AdmobGA_Helper.GA_Log(RadLoadEvents[tier]);
        BindRewarded(ad, tier);
        ad.LoadAd(BuildRequest());
        // Holds back further requests until the loaded, no-fill, opening, failed-to-show or close
        // handler writes another status.
        rAdStatus = AdLoadingStatus.Loading;
    }

    /// <summary>
    /// Stores the callback even when no tier is selected or nothing is loaded, so a call that shows
    /// nothing still replaces the previous callback. It does not start a load either.
    /// </summary>
    public override void ShowRewardedVideo(RewardUserDelegate callback)
    {
        int tier = RewardedTier;
        if (tier < 0)
        {
            NotifyReward = callback;
            return;
        }

        Logging.Log(RadShowCall[tier]);
        NotifyReward = callback;
        AdmobGA_Helper.GA_Log(RadShowEvents[tier]);
        if (RewardedAt(tier) is { IsLoaded: true } ad)
        {
            Logging.Log(RadWillDisplay[tier]);
            AdmobGA_Helper.GA_Log(RadWillDisplayEvents[tier]);
            // Marked before Show, so events raised by the call already find this video as the one
            // on screen, and loads are refused from here on.
            _showingRewarded = ad;
            ad.Show();
            ConsumeDoubledRewardOffer();
        }
    }

    /// <summary>
    /// Runs right after the show call and does not wait for the reward. Only a stored 1 is reset to
    /// 0; a missing key reads as 0 and nothing is written.
    /// </summary>
    private void ConsumeDoubledRewardOffer()
    {
        if (Runtime.Store.GetInt(Showing2XRewardedKey, 0) == 1)
        {
            Runtime.Store.SetInt(Showing2XRewardedKey, 0);
        }
    }

    private static bool RewardedFlag(int tier) => EcpmLadder.IsSet(tier, RewardVideo_High_ECPM, RewardVideo_Medium_Ecpm, RewardVideo_Low_Ecpm);

    private static void SetRewardedTier(int tier) => EcpmLadder.Select(tier, out RewardVideo_High_ECPM, out RewardVideo_Medium_Ecpm, out RewardVideo_Low_Ecpm);

    private RewardedAd? RewardedAt(int tier) => tier switch
    {
        0 => rewardBasedVideoHighEcpm,
        1 => rewardBasedVideoMediumEcpm,
        2 => rewardBasedVideoLowEcpm,
        _ => null,
    };

    private string RewardedId(int tier) => tier switch
    {
        0 => ADMOB_ID.ADMOB_REWARDED_AD_ID_High_ECPM,
        1 => ADMOB_ID.ADMOB_REWARDED_AD_ID_Medium_ECPM,
        _ => ADMOB_ID.ADMOB_REWARDED_AD_ID_Low_ECPM,
    };

    private void BindRewarded(RewardedAd ad, int tier)
    {
        // One object can be requested several times after no-fills. Without this test each request
        // would add another set of handlers, and one earned reward would invoke the callback more
        // than once.
        if (_rewardedBound[tier])
        {
            return;
        }

        _rewardedBound[tier] = true;
        if (tier == 1)
        {
            Logging.Log("VX >>BindRewarded2");
        }

        ad.Loaded += () => Post(() => OnRewardedLoaded(ad, tier));
        ad.FailedToLoad += error => Post(() => OnRewardedFailedToLoad(ad, tier, error));
        ad.Opening += () => Post(() => OnRewardedOpening(ad, tier));
        ad.FailedToShow += _ => Post(() => OnRewardedFailedToShow(ad, tier));
        ad.UserEarnedReward += _ => Post(() => OnRewardedEarned(ad, tier));
        ad.Closed += () => Post(() => OnRewardedClosed(ad, tier));
    }

    private static void UnsubscribeRewardedFallback(int tier, Action load) => RewardedLadder.StopWaiting(tier, load);

    /// <summary>
    /// True only while the object is still stored for its tier and that tier is selected. The
    /// earned and close handlers also accept the video on screen, which may belong to a tier no
    /// longer selected.
    /// </summary>
    private bool IsCurrentRewarded(RewardedAd ad, int tier) => ReferenceEquals(ad, RewardedAt(tier)) && RewardedFlag(tier);

    private void OnRewardedLoaded(RewardedAd ad, int tier)
    {
        if (!IsCurrentRewarded(ad, tier))
        {
            return;
        }

        rAdStatus = AdLoadingStatus.Loaded;
        Logging.Log(RadLoaded[tier]);
        AdmobGA_Helper.GA_Log(RadLoadedEvents[tier]);
        UnsubscribeRewardedFallback(tier, _loadRewardedVideo);
    }

    private void OnRewardedFailedToLoad(RewardedAd ad, int tier, AdError error)
    {
        if (!IsCurrentRewarded(ad, tier))
        {
            return;
        }

        rAdStatus = AdLoadingStatus.NoInventory;
        Logging.Log(RadNoInventory[tier] + error);
        AdmobGA_Helper.GA_Log(RadNoInventoryEvents[tier]);
        // StepDown reports false when there is no lower tier. No-fills on 0 and 1 select 1 and 2;
        // a no-fill on 2 keeps the tier and starts the 10 second wait, after which the retry
        // selects 0.
        if (!RewardedLadder.StepDown(tier, SetRewardedTier))
        {
            CallAfter(nameof(RetryRewardedVideo), RewardedRetrySeconds);
        }
    }

    /// <summary>Asks the waterfall again from its top tier, unless a video is ready, on its way or on screen.</summary>
    public void RetryRewardedVideo()
    {
        // Tested before the tier moves. Selecting tier 0 during a request would make its answer
        // fail IsCurrentRewarded, leaving the status at Loading and blocking every later load.
        if (IsRewardedAdReady() || rAdStatus == AdLoadingStatus.Loading || _showingRewarded is not null)
        {
            return;
        }

        SetRewardedTier(0);
        // The load applies its own conditions, so when offline, for example, the tier is back at
        // high but no request goes out.
        LoadRewardedVideo();
    }

    private void OnRewardedOpening(RewardedAd ad, int tier)
    {
        if (!ReferenceEquals(ad, RewardedAt(tier)))
        {
            return;
        }

        // The loaded video is used up once it opens, so the status is reset whatever the flags
        // say. New requests remain blocked by _showingRewarded until the close.
        rAdStatus = AdLoadingStatus.NotLoaded;
        if (RewardedFlag(tier))
        {
            AdmobGA_Helper.GA_Log(RadDisplayedEvents[tier]);
            Logging.Log(RadDisplayed[tier]);
            UnsubscribeRewardedFallback(tier, _loadRewardedVideo);
        }
    }

    private void OnRewardedFailedToShow(RewardedAd ad, int tier)
    {
        // Cleared before the tier test, because a mark left behind would make LoadRewardedVideo
        // and the retry refuse from then on, even if the tier had changed meanwhile. No new
        // request is sent from here.
        if (ReferenceEquals(ad, _showingRewarded))
        {
            _showingRewarded = null;
        }

        if (!IsCurrentRewarded(ad, tier))
        {
            return;
        }

        rAdStatus = AdLoadingStatus.NotLoaded;
        Logging.Log("VX >> Admob:rad:FailedToShow");
    }

    private void OnRewardedEarned(RewardedAd ad, int tier)
    {
        // The video that was shown pays, whatever the tier flags say now.
        if (!ReferenceEquals(ad, _showingRewarded) && !IsCurrentRewarded(ad, tier))
        {
            return;
        }

        Logging.Log(RadReward[tier]);
        // Invokes the callback of the latest show call; a null callback is skipped, but the reward
        // is still reported.
        NotifyReward?.Invoke();
        AdmobGA_Helper.GA_Log(RadRewardEvents[tier]);
        UnsubscribeRewardedFallback(tier, _loadRewardedVideo);
    }

    private void OnRewardedClosed(RewardedAd ad, int tier)
    {
        if (!ReferenceEquals(ad, RewardedAt(tier)))
        {
            return;
        }

        rAdStatus = AdLoadingStatus.NotLoaded;
        AdmobGA_Helper.GA_Log(RadClosedEvents[tier]);
        // Remembered before the mark is cleared, since the test below needs it. The mark itself
        // has to go before LoadRewardedVideo at the end, which refuses while a video is showing.
        bool wasShowing = ReferenceEquals(ad, _showingRewarded);
        if (wasShowing)
        {
            _showingRewarded = null;
        }

        // A video that was on screen is replaced even if its tier is no longer selected. Without
        // wasShowing, its used object would stay stored for that tier.
        if (!RewardedFlag(tier) && !wasShowing)
        {
            return;
        }

        Logging.Log(RadClosed[tier]);
        var replacement = new RewardedAd(RequireNetwork(), RewardedId(tier));
        // Without this reset the replacement would load with no handlers, and rAdStatus would stay
        // at Loading.
        _rewardedBound[tier] = false;
        if (tier == 0)
        {
            rewardBasedVideoHighEcpm = replacement;
        }
        else if (tier == 1)
        {
            rewardBasedVideoMediumEcpm = replacement;
        }
        else
        {
            rewardBasedVideoLowEcpm = replacement;
        }

        // The replacement is already stored by now, so late events of the destroyed object fail
        // the reference test.
        ad.Destroy();
        // The tier is not reset, unlike after an interstitial close: when medium is still
        // selected, a closed medium video is followed by another medium request.
        LoadRewardedVideo();
    }
}
