/*
 * Recreates by hand the main, backup and temporary files that an interrupted save can leave, then
 * opens the store and checks which values win. FileBytes makes the content for a state and Place
 * writes it, always before the open. "level" tells the two generations apart, 1 for old and 2 for
 * new, while "other" is the same in both. Further tests check the log lines, cut a file at every
 * length, and confirm that a normal save leaves the previous file as the backup.
 */
using System.Text;
using Sitework.Engine.Logging;
using Sitework.Engine.Storage;

namespace Sitework.Engine.Tests.Storage;

/// <summary>The files a crash can leave at each step of a save, and what the next run must read from them.</summary>
public sealed class PersistentStoreInterruptedWriteTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _sink = new();
    private readonly Log _log;

    public PersistentStoreInterruptedWriteTests() => _log = new Log(_sink);

    /// <summary>
    /// Absent and Empty differ: Place writes no file for the first and a file of zero bytes for the
    /// second.
    /// </summary>
    public enum FileState
    {
        Absent,
        Old,
        New,
        HalfOfNew,
        Empty,
    }

    public void Dispose() => _folder.Dispose();

    // main file, backup, temporary file -> the value the next run reads ("old" = 1, "new" = 2).
    [Theory]
    [InlineData(FileState.Old, FileState.Absent, FileState.HalfOfNew, 1)]        // crashed while writing the temporary file
    [InlineData(FileState.Old, FileState.Absent, FileState.Empty, 1)]            // crashed right after creating it
    [InlineData(FileState.Old, FileState.Absent, FileState.New, 1)]              // crashed before the replace
    [InlineData(FileState.Absent, FileState.Old, FileState.New, 1)]              // replace moved the main file to the backup, then crashed
    [InlineData(FileState.New, FileState.Old, FileState.Absent, 2)]              // save finished
    [InlineData(FileState.HalfOfNew, FileState.Old, FileState.Absent, 1)]        // main file truncated (disk trouble), backup good
    [InlineData(FileState.Empty, FileState.Old, FileState.HalfOfNew, 1)]         // delayed allocation left an empty main file
    [InlineData(FileState.Absent, FileState.Absent, FileState.HalfOfNew, 0)]     // the very first save crashed
    public void ANewRunReadsTheOldOrTheNewValuesNeverABrokenFile(FileState main, FileState backup, FileState temp, int expected)
    {
        // All three files must be in place before Open. A complete temporary file is still not
        // used: with old, absent and new the result is 1, because the replace never took place.
        Place("store.json", main);
        Place("store.json.bak", backup);
        Place("store.json.tmp", temp);

        using (var store = PersistentStore.Open(_folder.Path, _log))
        {
            Assert.False(store.IsReadOnly);
            Assert.Equal(expected, store.GetInt("level", 0));
            // "other" is "kept" in both generations, so it must come along with whichever file was
            // read; it is empty just when neither main nor backup existed.
            Assert.Equal(expected == 0 ? "" : "kept", store.GetString("other"));
            // Dispose saves this, which shows that a leftover temporary file does not block the
            // next save and is gone afterwards.
            store.SetInt("level", 3);
        }

        using var next = PersistentStore.Open(_folder.Path, _log);
        Assert.Equal(3, next.GetInt("level"));
        Assert.DoesNotContain("store.json.tmp", _folder.FileNames());
    }

    [Fact]
    public void ATruncatedMainFileIsKeptAsideAndTheBackupIsUsed()
    {
        Place("store.json", FileState.HalfOfNew);
        Place("store.json.bak", FileState.Old);

        using var store = PersistentStore.Open(_folder.Path, _log);

        Assert.Equal(1, store.GetInt("level"));
        // The copy must match byte for byte, so the damaged content is preserved rather than
        // rewritten.
        Assert.Equal(FileBytes(FileState.HalfOfNew), File.ReadAllBytes(_folder.File("store.corrupt-1.json")));
        var error = Assert.Single(_sink.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains(_folder.File("store.json"), error.Message, StringComparison.Ordinal);
        Assert.Contains("store.corrupt-1.json", error.Message, StringComparison.Ordinal);
        Assert.Contains("the backup", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AMissingMainFileWithAGoodBackupIsLoggedAsAWarning()
    {
        Place("store.json.bak", FileState.Old);

        using var store = PersistentStore.Open(_folder.Path, _log);

        Assert.Equal(1, store.GetInt("level"));
        // Without a filter, Single also rules out an error: nothing was corrupt, so there is
        // nothing to keep aside.
        var line = Assert.Single(_sink.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("is missing", line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void EveryTruncationOfASavedFileOpensWithTheBackupOrTheWholeFile()
    {
        var full = FileBytes(FileState.New);
        // The content ends in a closing brace and a newline. Cutting off just the newline leaves
        // valid JSON, so the last two lengths must read 2 and all shorter ones must fall back to 1
        // from the backup.
        var complete = Array.LastIndexOf(full, (byte)'}') + 1;
        for (var length = 0; length <= full.Length; length++)
        {
            // A new folder for each length keeps files put aside in one round from affecting the
            // next.
            using var folder = new TempFolder();
            File.WriteAllBytes(folder.File("store.json"), full[..length]);
            File.WriteAllBytes(folder.File("store.json.bak"), FileBytes(FileState.Old));

            using var store = PersistentStore.Open(folder.Path, new Log());

            Assert.True(store.GetInt("level") == (length < complete ? 1 : 2), $"length {length}");
        }
    }

    [Fact]
    public void ASaveKeepsThePreviousFileAsTheBackup()
    {
        using var store = PersistentStore.Open(_folder.Path, _log);
        store.SetInt("level", 1);
        store.Save();
        store.SetInt("level", 2);
        // The first save had no previous file to keep; this one moves the file with level 1 to the
        // backup name.
        store.Save();

        Assert.Contains("\"level\": 1", File.ReadAllText(_folder.File("store.json.bak")), StringComparison.Ordinal);
        Assert.Contains("\"level\": 2", File.ReadAllText(_folder.File("store.json")), StringComparison.Ordinal);
        Assert.DoesNotContain("store.json.tmp", _folder.FileNames());
    }

    private static byte[] FileBytes(FileState state)
    {
        var level = state == FileState.Old ? 1 : 2;
        // Line endings are set to "\n" so that the bytes, and with them the half-way cut, do not
        // depend on how the source file was checked out.
        var full = Encoding.UTF8.GetBytes(
            $$"""
            {
              "version": 1,
              "ints": {
                "level": {{level}}
              },
              "floats": {},
              "strings": {
                "other": "kept"
              }
            }

            """.ReplaceLineEndings("\n"));
        // Absent would fall through to the full content here, so Place has to test for it before
        // calling.
        return state switch
        {
            FileState.HalfOfNew => full[..(full.Length / 2)],
            FileState.Empty => [],
            _ => full,
        };
    }

    private void Place(string name, FileState state)
    {
        if (state != FileState.Absent)
        {
            File.WriteAllBytes(_folder.File(name), FileBytes(state));
        }
    }
}
