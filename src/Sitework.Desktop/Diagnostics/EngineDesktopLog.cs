using Sitework.Engine.Logging;

namespace Sitework.Desktop.Diagnostics;

/// <summary>The front end's messages go into the engine's log, so they reach the console and the rolling log file alike.</summary>
public sealed class EngineDesktopLog(Log log) : IDesktopLog
{
    public void Info(string message) => log.Info(message);

    public void Warning(string message) => log.Warning(message);

    public void Error(string message) => log.Error(message);
}
