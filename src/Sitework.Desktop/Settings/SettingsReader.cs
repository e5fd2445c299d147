/*
 * Builds a complete DesktopSettings from JSON text, adding what it cannot use to the caller's
 * problem list. Read parses the root object, takes the window section itself, and hands volume,
 * graphics and bindings to ReadVolume, ReadGraphics and BindingsReader. Each section starts from
 * the default values, so an absent section or field changes nothing. Unknown names are rejected
 * last in each object, after its known fields have been read.
 */
using System.Text.Json;
using Sitework.Desktop.CommandLine;
using Sitework.Engine.Data;

namespace Sitework.Desktop.Settings;

/// <summary>
/// Turns the text of settings.json into settings, key by key: a bad or unknown key is a problem and keeps its default,
/// every good key is kept. A file that is no JSON object gives the defaults for everything.
/// </summary>
public static class SettingsReader
{
    /// <summary>
    /// Returns usable settings whatever the text holds; the caller learns of trouble only from the
    /// problems added to the list.
    /// </summary>
    public static DesktopSettings Read(string json, string file, List<DataProblem> problems)
    {
        var defaults = new DesktopSettings();
        if (JsonFields.Parse(json, file, problems) is not { } root)
        {
            return defaults;
        }

        // These start at the defaults, so they stand as they are when there is no window section.
        var mode = defaults.WindowMode;
        var size = defaults.WindowSize;
        var position = defaults.WindowPosition;
        if (root.Object("window") is { } window)
        {
            mode = window.Enum("mode", mode);
            // Width and height fall back separately, so a bad width beside a good height of 900
            // gives the default width by 900.
            size = new WindowSize(
                window.Int("width", WindowSize.MinimumWidth, WindowSize.MaximumSide, size.Width),
                window.Int("height", WindowSize.MinimumHeight, WindowSize.MaximumSide, size.Height));
            // With neither coordinate present the position keeps its default, and no fallback
            // value is needed.
            if (window.Has("x") || window.Has("y"))
            {
                // A corner with one bad or missing coordinate is no real place: the system places the window then.
                var x = window.Int("x", -WindowPosition.MaximumOffset, WindowPosition.MaximumOffset, int.MinValue);
                var y = window.Int("y", -WindowPosition.MaximumOffset, WindowPosition.MaximumOffset, int.MinValue);
                // int.MinValue lies below the accepted range, so it can only be the fallback. With
                // x at 100 and y missing, y comes back as int.MinValue and the whole corner
                // becomes null.
                position = x == int.MinValue || y == int.MinValue ? null : new WindowPosition(x, y);
            }

            window.RejectUnknownFields();
        }

        var settings = defaults with
        {
            WindowMode = mode,
            WindowSize = size,
            WindowPosition = position,
            VSync = root.Bool("vsync", defaults.VSync),
            FrameCap = root.Int("frameCap", 0, DesktopSettings.MaximumFrameCap, defaults.FrameCap),
            Volume = ReadVolume(root, defaults.Volume),
            UiScale = root.Float("uiScale", DesktopSettings.MinimumUiScale, DesktopSettings.MaximumUiScale, defaults.UiScale),
            Graphics = ReadGraphics(root, defaults.Graphics),
            DrivingLayout = root.Int("drivingLayout", 0, 3, defaults.DrivingLayout),
            ExcavatorPattern = root.Enum("excavatorPattern", defaults.ExcavatorPattern),
            OnScreenControls = root.Enum("onScreenControls", defaults.OnScreenControls),
            Bindings = BindingsReader.Read(root),
        };
        // Must follow BindingsReader.Read and the other section readers, since they also take
        // their fields from the root.
        root.RejectUnknownFields();
        return settings;
    }

    private static VolumeSettings ReadVolume(JsonFields root, VolumeSettings defaults)
    {
        // Covers a volume section that yields no object; the three levels then keep their defaults
        // together, while inside a section each falls back alone.
        if (root.Object("volume") is not { } volume)
        {
            return defaults;
        }

        var read = new VolumeSettings
        {
            Master = volume.Float("master", 0f, 1f, defaults.Master),
            Effects = volume.Float("effects", 0f, 1f, defaults.Effects),
            Engine = volume.Float("engine", 0f, 1f, defaults.Engine),
        };
        volume.RejectUnknownFields();
        return read;
    }

    private static GraphicsSettings ReadGraphics(JsonFields root, GraphicsSettings defaults)
    {
        if (root.Object("graphics") is not { } graphics)
        {
            return defaults;
        }

        // Two checks in turn: the range, then the power of two. 3000 passes the first, fails the
        // second, and is reported and replaced by 2048. An absent field gives the default 2048,
        // which passes both without a problem.
        var shadow = graphics.Int("shadowResolution", GraphicsSettings.MinimumShadowResolution, GraphicsSettings.MaximumShadowResolution, defaults.ShadowResolution);
        if (!int.IsPow2(shadow))
        {
            graphics.Problem("shadowResolution", $"is {shadow}; it must be a power of two");
            shadow = defaults.ShadowResolution;
        }

        var read = new GraphicsSettings
        {
            ShadowResolution = shadow,
            Antialiasing = ReadAntialiasing(graphics, defaults.Antialiasing),
        };
        // Runs after ReadAntialiasing, which reads its field from this same object.
        graphics.RejectUnknownFields();
        return read;
    }

    /// <summary>A name of <see cref="AntialiasingMode"/>; the true and false of earlier files read as auto and off.</summary>
    private static AntialiasingMode ReadAntialiasing(JsonFields graphics, AntialiasingMode fallback) =>
        graphics.Raw("antialiasing") is { ValueKind: JsonValueKind.True or JsonValueKind.False } earlier
            ? (earlier.ValueKind == JsonValueKind.True ? AntialiasingMode.Auto : AntialiasingMode.Off)
            : graphics.Enum("antialiasing", fallback);
}
