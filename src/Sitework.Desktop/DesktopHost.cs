using Raylib_cs;
using Sitework.Desktop.Audio;
using Sitework.Desktop.CommandLine;
using Sitework.Desktop.Diagnostics;
using Sitework.Desktop.Input;
using Sitework.Desktop.Measuring;
using Sitework.Desktop.Rendering;
using Sitework.Desktop.Screenshots;
using Sitework.Desktop.Settings;
using Sitework.Desktop.Startup;
using Sitework.Desktop.Ui;
using Sitework.Desktop.Window;
using Sitework.Engine;
using Sitework.Game.Scenes.Ui;

namespace Sitework.Desktop;

/// <summary>
/// Opens the window and runs the frame loop: the engine's frame with the real frame time (a fixed step in screenshot
/// mode), then the shadow pass, the scene and the interface. Every raylib call stays on this thread.
/// </summary>
public sealed class DesktopHost(GameRuntime runtime, DesktopOptions options, DesktopSettings settings, SettingsStore settingsStore, IDesktopLog log, Task<RasterisedFont> glyphs, DesktopGameSettings? gameSettings = null)
{
    /// <summary>The fixed frame time of screenshot mode, so the same command gives the same picture.</summary>
    public const float ScreenshotFrameTime = 1f / 60f;

    private DesktopAudio? _audio;

    public int Run()
    {
        var configuration = WindowConfiguration.From(settings, options);
        runtime.Input.ApplyBindings(settings.Bindings.ToEngineBindings());
        var firstScene = FirstSceneBuild.Start(runtime, configuration.Size, settings.UiScale);
        try
        {
            return Run(configuration, firstScene);
        }
        finally
        {
            // However the start ended, the worker is done with the runtime before the runtime and its store go.
            firstScene.Abandon();
        }
    }

    private int Run(WindowConfiguration configuration, FirstSceneBuild firstScene)
    {
        using var window = GameWindow.Open(configuration);
        if (window is null)
        {
            Console.Error.WriteLine("No display: the window could not be opened (see the log above).");
            return ExitCodes.NoDisplay;
        }

        using var font = UiFont.Load(glyphs);
        using var renderer = new SceneRenderer(settings.Graphics, GraphicsRenderer.IsSoftware);
        if (GlDepthTextures.Problem is { } depthProblem)
        {
            log.Info($"Shadow maps are kept as raylib makes them: {depthProblem}.");
        }

        var hud = new UiRenderer(font, renderer.Textures);
        DesktopAudio? audio = null;
        try
        {
            firstScene.Finish();

            // Sounds a scene starts when it is activated reach the device: it is open before the first frame.
            audio = DesktopAudio.Open(runtime.Audio, settings.Volume, log);
            _audio = audio;
            if (options.ScreenshotPath is { } path)
            {
                using var target = new ScreenshotTarget(configuration.Size);
                return RunScreenshot(target, renderer, hud, path);
            }

            if (options.MeasureFrames is { } frames)
            {
                return RunMeasure(new WindowFrameTarget(), renderer, hud, frames, window);
            }

            return RunInteractive(window, new WindowFrameTarget(), renderer, hud);
        }
        finally
        {
            runtime.Shutdown();
            audio?.Dispose();
        }
    }

    private int RunInteractive(GameWindow window, WindowFrameTarget target, SceneRenderer renderer, UiRenderer hud)
    {
        using var devices = new RaylibDeviceReader();
        var input = new DesktopInput(devices, runtime.Input.Device, log);
        while (!window.CloseRequested && !runtime.IsQuitRequested)
        {
            if (gameSettings?.TakeChange() is { } changed)
            {
                // The settings panel already wrote the file.
                settings = changed;
                window.SetMode(settings.WindowMode);
            }

            if (window.HandleModeShortcuts())
            {
                settings = settings with { WindowMode = window.Mode };
                settingsStore.Save(settings);
                gameSettings?.Follow(settings);
            }

            input.Update(runtime.Input.CursorCaptured);
            RunFrame(target, renderer, hud, Raylib.GetFrameTime());
        }

        // The windowed size and place are kept for the next start, also when the game is left in full screen.
        if (window.WindowedSize != settings.WindowSize || window.WindowedPosition != settings.WindowPosition)
        {
            settingsStore.Save(settings with { WindowSize = window.WindowedSize, WindowPosition = window.WindowedPosition });
        }

        return ExitCodes.Success;
    }

    /// <summary>Screenshot mode reads no devices, so a pointer resting on the window cannot change the picture.</summary>
    private int RunScreenshot(ScreenshotTarget target, SceneRenderer renderer, UiRenderer hud, string path)
    {
        for (var frame = 0; frame < options.Frames && !runtime.IsQuitRequested; frame++)
        {
            RunFrame(target, renderer, hud, ScreenshotFrameTime);
        }

        if (!target.TryWrite(path, out var problem))
        {
            log.Error($"Screenshot: {problem}");
            return ExitCodes.Failure;
        }

        log.Info($"Screenshot: wrote {Path.GetFullPath(path)} after {options.Frames} frames.");
        return ExitCodes.Success;
    }

    /// <summary>Measuring mode, like screenshot mode, reads no devices: the script is the only player.</summary>
    private int RunMeasure(WindowFrameTarget target, SceneRenderer renderer, UiRenderer hud, int frames, GameWindow window)
    {
        var measure = new LevelMeasure(runtime, renderer, () => RunFrame(target, renderer, hud, ScreenshotFrameTime));
        var report = measure.Run(
            options.Level ?? 0,
            frames,
            target.Width,
            target.Height,
            window.Multisampled ? "MSAA 4x" : "off",
            GraphicsRenderer.Name);
        report.Write(Console.Out);
        return ExitCodes.Success;
    }

    private void RunFrame(IFrameTarget target, SceneRenderer renderer, UiRenderer hud, float frameSeconds)
    {
        var width = target.Width;
        var height = target.Height;
        InterfaceSize.Apply(runtime, width, height, settings.UiScale);
        EngineFrame.Run(runtime, frameSeconds);
        _audio?.Update();
        renderer.Prepare(runtime, width, height);
        target.Begin();
        renderer.Draw(runtime, width, height);
        var counting = renderer.Counting;
        counting?.Begin(DrawPass.Interface);
        hud.Draw(runtime);
        counting?.EndFrame();
        target.End();
    }
}
