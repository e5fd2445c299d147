namespace Sitework.Game.Core;

/// <summary>Process-wide advertising flags. Main thread only.</summary>
public static class Constantss
{
    /// <summary>"0" blocks the full-screen and video ad loads; banners still load.</summary>
    public static string adsRemoteConfigStatus = "1";

    public static bool isGamePaused;

    /// <summary>True from a full-screen or video ad's opening until its close.</summary>
    public static bool isAdPlaying;

    public static bool showInterstitial = true;

    internal static void ResetForTests()
    {
        adsRemoteConfigStatus = "1";
        isGamePaused = false;
        isAdPlaying = false;
        showInterstitial = true;
    }
}
