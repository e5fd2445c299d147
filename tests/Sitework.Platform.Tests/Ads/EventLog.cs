using System.Collections.Concurrent;

namespace Sitework.Platform.Tests.Ads;

/// <summary>Records ad events as they are raised, with whether they came on the network's thread.</summary>
internal sealed class EventLog
{
    private readonly ConcurrentQueue<(string Name, bool OnNetworkThread)> _events = new();

    public IReadOnlyList<string> Names => _events.Select(e => e.Name).ToList();

    public bool AllOnNetworkThread => _events.All(e => e.OnNetworkThread);

    public int Count => _events.Count;

    public void Add(string name) => _events.Enqueue((name, Sitework.Platform.Ads.AdNetwork.IsOnNetworkThread));
}
