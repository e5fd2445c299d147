/*
 * Checks how the UI turns a window size and scale into a reference frame, places elements in it
 * and orders them for drawing. SetScreen fixes the frame, and the rectangles of anchored and
 * stretched elements are then read in frame units with y up. ReferenceFrame converts between those
 * units and window pixels, whose y runs down. The draw list depends on canvas order, hierarchy and
 * visibility.
 */
using System.Numerics;
using Sitework.Engine.UI;

namespace Sitework.Engine.Tests.UI;

public class LayoutTests
{
    private readonly UiFixture _f = new();

    /// <summary>
    /// Columns are window width and height, UI scale, then the expected frame width, frame height
    /// and pixels per unit. The height is 720 / scale and the width follows the aspect: 1920×1080
    /// at scale 1.5 gives 480 high and about 853.33 wide, with 1080 / 480 = 2.25 pixels per unit.
    /// </summary>
    public static TheoryData<int, int, float, float, float, float> Screens => new()
    {
        { 1280, 720, 1f, 1280f, 720f, 1f },
        { 1920, 1080, 1f, 1280f, 720f, 1.5f },
        { 1024, 768, 1f, 960f, 720f, 768f / 720f },
        { 2560, 1080, 1f, 2560f * 720f / 1080f, 720f, 1.5f },
        { 1920, 1080, 1.5f, 1920f * 480f / 1080f, 480f, 2.25f },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_frame_keeps_its_height_and_widens_with_the_aspect(int width, int height, float scale, float frameWidth, float frameHeight, float pixelsPerUnit)
    {
        _f.UI.SetScreen(width, height, scale);
        Assert.Equal(frameWidth, _f.UI.ReferenceSize.X, 3);
        Assert.Equal(frameHeight, _f.UI.ReferenceSize.Y, 3);
        Assert.Equal(pixelsPerUnit, _f.UI.PixelsPerUnit, 4);
        // Input must hold an equal frame, or pointer positions would no longer line up with the
        // laid-out elements.
        Assert.Equal(_f.UI.Frame, _f.Runtime.Input.Frame);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Anchored_elements_follow_their_corner_and_keep_their_size(int width, int height, float scale, float w, float h, float pixelsPerUnit)
    {
        _f.UI.SetScreen(width, height, scale);
        var canvas = _f.Canvas("hud");
        var pause = _f.Add<Button>("pause", canvas, 0f, 0f, 0f, 0f);
        // The anchor point also serves as the element's own pivot, so its top right corner sits 20
        // inside the frame's. At 1280×720 the rectangle is 1160, 650, 100, 50.
        pause.Anchor(Vector2.One, new Vector2(-20f, -20f), new Vector2(100f, 50f));
        var backdrop = _f.Add<Panel>("backdrop", canvas, 0f, 0f, 0f, 0f);
        backdrop.Stretch(10f);
        var centre = _f.Add<Label>("centre", canvas, 0f, 0f, 0f, 0f);
        centre.Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 50f));
        // A child's position counts from its parent's lower left corner: w - 120 + 5 = w - 115.
        var icon = _f.Add<UiImage>("icon", pause, 5f, 5f, 20f, 20f);

        AssertRect(new UiRect(w - 120f, h - 70f, 100f, 50f), pause.Rect);
        AssertRect(new UiRect(10f, 10f, w - 20f, h - 20f), backdrop.Rect);
        AssertRect(new UiRect((w / 2f) - 50f, (h / 2f) - 25f, 100f, 50f), centre.Rect);
        AssertRect(new UiRect(w - 115f, h - 65f, 20f, 20f), icon.Rect);

        // Max is above Min in the frame but has the smaller y in window pixels, hence the negative
        // height below.
        var corners = _f.UI.Frame.ReferenceToWindow(pause.Rect.Max) - _f.UI.Frame.ReferenceToWindow(pause.Rect.Min);
        Assert.Equal(100f * pixelsPerUnit, corners.X, 3);
        Assert.Equal(-50f * pixelsPerUnit, corners.Y, 3);
    }

    /// <summary>
    /// In the third row there are 1.5 pixels per unit, so 960, 270 becomes 640 across and 720 - 180
    /// = 540 up. The conversion is checked in both directions.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f, 0f, 0f, 0f, 720f)]
    [InlineData(1920, 1080, 1f, 1920f, 1080f, 1280f, 0f)]
    [InlineData(1920, 1080, 1f, 960f, 270f, 640f, 540f)]
    [InlineData(1280, 720, 2f, 640f, 360f, 320f, 180f)]
    public void Window_pixels_map_to_the_frame_with_y_up(int width, int height, float scale, float px, float py, float x, float y)
    {
        var frame = new ReferenceFrame(width, height, scale);
        Assert.Equal(new Vector2(x, y), frame.WindowToReference(new Vector2(px, py)));
        Assert.Equal(new Vector2(px, py), frame.ReferenceToWindow(new Vector2(x, y)));
    }

    [Fact]
    public void A_minimised_window_keeps_the_last_frame_and_a_bad_scale_is_refused()
    {
        _f.UI.SetScreen(1920, 1080, 1f);
        // A size of 0×0 is ignored without an error, whereas a scale of 0 throws; either way the
        // 1.5 from the first call stays.
        _f.UI.SetScreen(0, 0, 1f);
        Assert.Equal(1.5f, _f.UI.PixelsPerUnit);

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => _f.UI.SetScreen(1920, 1080, 0f));
        Assert.Contains("UI scale must be a finite number above 0", error.Message);
        Assert.Equal(1.5f, _f.UI.PixelsPerUnit);
    }

    [Fact]
    public void The_draw_list_runs_by_canvas_order_then_parents_before_children()
    {
        var top = _f.Canvas("top", sortOrder: 5);
        var bottom = _f.Canvas("bottom");
        var dialog = _f.Add<Panel>("dialog", top, 0f, 0f, 10f, 10f);
        _f.Add<Label>("title", dialog, 0f, 0f, 10f, 10f);
        _f.Add<Button>("ok", dialog, 0f, 0f, 10f, 10f);
        _f.Add<Panel>("hud", bottom, 0f, 0f, 10f, 10f);
        var hidden = _f.Add<Panel>("hidden", bottom, 0f, 0f, 10f, 10f);
        _f.Add<Label>("under hidden", hidden, 0f, 0f, 10f, 10f);
        // Hiding an object drops its whole subtree from the list, while disabling the panel
        // further down drops only the panel and keeps its child.
        hidden.GameObject.SetShown(false);
        var disabled = _f.Add<Panel>("disabled", bottom, 0f, 0f, 10f, 10f);
        disabled.Enabled = false;
        _f.Add<Label>("under disabled", disabled, 0f, 0f, 10f, 10f);

        var list = new List<UiElement>();
        _f.UI.CollectDrawList(list);
        Assert.Equal(["hud", "under disabled", "dialog", "title", "ok"], list.Select(e => e.Name));

        top.SortOrder = -1;
        // The list still holds the first result, so the exact match below shows that the call
        // replaces the contents and does not append. Order -1 now puts this canvas before the
        // other.
        _f.UI.CollectDrawList(list);
        Assert.Equal(["dialog", "title", "ok", "hud", "under disabled"], list.Select(e => e.Name));
    }

    private static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
