/*
 * Checks when a folder-backed PersistentStore writes store.json: on a save after a change, on
 * disposal with changes pending, and again after a failed save. Each test opens its store in a
 * fresh temporary folder and reads the file back as text, so the space after the JSON colon is
 * part of what is checked. The store reports through a log into a memory sink, where the failure
 * tests look for messages. Stores are declared with using, so they close before the test class
 * removes the folder.
 */
using Sitework.Engine.Logging;
using Sitework.Engine.Storage;

namespace Sitework.Engine.Tests.Storage;

public sealed class PersistentStoreSaveTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _sink = new();
    private readonly Log _log;

    public PersistentStoreSaveTests() => _log = new Log(_sink);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void SaveIfChangedAllocatesNothingWhenNothingChanged()
    {
        // The first save writes the file and the second takes the unchanged path once, which keeps
        // the cost of a real write and of first-time calls out of the measured loop.
        using var store = PersistentStore.Open(_folder.Path, _log);
        store.SetInt("Tank1", 1);
        store.SaveIfChanged();
        store.SetInt("Tank1", 1);
        store.SaveIfChanged();

        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10_000; i++)
        {
            store.SetInt("Tank1", 1);
            store.SaveIfChanged();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void SaveIfChangedWritesOnlyAfterAChange()
    {
        using var store = PersistentStore.Open(_folder.Path, _log);

        store.SaveIfChanged();
        Assert.False(File.Exists(_folder.File("store.json")));

        store.SetInt("coinsreward", 50);
        Assert.True(store.HasUnsavedChanges);
        store.SaveIfChanged();

        Assert.False(store.HasUnsavedChanges);
        Assert.Contains("\"coinsreward\": 50", File.ReadAllText(_folder.File("store.json")), StringComparison.Ordinal);
    }

    [Fact]
    public void DisposeSavesPendingChanges()
    {
        using (var store = PersistentStore.Open(_folder.Path, _log))
        {
            // No save is called here: the file read below can only come from the store being
            // disposed at the end of the block.
            store.SetInt("InventoryStoredToLoad", 1);
        }

        Assert.Contains("\"InventoryStoredToLoad\": 1", File.ReadAllText(_folder.File("store.json")), StringComparison.Ordinal);
    }

    [Fact]
    public void AFailingSaveIsLoggedOnceKeepsTheValuesAndRecoversOnTheNextChange()
    {
        using var store = PersistentStore.Open(_folder.Path, _log);
        // Saving 1 before the names are blocked leaves a good file on disk, so the later check for
        // 1 shows that failed saves do not damage it.
        store.SetInt("Tank1", 1);
        store.Save();
        // Folders under every temporary name make every write fail, as a full disk would.
        var blockers = TemporaryNames().Select(_folder.File).ToArray();
        foreach (var blocker in blockers)
        {
            Directory.CreateDirectory(blocker);
        }

        store.SetInt("Tank1", 2);
        store.SaveIfChanged();
        // Until the next change, the end of each frame does not retry (no serialising, no file work).
        var before = GC.GetAllocatedBytesForCurrentThread();
        store.SaveIfChanged();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Neither an explicit Save nor a further change may add a second error while the names
        // stay blocked; Assert.Single below holds both to that.
        store.Save();
        store.SetInt("Tank1", 3);
        store.SaveIfChanged();

        var error = Assert.Single(_sink.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.StartsWith($"Could not save {_folder.File("store.json")} (", error.Message, StringComparison.Ordinal);
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(3, store.GetInt("Tank1"));
        Assert.Contains("\"Tank1\": 1", File.ReadAllText(_folder.File("store.json")), StringComparison.Ordinal);
        Assert.Equal($"{_folder.File("store.json")} cannot be written", store.NotSavingReason);

        foreach (var blocker in blockers)
        {
            Directory.Delete(blocker);
        }

        // Removing the blockers is not enough, because SaveIfChanged does not retry after a
        // failure until a value changes.
        store.SetInt("Tank1", 4);
        store.SaveIfChanged();

        Assert.False(store.HasUnsavedChanges);
        Assert.Contains("\"Tank1\": 4", File.ReadAllText(_folder.File("store.json")), StringComparison.Ordinal);
        Assert.Equal(LogLevel.Info, _sink.Lines[^1].Level);
        Assert.Equal($"Saved {_folder.File("store.json")} again after the earlier failure.", _sink.Lines[^1].Message);
        Assert.Null(store.NotSavingReason);
    }

    [Fact]
    public void AFolderThatCannotBeCreatedGivesADefaultsOnlyStore()
    {
        // A file standing where a parent folder is needed makes creating the folder fail without
        // touching permissions.
        var blocker = _folder.File("not-a-folder");
        File.WriteAllText(blocker, "a file where the data folder should be");

        using var store = PersistentStore.Open(Path.Combine(blocker, "sitework"), _log);
        store.SetInt("Tank1", 1);
        store.Save();

        Assert.True(store.IsReadOnly);
        Assert.Equal(1, store.GetInt("Tank1"));
        Assert.True(_sink.Contains("cannot be created"));
        Assert.Equal("a file where the data folder should be", File.ReadAllText(blocker));
    }

    [Fact]
    public void OpenCreatesTheFolder()
    {
        var nested = Path.Combine(_folder.Path, "a", "b");

        using (var store = PersistentStore.Open(nested, _log))
        {
            store.SetInt("k", 1);
        }

        Assert.True(File.Exists(Path.Combine(nested, "store.json")));
    }

    private static IEnumerable<string> TemporaryNames() =>
        ["store.json.tmp", .. Enumerable.Range(1, 9).Select(n => $"store.json.{n}.tmp")];
}
