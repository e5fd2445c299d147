/*
 * Turns the engine's list of visible widgets into raylib draw calls, once per frame. Draw first
 * stores the frame's geometry, its number and the current element's opacity in fields, and the
 * helpers read these, so they only give right results while Draw is running. Each element's
 * rectangle is converted to window pixels, then the element goes to the branch for its type. Most
 * shapes end in Box or DrawTexture, while labels are handed to the text painter. List order
 * decides what covers what, since later elements are drawn over earlier ones.
 */
using System.Numerics;
using Raylib_cs;
using Sitework.Desktop.Rendering;
using Sitework.Engine;
using Sitework.Engine.UI;
using EngineColor = Sitework.Engine.Rendering.Color;
using EngineTexture = Sitework.Engine.Rendering.Texture2D;

namespace Sitework.Desktop.Ui;

/// <summary>
/// Draws the engine's widgets in the engine's drawing order, placed by their anchors in the reference frame and scaled
/// uniformly to the window. Buttons show the hover and pressed colours the engine's pointer handling gives them.
/// </summary>
public sealed class UiRenderer(UiFont font, GpuTextureCache textures)
{
    private const int CornerSegments = 8;

    /// <summary>
    /// Kept between frames so that drawing doesn't allocate new lists; _opacities[i] belongs to
    /// _elements[i].
    /// </summary>
    private readonly List<UiElement> _elements = new(128);
    private readonly List<float> _opacities = new(128);
    private readonly UiTextPainter _text = new(font);
    private ReferenceFrame _frame;
    private long _frameNumber;

    /// <summary>The opacity of the element being drawn, from its UI groups; every colour's alpha is multiplied by it.</summary>
    private float _opacity = 1f;

    /// <summary>
    /// Number of elements collected by the last Draw, including those skipped as transparent or
    /// outside the window.
    /// </summary>
    public int LastDrawn { get; private set; }

    public void Draw(GameRuntime runtime)
    {
        _frame = runtime.UI.Frame;
        _frameNumber = runtime.Time.FrameCount;
        runtime.UI.CollectDrawList(_elements, _opacities);

        for (int i = 0; i < _elements.Count; i++)
        {
            var element = _elements[i];
            _opacity = _opacities[i];
            if (_opacity <= 0f)
            {
                continue;
            }

            var rect = ToScreen(element.Rect);
            if (element is not Label && !OnScreen(rect))
            {
                // A label's text may run past its rectangle, so only other widgets are left out by their rectangle.
                continue;
            }

            switch (element)
            {
                case Panel panel:
                    Box(rect, panel.Color, panel.Texture, panel.CornerRadius);
                    if (panel.BorderWidth > 0f)
                    {
                        // The border width is in reference units, hence the scaling to pixels. It
                        // is drawn after the fill and doesn't depend on it, so a panel with a
                        // transparent fill still shows its border.
                        Raylib.DrawRectangleRoundedLinesEx(rect, Roundness(rect, panel.CornerRadius), CornerSegments, panel.BorderWidth * _frame.PixelsPerUnit, ToRaylib(panel.BorderColor));
                    }

                    break;
                case Button button:
                    Box(rect, button.CurrentColor, button.Texture, button.CornerRadius);
                    break;
                case UiImage image:
                    DrawImage(image, rect);
                    break;
                case ProgressBar bar:
                    Box(rect, bar.BackColor, null, bar.CornerRadius);
                    // Clamped so that a value out of range can't spill past the back. At 0 the
                    // width is 0 and Box draws nothing.
                    Box(rect with { Width = rect.Width * Math.Clamp(bar.Normalized, 0f, 1f) }, bar.FillColor, null, bar.CornerRadius);
                    break;
                case Slider slider:
                    DrawSlider(slider, rect);
                    break;
                case Toggle toggle:
                    DrawToggle(toggle, rect);
                    break;
                case Label label:
                    _text.Draw(label, rect, _frame.PixelsPerUnit, _opacity);
                    break;
                default:
                    break;
            }
        }

        _opacity = 1f;
        LastDrawn = _elements.Count;
    }

    /// <summary>A reference-frame rectangle (origin bottom-left, y up) in window pixels (origin top-left, y down).</summary>
    public static Rectangle ToScreen(UiRect rect, ReferenceFrame frame)
    {
        // With y up, the top edge is Y + Height. In a window 720 pixels high at one pixel per
        // unit, Y 10 and Height 30 put the top at 40, which is 680 pixels down.
        var topLeft = frame.ReferenceToWindow(new Vector2(rect.X, rect.Y + rect.Height));
        return new Rectangle(topLeft, rect.Width * frame.PixelsPerUnit, rect.Height * frame.PixelsPerUnit);
    }

    private Rectangle ToScreen(UiRect rect) => ToScreen(rect, _frame);

    /// <summary>
    /// The comparisons are strict, so a rectangle that only touches the window's edge counts as
    /// outside.
    /// </summary>
    private bool OnScreen(Rectangle rect) =>
        rect.X < _frame.WindowWidth && rect.Y < _frame.WindowHeight && rect.X + rect.Width > 0f && rect.Y + rect.Height > 0f;

    private void Box(Rectangle rect, EngineColor color, EngineTexture? texture, float cornerRadius)
    {
        if (rect.Width <= 0f || rect.Height <= 0f || color.A * _opacity <= 0f)
        {
            return;
        }

        // A texture is stretched over the whole rectangle and the corner radius is then ignored.
        if (texture is not null)
        {
            DrawTexture(texture, rect, new Rectangle(0, 0, texture.Width, texture.Height), color);
        }
        else if (cornerRadius > 0f)
        {
            Raylib.DrawRectangleRounded(rect, Roundness(rect, cornerRadius), CornerSegments, ToRaylib(color));
        }
        else
        {
            Raylib.DrawRectangleRec(rect, ToRaylib(color));
        }
    }

    private void DrawImage(UiImage image, Rectangle rect)
    {
        var fill = Math.Clamp(image.FillAmount, 0f, 1f);
        if (image.Texture is not { } texture)
        {
            // Window y grows downwards, so keeping the bottom part means moving the top edge down:
            // Y 100, height 80 and fill 0.25 give Y 160, height 20. Other fill methods, radial
            // included, shrink the width from the right.
            var shown = image.FillMethod == ImageFill.Vertical
                ? rect with { Y = rect.Y + (rect.Height * (1f - fill)), Height = rect.Height * fill }
                : rect with { Width = rect.Width * fill };
            Box(shown, image.Color, null, 0f);
            return;
        }

        if (image.PreserveAspect)
        {
            // The smaller ratio fits the whole picture, which is then centred: a 50×50 texture in
            // a 200×100 rectangle gets scale 2, so it is 100×100 and starts 50 pixels in.
            var scale = MathF.Min(rect.Width / texture.Width, rect.Height / texture.Height);
            var size = new Vector2(texture.Width * scale, texture.Height * scale);
            rect = new Rectangle(rect.X + ((rect.Width - size.X) * 0.5f), rect.Y + ((rect.Height - size.Y) * 0.5f), size.X, size.Y);
        }

        switch (image.FillMethod)
        {
            case ImageFill.Vertical:
                // The bottom part of the picture stays; texture row 0 is the bottom row.
                DrawTexture(texture, rect with { Y = rect.Y + (rect.Height * (1f - fill)), Height = rect.Height * fill }, new Rectangle(0, 0, texture.Width, texture.Height * fill), image.Color);
                break;
            // A dimmed picture lies under a solid sector of the image's colour. Angles start at
            // the top (-90) and run clockwise, so fill 0.25 ends at 0, pointing right. A full
            // radial image goes to the default case and shows the plain picture.
            case ImageFill.Radial when fill < 1f:
                DrawTexture(texture, rect, new Rectangle(0, 0, texture.Width, texture.Height), image.Color.WithAlpha(image.Color.A * 0.25f));
                Raylib.DrawCircleSector(rect.Center, MathF.Min(rect.Width, rect.Height) * 0.5f, -90f, -90f + (360f * fill), 32, ToRaylib(image.Color));
                break;
            default:
                // Source and destination widths are cut by the same factor, so the picture is
                // cropped from the right, not squeezed.
                DrawTexture(texture, rect with { Width = rect.Width * fill }, new Rectangle(0, 0, texture.Width * fill, texture.Height), image.Color);
                break;
        }
    }

    private void DrawSlider(Slider slider, Rectangle rect)
    {
        // The track is the middle 30% of the height, with 35% left above and below.
        var track = new Rectangle(rect.X, rect.Y + (rect.Height * 0.35f), rect.Width, rect.Height * 0.3f);
        var t = Math.Clamp(slider.Normalized, 0f, 1f);
        // Box takes the radius in reference units, so this pixel value is divided by the scale
        // that Roundness multiplies back in. Half the height gives fully round ends.
        Box(track, slider.BackColor, null, track.Height * 0.5f / _frame.PixelsPerUnit);
        Box(track with { Width = track.Width * t }, slider.FillColor, null, track.Height * 0.5f / _frame.PixelsPerUnit);
        // The handle's centre runs from the left edge to the right edge, so at either end it
        // reaches past the rectangle by its radius.
        Raylib.DrawCircleV(new Vector2(rect.X + (rect.Width * t), rect.Y + (rect.Height * 0.5f)), rect.Height * 0.45f, ToRaylib(slider.HandleColor));
    }

    private void DrawToggle(Toggle toggle, Rectangle rect)
    {
        // The box is a square on the shorter side, at the left edge and centred vertically.
        var side = MathF.Min(rect.Width, rect.Height);
        var box = new Rectangle(rect.X, rect.Y + ((rect.Height - side) * 0.5f), side, side);
        Box(box, toggle.CurrentColor, null, side * 0.15f / _frame.PixelsPerUnit);
        if (toggle.IsOn)
        {
            // The mark is inset by 22% on each side: a side of 20 leaves a mark 11.2 wide.
            var inset = side * 0.22f;
            Box(new Rectangle(box.X + inset, box.Y + inset, side - (2f * inset), side - (2f * inset)), toggle.CheckColor, null, 0f);
        }
    }

    private void DrawTexture(EngineTexture texture, Rectangle destination, Rectangle source, EngineColor tint)
    {
        var color = ToRaylib(tint);
        // Tested after conversion to a byte, so an alpha that becomes 0 there also skips the
        // texture lookup.
        if (color.A == 0)
        {
            return;
        }

        var gpu = textures.Get(texture, _frameNumber);

        // Engine textures keep row 0 at the bottom; raylib draws row 0 at the top, so the source is flipped.
        var flipped = new Rectangle(source.X, source.Y, source.Width, -source.Height);
        Raylib.DrawTexturePro(gpu, flipped, destination, Vector2.Zero, 0f, color);
    }

    /// <summary>
    /// raylib wants roundness as a fraction of half the shorter side, from 0 to 1. Radius 6 at 2
    /// pixels per unit on a shorter side of 48 gives 2 × 6 × 2 / 48 = 0.5. An empty rectangle
    /// returns 0, which avoids dividing by zero.
    /// </summary>
    private float Roundness(Rectangle rect, float cornerRadius)
    {
        var shorter = MathF.Min(rect.Width, rect.Height);
        return shorter <= 0f ? 0f : Math.Clamp(2f * cornerRadius * _frame.PixelsPerUnit / shorter, 0f, 1f);
    }

    /// <summary>
    /// This is where group opacity enters the shapes' colours, so a colour passed to raylib by
    /// another route would not fade with its group. Labels get the opacity as an argument instead.
    /// </summary>
    private Color ToRaylib(EngineColor color) => SceneRenderer.ToRaylib(_opacity < 1f ? color.WithAlpha(color.A * _opacity) : color);
}
