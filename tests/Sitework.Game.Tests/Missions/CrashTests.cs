using System.Numerics;
using Sitework.Game.Content;
using Sitework.Game.Core;

namespace Sitework.Game.Tests.Missions;

public sealed class CrashTests : GameStaticsTestBase
{
    private static string Walls(string machine) => LevelText.Of(
        LevelText.DrivingLevelOf(machine),
        machine,
        """{ "type": "Kill", "objects": [ { "name": "goal-1" } ] }""",
        """
        "walls": [
          { "position": [0, 0, 30], "size": [10, 1.2, 1] },
          { "position": [0, 0, 24], "size": [10, 1.2, 1], "look": "block" }
        ],
        "cones": [[6, 0, 10]],
        "places": [ { "name": "goal-1", "kind": "goal", "position": [0, 0, 300] } ]
        """);

    [Theory]
    [InlineData(MachineNames.DumpTruck)]
    [InlineData(MachineNames.TransportTruck)]
    [InlineData(MachineNames.Bulldozer)]
    public void The_first_wall_hit_wrecks_the_machine_and_fails_the_level_three_seconds_later_and_a_second_hit_does_nothing(string machine)
    {
        var fixture = new MissionFixture(Walls(machine), LevelText.DrivingLevelOf(machine)).Play();
        var bot = new RouteBot(fixture) { Cruise = 20f };
        var paint = fixture.Site.Route?.Objs ?? fixture.Site.Crash!.Objs;
        Assert.NotEmpty(paint);
        Assert.True(bot.Drive([new Vector3(0, 0, 40)], () => fixture.Host.LogLines.Contains("Hit A Wall"), 30f));
        float crashedAt = (float)fixture.Runtime.Time.Time;

        Assert.Equal(1, fixture.Host.LogLines.Count("Hit A Wall   Wall"));
        Assert.False(fixture.Vehicle.EngineRunning);
        Assert.False(fixture.Vehicle.CanControl);
        Assert.All(paint, m => Assert.Equal(Game.Scenes.Playing.Staging.MissionMeshes.Wreck, m.Color));

        // The wreck rolls on into the second wall: nothing more happens.
        fixture.Vehicle.Body.IsKinematic = true;
        fixture.Machine.Transform.Position = new Vector3(0f, 0.3f, 29f);
        fixture.Host.RunFrames(3);
        fixture.Vehicle.Body.IsKinematic = false;
        fixture.Host.RunUntil(() => fixture.Runtime.Time.Time - crashedAt >= 2.9, 5f);
        Assert.False(fixture.Failed);
        fixture.Host.RunSeconds(0.2f);
        Assert.True(fixture.Failed);
        Assert.Single(fixture.Host.LogLines.Lines, l => l.Message.StartsWith("Hit A Wall", StringComparison.Ordinal));
        Assert.Equal(1, fixture.Runtime.Store.GetInt(ProgressKeys.FailCount));
    }
}
