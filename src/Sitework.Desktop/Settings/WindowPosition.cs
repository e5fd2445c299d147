namespace Sitework.Desktop.Settings;

/// <summary>The top-left corner of the window on the desktop, in pixels (left of or above the first monitor is negative).</summary>
public readonly record struct WindowPosition(int X, int Y)
{
    /// <summary>How far a remembered corner may lie from the desktop's origin; anything further is no real place.</summary>
    public const int MaximumOffset = 32768;
}
