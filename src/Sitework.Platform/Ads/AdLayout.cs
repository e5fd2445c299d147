using System.Numerics;
using Sitework.Engine.UI;

namespace Sitework.Platform.Ads;

/// <summary>
/// Where banners sit on screen. Ad sizes are in points; the UI's reference frame (720 units high) counts 1.5 units per
/// point, so the screen is about as many points tall as a phone held sideways.
/// </summary>
public static class AdLayout
{
    public const float UnitsPerPoint = 1.5f;

    public static (int Width, int Height) ScreenPoints =>
        ((int)(ReferenceFrame.ReferenceWidth / UnitsPerPoint), (int)(ReferenceFrame.ReferenceHeight / UnitsPerPoint));

    /// <summary>The point of the screen a position names, as fractions with y up (the UI's convention).</summary>
    public static Vector2 Anchor(AdPosition position) => position switch
    {
        AdPosition.Top => new Vector2(0.5f, 1f),
        AdPosition.Bottom => new Vector2(0.5f, 0f),
        AdPosition.TopLeft => new Vector2(0f, 1f),
        AdPosition.TopRight => new Vector2(1f, 1f),
        AdPosition.BottomLeft => new Vector2(0f, 0f),
        AdPosition.BottomRight => new Vector2(1f, 0f),
        _ => new Vector2(0.5f, 0.5f),
    };

    /// <summary>Places a banner's element: at its anchor with its size, or stretched across the screen for full width.</summary>
    public static void Place(UiElement element, AdSize size, AdPosition position)
    {
        var anchor = Anchor(position);
        float height = size.Height * UnitsPerPoint;
        if (size.IsFullWidth)
        {
            element.AnchorMin = new Vector2(0f, anchor.Y);
            element.AnchorMax = new Vector2(1f, anchor.Y);
            element.Pivot = new Vector2(0.5f, anchor.Y);
            element.AnchoredPosition = Vector2.Zero;
            element.Size = new Vector2(0f, height);
        }
        else
        {
            element.Anchor(anchor, Vector2.Zero, new Vector2(size.Width * UnitsPerPoint, height));
        }
    }
}
