using System.Globalization;
using Sitework.Engine.Core;
using Sitework.Engine.Scheduling;
using Sitework.Game.Core;
using Sitework.Platform.Analytics;

namespace Sitework.Game.Ads;

/// <summary>
/// Sends level started, completed and failed events, each only while the network is there. Whether it is comes from the
/// system's reachability, unless the build configuration names the game's own address to probe: then the last finished
/// probe answers, every level event starts a new one, and no probe goes out before the player has answered the consent
/// question. A probe is a timed sequence waiting for one GET of that address. Lives across scene loads.
/// </summary>
public sealed class LevelAnalyticsHandler : Component
{
    public static LevelAnalyticsHandler? instance;

    /// <summary>The result of the last finished connectivity probe; false until one finished.</summary>
    public static bool NetworkService;

    /// <summary>The game's own address that the probe fetches; empty sends no probe and asks the system instead.</summary>
    public string probeAddress = string.Empty;

    public float probeTimeoutSeconds = 3f;

    private AnalyticsSdk _sdk = null!;
    private bool _probedAfterConsent;

    /// <summary>
    /// With a probe address: starts a probe (once consent is answered) and returns the result of the previous one at once.
    /// Without one: the system's reachability.
    /// </summary>
    public bool CheckInternet()
    {
        if (string.IsNullOrEmpty(probeAddress))
        {
            NetworkService = Runtime.Device.IsNetworkReachable;
        }
        else if (ConsentAnswered)
        {
            _probedAfterConsent = true;
            StartSequence(Probe());
        }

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

    /// <summary>The first probe follows the consent answer at once, so the first level event already knows the network.</summary>
    protected override void OnFrame()
    {
        if (!_probedAfterConsent && probeAddress.Length > 0 && ConsentAnswered)
        {
            CheckInternet();
        }
    }

    private bool ConsentAnswered => new PlayerProgress(Runtime.Store).HasAnsweredConsent;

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
