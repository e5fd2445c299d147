using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Scenes;
using Sitework.Game.Art;

namespace Sitework.Game.Machines.Assembly;

/// <summary>Builds each of the site's drivable machines from its model: body, wheels, tuning, speed limit and framing.</summary>
public static class SiteMachines
{
    /// <summary>Speed limits in km/h before a level changes them.</summary>
    public const float ExcavatorSpeed = 16f;
    public const float DumpTruckSpeed = 40f;

    /// <summary>Zone names of the machines' colliders.</summary>
    public const string TruckColliderName = "Truck";
    public const string ExcavatorColliderName = "Excavator";
    public const string LoaderColliderName = "Wheel Loader";

    public static AssembledMachine<ExcavatorParts> Excavator(Scene scene, Transform? parent)
    {
        var parts = ExcavatorModel.Build(scene, parent);
        var wheels = MachineAssembler.TrackWheels(ExcavatorModel.TrackGauge, ExcavatorModel.TrackLength, ExcavatorModel.TrackRadius);
        var frame = new MachineFrame(parts.Root, parts.BodyCentre, parts.BodySize with { Y = 1.4f }, wheels, ExcavatorColliderName);
        var machine = MachineAssembler.Assemble(parts, frame, MachineTunings.Excavator, ExcavatorSpeed, followDistance: 11f, cameraHeight: 4.5f);

        // The upper body swings with the cab, so its box rides on the cab.
        MachineAssembler.AddBox(parts.Cab, ExcavatorColliderName, new Vector3(0f, 0.9f, -0.4f), new Vector3(2.8f, 1.7f, 3.4f));
        return machine;
    }

    public static AssembledMachine<DumpTruckParts> DumpTruck(Scene scene, Transform? parent)
    {
        var parts = DumpTruckModel.Build(scene, parent);
        var wheels = MachineAssembler.Wheels(parts.Wheels, frontSteering: 1f, rearSteering: 0f, frontDriven: false);
        var frame = new MachineFrame(parts.Root, parts.BodyCentre, parts.BodySize, wheels, TruckColliderName);
        return MachineAssembler.Assemble(parts, frame, MachineTunings.DumpTruck, DumpTruckSpeed, followDistance: 12f, cameraHeight: 4.5f);
    }
}
