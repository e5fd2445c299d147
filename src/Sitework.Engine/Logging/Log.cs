namespace Sitework.Engine.Logging;

/// <summary>
/// The game's debug log. Every line goes to every sink, in the order the lines were written.
/// Thread-safe: the main thread and SDK worker threads may write at the same time; lines are never interleaved.
/// A sink that throws (disk full, closed console) does not reach the caller and does not stop the other sinks;
/// its first failure is reported once to the other sinks.
/// </summary>
public sealed class Log
{
    private readonly Lock _gate = new();
    private readonly List<ILogSink> _failedSinks = [];
    private ILogSink[] _sinks;

    public Log(params ILogSink[] sinks)
    {
        ArgumentNullException.ThrowIfNull(sinks);
        foreach (var sink in sinks)
        {
            ArgumentNullException.ThrowIfNull(sink, nameof(sinks));
        }

        _sinks = [.. sinks];
    }

    /// <summary>Adds a sink; it receives the lines written from now on.</summary>
    public void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (_gate)
        {
            _sinks = [.. _sinks, sink];
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes one line to every sink. Never throws because of a sink.</summary>
    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            foreach (var sink in _sinks)
            {
                try
                {
                    sink.Write(level, message);
                }
                catch (Exception exception)
                {
                    ReportFirstFailure(sink, exception);
                }
            }
        }
    }

    private void ReportFirstFailure(ILogSink failed, Exception exception)
    {
        if (_failedSinks.Contains(failed))
        {
            return;
        }

        _failedSinks.Add(failed);
        var report = $"Log sink {failed.GetType().Name} failed ({exception.Message}); its later failures are not reported.";
        foreach (var sink in _sinks)
        {
            if (ReferenceEquals(sink, failed))
            {
                continue;
            }

            try
            {
                sink.Write(LogLevel.Warning, report);
            }
            catch (Exception)
            {
                // The other sink is failing too; it gets its own report when its turn comes.
            }
        }
    }
}
