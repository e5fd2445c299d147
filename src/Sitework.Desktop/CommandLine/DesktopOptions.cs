using Sitework.Engine.Logging;

namespace Sitework.Desktop.CommandLine;

/// <summary>What the player asked for on the command line; anything left unset falls back to the settings file.</summary>
public sealed record DesktopOptions
{
    /// <summary>Where saves and logs go instead of the player's data folder (and the settings, unless <see cref="ConfigDirectory"/> is set).</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Where the settings file goes instead of the player's config folder.</summary>
    public string? ConfigDirectory { get; init; }

    public WindowModeOverride WindowMode { get; init; }

    public WindowSize? Size { get; init; }

    public SceneSelector? Scene { get; init; }

    public int? Level { get; init; }

    /// <summary>Where screenshot mode writes its PNG; null for a normal interactive run.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>How many fixed-step frames screenshot mode renders before it captures the last one.</summary>
    public int Frames { get; init; } = DesktopCommandLine.DefaultScreenshotFrames;

    /// <summary>How many frames measuring mode times before it prints its figures and exits; null for a normal run.</summary>
    public int? MeasureFrames { get; init; }

    public int? Seed { get; init; }

    /// <summary>Every log line in the terminal; without it the terminal shows warnings and errors and the log file keeps the rest.</summary>
    public bool Verbose { get; init; }

    /// <summary>The least level the terminal shows.</summary>
    public LogLevel ConsoleLevel => Verbose ? LogLevel.Info : LogLevel.Warning;

    public bool IsScreenshotMode => ScreenshotPath is not null;

    public bool IsMeasureMode => MeasureFrames is not null;
}
