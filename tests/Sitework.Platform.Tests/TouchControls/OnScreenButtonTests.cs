/*
 * Checks that an OnScreenButton acts as a held key, a held axis value or both, and lets go in
 * every way tried here. Some tests go through the pointer with TouchHost, whose Press and Release
 * each run a frame; others call Hold and Release on the button itself to hold two at once, which
 * one pointer cannot do. Results are read back from the runtime's input, as game code would see
 * them.
 */
using System.Numerics;
using Sitework.Engine.Input;
using Sitework.Platform.TouchControls;

namespace Sitework.Platform.Tests.TouchControls;

public class OnScreenButtonTests
{
    private readonly TouchHost _touch = new();

    [Theory]
    [InlineData(Key.PageUp)]
    [InlineData(Key.PageDown)]
    public void Holding_the_button_holds_its_key_until_let_go(Key key)
    {
        // The key is read one frame after the frame that handles the press, and likewise on
        // release, where GetKeyUp is expected first and a plain up state one frame later.
        var button = _touch.Add<OnScreenButton>(new Vector2(1100f, 200f), new Vector2(110f, 110f));
        button.HeldKey = key;

        _touch.Press(new Vector2(1100f, 200f));
        _touch.Host.RunFrames(1);
        Assert.True(_touch.Runtime.Input.GetKey(key));
        // Ten more frames show that the key stays down without repeated presses.
        _touch.Host.RunFrames(10);
        Assert.True(_touch.Runtime.Input.GetKey(key));
        Assert.True(button.IsHeld);

        _touch.Release();
        _touch.Host.RunFrames(1);
        Assert.True(_touch.Runtime.Input.GetKeyUp(key));
        _touch.Host.RunFrames(1);
        Assert.False(_touch.Runtime.Input.GetKey(key));
        Assert.False(button.IsHeld);
    }

    [Fact]
    public void A_pedal_feeds_its_axis_value_while_held_and_0_after()
    {
        var gas = _touch.Add<OnScreenButton>(new Vector2(1150f, 150f), new Vector2(120f, 180f));
        gas.AxisName = "Vertical";
        gas.AxisValue = 1f;

        _touch.Press(new Vector2(1150f, 150f));
        Assert.Equal(1f, _touch.Axis("Vertical"));

        // Sliding off the pedal keeps it down: only letting go ends the hold.
        _touch.MoveTo(new Vector2(700f, 400f));
        Assert.Equal(1f, _touch.Axis("Vertical"));

        _touch.Release();
        Assert.Equal(0f, _touch.Axis("Vertical"));
    }

    /// <summary>
    /// The axis is the sum of the held buttons: -1, then -1 + 1 = 0, then 1 once left lets go. No
    /// frame runs between the steps, so the sum must follow Hold and Release at once.
    /// </summary>
    [Fact]
    public void Buttons_on_one_axis_add_up_so_letting_go_of_one_keeps_the_other()
    {
        var left = _touch.Add<OnScreenButton>(new Vector2(100f, 100f), new Vector2(100f, 100f));
        left.AxisName = "Horizontal";
        left.AxisValue = -1f;
        var right = _touch.Add<OnScreenButton>(new Vector2(250f, 100f), new Vector2(100f, 100f));
        right.AxisName = "Horizontal";
        right.AxisValue = 1f;

        left.Hold();
        Assert.Equal(-1f, _touch.Axis("Horizontal"));
        right.Hold();
        Assert.Equal(0f, _touch.Axis("Horizontal"));
        left.Release();
        Assert.Equal(1f, _touch.Axis("Horizontal"));
        right.Release();
        Assert.Equal(0f, _touch.Axis("Horizontal"));
    }

    /// <summary>
    /// The first release must not lift the key, because the second button still holds it. If a
    /// release simply sent key up, the check after first.Release() would fail.
    /// </summary>
    [Fact]
    public void A_key_held_by_two_buttons_stays_down_until_both_let_go()
    {
        var first = _touch.Add<OnScreenButton>(new Vector2(100f, 100f), new Vector2(100f, 100f));
        var second = _touch.Add<OnScreenButton>(new Vector2(250f, 100f), new Vector2(100f, 100f));
        first.HeldKey = Key.PageUp;
        second.HeldKey = Key.PageUp;

        first.Hold();
        second.Hold();
        first.Release();
        _touch.Host.RunFrames(1);
        Assert.True(_touch.Runtime.Input.GetKey(Key.PageUp));

        second.Release();
        _touch.Host.RunFrames(1);
        Assert.False(_touch.Runtime.Input.GetKey(Key.PageUp));
    }

    [Fact]
    public void Hiding_a_held_button_or_losing_focus_ends_the_hold()
    {
        var button = _touch.Add<OnScreenButton>(new Vector2(600f, 300f), new Vector2(100f, 100f));
        button.HeldKey = Key.PageDown;
        button.AxisName = "Vertical";
        button.AxisValue = -1f;
        // Counts the Released events, so that a hold ended by hiding or focus loss is seen to be
        // reported once and not again when the pointer comes up later.
        int released = 0;
        button.Released += () => released++;

        _touch.Press(new Vector2(600f, 300f));
        // The pointer is still down here; hiding alone has to end the hold.
        button.GameObject.SetShown(false);
        _touch.Host.RunFrames(1);
        Assert.False(_touch.Runtime.Input.GetKey(Key.PageDown));
        Assert.Equal(0f, _touch.Axis("Vertical"));
        Assert.Equal(1, released);

        // Lifting the pointer lets the next Press start a new hold. The button is still hidden and
        // already let go, so this must not raise Released again; the final count of 2 depends on
        // it.
        _touch.Release();
        button.GameObject.SetShown(true);
        _touch.Press(new Vector2(600f, 300f));
        Assert.True(button.IsHeld);
        _touch.Mouse.SetFocus(false);
        _touch.Host.RunFrames(1);
        Assert.False(button.IsHeld);
        Assert.Equal(2, released);
    }

    [Fact]
    public void A_hidden_button_cannot_be_held_from_code()
    {
        var button = _touch.Add<OnScreenButton>(new Vector2(600f, 300f), new Vector2(100f, 100f));
        button.AxisName = "Vertical";
        button.GameObject.SetShown(false);

        // Hold normally works without a pointer, so the hidden state itself has to make this call
        // do nothing.
        button.Hold();

        Assert.False(button.IsHeld);
        Assert.Equal(0f, _touch.Axis("Vertical"));
    }
}
