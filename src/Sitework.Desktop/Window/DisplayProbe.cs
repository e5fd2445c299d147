using System.Runtime.InteropServices;

namespace Sitework.Desktop.Window;

/// <summary>
/// Checks that an X display can be opened before the window is made: raylib's window set-up crashes the process
/// when it has no display, so this is the only place that can turn that case into a clear message.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>Null when a display is there; otherwise one line saying what is missing.</summary>
    public static string? FindProblem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "No display: DISPLAY is not set. Start Sitework from a desktop session, or under xvfb-run for a virtual screen.";
        }

        try
        {
            var connection = XOpenDisplay(IntPtr.Zero);
            if (connection == IntPtr.Zero)
            {
                return $"No display: cannot open X display '{display}'. Is the X server (or Xvfb) running?";
            }

            _ = XCloseDisplay(connection);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "No display: the X11 client library (libX11.so.6) is not installed.";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr displayName);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
