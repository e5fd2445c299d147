namespace Sitework.Platform.Ads;

/// <summary>
/// Where banners sit on screen. Ad sizes are in points; the 1280 × 720 reference frame counts 1.5 units per point, so the
/// screen is about as many points wide as a phone held sideways.
/// </summary>
public static class AdLayout
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;
    public const float UnitsPerPoint = 1.5f;

    public static (int Width, int Height) ScreenPoints => ((int)(ReferenceWidth / UnitsPerPoint), (int)(ReferenceHeight / UnitsPerPoint));

    /// <summary>The banner's rectangle for its size and position.</summary>
    public static AdRect BannerRect(AdSize size, AdPosition position)
    {
        float width = size.IsFullWidth ? ReferenceWidth : Math.Min(size.Width * UnitsPerPoint, ReferenceWidth);
        float height = Math.Min(size.Height * UnitsPerPoint, ReferenceHeight);
        float left = 0f;
        float centre = (ReferenceWidth - width) / 2f;
        float right = ReferenceWidth - width;
        float top = 0f;
        float middle = (ReferenceHeight - height) / 2f;
        float bottom = ReferenceHeight - height;
        return position switch
        {
            AdPosition.Top => new AdRect(centre, top, width, height),
            AdPosition.Bottom => new AdRect(centre, bottom, width, height),
            AdPosition.TopLeft => new AdRect(left, top, width, height),
            AdPosition.TopRight => new AdRect(right, top, width, height),
            AdPosition.BottomLeft => new AdRect(left, bottom, width, height),
            AdPosition.BottomRight => new AdRect(right, bottom, width, height),
            _ => new AdRect(centre, middle, width, height),
        };
    }
}
