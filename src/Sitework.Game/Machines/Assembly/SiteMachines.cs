using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Scenes;
using Sitework.Game.Art;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Machines.Assembly;

/// <summary>Builds each of the site's drivable machines from its model and its row of <see cref="MachineHandlings"/>.</summary>
public static class SiteMachines
{
    /// <summary>The low-loader's axles slip sideways this much of full grip, as a trailer on its king pin would let it turn.</summary>
    private const float TrailerSideGrip = 0.1f;

    /// <summary>The tractor's twin drive axles scrub in a turn rather than hold like single tyres.</summary>
    private const float DriveAxleSideGrip = 0.4f;

    /// <summary>Zone names of the machines' colliders.</summary>
    public const string TruckColliderName = "Truck";
    public const string ExcavatorColliderName = "Excavator";
    public const string LoaderColliderName = "Wheel Loader";

    public static AssembledMachine<ExcavatorParts> Excavator(Scene scene, Transform? parent)
    {
        var parts = ExcavatorModel.Build(scene, parent);
        var wheels = MachineAssembler.TrackWheels(ExcavatorModel.TrackGauge, ExcavatorModel.TrackLength, ExcavatorModel.TrackRadius);
        var frame = new MachineFrame(parts.Root, parts.BodyCentre, parts.BodySize with { Y = 1.4f }, wheels, ExcavatorColliderName);
        var machine = MachineAssembler.Assemble(parts, frame, MachineHandlings.Excavator);

        // The upper body swings with the cab, so its box rides on the cab.
        MachineAssembler.AddBox(parts.Cab, ExcavatorColliderName, new Vector3(0f, 0.9f, -0.4f), new Vector3(2.8f, 1.7f, 3.4f));
        return machine;
    }

    public static AssembledMachine<DumpTruckParts> DumpTruck(Scene scene, Transform? parent)
    {
        var parts = DumpTruckModel.Build(scene, parent);
        var wheels = MachineAssembler.Wheels(parts.Wheels, MachineHandlings.DumpTruck);
        var frame = new MachineFrame(parts.Root, parts.BodyCentre, parts.BodySize, wheels, TruckColliderName);
        return MachineAssembler.Assemble(parts, frame, MachineHandlings.DumpTruck);
    }

    /// <summary>The tractor's axles drive; the low-loader's trail.</summary>
    public static AssembledMachine<TransportTruckParts> TransportTruck(Scene scene, Transform? parent)
    {
        var parts = TransportTruckModel.Build(scene, parent);
        var wheels = MachineAssembler.Wheels(parts.Wheels, MachineHandlings.TransportTruck);
        for (int i = 0; i < wheels.Length; i++)
        {
            var wheel = wheels[i];
            if (wheel.Steering == 0f)
            {
                bool trailer = wheel.LocalPosition.Z < 0f;
                wheels[i] = new VehicleWheel
                {
                    LocalPosition = wheel.LocalPosition,
                    Radius = wheel.Radius,
                    Driven = !trailer,
                    SideGrip = trailer ? TrailerSideGrip : DriveAxleSideGrip,
                    Visual = wheel.Visual,
                };
            }
        }

        var frame = new MachineFrame(parts.Root, parts.BodyCentre, parts.BodySize, wheels, TruckColliderName);
        return MachineAssembler.Assemble(parts, frame, MachineHandlings.TransportTruck);
    }

    public static AssembledMachine<CraneTruckParts> CraneTruck(Scene scene, Transform? parent)
    {
        var parts = CraneTruckModel.Build(scene, parent);
        var wheels = MachineAssembler.Wheels(parts.Wheels, MachineHandlings.CraneTruck);
        var frame = new MachineFrame(parts.Root, parts.BodyCentre, parts.BodySize, wheels, TruckColliderName);
        return MachineAssembler.Assemble(parts, frame, MachineHandlings.CraneTruck);
    }

    /// <summary>Both axles steer, against each other, as the two halves of an articulated frame do.</summary>
    public static AssembledMachine<WheelLoaderParts> WheelLoader(Scene scene, Transform? parent)
    {
        var parts = WheelLoaderModel.Build(scene, parent);
        var wheels = MachineAssembler.Wheels(parts.Wheels, MachineHandlings.WheelLoader);
        var frame = new MachineFrame(parts.Root, parts.BodyCentre, parts.BodySize, wheels, LoaderColliderName);
        return MachineAssembler.Assemble(parts, frame, MachineHandlings.WheelLoader);
    }

    public static AssembledMachine<BulldozerParts> Bulldozer(Scene scene, Transform? parent)
    {
        var parts = BulldozerModel.Build(scene, parent);
        var wheels = MachineAssembler.TrackWheels(BulldozerModel.TrackGauge, BulldozerModel.TrackLength, BulldozerModel.TrackRadius);
        var frame = new MachineFrame(parts.Root, parts.BodyCentre, parts.BodySize, wheels, TruckColliderName);
        return MachineAssembler.Assemble(parts, frame, MachineHandlings.Bulldozer);
    }

    /// <summary>The front wheels drive and the rear wheels steer, so the tail swings out in a turn.</summary>
    public static AssembledMachine<ForkliftParts> Forklift(Scene scene, Transform? parent)
    {
        var parts = ForkliftModel.Build(scene, parent);
        var wheels = MachineAssembler.Wheels(parts.Wheels, MachineHandlings.Forklift);
        var frame = new MachineFrame(parts.Root, parts.BodyCentre, parts.BodySize, wheels, TruckColliderName);
        return MachineAssembler.Assemble(parts, frame, MachineHandlings.Forklift);
    }
}
