/*
 * Tables for the two pure level rules: how far a win raises the unlocked count, and which level
 * index follows the current one.
 */
using Sitework.Game.Core;

namespace Sitework.Game.Tests.Core;

public sealed class LevelRulesTests
{
    /// <summary>
    /// At level 5 a count of 6 or 7 (level + 1 or level + 2) rises by one, while 5 and 9 stay. From
    /// level 40 a count of level + 2 no longer rises, and from level 46 nothing does.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 2)]
    [InlineData(0, 2, 3)]
    [InlineData(5, 6, 7)]
    [InlineData(5, 7, 8)]
    [InlineData(5, 9, 9)]
    [InlineData(5, 5, 5)]
    [InlineData(38, 39, 40)]
    [InlineData(39, 41, 42)]
    [InlineData(40, 42, 42)]
    [InlineData(40, 41, 42)]
    [InlineData(45, 46, 47)]
    [InlineData(45, 47, 47)]
    [InlineData(46, 47, 47)]
    [InlineData(46, 48, 48)]
    [InlineData(0, 0, 0)]
    [InlineData(-1, 0, 0)]
    [InlineData(47, 48, 48)]
    public void Success_raises_the_unlocked_count_by_the_unlock_rule(int level, int unlockedBefore, int unlockedAfter)
    {
        Assert.Equal(unlockedAfter, LevelRules.UnlockedAfterSuccess(level, unlockedBefore));
    }

    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(12, 13, false)]
    [InlineData(45, 46, false)]
    [InlineData(46, 0, true)]
    [InlineData(-3, -3, false)]
    [InlineData(47, 0, true)]
    [InlineData(60, 0, true)]
    public void Next_level_follows_on_and_wraps_after_the_last(int level, int next, bool wraps)
    {
        Assert.Equal(next, LevelRules.NextLevel(level, out bool wrapped));
        Assert.Equal(wraps, wrapped);
    }
}
