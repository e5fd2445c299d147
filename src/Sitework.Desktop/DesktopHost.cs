using Raylib_cs;
using Sitework.Desktop.CommandLine;
using Sitework.Desktop.Diagnostics;
using Sitework.Desktop.Rendering;
using Sitework.Desktop.Screenshots;
using Sitework.Desktop.Settings;
using Sitework.Desktop.Ui;
using Sitework.Desktop.Window;

namespace Sitework.Desktop;

/// <summary>Opens the window, runs the frame loop (engine frame, then drawing) and closes everything down again.</summary>
public sealed class DesktopHost(DesktopOptions options, DesktopSettings settings, SettingsStore settingsStore, IDesktopLog log)
{
    /// <summary>The fixed frame time of screenshot mode, so the same command gives the same picture.</summary>
    public const float ScreenshotFrameTime = 1f / 60f;

    public int Run()
    {
        RaylibLogBridge.Attach(log);
        var configuration = WindowConfiguration.From(settings, options);
        using var window = GameWindow.Open(configuration);
        if (window is null)
        {
            Console.Error.WriteLine("No display: the window could not be opened (see the log above).");
            return ExitCodes.NoDisplay;
        }

        using var font = UiFont.Load(AppContext.BaseDirectory);
        var scene = new PlaceholderScene();
        return options.ScreenshotPath is { } path
            ? RunScreenshot(scene, font, configuration.Size, path)
            : RunInteractive(window, scene, font);
    }

    private int RunInteractive(GameWindow window, PlaceholderScene scene, UiFont font)
    {
        while (!window.CloseRequested)
        {
            if (window.HandleModeShortcuts())
            {
                settings = settings with { WindowMode = window.Mode };
                settingsStore.Save(settings);
            }

            scene.Update(Raylib.GetFrameTime());
            Raylib.BeginDrawing();
            scene.Draw(font, window.Width, window.Height);
            Raylib.EndDrawing();
        }

        if (window.Mode == WindowMode.Windowed && window.WindowedSize != settings.WindowSize)
        {
            settingsStore.Save(settings with { WindowSize = window.WindowedSize });
        }

        return ExitCodes.Success;
    }

    private int RunScreenshot(PlaceholderScene scene, UiFont font, WindowSize size, string path)
    {
        using var target = new ScreenshotTarget(size);
        for (var frame = 0; frame < options.Frames; frame++)
        {
            scene.Update(ScreenshotFrameTime);
            target.Begin();
            scene.Draw(font, size.Width, size.Height);
            target.EndAndPresent();
        }

        if (!target.TryWrite(path, out var problem))
        {
            log.Error($"Screenshot: {problem}");
            return ExitCodes.Failure;
        }

        log.Info($"Screenshot: wrote {Path.GetFullPath(path)} after {options.Frames} frames.");
        return ExitCodes.Success;
    }
}
