using Sitework.Engine.Input;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Machines;

/// <summary>
/// The on-screen hint of each control mode: the keys first, then the gamepad, named from the bindings in force so a
/// key the player rebound is the key the hint names. The excavator's is <see cref="ExcavatorControls.Describe"/>, since
/// its pattern is a setting too.
/// </summary>
public static class ControlsHintText
{
    public static string Driving(InputBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        var drive = bindings.Find(NewCarUserControl.AccelerationAxis);
        var steer = bindings.Find(NewCarUserControl.SteeringAxis);
        var sticks = ControlText.Stick(drive) == ControlText.Stick(steer) ? ControlText.Stick(drive) : $"{ControlText.Stick(drive)} and {ControlText.Stick(steer)}";
        return $"Drive  {ControlText.EachWay(drive)}     Steer  {ControlText.EachWay(steer)}     Gamepad  {(sticks.Trim().Length == 0 ? "-" : sticks.Trim())}";
    }

    /// <summary>Driving in a level that works the arm: the mode key (through the "Arm" button) goes back to it.</summary>
    public static string DrivingBackToArm(InputBindings bindings) => Driving(bindings) + ModeKey(bindings, "arm");

    /// <summary>Driving the wheel loader: the mode key (through the "Bucket" button) works its arm and bucket.</summary>
    public static string DrivingToBucket(InputBindings bindings) => Driving(bindings) + ModeKey(bindings, "bucket");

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

    /// <summary>
    /// The bed is worked where the truck is parked to tip, so the hint offers no way back to driving. The arm axis's
    /// negative way raises the bed, so its key comes first.
    /// </summary>
    public static string Bed(InputBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        var bed = bindings.Find(FreeLookCam1.ArmAxis);
        var raise = ControlText.KeyboardOnly(bed?.NegativeKeys ?? []);
        var lower = ControlText.KeyboardOnly(bed?.PositiveKeys ?? []);
        var stick = ControlText.Stick(bed);
        return $"Bed  {First(raise)} / {First(lower)} (raise, lower)     Gamepad  {(stick.Length == 0 ? "-" : stick + " up and down")}";
    }

    /// <summary>The wheel loader's bucket mode: the arm on the arm axis, the bucket on the curl axis, the mode key back to driving.</summary>
    public static string Bucket(InputBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        var arm = bindings.Find(FreeLookCam1.ArmAxis);
        var bucket = bindings.Find(FreeLookCam1.BucketAxis);
        var stick = ControlText.Stick(arm) == ControlText.Stick(bucket) ? ControlText.Stick(arm) : $"{ControlText.Stick(arm)} and {ControlText.Stick(bucket)}";
        return $"Arm  {ControlText.Keys(arm)}     Bucket  {ControlText.Keys(bucket)}     Gamepad  {(stick.Trim().Length == 0 ? "-" : stick.Trim())}" + ModeKey(bindings, "drive");
    }

    /// <summary>"     Tab  arm": the mode key and where it goes; nothing when no key switches modes.</summary>
    private static string ModeKey(InputBindings bindings, string goesTo) =>
        ControlText.KeyFor(bindings, Scenes.Playing.ModeKey.Keyboard) is { } key ? $"     {key}  {goesTo}" : "";

    private static string First(IReadOnlyList<Key> keys) => keys.Count == 0 ? "-" : ControlText.KeyName(keys[0]);
}
