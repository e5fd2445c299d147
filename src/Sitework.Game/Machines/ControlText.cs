using Sitework.Engine.Input;

namespace Sitework.Game.Machines;

/// <summary>Keys and axes in the words a player reads in hints and in the settings ("Page Up", "W / S").</summary>
public static class ControlText
{
    /// <summary>
    /// An axis's first key each way, as a hint line names it: the key that moves it up or away first for a stick's Y
    /// axis ("W / S"), the left one first otherwise ("A / D"); "-" when it has none.
    /// </summary>
    public static string Keys(AxisBinding? axis) => Keys(axis, static keys => keys.Count == 0 ? "-" : KeyName(keys[0]));

    /// <summary>The keyboard keys and mouse buttons among <paramref name="sources"/>, leaving out gamepad buttons.</summary>
    public static IReadOnlyList<Key> KeyboardOnly(IReadOnlyList<Key> sources) => [.. sources.Where(key => !GamepadButtons.IsGamepadButton(key))];

    /// <summary>The gamepad buttons among <paramref name="sources"/>.</summary>
    public static IReadOnlyList<Key> GamepadOnly(IReadOnlyList<Key> sources) => [.. sources.Where(GamepadButtons.IsGamepadButton)];

    /// <summary>Every key of an axis each way, in the same order as <see cref="Keys(AxisBinding?)"/> ("W, Up arrow / S, Down arrow").</summary>
    public static string AllKeys(AxisBinding? axis) => Keys(axis, Names);

    private static string Keys(AxisBinding? axis, Func<IReadOnlyList<Key>, string> name)
    {
        if (axis is null || (axis.PositiveKeys.Count == 0 && axis.NegativeKeys.Count == 0))
        {
            return "-";
        }

        var upFirst = axis.GamepadAxis is InputBindings.LeftStickY or InputBindings.RightStickY;
        var (first, second) = upFirst ? (axis.PositiveKeys, axis.NegativeKeys) : (axis.NegativeKeys, axis.PositiveKeys);
        return $"{name(KeyboardOnly(first))} / {name(KeyboardOnly(second))}";
    }

    /// <summary>
    /// An axis's keys each way in pairs, in the order of <see cref="Keys(AxisBinding?)"/>, the arrow pair said as "the
    /// arrow keys": "W / S or the arrow keys"; "-" when it has none.
    /// </summary>
    public static string EachWay(AxisBinding? axis)
    {
        if (axis is null)
        {
            return "-";
        }

        var upFirst = axis.GamepadAxis is InputBindings.LeftStickY or InputBindings.RightStickY;
        var (first, second) = upFirst ? (axis.PositiveKeys, axis.NegativeKeys) : (axis.NegativeKeys, axis.PositiveKeys);
        var (one, other) = (KeyboardOnly(first), KeyboardOnly(second));
        var pairs = new List<string>();
        for (var i = 0; i < Math.Max(one.Count, other.Count); i++)
        {
            if (i < one.Count && i < other.Count)
            {
                pairs.Add(IsArrow(one[i]) && IsArrow(other[i]) ? "the arrow keys" : $"{KeyName(one[i])} / {KeyName(other[i])}");
            }
            else
            {
                pairs.Add(KeyName(i < one.Count ? one[i] : other[i]));
            }
        }

        return pairs.Count == 0 ? "-" : string.Join(" or ", pairs);
    }

    /// <summary>The name of the first keyboard key that holds the game's <paramref name="key"/>, or null when none does.</summary>
    public static string? KeyFor(InputBindings bindings, Key key)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        var keys = KeyboardOnly(bindings.FindKey(key)?.Sources ?? [key]);
        return keys.Count == 0 ? null : KeyName(keys[0]);
    }

    /// <summary>The pause key as the short texts of the interface name it ("Esc").</summary>
    public static string PauseKey(InputBindings bindings)
    {
        return KeyFor(bindings, Key.Escape) switch
        {
            null => "the pause button",
            "Escape" => "Esc",
            var name => name,
        };
    }

    /// <summary>"left stick" or "right stick" for an axis on a stick, "" otherwise.</summary>
    public static string Stick(AxisBinding? axis) => axis?.GamepadAxis switch
    {
        InputBindings.LeftStickX or InputBindings.LeftStickY => "left stick",
        InputBindings.RightStickX or InputBindings.RightStickY => "right stick",
        _ => "",
    };

    public static string Names(IReadOnlyList<Key> keys) => keys.Count == 0 ? "-" : string.Join(", ", keys.Select(KeyName));

    private static bool IsArrow(Key key) => key is Key.UpArrow or Key.DownArrow or Key.LeftArrow or Key.RightArrow;

    public static string KeyName(Key key) => key switch
    {
        Key.LeftArrow => "Left arrow",
        Key.RightArrow => "Right arrow",
        Key.UpArrow => "Up arrow",
        Key.DownArrow => "Down arrow",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        Key.Escape => "Escape",
        Key.Return => "Enter",
        Key.Space => "Space",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.Mouse0 => "Left mouse button",
        Key.Mouse1 => "Right mouse button",
        Key.Mouse2 => "Middle mouse button",
        GamepadButtons.DpadUp => "D-pad up",
        GamepadButtons.DpadRight => "D-pad right",
        GamepadButtons.DpadDown => "D-pad down",
        GamepadButtons.DpadLeft => "D-pad left",
        GamepadButtons.Y => "Y button",
        GamepadButtons.B => "B button",
        GamepadButtons.A => "A button",
        GamepadButtons.X => "X button",
        GamepadButtons.LeftShoulder => "Left shoulder",
        GamepadButtons.LeftTrigger => "Left trigger",
        GamepadButtons.RightShoulder => "Right shoulder",
        GamepadButtons.RightTrigger => "Right trigger",
        GamepadButtons.Back => "Back",
        GamepadButtons.Guide => "Guide",
        GamepadButtons.Start => "Start",
        GamepadButtons.LeftStickPress => "Left stick press",
        GamepadButtons.RightStickPress => "Right stick press",
        >= Key.JoystickButton0 and <= Key.JoystickButton19 => "Gamepad button " + (key - Key.JoystickButton0 + 1),
        >= Key.Alpha0 and <= Key.Alpha9 => ((char)('0' + (key - Key.Alpha0))).ToString(),
        >= Key.Keypad0 and <= Key.Keypad9 => "Keypad " + (key - Key.Keypad0),
        _ => key.ToString(),
    };
}
