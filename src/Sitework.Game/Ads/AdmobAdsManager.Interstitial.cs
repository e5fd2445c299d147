/*
 * Loads and shows full-screen ads from three prebuilt objects, one per tier, where 0 is high, 1
 * medium and 2 low. Three static flags choose the current tier and iAdStatus tracks the request.
 * LoadInterstitial binds the object's events once and requests an ad; the handlers then record the
 * result, step down after a no-fill, or replace the object after a close. Events of an object no
 * longer stored for its tier are ignored. Closing or running out of tiers selects the high tier
 * but sends no request, so LoadInterstitial has to be called again.
 */
using Sitework.Game.Core;
using Sitework.Platform.Ads;

namespace Sitework.Game.Ads;

/// <summary>The interstitial: the only format that climbs back to its high tier, after a close or a low-tier no-fill.</summary>
public sealed partial class AdmobAdsManager
{
    /// <summary>
    /// These three flags together encode one tier, starting at high. Change them through
    /// SetInterstitialTier, which writes all three at once.
    /// </summary>
    public static bool Interstitial_High = true;
    public static bool Interstitial_Medium;
    public static bool Interstitial_Low;
    public static readonly FallbackEvent mediumECPM = new();
    public static readonly FallbackEvent lowEcpm = new();
    /// <summary>
    /// Must stay below the two events: static initialisers run in textual order, so a ladder
    /// declared above them would receive nulls.
    /// </summary>
    private static readonly EcpmLadder InterstitialLadder = new(mediumECPM, lowEcpm);

    /// <summary>
    /// This and the arrays below are indexed by tier, in the order high, medium, low. Keep that
    /// order, because the handlers index them with the tier they captured.
    /// </summary>
    private static readonly string[] IadLoadRequest = ["VX >> Admob:iad:LoadRequest_H_Ecpm", "VX >> Admob:iad:LoadRequest_M_Ecpm", "VX >> Admob:iad:LoadRequest_L_Ecpm"];
    private static readonly string[] IadLoaded = ["VX >> Admob:iad:Loaded_H_Ecpm", "VX >> Admob:iad:Loaded_M_Ecpm", "VX >> Admob:iad:Loaded_L_Ecpm"];
    private static readonly string[] IadNoInventory = ["VX >> Admob:iad:NoInventory_H_Ecpm :: ", "VX >> Admob:iad:NoInventory_M_Ecpm :: ", "VX >> Admob:iad:NoInventory_L_Ecpm :: "];
    private static readonly string[] IadDisplayed = ["VX >> Admob:iad:Displayed_H_Ecpm", "VX >> Admob:iad:Displayed_M_Ecpm", "VX >> Admob:iad:Displayed_L_Ecpm"];
    private static readonly string[] IadClosed = ["VX >> Admob:iad:Closed_H_Ecpm", "VX >> Admob:iad:Closed_M_Ecpm", "VX >> Admob:iad:Closed_L_Ecpm"];
    private static readonly string[] IadShowCall = ["VX >> Admob:iad:ShowCall_H_Ecpm", "VX >> Admob:iad:ShowCall_M_Ecmp", "VX >> Admob:iad:ShowCall_L_Ecmp"];
    /// <summary>
    /// The high and low entries are the same text, so this line alone does not tell the two tiers
    /// apart; the event reported beside it does.
    /// </summary>
    private static readonly string[] IadWillDisplay = ["VX >> Admob:iad:WillDisplay", "VX >> Admob:iad:WillDisplay_M_Ecpm", "VX >> Admob:iad:WillDisplay"];

    private static readonly AdmobGAEvents[] IadLoadEvents = [AdmobGAEvents.LoadInterstitialHighAd, AdmobGAEvents.LoadInterstitialMediumAd, AdmobGAEvents.LoadInterstitialLowAd];
    private static readonly AdmobGAEvents[] IadLoadedEvents = [AdmobGAEvents.InterstitialAdLoadedHigh, AdmobGAEvents.InterstitialAdLoadedMedium, AdmobGAEvents.InterstitialAdLoadedLow];
    private static readonly AdmobGAEvents[] IadNoInventoryEvents = [AdmobGAEvents.InterstitialAdNoInventoryHigh, AdmobGAEvents.InterstitialAdNoInventoryMedium, AdmobGAEvents.InterstitialAdNoInventorylow];
    private static readonly AdmobGAEvents[] IadDisplayedEvents = [AdmobGAEvents.InterstitialAdDisplayedHigh, AdmobGAEvents.InterstitialAdDisplayedMedium, AdmobGAEvents.InterstitialAdDisplayedLow];
    private static readonly AdmobGAEvents[] IadClosedEvents = [AdmobGAEvents.InterstitialAdClosed_High_ECPM, AdmobGAEvents.InterstitialAdClosed_Medium_ECPM, AdmobGAEvents.InterstitialAdClosed_Low_ECPM];
    private static readonly AdmobGAEvents[] IadShowCallEvents = [AdmobGAEvents.ShowInterstitialAdHigh, AdmobGAEvents.ShowInterstitialAdMedium, AdmobGAEvents.ShowInterstitialAdLow];
    private static readonly AdmobGAEvents[] IadWillDisplayEvents = [AdmobGAEvents.InterstitialAdWillDisplayHigh, AdmobGAEvents.InterstitialAdWillDisplayMedium, AdmobGAEvents.InterstitialAdWillDisplayLow];

    /// <summary>
    /// Remembers per tier whether the stored object already has its handlers. Replacing an object
    /// must reset its entry, or the new one would never be bound.
    /// </summary>
    private readonly bool[] _interstitialBound = new bool[3];
    /// <summary>
    /// Needs a value before the first load, since null! only quiets the compiler. Registration and
    /// removal on the ladder both use this one delegate.
    /// </summary>
    private Action _loadInterstitial = null!;

    private static int InterstitialTier => EcpmLadder.TierOf(Interstitial_High, Interstitial_Medium, Interstitial_Low);

    /// <summary>
    /// Looks at the current tier only: an ad loaded on medium does not count while high is
    /// selected. A negative tier yields no object and so false.
    /// </summary>
    public override bool IsInterstitialAdReady() => InterstitialAt(InterstitialTier) is { IsLoaded: true };

    /// <summary>
    /// Requests an ad on the stored object of the current tier and never creates one; with no
    /// object there, it returns before the ladder is touched.
    /// </summary>
    public override void LoadInterstitial()
    {
        if (!isAdmobInitialized || IsInterstitialAdReady() || iAdStatus == AdLoadingStatus.Loading
            || Constantss.adsRemoteConfigStatus == "0" || adsStatus == AdType.NOAds || !IsOnline)
        {
            return;
        }

        int tier = InterstitialTier;
        if (tier < 0 || InterstitialAt(tier) is not { } ad)
        {
            return;
        }

        Logging.Log(IadLoadRequest[tier]);
        InterstitialLadder.Wait(tier, _loadInterstitial);

        AdmobGA_Helper.GA_Log(IadLoadEvents[tier]);
        BindInterstitial(ad, tier);
        ad.LoadAd(BuildRequest());
        // This status blocks further requests until a handler changes it, so each handler that
        // ends a request has to write iAdStatus.
        iAdStatus = AdLoadingStatus.Loading;
    }

    public override void ShowInterstitial()
    {
        if (!isAdmobInitialized)
        {
            return;
        }

        int tier = InterstitialTier;
        if (tier < 0)
        {
            return;
        }

        // Being offline changes only what is reported. An ad that is already loaded is still shown
        // below.
        if (IsOnline)
        {
            Logging.Log(IadShowCall[tier]);
            AdmobGA_Helper.GA_Log(IadShowCallEvents[tier]);
        }
        else
        {
            _log.Info("VX >> Admob:iad:ShowCall:Offline");
            AdmobGA_Helper.GA_Log(AdmobGAEvents.InterstialOffline);
        }

        // If nothing is loaded the call simply ends; it neither starts a load nor tries another
        // tier.
        if (InterstitialAt(tier) is { IsLoaded: true } ad)
        {
            Logging.Log(IadWillDisplay[tier]);
            AdmobGA_Helper.GA_Log(IadWillDisplayEvents[tier]);
            ad.Show();
        }
    }

    private static void SetInterstitialTier(int tier) => EcpmLadder.Select(tier, out Interstitial_High, out Interstitial_Medium, out Interstitial_Low);

    private static bool InterstitialFlag(int tier) => EcpmLadder.IsSet(tier, Interstitial_High, Interstitial_Medium, Interstitial_Low);

    private InterstitialAd? InterstitialAt(int tier) => tier switch { 0 => interstitial, 1 => interstitial2, 2 => interstitial3, _ => null };

    private string InterstitialId(int tier) => tier switch
    {
        0 => ADMOB_ID.ADMOB_INTERTITIAL_AD_ID_HIGH_ECPM,
        1 => ADMOB_ID.ADMOB_INTERTITIAL_AD_ID_MEDIUM_ECPM,
        _ => ADMOB_ID.ADMOB_INTERTITIAL_AD_ID_LOW_ECPM,
    };

    private void BindInterstitial(InterstitialAd ad, int tier)
    {
        // After a no-fill the same object is requested again on a later round, so binding on each
        // load would handle every event twice.
        if (_interstitialBound[tier])
        {
            return;
        }

        _interstitialBound[tier] = true;
        ad.Loaded += () => Post(() => OnInterstitialLoaded(ad, tier));
        ad.FailedToLoad += error => Post(() => OnInterstitialFailedToLoad(ad, tier, error));
        ad.Opening += () => Post(() => OnInterstitialOpening(ad, tier));
        ad.Closed += () => Post(() => OnInterstitialClosed(ad, tier));
    }

    private static void UnsubscribeInterstitialFallback(int tier, Action load) => InterstitialLadder.StopWaiting(tier, load);

    private void OnInterstitialLoaded(InterstitialAd ad, int tier)
    {
        // The object must still be the stored one and its tier still selected; otherwise a late
        // answer would overwrite the status of another tier's request.
        if (!ReferenceEquals(ad, InterstitialAt(tier)) || !InterstitialFlag(tier))
        {
            return;
        }

        iAdStatus = AdLoadingStatus.Loaded;
        Logging.Log(IadLoaded[tier]);
        AdmobGA_Helper.GA_Log(IadLoadedEvents[tier]);
        UnsubscribeInterstitialFallback(tier, _loadInterstitial);
    }

    private void OnInterstitialFailedToLoad(InterstitialAd ad, int tier, AdError error)
    {
        if (!ReferenceEquals(ad, InterstitialAt(tier)) || !InterstitialFlag(tier))
        {
            return;
        }

        // Written before the step down because LoadInterstitial refuses while the status is
        // Loading. No-fills in a row move the tier 0, 1, 2 and then back to 0.
        iAdStatus = AdLoadingStatus.NoInventory;
        Logging.Log(IadNoInventory[tier] + error);
        AdmobGA_Helper.GA_Log(IadNoInventoryEvents[tier]);
        // From the low tier the interstitial climbs back to the top.
        if (!InterstitialLadder.StepDown(tier, SetInterstitialTier))
        {
            SetInterstitialTier(0);
        }
    }

    private void OnInterstitialOpening(InterstitialAd ad, int tier)
    {
        if (!ReferenceEquals(ad, InterstitialAt(tier)))
        {
            return;
        }

        // Status and the playing flag follow the ad on screen whatever tier is selected. Only the
        // reporting below depends on the tier, and the low tier reports even when its flag is off.
        iAdStatus = AdLoadingStatus.NotLoaded;
        Constantss.isAdPlaying = true;
        if (tier == 2 || InterstitialFlag(tier))
        {
            AdmobGA_Helper.GA_Log(IadDisplayedEvents[tier]);
            Logging.Log(IadDisplayed[tier]);
            UnsubscribeInterstitialFallback(tier, _loadInterstitial);
        }
    }

    private void OnInterstitialClosed(InterstitialAd ad, int tier)
    {
        if (!ReferenceEquals(ad, InterstitialAt(tier)))
        {
            return;
        }

        AdmobGA_Helper.GA_Log(IadClosedEvents[tier]);
        // Cleared before the flag test, so a close ends the playing state even if the tier has
        // moved on meanwhile.
        Constantss.isAdPlaying = false;
        iAdStatus = AdLoadingStatus.NotLoaded;
        if (!InterstitialFlag(tier))
        {
            return;
        }

        // The shown object is replaced on its own tier, then the high tier is selected. After a
        // medium close, interstitial2 holds a fresh unloaded object while the next load asks tier
        // 0.
        ad.Destroy();
        var replacement = new InterstitialAd(RequireNetwork(), InterstitialId(tier));
        // Lets BindInterstitial attach handlers to the replacement on its next load.
        _interstitialBound[tier] = false;
        if (tier == 0)
        {
            interstitial = replacement;
        }
        else if (tier == 1)
        {
            interstitial2 = replacement;
        }
        else
        {
            interstitial3 = replacement;
        }

        UnsubscribeInterstitialFallback(tier, _loadInterstitial);
        Logging.Log(IadClosed[tier]);
        SetInterstitialTier(0);
    }
}
