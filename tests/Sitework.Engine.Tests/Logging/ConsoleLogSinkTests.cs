using Sitework.Engine.Logging;

namespace Sitework.Engine.Tests.Logging;

public sealed class ConsoleLogSinkTests
{
    [Fact]
    public void InfoGoesToOutputVerbatimAndProblemsToErrorWithTheirLevel()
    {
        var output = new StringWriter { NewLine = "\n" };
        var error = new StringWriter { NewLine = "\n" };
        var log = new Log(new ConsoleLogSink(output, error));

        log.Info("VX >> started");
        log.Warning("careful");
        log.Error("broken");

        Assert.Equal("VX >> started\n", output.ToString());
        Assert.Equal("[Warning] careful\n[Error] broken\n", error.ToString());
    }
}
