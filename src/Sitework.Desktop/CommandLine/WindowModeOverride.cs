namespace Sitework.Desktop.CommandLine;

/// <summary>What the command line says about the window mode; <see cref="None"/> keeps the settings file's choice.</summary>
public enum WindowModeOverride
{
    None,
    Windowed,
    Fullscreen,
}
