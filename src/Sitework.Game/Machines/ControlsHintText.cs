using Sitework.Platform.Vehicles;

namespace Sitework.Game.Machines;

/// <summary>
/// The on-screen hint of each control mode: the keys first, then the gamepad, as the default bindings map them. The
/// excavator's comes from the bindings in force (<see cref="ExcavatorControls.Describe"/>), since its pattern is a setting.
/// </summary>
public static class ControlsHintText
{
    public const string Driving = "Drive  W / S or the arrow keys     Steer  A / D or the arrow keys     Gamepad  left stick";

    /// <summary>Driving in a level that works the arm: Tab (through the "Arm" button) goes back to it.</summary>
    public const string DrivingBackToArm = Driving + "     Tab  arm";

    /// <summary>Driving the wheel loader: Tab (through the "Bucket" button) works its arm and bucket.</summary>
    public const string DrivingToBucket = Driving + "     Tab  bucket";

    public const string DrivingTouch = "Touch  hold the arrows to steer, the pedals to drive and brake";

    /// <summary>The touch line for each on-screen driving layout, by layout number (see <see cref="DrivingControls"/>).</summary>
    public static readonly string[] DrivingTouchByLayout =
    [
        DrivingTouch,
        "Touch  switch TILT on or hold the right mouse button and move sideways to steer, the pedals to drive and brake",
        "Touch  turn the wheel to steer, the pedals to drive and brake",
        "Touch  push the stick to steer, drive and brake",
    ];

    /// <summary>The touch line of layout <paramref name="layout"/>; an unknown number gets the arrows' line.</summary>
    public static string Touch(int layout) =>
        layout >= 0 && layout < DrivingTouchByLayout.Length ? DrivingTouchByLayout[layout] : DrivingTouch;

    /// <summary>The bed is worked where the truck is parked to tip, so the hint offers no way back to driving.</summary>
    public const string Bed = "Bed  S / W (raise, lower)     Gamepad  left stick up and down";

    public const string Bucket = "Arm  W / S     Bucket  A / D     Gamepad  left stick     Tab  drive";
}
