using System.Numerics;
using Sitework.Game.Content;
using Sitework.Game.Scenes.Playing.Staging;
using Sitework.Platform.PathFollow;

namespace Sitework.Game.Tests.Missions;

public sealed class TrafficCrashTests : GameStaticsTestBase
{
    private static readonly string Crossing = LevelText.Of(
        14,
        MachineNames.DumpTruck,
        """{ "type": "Kill", "objects": [ { "name": "goal-1" } ] }""",
        """
        "traffic": [
          { "path": [[0, 0, 70], [0, 0, -70]], "speed": 7, "loop": false, "colour": "blue" },
          { "path": [[-60, 0, 120], [60, 0, 120]], "speed": 7, "loop": false, "colour": "white" }
        ],
        "places": [ { "name": "goal-1", "kind": "goal", "position": [0, 0, 80] } ]
        """);

    [Fact]
    public void Driving_head_on_into_a_traffic_car_stops_and_burns_the_car_wrecks_the_truck_and_fails_three_seconds_later()
    {
        var fixture = new MissionFixture(Crossing, 14).Play();
        var bot = new RouteBot(fixture);
        var hit = fixture.Site.Cars[0];
        var other = fixture.Site.Cars[1];
        var hitPath = hit.GetComponent<PathFollower>()!;
        var otherPath = other.GetComponent<PathFollower>()!;

        Assert.True(bot.Drive([new Vector3(0, 0, 80)], () => hit.IsWrecked, 30f));
        double crashedAt = fixture.Runtime.Time.Time;
        Assert.Equal(1, fixture.Host.LogLines.Count("Hit A Wall   Car_Body"));
        Assert.True(hitPath.IsPaused);
        Assert.True(hit.fire!.IsShown);
        Assert.Equal(MissionMeshes.Wreck, hit.CarMaterial!.Color);
        Assert.False(fixture.Vehicle.EngineRunning);

        var carStoppedAt = hit.Transform.Position;
        float otherDistance = otherPath.Distance;
        fixture.Host.RunUntil(() => fixture.Runtime.Time.Time - crashedAt >= 2.9, 5f);
        Assert.False(fixture.Failed);
        Assert.Equal(carStoppedAt, hit.Transform.Position);
        Assert.True(otherPath.Distance > otherDistance);
        Assert.False(other.IsWrecked);
        fixture.Host.RunSeconds(0.2f);
        Assert.True(fixture.Failed);
    }
}
