using System.Text.Json;
using Sitework.Engine.Input;

namespace Sitework.Desktop.Settings;

/// <summary>Reads the "bindings" section; an axis or key left out keeps its default binding, a field left out keeps that binding's default.</summary>
internal static class BindingsReader
{
    /// <summary>Gamepad axes by the names raylib gives them, in the engine's numbering.</summary>
    public static readonly string[] GamepadAxisNames = ["LeftX", "LeftY", "RightX", "RightY", "LeftTrigger", "RightTrigger"];

    public static BindingSettings Read(JsonElement root, JsonFieldReader reader)
    {
        var defaults = new BindingSettings();
        if (!reader.TryGetObject(root, "bindings", "bindings", out var bindings))
        {
            return defaults;
        }

        reader.ReportUnknown(bindings, "bindings.", "axes", "keys", "gamepadDeadZone");
        var axes = new Dictionary<string, AxisBinding>(defaults.Axes, StringComparer.Ordinal);
        if (reader.TryGetObject(bindings, "axes", "bindings.axes", out var axesElement))
        {
            foreach (var property in axesElement.EnumerateObject())
            {
                var key = $"bindings.axes.{property.Name}";
                if (!axes.TryGetValue(property.Name, out var fallback))
                {
                    reader.Report(key, $"the game reads no axis of that name; known axes: {string.Join(", ", defaults.Axes.Keys)}");
                }
                else if (reader.TryGetObject(axesElement, property.Name, key, out var axis))
                {
                    axes[property.Name] = ReadAxis(axis, key + ".", reader, fallback);
                }
            }
        }

        var keys = new Dictionary<Key, KeyBinding>(defaults.Keys);
        if (reader.TryGetObject(bindings, "keys", "bindings.keys", out var keysElement))
        {
            foreach (var property in keysElement.EnumerateObject())
            {
                var key = $"bindings.keys.{property.Name}";
                if (!Enum.TryParse<Key>(property.Name, ignoreCase: false, out var gameKey) || !keys.TryGetValue(gameKey, out var fallback))
                {
                    reader.Report(key, $"the game reads no key of that name; known keys: {string.Join(", ", defaults.Keys.Keys)}");
                }
                else if (reader.TryGetObject(keysElement, property.Name, key, out var binding))
                {
                    reader.ReportUnknown(binding, key + ".", "keys", "gamepadButtons");
                    keys[gameKey] = new KeyBinding
                    {
                        Keys = reader.ReadEnumList(binding, "keys", key + ".keys", fallback.Keys),
                        GamepadButtons = reader.ReadEnumList(binding, "gamepadButtons", key + ".gamepadButtons", fallback.GamepadButtons),
                    };
                }
            }
        }

        return new BindingSettings
        {
            Axes = axes,
            Keys = keys,
            GamepadDeadZone = reader.ReadFloat(bindings, "gamepadDeadZone", "bindings.gamepadDeadZone", defaults.GamepadDeadZone, 0f, 0.9f),
        };
    }

    private static AxisBinding ReadAxis(JsonElement axis, string prefix, JsonFieldReader reader, AxisBinding fallback)
    {
        reader.ReportUnknown(axis, prefix, "positive", "negative", "gamepadAxis", "invertGamepad", "mouse", "mouseSensitivity");
        return fallback with
        {
            PositiveKeys = reader.ReadEnumList(axis, "positive", prefix + "positive", fallback.PositiveKeys),
            NegativeKeys = reader.ReadEnumList(axis, "negative", prefix + "negative", fallback.NegativeKeys),
            GamepadAxis = ReadGamepadAxis(axis, prefix + "gamepadAxis", reader, fallback.GamepadAxis),
            InvertGamepad = reader.ReadBool(axis, "invertGamepad", prefix + "invertGamepad", fallback.InvertGamepad),
            Mouse = reader.ReadEnum(axis, "mouse", prefix + "mouse", fallback.Mouse),
            MouseSensitivity = reader.ReadFloat(axis, "mouseSensitivity", prefix + "mouseSensitivity", fallback.MouseSensitivity, 0f, 10f),
        };
    }

    private static int ReadGamepadAxis(JsonElement axis, string key, JsonFieldReader reader, int fallback)
    {
        if (!axis.TryGetProperty("gamepadAxis", out var stick))
        {
            return fallback;
        }

        if (stick.ValueKind == JsonValueKind.Null)
        {
            return AxisBinding.NoGamepadAxis;
        }

        var index = stick.ValueKind == JsonValueKind.String ? Array.IndexOf(GamepadAxisNames, stick.GetString()) : -1;
        if (index >= 0)
        {
            return index;
        }

        reader.Report(key, $"expected null or one of {string.Join(", ", GamepadAxisNames)}, got {JsonFieldReader.Describe(stick)}; using the default");
        return fallback;
    }

    public static string? GamepadAxisName(int index) => index >= 0 && index < GamepadAxisNames.Length ? GamepadAxisNames[index] : null;
}
