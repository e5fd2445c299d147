namespace Sitework.Desktop.Rendering;

/// <summary>
/// One GPU copy per engine resource (mesh or texture), made when first drawn and sent again when the resource's version
/// rises. A copy lives as long as the scene it belongs to: <see cref="MarkLive"/> is told about every resource the
/// loaded scenes hold (drawn or not, in view or not), and <see cref="ReleaseUnmarked"/> frees the rest. Shared
/// resources, made once for the whole run, keep their copies until the end.
/// </summary>
public sealed class GpuCopies<TSource, TCopy> : IDisposable
    where TSource : class
{
    private readonly Dictionary<TSource, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<TSource> _released = [];
    private readonly Func<TSource, TCopy> _create;
    private readonly Action<TSource, TCopy> _update;
    private readonly Action<TCopy> _unload;
    private readonly Func<TSource, int> _version;
    private readonly Func<TSource, bool> _shared;

    public GpuCopies(Func<TSource, TCopy> create, Action<TSource, TCopy> update, Action<TCopy> unload, Func<TSource, int> version, Func<TSource, bool> shared)
    {
        _create = create;
        _update = update;
        _unload = unload;
        _version = version;
        _shared = shared;
    }

    public int Count => _entries.Count;

    public bool Holds(TSource source) => _entries.ContainsKey(source);

    /// <summary>The copy to draw this frame, made or brought up to date first.</summary>
    public TCopy Get(TSource source, long frame)
    {
        if (_entries.TryGetValue(source, out var entry))
        {
            var version = _version(source);
            if (entry.Version != version)
            {
                _update(source, entry.Copy);
                entry.Version = version;
            }

            entry.LastUsedFrame = frame;
            return entry.Copy;
        }

        entry = new Entry(_create(source), _version(source), frame);
        _entries.Add(source, entry);
        return entry.Copy;
    }

    /// <summary>Notes that a loaded scene still holds <paramref name="source"/>, in the sweep numbered <paramref name="sweep"/>.</summary>
    public void MarkLive(TSource source, long sweep)
    {
        if (_entries.TryGetValue(source, out var entry))
        {
            entry.LiveSweep = sweep;
        }
    }

    /// <summary>
    /// Frees the copies of resources not marked in <paramref name="sweep"/>, not shared and not drawn since frame
    /// <paramref name="drawnSince"/> (something outside the scenes may still draw those). Returns how many were freed.
    /// </summary>
    public int ReleaseUnmarked(long sweep, long drawnSince)
    {
        foreach (var (source, entry) in _entries)
        {
            if (entry.LiveSweep != sweep && entry.LastUsedFrame < drawnSince && !_shared(source))
            {
                _released.Add(source);
            }
        }

        foreach (var source in _released)
        {
            _unload(_entries[source].Copy);
            _entries.Remove(source);
        }

        var count = _released.Count;
        _released.Clear();
        return count;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            _unload(entry.Copy);
        }

        _entries.Clear();
    }

    private sealed class Entry(TCopy copy, int version, long lastUsedFrame)
    {
        public TCopy Copy { get; } = copy;

        public int Version { get; set; } = version;

        public long LastUsedFrame { get; set; } = lastUsedFrame;

        public long LiveSweep { get; set; } = -1;
    }
}
