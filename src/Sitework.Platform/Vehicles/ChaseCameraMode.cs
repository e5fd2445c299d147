namespace Sitework.Platform.Vehicles;

public enum ChaseCameraMode
{
    /// <summary>Behind and above the vehicle, free to orbit with a drag.</summary>
    Chase,

    /// <summary>Low beside a front wheel, looking along the vehicle.</summary>
    Wheel,

    /// <summary>High above, looking down.</summary>
    Top,
}
