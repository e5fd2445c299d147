namespace Sitework.Engine.Logging;

/// <summary>Keeps every line in memory, verbatim, for tests to read. Thread-safe.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly Lock _gate = new();
    private readonly List<LogLine> _lines = [];

    /// <summary>A copy of the lines so far, oldest first; later writes do not change it.</summary>
    public IReadOnlyList<LogLine> Lines
    {
        get
        {
            lock (_gate)
            {
                return [.. _lines];
            }
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            _lines.Add(new LogLine(level, message));
        }
    }

    /// <summary>True when any line contains <paramref name="text"/> (ordinal comparison).</summary>
    public bool Contains(string text)
    {
        lock (_gate)
        {
            foreach (var line in _lines)
            {
                if (line.Message.Contains(text, StringComparison.Ordinal))
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>How many lines are exactly <paramref name="exactMessage"/> (ordinal comparison).</summary>
    public int Count(string exactMessage)
    {
        lock (_gate)
        {
            var count = 0;
            foreach (var line in _lines)
            {
                if (string.Equals(line.Message, exactMessage, StringComparison.Ordinal))
                {
                    count++;
                }
            }

            return count;
        }
    }

    public void Clear()
    {
        lock (_gate)
        {
            _lines.Clear();
        }
    }
}
