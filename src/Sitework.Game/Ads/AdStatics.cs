using Sitework.Game.Core;

namespace Sitework.Game.Ads;

/// <summary>Puts every process-wide advertising record back to its start value, so that each test starts as a fresh process.</summary>
internal static class AdStatics
{
    public static void ResetForTests()
    {
        Constantss.ResetForTests();
        MediationHandler.ResetStatusesForTests();
        AdmobAdsManager.ResetStaticsForTests();
        AdmobGA_Helper.ResetForTests();
        GAnalytics.Instance = null;
        LevelAnalyticsHandler.instance = null;
        LevelAnalyticsHandler.NetworkService = false;
    }
}
