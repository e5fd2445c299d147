using System.Globalization;
using Sitework.Engine.Core;
using Sitework.Engine.Scheduling;
using Sitework.Platform.Analytics;

namespace Sitework.Game.Ads;

/// <summary>
/// Sends level started, completed and failed events, each only when the last finished connectivity probe succeeded;
/// every level event also starts a new probe. The probe is a timed sequence waiting for one GET of the configured address.
/// Lives across scene loads.
/// </summary>
public sealed class LevelAnalyticsHandler : Component
{
    public static LevelAnalyticsHandler? instance;

    /// <summary>The result of the last finished connectivity probe; false until one finished.</summary>
    public static bool NetworkService;

    /// <summary>What the probe fetches; empty takes the address of the shipped advertising settings.</summary>
    public string probeAddress = string.Empty;

    public float probeTimeoutSeconds = 3f;

    private AnalyticsSdk _sdk = null!;

    /// <summary>Starts a probe and returns the result of the previous one at once.</summary>
    public bool CheckInternet()
    {
        StartSequence(Probe());
        return NetworkService;
    }

    public void logLevelStarted(string Mode) => Send("Mode_started_" + Mode, "Analytics: level_started" + Mode);

    public void logLevelStarted(string Mode, string levelNo) =>
        Send("Mode_started_" + Mode + "level_started_" + levelNo, "Analytics: level_started" + Mode + "_" + levelNo);

    public void logLevelCompleted(string levelNo) => Send("Level_completed_" + levelNo, "Analytics: level_completed_" + levelNo);

    public void logLevelCompleted(string Mode, string levelNo) =>
        Send("Mode_completed_" + Mode + "Level_completed_" + levelNo, "Analytics: level_completed_" + Mode + "_" + levelNo);

    public void logLevelFailed(int levelNo)
    {
        var number = levelNo.ToString(CultureInfo.InvariantCulture);
        Send("level_failed_" + number, "Analytics: level_failed_" + number);
    }

    public void logLevelFailed(string Mode, string levelNo) =>
        Send("Mode_Failed_" + Mode + "Level_Failed_" + levelNo, "Analytics: level_Failed_" + Mode + "_" + levelNo);

    protected override void OnCreate()
    {
        instance = this;

        // Kept from here rather than by the scene builder: an object moved out of a scene that is still being built
        // would miss that scene's activation and never be created.
        GameObject.KeepAcrossLoads();
        Logging.Use(Runtime.Log);
        _sdk = AnalyticsLookup.For(Runtime);
        if (string.IsNullOrEmpty(probeAddress))
        {
            probeAddress = AdvertisingSettings.LoadShipped().ProbeAddress;
        }
    }

    protected override void OnFirstFrame()
    {
        if (Runtime.Device.IsNetworkReachable)
        {
            var sdk = _sdk;
            var log = Runtime.Log;
            sdk.CheckAndFixDependenciesAsync().ContinueWith(
                task =>
                {
                    var status = task.Result;
                    if (status != DependencyStatus.Available)
                    {
                        log.Error("Analytics: could not resolve all analytics dependencies: " + status);
                        return;
                    }

                    _ = sdk.DefaultInstance;
                    sdk.SetAnalyticsCollectionEnabled(true);
                },
                TaskScheduler.Default);
        }

        CheckInternet();
    }

    private void Send(string eventName, string line)
    {
        if (!CheckInternet())
        {
            return;
        }

        try
        {
            _sdk.LogEvent(eventName);
            Runtime.Log.Info(line);
        }
        catch (Exception exception)
        {
            Runtime.Log.Info("Analytics: Error in Analytics: " + exception.Message);
        }
    }

    private IEnumerator<Wait> Probe()
    {
        var answer = ConnectivityProbe.CheckAsync(probeAddress, TimeSpan.FromSeconds(probeTimeoutSeconds));
        yield return Wait.Until(() => answer.IsCompleted);
        NetworkService = answer.Result;
    }
}
