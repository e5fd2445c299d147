using System.Runtime.CompilerServices;
using Sitework.Engine;

namespace Sitework.Platform.Analytics;

/// <summary>
/// The local analytics SDK of one running game: events are appended to a file in the data folder (when one is given) and
/// written to the log. Collection starts disabled; events logged before it is enabled are dropped. Thread-safe: the
/// dependency check finishes on a worker thread whose continuation may call the SDK.
/// </summary>
public sealed class AnalyticsSdk
{
    public const string EventFileName = "analytics-events.log";
    public const int MaxEventNameLength = 40;

    private static readonly ConditionalWeakTable<GameRuntime, AnalyticsSdk> Sdks = new();

    private readonly GameRuntime _runtime;
    private readonly Lock _gate = new();
    private readonly List<string> _events = [];
    private readonly DependencyStatus _dependencyStatus;
    private bool _collectionEnabled;
    private bool _fileFailureReported;
    private AnalyticsApp? _app;

    private AnalyticsSdk(GameRuntime runtime, string? eventFile, DependencyStatus dependencyStatus)
    {
        _runtime = runtime;
        EventFile = eventFile;
        _dependencyStatus = dependencyStatus;
    }

    /// <summary>Where events are appended, or null when they go to the log only.</summary>
    public string? EventFile { get; }

    public bool IsCollectionEnabled
    {
        get
        {
            lock (_gate)
            {
                return _collectionEnabled;
            }
        }
    }

    /// <summary>The events accepted so far, oldest first.</summary>
    public IReadOnlyList<string> Events
    {
        get
        {
            lock (_gate)
            {
                return [.. _events];
            }
        }
    }

    /// <summary>Starts the SDK for <paramref name="runtime"/>; at most one per runtime.</summary>
    /// <param name="runtime">The game the SDK serves; its log receives every event.</param>
    /// <param name="dataFolder">Folder of the event file, or null to keep events in the log only.</param>
    /// <param name="dependencyStatus">What the dependency check answers (tests choose a failure).</param>
    public static AnalyticsSdk Start(GameRuntime runtime, string? dataFolder, DependencyStatus dependencyStatus = DependencyStatus.Available)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var sdk = new AnalyticsSdk(runtime, dataFolder is null ? null : Path.Combine(dataFolder, EventFileName), dependencyStatus);
        if (!Sdks.TryAdd(runtime, sdk))
        {
            throw new InvalidOperationException("This runtime already has an analytics SDK.");
        }

        return sdk;
    }

    public static AnalyticsSdk? Of(GameRuntime runtime) => Sdks.TryGetValue(runtime, out var sdk) ? sdk : null;

    /// <summary>Checks the SDK's dependencies; the task completes on a worker thread.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() => _dependencyStatus);

    /// <summary>The default application instance, created on first use.</summary>
    public AnalyticsApp DefaultInstance
    {
        get
        {
            lock (_gate)
            {
                return _app ??= new AnalyticsApp("[DEFAULT]");
            }
        }
    }

    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        lock (_gate)
        {
            _collectionEnabled = enabled;
        }
    }

    /// <summary>
    /// Records an event. A name must start with a letter, hold only letters, digits and underscores and be at most 40
    /// characters long; another name is dropped with a warning line, as a phone SDK drops it.
    /// </summary>
    public void LogEvent(string name)
    {
        if (!IsValidEventName(name))
        {
            _runtime.Log.Warning($"Analytics: event '{name}' dropped: a name is a letter, then letters, digits or '_', at most {MaxEventNameLength} characters.");
            return;
        }

        lock (_gate)
        {
            if (!_collectionEnabled)
            {
                return;
            }

            _events.Add(name);
            AppendToFile(name);
        }

        _runtime.Log.Info($"Analytics event: {name}");
    }

    public static bool IsValidEventName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxEventNameLength || !char.IsAsciiLetter(name[0]))
        {
            return false;
        }

        foreach (char c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_')
            {
                return false;
            }
        }

        return true;
    }

    private void AppendToFile(string name)
    {
        if (EventFile is null)
        {
            return;
        }

        try
        {
            File.AppendAllText(EventFile, FormattableString.Invariant($"{_runtime.Time.RealTime:F3}\t{name}\n"));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            if (!_fileFailureReported)
            {
                _fileFailureReported = true;
                _runtime.Log.Warning($"Analytics: cannot append to {EventFile} ({exception.Message}); events go to the log only.");
            }
        }
    }
}
