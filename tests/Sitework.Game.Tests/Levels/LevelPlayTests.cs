using Sitework.Game.Content;
using Xunit.Abstractions;

namespace Sitework.Game.Tests.Levels;

/// <summary>
/// Every driving and staged level that ships is played in the gameplay scene from the play button and won well inside
/// its countdown, opening the next level; a route level pays its coins on the way.
/// </summary>
public sealed class LevelPlayTests(ITestOutputHelper output) : GameStaticsTestBase
{
    /// <summary>The digging and hauling levels, played by their own tests.</summary>
    private static readonly int[] WorkLevels = [10, 13, 20, 21, 24, 25, 35];

    private static readonly LevelCatalogue Levels = LevelCatalogue.Load(LevelCatalogue.DefaultFolder);

    public static TheoryData<int> MissionLevels()
    {
        var data = new TheoryData<int>();
        for (int level = 0; level < Levels.Levels.Count; level++)
        {
            if (!WorkLevels.Contains(level))
            {
                data.Add(level);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(MissionLevels))]
    public void The_level_is_won_with_the_default_controls_well_inside_its_countdown(int level)
    {
        var data = Levels[level];
        var fixture = new PlayedLevel(level);
        float? seconds = LevelBot.Play(new LevelSeat(fixture)) ? fixture.Seconds : null;
        string crash = string.Join(", ", fixture.Host.LogLines.Lines.Where(l => l.Message.StartsWith("Hit A Wall", StringComparison.Ordinal)).Select(l => l.Message));
        output.WriteLine($"level {level:00} ({data.Machine}): {(seconds is { } s ? $"won in {s:0.0} s" : "not won")} of {data.Countdown} s {crash} at {fixture.Machine.Transform.Position}");
        Assert.True(seconds is not null, $"level {level} was not won; the machine stopped at {fixture.Machine.Transform.Position}; {crash}");
        Assert.InRange(seconds.Value, 1f, data.Countdown * 0.75f);
        Assert.False(fixture.Failed);
        Assert.Equal(Math.Min(level + 2, Game.Core.LevelIndex.Count), fixture.Game.Tank1);
        if (data.Mission.Route.Count > 0 && data.Mission.Places.All(p => p.Kind == LevelContentKinds.Goal))
        {
            Assert.True(fixture.StoredCoins >= Game.Missions.CoinCollector.CoinsPerMarker, "no coin was paid on the way");
        }
    }
}
