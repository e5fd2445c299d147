namespace Sitework.Engine.Logging;

/// <summary>
/// Writes info lines verbatim to standard output, warnings and errors to standard error with a level prefix. Lines below
/// <see cref="MinimumLevel"/> are left out (the log file beside it keeps every line).
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter? _output;
    private readonly TextWriter? _error;

    /// <summary>Writes to the process console (whatever <see cref="Console.Out"/> and <see cref="Console.Error"/> are at the time).</summary>
    public ConsoleLogSink()
    {
    }

    /// <summary>Writes to the given writers instead of the console.</summary>
    public ConsoleLogSink(TextWriter output, TextWriter error)
    {
        _output = output ?? throw new ArgumentNullException(nameof(output));
        _error = error ?? throw new ArgumentNullException(nameof(error));
    }

    /// <summary>The least level written; <see cref="LogLevel.Info"/> writes everything.</summary>
    public LogLevel MinimumLevel { get; init; } = LogLevel.Info;

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
        {
            return;
        }

        if (level == LogLevel.Info)
        {
            (_output ?? Console.Out).WriteLine(message);
            return;
        }

        var error = _error ?? Console.Error;
        error.Write(LogPrefix.Text(level));
        error.WriteLine(message);
    }
}
