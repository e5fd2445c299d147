namespace Sitework.Game.Ads;

/// <summary>
/// A class-wide list of load operations run when a format steps down a tier. Subscribing appends; unsubscribing removes
/// one occurrence if there is one; raising runs every entry once, in subscription order, from a copy taken first (an entry
/// may subscribe or unsubscribe while it runs). Main thread only.
/// </summary>
public sealed class FallbackEvent
{
    private readonly List<Action> _entries = [];

    public int Count => _entries.Count;

    public bool HasSubscribers => _entries.Count > 0;

    public void Subscribe(Action load) => _entries.Add(load);

    public void Unsubscribe(Action load)
    {
        int index = _entries.IndexOf(load);
        if (index >= 0)
        {
            _entries.RemoveAt(index);
        }
    }

    public void Raise()
    {
        var entries = _entries.ToArray();
        foreach (var entry in entries)
        {
            entry();
        }
    }

    internal void Clear() => _entries.Clear();
}
