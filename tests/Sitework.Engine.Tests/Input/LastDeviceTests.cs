/*
 * Checks how the input state decides which device was used last. DeviceUsedThisFrame names a
 * device only in the frame of a new press, while LastDevice keeps the answer until another device
 * is used. Each test sets device state, steps a frame and reads one or both, so the order of
 * presses and frames is what is being tested.
 */
using System.Numerics;
using Sitework.Engine.Input;

namespace Sitework.Engine.Tests.Input;

/// <summary>Which device the player used last, from the presses on the devices themselves.</summary>
public sealed class LastDeviceTests
{
    [Fact]
    public void Each_press_names_its_device_and_held_input_does_not_press_again()
    {
        var f = new InputFixture();
        f.Frame();
        Assert.Equal(InputDevice.None, f.Input.LastDevice);

        f.Drive.Press(Key.W);
        f.Frame();
        Assert.Equal(InputDevice.KeysOrGamepad, f.Input.LastDevice);
        Assert.Equal(InputDevice.KeysOrGamepad, f.Input.DeviceUsedThisFrame);
        // W is still down in this second frame, which shows that holding a key is not a new use.
        f.Frame();
        Assert.Equal(InputDevice.None, f.Input.DeviceUsedThisFrame);

        // W stays held: the click after it is what the player did last.
        f.Drive.PointerDown();
        f.Frame();
        Assert.Equal(InputDevice.Pointer, f.Input.DeviceUsedThisFrame);
        f.Frame();
        Assert.Equal(InputDevice.Pointer, f.Input.LastDevice);
        Assert.Equal(InputDevice.None, f.Input.DeviceUsedThisFrame);

        f.Drive.Press(Key.JoystickButton0);
        f.Frame();
        Assert.Equal(InputDevice.KeysOrGamepad, f.Input.LastDevice);

        // The button is still down from the earlier click, so it must be released for a frame
        // before it can count as a new press.
        f.Drive.PointerUp();
        f.Frame();
        f.Drive.PointerDown();
        f.Frame();
        f.Drive.MovePointer(new Vector2(100f, 100f));
        f.Frame();
        Assert.Equal(InputDevice.Pointer, f.Input.LastDevice);
    }

    [Fact]
    public void A_stick_counts_when_pushed_past_half_but_a_trigger_resting_at_one_end_does_not()
    {
        var f = new InputFixture();
        f.Drive.SetGamepadAxis(5, -1f);
        // Two frames are stepped so that neither the first sight of the axis at -1 nor its staying
        // there counts as use.
        f.Frame();
        f.Frame();
        Assert.Equal(InputDevice.None, f.Input.LastDevice);

        // 0.4 is under the half-way mark and changes nothing, while 0.8 below is past it.
        f.Drive.SetGamepadAxis(InputBindings.LeftStickY, 0.4f);
        f.Frame();
        Assert.Equal(InputDevice.None, f.Input.LastDevice);

        f.Drive.SetGamepadAxis(InputBindings.LeftStickY, 0.8f);
        f.Frame();
        Assert.Equal(InputDevice.KeysOrGamepad, f.Input.LastDevice);
    }

    [Fact]
    public void A_key_an_on_screen_control_holds_is_no_keyboard_input()
    {
        var f = new InputFixture();
        f.Drive.PointerDown();
        f.Frame();

        // On-screen controls are worked by the pointer, so the key and axis they set must not
        // switch the answer to the keyboard.
        f.Input.SetVirtualKey(Key.Space, true);
        f.Input.SetVirtualAxis("Vertical", 1f);
        f.Frame();

        Assert.Equal(InputDevice.Pointer, f.Input.LastDevice);
    }
}
