using Sitework.Game.Content;
using Sitework.Game.Tests.Missions;
using Xunit.Abstractions;

namespace Sitework.Game.Tests.Levels;

/// <summary>Every driving and staged level that ships is played from its file and won well inside its countdown.</summary>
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
        var fixture = new MissionFixture(data);
        float? seconds = LevelPlayer.Play(fixture);
        string crash = string.Join(", ", fixture.Host.LogLines.Lines.Where(l => l.Message.StartsWith("Hit A Wall", StringComparison.Ordinal)).Select(l => l.Message));
        output.WriteLine($"level {level:00} ({data.Machine}): {(seconds is { } s ? $"won in {s:0.0} s" : "not won")} of {data.Countdown} s {crash} at {fixture.Machine.Transform.Position}");
        Assert.True(seconds is not null, $"level {level} was not won; the machine stopped at {fixture.Machine.Transform.Position}");
        Assert.InRange(seconds.Value, 1f, data.Countdown * 0.75f);
        Assert.False(fixture.Failed);
    }
}
