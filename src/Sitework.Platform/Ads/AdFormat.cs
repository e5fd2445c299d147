namespace Sitework.Platform.Ads;

/// <summary>The kinds of ad object the network serves.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    Banner,
}
