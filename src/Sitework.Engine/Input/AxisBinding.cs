namespace Sitework.Engine.Input;

/// <summary>
/// How one named axis is read from the devices: keys that push it to +1 and −1, a gamepad axis, the mouse's movement.
/// When several sources move at once the one with the largest magnitude wins. Values are data: the desktop host loads
/// overrides from its settings file and applies them with <see cref="InputState.ApplyBindings"/>.
/// </summary>
public sealed record AxisBinding
{
    public const int NoGamepadAxis = -1;

    public AxisBinding(string name) => Name = name;

    /// <summary>The name the game reads, letter for letter ("Joystick Move Y").</summary>
    public string Name { get; init; }

    /// <summary>Any of these held reads +1 (−1 from a negative key held at the same time cancels it to 0).</summary>
    public IReadOnlyList<Key> PositiveKeys { get; init; } = [];

    public IReadOnlyList<Key> NegativeKeys { get; init; } = [];

    /// <summary>Index of the gamepad axis (0 left stick X, 1 left stick Y, 2 right stick X, 3 right stick Y, ...), or <see cref="NoGamepadAxis"/>.</summary>
    public int GamepadAxis { get; init; } = NoGamepadAxis;

    /// <summary>Gamepad values below this magnitude read 0; above it the rest of the travel is rescaled to 0..1.</summary>
    public float DeadZone { get; init; } = 0.19f;

    /// <summary>Negates the gamepad value (stick Y axes report down as positive).</summary>
    public bool InvertGamepad { get; init; }

    public MouseAxis Mouse { get; init; } = MouseAxis.None;

    /// <summary>
    /// A pointer button (0 primary, 1 secondary, 2 middle) that must be held for mouse movement to count, or −1 for always;
    /// looking around with the right button held keeps a plain mouse move (to click a button) from turning anything.
    /// </summary>
    public int MouseHeldButton { get; init; } = -1;

    /// <summary>Axis units per window pixel of mouse movement (per wheel notch for <see cref="MouseAxis.Scroll"/>).</summary>
    public float MouseSensitivity { get; init; } = 0.1f;

    /// <summary>The first problem with this binding, or null when it is usable.</summary>
    public string? Problem()
    {
        if (string.IsNullOrWhiteSpace(Name))
        {
            return "an axis needs a name";
        }

        foreach (var key in (IEnumerable<Key>)[.. PositiveKeys, .. NegativeKeys])
        {
            if (!KeyCodes.IsValid(key))
            {
                return $"axis '{Name}': key code {(int)key} is not a known key";
            }
        }

        if (GamepadAxis != NoGamepadAxis && (GamepadAxis < 0 || GamepadAxis >= RawInput.GamepadAxisCount))
        {
            return $"axis '{Name}': gamepad axis {GamepadAxis} is outside 0..{RawInput.GamepadAxisCount - 1}";
        }

        if (!(DeadZone >= 0f && DeadZone < 1f))
        {
            return $"axis '{Name}': dead zone {DeadZone} must be at least 0 and below 1";
        }

        if (!float.IsFinite(MouseSensitivity))
        {
            return $"axis '{Name}': mouse sensitivity {MouseSensitivity} is not a finite number";
        }

        return Enum.IsDefined(Mouse) ? null : $"axis '{Name}': mouse axis {(int)Mouse} is not X, Y or Scroll";
    }
}
