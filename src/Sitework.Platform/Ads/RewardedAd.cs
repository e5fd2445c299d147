namespace Sitework.Platform.Ads;

/// <summary>
/// A full-screen ad that earns its reward when watched to the end of its countdown; closed earlier it earns nothing.
/// Events are raised on the network's worker thread.
/// </summary>
public sealed class RewardedAd(AdNetwork network, string adUnitId) : AdObject(network, adUnitId, AdFormat.Rewarded)
{
    public event Action? Loaded;

    public event Action<AdError>? FailedToLoad;

    public event Action? Opening;

    public event Action<AdError>? FailedToShow;

    public event Action<Reward>? UserEarnedReward;

    public event Action? Closed;

    /// <summary>Shows the loaded ad full screen; when nothing is loaded or another ad shows, raises failed-to-show.</summary>
    public void Show()
    {
        ThrowIfDestroyed();
        var creative = Creative;
        if (!IsLoaded || creative is null)
        {
            Network.Raise(() => FailedToShow?.Invoke(new AdError(AdError.InternalError, "The ad is not ready to be shown.")));
            return;
        }

        var reward = new Reward(Network.Settings.RewardType, Network.Settings.RewardAmount);
        var presentation = new FullScreenAdPresentation(
            FullScreenAdKind.Rewarded,
            AdUnitId,
            creative,
            IsNonPersonalized,
            Network.Settings.RewardedSeconds,
            reward,
            () => Network.Raise(() => UserEarnedReward?.Invoke(reward)),
            () => Network.Raise(() => Closed?.Invoke()));
        if (!Network.TryPresent(presentation))
        {
            Network.Raise(() => FailedToShow?.Invoke(new AdError(AdError.InternalError, "Another ad is on screen.")));
            return;
        }

        MarkShown();
        Network.Raise(() => Opening?.Invoke());
    }

    private protected override void RaiseLoaded() => Loaded?.Invoke();

    private protected override void RaiseFailedToLoad(AdError error) => FailedToLoad?.Invoke(error);
}
