namespace Sitework.Engine.Logging;

/// <summary>
/// Receives every line written to a <see cref="Log"/>. Called under the log's lock, one line at a time,
/// on whichever thread wrote the line (the main thread or an SDK worker thread).
/// A sink may throw; the log keeps the exception away from the caller and the other sinks.
/// </summary>
public interface ILogSink
{
    /// <summary>Records one line. Must not change <paramref name="message"/>.</summary>
    void Write(LogLevel level, string message);
}
