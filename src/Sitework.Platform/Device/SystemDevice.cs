using System.Diagnostics;
using System.Net.NetworkInformation;
using Sitework.Engine.Device;

namespace Sitework.Platform.Device;

/// <summary>
/// The real machine: reachability and memory from the operating system, addresses opened in the system browser by
/// starting its opener directly (never through a shell, only for http and https addresses, and in their normalised absolute form), and vibration handed to
/// the host (a gamepad rumble on the desktop). Main thread.
/// </summary>
public sealed class SystemDevice : IDevice
{
    private readonly Action<float>? _rumble;
    private readonly Action<ProcessStartInfo> _launch;

    /// <param name="rumble">Plays a rumble of the given seconds; null for none.</param>
    /// <param name="launch">Starts the opener; tests pass a recorder instead of starting a browser.</param>
    public SystemDevice(Action<float>? rumble = null, Action<ProcessStartInfo>? launch = null)
    {
        _rumble = rumble;
        _launch = launch ?? (static info => Process.Start(info)?.Dispose());
    }

    public bool IsNetworkReachable
    {
        get
        {
            try
            {
                return NetworkInterface.GetIsNetworkAvailable() && NetworkInterface.GetAllNetworkInterfaces().Any(static n =>
                    n.OperationalStatus == OperationalStatus.Up && n.NetworkInterfaceType is not NetworkInterfaceType.Loopback);
            }
            catch (NetworkInformationException)
            {
                return false;
            }
        }
    }

    public int SystemMemoryMegabytes => (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    public void Vibrate(float seconds) => _rumble?.Invoke(Math.Clamp(seconds, 0f, 2f));

    public AddressOpening OpenAddress(string address)
    {
        if (AddressRules.Normalise(address) is not { } normalised)
        {
            return AddressOpening.NotAWebAddress;
        }

        var info = OpenerFor(normalised);
        try
        {
            _launch(info);
            return AddressOpening.Opened;
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return AddressOpening.NoBrowser;
        }
    }

    /// <summary>The system's opener with the address as its one argument: no shell parses it.</summary>
    public static ProcessStartInfo OpenerFor(string address)
    {
        string opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var info = new ProcessStartInfo(opener) { UseShellExecute = false };
        info.ArgumentList.Add(address);
        return info;
    }
}
