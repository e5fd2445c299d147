namespace Sitework.Engine.Logging;

public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogLine> _lines = [];

    public IReadOnlyList<LogLine> Lines => _lines;

    public bool Contains(string text) => _lines.Any(l => l.Message.Contains(text, StringComparison.Ordinal));

    public int Count(string exactMessage) => _lines.Count(l => l.Message == exactMessage);

    public void Clear() => _lines.Clear();

    public void Write(LogLevel level, string message) => _lines.Add(new LogLine(level, message));
}
