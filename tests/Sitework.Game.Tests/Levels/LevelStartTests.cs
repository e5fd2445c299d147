/*
 * Starts the levels from index 0 up to LevelIndex.Count, each in a run of its own, and checks that
 * the right machine stands on its mark with both cameras on it. Levels 20 and 24 end at the check
 * of their arm rig, because they begin outside driving mode. The others go on to hold W and must
 * move, after any how-to panel has been closed.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Input;
using Sitework.Game.Content;
using Sitework.Game.Core;
using Sitework.Game.Machines;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Tests.Levels;

/// <summary>Every level starts in the gameplay scene, from the play button, with its machine in the player's hands.</summary>
public sealed class LevelStartTests : GameStaticsTestBase
{
    public static TheoryData<int> AllLevels => new(Enumerable.Range(0, LevelIndex.Count));

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void The_level_starts_with_its_machine_focused_and_answering_the_controls(int level)
    {
        var world = new PlayedLevel(level);
        // Level 7 gets 28 more simulated seconds before its machine is inspected, while the others
        // are checked as soon as the run is set up.
        world.Host.RunSeconds(level == 7 ? 28f : 0f);

        var machine = world.Manager.currentplayer;
        Assert.NotNull(machine);
        Assert.Equal(world.Data.Machine, FieldOf(world.Manager, machine));
        Assert.True(machine.IsShownInHierarchy);
        Assert.Same(machine.Transform, world.Parts.World.Orbit.target);
        Assert.Same(machine.Transform, world.Parts.World.Chase.Target);
        // The Y part of a unit up vector is the cosine of the tilt, so 0.98 allows a lean of about
        // 11 degrees.
        Assert.True(machine.Transform.Up.Y > 0.98f, $"stands crooked: up {machine.Transform.Up}");
        // Both heights are set to zero, so the half unit of tolerance covers the ground plane
        // alone and settling on the wheels does not count.
        Assert.True(Vector3.Distance(machine.Transform.Position with { Y = 0f }, world.Data.Start.Position with { Y = 0f }) < 0.5f, $"not on its mark: {machine.Transform.Position}");
        Assert.Equal("", world.ErrorLines());

        // The throttle check below needs driving mode, so the arm levels return here.
        if (level is 20 or 24)
        {
            Assert.False(GlobalScripts.OnDRV);
            Assert.True(world.Manager.ExcavatorObjs[2].IsShown, "the arm rig is not shown");
            return;
        }

        // Levels 13 and 17 first explain their machine; the level stands still until the player has read it.
        if (world.Controller().startpanal is { IsShownInHierarchy: true } howTo)
        {
            world.Press(howTo.Transform.FindDeep("Got It")!.GameObject);
        }

        Assert.True(GlobalScripts.OnDRV);
        var vehicle = machine.GetComponent<VehicleController>()!;
        Assert.True(vehicle.CanControl && vehicle.EngineRunning);
        // Taken after the panel is closed and just before W goes down, so the distance measured
        // covers the throttle period.
        var start = machine.Transform.Position;
        world.Input.Press(Key.W);
        world.Host.RunSeconds(1.5f);
        world.Input.Release(Key.W);
        Assert.True(Vector3.Distance(start, machine.Transform.Position) > 1f, $"did not move on the throttle: {start} to {machine.Transform.Position}");
    }

    /// <summary>The set-up's field name of <paramref name="machine"/>, as the level files name machines.</summary>
    private static string FieldOf(CraneManager manager, GameObject machine) =>
        machine == manager.Big_Truck ? MachineNames.TransportTruck
        : machine == manager.Big_Crane ? MachineNames.CraneTruck
        : machine == manager.Big_BullDozar ? MachineNames.Bulldozer
        : machine == manager.Loader ? MachineNames.WheelLoader
        : machine == manager.truck ? MachineNames.DumpTruck
        : machine == manager.Excavator ? MachineNames.Excavator
        : machine == manager.forklifter ? MachineNames.Forklift
        : machine.Name;
}
