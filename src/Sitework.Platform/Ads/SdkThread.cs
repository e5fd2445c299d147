namespace Sitework.Platform.Ads;

/// <summary>
/// The network's own worker thread: actions run one at a time on the thread pool, in the order they were queued, as a
/// phone SDK raises its events. A handler that throws is logged and does not stop the ones after it.
/// </summary>
internal sealed class SdkThread(Action<Exception> onFailure)
{
    [ThreadStatic]
    private static bool _isSdkThread;

    private readonly Lock _gate = new();
    private Task _tail = Task.CompletedTask;

    /// <summary>True while the calling code runs on an SDK worker thread.</summary>
    public static bool IsCurrent => _isSdkThread;

    public void Run(Action action)
    {
        lock (_gate)
        {
            _tail = _tail.ContinueWith(_ => Invoke(action), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    /// <summary>Runs <paramref name="action"/> on this thread after <paramref name="seconds"/> of real time.</summary>
    public void RunAfter(float seconds, Action action)
    {
        if (seconds <= 0f)
        {
            Run(action);
            return;
        }

        _ = Task.Delay(TimeSpan.FromSeconds(seconds)).ContinueWith(_ => Run(action), TaskScheduler.Default);
    }

    private void Invoke(Action action)
    {
        _isSdkThread = true;
        try
        {
            action();
        }
        catch (Exception exception)
        {
            onFailure(exception);
        }
        finally
        {
            _isSdkThread = false;
        }
    }
}
