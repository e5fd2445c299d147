using Sitework.Desktop.CommandLine;
using Sitework.Desktop.Diagnostics;
using Sitework.Desktop.Input;
using Sitework.Desktop.Preview;
using Sitework.Desktop.Settings;
using Sitework.Desktop.Startup;
using Sitework.Desktop.Window;
using Sitework.Engine;
using Sitework.Engine.Logging;
using Sitework.Engine.Storage;
using Sitework.Game.Core;
using Sitework.Game.Scenes;
using Sitework.Platform.Device;

namespace Sitework.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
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
        var engineLog = new Log(new ConsoleLogSink(), logFile);
        var log = new EngineDesktopLog(engineLog);
        using var store = PersistentStore.Open(dataFolder, engineLog);
        var device = new SystemDevice(rumble: GamepadRumble.Play);
        var runtime = new GameRuntime(new RuntimeOptions { Log = engineLog, Store = store, Device = device, Seed = options.Seed ?? 1 });
        var settingsStore = new SettingsStore(folders.SettingsFile, log);
        var settings = settingsStore.Load();
        var gameSettings = new DesktopGameSettings(settings, settingsStore);

        if (Sitework.Game.Content.LevelCatalogue.TryLoad(Sitework.Game.Content.LevelCatalogue.DefaultFolder, out var levelErrors) is not { } levels)
        {
            foreach (var levelError in levelErrors)
            {
                Console.Error.WriteLine($"Sitework: {levelError}");
            }

            return ExitCodes.Failure;
        }

        foreach (var stray in levels.Warnings)
        {
            engineLog.Warning($"Levels: {stray}");
        }

        // The game's four scenes open the build list (start-up first); the engine demo and the site preview follow.
        GameScenes.Register(runtime.Scenes, GameSetup.ForInstalledGame(engineLog, gameSettings, levels));
        runtime.Scenes.Register(Engine.Demo.DemoScene.Name, Engine.Demo.DemoScene.Build);
        SitePreviewScene.Register(runtime);
        Sitework.Game.Scenes.WorkShowcases.Register(runtime, levels);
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
            return new DesktopHost(runtime, options, settings, settingsStore, log, gameSettings).Run();
        }
        catch (MissingAssetException exception)
        {
            Console.Error.WriteLine(exception.Message);
            return ExitCodes.Failure;
        }
    }
}
