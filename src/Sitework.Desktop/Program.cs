using Sitework.Desktop.CommandLine;
using Sitework.Desktop.Diagnostics;
using Sitework.Desktop.Input;
using Sitework.Desktop.Settings;
using Sitework.Desktop.Startup;
using Sitework.Desktop.Ui;
using Sitework.Desktop.Window;
using Sitework.Engine;
using Sitework.Engine.Data;
using Sitework.Engine.Logging;
using Sitework.Engine.Storage;
using Sitework.Game.Art;
using Sitework.Game.Core;
using Sitework.Game.Scenes;
using Sitework.Platform.Device;

namespace Sitework.Desktop;

public static class Program
{
    public static int Main(string[] args) => Run(args, addScenes: null);

    /// <summary>Runs the game; <paramref name="addScenes"/> registers more scenes after the game's own (the showcases do).</summary>
    public static int Run(string[] args, Action<GameRuntime, GameSetup>? addScenes)
    {
        // The site every level stands on is laid out while the game sets up and the window opens; it is on the way to
        // the first frame, so it starts first.
        SiteLayout.Prepare();
        var outcome = DesktopCommandLine.Parse(args, Console.Out, Console.Error);
        if (outcome.Options is not { } options)
        {
            return outcome.ExitCode;
        }

        if (GameFolders.Prepare(options, out var folderProblem) is not { } folders)
        {
            Console.Error.WriteLine(folderProblem);
            return ExitCodes.Usage;
        }

        if (DisplayProbe.FindProblem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return ExitCodes.NoDisplay;
        }

        var dataFolder = folders.Data;
        using var logFile = new RollingFileLogSink(dataFolder);
        // A player's terminal shows what needs attention; the log file in the data folder keeps every line.
        var engineLog = new Log(new ConsoleLogSink { MinimumLevel = options.ConsoleLevel }, logFile);
        var log = new EngineDesktopLog(engineLog);

        // raylib's own lines go to the log from here on; the interface font is rasterised while the game sets up and
        // the window opens.
        RaylibLogBridge.Attach(log);
        var glyphs = UiFont.Prepare(AppContext.BaseDirectory);
        using var store = PersistentStore.Open(dataFolder, engineLog);
        var device = new SystemDevice(rumble: GamepadRumble.Play);
        var runtime = new GameRuntime(new RuntimeOptions { Log = engineLog, Store = store, Device = device, Seed = options.Seed ?? 1 });
        var settingsStore = new SettingsStore(folders.SettingsFile, log);
        var settings = settingsStore.Load();
        var gameSettings = new DesktopGameSettings(settings, settingsStore);

        GameSetup setup;
        try
        {
            setup = GameSetup.ForInstalledGame(engineLog, gameSettings);
        }
        catch (DataFileException exception)
        {
            // Data shipped with the game that cannot be used: say everything that is wrong, in one go, and do not start.
            foreach (var dataProblem in exception.Problems)
            {
                Console.Error.WriteLine($"Sitework: {dataProblem}");
            }

            return ExitCodes.Failure;
        }

        // The game's four scenes open the build list (start-up first).
        GameScenes.Register(runtime.Scenes, setup);
        addScenes?.Invoke(runtime, setup);
        if (StartScene.Resolve(runtime.Scenes.BuildList, options, out var sceneProblem) is not { } startScene)
        {
            Console.Error.WriteLine($"Sitework: {sceneProblem}");
            return ExitCodes.Usage;
        }

        if (options.Level is { } level)
        {
            // --level counts from 1, the game from 0.
            GlobalScripts.CurrLevelIndex = level - 1;
        }

        runtime.Scenes.Load(startScene);
        try
        {
            return new DesktopHost(runtime, options, settings, settingsStore, log, glyphs, gameSettings).Run();
        }
        catch (MissingAssetException exception)
        {
            Console.Error.WriteLine(exception.Message);
            return ExitCodes.Failure;
        }
    }
}
