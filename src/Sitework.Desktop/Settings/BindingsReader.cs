/*
 * Merges the player's bindings from the settings JSON over the defaults. Read copies the default
 * axes and keys, then replaces the entries the JSON names; ReadAxis and ReadGamepadAxis build one
 * axis, with its current binding as the fallback for fields that give no usable value. Names
 * outside the defaults are reported through JsonFields and skipped, so the result holds the same
 * axes and keys as the defaults. GamepadAxisName turns a stick number back into its name.
 */
using System.Text.Json;
using Sitework.Engine.Data;
using Sitework.Engine.Input;

namespace Sitework.Desktop.Settings;

/// <summary>Reads the "bindings" section; an axis or key left out keeps its default binding, a field left out keeps that binding's default.</summary>
internal static class BindingsReader
{
    /// <summary>Gamepad axes by the names raylib gives them, in the engine's numbering.</summary>
    public static readonly string[] GamepadAxisNames = ["LeftX", "LeftY", "RightX", "RightY", "LeftTrigger", "RightTrigger"];

    public static BindingSettings Read(JsonFields root)
    {
        var defaults = new BindingSettings();
        if (root.Object("bindings") is not { } bindings)
        {
            return defaults;
        }

        // A copy, so replacing entries leaves the defaults intact for the lists of known names.
        var axes = new Dictionary<string, AxisBinding>(defaults.Axes, StringComparer.Ordinal);
        if (bindings.Object("axes") is { } axesFields)
        {
            foreach (var name in axesFields.Names())
            {
                if (!axes.TryGetValue(name, out var fallback))
                {
                    axesFields.Problem(name, $"the game reads no axis of that name; known axes: {string.Join(", ", defaults.Axes.Keys)}");
                }
                else if (axesFields.Object(name) is { } axis)
                {
                    axes[name] = ReadAxis(axis, fallback);
                }
            }
        }

        var keys = new Dictionary<Key, KeyBinding>(defaults.Keys);
        if (bindings.Object("keys") is { } keysFields)
        {
            foreach (var name in keysFields.Names())
            {
                // Enum.TryParse also accepts digits that match no member, so the lookup is what
                // limits this to keys the game reads.
                if (!Enum.TryParse<Key>(name, ignoreCase: false, out var gameKey) || !keys.TryGetValue(gameKey, out var fallback))
                {
                    keysFields.Problem(name, $"the game reads no key of that name; known keys: {string.Join(", ", defaults.Keys.Keys)}");
                }
                else if (keysFields.Object(name) is { } binding)
                {
                    // The two lists fall back separately: giving only keyboard keys keeps the
                    // default gamepad buttons.
                    keys[gameKey] = new KeyBinding
                    {
                        Keys = binding.EnumList("keys", fallback.Keys),
                        GamepadButtons = binding.EnumList("gamepadButtons", fallback.GamepadButtons),
                    };
                    binding.RejectUnknownFields();
                }
            }
        }

        var read = new BindingSettings
        {
            Axes = axes,
            Keys = keys,
            GamepadDeadZone = bindings.Float("gamepadDeadZone", 0f, 0.9f, defaults.GamepadDeadZone),
        };
        // Comes after the reads of this object, because the call is given no list of known names.
        bindings.RejectUnknownFields();
        return read;
    }

    private static AxisBinding ReadAxis(JsonFields axis, AxisBinding fallback)
    {
        // Starting from the fallback carries over whatever this initializer does not set.
        var read = fallback with
        {
            PositiveKeys = axis.EnumList("positive", fallback.PositiveKeys),
            NegativeKeys = axis.EnumList("negative", fallback.NegativeKeys),
            GamepadAxis = ReadGamepadAxis(axis, fallback.GamepadAxis),
            InvertGamepad = axis.Bool("invertGamepad", fallback.InvertGamepad),
            Mouse = axis.Enum("mouse", fallback.Mouse),
            MouseSensitivity = axis.Float("mouseSensitivity", 0f, 10f, fallback.MouseSensitivity),
        };
        axis.RejectUnknownFields();
        return read;
    }

    private static int ReadGamepadAxis(JsonFields axis, int fallback)
    {
        // Absent and null differ: an absent field keeps the fallback stick, an explicit null
        // unbinds it.
        if (axis.Raw("gamepadAxis") is not { } stick)
        {
            return fallback;
        }

        if (stick.ValueKind == JsonValueKind.Null)
        {
            return AxisBinding.NoGamepadAxis;
        }

        // The position in the table is the axis number, matched by exact case: "RightX" gives 2,
        // while "rightx" or a bare 2 gives -1 and is reported below.
        var index = stick.ValueKind == JsonValueKind.String ? Array.IndexOf(GamepadAxisNames, stick.GetString()) : -1;
        if (index >= 0)
        {
            return index;
        }

        axis.Problem("gamepadAxis", $"must be null or one of {string.Join(", ", GamepadAxisNames)}, found {JsonFields.Describe(stick)}");
        return fallback;
    }

    /// <summary>
    /// Inverse of the lookup in ReadGamepadAxis: 2 gives RightX, and numbers outside the table,
    /// such as -1 or 6, give null.
    /// </summary>
    public static string? GamepadAxisName(int index) => index >= 0 && index < GamepadAxisNames.Length ? GamepadAxisNames[index] : null;
}
