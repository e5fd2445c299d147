namespace Sitework.Platform.Ads;

/// <summary>
/// The full-screen house ad being shown. Its countdown runs on real time (a result panel freezes game time), advanced by
/// the network's <see cref="AdNetwork.Tick"/> on the main thread. An interstitial can be closed once its countdown ends; a
/// rewarded ad can be closed at any time but earns its reward only when the countdown ends first.
/// </summary>
public sealed class FullScreenAdPresentation
{
    private readonly Action? _onEarned;
    private readonly Action _onClosed;

    internal FullScreenAdPresentation(
        FullScreenAdKind kind,
        string adUnitId,
        HouseAdCreative creative,
        bool nonPersonalized,
        float durationSeconds,
        Reward? reward,
        Action? onEarned,
        Action onClosed)
    {
        Kind = kind;
        AdUnitId = adUnitId;
        Creative = creative;
        IsNonPersonalized = nonPersonalized;
        DurationSeconds = durationSeconds;
        Reward = reward;
        _onEarned = onEarned;
        _onClosed = onClosed;
    }

    public FullScreenAdKind Kind { get; }

    public string AdUnitId { get; }

    public HouseAdCreative Creative { get; }

    public bool IsNonPersonalized { get; }

    public float DurationSeconds { get; }

    public float ElapsedSeconds { get; private set; }

    public float RemainingSeconds => MathF.Max(0f, DurationSeconds - ElapsedSeconds);

    /// <summary>The reward this ad grants when watched to the end; null for ads that grant nothing.</summary>
    public Reward? Reward { get; }

    public bool RewardEarned { get; private set; }

    public bool IsClosed { get; private set; }

    /// <summary>Whether the close button works now.</summary>
    public bool CanClose => !IsClosed && (Kind != FullScreenAdKind.Interstitial || ElapsedSeconds >= DurationSeconds);

    internal void Advance(float realSeconds)
    {
        if (IsClosed)
        {
            return;
        }

        ElapsedSeconds += realSeconds;
        if (Reward is not null && !RewardEarned && ElapsedSeconds >= DurationSeconds)
        {
            RewardEarned = true;
            _onEarned?.Invoke();
        }
    }

    internal bool Close()
    {
        if (!CanClose)
        {
            return false;
        }

        IsClosed = true;
        _onClosed();
        return true;
    }
}
