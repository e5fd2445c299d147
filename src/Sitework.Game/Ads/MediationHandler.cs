/*
 * Lets game code such as BannerAdz drive ads through a component without knowing which manager
 * stands behind it. A deriving manager must supply the loads, shows and hides, while the readiness
 * queries answer false until overridden, so a format left out reads as not ready. The non-virtual
 * short names only forward to the abstract methods, so one override serves both names.
 */
using Sitework.Engine.Core;
using Sitework.Platform.Ads;

namespace Sitework.Game.Ads;

/// <summary>
/// What the game asks of an advertising manager: readiness, loads, shows and hides per format. The load statuses are
/// class-wide and live for the whole process. Main thread only.
/// </summary>
public abstract class MediationHandler : Component
{
    /// <summary>
    /// Being static, these outlive a destroyed manager or scene: a manager created later starts
    /// from the values the previous one left, not from NotLoaded.
    /// </summary>
    public static AdLoadingStatus iAdStatus;
    public static AdLoadingStatus smallBannerStatus;
    public static AdLoadingStatus smallAdaptiveBannerStatus;
    public static AdLoadingStatus smallSmartBannerStatus;
    public static AdLoadingStatus mediumBannerStatus;
    public static AdLoadingStatus vAdStatus;
    public static AdLoadingStatus rAdStatus;
    public static AdLoadingStatus riAdStatus;
    public static AdType adsStatus;

    /// <summary>What a rewarded ad grants when the network reports it earned.</summary>
    public delegate void RewardUserDelegate();

    public virtual bool IsRewardedAdReady() => false;

    public virtual bool IsRewardedInterstitialAdReady() => false;

    public virtual bool IsMediumBannerReady() => false;

    public virtual bool IsSmallBannerReady() => false;

    public virtual bool IsSmallAdaptiveBannerReady() => false;

    public virtual bool IsSmallSmartBannerReady() => false;

    public virtual bool IsVideoAdReady() => false;

    public virtual bool IsInterstitialAdReady() => false;

    public abstract void LoadSmallBanner();

    public abstract void LoadMediumBanner();

    public abstract void LoadSmallAdaptiveBanner();

    public abstract void LoadInterstitial();

    public abstract void LoadVideo();

    public abstract void LoadRewardedVideo();

    public abstract void LoadRewardedInterstitial();

    public abstract void ShowInterstitial();

    public abstract void ShowVideo();

    public abstract void ShowSmallBanner(AdPosition pos);

    public abstract void ShowSmallAdaptiveBanner(AdPosition pos);

    /// <summary>
    /// This type declares no load for the smart banner; through it a caller can only show it, hide
    /// it or ask whether it is ready.
    /// </summary>
    public abstract void ShowSmallSmartBanner(AdPosition pos);

    public abstract void ShowMediumBanner(AdPosition pos);

    public abstract void HideSmallBannerEvent();

    public abstract void HideSmallAdaptiveBannerEvent();

    public abstract void HideSmallSmartBannerEvent();

    public abstract void HideMediumBannerEvent();

    public abstract void ShowRewardedVideo(RewardUserDelegate callback);

    public abstract void ShowRewardedInterstitialAd(RewardUserDelegate callback);

    public void ShowSbanner(AdPosition pos) => ShowSmallBanner(pos);

    public void ShowMbanner(AdPosition pos) => ShowMediumBanner(pos);

    /// <summary>
    /// BannerAdz calls this whenever its panel is disabled, even if the network was unreachable and
    /// it showed nothing, so an override must accept a hide with no banner up.
    /// </summary>
    public void hideSmallBanner() => HideSmallBannerEvent();

    public void HideSmallAdaptiveBanner() => HideSmallAdaptiveBannerEvent();

    public void hideMediumBanner() => HideMediumBannerEvent();

    /// <summary>
    /// Static values carry over between tests in one process. This resets only the fields above;
    /// FallbackEvent subscriptions are cleared separately, through their own Clear.
    /// </summary>
    internal static void ResetStatusesForTests()
    {
        iAdStatus = smallBannerStatus = smallAdaptiveBannerStatus = smallSmartBannerStatus = AdLoadingStatus.NotLoaded;
        mediumBannerStatus = vAdStatus = rAdStatus = riAdStatus = AdLoadingStatus.NotLoaded;
        adsStatus = AdType.NOAds;
    }
}
