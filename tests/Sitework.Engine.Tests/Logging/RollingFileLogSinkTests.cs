/*
 * Checks the sink that writes log lines to a file and starts a new one when the size limit would
 * be passed. The current file has the plain name and older ones are numbered, with 1 the most
 * recent. Each test works in its own temporary folder and reads the files back, mostly after the
 * sink is closed. Failure, bad settings and use after disposal are covered as well.
 */
using System.Text;
using Sitework.Engine.Logging;
using Sitework.Engine.Tests.Storage;

namespace Sitework.Engine.Tests.Logging;

public sealed class RollingFileLogSinkTests : IDisposable
{
    private readonly TempFolder _folder = new();

    /// <summary>
    /// xUnit calls this after each test, when the sinks inside the test methods have already been
    /// closed.
    /// </summary>
    public void Dispose() => _folder.Dispose();

    [Fact]
    public void WritesEachLineWithItsLevelAndTheMessageUnchanged()
    {
        using (var sink = new RollingFileLogSink(_folder.Path))
        {
            var log = new Log(sink);
            log.Info("VX >> Rewarded ad shown");
            log.Warning("Grüße 😀");
            log.Error("disk");

            // Flushed per line: readable while the sink is still open.
            Assert.Equal(
                "[Info] VX >> Rewarded ad shown\n[Warning] Grüße 😀\n[Error] disk\n",
                File.ReadAllText(_folder.File("sitework.log"), Encoding.UTF8));
        }

        Assert.Equal(["sitework.log"], _folder.FileNames());
    }

    // Each line "[Info] line NN\n" is 15 bytes.
    [Theory]
    [InlineData(45, 3, 7, new[] { "l.1.log", "l.2.log", "l.log" })]
    [InlineData(45, 1, 7, new[] { "l.log" })]
    [InlineData(30, 2, 9, new[] { "l.1.log", "l.log" })]
    [InlineData(1000, 3, 9, new[] { "l.log" })]
    [InlineData(10, 3, 4, new[] { "l.1.log", "l.2.log", "l.log" })]
    public void RollsAtMaxBytesAndKeepsKeepFilesFiles(long maxBytes, int keepFiles, int lineCount, string[] files)
    {
        using (var sink = new RollingFileLogSink(_folder.Path, "l", maxBytes, keepFiles))
        {
            var log = new Log(sink);
            for (var i = 0; i < lineCount; i++)
            {
                log.Info($"line {i:00}");
            }
        }

        Assert.Equal(files, _folder.FileNames());
        // The limit is turned into whole lines of 15 bytes: 45 gives 3. A limit of 10 gives 0,
        // raised to 1, because a line larger than the limit is still written, alone in its file.
        var perFile = Math.Max(1, (int)(maxBytes / 15));
        // The name listing puts l.log last though it is the newest, so it is moved to the front
        // before walking back in time.
        string[] newestFirst = ["l.log", .. files.Where(f => f != "l.log")];
        var next = lineCount - 1;
        foreach (var file in newestFirst)
        {
            var lines = File.ReadAllLines(_folder.File(file));
            Assert.True(new FileInfo(_folder.File(file)).Length <= Math.Max(maxBytes, 15), file);
            // Subtracting one first makes an exactly full file count as full, not empty: 7 lines
            // at 3 per file leave 1, and 6 would leave 3.
            var expectedCount = file == "l.log" ? ((lineCount - 1) % perFile) + 1 : perFile;
            Assert.Equal(expectedCount, lines.Length);
            // Walks back from the last line written. With 7 lines at 3 per file, the files end in
            // 06, 05 and 02.
            Assert.Equal($"[Info] line {next:00}", lines[^1]);
            next -= lines.Length;
        }
    }

    [Fact]
    public void AppendsToTheFileOfAnEarlierRunAndCountsItsSize()
    {
        File.WriteAllText(_folder.File("sitework.log"), "[Info] earlier run\n");

        // The earlier line takes 19 bytes and "[Info] now\n" takes 11, so 30 would pass the limit
        // of 29 and the old file is rolled first. The next line takes 13, and 11 + 13 = 24 still
        // fits.
        using (var sink = new RollingFileLogSink(_folder.Path, maxBytes: 29))
        {
            sink.Write(LogLevel.Info, "now");
            sink.Write(LogLevel.Info, "later");
        }

        Assert.Equal("[Info] earlier run\n", File.ReadAllText(_folder.File("sitework.1.log")));
        Assert.Equal("[Info] now\n[Info] later\n", File.ReadAllText(_folder.File("sitework.log")));
    }

    [Fact]
    public void AFailingFileDoesNotStopTheLogAndRecoversWhenTheFolderIsBack()
    {
        var folder = _folder.File("logs");
        // A file in the folder's place makes writing fail, yet creating the sink must not throw.
        File.WriteAllText(folder, "a file where the log folder should be");
        var memory = new MemoryLogSink();
        using var file = new RollingFileLogSink(folder);
        var log = new Log(file, memory);

        log.Info("while broken");
        File.Delete(folder);
        log.Info("after repair");

        Assert.Equal(1, memory.Count("while broken"));
        Assert.Equal(1, memory.Count("after repair"));
        Assert.Single(memory.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("Log sink RollingFileLogSink failed", StringComparison.Ordinal));
        // The sink creates the folder itself once the way is clear, and the line that failed
        // earlier is not written again.
        Assert.Equal("[Info] after repair\n", File.ReadAllText(Path.Combine(folder, "sitework.log")));
    }

    [Theory]
    [InlineData("", 10, 1)]
    [InlineData("a/b", 10, 1)]
    [InlineData("/abs", 10, 1)]
    [InlineData("log", 0, 1)]
    [InlineData("log", 10, 0)]
    public void BadSettingsAreRefused(string baseName, long maxBytes, int keepFiles)
    {
        // ThrowsAny also accepts subclasses such as ArgumentOutOfRangeException. Each row spoils
        // just one setting.
        Assert.ThrowsAny<ArgumentException>(() => new RollingFileLogSink(_folder.Path, baseName, maxBytes, keepFiles));
    }

    [Fact]
    public void WritesAfterDisposeAreIgnored()
    {
        var sink = new RollingFileLogSink(_folder.Path);
        sink.Write(LogLevel.Info, "kept");
        sink.Dispose();

        // The late write must neither throw nor reopen the file.
        sink.Write(LogLevel.Info, "dropped");

        Assert.Equal("[Info] kept\n", File.ReadAllText(_folder.File("sitework.log")));
    }
}
