/*
 * Checks two ways to steer the "Horizontal" axis with the pointer: turning an
 * OnScreenSteeringWheel and moving the pointer sideways under PointerTiltSteering. The wheel tests
 * press near the rim and drag round the centre, adding up the turn move by move. The tilt tests
 * compare the pointer's x with the middle of the 1280 wide screen, and steer while the secondary
 * button is down or the Tilting switch is on.
 */
using System.Numerics;
using Sitework.Platform.TouchControls;

namespace Sitework.Platform.Tests.TouchControls;

public class SteeringAndTiltTests
{
    private readonly TouchHost _touch = new();

    [Theory]
    [InlineData(90f, 0.5f)]
    [InlineData(-45f, -0.25f)]
    [InlineData(180f, 1f)]
    public void Turning_the_wheel_clockwise_steers_right_in_proportion(float degrees, float steering)
    {
        var centre = new Vector2(200f, 200f);
        var wheel = _touch.Add<OnScreenSteeringWheel>(centre, new Vector2(240f, 240f));
        wheel.MaxAngle = 180f;

        _touch.Press(centre + new Vector2(0f, 90f));
        // Moves of at most 15 degrees keep the way round clear; a single jump of 180 degrees would
        // look the same in both directions.
        float steps = MathF.Ceiling(MathF.Abs(degrees) / 15f);
        for (int i = 1; i <= steps; i++)
        {
            float a = degrees * i / steps * MathF.PI / 180f;
            // Sine for x and cosine for y start at the pressed point above the centre and turn
            // clockwise as the angle grows.
            _touch.MoveTo(centre + (90f * new Vector2(MathF.Sin(a), MathF.Cos(a))));
        }

        Assert.Equal(degrees, wheel.Angle, 2);
        Assert.Equal(steering, _touch.Axis("Horizontal"), 3);
    }

    [Fact]
    public void The_wheel_stops_at_its_limit_and_springs_back_when_let_go()
    {
        var centre = new Vector2(200f, 200f);
        var wheel = _touch.Add<OnScreenSteeringWheel>(centre, new Vector2(240f, 240f));
        wheel.MaxAngle = 90f;
        wheel.ReturnSpeed = 360f;

        _touch.Press(centre + new Vector2(0f, 90f));
        // Sixteen moves of 15 degrees make 240, well past the limit of 90.
        for (int i = 1; i <= 16; i++)
        {
            float a = 15f * i * MathF.PI / 180f;
            _touch.MoveTo(centre + (90f * new Vector2(MathF.Sin(a), MathF.Cos(a))));
        }

        Assert.Equal(90f, wheel.Angle);
        Assert.Equal(1f, _touch.Axis("Horizontal"));

        _touch.Release();
        // At 360 degrees per second, 0.1 s takes off about 36 and leaves about 54. The next 0.3 s
        // is more than enough for the rest, and the wheel must stop at exactly 0.
        _touch.Host.RunSeconds(0.1f);
        Assert.InRange(wheel.Angle, 40f, 70f);
        _touch.Host.RunSeconds(0.3f);
        Assert.Equal(0f, wheel.Angle);
        Assert.Equal(0f, _touch.Axis("Horizontal"));
    }

    [Fact]
    public void Dragging_through_the_hub_does_not_spin_the_wheel()
    {
        var centre = new Vector2(200f, 200f);
        var wheel = _touch.Add<OnScreenSteeringWheel>(centre, new Vector2(240f, 240f));

        _touch.Press(centre + new Vector2(0f, 80f));
        // The pointer passes 5 units from the centre and comes out on the opposite side, where its
        // bearing has flipped by 180 degrees without any turning.
        _touch.MoveTo(centre + new Vector2(0f, 5f));
        _touch.MoveTo(centre + new Vector2(0f, -80f));

        Assert.Equal(0f, wheel.Angle);
    }

    /// <summary>
    /// Full tilt is 0.5 of the half width of 640, so 320 from the middle. At 800 the offset is 160
    /// / 320 = 0.5, and the dead zone makes it (0.5 - 0.06) / 0.94 = 0.4681; at 650 it is 0.031 and
    /// counts as 0.
    /// </summary>
    [Theory]
    [InlineData(960f, 1f)]
    [InlineData(320f, -1f)]
    [InlineData(800f, 0.4681f)]
    [InlineData(650f, 0f)]
    [InlineData(1280f, 1f)]
    public void Holding_the_secondary_button_steers_by_the_pointer_offset_from_the_middle(float x, float steering)
    {
        var tilt = _touch.Add<PointerTiltSteering>(new Vector2(640f, 60f), new Vector2(360f, 22f));
        tilt.FullTiltOffset = 0.5f;
        tilt.DeadZone = 0.06f;
        _touch.MoveTo(new Vector2(x, 400f));
        Assert.Equal(0f, _touch.Axis("Horizontal"));

        // The point is far from the control's own rectangle at y 60, so the press works anywhere
        // on the screen.
        _touch.Press(new Vector2(x, 400f), button: 1);
        Assert.Equal(steering, _touch.Axis("Horizontal"), 3);

        _touch.Release(button: 1);
        Assert.Equal(0f, _touch.Axis("Horizontal"));
    }

    [Fact]
    public void The_tilt_switch_keeps_steering_on_without_a_button()
    {
        var tilt = _touch.Add<PointerTiltSteering>(new Vector2(640f, 60f), new Vector2(360f, 22f));
        tilt.Tilting = true;
        _touch.MoveTo(new Vector2(480f, 400f));
        Assert.True(tilt.IsTilting);
        Assert.True(_touch.Axis("Horizontal") < -0.4f);

        tilt.Tilting = false;
        _touch.Host.RunFrames(1);
        Assert.Equal(0f, _touch.Axis("Horizontal"));
    }
}
