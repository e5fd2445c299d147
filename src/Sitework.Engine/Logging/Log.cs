namespace Sitework.Engine.Logging;

/// <summary>Temporary minimal log until the full log with its sinks lands.</summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks;

    public Log(params ILogSink[] sinks) => _sinks = [.. sinks];

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    private void Write(LogLevel level, string message)
    {
        foreach (var sink in _sinks)
        {
            sink.Write(level, message);
        }
    }
}
