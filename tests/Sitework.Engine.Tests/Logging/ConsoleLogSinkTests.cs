/*
 * Checks how the console sink splits lines between its two writers: info goes to output as it is,
 * warnings and errors go to error with their level in front. String writers stand in for the
 * console.
 */
using Sitework.Engine.Logging;

namespace Sitework.Engine.Tests.Logging;

public sealed class ConsoleLogSinkTests
{
    [Fact]
    public void InfoGoesToOutputVerbatimAndProblemsToErrorWithTheirLevel()
    {
        // The line ending is fixed because StringWriter otherwise uses the platform's own, and the
        // expected text would differ on Windows.
        var output = new StringWriter { NewLine = "\n" };
        var error = new StringWriter { NewLine = "\n" };
        var log = new Log(new ConsoleLogSink(output, error));

        log.Info("VX >> started");
        log.Warning("careful");
        log.Error("broken");

        Assert.Equal("VX >> started\n", output.ToString());
        Assert.Equal("[Warning] careful\n[Error] broken\n", error.ToString());
    }

    [Fact]
    public void A_minimum_level_leaves_out_the_lines_below_it()
    {
        var output = new StringWriter { NewLine = "\n" };
        var error = new StringWriter { NewLine = "\n" };
        var memory = new MemoryLogSink();
        var log = new Log(new ConsoleLogSink(output, error) { MinimumLevel = LogLevel.Warning }, memory);

        log.Info("VX >> Admob:smallBanner:Loaded");
        log.Warning("careful");

        Assert.Equal("", output.ToString());
        Assert.Equal("[Warning] careful\n", error.ToString());
        // The minimum level belongs to one sink, so the memory sink beside it still gets both
        // lines.
        Assert.Equal(2, memory.Lines.Count);
    }
}
