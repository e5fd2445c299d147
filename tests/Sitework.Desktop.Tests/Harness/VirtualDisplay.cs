using System.Diagnostics;

namespace Sitework.Desktop.Tests.Harness;

/// <summary>
/// The X display the window tests run on: the one in DISPLAY when it answers, otherwise an Xvfb started for the
/// test run (CI has no screen). Shared by all window tests through <see cref="WindowTestCollection"/>.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private const string XvfbPath = "/usr/bin/Xvfb";
    private readonly Process? _xvfb;

    public VirtualDisplay()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing) && SocketExists(existing))
        {
            Name = existing;
            return;
        }

        if (!File.Exists(XvfbPath))
        {
            throw new InvalidOperationException(
                "The window tests need an X server: set DISPLAY, or install Xvfb (apt-get install xvfb libgl1-mesa-dri libgl1).");
        }

        // Xvfb picks a free display itself and writes its number once it accepts connections, so two servers started
        // at once (other test runs, xvfb-run) never race for one number and no client connects before it is ready.
        _xvfb = Process.Start(new ProcessStartInfo(XvfbPath, "-displayfd 1 -screen 0 1920x1080x24 -nolisten tcp")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        }) ?? throw new InvalidOperationException("Xvfb did not start");
        _xvfb.ErrorDataReceived += static (_, _) => { };
        _xvfb.BeginErrorReadLine();

        var number = _xvfb.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(30)) || !int.TryParse(number.Result, out var display))
        {
            _xvfb.Kill();
            throw new InvalidOperationException("Xvfb did not come up within 30 s");
        }

        Name = $":{display}";
    }

    /// <summary>The value for DISPLAY, such as ":99".</summary>
    public string Name { get; }

    public void Dispose()
    {
        if (_xvfb is { HasExited: false })
        {
            _xvfb.Kill();
            _xvfb.WaitForExit(5000);
        }

        _xvfb?.Dispose();
    }

    private static bool SocketExists(string display)
    {
        var number = display.TrimStart(':').Split('.')[0];
        return File.Exists($"/tmp/.X11-unix/X{number}");
    }
}
