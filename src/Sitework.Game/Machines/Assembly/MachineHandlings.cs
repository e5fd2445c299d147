using Sitework.Game.Content;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Machines.Assembly;

/// <summary>
/// The one handling table of the site's machines. Masses are those of real site machines; engine and brake forces give
/// each its own pull and stopping distance; the engine braking (<see cref="VehicleTuning.CoastDeceleration"/>) brings a
/// machine whose throttle is let go to rest in the distance a driver expects: tracked machines within a few metres,
/// the trucks within a few lengths.
/// </summary>
public static class MachineHandlings
{
    /// <summary>A 14 t tractor and low-loader: slow to pull away, long to stop; a full lock takes it round the town's corners.</summary>
    public static readonly MachineHandling TransportTruck = new()
    {
        Tuning = new VehicleTuning
        {
            Mass = 14000f,
            MaxSpeed = 40f,
            MaxReverseSpeed = 10f,
            EngineForce = 42000f,
            BrakeForce = 50000f,
            MaxSteerAngle = 40f,
            CoastDeceleration = 2f,
            InputResponse = 2.2f,

            // Twelve tyres share the load, so the steered pair alone carries a sixth of it; firmer tyres let it still turn.
            Grip = 1.6f,
            SuspensionTravel = 0.2f,
        },
        FollowDistance = 16f,
        CameraHeight = 5.5f,
    };

    public static readonly MachineHandling DumpTruck = new()
    {
        Tuning = new VehicleTuning
        {
            Mass = 10000f,
            MaxSpeed = 40f,
            MaxReverseSpeed = 12f,
            EngineForce = 38000f,
            BrakeForce = 60000f,
            MaxSteerAngle = 30f,
            CoastDeceleration = 2.4f,
            InputResponse = 3f,
        },
        FollowDistance = 12f,
        CameraHeight = 4.5f,
        WorkTurnRate = 1.5f,
    };

    public static readonly MachineHandling CraneTruck = new()
    {
        Tuning = new VehicleTuning
        {
            Mass = 16000f,
            MaxSpeed = 35f,
            MaxReverseSpeed = 10f,
            EngineForce = 50000f,
            BrakeForce = 70000f,
            MaxSteerAngle = 26f,
            CoastDeceleration = 2.2f,
            InputResponse = 2.5f,
            SuspensionTravel = 0.2f,
        },
        FollowDistance = 14f,
        CameraHeight = 5f,
    };

    /// <summary>Articulated: front and rear axles both steer, against each other, so it turns tightly for its length.</summary>
    public static readonly MachineHandling WheelLoader = new()
    {
        Tuning = new VehicleTuning
        {
            Mass = 12000f,
            MaxSpeed = 28f,
            MaxReverseSpeed = 14f,
            EngineForce = 48000f,
            BrakeForce = 80000f,
            MaxSteerAngle = 24f,
            CoastDeceleration = 3f,
            InputResponse = 3.5f,
            Grip = 1.2f,
        },
        RearSteering = -1f,
        FrontDriven = true,
        FollowDistance = 11f,
        CameraHeight = 4.5f,
        WorkTurnRate = 1.5f,
        BucketTurnRate = 1.5f,
    };

    public static readonly MachineHandling Bulldozer = new()
    {
        Tuning = new VehicleTuning
        {
            Drive = DriveKind.Tracked,
            Mass = 15000f,
            MaxSpeed = 14f,
            MaxReverseSpeed = 10f,
            EngineForce = 70000f,
            BrakeForce = 110000f,
            TrackTurnRate = 45f,
            CoastDeceleration = 4.5f,
            InputResponse = 3f,
            Grip = 1.3f,
            SuspensionTravel = 0.12f,
            SuspensionDamping = 0.95f,
        },
        FollowDistance = 10f,
        CameraHeight = 4f,
    };

    public static readonly MachineHandling Excavator = new()
    {
        Tuning = new VehicleTuning
        {
            Drive = DriveKind.Tracked,
            Mass = 14000f,
            MaxSpeed = 16f,
            MaxReverseSpeed = 10f,
            EngineForce = 60000f,
            BrakeForce = 100000f,
            TrackTurnRate = 40f,
            CoastDeceleration = 4f,
            InputResponse = 3f,
            Grip = 1.3f,
            SuspensionTravel = 0.12f,
            SuspensionDamping = 0.95f,
        },
        FollowDistance = 11f,
        CameraHeight = 4.5f,
        WorkTurnRate = 1.5f,
        BucketTurnRate = 1.5f,
    };

    /// <summary>A 3 t forklift: light and quick, driven by its front wheels and steered by its rear ones.</summary>
    public static readonly MachineHandling Forklift = new()
    {
        Tuning = new VehicleTuning
        {
            Mass = 3000f,
            MaxSpeed = 18f,
            MaxReverseSpeed = 12f,
            EngineForce = 12000f,
            BrakeForce = 20000f,
            MaxSteerAngle = 42f,
            CoastDeceleration = 3f,
            InputResponse = 4.5f,
            SuspensionTravel = 0.1f,
            SuspensionDamping = 0.95f,
        },
        FrontSteering = 0f,
        RearSteering = -1f,
        FrontDriven = true,
        RearDriven = false,
        FollowDistance = 8f,
        CameraHeight = 3.5f,
    };

    /// <summary>The row of the machine a level names (<see cref="MachineNames"/>).</summary>
    public static MachineHandling For(string machine) => machine switch
    {
        MachineNames.TransportTruck => TransportTruck,
        MachineNames.DumpTruck => DumpTruck,
        MachineNames.CraneTruck => CraneTruck,
        MachineNames.WheelLoader => WheelLoader,
        MachineNames.Bulldozer => Bulldozer,
        MachineNames.Excavator => Excavator,
        MachineNames.Forklift => Forklift,
        _ => throw new ArgumentOutOfRangeException(nameof(machine), machine, "not a machine of the site"),
    };
}
