/*
 * Checks how an OnScreenJoystick turns a drag into two axis values and when it returns to the
 * centre. The constructor puts one stick on the TouchHost canvas with a known range and dead zone;
 * each test presses, moves and then reads the axes, with a frame run per action. The cases cover
 * scaling and clamping, the ways a hold ends, the round hit area, the choice of axis names and
 * sharing an axis with the keyboard.
 */
using System.Numerics;
using Sitework.Engine.Input;
using Sitework.Platform.TouchControls;

namespace Sitework.Platform.Tests.TouchControls;

public class OnScreenJoystickTests
{
    private readonly TouchHost _touch = new();
    private readonly OnScreenJoystick _stick;
    private readonly Vector2 _centre = new(300f, 250f);

    public OnScreenJoystickTests()
    {
        _stick = _touch.Add<OnScreenJoystick>(_centre, new Vector2(180f, 180f));
        _stick.MovementRange = 60f;
        _stick.DeadZone = 0.1f;
    }

    /// <summary>
    /// The offset is cut to 60 long, divided by 60, and the part above the 0.1 dead zone is
    /// stretched back to 0..1. So 30 gives (0.5 - 0.1) / 0.9 = 0.4444, and (60, 60) is shortened to
    /// a unit diagonal of 0.7071 each. The drag (4, -3) is 5 long, or 0.083, and stays inside the
    /// dead zone.
    /// </summary>
    [Theory]
    [InlineData(30f, 0f, 0.4444f, 0f)]
    [InlineData(0f, 60f, 0f, 1f)]
    [InlineData(-60f, 0f, -1f, 0f)]
    [InlineData(0f, -45f, 0f, -0.7222f)]
    [InlineData(150f, 0f, 1f, 0f)]
    [InlineData(60f, 60f, 0.7071f, 0.7071f)]
    [InlineData(4f, -3f, 0f, 0f)]
    public void Dragging_the_knob_feeds_both_axes_with_the_dead_zone_cut_out(float dx, float dy, float horizontal, float vertical)
    {
        _touch.Press(_centre);
        _touch.MoveTo(_centre + new Vector2(dx, dy));

        Assert.True(_stick.IsHeld);
        Assert.Equal(horizontal, _touch.Axis("Horizontal"), 3);
        Assert.Equal(vertical, _touch.Axis("Vertical"), 3);
        // The small allowance covers float rounding when the offset is cut to the ring.
        Assert.True(_stick.KnobOffset.Length() <= _stick.MovementRange + 1e-3f, $"knob left its ring: {_stick.KnobOffset}");
    }

    [Fact]
    public void Letting_go_puts_the_axes_and_the_knob_back_to_the_centre()
    {
        _touch.Press(_centre);
        _touch.MoveTo(_centre + new Vector2(-50f, 40f));
        Assert.NotEqual(0f, _touch.Axis("Horizontal"));

        // Released outside the stick: the stick still hears it, as it owns the press.
        _touch.MoveTo(new Vector2(900f, 600f));
        _touch.Release();

        Assert.False(_stick.IsHeld);
        Assert.Equal(0f, _touch.Axis("Horizontal"));
        Assert.Equal(0f, _touch.Axis("Vertical"));
        Assert.Equal(Vector2.Zero, _stick.KnobOffset);
    }

    [Fact]
    public void Losing_focus_or_hiding_the_stick_while_held_centres_it()
    {
        _touch.Press(_centre);
        _touch.MoveTo(_centre + new Vector2(60f, 0f));
        _touch.Mouse.SetFocus(false);
        _touch.Host.RunFrames(1);
        Assert.False(_stick.IsHeld);
        Assert.Equal(0f, _stick.Value.X);

        // The button comes up while the window has no focus, so getting focus back must not revive
        // the old drag.
        _touch.Mouse.PointerUp();
        _touch.Mouse.SetFocus(true);
        _touch.Host.RunFrames(1);
        Assert.Equal(0f, _touch.Axis("Horizontal"));

        _touch.Press(_centre);
        _touch.MoveTo(_centre + new Vector2(0f, 60f));
        _stick.GameObject.SetShown(false);
        // Read without running another frame: hiding the stick has to clear its axis at once.
        Assert.Equal(0f, _touch.Axis("Vertical"));
    }

    [Fact]
    public void A_press_in_the_corner_of_the_square_outside_the_circle_does_nothing()
    {
        // The square reaches 90 from the centre on both axes, so (85, 85) is inside it, but it is
        // about 120 away from the centre and outside the circle of radius 90. Moving into the
        // circle afterwards must not grab the stick, since the press began elsewhere.
        _touch.Press(_centre + new Vector2(85f, 85f));
        _touch.MoveTo(_centre + new Vector2(60f, 60f));

        Assert.False(_stick.IsHeld);
        Assert.Equal(0f, _touch.Axis("Horizontal"));
    }

    [Theory]
    [InlineData("Joystick Move X", "Joystick Move Y")]
    [InlineData("Mouse X", "Mouse Y")]
    public void The_axis_names_choose_what_the_stick_feeds(string horizontal, string vertical)
    {
        _stick.HorizontalAxis = horizontal;
        _stick.VerticalAxis = vertical;
        _touch.Press(_centre);
        _touch.MoveTo(_centre + new Vector2(60f, -60f));

        Assert.Equal(0.7071f, _touch.Axis(horizontal), 3);
        Assert.Equal(-0.7071f, _touch.Axis(vertical), 3);
        Assert.Equal(0f, _touch.Axis("Horizontal"));
        Assert.Equal(0f, _touch.Axis("Vertical"));
    }

    [Fact]
    public void Renaming_an_axis_while_held_moves_the_value_to_the_new_name()
    {
        _touch.Press(_centre);
        _touch.MoveTo(_centre + new Vector2(60f, 0f));
        // Neither a move nor a frame follows, so the setter itself must clear the old axis and
        // feed the new one.
        _stick.HorizontalAxis = "Joystick Move X";

        Assert.Equal(0f, _touch.Axis("Horizontal"));
        Assert.Equal(1f, _touch.Axis("Joystick Move X"), 3);
    }

    [Fact]
    public void The_keyboard_keeps_working_alongside_the_stick()
    {
        _touch.Press(_centre);
        _touch.MoveTo(_centre + new Vector2(-30f, 0f));
        _touch.Mouse.Press(Key.D);
        _touch.Host.RunFrames(1);

        // The key wins outright: adding the two would give 1 - 0.4444 = 0.5556. Once D is up, the
        // stick's value shows again without a new move.
        Assert.Equal(1f, _touch.Axis("Horizontal"));
        _touch.Mouse.Release(Key.D);
        _touch.Host.RunFrames(1);
        Assert.Equal(-0.4444f, _touch.Axis("Horizontal"), 3);
    }
}
