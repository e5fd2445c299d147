/*
 * Checks the in-memory sink that other tests use to look at logged lines. It must keep messages
 * unchanged, search them with exact case, and hand out its lines as a copy.
 */
using Sitework.Engine.Logging;

namespace Sitework.Engine.Tests.Logging;

public sealed class MemoryLogSinkTests
{
    [Theory]
    [InlineData("VX >> ")]
    [InlineData("  leading and trailing  ")]
    [InlineData("two\nlines\r\n")]
    [InlineData("")]
    [InlineData("Grüße 😀 {0} %s")]
    public void KeepsTheMessageVerbatim(string message)
    {
        var sink = new MemoryLogSink();

        new Log(sink).Warning(message);

        // The row with "{0} %s" shows that the message is never treated as a format string.
        Assert.Equal(new LogLine(LogLevel.Warning, message), Assert.Single(sink.Lines));
        Assert.Equal(1, sink.Count(message));
    }

    [Theory]
    [InlineData("VX >> Banner", true, 0)]
    [InlineData("vx >> banner", false, 0)]
    [InlineData("VX >> Banner loaded", true, 2)]
    [InlineData("loaded", true, 0)]
    [InlineData("VX >> Banner loaded ", false, 0)]
    public void ContainsFindsPartsAndCountMatchesWholeLinesExactly(string text, bool contains, int count)
    {
        var sink = new MemoryLogSink();
        var log = new Log(sink);
        log.Info("VX >> Banner loaded");
        log.Error("VX >> Banner loaded");
        log.Info("other");

        Assert.Equal(contains, sink.Contains(text));
        // Contains accepts part of a line but Count needs the whole of it, so "loaded" is found
        // yet counts 0. The full text counts 2 because the level is ignored.
        Assert.Equal(count, sink.Count(text));
    }

    [Fact]
    public void LinesIsASnapshotAndClearEmptiesTheSink()
    {
        var sink = new MemoryLogSink();
        var log = new Log(sink);
        log.Info("a");

        var snapshot = sink.Lines;
        log.Info("b");
        sink.Clear();

        // One line remains in the copy although another was added and the sink was then emptied.
        Assert.Single(snapshot);
        Assert.Empty(sink.Lines);
        Assert.False(sink.Contains("a"));
    }
}
