/*
 * Checks how a game key, read by name, is driven by the device keys bound to it. Each test edits a
 * default set of bindings, hands it to the input state with ApplyBindings, sets device or
 * on-screen state, then steps one frame before reading. Game keys, device keys and axes are read
 * separately, so a binding for one must not leak into another.
 */
using Sitework.Engine.Input;

namespace Sitework.Engine.Tests.Input;

/// <summary>Keys the game reads by name, held by the device keys bound to them.</summary>
public sealed class GameKeyBindingTests
{
    private readonly InputFixture _f = new();

    /// <summary>Page Up bound to Q and the right shoulder: what is pressed, and whether the game's Page Up is held.</summary>
    public static TheoryData<Key, bool> Presses => new()
    {
        { Key.Q, true },
        { GamepadButtons.RightShoulder, true },
        { Key.PageUp, false },
        { Key.W, false },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_bound_key_is_held_by_its_sources_and_not_by_the_key_of_its_name(Key pressed, bool held)
    {
        // The edited set counts only once ApplyBindings has run, and the press shows only after
        // the next frame.
        var bindings = InputBindings.Default();
        bindings.SetKey(new GameKeyBinding(Key.PageUp, Key.Q, GamepadButtons.RightShoulder));
        _f.Input.ApplyBindings(bindings);

        _f.Drive.Press(pressed);
        _f.Frame();

        Assert.Equal(held, _f.Input.GetKey(Key.PageUp));
        Assert.Equal(held, _f.Input.GetKeyDown(Key.PageUp));
        // True in all four rows, so a row that expects false proves the binding ignored a press
        // that did arrive.
        Assert.True(_f.Input.GetDeviceKeyDown(pressed));
    }

    [Fact]
    public void An_on_screen_control_still_holds_a_key_bound_to_nothing()
    {
        var bindings = InputBindings.Default();
        bindings.SetKey(new GameKeyBinding(Key.PageUp));
        _f.Input.ApplyBindings(bindings);

        _f.Input.SetVirtualKey(Key.PageUp, true);
        _f.Frame();

        Assert.True(_f.Input.GetKey(Key.PageUp));
        Assert.False(_f.Input.GetDeviceKeyDown(Key.PageUp));
    }

    [Fact]
    public void An_axis_reads_the_device_key_even_when_a_game_key_of_that_name_is_bound_elsewhere()
    {
        var bindings = InputBindings.Default();
        bindings.SetKey(new GameKeyBinding(Key.Tab, Key.M));
        bindings.Set(bindings.Find("Vertical")! with { PositiveKeys = [Key.Tab] });
        _f.Input.ApplyBindings(bindings);

        _f.Drive.Press(Key.Tab);
        _f.Frame();

        Assert.Equal(1f, _f.Input.GetAxis("Vertical"));
        // Only M holds the game's Tab, so the axis value of 1 must come from the device key.
        Assert.False(_f.Input.GetKey(Key.Tab));
    }

    [Fact]
    public void A_key_binding_with_an_unknown_key_is_refused_and_the_bindings_in_force_stay()
    {
        var bindings = InputBindings.Default();

        var refused = Assert.Throws<ArgumentException>(() => bindings.SetKey(new GameKeyBinding(Key.R, (Key)9999)));

        Assert.Contains("key 'R': key code 9999 is not a known key", refused.Message, StringComparison.Ordinal);
        // SetKey throws before changing anything, so R keeps its default pair of sources.
        Assert.Equal([Key.R, GamepadButtons.Y], bindings.FindKey(Key.R)!.Sources);
    }
}
