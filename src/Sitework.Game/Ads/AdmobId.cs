namespace Sitework.Game.Ads;

/// <summary>One set of ad-unit ids: high, medium and low price tiers per format. The three small banner kinds share the banner ids.</summary>
public sealed class AdmobId
{
    public string ADMOB_APP_ID = string.Empty;
    public string ADMOB_INTERTITIAL_AD_ID_HIGH_ECPM = string.Empty;
    public string ADMOB_INTERTITIAL_AD_ID_MEDIUM_ECPM = string.Empty;
    public string ADMOB_INTERTITIAL_AD_ID_LOW_ECPM = string.Empty;
    public string ADMOB_VIDEO_AD_ID_HIGH_ECPM = string.Empty;
    public string ADMOB_VIDEO_AD_ID_MEDIUM_ECPM = string.Empty;
    public string ADMOB_VIDEO_AD_ID_LOW_ECPM = string.Empty;
    public string ADMOB_BANNER_AD_ID_HIGH__ECPM = string.Empty;
    public string ADMOB_BANNER_AD_ID_MEDIUM__ECPM = string.Empty;
    public string ADMOB_BANNER_AD_ID_LOW__ECPM = string.Empty;
    public string ADMOB_MEDIUMBANNER_AD_ID_HIGH__ECPM = string.Empty;
    public string ADMOB_MEDIUMBANNER_AD_ID_MEDIUM__ECPM = string.Empty;
    public string ADMOB_MEDIUMBANNER_AD_ID_LOW__ECPM = string.Empty;
    public string ADMOB_REWARDED_AD_ID_High_ECPM = string.Empty;
    public string ADMOB_REWARDED_AD_ID_Medium_ECPM = string.Empty;
    public string ADMOB_REWARDED_AD_ID_Low_ECPM = string.Empty;
    public string ADMOB_REWARDED_INTERSTITIAL_AD_ID = string.Empty;

    /// <summary>A copy, so that a manager's record can be changed in a scene without touching the settings it came from.</summary>
    public AdmobId Copy() => (AdmobId)MemberwiseClone();
}
