namespace Sitework.Platform.Vehicles;

/// <summary>How a vehicle handles. Values in SI units: kilograms, newtons, metres, seconds; speeds in km/h.</summary>
public sealed record VehicleTuning
{
    public DriveKind Drive { get; init; } = DriveKind.Wheeled;

    public float Mass { get; init; } = 8000f;

    /// <summary>Top speed in km/h; a vehicle starts with it as its <see cref="VehicleController.MaxSpeed"/>.</summary>
    public float MaxSpeed { get; init; } = 60f;

    /// <summary>Top speed backwards in km/h.</summary>
    public float MaxReverseSpeed { get; init; } = 12f;

    /// <summary>Total driving force at the contact patches.</summary>
    public float EngineForce { get; init; } = 40000f;

    /// <summary>Total braking force at full brake.</summary>
    public float BrakeForce { get; init; } = 60000f;

    /// <summary>Steering lock of the steered wheels in degrees at walking pace.</summary>
    public float MaxSteerAngle { get; init; } = 32f;

    /// <summary>Turn rate on the spot for tracked vehicles, degrees per second.</summary>
    public float TrackTurnRate { get; init; } = 38f;

    /// <summary>Suspension travel either side of rest, metres.</summary>
    public float SuspensionTravel { get; init; } = 0.18f;

    /// <summary>Share of critical damping in the suspension; near 1 it settles without bouncing.</summary>
    public float SuspensionDamping { get; init; } = 0.85f;

    /// <summary>Tyre friction coefficient.</summary>
    public float Grip { get; init; } = 1.1f;

    /// <summary>How far (0..1) side and drive forces are lifted toward the centre of mass; higher rolls less.</summary>
    public float RollResistance { get; init; } = 0.85f;

    /// <summary>
    /// Deceleration in m/s² of a vehicle rolling with the throttle let go: engine braking and rolling resistance. Tracked
    /// drives drag hard and stop within a few metres; a truck rolls on for a few lengths.
    /// </summary>
    public float CoastDeceleration { get; init; } = 2.5f;

    /// <summary>How quickly throttle and steering follow the input, per second.</summary>
    public float InputResponse { get; init; } = 4f;
}
