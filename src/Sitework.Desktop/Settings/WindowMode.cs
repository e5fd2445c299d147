namespace Sitework.Desktop.Settings;

public enum WindowMode
{
    Windowed,

    /// <summary>A borderless window covering the monitor at its own resolution, so switching never changes the video mode.</summary>
    Fullscreen,
}
