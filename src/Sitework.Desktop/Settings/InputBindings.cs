/*
 * Holds the bindings of named axes and game keys, plus the stick dead zone, as one record. A new
 * instance fills itself from DefaultAxes and DefaultKeys, and an initializer or a with expression
 * can swap in other dictionaries. Both tables are keyed by name with ordinal comparison, so a
 * lookup must match case and spaces exactly.
 */
using Raylib_cs;

namespace Sitework.Desktop.Settings;

/// <summary>The named axes and keys the game reads, each bound to keyboard, mouse and gamepad.</summary>
public sealed record InputBindings
{
    public const float DefaultDeadZone = 0.2f;

    /// <summary>
    /// Setting this replaces the whole table; nothing is merged, so an axis left out of the new one
    /// is missing. Records compare this property by reference, so two separately built default
    /// instances are not equal.
    /// </summary>
    public IReadOnlyDictionary<string, AxisBinding> Axes { get; init; } = DefaultAxes();

    public IReadOnlyDictionary<string, KeyBinding> Keys { get; init; } = DefaultKeys();

    /// <summary>Stick deflection below this reads as 0; above it the range is rescaled to start at 0.</summary>
    public float GamepadDeadZone { get; init; } = DefaultDeadZone;

    /// <summary>
    /// Builds a new dictionary on each call, so instances do not share one. The stick's Y axes are
    /// inverted because a pad reports down as positive, while W and Up push Vertical to +1. RightX
    /// feeds both "Mouse X" and "Joystick Move X", so one push of that stick drives both.
    /// </summary>
    public static IReadOnlyDictionary<string, AxisBinding> DefaultAxes() => new Dictionary<string, AxisBinding>(StringComparer.Ordinal)
    {
        ["Horizontal"] = new()
        {
            Positive = [KeyboardKey.D, KeyboardKey.Right],
            Negative = [KeyboardKey.A, KeyboardKey.Left],
            GamepadAxis = Raylib_cs.GamepadAxis.LeftX,
        },
        ["Vertical"] = new()
        {
            Positive = [KeyboardKey.W, KeyboardKey.Up],
            Negative = [KeyboardKey.S, KeyboardKey.Down],
            GamepadAxis = Raylib_cs.GamepadAxis.LeftY,
            InvertGamepad = true,
        },
        ["Mouse X"] = new()
        {
            Positive = [KeyboardKey.E],
            Negative = [KeyboardKey.Q],
            GamepadAxis = Raylib_cs.GamepadAxis.RightX,
            Mouse = MouseAxis.X,
        },
        ["Mouse Y"] = new()
        {
            Positive = [KeyboardKey.C],
            Negative = [KeyboardKey.Z],
            GamepadAxis = Raylib_cs.GamepadAxis.RightY,
            InvertGamepad = true,
            Mouse = MouseAxis.Y,
        },
        ["Joystick Move X"] = new()
        {
            Positive = [KeyboardKey.L],
            Negative = [KeyboardKey.J],
            GamepadAxis = Raylib_cs.GamepadAxis.RightX,
        },
        ["Joystick Move Y"] = new()
        {
            Positive = [KeyboardKey.I],
            Negative = [KeyboardKey.K],
            GamepadAxis = Raylib_cs.GamepadAxis.RightY,
            InvertGamepad = true,
        },
    };

    /// <summary>
    /// The entry name is what the game asks for and the lists are what holds it down, so a key can
    /// be rebound without renaming its entry.
    /// </summary>
    public static IReadOnlyDictionary<string, KeyBinding> DefaultKeys() => new Dictionary<string, KeyBinding>(StringComparer.Ordinal)
    {
        ["PageUp"] = new() { Keys = [KeyboardKey.PageUp], GamepadButtons = [GamepadButton.RightTrigger1] },
        ["PageDown"] = new() { Keys = [KeyboardKey.PageDown], GamepadButtons = [GamepadButton.LeftTrigger1] },
        ["Escape"] = new() { Keys = [KeyboardKey.Escape], GamepadButtons = [GamepadButton.MiddleRight] },
        ["R"] = new() { Keys = [KeyboardKey.R], GamepadButtons = [GamepadButton.RightFaceUp] },
    };
}
