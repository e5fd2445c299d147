using System.Text.Json;
using Raylib_cs;

namespace Sitework.Desktop.Settings;

/// <summary>Reads the "bindings" section; an axis or key left out keeps its default binding, a field left out keeps that binding's default.</summary>
internal static class BindingsReader
{
    public static InputBindings Read(JsonElement root, JsonFieldReader reader)
    {
        var defaults = new InputBindings();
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

        var keys = new Dictionary<string, KeyBinding>(defaults.Keys, StringComparer.Ordinal);
        if (reader.TryGetObject(bindings, "keys", "bindings.keys", out var keysElement))
        {
            foreach (var property in keysElement.EnumerateObject())
            {
                var key = $"bindings.keys.{property.Name}";
                if (!keys.TryGetValue(property.Name, out var fallback))
                {
                    reader.Report(key, $"the game reads no key of that name; known keys: {string.Join(", ", defaults.Keys.Keys)}");
                }
                else if (reader.TryGetObject(keysElement, property.Name, key, out var binding))
                {
                    reader.ReportUnknown(binding, key + ".", "keys", "gamepadButtons");
                    keys[property.Name] = new KeyBinding
                    {
                        Keys = reader.ReadEnumList(binding, "keys", key + ".keys", fallback.Keys),
                        GamepadButtons = reader.ReadEnumList(binding, "gamepadButtons", key + ".gamepadButtons", fallback.GamepadButtons),
                    };
                }
            }
        }

        return new InputBindings
        {
            Axes = axes,
            Keys = keys,
            GamepadDeadZone = reader.ReadFloat(bindings, "gamepadDeadZone", "bindings.gamepadDeadZone", defaults.GamepadDeadZone, 0f, 0.9f),
        };
    }

    private static AxisBinding ReadAxis(JsonElement axis, string prefix, JsonFieldReader reader, AxisBinding fallback)
    {
        reader.ReportUnknown(axis, prefix, "positive", "negative", "gamepadAxis", "invertGamepad", "mouse", "mouseSensitivity");
        var gamepadAxis = fallback.GamepadAxis;
        if (axis.TryGetProperty("gamepadAxis", out var stick))
        {
            if (stick.ValueKind == JsonValueKind.Null)
            {
                gamepadAxis = null;
            }
            else if (JsonFieldReader.TryParseEnum<GamepadAxis>(stick, out var parsed))
            {
                gamepadAxis = parsed;
            }
            else
            {
                reader.Report(
                    prefix + "gamepadAxis",
                    $"expected null or one of {string.Join(", ", Enum.GetNames<GamepadAxis>())}, got {JsonFieldReader.Describe(stick)}; using the default");
            }
        }

        return new AxisBinding
        {
            Positive = reader.ReadEnumList(axis, "positive", prefix + "positive", fallback.Positive),
            Negative = reader.ReadEnumList(axis, "negative", prefix + "negative", fallback.Negative),
            GamepadAxis = gamepadAxis,
            InvertGamepad = reader.ReadBool(axis, "invertGamepad", prefix + "invertGamepad", fallback.InvertGamepad),
            Mouse = reader.ReadEnum(axis, "mouse", prefix + "mouse", fallback.Mouse),
            MouseSensitivity = reader.ReadFloat(axis, "mouseSensitivity", prefix + "mouseSensitivity", fallback.MouseSensitivity, 0f, 10f),
        };
    }
}
