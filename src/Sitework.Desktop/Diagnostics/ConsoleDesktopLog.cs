namespace Sitework.Desktop.Diagnostics;

/// <summary>Writes log lines to standard error, where a player starting the game from a terminal sees them.</summary>
public sealed class ConsoleDesktopLog(TextWriter writer) : IDesktopLog
{
    public void Info(string message) => writer.WriteLine($"[info] {message}");

    public void Warning(string message) => writer.WriteLine($"[warning] {message}");

    public void Error(string message) => writer.WriteLine($"[error] {message}");
}
