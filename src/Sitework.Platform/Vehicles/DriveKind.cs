namespace Sitework.Platform.Vehicles;

public enum DriveKind
{
    /// <summary>Steered wheels turn the vehicle.</summary>
    Wheeled,

    /// <summary>Crawler tracks: the steering input turns the vehicle on the spot by driving the tracks apart.</summary>
    Tracked,
}
