/*
 * Holds the palette and measures from which UiFactory dresses the widgets it makes, so a change
 * here reaches the screens built through it. Colours are static fields computed once by
 * Color.FromBytes, while sizes are compile-time constants. UiFactory.Paint takes button colours in
 * sets of normal, hover and pressed, so the members of a set should change together.
 */
using Sitework.Engine.Rendering;

namespace Sitework.Game.Scenes.Ui;

/// <summary>
/// The one look of every screen: dark slate panels edged in safety yellow, yellow primary buttons with dark text,
/// slate secondary ones, and a small set of font sizes laid out for the 1280×720 reference frame.
/// </summary>
public static class UiStyle
{
    public static readonly Color Backdrop = Color.FromBytes(16, 21, 29);
    /// <summary>
    /// The fourth value is opacity: 170 of 255 lets about a third of the scene through. It also
    /// backs the saving notice's strip.
    /// </summary>
    public static readonly Color Shade = Color.FromBytes(8, 11, 16, 170);
    public static readonly Color PanelFill = Color.FromBytes(30, 39, 52, 244);
    public static readonly Color PanelInset = Color.FromBytes(21, 28, 38, 255);
    public static readonly Color PanelEdge = Color.FromBytes(245, 184, 0);
    /// <summary>
    /// Equal to PanelEdge but set separately, so recolouring one leaves the other as it was.
    /// </summary>
    public static readonly Color Accent = Color.FromBytes(245, 184, 0);
    public static readonly Color AccentHover = Color.FromBytes(255, 204, 51);
    public static readonly Color AccentPressed = Color.FromBytes(201, 143, 0);
    /// <summary>
    /// Paint falls back to this set for any style it doesn't name.
    /// </summary>
    public static readonly Color Slate = Color.FromBytes(58, 71, 90);
    public static readonly Color SlateHover = Color.FromBytes(76, 92, 116);
    public static readonly Color SlatePressed = Color.FromBytes(42, 52, 67);
    public static readonly Color Danger = Color.FromBytes(206, 72, 62);
    public static readonly Color DangerHover = Color.FromBytes(230, 94, 82);
    public static readonly Color DangerPressed = Color.FromBytes(160, 52, 44);
    public static readonly Color Go = Color.FromBytes(58, 168, 86);
    public static readonly Color GoHover = Color.FromBytes(78, 192, 106);
    public static readonly Color GoPressed = Color.FromBytes(40, 128, 64);
    /// <summary>
    /// Paint gives this to every style, so disabled buttons look alike.
    /// </summary>
    public static readonly Color Disabled = Color.FromBytes(70, 78, 90, 200);
    public static readonly Color Text = Color.FromBytes(244, 246, 248);
    public static readonly Color TextMuted = Color.FromBytes(170, 180, 192);
    public static readonly Color TextOnAccent = Color.FromBytes(27, 31, 36);
    public static readonly Color TextShadow = Color.FromBytes(0, 0, 0, 150);
    public static readonly Color Locked = Color.FromBytes(44, 51, 62, 255);

    public const float TitleSize = 64f;
    public const float HeadingSize = 42f;
    public const float SubheadingSize = 28f;
    public const float BodySize = 22f;
    public const float SmallSize = 18f;
    /// <summary>
    /// Must stay const, because UiFactory.Button uses it as a default parameter value.
    /// </summary>
    public const float ButtonTextSize = 26f;

    public const float CornerRadius = 14f;
    public const float ButtonRadius = 12f;
    public const float EdgeWidth = 3f;

    /// <summary>Height of a full-size button; small buttons are <see cref="SmallButtonHeight"/>.</summary>
    public const float ButtonHeight = 64f;
    public const float SmallButtonHeight = 48f;
    public const float Gap = 16f;
}
