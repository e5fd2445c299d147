using Sitework.Engine.Scenes;

namespace Sitework.Game.Ads;

/// <summary>Puts the advertising manager and the two analytics components into a scene (the start-up scene, built once).</summary>
public static class AdsSceneSetup
{
    /// <summary>Adds the three objects configured from the shipped Content/advertising.json (a broken file stops the start).</summary>
    public static AdmobAdsManager AddTo(Scene scene) => AddTo(scene, AdvertisingSettings.LoadShipped());

    /// <summary>
    /// Adds "AdmobAdsManager", "GAnalytics" and "LevelAnalyticsHandler" objects configured from <paramref name="settings"/>;
    /// <paramref name="probeAddress"/> is the game's own address for the connectivity check (empty: none).
    /// </summary>
    public static AdmobAdsManager AddTo(Scene scene, AdvertisingSettings settings, string probeAddress = "")
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(settings);
        var manager = scene.CreateObject("AdmobAdsManager").AddComponent<AdmobAdsManager>();
        settings.ApplyTo(manager);
        scene.CreateObject("GAnalytics").AddComponent<GAnalytics>();
        var level = scene.CreateObject("LevelAnalyticsHandler").AddComponent<LevelAnalyticsHandler>();
        level.probeAddress = probeAddress;
        level.probeTimeoutSeconds = settings.ProbeTimeoutSeconds;
        return manager;
    }
}
