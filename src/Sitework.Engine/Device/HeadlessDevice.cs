namespace Sitework.Engine.Device;

/// <summary>A device for headless runs: configurable reachability, and a record of what the game asked of it.</summary>
public sealed class HeadlessDevice : IDevice
{
    private readonly List<string> _openedAddresses = [];

    public bool IsNetworkReachable { get; set; } = true;

    public int SystemMemoryMegabytes { get; set; } = 8192;

    /// <summary>Set to play a machine on which no browser can be started.</summary>
    public bool BrowserMissing { get; set; }

    public int VibrationCount { get; private set; }

    public IReadOnlyList<string> OpenedAddresses => _openedAddresses;

    public void Vibrate(float seconds) => VibrationCount++;

    public AddressOpening OpenAddress(string address)
    {
        if (AddressRules.Normalise(address) is not { } normalised)
        {
            return AddressOpening.Refused(address);
        }

        if (BrowserMissing)
        {
            return new AddressOpening(AddressOutcome.NoBrowser, normalised, "no opener on this machine");
        }

        // What the system's opener would be handed.
        _openedAddresses.Add(normalised);
        return new AddressOpening(AddressOutcome.Opened, normalised);
    }
}
