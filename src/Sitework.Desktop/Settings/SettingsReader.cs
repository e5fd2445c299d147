using System.Text.Json;
using Sitework.Desktop.CommandLine;

namespace Sitework.Desktop.Settings;

/// <summary>Turns the text of settings.json into settings, field by field: every bad value becomes its default and an issue.</summary>
public static class SettingsReader
{
    public static DesktopSettings Read(string json, List<SettingsIssue> issues)
    {
        var defaults = new DesktopSettings();
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException exception)
        {
            var line = exception.LineNumber is { } number ? $" at line {number + 1}" : string.Empty;
            issues.Add(new SettingsIssue("(file)", $"not valid JSON{line}; using the defaults for everything"));
            return defaults;
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                issues.Add(new SettingsIssue("(file)", "expected a JSON object; using the defaults for everything"));
                return defaults;
            }

            return ReadRoot(root, new JsonFieldReader(issues), defaults);
        }
    }

    private static DesktopSettings ReadRoot(JsonElement root, JsonFieldReader reader, DesktopSettings defaults)
    {
        reader.ReportUnknown(root, string.Empty, "window", "vsync", "frameCap", "volume", "uiScale", "graphics", "drivingLayout", "bindings");
        var mode = defaults.WindowMode;
        var size = defaults.WindowSize;
        if (reader.TryGetObject(root, "window", "window", out var window))
        {
            reader.ReportUnknown(window, "window.", "mode", "width", "height");
            mode = reader.ReadEnum(window, "mode", "window.mode", mode);
            size = new WindowSize(
                reader.ReadInt(window, "width", "window.width", size.Width, WindowSize.MinimumWidth, WindowSize.MaximumSide),
                reader.ReadInt(window, "height", "window.height", size.Height, WindowSize.MinimumHeight, WindowSize.MaximumSide));
        }

        return defaults with
        {
            WindowMode = mode,
            WindowSize = size,
            VSync = reader.ReadBool(root, "vsync", "vsync", defaults.VSync),
            FrameCap = reader.ReadInt(root, "frameCap", "frameCap", defaults.FrameCap, 0, DesktopSettings.MaximumFrameCap),
            Volume = ReadVolume(root, reader, defaults.Volume),
            UiScale = reader.ReadFloat(root, "uiScale", "uiScale", defaults.UiScale, DesktopSettings.MinimumUiScale, DesktopSettings.MaximumUiScale),
            Graphics = ReadGraphics(root, reader, defaults.Graphics),
            DrivingLayout = reader.ReadInt(root, "drivingLayout", "drivingLayout", defaults.DrivingLayout, 0, 3),
            Bindings = BindingsReader.Read(root, reader),
        };
    }

    private static VolumeSettings ReadVolume(JsonElement root, JsonFieldReader reader, VolumeSettings defaults)
    {
        if (!reader.TryGetObject(root, "volume", "volume", out var volume))
        {
            return defaults;
        }

        reader.ReportUnknown(volume, "volume.", "master", "effects", "engine");
        return new VolumeSettings
        {
            Master = reader.ReadFloat(volume, "master", "volume.master", defaults.Master, 0f, 1f),
            Effects = reader.ReadFloat(volume, "effects", "volume.effects", defaults.Effects, 0f, 1f),
            Engine = reader.ReadFloat(volume, "engine", "volume.engine", defaults.Engine, 0f, 1f),
        };
    }

    private static GraphicsSettings ReadGraphics(JsonElement root, JsonFieldReader reader, GraphicsSettings defaults)
    {
        if (!reader.TryGetObject(root, "graphics", "graphics", out var graphics))
        {
            return defaults;
        }

        reader.ReportUnknown(graphics, "graphics.", "shadowResolution", "antialiasing");
        var shadow = reader.ReadInt(
            graphics, "shadowResolution", "graphics.shadowResolution", defaults.ShadowResolution,
            GraphicsSettings.MinimumShadowResolution, GraphicsSettings.MaximumShadowResolution);
        if (!int.IsPow2(shadow))
        {
            reader.Report("graphics.shadowResolution", $"{shadow} is not a power of two; using {defaults.ShadowResolution}");
            shadow = defaults.ShadowResolution;
        }

        return new GraphicsSettings
        {
            ShadowResolution = shadow,
            Antialiasing = ReadAntialiasing(graphics, reader, defaults.Antialiasing),
        };
    }

    /// <summary>A name of <see cref="AntialiasingMode"/>; the true and false of earlier files read as auto and off.</summary>
    private static AntialiasingMode ReadAntialiasing(JsonElement graphics, JsonFieldReader reader, AntialiasingMode fallback) =>
        graphics.TryGetProperty("antialiasing", out var value) && value.ValueKind is JsonValueKind.True or JsonValueKind.False
            ? (value.ValueKind == JsonValueKind.True ? AntialiasingMode.Auto : AntialiasingMode.Off)
            : reader.ReadEnum(graphics, "antialiasing", "graphics.antialiasing", fallback);
}
