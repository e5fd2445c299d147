using System.Numerics;
using Sitework.Engine.Input;
using Sitework.Game.Core;
using Sitework.Game.Scenes.Playing.Staging;
using Sitework.Game.Tests.Levels;

namespace Sitework.Game.Tests.Missions;

/// <summary>Driving into a wall of a level, in the gameplay scene: the machine is wrecked, stops answering and the level fails.</summary>
public sealed class CrashTests : GameStaticsTestBase
{
    /// <summary>The wall of the level nearest the machine's start.</summary>
    private static Vector3 NearestWall(PlayedLevel run) =>
        run.Mission.Walls.Select(w => w.Transform.Position).MinBy(p => Vector3.Distance(p, run.Machine.Transform.Position));

    // A dump truck, a bulldozer and a transport truck (whose crash part stands apart from its coins).
    [Theory]
    [InlineData(16)]
    [InlineData(6)]
    [InlineData(18)]
    public void The_first_wall_hit_wrecks_the_machine_which_answers_no_more_throttle_and_the_level_fails_three_seconds_later(int level)
    {
        var run = new PlayedLevel(level);
        var bot = new RouteBot(run) { Cruise = 20f, Lookahead = 3f };
        var paint = run.Mission.Route?.Objs ?? run.Mission.Crash!.Objs;
        Assert.NotEmpty(paint);
        // By the route's first point: a machine starting in the yard leaves it by the gate, not through the fence.
        Assert.True(bot.Drive([run.Data.Mission.Route[0], NearestWall(run)], () => run.Host.LogLines.Contains("Hit A Wall"), 40f), $"no wall was hit; the machine is at {run.Machine.Transform.Position}");
        double crashedAt = run.Game.Runtime.Time.Time;

        Assert.False(run.Vehicle.EngineRunning);
        Assert.False(run.Vehicle.CanControl);
        Assert.All(paint, m => Assert.Equal(MissionMeshes.Wreck, m.Color));

        // The player keeps the throttle down: the wreck settles and stays where it is.
        run.Input.Press(Key.W);
        run.Host.RunSeconds(1f);
        var settled = run.Machine.Transform.Position;
        run.Host.RunUntil(() => run.Game.Runtime.Time.Time - crashedAt >= 2.9, 5f);
        Assert.True(Vector3.Distance(settled, run.Machine.Transform.Position) < 0.3f, $"the wreck drove on from {settled} to {run.Machine.Transform.Position}");
        Assert.True(run.Vehicle.Speed < 1f, $"the wreck runs at {run.Vehicle.Speed} km/h");
        Assert.False(run.Failed);
        run.Host.RunSeconds(0.2f);
        run.Input.Release(Key.W);

        Assert.True(run.Failed);
        Assert.Single(run.Host.LogLines.Lines, l => l.Message.StartsWith("Hit A Wall", StringComparison.Ordinal));
        Assert.Equal(1, run.Game.Store.GetInt(ProgressKeys.FailCount));
    }
}
