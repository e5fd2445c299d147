using Sitework.Engine.Input;

namespace Sitework.Game.Machines;

/// <summary>
/// The excavator's axis bindings for a stick pattern, and their description for the hint line and the settings. The rig
/// reads "Mouse X" and "Joystick Move X" (swing), "Mouse Y" (boom), "Joystick Move Y" (arm) and "Horizontal" (bucket).
/// The keyboard mirrors the sticks: W/S and A/D are the left stick, I/K and J/L the right one.
/// </summary>
public static class ExcavatorControls
{
    public const int PatternCount = 3;

    private static readonly string[] Names = ["Two-stick", "ISO", "SAE"];

    /// <summary>The pattern the next excavator rig starts with; the settings put it here.</summary>
    public static ExcavatorPattern Pattern { get; set; } = ExcavatorPattern.TwoStick;

    public static string NameOf(ExcavatorPattern pattern) => Names[(int)pattern];

    /// <summary>
    /// <paramref name="driving"/> with the excavator's axes moved to the pattern's sticks and keys. The game's own layout
    /// is the bindings as they are, so keys the player changed in the settings file stay.
    /// </summary>
    public static InputBindings For(InputBindings driving, ExcavatorPattern pattern)
    {
        ArgumentNullException.ThrowIfNull(driving);
        if (pattern == ExcavatorPattern.TwoStick)
        {
            return driving;
        }

        var (arm, boom) = pattern == ExcavatorPattern.Iso ? (Stick.LeftY, Stick.RightY) : (Stick.RightY, Stick.LeftY);
        var bindings = new InputBindings();
        foreach (var axis in driving.Axes)
        {
            bindings.Set(axis.Name switch
            {
                FreeLookCam.SwingAxis or FreeLookCam1.SwingAxis => OnStick(axis, Stick.LeftX),
                FreeLookCam.BoomAxis => OnStick(axis, boom),
                FreeLookCam1.ArmAxis => OnStick(axis, arm),
                FreeLookCam1.BucketAxis => OnStick(axis, Stick.RightX),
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
            + "     Right mouse button  look" + (canDrive ? "     Tab  drive" : "");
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

    private static AxisBinding OnStick(AxisBinding axis, Stick stick)
    {
        var vertical = stick is Stick.LeftY or Stick.RightY;
        Key[] positive = stick switch
        {
            Stick.LeftX => [Key.D],
            Stick.LeftY => [Key.W],
            Stick.RightX => [Key.L],
            _ => [Key.I],
        };
        Key[] negative = stick switch
        {
            Stick.LeftX => [Key.A],
            Stick.LeftY => [Key.S],
            Stick.RightX => [Key.J],
            _ => [Key.K],
        };
        return axis with { PositiveKeys = positive, NegativeKeys = negative, GamepadAxis = (int)stick, InvertGamepad = vertical };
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
