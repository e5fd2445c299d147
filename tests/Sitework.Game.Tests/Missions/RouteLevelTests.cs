using System.Numerics;
using Sitework.Game.Content;
using Sitework.Game.Missions;

namespace Sitework.Game.Tests.Missions;

public sealed class RouteLevelTests : GameStaticsTestBase
{
    private static readonly Vector3[] Markers = [new(0f, 0f, 25f), new(10f, 0f, 50f), new(30f, 0f, 70f), new(60f, 0f, 75f)];

    private static string Level(int level) => LevelText.Of(
        level,
        MachineNames.DumpTruck,
        """{ "type": "Kill", "objects": [ { "name": "goal-1" }, { "name": "goal-2" } ] }""",
        """
        "route": [[0, 0, 25], [10, 0, 50], [30, 0, 70], [60, 0, 75]],
        "walls": [ { "position": [-8, 0, 40], "size": [1, 1.2, 40] } ],
        "places": [
          { "name": "goal-1", "kind": "goal", "position": [20, 0, 62] },
          { "name": "goal-2", "kind": "goal", "position": [80, 0, 75] }
        ]
        """);

    [Fact]
    public void The_truck_follows_the_coins_through_both_goals_and_wins_five_seconds_after_the_second()
    {
        var fixture = new MissionFixture(Level(14), 14).Play();
        var bot = new RouteBot(fixture);
        var goal2 = fixture.PlaceOf("goal-2");
        Vector3[] way = [.. Markers, goal2.Transform.Position];

        Assert.True(bot.Drive(way, () => !goal2.IsShown, 90f));
        Assert.Equal(40, fixture.StoredCoins);
        Assert.False(fixture.PlaceOf("goal-1").IsShown);
        Assert.InRange(bot.Elapsed, 5f, 40f);
        Assert.True(fixture.Host.RunUntil(() => fixture.Succeeded, 5.5f));
        Assert.False(fixture.Failed);
    }

    [Fact]
    public void In_the_guided_level_the_arrow_starts_after_two_seconds_points_at_the_next_marker_and_goes_after_the_last()
    {
        var fixture = new MissionFixture(Level(14), 14).Play();
        var route = fixture.Site.Route!;
        var arrow = route.Arrow!;
        // Play has run the intro's 0.6 s since the first frame.
        fixture.Host.RunSeconds(WayPointSystem.GuidanceDelay - 0.7f);
        Assert.False(route.IsGuiding);
        fixture.Host.RunSeconds(0.2f);
        Assert.True(route.IsGuiding);
        Assert.Equal(Markers.Length, route.RouteLength);
        Assert.True(arrow.IsShown);

        var bot = new RouteBot(fixture);
        for (int i = 0; i < Markers.Length; i++)
        {
            var marker = fixture.Site.Markers[i];
            var to = marker.Transform.Position - arrow.Transform.Position;
            to.Y = 0f;
            Assert.True(Vector3.Dot(Vector3.Normalize(to), arrow.Transform.Forward) > 0.99f, $"the arrow does not point at marker {i}: {Vector3.Normalize(to)} vs {arrow.Transform.Forward}");
            Assert.True(bot.Drive([Markers[i]], () => !marker.IsShown, 40f));
            fixture.Host.RunFrames(1);
            Assert.Equal(i < Markers.Length - 1, arrow.IsShown);
        }

        Assert.False(route.IsGuiding);
    }

    [Theory]
    [InlineData(16)]
    [InlineData(22)]
    public void Outside_the_guided_levels_the_arrow_is_hidden_and_the_coins_stand_on_the_route(int level)
    {
        var fixture = new MissionFixture(Level(level), level).Play();
        fixture.Host.RunSeconds(3f);
        Assert.False(fixture.Site.Route!.Arrow!.IsShown);
        Assert.False(fixture.Site.Route.IsGuiding);
        Assert.All(fixture.Site.Markers, m => Assert.True(m.IsShown));
    }
}
