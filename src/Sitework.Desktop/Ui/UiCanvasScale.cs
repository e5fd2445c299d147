using System.Numerics;

namespace Sitework.Desktop.Ui;

/// <summary>
/// Maps the 1280×720 reference frame the interface is laid out in onto the window. One uniform factor (the smaller of
/// the two axis ratios, times the player's UI scale) keeps text and images unstretched; anchors keep each widget at
/// its corner or edge, so a wider window adds room between widgets instead of widening them.
/// </summary>
public readonly record struct UiCanvasScale(float Scale, Vector2 Screen)
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    public static readonly Vector2 Reference = new(ReferenceWidth, ReferenceHeight);

    public static UiCanvasScale For(int screenWidth, int screenHeight, float uiScale)
    {
        var fit = MathF.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight);
        return new UiCanvasScale(fit * uiScale, new Vector2(screenWidth, screenHeight));
    }

    /// <summary>
    /// The screen position of a reference-frame point laid out relative to <paramref name="anchor"/>
    /// ((0, 0) top left, (1, 1) bottom right): its offset from the anchor is scaled, the anchor follows the window.
    /// </summary>
    public Vector2 ToScreen(Vector2 referencePoint, Vector2 anchor) =>
        (anchor * Screen) + ((referencePoint - (anchor * Reference)) * Scale);

    public float ToScreen(float referenceLength) => referenceLength * Scale;
}
