using Sitework.Engine.Storage;

namespace Sitework.Game.Core;

/// <summary>
/// Typed access to the game's persistent keys on the engine's store, with each key's default and the repairs that the
/// game makes to out-of-range values. A value type over the store: creating one allocates nothing. Main thread only.
/// </summary>
public readonly struct PlayerProgress
{
    /// <summary>The highest unlocked count the selection screen keeps.</summary>
    public const int MaxUnlockedCount = 208;

    /// <summary>The unlocked count stored when play wraps past the last level: every level open.</summary>
    public const int AllLevelsOpen = 48;

    /// <summary>The failure counter goes 0, 1, 2, 3, 4 and back to 0.</summary>
    public const int MaxFailCount = 4;

    public const int MaxEnvironment = 3;

    private readonly PersistentStore _store;

    public PlayerProgress(PersistentStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        _store = store;
    }

    public int UnlockedCount
    {
        get => _store.GetInt(ProgressKeys.UnlockedCount);
        set => _store.SetInt(ProgressKeys.UnlockedCount, value);
    }

    public int Coins
    {
        get => _store.GetInt(ProgressKeys.Coins);
        set => _store.SetInt(ProgressKeys.Coins, value);
    }

    public int FailCount
    {
        get => _store.GetInt(ProgressKeys.FailCount);
        set => _store.SetInt(ProgressKeys.FailCount, value);
    }

    public int InventoryStoredToLoad
    {
        get => _store.GetInt(ProgressKeys.InventoryStoredToLoad);
        set => _store.SetInt(ProgressKeys.InventoryStoredToLoad, value);
    }

    public int Rated
    {
        get => _store.GetInt(ProgressKeys.Rated);
        set => _store.SetInt(ProgressKeys.Rated, value);
    }

    public int RateSeen
    {
        get => _store.GetInt(ProgressKeys.RateSeen);
        set => _store.SetInt(ProgressKeys.RateSeen, value);
    }

    public int SnowScene
    {
        get => _store.GetInt(ProgressKeys.SnowScene);
        set => _store.SetInt(ProgressKeys.SnowScene, value);
    }

    public int Modes
    {
        get => _store.GetInt(ProgressKeys.Modes);
        set => _store.SetInt(ProgressKeys.Modes, value);
    }

    public int SelectedLevel => _store.GetInt(ProgressKeys.SelectedLevel);

    public int Environment
    {
        get => _store.GetInt(ProgressKeys.Environment);
        set => _store.SetInt(ProgressKeys.Environment, value);
    }

    public string GameId
    {
        get => _store.GetString(ProgressKeys.GameId);
        set => _store.SetString(ProgressKeys.GameId, value);
    }

    public int ConsentAd
    {
        get => _store.GetInt(ProgressKeys.ConsentAd);
        set => _store.SetInt(ProgressKeys.ConsentAd, value);
    }

    /// <summary>True once the player has answered the consent question, agreeing or not (any stored answer but 0).</summary>
    public bool HasAnsweredConsent => ConsentAd != 0;

    public int Cash
    {
        get => _store.GetInt(ProgressKeys.Cash);
        set => _store.SetInt(ProgressKeys.Cash, value);
    }

    public int Showing2XRewarded
    {
        get => _store.GetInt(ProgressKeys.Showing2XRewarded);
        set => _store.SetInt(ProgressKeys.Showing2XRewarded, value);
    }

    /// <summary>Level index <paramref name="levelIndex"/> is open exactly when it is below the unlocked count.</summary>
    public bool IsLevelOpen(int levelIndex) => levelIndex >= 0 && levelIndex < UnlockedCount;

    /// <summary>
    /// The selection screen's repair of the unlocked count: 0 or less becomes 1, 208 or more becomes 208.
    /// Returns true when the count was capped at 208 (the selection screen then resets its entry counter).
    /// </summary>
    public bool RepairUnlockedCount()
    {
        if (UnlockedCount <= 0)
        {
            UnlockedCount = 1;
        }

        if (UnlockedCount >= MaxUnlockedCount)
        {
            UnlockedCount = MaxUnlockedCount;
            return true;
        }

        return false;
    }

    /// <summary>The route scripts' repair: a negative coin balance becomes 0.</summary>
    public void RepairCoins()
    {
        if (Coins < 0)
        {
            Coins = 0;
        }
    }

    /// <summary>The backdrop switcher's repair: the variant is clamped to 0..3 and stored; returns the clamped value.</summary>
    public int RepairEnvironment()
    {
        int stored = Environment;
        int clamped = Math.Clamp(stored, 0, MaxEnvironment);
        if (clamped != stored)
        {
            Environment = clamped;
        }

        return clamped;
    }

    /// <summary>Counts one failure: the stored counter goes up by one while below 4, else back to 0.</summary>
    public void AdvanceFailCount()
    {
        int stored = FailCount;
        FailCount = stored < MaxFailCount ? stored + 1 : 0;
    }
}
