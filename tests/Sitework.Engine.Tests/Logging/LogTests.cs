/*
 * Checks how a log hands each line to its sinks: in order, to sinks given at the start or added
 * later, from many threads, and past a sink that throws. Memory sinks record what arrived so that
 * it can be compared afterwards.
 */
using Sitework.Engine.Logging;

namespace Sitework.Engine.Tests.Logging;

public sealed class LogTests
{
    [Fact]
    public void EverySinkReceivesEveryLineInOrderWithItsLevel()
    {
        var first = new MemoryLogSink();
        var second = new MemoryLogSink();
        var log = new Log(first);
        log.AddSink(second);

        log.Info("VX >> Interstitial ad loaded");
        log.Warning("second");
        log.Error("third");

        LogLine[] expected =
        [
            new(LogLevel.Info, "VX >> Interstitial ad loaded"),
            new(LogLevel.Warning, "second"),
            new(LogLevel.Error, "third"),
        ];
        // The comparison relies on LogLine having value equality, since the expected lines are
        // separate instances.
        Assert.Equal(expected, first.Lines);
        Assert.Equal(expected, second.Lines);
    }

    [Fact]
    public void AnAddedSinkGetsOnlyLaterLines()
    {
        var early = new MemoryLogSink();
        var late = new MemoryLogSink();
        var log = new Log(early);

        log.Info("before");
        log.AddSink(late);
        log.Info("after");

        Assert.Equal(2, early.Lines.Count);
        Assert.Equal([new LogLine(LogLevel.Info, "after")], late.Lines);
    }

    [Fact]
    public void AThrowingSinkDoesNotStopTheOthersAndIsReportedOnce()
    {
        var before = new MemoryLogSink();
        var after = new MemoryLogSink();
        // The failing sink sits between two good ones, so the test covers a sink already written
        // to and one still waiting.
        var log = new Log(before, new ThrowingSink(), after);

        log.Info("one");
        log.Info("two");

        // Only info lines are compared, because the log's own warning about the failure reaches
        // these sinks too.
        Assert.Equal(["one", "two"], before.Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Message));
        Assert.Equal(["one", "two"], after.Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Message));
        // The sink throws on both lines but is reported once, so a full disk cannot flood the
        // other sinks.
        var report = Assert.Single(after.Lines, l => l.Level == LogLevel.Warning);
        Assert.Equal("Log sink ThrowingSink failed (disk full); its later failures are not reported.", report.Message);
        Assert.Single(before.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void LinesFromManyThreadsAllArriveWhole()
    {
        var sink = new MemoryLogSink();
        var log = new Log(sink);
        const int Threads = 8;
        const int PerThread = 500;

        // The limit of eight is an upper bound, so the threads may overlap less on a small
        // machine.
        Parallel.For(0, Threads, new ParallelOptions { MaxDegreeOfParallelism = Threads }, t =>
        {
            for (var i = 0; i < PerThread; i++)
            {
                log.Info($"thread {t} line {i}");
            }
        });

        var lines = sink.Lines;
        Assert.Equal(Threads * PerThread, lines.Count);
        for (var t = 0; t < Threads; t++)
        {
            var prefix = $"thread {t} line ";
            // Each loop index logs its lines one after another, so its numbers must come back as 0
            // to 499 in order. A torn line would fail the prefix or the parse, and a lost one
            // would leave a gap.
            var own = lines.Where(l => l.Message.StartsWith(prefix, StringComparison.Ordinal)).Select(l => int.Parse(l.Message[prefix.Length..])).ToList();
            Assert.Equal(Enumerable.Range(0, PerThread), own);
        }
    }

    [Fact]
    public void ANullSinkIsRefused()
    {
        Assert.Throws<ArgumentNullException>(() => new Log(new MemoryLogSink(), null!));
        Assert.Throws<ArgumentNullException>(() => new Log().AddSink(null!));
    }

    private sealed class ThrowingSink : ILogSink
    {
        public void Write(LogLevel level, string message) => throw new IOException("disk full");
    }
}
