namespace Sitework.Desktop.CommandLine;

/// <summary>Either options to run the game with, or an exit code because the command line was answered already (help, an error).</summary>
public sealed record CommandLineOutcome(DesktopOptions? Options, int ExitCode)
{
    public static CommandLineOutcome Run(DesktopOptions options) => new(options, 0);

    public static CommandLineOutcome Exit(int exitCode) => new(null, exitCode);
}
