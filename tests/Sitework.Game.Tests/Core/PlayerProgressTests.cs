/*
 * Checks how PlayerProgress maps its properties to store keys and repairs bad stored values. The
 * tests write raw values to an in-memory store, call a repair or read a property, then look at the
 * store again, so both the returned result and the saved value are covered. The key strings are
 * spelled out because saved games depend on them.
 */
using Sitework.Engine.Storage;
using Sitework.Game.Core;

namespace Sitework.Game.Tests.Core;

public sealed class PlayerProgressTests
{
    private readonly PersistentStore _store = PersistentStore.InMemory();

    /// <summary>
    /// Builds a new object on each access, so anything a test sees in a later call must have passed
    /// through the store.
    /// </summary>
    private PlayerProgress Progress => new(_store);

    [Fact]
    public void A_fresh_install_reads_every_key_as_its_default()
    {
        var progress = Progress;
        Assert.Equal(
            [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0],
            [progress.UnlockedCount, progress.Coins, progress.FailCount, progress.InventoryStoredToLoad, progress.Rated, progress.RateSeen,
             progress.SnowScene, progress.Modes, progress.SelectedLevel, progress.Environment, progress.ConsentAd, progress.Cash, progress.Showing2XRewarded]);
        Assert.Equal("", progress.GameId);
    }

    [Fact]
    public void Each_property_writes_its_own_literal_key()
    {
        var progress = Progress;
        progress.UnlockedCount = 5;
        progress.Coins = 40;
        progress.Environment = 2;
        progress.GameId = "sitework";
        Assert.Equal(5, _store.GetInt("Tank1"));
        Assert.Equal(40, _store.GetInt("coinsreward"));
        Assert.Equal(2, _store.GetInt("Enviroment"));
        Assert.Equal("sitework", _store.GetString("GameId"));
    }

    /// <summary>
    /// The result tells whether the count has reached the cap, not whether it was changed: 208 is
    /// left as it is yet returns true, while 0 is raised to 1 and returns false.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(-3, 1, false)]
    [InlineData(1, 1, false)]
    [InlineData(48, 48, false)]
    [InlineData(207, 207, false)]
    [InlineData(208, 208, true)]
    [InlineData(500, 208, true)]
    public void The_unlocked_count_is_repaired_to_1_to_208(int stored, int repaired, bool capped)
    {
        _store.SetInt("Tank1", stored);
        Assert.Equal(capped, Progress.RepairUnlockedCount());
        Assert.Equal(repaired, _store.GetInt("Tank1"));
    }

    /// <summary>
    /// The count is one more than the highest open index, so a count of 1 opens level 0 only.
    /// </summary>
    [Fact]
    public void A_missing_unlocked_count_is_repaired_to_one_open_level()
    {
        Progress.RepairUnlockedCount();
        Assert.True(Progress.IsLevelOpen(0));
        Assert.False(Progress.IsLevelOpen(1));
    }

    [Theory]
    [InlineData(-7, 0)]
    [InlineData(0, 0)]
    [InlineData(50, 50)]
    public void A_negative_coin_balance_is_repaired_to_0(int stored, int repaired)
    {
        _store.SetInt("coinsreward", stored);
        Progress.RepairCoins();
        Assert.Equal(repaired, _store.GetInt("coinsreward"));
    }

    [Theory]
    [InlineData(9, 3)]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    [InlineData(-2, 0)]
    public void The_backdrop_variant_is_clamped_to_0_to_3(int stored, int clamped)
    {
        _store.SetInt("Enviroment", stored);
        Assert.Equal(clamped, Progress.RepairEnvironment());
        Assert.Equal(clamped, _store.GetInt("Enviroment"));
    }

    /// <summary>
    /// Six advances from a missing key show the wrap: the fifth goes from 4 back to 0 and the sixth
    /// starts again at 1.
    /// </summary>
    [Fact]
    public void The_failure_counter_cycles_0_to_4()
    {
        var seen = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            Progress.AdvanceFailCount();
            seen.Add(_store.GetInt("onfail"));
        }

        Assert.Equal([1, 2, 3, 4, 0, 1], seen);
    }

    /// <summary>
    /// The text reads as 0, so the repair treats it like a missing count and overwrites it with the
    /// number 1.
    /// </summary>
    [Fact]
    public void A_key_stored_with_another_type_reads_as_the_default()
    {
        _store.SetString("Tank1", "lots");
        Assert.Equal(0, Progress.UnlockedCount);
        Assert.False(Progress.RepairUnlockedCount());
        Assert.Equal(1, _store.GetInt("Tank1"));
    }
}
