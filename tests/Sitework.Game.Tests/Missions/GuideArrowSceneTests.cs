/*
 * Checks where the guide arrow points as a RouteBot takes a level's coins and reaches its goal.
 * Each test plays a PlayedLevel, finds the arrow under the machine with Arrow, and looks at it
 * after a couple of frames have let it catch up. AssertPointsAt compares directions on the ground
 * plane only.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Game.Missions;
using Sitework.Game.Tests.Levels;
using Sitework.Game.Tests.Machines;

namespace Sitework.Game.Tests.Missions;

/// <summary>The green guide arrow of each machine in a route level of the gameplay scene.</summary>
public sealed class GuideArrowSceneTests : GameStaticsTestBase
{
    [Theory]
    [MemberData(nameof(EngineSoundSceneTests.MachineLevels), MemberType = typeof(EngineSoundSceneTests))]
    public void The_arrow_points_at_the_next_coin_and_turns_on_to_the_next_one_once_it_is_taken(int level, string machine)
    {
        // The machine name only labels the test case; the level number decides what is driven.
        _ = machine;
        var run = new PlayedLevel(level);
        run.Host.RunSeconds(WayPointSystem.GuidanceDelay + 0.5f);
        var arrow = Arrow(run);
        var markers = run.Mission.Markers;
        Assert.NotEmpty(markers);
        AssertPointsAt(arrow, markers[0].Transform);

        var bot = new RouteBot(run) { Cruise = 18f, Lookahead = 6f };
        Assert.True(bot.Drive([markers[0].Transform.Position], () => !markers[0].IsShown, 60f), $"the first coin was not taken; the machine is at {run.Machine.Transform.Position}");
        bot.Stop();
        run.Host.RunFrames(2);

        // The next target is the first coin still shown, or the first shown place when no coin is
        // left. With neither, First throws and the test fails.
        var next = markers.FirstOrDefault(m => m.IsShownInHierarchy)?.Transform ?? run.Mission.Places.Values.First(p => p.IsShownInHierarchy).Transform;
        AssertPointsAt(arrow, next);
    }

    [Fact]
    public void With_the_coins_and_the_goal_behind_it_the_arrow_hides()
    {
        var run = new PlayedLevel(14);
        var bot = new RouteBot(run) { Cruise = 26f, Lookahead = 8f };
        var places = run.Data.Mission.Places.Select(p => run.Place(p.Name).Transform.Position);
        Assert.True(bot.Drive(LevelBot.Way(run.Data.Mission.Route, places), () => run.Finishing, run.Data.Countdown), "the level was not won");
        run.Host.RunFrames(2);

        Assert.False(Arrow(run).IsShownInHierarchy);
    }

    private static GameObject Arrow(PlayedLevel run) => run.Machine.Transform.Find("Guide Arrow")!.GameObject;

    private static void AssertPointsAt(GameObject arrow, Transform target)
    {
        var to = target.Position - arrow.Transform.Position;
        to.Y = 0f;
        var forward = arrow.Transform.Forward with { Y = 0f };
        // Rounding can push the dot product of two unit vectors just past 1, where Acos gives NaN
        // and the 5° check would fail for a perfectly aimed arrow; the clamp prevents that.
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(to), Vector3.Normalize(forward)), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(arrow.IsShownInHierarchy, "the arrow is hidden");
        Assert.True(angle < 5f, $"the arrow points {angle:F0}° away from '{target.GameObject.Name}' at {target.Position}");
    }
}
