using System.Runtime.CompilerServices;
using Sitework.Engine;
using Sitework.Engine.Logging;
using Sitework.Engine.Threading;

namespace Sitework.Platform.Ads;

/// <summary>
/// The simulated ad network of one running game, behaving like a phone ads SDK. Ad objects are created, loaded and shown
/// on the main thread; answers and events come on the network's worker thread after the configured latency (or through
/// the main-thread dispatcher in <see cref="AdAnswerMode.Dispatched"/> mode); handlers hand their work to the main thread
/// with <see cref="ExecuteOnMainThread"/>. Filled ads are house ads drawn by the <see cref="HouseAdOverlay"/>.
/// </summary>
public sealed class AdNetwork
{
    private static readonly ConditionalWeakTable<GameRuntime, AdNetwork> Networks = new();

    private readonly GameRuntime _runtime;
    private readonly MainThreadDispatcher _dispatcher;
    private readonly SdkThread _sdkThread;
    private readonly Lock _gate = new();
    private readonly List<AdLoadRecord> _requests = [];
    private readonly Dictionary<string, Queue<AdOutcome>> _script = new(StringComparer.Ordinal);
    private readonly List<PendingLoad> _pending = [];
    private readonly List<BannerView> _banners = [];
    private int _creativeCounter;

    private AdNetwork(GameRuntime runtime, AdNetworkSettings settings, AdNetworkOptions options)
    {
        _runtime = runtime;
        _dispatcher = runtime.Dispatcher;
        Settings = settings;
        Options = options;
        _sdkThread = new SdkThread(exception => Log.Error($"Ad network: an ad event handler failed: {exception}"));
    }

    public AdNetworkSettings Settings { get; }

    public AdNetworkOptions Options { get; }

    /// <summary>True while the calling code runs on the network's worker thread (where ad events are raised).</summary>
    public static bool IsOnNetworkThread => SdkThread.IsCurrent;

    /// <summary>The full-screen ad on screen, or null. Main thread.</summary>
    public FullScreenAdPresentation? Presentation { get; private set; }

    /// <summary>Every banner view created and not destroyed, oldest first. Main thread.</summary>
    public IReadOnlyList<BannerView> Banners => _banners;

    /// <summary>A copy of every load request received so far, in order.</summary>
    public IReadOnlyList<AdLoadRecord> Requests
    {
        get
        {
            lock (_gate)
            {
                return [.. _requests];
            }
        }
    }

    internal Log Log => _runtime.Log;

    /// <summary>
    /// Starts the network for <paramref name="runtime"/> and puts its house-ad overlay on an object kept across loads.
    /// A runtime has at most one network; starting a second throws.
    /// </summary>
    public static AdNetwork Start(GameRuntime runtime, AdNetworkSettings settings, AdNetworkOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(settings);
        var network = new AdNetwork(runtime, settings, options ?? new AdNetworkOptions());
        if (!Networks.TryAdd(runtime, network))
        {
            throw new InvalidOperationException("This runtime already has an ad network.");
        }

        var overlay = runtime.Scenes.KeepAlive.CreateObject("HouseAdOverlay");
        overlay.AddComponent<HouseAdOverlay>();
        return network;
    }

    /// <summary>The network started for <paramref name="runtime"/>, or null.</summary>
    public static AdNetwork? Of(GameRuntime runtime) => Networks.TryGetValue(runtime, out var network) ? network : null;

    /// <summary>
    /// Starts the network's adapters. <paramref name="onComplete"/> runs on the network's worker thread (or through the
    /// dispatcher) after the initialisation latency, with every configured adapter in order.
    /// </summary>
    public void Initialize(Action<InitializationStatus> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        var map = new List<KeyValuePair<string, AdapterStatus>>();
        foreach (var adapter in Settings.Adapters)
        {
            map.Add(new KeyValuePair<string, AdapterStatus>(adapter.Name, new AdapterStatus(adapter.State, adapter.Description)));
        }

        var status = new InitializationStatus(map);
        Deliver(Settings.InitializationLatencySeconds, () => onComplete(status));
    }

    /// <summary>Runs <paramref name="action"/> on the main thread at the start of the next frame. Any thread.</summary>
    public void ExecuteOnMainThread(Action action) => _dispatcher.Post(action);

    /// <summary>
    /// Scripted mode: the answers the next requests for <paramref name="adUnitId"/> get, in order. A request already
    /// waiting takes the first of them at once.
    /// </summary>
    public void Script(string adUnitId, params AdOutcome[] outcomes)
    {
        if (!Options.Scripted)
        {
            throw new InvalidOperationException("Answers can be scripted only on a network started with Scripted = true.");
        }

        foreach (var outcome in outcomes)
        {
            PendingLoad? waiting = null;
            lock (_gate)
            {
                int index = _pending.FindIndex(p => p.Record.AdUnitId == adUnitId);
                if (index >= 0)
                {
                    waiting = _pending[index];
                    _pending.RemoveAt(index);
                }
                else
                {
                    if (!_script.TryGetValue(adUnitId, out var queue))
                    {
                        queue = new Queue<AdOutcome>();
                        _script[adUnitId] = queue;
                    }

                    queue.Enqueue(outcome);
                }
            }

            if (waiting is { } load)
            {
                Answer(load, outcome, 0f);
            }
        }
    }

    /// <summary>Scripted mode: how many requests for <paramref name="adUnitId"/> wait for an answer.</summary>
    public int PendingCount(string adUnitId)
    {
        lock (_gate)
        {
            return _pending.Count(p => p.Record.AdUnitId == adUnitId);
        }
    }

    /// <summary>
    /// Advances the full-screen ad's countdown and counts banner impressions. Called once per frame by the overlay with
    /// the unscaled frame time; main thread. Allocates nothing when nothing changes.
    /// </summary>
    public void Tick(float realSeconds)
    {
        Presentation?.Advance(realSeconds);
        for (int i = 0; i < _banners.Count; i++)
        {
            _banners[i].CountImpression();
        }
    }

    /// <summary>Presses the full-screen ad's close button. False (and nothing happens) while it cannot be closed.</summary>
    public bool ClosePresentation()
    {
        var presentation = Presentation;
        if (presentation is null || !presentation.Close())
        {
            return false;
        }

        Presentation = null;
        return true;
    }

    internal HouseAdCreative NextCreative()
    {
        int index = Interlocked.Increment(ref _creativeCounter) - 1;
        return Settings.HouseAds[index % Settings.HouseAds.Count];
    }

    /// <summary>Runs an ad event on the network's worker thread, or through the dispatcher in dispatched mode.</summary>
    internal void Raise(Action raise) => Deliver(0f, raise);

    internal bool TryPresent(FullScreenAdPresentation presentation)
    {
        if (Presentation is not null)
        {
            return false;
        }

        Presentation = presentation;
        return true;
    }

    internal void Register(BannerView view) => _banners.Add(view);

    internal void Unregister(BannerView view) => _banners.Remove(view);

    /// <summary>Takes a load request (main thread) and arranges its answer.</summary>
    internal void RequestLoad(AdFormat format, string adUnitId, AdRequest request, Action<AdOutcome> answer)
    {
        ArgumentNullException.ThrowIfNull(request);
        PendingLoad load;
        lock (_gate)
        {
            load = new PendingLoad(new AdLoadRecord(_requests.Count + 1, format, adUnitId, request.IsNonPersonalized), answer);
            _requests.Add(load.Record);
        }

        var unit = Settings.UnitFor(adUnitId);
        if (string.IsNullOrWhiteSpace(adUnitId))
        {
            Answer(load, AdOutcome.Failed(new AdError(AdError.InvalidRequest, "Invalid request: the ad unit id is empty.")), unit.LatencySeconds);
            return;
        }

        if (!_runtime.Device.IsNetworkReachable)
        {
            Answer(load, AdOutcome.Failed(new AdError(AdError.NetworkError, "Network error.")), unit.LatencySeconds);
            return;
        }

        if (!Options.Scripted)
        {
            bool filled = _runtime.Random.Value() < unit.FillRate;
            Answer(load, filled ? AdOutcome.Fill : AdOutcome.NoFill(), unit.LatencySeconds);
            return;
        }

        AdOutcome? scripted = null;
        lock (_gate)
        {
            if (_script.TryGetValue(adUnitId, out var queue) && queue.Count > 0)
            {
                scripted = queue.Dequeue();
            }
            else
            {
                _pending.Add(load);
            }
        }

        if (scripted is { } outcome)
        {
            Answer(load, outcome, unit.LatencySeconds);
        }
    }

    private void Answer(PendingLoad load, AdOutcome outcome, float latencySeconds) =>
        Deliver(latencySeconds, () => load.Answer(outcome));

    private void Deliver(float latencySeconds, Action action)
    {
        if (Options.AnswerMode == AdAnswerMode.Dispatched)
        {
            _dispatcher.Post(() => RunGuarded(action));
        }
        else
        {
            _sdkThread.RunAfter(latencySeconds, action);
        }
    }

    private void RunGuarded(Action action)
    {
        try
        {
            action();
        }
        catch (Exception exception)
        {
            Log.Error($"Ad network: an ad event handler failed: {exception}");
        }
    }

    private sealed record PendingLoad(AdLoadRecord Record, Action<AdOutcome> Answer);
}
