using Sitework.Engine.Scenes;
using Sitework.Game.Art;
using Sitework.Game.Machines.Assembly;

namespace Sitework.Game.Scenes;

/// <summary>The loader and the bulldozer of the work levels, assembled from their models like the site's other machines.</summary>
internal static class WorkSiteMachines
{
    public const float WheelLoaderSpeed = 28f;
    public const float BulldozerSpeed = 14f;

    public static AssembledMachine<WheelLoaderParts> WheelLoader(Scene scene)
    {
        var parts = WheelLoaderModel.Build(scene, null);
        var wheels = MachineAssembler.Wheels(parts.Wheels, frontSteering: 0.5f, rearSteering: -0.5f);
        var frame = new MachineFrame(parts.Root, parts.BodyCentre, parts.BodySize, wheels, SiteMachines.LoaderColliderName);
        return MachineAssembler.Assemble(parts, frame, MachineTunings.WheelLoader, WheelLoaderSpeed, followDistance: 11f, cameraHeight: 4.5f);
    }

    public static AssembledMachine<BulldozerParts> Bulldozer(Scene scene)
    {
        var parts = BulldozerModel.Build(scene, null);
        var wheels = MachineAssembler.TrackWheels(BulldozerModel.TrackGauge, BulldozerModel.TrackLength, BulldozerModel.TrackRadius);
        var frame = new MachineFrame(parts.Root, parts.BodyCentre, parts.BodySize, wheels, SiteMachines.TruckColliderName);
        return MachineAssembler.Assemble(parts, frame, MachineTunings.Bulldozer, BulldozerSpeed, followDistance: 10f, cameraHeight: 4f);
    }
}
