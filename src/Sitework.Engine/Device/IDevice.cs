namespace Sitework.Engine.Device;

/// <summary>Services of the machine the game runs on. The desktop host supplies the real ones; tests use <see cref="HeadlessDevice"/>.</summary>
public interface IDevice
{
    /// <summary>Whether the operating system reports a usable network connection.</summary>
    bool IsNetworkReachable { get; }

    /// <summary>Installed memory in megabytes.</summary>
    int SystemMemoryMegabytes { get; }

    /// <summary>A short vibration: a gamepad rumble on the desktop. Main thread.</summary>
    void Vibrate(float seconds);

    /// <summary>
    /// Opens an http or https address in the system browser, without a shell; any other address opens nothing. Main
    /// thread. The system's opener may start and only then find that there is no browser: when it says so within a few
    /// seconds, <paramref name="failedLater"/> is called, on another thread, with its reason.
    /// </summary>
    AddressOpening OpenAddress(string address, Action<string>? failedLater = null);
}
