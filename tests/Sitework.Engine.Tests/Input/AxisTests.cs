/*
 * Covers how one axis value is formed from keys, gamepad sticks, mouse movement and on-screen
 * controls, and how bindings are checked and replaced. Tests feed devices through the fixture's
 * Drive, call Frame so the input system picks them up, then read GetAxis. Virtual axes and cleared
 * test values show at once, without a new frame. The fixture starts with the default bindings, and
 * its captured log lines show which reads caused warnings.
 */
using System.Numerics;
using Sitework.Engine.Input;
using Sitework.Engine.Logging;

namespace Sitework.Engine.Tests.Input;

public class AxisTests
{
    private readonly InputFixture _f = new();

    /// <summary>
    /// Each row holds the held keys, the raw stick, the virtual value and the result. With a dead
    /// zone of 0.2 a stick at 0.9 becomes 0.7 / 0.8 = 0.875 and beats a virtual 0.3. Opposite keys
    /// cancel to 0. In the last row key and virtual value are equally strong, and the key wins.
    /// </summary>
    public static TheoryData<Key[], float, float, float> Sources => new()
    {
        { [Key.D], 0f, 0f, 1f },
        { [Key.A], 0f, 0f, -1f },
        { [Key.A, Key.D], 0f, 0f, 0f },
        { [], 0.6f, 0f, 0.5f },
        { [], -0.15f, 0f, 0f },
        { [], 0.6f, -0.8f, -0.8f },
        { [], 0.9f, 0.3f, 0.875f },
        { [Key.D], 0f, -0.5f, 1f },
        { [], 0f, 0.3f, 0.3f },
        { [Key.A], 0f, 1f, -1f },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void An_axis_reads_the_source_with_the_larger_magnitude(Key[] held, float pad, float virtualValue, float expected)
    {
        var bindings = new InputBindings();
        bindings.Set(new AxisBinding("Steer") { PositiveKeys = [Key.D], NegativeKeys = [Key.A], GamepadAxis = 0, DeadZone = 0.2f });
        _f.Input.ApplyBindings(bindings);
        foreach (var key in held)
        {
            _f.Drive.Press(key);
        }

        _f.Drive.SetGamepadAxis(0, pad);
        _f.Input.SetVirtualAxis("Steer", virtualValue);
        _f.Frame();

        Assert.Equal(expected, _f.Input.GetAxis("Steer"), 4);
    }

    /// <summary>
    /// The rest of the range is stretched so that output starts at 0 and still reaches 1: (0.6 -
    /// 0.2) / (1 - 0.2) = 0.5. A value exactly on the edge reads 0, the sign is kept, and a zero
    /// dead zone changes nothing.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.2f, 0f)]
    [InlineData(0.2f, 0.2f, 0f)]
    [InlineData(0.6f, 0.2f, 0.5f)]
    [InlineData(-0.6f, 0.2f, -0.5f)]
    [InlineData(1f, 0.2f, 1f)]
    [InlineData(0.5f, 0f, 0.5f)]
    public void The_dead_zone_cuts_small_values_and_stretches_the_rest(float raw, float deadZone, float expected) =>
        Assert.Equal(expected, InputAxis.ApplyDeadZone(raw, deadZone), 5);

    /// <summary>
    /// Some keys feed several axes: W drives both Vertical and Joystick Move Y, and L drives both
    /// Mouse X and Joystick Move X. Rebinding one axis must not be assumed to free its key.
    /// </summary>
    [Theory]
    [InlineData("Horizontal", Key.D, 1f)]
    [InlineData("Horizontal", Key.LeftArrow, -1f)]
    [InlineData("Vertical", Key.W, 1f)]
    [InlineData("Vertical", Key.DownArrow, -1f)]
    [InlineData("Joystick Move X", Key.L, 1f)]
    [InlineData("Joystick Move X", Key.J, -1f)]
    [InlineData("Joystick Move Y", Key.W, 1f)]
    [InlineData("Joystick Move Y", Key.S, -1f)]
    [InlineData("Mouse X", Key.L, 1f)]
    [InlineData("Mouse X", Key.J, -1f)]
    [InlineData("Mouse Y", Key.I, 1f)]
    [InlineData("Mouse Y", Key.K, -1f)]
    public void The_default_keys_drive_the_game_axes(string axis, Key key, float expected)
    {
        _f.Drive.Press(key);
        _f.Frame();
        Assert.Equal(expected, _f.Input.GetAxis(axis));
    }

    /// <summary>
    /// Raw stick values are negative when pushed up, so the Y axes flip the sign while the X axes
    /// pass it through. The right stick's X feeds both Mouse X and Joystick Move X.
    /// </summary>
    [Theory]
    [InlineData("Horizontal", InputBindings.LeftStickX, 1f, 1f)]
    [InlineData("Vertical", InputBindings.LeftStickY, -1f, 1f)]
    [InlineData("Mouse X", InputBindings.RightStickX, -1f, -1f)]
    [InlineData("Mouse Y", InputBindings.RightStickY, 1f, -1f)]
    [InlineData("Joystick Move Y", InputBindings.LeftStickY, -1f, 1f)]
    [InlineData("Joystick Move X", InputBindings.RightStickX, 1f, 1f)]
    public void The_default_sticks_read_up_and_right_as_positive(string axis, int stick, float raw, float expected)
    {
        _f.Drive.SetGamepadAxis(stick, raw);
        _f.Frame();
        Assert.Equal(expected, _f.Input.GetAxis(axis));
    }

    [Fact]
    public void Mouse_axes_read_one_frame_of_movement_up_positive_while_the_right_button_is_held()
    {
        // Movement without the button held must not count, however large.
        _f.Drive.MoveMouse(new Vector2(30f, 0f));
        _f.Frame();
        Assert.Equal(0f, _f.Input.GetAxis("Mouse X"));

        _f.Drive.PointerDown(button: 1);
        _f.Drive.MoveMouse(new Vector2(3f, -2f));
        // Moves within one frame add up to (5, -3). The expected values imply a factor of 0.1 per
        // unit, and Y is flipped so that up is positive: 0.5 and 0.3.
        _f.Drive.MoveMouse(new Vector2(2f, -1f));
        _f.Frame();
        Assert.Equal(0.5f, _f.Input.GetAxis("Mouse X"), 5);
        Assert.Equal(0.3f, _f.Input.GetAxis("Mouse Y"), 5);

        // The button is still down, but this frame has no movement, so the old value must not
        // linger.
        _f.Frame();
        Assert.Equal(0f, _f.Input.GetAxis("Mouse X"));

        // 400 units would give 40; the axis stops at 1.
        _f.Drive.MoveMouse(new Vector2(400f, 0f));
        _f.Frame();
        Assert.Equal(1f, _f.Input.GetAxis("Mouse X"));
    }

    [Theory]
    [InlineData(false, 0f, 0.5f)]
    [InlineData(true, 1f, 1f)]
    public void Read_without_the_mouse_an_axis_keeps_its_keys_and_drops_the_mouse_movement(bool keyHeld, float withoutMouse, float withMouse)
    {
        _f.Drive.PointerDown(button: 1);
        if (keyHeld)
        {
            _f.Drive.Press(Key.L);
        }

        _f.Drive.MoveMouse(new Vector2(5f, 0f));
        _f.Frame();
        // Five units of movement are worth 0.5. With the key held the full reading is 1, not 1.5,
        // because the stronger source is taken rather than the sum.
        Assert.Equal(withoutMouse, _f.Input.GetAxisWithoutMouse("Mouse X"), 5);
        Assert.Equal(withMouse, _f.Input.GetAxis("Mouse X"), 5);
    }

    [Fact]
    public void A_test_value_replaces_the_devices_until_cleared()
    {
        _f.Drive.Press(Key.D);
        // The test value wins although the held key is stronger, so it stands outside the
        // larger-magnitude rule.
        _f.Drive.SetAxis("Horizontal", 0.25f);
        _f.Frame();
        Assert.Equal(0.25f, _f.Input.GetAxis("Horizontal"));

        // Clearing works without another frame, and the key that is still held shows through.
        _f.Drive.ClearAxis("Horizontal");
        Assert.Equal(1f, _f.Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void A_virtual_axis_set_during_the_frame_reads_at_once_and_holds()
    {
        _f.Frame();
        // The value is limited to 1 when set to 2 and then stays over frames until the control
        // sets it to 0.
        _f.Input.SetVirtualAxis("Joystick Move Y", 2f);
        Assert.Equal(1f, _f.Input.GetAxis("Joystick Move Y"));
        _f.Frame();
        Assert.Equal(1f, _f.Input.GetAxis("Joystick Move Y"));
        _f.Input.SetVirtualAxis("Joystick Move Y", 0f);
        Assert.Equal(0f, _f.Input.GetAxis("Joystick Move Y"));
    }

    [Fact]
    public void An_unknown_axis_reads_zero_and_warns_once_per_name()
    {
        _f.Frame();
        Assert.Equal(0f, _f.Input.GetAxis("Mouse ScrollWheel"));
        Assert.Equal(0f, _f.Input.GetAxis("Mouse ScrollWheel"));
        Assert.Equal(0f, _f.Input.GetAxis("Fire1"));

        Assert.Equal(1, _f.LogLines.Count("Input axis 'Mouse ScrollWheel' is not set up; it reads 0."));
        // Three reads of two unknown names give two warnings; a repeat in every frame would flood
        // the log.
        Assert.Equal(2, _f.LogLines.Lines.Count(l => l.Level == LogLevel.Warning));
    }

    [Fact]
    public void An_axis_fed_only_by_an_on_screen_control_is_not_unknown()
    {
        // Setting a virtual value is enough to make the name known, even with no binding.
        _f.Input.SetVirtualAxis("Throttle", -0.4f);
        _f.Frame();
        Assert.Equal(-0.4f, _f.Input.GetAxis("Throttle"));
        Assert.Empty(_f.LogLines.Lines);
    }

    [Fact]
    public void Applied_bindings_replace_the_old_ones()
    {
        var bindings = new InputBindings();
        bindings.Set(new AxisBinding("Horizontal") { PositiveKeys = [Key.RightArrow] });
        _f.Input.ApplyBindings(bindings);
        _f.Drive.Press(Key.D);
        _f.Frame();
        Assert.Equal(0f, _f.Input.GetAxis("Horizontal"));
        // The new set replaces all the old axes, so Vertical is now unknown and causes the one log
        // line. Horizontal is still bound and reads 0 silently, because D no longer belongs to it.
        Assert.Equal(0f, _f.Input.GetAxis("Vertical"));
        Assert.Single(_f.LogLines.Lines);

        _f.Drive.Press(Key.RightArrow);
        _f.Frame();
        Assert.Equal(1f, _f.Input.GetAxis("Horizontal"));
    }

    /// <summary>
    /// One bad setting per row with the exact text expected. A dead zone of 1 is refused because it
    /// would leave no range to stretch.
    /// </summary>
    public static TheoryData<AxisBinding, string> BadBindings => new()
    {
        { new AxisBinding(" "), "an axis needs a name" },
        { new AxisBinding("Horizontal") { PositiveKeys = [(Key)999] }, "axis 'Horizontal': key code 999 is not a known key" },
        { new AxisBinding("Vertical") { GamepadAxis = 8 }, "axis 'Vertical': gamepad axis 8 is outside 0..7" },
        { new AxisBinding("Vertical") { DeadZone = 1f }, "axis 'Vertical': dead zone 1 must be at least 0 and below 1" },
        { new AxisBinding("Mouse X") { MouseSensitivity = float.NaN }, "axis 'Mouse X': mouse sensitivity NaN is not a finite number" },
    };

    [Theory]
    [MemberData(nameof(BadBindings))]
    public void A_bad_binding_is_refused_with_its_problem_and_changes_nothing(AxisBinding binding, string problem)
    {
        var bindings = InputBindings.Default();
        var error = Assert.Throws<ArgumentException>(() => bindings.Set(binding));
        // Only the start is compared, since ArgumentException can append the parameter name to its
        // message.
        Assert.StartsWith($"Input binding refused: {problem}.", error.Message);
        // Default() is called again to get a fresh set for comparison, which shows that the
        // refused binding replaced nothing.
        Assert.Equal(InputBindings.Default().Axes, bindings.Axes, AxisBindingComparer.Instance);
    }

    /// <summary>
    /// Compares bindings by content, since the two sets hold separate objects and key lists.
    /// </summary>
    private sealed class AxisBindingComparer : IEqualityComparer<AxisBinding>
    {
        public static readonly AxisBindingComparer Instance = new();

        public bool Equals(AxisBinding? x, AxisBinding? y) =>
            x is not null && y is not null && x.Name == y.Name && x.PositiveKeys.SequenceEqual(y.PositiveKeys) &&
            x.NegativeKeys.SequenceEqual(y.NegativeKeys) && x.GamepadAxis == y.GamepadAxis && x.Mouse == y.Mouse;

        /// <summary>
        /// Equal bindings have equal names, so hashing the name alone agrees with Equals.
        /// </summary>
        public int GetHashCode(AxisBinding obj) => obj.Name.GetHashCode(StringComparison.Ordinal);
    }
}
