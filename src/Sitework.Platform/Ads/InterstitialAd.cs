namespace Sitework.Platform.Ads;

/// <summary>A full-screen ad that can be closed once its countdown ends. Events are raised on the network's worker thread.</summary>
public sealed class InterstitialAd(AdNetwork network, string adUnitId) : AdObject(network, adUnitId, AdFormat.Interstitial)
{
    public event Action? Loaded;

    public event Action<AdError>? FailedToLoad;

    public event Action? Opening;

    public event Action? Closed;

    /// <summary>Shows the loaded ad full screen; does nothing (with a warning line) when nothing is loaded or another ad shows.</summary>
    public void Show()
    {
        ThrowIfDestroyed();
        var creative = Creative;
        if (!IsLoaded || creative is null)
        {
            Network.Log.Warning($"Ad network: interstitial {AdUnitId} was shown before it loaded.");
            return;
        }

        var presentation = new FullScreenAdPresentation(
            FullScreenAdKind.Interstitial, AdUnitId, creative, IsNonPersonalized, Network.Settings.InterstitialSeconds, null, null, () => Network.Raise(() => Closed?.Invoke()));
        if (!Network.TryPresent(presentation))
        {
            Network.Log.Warning($"Ad network: interstitial {AdUnitId} was not shown: another ad is on screen.");
            return;
        }

        MarkShown();
        Network.Raise(() => Opening?.Invoke());
    }

    private protected override void RaiseLoaded() => Loaded?.Invoke();

    private protected override void RaiseFailedToLoad(AdError error) => FailedToLoad?.Invoke(error);
}
