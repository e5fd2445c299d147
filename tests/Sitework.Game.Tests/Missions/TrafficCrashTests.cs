/*
 * Crashes the transport truck into a moving traffic car and checks the car, the truck, the other
 * cars and the delayed failure. The crash time and the positions are taken right after the hit,
 * and the later asserts compare against them.
 */
using System.Numerics;
using Sitework.Game.Scenes.Playing.Staging;
using Sitework.Game.Tests.Levels;
using Sitework.Platform.PathFollow;

namespace Sitework.Game.Tests.Missions;

public sealed class TrafficCrashTests : GameStaticsTestBase
{
    [Fact]
    public void Driving_into_a_traffic_car_stops_and_burns_the_car_wrecks_the_truck_and_fails_three_seconds_later()
    {
        // Level 12: the transport truck starts behind a car on its way out of the yard; the other cars drive on elsewhere.
        var run = new PlayedLevel(12);
        var bot = new RouteBot(run) { Cruise = 30f, Lookahead = 4f };
        var start = run.Machine.Transform.Position;
        var hit = run.Mission.Cars.MinBy(c => Vector3.Distance(c.Transform.Position, start))!;
        var hitPath = hit.GetComponent<PathFollower>()!;
        var others = run.Mission.Cars.Where(c => c != hit).ToList();

        // The car keeps moving, so the bot is aimed afresh every 0.2 s at a point 3 m ahead of it,
        // for about 30 s at most.
        for (float t = 0f; t < 30f && !hit.IsWrecked; t += 0.2f)
        {
            bot.Drive([hit.Transform.Position + (hit.Transform.Forward * 3f)], () => hit.IsWrecked, 0.2f);
        }

        Assert.True(hit.IsWrecked, $"the car was not hit; the truck is at {run.Machine.Transform.Position}, the car at {hit.Transform.Position}");
        double crashedAt = run.Game.Runtime.Time.Time;
        Assert.Equal(1, run.Host.LogLines.Count("Hit A Wall   Car_Body"));
        Assert.True(hitPath.IsPaused);
        Assert.True(hit.fire!.IsShown);
        Assert.Equal(MissionMeshes.Wreck, hit.CarMaterial!.Color);
        Assert.False(run.Vehicle.EngineRunning);
        Assert.False(run.Vehicle.CanControl);

        var carStoppedAt = hit.Transform.Position;
        var distances = others.Select(c => c.GetComponent<PathFollower>()!.Distance).ToList();
        // Runs to 2.9 s after the crash, where the level must not have failed yet; the 0.2 s below
        // then passes the three-second mark.
        run.Host.RunUntil(() => run.Game.Runtime.Time.Time - crashedAt >= 2.9, 5f);
        Assert.False(run.Failed);
        Assert.Equal(carStoppedAt, hit.Transform.Position);
        // One other car that has moved on is enough, since a car may be standing at this moment.
        Assert.Contains(others, c => c.GetComponent<PathFollower>()!.Distance > distances[others.IndexOf(c)]);
        Assert.All(others, c => Assert.False(c.IsWrecked));
        run.Host.RunSeconds(0.2f);
        Assert.True(run.Failed);
    }
}
