using System.Collections.Concurrent;

namespace Sitework.Engine.Threading;

/// <summary>
/// Hands work from other threads (the ads network, the analytics probe) to the main thread. <see cref="Post"/> may be called
/// from any thread; the posted actions run on the main thread at the start of the next frame, in the order they were posted.
/// </summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public int PendingCount => _queue.Count;

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _queue.Enqueue(action);
    }

    /// <summary>Runs what was posted before this call began; work posted meanwhile waits for the next frame.</summary>
    internal void RunPending()
    {
        int count = _queue.Count;
        for (int i = 0; i < count && _queue.TryDequeue(out var action); i++)
        {
            action();
        }
    }
}
