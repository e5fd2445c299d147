/*
 * Checks that one open store at a time may write to a file and that others opened meanwhile are
 * read-only. Copies of the game are imitated by opening several stores on one folder in the same
 * process. The order of opening decides who may write: the first holds the lock until it is
 * disposed. The tests also cover lock names already taken, and use after Dispose.
 */
using Sitework.Engine.Logging;
using Sitework.Engine.Storage;

namespace Sitework.Engine.Tests.Storage;

public sealed class PersistentStoreLockTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _sink = new();
    private readonly Log _log;

    public PersistentStoreLockTests() => _log = new Log(_sink);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void TwoCopiesStillShareOneLockWhenAFolderTakesTheLockName()
    {
        // Both stores must settle on the same substitute lock name; if each picked its own, both
        // would be writable and could overwrite each other.
        Directory.CreateDirectory(_folder.File("store.lock"));

        using var first = PersistentStore.Open(_folder.Path, _log);
        using var second = PersistentStore.Open(_folder.Path, _log);

        Assert.False(first.IsReadOnly);
        Assert.Equal("another copy of the game is running", second.NotSavingReason);
    }

    [Fact]
    public void ASecondCopyIsReadOnlySaysSoOnceAndCannotChangeTheFile()
    {
        using var first = PersistentStore.Open(_folder.Path, _log);
        first.SetInt("Tank1", 2);
        first.Save();
        var before = File.ReadAllBytes(_folder.File("store.json"));

        var secondSink = new MemoryLogSink();
        using (var second = PersistentStore.Open(_folder.Path, new Log(secondSink)))
        {
            Assert.True(second.IsReadOnly);
            Assert.Equal(2, second.GetInt("Tank1"));
            // A read-only store still accepts changes in memory. Both save calls return without
            // throwing or writing, so 9 stays readable here and the change stays marked as
            // unsaved.
            second.SetInt("Tank1", 9);
            second.SaveIfChanged();
            second.Save();
            Assert.True(second.HasUnsavedChanges);
            Assert.Equal(9, second.GetInt("Tank1"));
        }

        // Exactly one line is expected although two saves and a Dispose followed the open, so the
        // warning is not repeated for each attempt.
        var warning = Assert.Single(secondSink.Lines);
        Assert.Equal(
            new LogLine(LogLevel.Warning, $"{_folder.File("store.json")} is in use by another running copy of the game; progress will not be saved in this one."),
            warning);
        Assert.Equal(before, File.ReadAllBytes(_folder.File("store.json")));
        Assert.False(first.IsReadOnly);
        Assert.Empty(_sink.Lines);
    }

    [Fact]
    public void AfterTheFirstCopyQuitsANewOpenIsWritable()
    {
        var first = PersistentStore.Open(_folder.Path, _log);
        using var blocked = PersistentStore.Open(_folder.Path, _log);
        first.SetInt("Tank1", 3);
        // Dispose writes the 3 and then gives up the lock, so the next open is writable and
        // already sees the value.
        first.Dispose();

        using (var later = PersistentStore.Open(_folder.Path, _log))
        {
            Assert.False(later.IsReadOnly);
            Assert.Equal(3, later.GetInt("Tank1"));
            later.SetInt("Tank1", 4);
        }

        // Access is settled at open: this store stays read-only although the lock has been free
        // since.
        Assert.True(blocked.IsReadOnly);
        using var check = PersistentStore.Open(_folder.Path, _log);
        Assert.Equal(4, check.GetInt("Tank1"));
    }

    [Fact]
    public void ALockFileLeftByACrashedCopyDoesNotBlock()
    {
        // The mere presence of the file must not count as a lock, or a crash would block saving in
        // later runs.
        File.WriteAllText(_folder.File("store.lock"), "left behind");

        using var store = PersistentStore.Open(_folder.Path, _log);

        Assert.False(store.IsReadOnly);
        Assert.Empty(_sink.Lines);
    }

    [Fact]
    public void AReadOnlyCopyLeavesACorruptFileWhereItIs()
    {
        using var first = PersistentStore.Open(_folder.Path, _log);
        // The damage is done after the first store has opened, so the second is the one that finds
        // it. Moving the file aside is left to a store that holds the lock.
        File.WriteAllText(_folder.File("store.json"), "garbage");

        using var second = PersistentStore.Open(_folder.Path, _log);

        Assert.True(second.IsReadOnly);
        Assert.Equal("garbage", File.ReadAllText(_folder.File("store.json")));
        Assert.DoesNotContain("store.corrupt-1.json", _folder.FileNames());
        Assert.True(_sink.Contains("leaves the file as it is"));
    }

    [Fact]
    public void DisposingTwiceIsHarmlessAndWritesAfterwardsAreRefused()
    {
        var store = PersistentStore.Open(_folder.Path, _log);
        store.Dispose();
        store.Dispose();

        // Dispose gave up the lock, so a late write must throw rather than be lost or hit a file
        // another copy may now own.
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("k", 1));
        Assert.Throws<ObjectDisposedException>(() => store.Save());
    }
}
