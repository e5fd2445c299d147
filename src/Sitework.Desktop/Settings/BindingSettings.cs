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

    /// <summary>The engine's default keys, with their gamepad buttons as the settings file names them.</summary>
    public static IReadOnlyDictionary<Key, KeyBinding> DefaultKeys()
    {
        var keys = new Dictionary<Key, KeyBinding>();
        foreach (var key in InputBindings.Default().Keys)
        {
            keys[key.Key] = ToSettings(key);
        }

        return keys;
    }

    /// <summary>The axes, each with this dead zone, and the keys as the engine takes them.</summary>
    public InputBindings ToEngineBindings()
    {
        var bindings = new InputBindings();
        foreach (var axis in Axes.Values)
        {
            bindings.Set(axis with { DeadZone = GamepadDeadZone });
        }

        foreach (var (key, binding) in Keys)
        {
            bindings.SetKey(new GameKeyBinding(key, [.. binding.Keys, .. binding.GamepadButtons.Select(ToEngine)]));
        }

        return bindings;
    }

    /// <summary>The bindings the player chose in the game, to keep in the settings file with this dead zone.</summary>
    public BindingSettings With(InputBindings chosen)
    {
        ArgumentNullException.ThrowIfNull(chosen);
        var axes = new Dictionary<string, AxisBinding>(StringComparer.Ordinal);
        foreach (var axis in chosen.Axes)
        {
            axes[axis.Name] = axis;
        }

        var keys = new Dictionary<Key, KeyBinding>();
        foreach (var key in chosen.Keys)
        {
            keys[key.Key] = ToSettings(key);
        }

        return this with { Axes = axes, Keys = keys };
    }

    /// <summary>The engine numbers gamepad buttons from raylib's first real button (the d-pad's up).</summary>
    public static Key ToEngine(GamepadButton button) => Key.JoystickButton0 + ((int)button - (int)GamepadButton.LeftFaceUp);

    private static KeyBinding ToSettings(GameKeyBinding key) => new()
    {
        Keys = [.. key.Sources.Where(source => !GamepadButtons.IsGamepadButton(source))],
        GamepadButtons = [.. key.Sources.Where(GamepadButtons.IsGamepadButton).Select(source => (GamepadButton)(source - Key.JoystickButton0 + (int)GamepadButton.LeftFaceUp))],
    };
}
