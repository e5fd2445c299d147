/*
 * Feeds scripted keyboard, mouse and gamepad state to a DesktopInput and checks what the engine's
 * input reports after whole frames. Each test calls Start, which applies the bindings to the
 * runtime and builds the input over the runtime's device, then edits the scripted devices and
 * calls Frame. A key or button put in a held set stays down over later frames until the test
 * removes it, while queued keys and pressed buttons are used up when they are read. Tests of taps
 * therefore run extra frames to see the release.
 */
using Raylib_cs;
using Sitework.Desktop.Input;
using Sitework.Desktop.Settings;
using Sitework.Desktop.Tests.Settings;
using Sitework.Engine;
using Sitework.Engine.Input;

namespace Sitework.Desktop.Tests.Input;

public sealed class DesktopInputTests
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so no held key, log line or
    /// engine state carries over from one case to the next.
    /// </summary>
    private readonly ScriptedDevices _devices = new();
    private readonly RecordingLog _log = new();
    private readonly GameRuntime _runtime = new();

    /// <summary>
    /// L is listed for both "Mouse X" and "Joystick Move X": one key may feed several axes. The
    /// comparison is exact, so a key must give the full 1 or -1 within its first frame, with no
    /// ramp.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.W, "Vertical", 1f)]
    [InlineData(KeyboardKey.Down, "Vertical", -1f)]
    [InlineData(KeyboardKey.A, "Horizontal", -1f)]
    [InlineData(KeyboardKey.L, "Mouse X", 1f)]
    [InlineData(KeyboardKey.K, "Mouse Y", -1f)]
    [InlineData(KeyboardKey.L, "Joystick Move X", 1f)]
    [InlineData(KeyboardKey.S, "Joystick Move Y", -1f)]
    public void Default_keys_drive_the_named_axes(KeyboardKey key, string axis, float expected)
    {
        var input = Start(new BindingSettings());
        _devices.Keys.Add(key);

        Frame(input);

        Assert.Equal(expected, _runtime.Input.GetAxis(axis));
    }

    [Theory]
    [InlineData(KeyboardKey.PageUp, Key.PageUp)]
    [InlineData(KeyboardKey.PageDown, Key.PageDown)]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.R, Key.R)]
    [InlineData(KeyboardKey.Space, Key.Space)]
    [InlineData(KeyboardKey.Kp7, Key.Keypad7)]
    [InlineData(KeyboardKey.F5, Key.F5)]
    public void A_keyboard_key_holds_the_engine_key_of_the_same_name(KeyboardKey key, Key engineKey)
    {
        var input = Start(new BindingSettings());
        _devices.Keys.Add(key);

        Frame(input);

        Assert.True(_runtime.Input.GetKey(engineKey));
    }

    [Fact]
    public void A_rebound_game_key_follows_its_binding_and_not_the_key_of_its_name()
    {
        // Copies the defaults and replaces just the PageUp entry, so the other game keys keep
        // their bindings. Either of its two keys, E or the right mouse button, should be enough.
        var bindings = new BindingSettings
        {
            Keys = new Dictionary<Key, KeyBinding>(BindingSettings.DefaultKeys()) { [Key.PageUp] = new() { Keys = [Key.E, Key.Mouse1] } },
        };
        var input = Start(bindings);

        // The physical PageUp key stays held into the next step, so the false result here shows
        // that the later true comes from E.
        _devices.Keys.Add(KeyboardKey.PageUp);
        Frame(input);
        Assert.False(_runtime.Input.GetKey(Key.PageUp));

        _devices.Keys.Add(KeyboardKey.E);
        Frame(input);
        Assert.True(_runtime.Input.GetKey(Key.PageUp));

        // With the keyboard cleared, the right button is the only thing held, which tests
        // Key.Mouse1 by itself.
        _devices.Keys.Clear();
        _devices.MouseButtons.Add(MouseButton.Right);
        Frame(input);
        Assert.True(_runtime.Input.GetKey(Key.PageUp));
    }

    [Fact]
    public void A_gamepad_plugged_in_later_drives_sticks_and_buttons_and_is_logged_once()
    {
        var input = Start(new BindingSettings());
        // A frame without a gamepad must log nothing, because the whole log is compared below.
        Frame(input);
        Assert.Equal(-1, input.Gamepad);

        // Slot 1 with slot 0 left empty shows that the search for a gamepad goes past the first
        // slot.
        _devices.Gamepads[1] = "Test Pad";
        // Stick up reads negative, so -1 here has to arrive as +1 on "Vertical".
        _devices.GamepadAxes[GamepadAxis.LeftY] = -1f;
        _devices.GamepadButtons.Add(GamepadButton.RightTrigger1);
        // The second frame with the same pad would add another log line if the connection were
        // reported per frame instead of per change.
        Frame(input);
        Frame(input);

        Assert.Equal(1, input.Gamepad);
        Assert.Equal(["info: Input: gamepad connected: Test Pad"], _log.Lines);
        Assert.Equal(1f, _runtime.Input.GetAxis("Vertical"));
        Assert.True(_runtime.Input.GetKey(Key.PageUp));
        // The button also arrives under its own number, next to the bound PageUp. Raylib's value 0
        // means an unknown button, hence the minus one: RightTrigger1 is 11 and lands at
        // JoystickButton0 + 10.
        Assert.True(_runtime.Input.GetKey(Key.JoystickButton0 + ((int)GamepadButton.RightTrigger1 - 1)));
    }

    [Fact]
    public void Unplugging_the_gamepad_releases_its_sticks_and_buttons()
    {
        var input = Start(new BindingSettings());
        _devices.Gamepads[0] = "Test Pad";
        _devices.GamepadAxes[GamepadAxis.RightX] = 0.9f;
        _devices.GamepadButtons.Add(GamepadButton.MiddleRight);
        Frame(input);

        // Only the slot is emptied. The axis and button entries remain, but the scripted devices
        // answer 0 and false for a slot that is not there.
        _devices.Gamepads.Clear();
        Frame(input);

        Assert.Equal(0f, _runtime.Input.GetAxis("Joystick Move X"));
        Assert.False(_runtime.Input.GetKey(Key.Escape));
        Assert.Equal("info: Input: gamepad disconnected.", _log.Lines[^1]);
    }

    /// <summary>
    /// The range beyond the dead zone is stretched back to the full 0 to 1 and the sign is kept:
    /// 0.6 gives (0.6 - 0.2) / (1 - 0.2) = 0.5, while 0.15 and 0.2 itself give 0. Without the
    /// stretch the stick would jump to 0.2 at the edge of the zone.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0f)]
    [InlineData(0.2f, 0f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    public void The_dead_zone_of_the_settings_applies_to_the_sticks(float stick, float expected)
    {
        var input = Start(new BindingSettings { GamepadDeadZone = 0.2f });
        _devices.Gamepads[0] = "Test Pad";
        _devices.GamepadAxes[GamepadAxis.LeftX] = stick;

        Frame(input);

        Assert.Equal(expected, _runtime.Input.GetAxis("Horizontal"), 3);
    }

    [Fact]
    public void A_released_trigger_reads_zero_and_a_pulled_one_reads_one()
    {
        // Axis 5 is raylib's right trigger, the one pulled below. The dead zone is set to 0 so
        // that it can't hide a wrong resting value.
        var trigger = new Dictionary<string, AxisBinding>(BindingSettings.DefaultAxes())
        {
            ["Vertical"] = new("Vertical") { GamepadAxis = 5 },
        };
        var input = Start(new BindingSettings { Axes = trigger, GamepadDeadZone = 0f });
        _devices.Gamepads[0] = "Test Pad";

        // The trigger has no entry yet, so the devices report -1, its resting value. The range -1
        // to 1 must be mapped to 0 to 1; passed on unchanged, it would push the axis backwards.
        Frame(input);
        Assert.Equal(0f, _runtime.Input.GetAxis("Vertical"));

        _devices.GamepadAxes[GamepadAxis.RightTrigger] = 1f;
        Frame(input);
        Assert.Equal(1f, _runtime.Input.GetAxis("Vertical"));
    }

    [Fact]
    public void Without_focus_everything_reads_idle()
    {
        var input = Start(new BindingSettings());
        _devices.Keys.Add(KeyboardKey.D);
        _devices.Keys.Add(KeyboardKey.R);
        // Both keys remain held in the devices, so the idle readings can come only from the lost
        // focus.
        _devices.IsWindowFocused = false;

        Frame(input);

        Assert.Equal(0f, _runtime.Input.GetAxis("Horizontal"));
        Assert.False(_runtime.Input.GetKey(Key.R));
        Assert.False(_runtime.Input.HasFocus);
    }

    [Fact]
    public void Mouse_movement_drives_the_mouse_axes_and_the_cursor_follows_the_capture_request()
    {
        var input = Start(new BindingSettings());
        _devices.MouseButtons.Add(MouseButton.Right);
        _devices.MouseDelta = new System.Numerics.Vector2(5f, 0f);

        // Requests of true, true and false must give just two cursor changes, since a request
        // equal to the last one is not passed on. The movement of 5 makes 0.5 on the axis, a tenth
        // per unit.
        input.Update(cursorCaptured: true);
        _runtime.RunFrame(1f / 60f);
        input.Update(cursorCaptured: true);
        input.Update(cursorCaptured: false);

        Assert.Equal(0.5f, _runtime.Input.GetAxis("Mouse X"), 3);
        Assert.Equal([true, false], _devices.CursorChanges);
    }

    [Theory]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.Tab, Key.Tab)]
    [InlineData(KeyboardKey.Space, Key.Space)]
    [InlineData(KeyboardKey.F11, Key.F11)]
    public void A_tap_that_ends_between_two_frames_goes_down_once(KeyboardKey key, Key engineKey)
    {
        var input = Start(new BindingSettings());

        // The key is queued but not in the held set, as when a tap is over before the frame looks.
        // It must read as down in the first frame, up in the second and neither in the third.
        _devices.QueuedKeys.Enqueue(key);
        Frame(input);
        Assert.True(_runtime.Input.GetKeyDown(engineKey));

        Frame(input);
        Assert.False(_runtime.Input.GetKey(engineKey));
        Assert.True(_runtime.Input.GetKeyUp(engineKey));

        Frame(input);
        Assert.False(_runtime.Input.GetKeyDown(engineKey) || _runtime.Input.GetKeyUp(engineKey));
    }

    [Fact]
    public void A_tap_of_a_rebound_key_presses_the_game_key_it_is_bound_to()
    {
        var bindings = new BindingSettings
        {
            Keys = new Dictionary<Key, KeyBinding>(BindingSettings.DefaultKeys()) { [Key.Escape] = new() { Keys = [Key.P] } },
        };
        var input = Start(bindings);

        // Queued taps have to pass through the bindings as held keys do, so the physical Escape
        // key no longer presses the game's Escape.
        _devices.QueuedKeys.Enqueue(KeyboardKey.Escape);
        Frame(input);
        Assert.False(_runtime.Input.GetKeyDown(Key.Escape));

        _devices.QueuedKeys.Enqueue(KeyboardKey.P);
        Frame(input);
        Assert.True(_runtime.Input.GetKeyDown(Key.Escape));
    }

    [Fact]
    public void A_click_that_ends_between_two_frames_presses_and_releases_the_pointer_once()
    {
        var input = Start(new BindingSettings());

        _devices.PressedButtons.Add(MouseButton.Left);
        Frame(input);
        Assert.True(_runtime.Input.PointerPressedThisFrame(0));

        Frame(input);
        Assert.True(_runtime.Input.PointerReleasedThisFrame(0));
        Assert.False(_runtime.Input.IsPointerDown(0));
    }

    [Fact]
    public void A_held_key_reported_again_by_the_queue_is_still_one_press()
    {
        var input = Start(new BindingSettings());
        // The key is both held and queued, two reports of one press. The entry queued before the
        // second frame acts like a key repeat and must not count as a new press.
        _devices.Keys.Add(KeyboardKey.Space);
        _devices.QueuedKeys.Enqueue(KeyboardKey.Space);
        Frame(input);
        Assert.True(_runtime.Input.GetKeyDown(Key.Space));

        _devices.QueuedKeys.Enqueue(KeyboardKey.Space);
        Frame(input);
        Assert.True(_runtime.Input.GetKey(Key.Space));
        Assert.False(_runtime.Input.GetKeyDown(Key.Space));
    }

    private DesktopInput Start(BindingSettings bindings)
    {
        // The bindings go in before the first update, so every frame a test runs is read with
        // them.
        _runtime.Input.ApplyBindings(bindings.ToEngineBindings());
        return new DesktopInput(_devices, _runtime.Input.Device, _log);
    }

    private void Frame(DesktopInput input)
    {
        // The devices are read before the engine's frame runs, so the assertions after it see this
        // frame's state and not the one before.
        input.Update(cursorCaptured: false);
        _runtime.RunFrame(1f / 60f);
    }
}
