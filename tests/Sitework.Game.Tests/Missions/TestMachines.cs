using Sitework.Engine.Core;
using Sitework.Engine.Scenes;
using Sitework.Game.Art;
using Sitework.Game.Content;
using Sitework.Game.Machines.Assembly;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Tests.Missions;

/// <summary>Drivable machines made from the site's models for the mission tests, with their model parts.</summary>
internal static class TestMachines
{
    public static (GameObject Root, VehicleController Vehicle, object Parts) Build(Scene scene, string machine)
    {
        switch (machine)
        {
            case MachineNames.Bulldozer:
                {
                    var parts = BulldozerModel.Build(scene, null);
                    var wheels = MachineAssembler.TrackWheels(BulldozerModel.TrackGauge, BulldozerModel.TrackLength, BulldozerModel.TrackRadius);
                    return Assemble(parts, new MachineFrame(parts.Root, parts.BodyCentre, parts.BodySize, wheels, "Truck"), MachineTunings.Bulldozer, 20f);
                }

            case MachineNames.Forklift:
                {
                    var parts = ForkliftModel.Build(scene, null);
                    var wheels = MachineAssembler.Wheels(parts.Wheels, frontSteering: 1f, rearSteering: 0f);
                    return Assemble(parts, new MachineFrame(parts.Root, parts.BodyCentre, parts.BodySize, wheels, "Truck"), MachineTunings.Forklift, 22f);
                }

            case MachineNames.CraneTruck:
                {
                    // The crane truck's rear axles steer against the front, as all-terrain cranes do.
                    var parts = CraneTruckModel.Build(scene, null);
                    var wheels = MachineAssembler.Wheels(parts.Wheels, frontSteering: 1f, rearSteering: -0.5f);
                    return Assemble(parts, new MachineFrame(parts.Root, parts.BodyCentre, parts.BodySize, wheels, "Truck"), MachineTunings.CraneTruck, 45f);
                }

            case MachineNames.TransportTruck:
                {
                    // One rigid body stands in for tractor and trailer; the trailer's axles steer against the tractor's so the pair
                    // turns about as tightly as an articulated low-loader.
                    var parts = TransportTruckModel.Build(scene, null);
                    var wheels = MachineAssembler.Wheels(parts.Wheels, frontSteering: 1f, rearSteering: -0.7f);
                    return Assemble(parts, new MachineFrame(parts.Root, parts.BodyCentre, parts.BodySize, wheels, "Truck"), MachineTunings.TransportTruck, 50f);
                }

            case MachineNames.WheelLoader:
                {
                    var parts = WheelLoaderModel.Build(scene, null);
                    var wheels = MachineAssembler.Wheels(parts.Wheels, frontSteering: 1f, rearSteering: 0f);
                    return Assemble(parts, new MachineFrame(parts.Root, parts.BodyCentre, parts.BodySize, wheels, "Wheel Loader"), MachineTunings.WheelLoader, 35f);
                }

            case MachineNames.Excavator:
                {
                    var excavator = SiteMachines.Excavator(scene, null);
                    return (excavator.Root, excavator.Vehicle, excavator.Parts);
                }

            default:
                {
                    var truck = SiteMachines.DumpTruck(scene, null);
                    return (truck.Root, truck.Vehicle, truck.Parts);
                }
        }
    }

    private static (GameObject, VehicleController, object) Assemble<T>(T parts, MachineFrame frame, VehicleTuning tuning, float speed)
        where T : notnull
    {
        var machine = MachineAssembler.Assemble(parts, frame, tuning, speed, followDistance: 10f, cameraHeight: 4f);
        return (machine.Root, machine.Vehicle, parts);
    }
}
