using Sitework.Desktop.CommandLine;
using Sitework.Game.Machines;
using Sitework.Platform.TouchControls;

namespace Sitework.Desktop.Settings;

/// <summary>The player's desktop settings, kept in settings.json in the config folder.</summary>
public sealed record DesktopSettings
{
    public const float MinimumUiScale = 0.5f;
    public const float MaximumUiScale = 2f;
    public const int MaximumFrameCap = 1000;

    public WindowMode WindowMode { get; init; } = WindowMode.Windowed;

    /// <summary>Size of the window when windowed, in pixels.</summary>
    public WindowSize WindowSize { get; init; } = WindowSize.Default;

    /// <summary>Where the windowed window's top-left corner was last, in desktop pixels; null lets the system place it.</summary>
    public WindowPosition? WindowPosition { get; init; }

    public bool VSync { get; init; } = true;

    /// <summary>Most frames per second; 0 leaves the rate to vsync.</summary>
    public int FrameCap { get; init; }

    public VolumeSettings Volume { get; init; } = new();

    /// <summary>Multiplies the size of the interface on top of its scaling to the window.</summary>
    public float UiScale { get; init; } = 1f;

    public GraphicsSettings Graphics { get; init; } = new();

    /// <summary>The on-screen driving-control layout the game starts with, 0 to 3.</summary>
    public int DrivingLayout { get; init; } = 2;

    /// <summary>How the sticks and keys work the excavator's arm.</summary>
    public ExcavatorPattern ExcavatorPattern { get; init; } = ExcavatorPattern.TwoStick;

    /// <summary>When the on-screen driving controls show: auto, always or never.</summary>
    public OnScreenControlsMode OnScreenControls { get; init; } = OnScreenControlsMode.Auto;

    public BindingSettings Bindings { get; init; } = new();
}
