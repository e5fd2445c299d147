using System.Diagnostics;
using System.Net.NetworkInformation;
using Sitework.Engine.Device;

namespace Sitework.Platform.Device;

/// <summary>
/// The real machine: reachability and memory from the operating system, addresses opened in the system browser by
/// starting its opener directly (never through a shell, only for http and https addresses, and in their normalised
/// absolute form), and vibration handed to the host (a gamepad rumble on the desktop). Main thread.
/// </summary>
public sealed class SystemDevice : IDevice
{
    /// <summary>How long an opener is watched for saying that it found no browser; after that it counts as opened.</summary>
    public static readonly TimeSpan OpenerWatch = TimeSpan.FromSeconds(5);

    private readonly Action<float>? _rumble;
    private readonly Func<ProcessStartInfo, Task<int>> _launch;
    private readonly TimeSpan _openerWatch;

    /// <param name="rumble">Plays a rumble of the given seconds; null for none.</param>
    /// <param name="launch">
    /// Starts the opener and gives its exit code once it ends; tests pass a fake instead of starting a browser. Throws
    /// when the opener cannot be started.
    /// </param>
    /// <param name="openerWatch">How long the opener's exit code is waited for; <see cref="OpenerWatch"/> by default.</param>
    public SystemDevice(Action<float>? rumble = null, Func<ProcessStartInfo, Task<int>>? launch = null, TimeSpan? openerWatch = null)
    {
        _rumble = rumble;
        _launch = launch ?? Launch;
        _openerWatch = openerWatch ?? OpenerWatch;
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

    public AddressOpening OpenAddress(string address, Action<string>? failedLater = null)
    {
        if (AddressRules.Normalise(address) is not { } normalised)
        {
            return AddressOpening.NotAWebAddress;
        }

        var info = OpenerFor(normalised);
        Task<int> exit;
        try
        {
            exit = _launch(info);
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return AddressOpening.NoBrowser;
        }

        // Windows' explorer ends with 1 even when it opened the page, so only the Unix openers' exit codes are read.
        if (OperatingSystem.IsWindows())
        {
            return AddressOpening.Opened;
        }

        if (exit.IsCompleted)
        {
            return exit is { IsCompletedSuccessfully: true, Result: not 0 } ? AddressOpening.NoBrowser : AddressOpening.Opened;
        }

        if (failedLater is not null)
        {
            string opener = info.FileName;
            _ = exit.WaitAsync(_openerWatch).ContinueWith(
                ended =>
                {
                    if (ended is { IsCompletedSuccessfully: true, Result: not 0 })
                    {
                        failedLater(FailureReason(opener, ended.Result));
                    }
                },
                CancellationToken.None,
                TaskContinuationOptions.ExecuteSynchronously,
                TaskScheduler.Default);
        }

        return AddressOpening.Opened;
    }

    /// <summary>What the log says when the opener ended with <paramref name="exitCode"/>: xdg-open's codes are named.</summary>
    public static string FailureReason(string opener, int exitCode) => exitCode switch
    {
        3 => $"{opener} found no program for web addresses (exit code 3)",
        4 => $"{opener} could not open the address (exit code 4)",
        _ => $"{opener} ended with exit code {exitCode}",
    };

    /// <summary>The system's opener with the address as its one argument: no shell parses it.</summary>
    public static ProcessStartInfo OpenerFor(string address)
    {
        string opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var info = new ProcessStartInfo(opener) { UseShellExecute = false };
        info.ArgumentList.Add(address);
        return info;
    }

    /// <summary>Starts the opener; the task ends with its exit code and lets the process go.</summary>
    private static Task<int> Launch(ProcessStartInfo info)
    {
        var process = Process.Start(info) ?? throw new InvalidOperationException($"{info.FileName} did not start");
        return ExitCode(process);
    }

    private static async Task<int> ExitCode(Process process)
    {
        using (process)
        {
            await process.WaitForExitAsync().ConfigureAwait(false);
            return process.ExitCode;
        }
    }
}
