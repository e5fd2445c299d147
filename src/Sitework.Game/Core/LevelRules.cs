namespace Sitework.Game.Core;

/// <summary>The rules that move progress on: what a success unlocks and where the next-level button goes.</summary>
public static class LevelRules
{
    /// <summary>Rule A reaches this far: finishing the level just below the newest opens one beyond it.</summary>
    public const int LastLevelOpeningTwo = 39;

    /// <summary>Rule B reaches this far: finishing the newest level opens the next one; 46 has none after it.</summary>
    public const int LastLevelOpeningNext = 45;

    /// <summary>
    /// The unlocked count after finishing level <paramref name="level"/> with <paramref name="unlocked"/> stored before.
    /// Finishing the newest open level opens the next one; finishing the one just below the newest (levels 0 to 39)
    /// opens one more beyond the newest; anything else leaves the count as it is.
    /// </summary>
    public static int UnlockedAfterSuccess(int level, int unlocked)
    {
        if (level >= 0 && level <= LastLevelOpeningTwo && unlocked == level + 2)
        {
            return level + 3;
        }

        if (level >= 0 && level <= LastLevelOpeningNext && unlocked == level + 1)
        {
            return level + 2;
        }

        return unlocked;
    }

    /// <summary>
    /// The level the next-level button plays after <paramref name="level"/>: the following one, or level 0 with
    /// <paramref name="wrapped"/> set once the last level is passed. An index outside 0..46 is not advanced
    /// (it wraps to 0 if it is past the end).
    /// </summary>
    public static int NextLevel(int level, out bool wrapped)
    {
        int next = LevelIndex.IsValid(level) ? level + 1 : level;
        wrapped = next >= LevelIndex.Count;
        return wrapped ? 0 : next;
    }
}
