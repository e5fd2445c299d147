/*
 * Plays whole route levels in the gameplay scene and checks what the route shows as the truck
 * takes it. A RouteBot steers the PlayedLevel's truck, and each Drive call runs until its
 * condition holds or its time limit passes, so the later asserts rely on the state that drive left
 * behind. The last test drives nothing and checks who holds the arrow on two other levels.
 */
using System.Numerics;
using Sitework.Game.Missions;
using Sitework.Game.Tests.Levels;

namespace Sitework.Game.Tests.Missions;

/// <summary>Route levels in the gameplay scene: the coins along the route, the goals, the guide arrow.</summary>
public sealed class RouteLevelTests : GameStaticsTestBase
{
    [Fact]
    public void The_truck_follows_the_coins_through_both_goals_and_wins_five_seconds_after_the_second()
    {
        var run = new PlayedLevel(16);
        var bot = new RouteBot(run) { Cruise = 26f, Lookahead = 8f };
        var goal2 = run.Place("goal-2");
        var way = LevelBot.Way(run.Data.Mission.Route, run.Data.Mission.Places.Select(p => p.Position));

        // The level's own countdown is the time limit, so the route must be drivable within the
        // time a player gets.
        Assert.True(bot.Drive(way, () => !goal2.IsShown, run.Data.Countdown), $"goal 2 was not reached; the truck is at {run.Machine.Transform.Position}");
        Assert.Equal(run.Mission.Markers.Count * CoinCollector.CoinsPerMarker, run.StoredCoins);
        Assert.False(run.Place("goal-1").IsShown);
        Assert.True(run.Host.RunUntil(() => run.Succeeded, 5.5f));
        Assert.False(run.Failed);
    }

    [Fact]
    public void In_the_guided_level_the_arrow_starts_after_two_seconds_points_at_the_next_marker_and_goes_after_the_last()
    {
        var run = new PlayedLevel(14, start: false);
        var route = run.Mission.Route!;
        var arrow = route.Arrow!;
        double loaded = run.Game.Runtime.Time.Time;
        // Stops 0.1 s short of the delay, measured from load; the 0.2 s run after it then crosses
        // the delay, which pins the start to a narrow window.
        run.Host.RunUntil(() => run.Game.Runtime.Time.Time - loaded >= WayPointSystem.GuidanceDelay - 0.1, 5f);
        Assert.False(route.IsGuiding);
        run.Host.RunSeconds(0.2f);
        Assert.True(route.IsGuiding);
        Assert.Equal(run.Data.Mission.Route.Count, route.RouteLength);
        Assert.True(arrow.IsShown);

        run.PressPlay();
        var bot = new RouteBot(run) { Cruise = 22f, Lookahead = 6f };
        var markers = run.Data.Mission.Route;
        for (int i = 0; i < markers.Count; i++)
        {
            var marker = run.Mission.Markers[i];
            var to = marker.Transform.Position - arrow.Transform.Position;
            // Height is dropped so that only the heading counts; a dot product above 0.99 allows
            // about 8 degrees of error.
            to.Y = 0f;
            Assert.True(Vector3.Dot(Vector3.Normalize(to), arrow.Transform.Forward) > 0.99f, $"the arrow does not point at marker {i}: {Vector3.Normalize(to)} vs {arrow.Transform.Forward}");
            // The path holds this marker and the next, so the bot already lines up for the
            // following one; at the last marker only one point is left.
            Assert.True(bot.Drive(markers.Skip(i).Take(2).ToList(), () => !marker.IsShown, 40f), $"marker {i} was not taken; the truck is at {run.Machine.Transform.Position}");
            // The arrow is read one frame after the marker goes, and must be hidden only once the
            // last marker is taken.
            run.Host.RunFrames(1);
            Assert.Equal(i < markers.Count - 1, arrow.IsShown);
        }

        Assert.False(route.IsGuiding);
    }

    [Theory]
    [InlineData(16)]
    [InlineData(22)]
    public void Outside_its_guided_levels_the_route_component_leaves_the_arrow_to_the_guide_and_the_coins_stand_on_the_route(int level)
    {
        var run = new PlayedLevel(level);
        run.Host.RunSeconds(3f);
        Assert.False(run.Mission.Route!.IsGuiding);
        var guide = run.Machine.GetComponent<GuideArrow>()!;
        Assert.Same(run.Mission.Route.Arrow, guide.Arrow);
        Assert.True(guide.Arrow!.IsShown);
        Assert.Same(run.Mission.Markers[0].Transform, guide.Target);
        Assert.All(run.Mission.Markers, m => Assert.True(m.IsShown));
    }
}
