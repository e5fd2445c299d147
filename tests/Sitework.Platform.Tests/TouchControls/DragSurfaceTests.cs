/*
 * Checks that dragging on a DragSurface drives the mouse look axes for a single frame. TouchHost
 * runs one frame per pointer action, so an axis read after MoveTo belongs to that move, and one
 * more idle frame must bring it back to 0.
 */
using System.Numerics;
using Sitework.Platform.TouchControls;

namespace Sitework.Platform.Tests.TouchControls;

public class DragSurfaceTests
{
    private readonly TouchHost _touch = new();
    private readonly DragSurface _surface;

    public DragSurfaceTests()
    {
        // The surface spans x 600..1200 and y 150..650, so a press at (100, 100) misses it.
        _surface = _touch.Add<DragSurface>(new Vector2(900f, 400f), new Vector2(600f, 500f));
        _surface.Sensitivity = 0.05f;
    }

    /// <summary>
    /// At 0.05 per unit, 10 gives 0.5, while -40 gives -2 and 30 gives 1.5, which are clamped to -1
    /// and 1.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 0.5f, 0f)]
    [InlineData(0f, -6f, 0f, -0.3f)]
    [InlineData(-40f, 30f, -1f, 1f)]
    public void A_drag_feeds_the_look_axes_for_the_frame_it_moved_in(float dx, float dy, float x, float y)
    {
        var start = new Vector2(900f, 400f);
        _touch.Press(start);
        _touch.MoveTo(start + new Vector2(dx, dy));
        Assert.Equal(x, _touch.Axis("Mouse X"), 4);
        Assert.Equal(y, _touch.Axis("Mouse Y"), 4);

        _touch.Host.RunFrames(1);
        Assert.Equal(0f, _touch.Axis("Mouse X"));
        Assert.Equal(0f, _touch.Axis("Mouse Y"));
    }

    [Fact]
    public void A_drag_that_starts_off_the_surface_feeds_nothing()
    {
        _touch.Press(new Vector2(100f, 100f));
        _touch.MoveTo(new Vector2(900f, 400f));
        Assert.Equal(0f, _touch.Axis("Mouse X"));
    }

    [Fact]
    public void Letting_go_after_a_fast_drag_stops_the_look_at_once()
    {
        _touch.Press(new Vector2(900f, 400f));
        // The move and the release go in without a frame between them, so both are handled in the
        // same frame.
        _touch.Mouse.MovePointer(new Vector2(910f, 400f));
        _touch.Mouse.PointerUp();
        _touch.Host.RunFrames(1);
        Assert.Equal(0f, _touch.Axis("Mouse X"));
    }
}
