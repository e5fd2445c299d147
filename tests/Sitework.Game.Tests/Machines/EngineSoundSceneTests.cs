/*
 * Follows the engine sound of seven machines through a level: start, throttle, pause, resume and
 * wreck. PlayedLevel runs the gameplay scene, and its recorded sounds are searched by the engine's
 * clip for live voices. The stages build on each other in order: the idle pitch and volume are the
 * yardstick for driving, and the throttle stays held through the pause until the run at the wall
 * is over.
 */
using Sitework.Engine.Audio;
using Sitework.Game.Flow;
using Sitework.Game.Missions;
using Sitework.Game.Tests.Levels;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Tests.Machines;

/// <summary>The running sound of each machine in a level of the gameplay scene, heard through a recording backend.</summary>
public sealed class EngineSoundSceneTests : GameStaticsTestBase
{
    /// <summary>
    /// A voice at or below this volume does not count as heard; paused voices are ruled out
    /// separately.
    /// </summary>
    private const float Audible = 0.1f;

    /// <summary>A route level of each of the seven machines.</summary>
    public static TheoryData<int, string> MachineLevels => new()
    {
        { 0, SiteMachineNames.TransportTruck },
        { 1, SiteMachineNames.CraneTruck },
        { 4, SiteMachineNames.Bulldozer },
        { 9, SiteMachineNames.WheelLoader },
        { 14, SiteMachineNames.DumpTruck },
        { 19, SiteMachineNames.Excavator },
        { 27, SiteMachineNames.Forklift },
    };

    [Theory]
    [MemberData(nameof(MachineLevels))]
    public void The_engine_runs_from_the_start_revs_up_while_driven_pauses_with_the_game_and_dies_in_a_wreck(int level, string machine)
    {
        var run = PlayedLevel.Start(level);
        Assert.Equal(machine, run.Game.Setup.Levels[level].Machine);
        var engine = run.Machine.Transform.GetChild(6).GameObject.GetComponent<EngineSound>()!;
        var clip = engine.Source!.Clip!;
        var idle = Assert.Single(run.Sounds.LiveVoices(clip), v => !v.IsPaused && v.Volume > Audible);

        Assert.True(idle.Loop);
        // Copied before the throttle opens, because idle is the voice itself and its pitch and
        // volume change as the machine drives.
        float idlePitch = idle.Pitch;
        float idleVolume = idle.Volume;

        run.Game.Input.SetAxis(VehicleController.ThrottleAxis, 1f);
        run.Game.Run(2f);
        Assert.True(idle.IsLive && !idle.IsPaused, "the engine stopped while driving");
        Assert.True(idle.Pitch > idlePitch + 0.1f && idle.Volume > idleVolume, $"pitch {idlePitch:F2} → {idle.Pitch:F2}, volume {idleVolume:F2} → {idle.Volume:F2} at {run.Vehicle.Speed:F1} km/h");
        Assert.Equal(AudioChannel.Engine, engine.Source.Channel);

        run.Game.Press("PauseBtn");
        run.Game.RunFrames(3);
        Assert.DoesNotContain(run.Sounds.LiveVoices(clip), v => !v.IsPaused);

        run.Game.Press("Resume");
        run.Game.RunFrames(3);
        Assert.Contains(run.Sounds.LiveVoices(clip), v => !v.IsPaused && v.Volume > Audible);

        // Drive it into a wall of the level: the wreck kills the engine for good.
        var wall = run.SolidBoxes(MachineWreck.WallTag).First(b => b.GetComponent<Engine.Rendering.MeshRenderer>() is not null);
        // The throttle is still at 1, so facing the machine to the wall is enough to make it drive
        // in; the wreck shows as EngineRunning turning false.
        run.FaceObstacle(wall, 8f);
        bool wrecked = run.Game.RunUntil(() => !run.Vehicle.EngineRunning, 8f);
        run.Game.Input.SetAxis(VehicleController.ThrottleAxis, 0f);
        Assert.True(wrecked, $"no wreck against '{wall.Name}' at {wall.Transform.Position}; the machine is at {run.Machine.Transform.Position}");
        run.Game.RunFrames(3);
        Assert.DoesNotContain(run.Sounds.LiveVoices(clip), v => !v.IsPaused);
        // Three frames after the wreck the level's failure is under way but still pending.
        Assert.Equal(LevelRunState.FailurePending, GameControler1.instance!.RunState);
    }
}
