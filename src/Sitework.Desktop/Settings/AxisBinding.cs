using Raylib_cs;

namespace Sitework.Desktop.Settings;

/// <summary>
/// How one named axis is read: keys pushing it to +1 or −1, a gamepad stick axis, and mouse movement.
/// The strongest source wins, so a key and a stick never add up past ±1.
/// </summary>
public sealed record AxisBinding
{
    public IReadOnlyList<KeyboardKey> Positive { get; init; } = [];

    public IReadOnlyList<KeyboardKey> Negative { get; init; } = [];

    public GamepadAxis? GamepadAxis { get; init; }

    /// <summary>Flips the stick, for axes where the pad's "down is positive" reads the wrong way.</summary>
    public bool InvertGamepad { get; init; }

    public MouseAxis Mouse { get; init; }

    /// <summary>Axis units per pixel of mouse movement.</summary>
    public float MouseSensitivity { get; init; } = 0.1f;
}
