using Raylib_cs;
using Sitework.Engine.Input;

namespace Sitework.Desktop.Settings;

/// <summary>
/// The named axes and keys the game reads and what drives them. Axes are the engine's bindings (keys, a gamepad stick,
/// the mouse); keys the game reads are held by any of their keyboard keys or gamepad buttons.
/// </summary>
public sealed record BindingSettings
{
    public const float DefaultDeadZone = 0.2f;

    public IReadOnlyDictionary<string, AxisBinding> Axes { get; init; } = DefaultAxes();

    public IReadOnlyDictionary<Key, KeyBinding> Keys { get; init; } = DefaultKeys();

    /// <summary>Stick deflection below this reads as 0; above it the range is rescaled to start at 0.</summary>
    public float GamepadDeadZone { get; init; } = DefaultDeadZone;

    /// <summary>The engine's defaults, which already give every axis keys, a stick and, for looking around, the mouse.</summary>
    public static IReadOnlyDictionary<string, AxisBinding> DefaultAxes()
    {
        var axes = new Dictionary<string, AxisBinding>(StringComparer.Ordinal);
        foreach (var axis in InputBindings.Default().Axes)
        {
            axes[axis.Name] = axis;
        }

        return axes;
    }

    public static IReadOnlyDictionary<Key, KeyBinding> DefaultKeys() => new Dictionary<Key, KeyBinding>
    {
        [Key.PageUp] = new() { Keys = [Key.PageUp], GamepadButtons = [GamepadButton.RightTrigger1] },
        [Key.PageDown] = new() { Keys = [Key.PageDown], GamepadButtons = [GamepadButton.LeftTrigger1] },
        [Key.Escape] = new() { Keys = [Key.Escape], GamepadButtons = [GamepadButton.MiddleRight] },
        [Key.R] = new() { Keys = [Key.R], GamepadButtons = [GamepadButton.RightFaceUp] },
        [Key.Tab] = new() { Keys = [Key.Tab], GamepadButtons = [GamepadButton.RightFaceLeft] },
    };

    /// <summary>The axes as the engine takes them, each with this dead zone.</summary>
    public InputBindings ToEngineBindings()
    {
        var bindings = new InputBindings();
        foreach (var axis in Axes.Values)
        {
            bindings.Set(axis with { DeadZone = GamepadDeadZone });
        }

        return bindings;
    }
}
