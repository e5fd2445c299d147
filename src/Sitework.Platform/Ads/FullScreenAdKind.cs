namespace Sitework.Platform.Ads;

/// <summary>What fills the screen: a full-screen ad or the landing page a banner click opens.</summary>
public enum FullScreenAdKind
{
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    BannerLanding,
}
