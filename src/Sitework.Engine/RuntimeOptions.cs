using Sitework.Engine.Device;
using Sitework.Engine.Logging;
using Sitework.Engine.Storage;

namespace Sitework.Engine;

/// <summary>What a host hands the runtime: its log, store, device services and random seed. Unset parts get headless defaults.</summary>
public sealed class RuntimeOptions
{
    public Log? Log { get; init; }

    public PersistentStore? Store { get; init; }

    public IDevice? Device { get; init; }

    public int Seed { get; init; } = 1;
}
