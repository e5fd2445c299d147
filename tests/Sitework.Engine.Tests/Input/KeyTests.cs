/*
 * Checks the frame-by-frame reading of keys, pointer, axes and focus. Tests change device state
 * through the fixture's driver or on-screen state through the input itself, then call Frame, which
 * turns those changes into held, down and up readings. Nothing is read between a change and its
 * frame. The last test measures that this cycle allocates no memory once warmed up.
 */
using System.Numerics;
using Sitework.Engine.Input;

namespace Sitework.Engine.Tests.Input;

public class KeyTests
{
    /// <summary>
    /// xUnit builds a new test class for each case, so no held key carries over from one script to
    /// the next.
    /// </summary>
    private readonly InputFixture _f = new();

    /// <summary>Each step is an action before a frame and what GetKey, GetKeyDown, GetKeyUp read in that frame.</summary>
    [Theory]
    [InlineData("press:HD- none:H-- release:--U none:---")]
    [InlineData("tap:HD- none:--U none:---")]
    [InlineData("release:--- press:HD- tap:--U")]
    [InlineData("virtual:HD- press:H-- unvirtual:H-- release:--U")]
    public void Key_edges_follow_the_held_state_over_frames(string script)
    {
        // A step such as "press:HD-" is split at the colon into the action and the expected
        // reading, where H is held, D is down this frame, U is up this frame and a dash is false.
        // In the last script the device press adds no second D, and letting go of the on-screen
        // key gives no U, because the other source still holds the key.
        int frame = 0;
        foreach (string step in script.Split(' '))
        {
            string[] parts = step.Split(':');
            switch (parts[0])
            {
                case "press": _f.Drive.Press(Key.PageUp); break;
                case "release": _f.Drive.Release(Key.PageUp); break;
                // A tap from rest reads HD- and then --U one frame later, while a tap on a key
                // already held reads --U at once.
                case "tap": _f.Drive.Tap(Key.PageUp); break;
                case "virtual": _f.Input.SetVirtualKey(Key.PageUp, true); break;
                case "unvirtual": _f.Input.SetVirtualKey(Key.PageUp, false); break;
            }

            _f.Frame();
            frame++;
            string read = (_f.Input.GetKey(Key.PageUp) ? "H" : "-") + (_f.Input.GetKeyDown(Key.PageUp) ? "D" : "-") +
                (_f.Input.GetKeyUp(Key.PageUp) ? "U" : "-");
            // The frame number and action are in the message because one script checks several
            // frames.
            Assert.True(parts[1] == read, $"frame {frame} ({parts[0]}): expected {parts[1]}, read {read}");
        }
    }

    [Fact]
    public void Page_up_and_page_down_keep_their_classic_codes()
    {
        // The numbers are pinned so that reordering the enum cannot silently change what a stored
        // or cast code means.
        Assert.Equal(280, (int)Key.PageUp);
        Assert.Equal(281, (int)Key.PageDown);
        Assert.Equal(97, (int)Key.A);
        Assert.Equal(323, (int)Key.Mouse0);
    }

    [Fact]
    public void Any_key_down_is_true_only_in_the_frame_a_key_went_down()
    {
        _f.Drive.Press(Key.Space);
        _f.Frame();
        Assert.True(_f.Input.AnyKeyDown);
        _f.Frame();
        Assert.False(_f.Input.AnyKeyDown);
        // Space is still held here, so the second true can come only from the pointer button.
        _f.Drive.PointerDown();
        _f.Frame();
        Assert.True(_f.Input.AnyKeyDown);
    }

    [Fact]
    public void Without_focus_everything_reads_idle_and_comes_back_as_a_fresh_press()
    {
        _f.Drive.Press(Key.W);
        _f.Drive.PointerDown();
        _f.Drive.SetGamepadAxis(InputBindings.LeftStickX, 1f);
        _f.Input.SetVirtualAxis("Joystick Move X", 0.7f);
        _f.Frame();
        Assert.True(_f.Input.GetKey(Key.W));

        // W, the button and the stick are not released, so the device state stays set while every
        // reading goes idle.
        _f.Drive.SetFocus(false);
        _f.Drive.MoveMouse(new Vector2(30f, 0f));
        _f.Drive.Scroll(2f);
        _f.Frame();
        Assert.False(_f.Input.HasFocus);
        Assert.False(_f.Input.GetKey(Key.W));
        // Losing focus is not a release: the key reads neither held nor up, so code that acts on
        // key-up does not fire.
        Assert.False(_f.Input.GetKeyUp(Key.W));
        Assert.False(_f.Input.IsPointerDown(0));
        Assert.False(_f.Input.PointerReleasedThisFrame(0));
        Assert.Equal(0f, _f.Input.GetAxis("Vertical"));
        Assert.Equal(0f, _f.Input.GetAxis("Horizontal"));
        Assert.Equal(0f, _f.Input.GetAxis("Joystick Move X"));
        Assert.Equal(0f, _f.Input.GetAxis("Mouse X"));
        Assert.Equal(0f, _f.Input.ScrollDelta);

        _f.Drive.SetFocus(true);
        _f.Frame();
        // The key was never let go, yet it reads as newly down, since the frame before it read as
        // idle.
        Assert.True(_f.Input.GetKeyDown(Key.W));
        Assert.Equal(1f, _f.Input.GetAxis("Vertical"));
        Assert.Equal(1f, _f.Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void The_pointer_is_read_in_the_reference_frame_with_its_movement_and_buttons()
    {
        _f.Input.Frame = new Sitework.Engine.UI.ReferenceFrame(2560, 1440, 1f);
        // Window pixels count down from the top and the pointer counts up from the bottom, at two
        // pixels per unit here: x is 200 / 2 = 100 and y is (1440 - 1440) / 2 = 0.
        _f.Input.Device.MouseWindowPixels = new Vector2(200f, 1440f);
        _f.Frame();
        Assert.Equal(new Vector2(100f, 0f), _f.Input.PointerPosition);
        // The first frame has no earlier position to compare with, so it must not report a jump.
        Assert.Equal(Vector2.Zero, _f.Input.PointerDelta);

        _f.Drive.MovePointer(new Vector2(640f, 360f));
        _f.Drive.PointerDown(1);
        _f.Frame();
        Assert.Equal(new Vector2(1280f, 720f), _f.Input.Device.MouseWindowPixels);
        Assert.Equal(new Vector2(640f, 360f), _f.Input.PointerPosition);
        // The movement is the new position less the last one: 640 - 100 = 540 and 360 - 0 = 360.
        Assert.Equal(new Vector2(540f, 360f), _f.Input.PointerDelta);
        Assert.True(_f.Input.PointerPressedThisFrame(1));
        Assert.True(_f.Input.GetKey(Key.Mouse1));
        Assert.False(_f.Input.IsPointerDown(0));

        _f.Drive.PointerUp(1);
        _f.Frame();
        Assert.True(_f.Input.PointerReleasedThisFrame(1));
        Assert.Equal(Vector2.Zero, _f.Input.PointerDelta);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(999)]
    public void Reading_a_key_outside_the_known_codes_reads_up_and_holding_it_is_refused(int code)
    {
        _f.Frame();
        // Reads accept an unknown code and answer false, while the calls that would store a held
        // state throw.
        Assert.False(_f.Input.GetKey((Key)code));
        Assert.False(_f.Input.GetKeyDown((Key)code));
        Assert.Throws<ArgumentOutOfRangeException>(() => _f.Input.SetVirtualKey((Key)code, true));
        Assert.Throws<ArgumentOutOfRangeException>(() => _f.Drive.Press((Key)code));
    }

    [Fact]
    public void A_frame_of_input_allocates_nothing()
    {
        _f.Drive.Press(Key.D);
        _f.Input.SetVirtualAxis("Joystick Move X", 0.5f);
        // Ten frames run first so that one-time allocations fall outside the measured part.
        for (int i = 0; i < 10; i++)
        {
            _f.Frame();
            _f.Input.GetAxis("Horizontal");
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        float sum = 0f;
        for (int i = 0; i < 100; i++)
        {
            _f.Drive.MoveMouse(new Vector2(1f, 1f));
            _f.Frame();
            sum += _f.Input.GetAxis("Horizontal") + _f.Input.GetAxis("Joystick Move X") + _f.Input.GetAxis("Mouse X");
            _f.Input.SetVirtualAxis("Joystick Move X", 0.5f);
            _ = _f.Input.GetKeyDown(Key.Space);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Checks that the loop read live input: the three axes must add up to 1.5 a frame, 150
        // over 100 frames.
        Assert.Equal(100f * 1.5f, sum, 2);
    }
}
