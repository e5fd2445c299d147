using Sitework.Engine.Input;

namespace Sitework.Game.Machines;

/// <summary>
/// The excavator's axis bindings for a stick pattern, and their description for the hint line and the settings. The rig
/// reads "Mouse X" and "Joystick Move X" (swing), "Mouse Y" (boom), "Joystick Move Y" (arm) and "Horizontal" (bucket).
/// The keyboard mirrors the sticks: the keys of the game's own layout for a stick (by default W/S and A/D on the left
/// one, I/K and J/L on the right) go with whatever the pattern puts on that stick.
/// </summary>
public static class ExcavatorControls
{
    public const int PatternCount = 3;

    private static readonly string[] Names = ["Two-stick", "ISO", "SAE"];

    /// <summary>The rig's axes, one per stick direction pair ("Mouse X" follows "Joystick Move X").</summary>
    private static readonly string[] RigAxes = [FreeLookCam1.ArmAxis, FreeLookCam1.BucketAxis, FreeLookCam1.SwingAxis, FreeLookCam.BoomAxis];

    /// <summary>The pattern the next excavator rig starts with; the settings put it here.</summary>
    public static ExcavatorPattern Pattern { get; set; } = ExcavatorPattern.TwoStick;

    public static string NameOf(ExcavatorPattern pattern) => Names[(int)pattern];

    /// <summary>
    /// <paramref name="driving"/> with the excavator's axes moved to the pattern's sticks and keys. The game's own layout
    /// is the bindings as they are; the others take the player's keys of each stick, so rebound keys stay.
    /// </summary>
    public static InputBindings For(InputBindings driving, ExcavatorPattern pattern)
    {
        ArgumentNullException.ThrowIfNull(driving);
        if (pattern == ExcavatorPattern.TwoStick)
        {
            return driving;
        }

        var (arm, boom) = pattern == ExcavatorPattern.Iso ? (Stick.LeftY, Stick.RightY) : (Stick.RightY, Stick.LeftY);
        var bindings = driving.Copy();
        foreach (var axis in driving.Axes)
        {
            bindings.Set(axis.Name switch
            {
                FreeLookCam.SwingAxis or FreeLookCam1.SwingAxis => OnStick(driving, axis, Stick.LeftX),
                FreeLookCam.BoomAxis => OnStick(driving, axis, boom),
                FreeLookCam1.ArmAxis => OnStick(driving, axis, arm),
                FreeLookCam1.BucketAxis => OnStick(driving, axis, Stick.RightX),
                _ => axis,
            });
        }

        return bindings;
    }

    /// <summary>The arm mode's hint lines for the chosen pattern, over the bindings in force (driving or already the pattern's).</summary>
    public static (string Keys, string Gamepad) Hint(InputBindings inForce, bool canDrive = true) => Describe(For(inForce, Pattern), canDrive);

    /// <summary>
    /// The hint lines of the excavator's arm mode: each movement with its keys (and Tab back to driving when the level
    /// lets the player drive), then what the sticks do.
    /// </summary>
    public static (string Keys, string Gamepad) Describe(InputBindings bindings, bool canDrive = true)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        var arm = bindings.Find(FreeLookCam1.ArmAxis);
        var bucket = bindings.Find(FreeLookCam1.BucketAxis);
        var swing = bindings.Find(FreeLookCam1.SwingAxis);
        var boom = bindings.Find(FreeLookCam.BoomAxis);
        var keys = $"Arm  {ControlText.Keys(arm)}     Bucket  {ControlText.Keys(bucket)}     Swing  {ControlText.Keys(swing)}     Boom  {ControlText.Keys(boom)}"
            + "     Right mouse button  look" + (canDrive && ControlText.KeyFor(bindings, Scenes.Playing.ModeKey.Keyboard) is { } mode ? $"     {mode}  drive" : "");
        var left = SticksOf(Stick.LeftX, Stick.LeftY, (swing, "swing"), (arm, "arm"), (bucket, "bucket"), (boom, "boom"));
        var right = SticksOf(Stick.RightX, Stick.RightY, (swing, "swing"), (arm, "arm"), (bucket, "bucket"), (boom, "boom"));
        return (keys, $"Gamepad  left stick: {left}     right stick: {right}");
    }

    private static string SticksOf(Stick x, Stick y, params (AxisBinding? Axis, string Name)[] movements)
    {
        var names = new List<string>();
        foreach (var (axis, name) in movements)
        {
            if (axis is not null && (axis.GamepadAxis == (int)x || axis.GamepadAxis == (int)y))
            {
                names.Add(name);
            }
        }

        return names.Count == 0 ? "-" : string.Join(" and ", names);
    }

    /// <summary>The axis moved to <paramref name="stick"/>, with the keys the player's bindings give that stick.</summary>
    private static AxisBinding OnStick(InputBindings driving, AxisBinding axis, Stick stick)
    {
        // Found by stick, not by name, so bindings that already follow a pattern map to the same again.
        AxisBinding? twoStick = null;
        foreach (var name in RigAxes)
        {
            if (driving.Find(name) is { } candidate && candidate.GamepadAxis == (int)stick)
            {
                twoStick = candidate;
                break;
            }
        }

        var vertical = stick is Stick.LeftY or Stick.RightY;
        return axis with
        {
            PositiveKeys = twoStick?.PositiveKeys ?? [],
            NegativeKeys = twoStick?.NegativeKeys ?? [],
            GamepadAxis = (int)stick,
            InvertGamepad = vertical,
        };
    }

    /// <summary>The gamepad axis numbers of the two sticks.</summary>
    private enum Stick
    {
        LeftX = InputBindings.LeftStickX,
        LeftY = InputBindings.LeftStickY,
        RightX = InputBindings.RightStickX,
        RightY = InputBindings.RightStickY,
    }
}
