namespace Sitework.Platform.Ads;

/// <summary>What initialisation reports: each adapter by name, in the order the network lists them.</summary>
public sealed class InitializationStatus(IReadOnlyList<KeyValuePair<string, AdapterStatus>> adapters)
{
    /// <summary>Adapter name to status, in the network's order (an empty list when no adapter is configured).</summary>
    public IReadOnlyList<KeyValuePair<string, AdapterStatus>> AdapterStatusMap { get; } = adapters;
}
