namespace Sitework.Platform.Ads;

/// <summary>
/// A banner at a screen position. A new view is visible; it is drawn once its ad has loaded, until hidden or destroyed.
/// Its first impression raises the paid event; a click opens the house ad's landing page (opening, then closed when the
/// player returns). Events are raised on the network's worker thread.
/// </summary>
public sealed class BannerView : AdObject
{
    private bool _impressionCounted;

    public BannerView(AdNetwork network, string adUnitId, AdSize size, AdPosition position)
        : base(network, adUnitId, AdFormat.Banner)
    {
        Size = size;
        Position = position;
        IsVisible = true;
        Network.Register(this);
    }

    public event Action? Loaded;

    public event Action<AdError>? FailedToLoad;

    public event Action? Opening;

    public event Action? Closed;

    public event Action<AdValue>? Paid;

    public AdSize Size { get; }

    public AdPosition Position { get; private set; }

    /// <summary>The view's own shown flag (set by Show and Hide); the banner is drawn when this holds and its ad has loaded.</summary>
    public bool IsVisible { get; private set; }

    /// <summary>Whether the banner is on screen now.</summary>
    public bool IsDrawn => IsVisible && IsLoaded;

    public void Show()
    {
        ThrowIfDestroyed();
        IsVisible = true;
    }

    public void Hide()
    {
        ThrowIfDestroyed();
        IsVisible = false;
    }

    public void SetPosition(AdPosition position)
    {
        ThrowIfDestroyed();
        Position = position;
    }

    /// <summary>What a click on the drawn banner does: opens its landing page full screen. False when nothing opened.</summary>
    public bool Click()
    {
        var creative = Creative;
        if (!IsDrawn || creative is null)
        {
            return false;
        }

        var landing = new FullScreenAdPresentation(
            FullScreenAdKind.BannerLanding, AdUnitId, creative, IsNonPersonalized, 0f, null, null, () => Network.Raise(() => Closed?.Invoke()));
        if (!Network.TryPresent(landing))
        {
            return false;
        }

        Network.Raise(() => Opening?.Invoke());
        return true;
    }

    public override void Destroy()
    {
        if (!IsDestroyed)
        {
            base.Destroy();
            Network.Unregister(this);
        }
    }

    internal void CountImpression()
    {
        if (_impressionCounted || !IsDrawn)
        {
            return;
        }

        _impressionCounted = true;
        Network.Raise(() => Paid?.Invoke(new AdValue(1_500, "USD")));
    }

    private protected override void RaiseLoaded() => Loaded?.Invoke();

    private protected override void RaiseFailedToLoad(AdError error) => FailedToLoad?.Invoke(error);
}
