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

        var number = FreeDisplayNumber();
        Name = $":{number}";
        _xvfb = Process.Start(new ProcessStartInfo(XvfbPath, $"{Name} -screen 0 1920x1080x24 -nolisten tcp")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        }) ?? throw new InvalidOperationException("Xvfb did not start");
        _xvfb.ErrorDataReceived += static (_, _) => { };
        _xvfb.BeginErrorReadLine();
        _xvfb.BeginOutputReadLine();

        var deadline = DateTime.UtcNow.AddSeconds(15);
        while (!SocketExists(Name))
        {
            if (_xvfb.HasExited || DateTime.UtcNow > deadline)
            {
                throw new InvalidOperationException($"Xvfb on {Name} did not come up");
            }

            Thread.Sleep(50);
        }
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

    private static int FreeDisplayNumber()
    {
        for (var number = 90 + (Environment.ProcessId % 100); number < 1000; number++)
        {
            if (!File.Exists($"/tmp/.X{number}-lock") && !SocketExists($":{number}"))
            {
                return number;
            }
        }

        throw new InvalidOperationException("no free X display number");
    }
}
