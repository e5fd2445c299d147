namespace Sitework.Engine.Device;

/// <summary>A device for headless runs: configurable reachability, and a record of what the game asked of it.</summary>
public sealed class HeadlessDevice : IDevice
{
    private readonly List<string> _openedAddresses = [];

    public bool IsNetworkReachable { get; set; } = true;

    public int SystemMemoryMegabytes { get; set; } = 8192;

    public int VibrationCount { get; private set; }

    public IReadOnlyList<string> OpenedAddresses => _openedAddresses;

    public void Vibrate(float seconds) => VibrationCount++;

    /// <summary>False plays a machine with no browser: web addresses are then refused as the system's opener would.</summary>
    public bool HasBrowser { get; set; } = true;

    /// <summary>Set, plays an opener that starts and then reports this reason for finding no browser.</summary>
    public string? OpenerFailsLater { get; set; }

    public AddressOpening OpenAddress(string address, Action<string>? failedLater = null)
    {
        if (AddressRules.Normalise(address) is not { } normalised)
        {
            return AddressOpening.NotAWebAddress;
        }

        if (!HasBrowser)
        {
            return AddressOpening.NoBrowser;
        }

        // What the system's opener would be handed.
        _openedAddresses.Add(normalised);
        if (OpenerFailsLater is { } reason)
        {
            failedLater?.Invoke(reason);
        }

        return AddressOpening.Opened;
    }
}
