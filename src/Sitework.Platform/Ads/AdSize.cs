namespace Sitework.Platform.Ads;

/// <summary>A banner size in density-independent points; <see cref="FullWidth"/> as the width spans the screen.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    public const int FullWidth = -1;

    /// <summary>The standard 320 × 50 banner.</summary>
    public static AdSize Banner => new(320, 50);

    /// <summary>The 300 × 250 medium rectangle.</summary>
    public static AdSize MediumRectangle => new(300, 250);

    /// <summary>A full-width banner of the standard height.</summary>
    public static AdSize SmartBanner => new(FullWidth, 50);

    public bool IsFullWidth => Width == FullWidth;

    /// <summary>
    /// The anchored adaptive size for the current (landscape) orientation: the given width, and a height of about a
    /// tenth of it, kept between 50 and 90 points.
    /// </summary>
    public static AdSize AnchoredAdaptive(int width)
    {
        int points = width == FullWidth ? AdLayout.ScreenPoints.Width : width;
        return new AdSize(width, Math.Clamp(points / 10, 50, 90));
    }
}
