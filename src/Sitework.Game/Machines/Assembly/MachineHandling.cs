using Sitework.Platform.Vehicles;

namespace Sitework.Game.Machines.Assembly;

/// <summary>
/// How one machine drives and is framed: its vehicle tuning (top speed, brakes, steering lock, engine braking), how its
/// axles steer, where the chase camera sits, and how fast its working parts move. A level that changes one of these
/// for its run does so on the machine built from this row, never by writing a second value here.
/// </summary>
public sealed record MachineHandling
{
    public required VehicleTuning Tuning { get; init; }

    /// <summary>Share of the steering lock the front axle turns; negative turns it against the input.</summary>
    public float FrontSteering { get; init; } = 1f;

    /// <summary>Share of the steering lock the rear axle turns; negative turns it against the front, as an articulated frame does.</summary>
    public float RearSteering { get; init; }

    public bool FrontDriven { get; init; }

    public bool RearDriven { get; init; } = true;

    /// <summary>Metres behind the machine the chase camera follows.</summary>
    public required float FollowDistance { get; init; }

    /// <summary>Metres above the machine the chase camera sits.</summary>
    public required float CameraHeight { get; init; }

    /// <summary>Degrees per 60 Hz frame the swing and the arm, boom or bed turn at full input.</summary>
    public float WorkTurnRate { get; init; } = 1.5f;

    /// <summary>Degrees per 60 Hz frame the bucket curls at full input.</summary>
    public float BucketTurnRate { get; init; } = 1.5f;
}
