namespace Sitework.Platform.Ads;

/// <summary>
/// A rewarded full-screen ad delivered through a load completion rather than created first. It is shown once; the
/// reward callback given to <see cref="Show"/> runs on the network's worker thread when the countdown ends, and never
/// when the ad is dismissed before that.
/// </summary>
public sealed class RewardedInterstitialAd : AdObject
{
    private readonly Action<RewardedInterstitialAd?, AdError?> _loadCompletion;
    private bool _shown;

    private RewardedInterstitialAd(AdNetwork network, string adUnitId, Action<RewardedInterstitialAd?, AdError?> loadCompletion)
        : base(network, adUnitId, AdFormat.RewardedInterstitial) => _loadCompletion = loadCompletion;

    public event Action<AdError>? FailedToPresent;

    public event Action? Presented;

    public event Action? Dismissed;

    public event Action<AdValue>? Paid;

    /// <summary>
    /// Requests an ad; <paramref name="completion"/> later receives the ad (and no error) on a fill, or no ad and the error.
    /// </summary>
    public static void Load(AdNetwork network, string adUnitId, AdRequest request, Action<RewardedInterstitialAd?, AdError?> completion)
    {
        ArgumentNullException.ThrowIfNull(completion);
        new RewardedInterstitialAd(network, adUnitId, completion).LoadAd(request);
    }

    public void Show(Action<Reward> userEarnedRewardCallback)
    {
        ArgumentNullException.ThrowIfNull(userEarnedRewardCallback);
        ThrowIfDestroyed();
        var creative = Creative;
        if (_shown || !IsLoaded || creative is null)
        {
            Network.Raise(() => FailedToPresent?.Invoke(new AdError(AdError.InternalError, "The ad has already been shown or is not loaded.")));
            return;
        }

        var reward = new Reward(Network.Settings.RewardType, Network.Settings.RewardAmount);
        var presentation = new FullScreenAdPresentation(
            FullScreenAdKind.RewardedInterstitial,
            AdUnitId,
            creative,
            IsNonPersonalized,
            Network.Settings.RewardedSeconds,
            reward,
            () => Network.Raise(() => userEarnedRewardCallback(reward)),
            () => Network.Raise(() => Dismissed?.Invoke()));
        if (!Network.TryPresent(presentation))
        {
            Network.Raise(() => FailedToPresent?.Invoke(new AdError(AdError.InternalError, "Another ad is on screen.")));
            return;
        }

        _shown = true;
        MarkShown();
        Network.Raise(() =>
        {
            Presented?.Invoke();
            Paid?.Invoke(new AdValue(12_000, "USD"));
        });
    }

    private protected override void RaiseLoaded() => _loadCompletion(this, null);

    private protected override void RaiseFailedToLoad(AdError error) => _loadCompletion(null, error);
}
