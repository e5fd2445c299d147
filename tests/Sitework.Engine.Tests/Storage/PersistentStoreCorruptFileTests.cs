/*
 * Checks what PersistentStore.Open does with a store.json it cannot parse: the bytes move to a
 * numbered store.corrupt-N.json, an error is logged, and values come from the backup or from
 * defaults. Tests plant files in a TempFolder before opening, because the file is read at open,
 * then inspect the store, the folder and the log lines in the sink. The last two tests cover
 * unusual files that must load without any log line.
 */
using System.Text;
using Sitework.Engine.Logging;
using Sitework.Engine.Storage;

namespace Sitework.Engine.Tests.Storage;

public sealed class PersistentStoreCorruptFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _sink = new();
    private readonly Log _log;

    public PersistentStoreCorruptFileTests() => _log = new Log(_sink);

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The version must be a JSON number of at least 1, so both the text "1" and the number 0 count
    /// as no version. The last case lacks only the outer closing brace: Tank1 = 3 is legible there,
    /// yet the whole file is rejected and Tank1 reads 0.
    /// </summary>
    [Theory]
    [InlineData("garbage ☠ not json", "not valid JSON")]
    [InlineData("[1, 2, 3]", "top level is not a JSON object")]
    [InlineData("{\"ints\": {\"Tank1\": 3}}", "no version number")]
    [InlineData("{\"version\": \"1\"}", "no version number")]
    [InlineData("{\"version\": 0, \"ints\": {}}", "no version number")]
    [InlineData("{\"version\": 1, \"ints\": []}", "\"ints\" is not a JSON object")]
    [InlineData("{\"version\": 1, \"ints\": {\"Tank1\": 3}", "not valid JSON")]
    public void AnUnreadableFileIsKeptAsideLoggedAndTheGameStartsFromDefaults(string content, string problem)
    {
        File.WriteAllText(_folder.File("store.json"), content);

        using (var store = PersistentStore.Open(_folder.Path, _log))
        {
            Assert.False(store.IsReadOnly);
            Assert.False(store.HasKey("Tank1"));
            Assert.Equal(0, store.GetInt("Tank1"));

            var error = Assert.Single(_sink.Lines);
            Assert.Equal(LogLevel.Error, error.Level);
            Assert.Contains(_folder.File("store.json"), error.Message, StringComparison.Ordinal);
            Assert.Contains(_folder.File("store.corrupt-1.json"), error.Message, StringComparison.Ordinal);
            Assert.Contains(problem, error.Message, StringComparison.Ordinal);
            Assert.Contains("starts from defaults", error.Message, StringComparison.Ordinal);

            // Saving after the recovery must write a good store.json without touching the copy
            // kept aside, which is compared below.
            store.SetInt("Tank1", 1);
            store.Save();
        }

        Assert.Equal(content, File.ReadAllText(_folder.File("store.corrupt-1.json")));
        using var next = PersistentStore.Open(_folder.Path, _log);
        Assert.Equal(1, next.GetInt("Tank1"));
        // Both opens log to the same sink, so still having a single line shows that the second
        // open found nothing wrong.
        Assert.Single(_sink.Lines);
    }

    [Fact]
    public void RandomBytesNeverCrashTheOpen()
    {
        // The fixed seed gives the same files on every run, so a failure can be repeated. Lengths
        // run from 0 to 63, and an empty file must be treated as corrupt too.
        var random = new Random(7);
        for (var i = 0; i < 200; i++)
        {
            using var folder = new TempFolder();
            var bytes = new byte[random.Next(0, 64)];
            random.NextBytes(bytes);
            File.WriteAllBytes(folder.File("store.json"), bytes);
            var sink = new MemoryLogSink();

            using var store = PersistentStore.Open(folder.Path, new Log(sink));

            Assert.Equal(LogLevel.Error, Assert.Single(sink.Lines).Level);
            Assert.Equal(bytes, File.ReadAllBytes(folder.File("store.corrupt-1.json")));
        }
    }

    [Fact]
    public void EachCorruptFileGetsItsOwnName()
    {
        // Number 1 is taken in advance, so "first" must go to 2 and "second" to 3. Overwriting a
        // kept file would lose what a player might still want to recover.
        File.WriteAllText(_folder.File("store.corrupt-1.json"), "an earlier one");
        File.WriteAllText(_folder.File("store.json"), "first");
        PersistentStore.Open(_folder.Path, _log).Dispose();
        File.WriteAllText(_folder.File("store.json"), "second");
        PersistentStore.Open(_folder.Path, _log).Dispose();

        Assert.Equal("an earlier one", File.ReadAllText(_folder.File("store.corrupt-1.json")));
        Assert.Equal("first", File.ReadAllText(_folder.File("store.corrupt-2.json")));
        Assert.Equal("second", File.ReadAllText(_folder.File("store.corrupt-3.json")));
    }

    [Fact]
    public void ACorruptFileWithAGoodBackupStartsFromTheBackup()
    {
        using (var store = PersistentStore.Open(_folder.Path, _log))
        {
            store.SetString("consent", "yes");
            store.Save();
            // This change is written by Dispose at the end of the block. That second save turns
            // the file holding "yes" into the backup, which is why "yes" and not "no" comes back
            // below.
            store.SetString("consent", "no");
        }

        File.WriteAllText(_folder.File("store.json"), "{\"version\":1,\"ints\":{\"x\":");

        using var reopened = PersistentStore.Open(_folder.Path, _log);

        Assert.Equal("yes", reopened.GetString("consent"));
        Assert.True(_sink.Contains($"kept it as {_folder.File("store.corrupt-1.json")} and the game starts from the backup {_folder.File("store.json.bak")}"));
    }

    [Fact]
    public void ACorruptBackupIsAlsoKeptAside()
    {
        File.WriteAllText(_folder.File("store.json"), "broken main");
        File.WriteAllText(_folder.File("store.json.bak"), "broken backup");

        using (var store = PersistentStore.Open(_folder.Path, _log))
        {
            Assert.Equal(2, _sink.Lines.Count(l => l.Level == LogLevel.Error));
            Assert.True(_sink.Contains(_folder.File("store.json.bak")));
            // Two saves follow, the second of which has a previous file to back up; neither may
            // overwrite the files kept aside.
            store.SetInt("a", 1);
            store.Save();
            store.SetInt("a", 2);
            store.Save();
        }

        // Sorting the contents keeps the test independent of which broken file received number 1.
        var kept = new[] { "store.corrupt-1.json", "store.corrupt-2.json" }.Select(n => File.ReadAllText(_folder.File(n))).Order().ToArray();
        Assert.Equal(["broken backup", "broken main"], kept);
    }

    [Fact]
    public void AByteOrderMarkFromAHandEditIsAccepted()
    {
        // The mark is put in as bytes because File.WriteAllText writes UTF-8 without one.
        File.WriteAllBytes(_folder.File("store.json"), [.. Encoding.UTF8.GetPreamble(), .. "{\"version\":1,\"ints\":{\"Tank1\":5}}"u8]);

        using var store = PersistentStore.Open(_folder.Path, _log);

        Assert.Equal(5, store.GetInt("Tank1"));
        Assert.Empty(_sink.Lines);
    }

    [Fact]
    public void UnknownSectionsAreIgnored()
    {
        // Besides the unknown "note", this file has no "ints" or "floats"; missing sections must
        // not cause a log line either.
        File.WriteAllText(_folder.File("store.json"), "{\"version\":1,\"note\":\"hand edit\",\"strings\":{\"s\":\"t\"}}");

        using var store = PersistentStore.Open(_folder.Path, _log);

        Assert.Equal("t", store.GetString("s"));
        Assert.Empty(_sink.Lines);
    }
}
