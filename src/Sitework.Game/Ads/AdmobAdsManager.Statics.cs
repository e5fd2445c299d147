/*
 * Returns the manager's static state to its starting values, so that one test's tier choices,
 * instance and waiting loads do not reach the next.
 */
namespace Sitework.Game.Ads;

public sealed partial class AdmobAdsManager
{
    internal static void ResetStaticsForTests()
    {
        // OnCreate destroys a new manager's object while a live one is held here, so the reference
        // has to go first.
        Instance = null;
        NotifyReward = null;
        isSmallBannerLoaded = false;
        isMediumBannerLoaded = false;
        (Interstitial_High, Interstitial_Medium, Interstitial_Low) = (true, false, false);
        (Video_High_Ecpm, Video_Medium_Ecpm, Video_Low_Ecpm) = (true, false, false);
        (SmallBanner_High_Ecpm, SmallBanner_Medium_Ecpm, SmallBanner_LowEcpm) = (true, false, false);
        (smallAdaptiveBanner_High_Ecpm, SmallAdaptiveBanner_Medium_Ecpm, SmallAdaptiveBanner_Low_Ecpm) = (true, false, false);
        (SmallSmartBanner_High_Ecpm, SmallSmartBanner_Medium_Ecpm, SmallSmartBanner_Low_Ecpm) = (true, false, false);
        (MediumBanner_High_Ecpm, MediumBanner_Medium_Ecpm, MediumBanner_Low_Ecpm) = (true, false, false);
        (RewardVideo_High_ECPM, RewardVideo_Medium_Ecpm, RewardVideo_Low_Ecpm) = (true, false, false);
        // These events are shared by all managers and are emptied in place; a load left waiting in
        // one would still call into an earlier manager.
        foreach (var fallback in (FallbackEvent[])[
            mediumECPM, lowEcpm, videomediumEcpm, videoLowEcpm, SmallBannerMediumECPM, SmallBannerLowEcpm,
            SmallAdaptivebannerMediumEcpm, SmallAdaptivebannerLowEcpm, SmallsmartBannermediumEcpm, SmallsmartBannerLowEcpm,
            MediumbannerMediumEcpm, MediumbannerLowEcpm, RewardVideoMediumECPM, RewardVideoLowECPM])
        {
            fallback.Clear();
        }
    }
}
