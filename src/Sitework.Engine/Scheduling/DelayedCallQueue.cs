using Sitework.Engine.Core;
using Sitework.Engine.Time;

namespace Sitework.Engine.Scheduling;

/// <summary>
/// Operations called by name after a number of seconds of game time. Due calls run once per frame after the every-frame
/// hooks, in due-time order, then in order of request. They run on hidden objects and disabled components too, and are
/// dropped when their component is destroyed.
/// </summary>
internal sealed class DelayedCallQueue(GameTime time)
{
    private readonly List<Entry> _entries = [];
    private long _nextOrder;

    public int Count => _entries.Count;

    public void Request(Component owner, string operation, float seconds, float interval)
    {
        var action = OperationCache.Resolve(owner.GetType(), operation);
        Insert(new Entry(time.Time + MathF.Max(seconds, 0f), _nextOrder++, owner, operation, action, interval));
    }

    public void Cancel(Component owner, string? operation)
    {
        _entries.RemoveAll(e => e.Owner == owner && (operation is null || e.Operation == operation));
    }

    public bool IsPending(Component owner, string operation)
    {
        foreach (var entry in _entries)
        {
            if (entry.Owner == owner && entry.Operation == operation)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Runs the calls due now. Calls requested while this runs wait for a later frame, even with zero delay.</summary>
    public void RunDue()
    {
        long lastOrder = _nextOrder;
        double now = time.Time;
        int index = 0;
        while (index < _entries.Count)
        {
            var entry = _entries[index];
            if (entry.DueTime > now)
            {
                break;
            }

            if (entry.Order >= lastOrder)
            {
                index++;
                continue;
            }

            _entries.RemoveAt(index);
            if (entry.Owner.IsDestroyed)
            {
                continue;
            }

            if (entry.Interval > 0f)
            {
                Insert(entry with { DueTime = entry.DueTime + entry.Interval, Order = _nextOrder++ });
            }

            entry.Action(entry.Owner);

            // The call may have cancelled or inserted entries before this point; start over from the front.
            index = 0;
        }
    }

    private void Insert(Entry entry)
    {
        int lo = 0;
        int hi = _entries.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            var other = _entries[mid];
            if (other.DueTime < entry.DueTime || (other.DueTime == entry.DueTime && other.Order < entry.Order))
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        _entries.Insert(lo, entry);
    }

    private readonly record struct Entry(double DueTime, long Order, Component Owner, string Operation, Action<Component> Action, float Interval);
}
