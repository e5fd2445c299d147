using System.Globalization;
using Sitework.Engine.Core;
using Sitework.Platform.Analytics;

namespace Sitework.Game.Ads;

/// <summary>Sends named game events to the analytics SDK at once, with no parameters. Lives across scene loads.</summary>
public sealed class GAnalytics : Component
{
    public static GAnalytics? Instance;

    private AnalyticsSdk _sdk = null!;

    public void LogEvent(string Message) => _sdk.LogEvent(Message);

    public void OpenGarageEventLog() => LogEvent("OpenGarage");

    public void OpenShopEventLog() => LogEvent("OpenShop");

    public void PauseEventLog() => LogEvent("GamePaused");

    public void BackToMenuFromMissionResultEventLog() => LogEvent("BackToMenuFromMission");

    public void NextFromMissionResultEventLog() => LogEvent("NextMissionFromGameOver");

    /// <summary>Sends "LevelStarted_GameMode_" + mode + level: the mode comes first, with no separator.</summary>
    public void MissionOrLevelStartedEventLog(int LevelNumber, string GameMode) =>
        LogEvent("LevelStarted_GameMode_" + GameMode + LevelNumber.ToString(CultureInfo.InvariantCulture));

    /// <summary>Sends "LC_" + mode + level + "_MS_" + "_Successfull" or "_Failed"; the score is not sent.</summary>
    public void MissionOrLevelCompletedEventLog(string GameMode, int LevelNumber, int LevelScore, bool IsMissionSuccessful)
    {
        _ = LevelScore;
        LogEvent("LC_" + GameMode + LevelNumber.ToString(CultureInfo.InvariantCulture) + "_MS_" + (IsMissionSuccessful ? "_Successfull" : "_Failed"));
    }

    /// <summary>Bound by the pause panel's menu button; leaving from pause is not tracked.</summary>
    public void BackToMenuFromPauseEventLog()
    {
    }

    /// <summary>The SDK is set up by <see cref="LevelAnalyticsHandler"/>; nothing to do here.</summary>
    public void InitializeGameAnalytics()
    {
    }

    /// <summary>Resource flows are not tracked.</summary>
    public void LogResourceEvent(bool isAdd, int Ammount, string ItemType)
    {
        _ = (isAdd, Ammount, ItemType);
    }

    protected override void OnCreate()
    {
        Logging.Use(Runtime.Log);
        _sdk = AnalyticsLookup.For(Runtime);
        Instance ??= this;
        GameObject.KeepAcrossLoads();
    }
}
