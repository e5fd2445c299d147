/*
 * Builds a machine by its name and gives back its root, its vehicle controller and its parts in
 * one tuple shape. The assembled machines differ in the type of their parts, so Pick widens the
 * parts to object and a caller has to cast them to the type that fits the name.
 */
using Sitework.Engine.Core;
using Sitework.Engine.Scenes;
using Sitework.Game.Content;
using Sitework.Game.Machines.Assembly;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Tests.Missions;

/// <summary>The site's drivable machines, assembled as the gameplay scene assembles them, with their model parts.</summary>
internal static class TestMachines
{
    /// <summary>
    /// A name that matches no case gives the dump truck instead of an exception, so a misspelt name
    /// goes unnoticed here.
    /// </summary>
    public static (GameObject Root, VehicleController Vehicle, object Parts) Build(Scene scene, string machine) => machine switch
    {
        MachineNames.Bulldozer => Pick(SiteMachines.Bulldozer(scene, null)),
        MachineNames.Forklift => Pick(SiteMachines.Forklift(scene, null)),
        MachineNames.CraneTruck => Pick(SiteMachines.CraneTruck(scene, null)),
        MachineNames.TransportTruck => Pick(SiteMachines.TransportTruck(scene, null)),
        MachineNames.WheelLoader => Pick(SiteMachines.WheelLoader(scene, null)),
        MachineNames.Excavator => Pick(SiteMachines.Excavator(scene, null)),
        _ => Pick(SiteMachines.DumpTruck(scene, null)),
    };

    private static (GameObject, VehicleController, object) Pick<T>(AssembledMachine<T> machine)
        where T : notnull => (machine.Root, machine.Vehicle, machine.Parts);
}
