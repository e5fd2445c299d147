namespace Sitework.Game.Ads;

/// <summary>Whether ads may be loaded on this device.</summary>
public enum AdType
{
    NOAds = 0,
    Ads = 1,
}
