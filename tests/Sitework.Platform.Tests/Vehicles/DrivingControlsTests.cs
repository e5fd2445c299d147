/*
 * Checks DrivingControls, which builds four on-screen layouts, shows one at a time and feeds the
 * vehicle's steering and throttle axes. SetLayout is the way in: it checks the number, asks
 * AcceptsChoice, switches the shown root and raises LayoutChanged. The tests watch that event
 * through a list, and work the controls with TouchHost's pointer or by calling Hold. The layouts
 * are numbered 0 touch buttons, 1 tilt, 2 steering wheel and 3 joystick.
 */
using System.Numerics;
using Sitework.Engine.Logging;
using Sitework.Platform.Tests.TouchControls;
using Sitework.Platform.Vehicles;

namespace Sitework.Platform.Tests.Vehicles;

public class DrivingControlsTests
{
    private readonly TouchHost _touch = new();
    private readonly DrivingControls _controls;
    private readonly List<int> _changes = [];

    public DrivingControlsTests()
    {
        var obj = _touch.Runtime.Scenes.Active.CreateObject("DRVCanvas");
        _controls = obj.AddComponent<DrivingControls>();
        // Subscribed once the component exists, so the list holds the layouts reported from here
        // on, in order.
        _controls.LayoutChanged += _changes.Add;
    }

    /// <summary>
    /// The joystick layout has no pedals on show, because its stick also drives the throttle.
    /// </summary>
    [Theory]
    [InlineData(DrivingControls.TouchButtons, true)]
    [InlineData(DrivingControls.Tilt, true)]
    [InlineData(DrivingControls.SteeringWheel, true)]
    [InlineData(DrivingControls.Joystick, false)]
    public void Setting_a_layout_shows_it_alone_and_tells_the_listener(int layout, bool pedalsShown)
    {
        _controls.SetLayout(layout);

        Assert.Equal(layout, _controls.Layout);
        for (int i = 0; i < DrivingControls.LayoutCount; i++)
        {
            Assert.Equal(i == layout, _controls.LayoutRoot(i)!.IsShown);
        }

        // Asks for the state in the hierarchy, since a pedal can be hidden through a parent while
        // its own flag is still on.
        Assert.Equal(pedalsShown, _controls.GasPedal!.GameObject.IsShownInHierarchy);
        Assert.Equal([layout], _changes);
    }

    [Fact]
    public void The_controls_start_on_the_touch_buttons_on_a_canvas_of_their_own_without_an_event()
    {
        Assert.Equal(DrivingControls.TouchButtons, _controls.Layout);
        Assert.NotNull(_controls.GameObject.GetComponent<Sitework.Engine.UI.Canvas>());
        Assert.True(_controls.LeftButton!.IsActive);
        Assert.False(_controls.Stick!.IsActive);
        Assert.Empty(_changes);
    }

    [Fact]
    public void Choosing_the_same_layout_again_is_still_reported_so_the_choice_can_be_stored()
    {
        _controls.SetLayout(DrivingControls.SteeringWheel);
        _controls.SetLayout(DrivingControls.SteeringWheel);

        // Both calls are reported, the second one too, although it changes nothing on screen.
        Assert.Equal([2, 2], _changes);
    }

    /// <summary>
    /// The values just outside both ends of the range, and the largest int.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    [InlineData(int.MaxValue)]
    public void A_layout_outside_0_to_3_is_refused_with_a_log_line_and_changes_nothing(int layout)
    {
        // Starts from a layout other than the default, so falling back to layout 0 would be
        // noticed. The list is then cleared to leave out the report of this valid call.
        _controls.SetLayout(DrivingControls.SteeringWheel);
        _changes.Clear();

        _controls.SetLayout(layout);

        Assert.Equal(DrivingControls.SteeringWheel, _controls.Layout);
        Assert.True(_controls.LayoutRoot(DrivingControls.SteeringWheel)!.IsShown);
        Assert.Empty(_changes);
        var line = Assert.Single(_touch.Host.LogLines.Lines, l => l.Message.StartsWith("Driving controls:", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Equal($"Driving controls: there is no layout {layout} (0 touch buttons, 1 tilt, 2 steering wheel, 3 joystick); the SteeringWheel layout stays.", line.Message);
    }

    [Fact]
    public void While_the_choice_does_not_count_only_the_touch_buttons_are_applied_and_nothing_is_reported()
    {
        bool driving = false;
        // The delegate reads the captured variable at the time of each SetLayout call, so changing
        // driving takes effect on the next call.
        _controls.AcceptsChoice = () => driving;
        _controls.SetLayout(DrivingControls.Joystick);
        Assert.Equal(DrivingControls.TouchButtons, _controls.Layout);

        driving = true;
        _controls.SetLayout(DrivingControls.Joystick);
        driving = false;
        // Not accepted as a choice, yet the touch buttons are applied all the same. Nothing is
        // reported for it, which leaves the 3 from the accepted call alone in the list.
        _controls.SetLayout(DrivingControls.TouchButtons);

        Assert.Equal(DrivingControls.TouchButtons, _controls.Layout);
        Assert.Equal([3], _changes);
    }

    [Fact]
    public void The_arrows_steer_and_the_pedals_drive_through_the_vehicle_axes()
    {
        // The canvas and the pointer share coordinates, so the centre of a control's rectangle can
        // be pressed directly.
        var right = _controls.RightButton!.Rect.Center;
        _touch.Press(right);
        Assert.Equal(1f, _touch.Axis(VehicleController.SteeringAxis));
        _touch.Release();
        Assert.Equal(0f, _touch.Axis(VehicleController.SteeringAxis));

        _touch.Press(_controls.BrakePedal!.Rect.Center);
        Assert.Equal(-1f, _touch.Axis(VehicleController.ThrottleAxis));
        // Let go of the brake before pressing the gas; the single pointer can hold one pedal at a
        // time.
        _touch.Release();
        _touch.Press(_controls.GasPedal!.Rect.Center);
        Assert.Equal(1f, _touch.Axis(VehicleController.ThrottleAxis));
    }

    [Fact]
    public void Switching_away_from_a_held_control_lets_go_of_it()
    {
        _controls.GasPedal!.Hold();
        _controls.RightButton!.Hold();
        Assert.Equal(1f, _touch.Axis(VehicleController.ThrottleAxis));

        // Both controls belong to the layout being hidden, and no frame runs before the axes are
        // read. Without the release, the vehicle would go on driving with no visible control to
        // stop it.
        _controls.SetLayout(DrivingControls.Joystick);

        Assert.Equal(0f, _touch.Axis(VehicleController.ThrottleAxis));
        Assert.Equal(0f, _touch.Axis(VehicleController.SteeringAxis));
    }

    [Fact]
    public void The_joystick_layout_drives_and_steers_with_one_stick()
    {
        _controls.SetLayout(DrivingControls.Joystick);
        var centre = _controls.Stick!.Rect.Center;
        _touch.Press(centre);
        // Straight up by 70 is enough for full throttle and must not leak into the steering.
        _touch.MoveTo(centre + new Vector2(0f, 70f));

        Assert.Equal(1f, _touch.Axis(VehicleController.ThrottleAxis), 3);
        Assert.Equal(0f, _touch.Axis(VehicleController.SteeringAxis), 3);
    }

    [Fact]
    public void The_tilt_switch_turns_pointer_steering_on_and_off()
    {
        _controls.SetLayout(DrivingControls.Tilt);
        // A press and release on the switch flips Tilting; the same click further down flips it
        // back.
        _touch.Press(_controls.TiltSwitch!.Rect.Center);
        _touch.Release();
        Assert.True(_controls.TiltSteering!.Tilting);

        // The pointer is 460 right of the middle at 640, far enough for full steering, and no
        // button is down.
        _touch.MoveTo(new Vector2(1100f, 400f));
        Assert.Equal(1f, _touch.Axis(VehicleController.SteeringAxis));

        _touch.MoveTo(_controls.TiltSwitch.Rect.Center);
        _touch.Press(_controls.TiltSwitch.Rect.Center);
        _touch.Release();
        Assert.False(_controls.TiltSteering.Tilting);
        Assert.Equal(0f, _touch.Axis(VehicleController.SteeringAxis));
    }

    [Fact]
    public void A_layout_set_before_the_controls_are_shown_is_the_one_they_show()
    {
        var obj = _touch.Runtime.Scenes.Active.CreateObject("HiddenCanvas");
        // Hidden before the component is added, so the layout is chosen before the controls are
        // first shown. Showing them must not put the default touch buttons back.
        obj.SetShown(false);
        var controls = obj.AddComponent<DrivingControls>();
        controls.SetLayout(DrivingControls.SteeringWheel);

        obj.SetShown(true);

        Assert.True(controls.LayoutRoot(DrivingControls.SteeringWheel)!.IsShown);
        Assert.False(controls.LayoutRoot(DrivingControls.TouchButtons)!.IsShown);
    }
}
