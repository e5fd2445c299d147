using System.Numerics;

namespace Sitework.Engine.UI;

/// <summary>
/// The coordinate frame the UI is laid out in: 720 units high at UI scale 1, as wide as the window's aspect asks
/// (1280 at 16:9), origin at the bottom-left corner, y up. A taller UI scale makes every unit more pixels, so widgets grow;
/// a wider window adds units at the sides, so anchored widgets spread apart and text never stretches.
/// </summary>
public readonly record struct ReferenceFrame
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    public ReferenceFrame(int windowWidth, int windowHeight, float uiScale)
    {
        if (windowWidth <= 0 || windowHeight <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(windowWidth), $"A window of {windowWidth}×{windowHeight} pixels has no area.");
        }

        if (!(uiScale > 0f) || !float.IsFinite(uiScale))
        {
            throw new ArgumentOutOfRangeException(nameof(uiScale), uiScale, "The UI scale must be a finite number above 0.");
        }

        WindowWidth = windowWidth;
        WindowHeight = windowHeight;
        UiScale = uiScale;
        float height = ReferenceHeight / uiScale;
        Size = new Vector2(height * windowWidth / windowHeight, height);
        PixelsPerUnit = windowHeight / height;
    }

    /// <summary>A 1280×720 window at UI scale 1: one unit per pixel.</summary>
    public static ReferenceFrame Default { get; } = new((int)ReferenceWidth, (int)ReferenceHeight, 1f);

    public int WindowWidth { get; }

    public int WindowHeight { get; }

    public float UiScale { get; }

    /// <summary>Width and height of the window in reference units.</summary>
    public Vector2 Size { get; }

    /// <summary>Window pixels per reference unit, the same horizontally and vertically.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>From window pixels (origin top-left, y down) to reference units (origin bottom-left, y up).</summary>
    public Vector2 WindowToReference(Vector2 pixels) => new(pixels.X / PixelsPerUnit, Size.Y - (pixels.Y / PixelsPerUnit));

    /// <summary>From reference units to window pixels (origin top-left, y down): where the renderer draws a point.</summary>
    public Vector2 ReferenceToWindow(Vector2 point) => new(point.X * PixelsPerUnit, (Size.Y - point.Y) * PixelsPerUnit);

    /// <summary>From reference units to the viewport's 0..1 square (origin bottom-left), for camera rays through the pointer.</summary>
    public Vector2 ReferenceToViewport(Vector2 point) => point / Size;
}
