namespace Sitework.Platform.Ads;

/// <summary>
/// What every ad object shares: its ad-unit id, its loaded flag and the house ad it holds. Load, show and destroy on the
/// main thread; the answer to a load arrives on the network's worker thread.
/// </summary>
public abstract class AdObject
{
    private volatile bool _isLoaded;
    private volatile bool _isDestroyed;
    private volatile HouseAdCreative? _creative;
    private volatile bool _nonPersonalized;

    private protected AdObject(AdNetwork network, string adUnitId, AdFormat format)
    {
        ArgumentNullException.ThrowIfNull(network);
        Network = network;
        AdUnitId = adUnitId ?? string.Empty;
        Format = format;
    }

    /// <summary>The id the object was created with; an empty id is kept, and every load of it fails as an invalid request.</summary>
    public string AdUnitId { get; }

    public AdFormat Format { get; }

    /// <summary>True once a load filled, until the ad is shown (full-screen formats), a later load fails or the object is destroyed.</summary>
    public bool IsLoaded => _isLoaded && !_isDestroyed;

    public bool IsDestroyed => _isDestroyed;

    /// <summary>The house ad the last fill delivered, or null before the first fill.</summary>
    public HouseAdCreative? Creative => _creative;

    /// <summary>Whether the last fill answered a request without consent.</summary>
    public bool IsNonPersonalized => _nonPersonalized;

    private protected AdNetwork Network { get; }

    /// <summary>Sends a load request. Its answer comes later as a loaded or failed-to-load event.</summary>
    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        ThrowIfDestroyed();
        Network.RequestLoad(Format, AdUnitId, request, outcome => Answer(outcome, request.IsNonPersonalized));
    }

    /// <summary>Releases the object: its pending answers are dropped and it is never drawn again.</summary>
    public virtual void Destroy()
    {
        _isDestroyed = true;
        _isLoaded = false;
    }

    private protected void ThrowIfDestroyed() => ObjectDisposedException.ThrowIf(_isDestroyed, this);

    private protected void MarkShown() => _isLoaded = false;

    private protected abstract void RaiseLoaded();

    private protected abstract void RaiseFailedToLoad(AdError error);

    private void Answer(AdOutcome outcome, bool nonPersonalized)
    {
        if (_isDestroyed)
        {
            return;
        }

        if (outcome.Filled)
        {
            _creative = Network.NextCreative();
            _nonPersonalized = nonPersonalized;
            _isLoaded = true;
            RaiseLoaded();
        }
        else
        {
            // A request replaces whatever the object held: a failed one leaves it with nothing to show.
            _isLoaded = false;
            RaiseFailedToLoad(outcome.Error ?? AdError.NoFillError());
        }
    }
}
