using Sitework.Desktop.CommandLine;
using Sitework.Desktop.Diagnostics;
using Sitework.Desktop.Settings;
using Sitework.Desktop.Window;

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

        if (DisplayProbe.FindProblem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return ExitCodes.NoDisplay;
        }

        var log = new ConsoleDesktopLog(Console.Error);
        var store = new SettingsStore(SettingsStore.DefaultPath(), log);
        try
        {
            return new DesktopHost(options, store.Load(), store, log).Run();
        }
        catch (MissingAssetException exception)
        {
            Console.Error.WriteLine(exception.Message);
            return ExitCodes.Failure;
        }
    }
}
