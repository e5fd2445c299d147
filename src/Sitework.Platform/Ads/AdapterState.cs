namespace Sitework.Platform.Ads;

/// <summary>Whether a mediation adapter finished starting.</summary>
public enum AdapterState
{
    NotReady = 0,
    Ready = 1,
}
