using Sitework.Desktop.CommandLine;
using Sitework.Desktop.Settings;

namespace Sitework.Desktop.Window;

/// <summary>What the window is opened with: settings, then the command line on top.</summary>
public sealed record WindowConfiguration(WindowMode Mode, WindowSize Size, bool VSync, int FrameCap, AntialiasingMode Antialiasing)
{
    /// <summary>Where the window opens when windowed; null lets the system place it (always so in screenshot and measuring modes).</summary>
    public WindowPosition? Position { get; init; }

    public static WindowConfiguration From(DesktopSettings settings, DesktopOptions options)
    {
        var mode = options.WindowMode switch
        {
            WindowModeOverride.Windowed => WindowMode.Windowed,
            WindowModeOverride.Fullscreen => WindowMode.Fullscreen,
            _ => settings.WindowMode,
        };

        // Screenshot and measuring modes render as fast as they can at exactly the asked size.
        return options.IsScreenshotMode || options.IsMeasureMode
            ? new WindowConfiguration(WindowMode.Windowed, options.Size ?? settings.WindowSize, false, 0, settings.Graphics.Antialiasing)
            : new WindowConfiguration(mode, options.Size ?? settings.WindowSize, settings.VSync, settings.FrameCap, settings.Graphics.Antialiasing) { Position = settings.WindowPosition };
    }
}
