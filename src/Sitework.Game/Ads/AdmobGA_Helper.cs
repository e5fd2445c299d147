namespace Sitework.Game.Ads;

/// <summary>The single entry through which every advertising step reports its <see cref="AdmobGAEvents"/> value.</summary>
public static class AdmobGA_Helper
{
    /// <summary>Raised with every reported value, on the main thread; observers (the tests, a future forwarder) listen here.</summary>
    public static event Action<AdmobGAEvents>? Reported;

    /// <summary>Reports one step. Only the offline interstitial show writes a line; no analytics event is sent.</summary>
    public static void GA_Log(AdmobGAEvents log)
    {
        if (log == AdmobGAEvents.InterstialOffline)
        {
            Logging.Log("VX >> Admob_iad_ShowCall_Offline");
        }

        Reported?.Invoke(log);
    }

    /// <summary>Takes a free-text event; the advertising vocabulary is not forwarded to analytics, so it sends nothing.</summary>
    public static void LogGAEvent(string text)
    {
        _ = text;
    }

    internal static void ResetForTests() => Reported = null;
}
