/*
 * Streams a settings object out as one indented JSON object, in a fixed order of properties. Write
 * handles the top level and its nested groups, then passes the same writer to WriteBindings, which
 * uses WriteNames for the lists of keys and buttons. The start and end calls must stay paired
 * across these methods, because the writer tracks nesting and rejects a mismatch.
 */
using System.Text.Json;

namespace Sitework.Desktop.Settings;

/// <summary>Writes settings as the JSON that <see cref="SettingsReader"/> reads back unchanged.</summary>
public static class SettingsWriter
{
    public static void Write(DesktopSettings settings, Stream stream)
    {
        // Output is buffered, and the disposal at the end of the method flushes it. The stream
        // itself stays open and belongs to the caller.
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteStartObject("window");
        // Enum settings are stored as the member name in lower case, so Windowed becomes
        // "windowed"; renaming a member therefore changes the file format.
        json.WriteString("mode", settings.WindowMode.ToString().ToLowerInvariant());
        json.WriteNumber("width", settings.WindowSize.Width);
        json.WriteNumber("height", settings.WindowSize.Height);
        // Without a remembered position both x and y are left out, so the file never holds just
        // one of them.
        if (settings.WindowPosition is { } position)
        {
            json.WriteNumber("x", position.X);
            json.WriteNumber("y", position.Y);
        }
        json.WriteEndObject();
        json.WriteBoolean("vsync", settings.VSync);
        json.WriteNumber("frameCap", settings.FrameCap);
        json.WriteStartObject("volume");
        json.WriteNumber("master", settings.Volume.Master);
        json.WriteNumber("effects", settings.Volume.Effects);
        json.WriteNumber("engine", settings.Volume.Engine);
        json.WriteEndObject();
        json.WriteNumber("uiScale", settings.UiScale);
        json.WriteStartObject("graphics");
        json.WriteNumber("shadowResolution", settings.Graphics.ShadowResolution);
        json.WriteString("antialiasing", settings.Graphics.Antialiasing.ToString().ToLowerInvariant());
        json.WriteEndObject();
        json.WriteNumber("drivingLayout", settings.DrivingLayout);
        json.WriteString("excavatorPattern", settings.ExcavatorPattern.ToString().ToLowerInvariant());
        json.WriteString("onScreenControls", settings.OnScreenControls.ToString().ToLowerInvariant());
        WriteBindings(json, settings.Bindings);
        json.WriteEndObject();
    }

    private static void WriteBindings(Utf8JsonWriter json, BindingSettings bindings)
    {
        json.WriteStartObject("bindings");
        json.WriteNumber("gamepadDeadZone", bindings.GamepadDeadZone);
        json.WriteStartObject("axes");
        foreach (var (name, axis) in bindings.Axes)
        {
            json.WriteStartObject(name);
            WriteNames(json, "positive", axis.PositiveKeys);
            WriteNames(json, "negative", axis.NegativeKeys);
            // An axis with no gamepad name gets an explicit null, so the property is present
            // either way.
            if (BindingsReader.GamepadAxisName(axis.GamepadAxis) is { } stick)
            {
                json.WriteString("gamepadAxis", stick);
            }
            else
            {
                json.WriteNull("gamepadAxis");
            }

            json.WriteBoolean("invertGamepad", axis.InvertGamepad);
            json.WriteString("mouse", axis.Mouse.ToString().ToLowerInvariant());
            json.WriteNumber("mouseSensitivity", axis.MouseSensitivity);
            json.WriteEndObject();
        }

        json.WriteEndObject();
        json.WriteStartObject("keys");
        foreach (var (name, key) in bindings.Keys)
        {
            json.WriteStartObject(name.ToString());
            WriteNames(json, "keys", key.Keys);
            WriteNames(json, "gamepadButtons", key.GamepadButtons);
            json.WriteEndObject();
        }

        json.WriteEndObject();
        json.WriteEndObject();
    }

    /// <summary>
    /// Writes the member names in list order with their case kept, unlike the lower-cased single
    /// settings. An empty list gives an empty array.
    /// </summary>
    private static void WriteNames<TEnum>(Utf8JsonWriter json, string name, IReadOnlyList<TEnum> values)
        where TEnum : struct, Enum
    {
        json.WriteStartArray(name);
        foreach (var value in values)
        {
            json.WriteStringValue(value.ToString());
        }

        json.WriteEndArray();
    }
}
