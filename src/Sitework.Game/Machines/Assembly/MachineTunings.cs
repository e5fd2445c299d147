using Sitework.Platform.Vehicles;

namespace Sitework.Game.Machines.Assembly;

/// <summary>
/// How each machine handles. Masses are those of real site machines; the engine and brake forces give each its own
/// pull and stopping distance; the tuning's top speed is high enough for every speed limit a level sets.
/// </summary>
public static class MachineTunings
{
    /// <summary>A 14 t tractor and low-loader: slow to pull away, long to stop, a wide turning circle.</summary>
    public static readonly VehicleTuning TransportTruck = new()
    {
        Mass = 14000f,
        MaxSpeed = 55f,
        MaxReverseSpeed = 10f,
        EngineForce = 42000f,
        BrakeForce = 50000f,
        MaxSteerAngle = 28f,
        InputResponse = 2.2f,

        // Twelve tyres share the load, so the steered pair alone carries a sixth of it; firmer tyres let it still turn.
        Grip = 1.6f,
        SuspensionTravel = 0.2f,
    };

    public static readonly VehicleTuning DumpTruck = new()
    {
        Mass = 10000f,
        MaxSpeed = 50f,
        MaxReverseSpeed = 12f,
        EngineForce = 38000f,
        BrakeForce = 60000f,
        MaxSteerAngle = 30f,
        InputResponse = 3f,
    };

    public static readonly VehicleTuning CraneTruck = new()
    {
        Mass = 16000f,
        MaxSpeed = 45f,
        MaxReverseSpeed = 10f,
        EngineForce = 50000f,
        BrakeForce = 70000f,
        MaxSteerAngle = 26f,
        InputResponse = 2.5f,
        SuspensionTravel = 0.2f,
    };

    /// <summary>Articulated: front and rear axles both steer, so it turns tightly for its length.</summary>
    public static readonly VehicleTuning WheelLoader = new()
    {
        Mass = 12000f,
        MaxSpeed = 35f,
        MaxReverseSpeed = 14f,
        EngineForce = 48000f,
        BrakeForce = 80000f,
        MaxSteerAngle = 24f,
        InputResponse = 3.5f,
        Grip = 1.2f,
    };

    public static readonly VehicleTuning Bulldozer = new()
    {
        Drive = DriveKind.Tracked,
        Mass = 15000f,
        MaxSpeed = 20f,
        MaxReverseSpeed = 10f,
        EngineForce = 70000f,
        BrakeForce = 110000f,
        TrackTurnRate = 45f,
        CoastBrake = 0.5f,
        InputResponse = 3f,
        Grip = 1.3f,
        SuspensionTravel = 0.12f,
        SuspensionDamping = 0.95f,
    };

    public static readonly VehicleTuning Excavator = new()
    {
        Drive = DriveKind.Tracked,
        Mass = 14000f,
        MaxSpeed = 42f,
        MaxReverseSpeed = 10f,
        EngineForce = 60000f,
        BrakeForce = 100000f,
        TrackTurnRate = 40f,
        CoastBrake = 0.5f,
        InputResponse = 3f,
        Grip = 1.3f,
        SuspensionTravel = 0.12f,
        SuspensionDamping = 0.95f,
    };

    /// <summary>A 3 t forklift: light and quick, steered by its rear wheels.</summary>
    public static readonly VehicleTuning Forklift = new()
    {
        Mass = 3000f,
        MaxSpeed = 22f,
        MaxReverseSpeed = 12f,
        EngineForce = 12000f,
        BrakeForce = 20000f,
        MaxSteerAngle = 42f,
        CoastBrake = 0.15f,
        InputResponse = 4.5f,
        SuspensionTravel = 0.1f,
        SuspensionDamping = 0.95f,
    };
}
