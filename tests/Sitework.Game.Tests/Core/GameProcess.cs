using System.Diagnostics;
using Sitework.Engine.Logging;
using Sitework.Engine.Storage;
using Sitework.Game.Core;
using Sitework.Game.Flow;
using Sitework.Game.Tests.Flow;

namespace Sitework.Game.Tests.Core;

/// <summary>
/// The test assembly run as a program: one headless game process that plays a level to its success panel on the
/// store in a given folder and quits, so a test can check what the next process reads back.
/// </summary>
internal static class GameProcess
{
    private const string PlaySuccess = "--play-success";

    public static int Main(string[] args)
    {
        if (args.Length != 3 || args[0] != PlaySuccess || !int.TryParse(args[2], out int level))
        {
            Console.Error.WriteLine($"usage: {PlaySuccess} <data folder> <level>");
            return 2;
        }

        var log = new Log(new ConsoleLogSink());
        var store = PersistentStore.Open(args[1], log);
        GlobalScripts.CurrLevelIndex = level;
        var game = new PlayingSceneFixture(store: store).StartPlaying();
        game.Controller.OnSuccessAfter();
        game.Host.RunSeconds(GameControler1.SuccessDelay + 0.1f);
        if (!game.SuccessPanel.IsShown)
        {
            Console.Error.WriteLine("the success panel did not open");
            return 1;
        }

        game.Runtime.Shutdown();
        store.Dispose();
        return 0;
    }

    /// <summary>Runs <see cref="Main"/> in a new process and returns its exit code and output.</summary>
    public static (int ExitCode, string Output) Run(params string[] args)
    {
        string host = Environment.ProcessPath is { } path && Path.GetFileNameWithoutExtension(path) == "dotnet" ? path : "dotnet";
        var start = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(GameProcess).Assembly.Location);
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        string errors = process.StandardError.ReadToEnd();
        if (!process.WaitForExit(60_000))
        {
            process.Kill();
            throw new TimeoutException("The game process did not finish within a minute.");
        }

        return (process.ExitCode, output.Result + errors);
    }

    public static (int ExitCode, string Output) RunSuccess(string folder, int level) => Run(PlaySuccess, folder, level.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
