/*
 * Checks that progress survives on disk, both between real processes and after a damaged store
 * file. Each test works in its own temporary folder: it prepares the store, lets a game win a
 * level on it, then opens the folder again and reads the result. A store is disposed before the
 * next one opens the same folder.
 */
using Sitework.Engine.Logging;
using Sitework.Engine.Storage;
using Sitework.Game.Core;
using Sitework.Game.Tests.Flow;

namespace Sitework.Game.Tests.Core;

public sealed class ProgressAcrossRestartsTests : GameStaticsTestBase, IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sitework-progress-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Runs after the test method has ended, when its using declarations have already closed the
    /// stores in the folder.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void A_level_won_in_one_game_process_is_open_in_the_next()
    {
        using (var seed = PersistentStore.Open(_folder, new Log()))
        {
            seed.SetInt("Tank1", 5);
            seed.SetInt("coinsreward", 120);
        }

        // Winning level 4 with 5 levels unlocked meets the unlock rule (4 + 1 = 5), so the count
        // becomes 6, while the coins stay at 120.
        var (exitCode, output) = GameProcess.RunSuccess(_folder, 4);
        Assert.True(exitCode == 0, output);

        var memory = new MemoryLogSink();
        using var next = PersistentStore.Open(_folder, new Log(memory));
        var progress = new PlayerProgress(next);
        Assert.Equal(6, progress.UnlockedCount);
        Assert.Equal(120, progress.Coins);
        Assert.Equal(1, progress.InventoryStoredToLoad);
        Assert.Empty(memory.Lines);
    }

    [Fact]
    public void A_corrupt_store_file_does_not_stop_the_game_and_new_progress_is_kept()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "store.json"), "{\"Tank1\": 7, oops");
        var memory = new MemoryLogSink();
        var store = PersistentStore.Open(_folder, new Log(memory));
        Assert.Contains(memory.Lines, l => l.Message.Contains("cannot be read", StringComparison.Ordinal));

        var progress = new PlayerProgress(store);
        // The damaged 7 is not recovered: the count is repaired from nothing to 1, and the win
        // below raises it to 2.
        progress.RepairUnlockedCount();
        var game = new PlayingSceneFixture(store: store).StartPlaying();
        game.Objective.Dia_Success();
        game.Runtime.Shutdown();
        store.Dispose();

        using var reopened = PersistentStore.Open(_folder, new Log());
        Assert.Equal(2, reopened.GetInt("Tank1"));
        // The unreadable text must be kept in a file of another name, beside the store and its
        // backup.
        Assert.Contains(Directory.GetFiles(_folder), f => Path.GetFileName(f) is not ("store.json" or "store.json.bak") && File.ReadAllText(f).Contains("oops", StringComparison.Ordinal));
    }
}
