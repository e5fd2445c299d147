using Sitework.Engine.Input;

namespace Sitework.Game.Scenes.Settings.Keys;

/// <summary>
/// One thing the player can bind a key or gamepad button to: one direction of one or more axes that are bound alike
/// (the cab swings on "Mouse X" and "Joystick Move X"), or a key the game reads by name.
/// </summary>
public sealed record ControlAction(string Name, ControlContext Context)
{
    /// <summary>The axes this action pushes, all bound alike; empty for a key action.</summary>
    public IReadOnlyList<string> Axes { get; init; } = [];

    /// <summary>Which way the action pushes its axes.</summary>
    public bool Positive { get; init; }

    /// <summary>The key the game reads, for a key action; <see cref="Key.None"/> for an axis action.</summary>
    public Key GameKey { get; init; } = Key.None;

    /// <summary>The device keys and buttons that do this action under <paramref name="bindings"/>.</summary>
    public IReadOnlyList<Key> Sources(InputBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        if (GameKey != Key.None)
        {
            return bindings.FindKey(GameKey)?.Sources ?? [GameKey];
        }

        var axis = bindings.Find(Axes[0]);
        return axis is null ? [] : Positive ? axis.PositiveKeys : axis.NegativeKeys;
    }

    /// <summary>Puts <paramref name="sources"/> in place of this action's keys and buttons in <paramref name="bindings"/>.</summary>
    public void SetSources(InputBindings bindings, IReadOnlyList<Key> sources)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        if (GameKey != Key.None)
        {
            bindings.SetKey(new GameKeyBinding(GameKey, sources));
            return;
        }

        foreach (var name in Axes)
        {
            if (bindings.Find(name) is { } axis)
            {
                bindings.Set(Positive ? axis with { PositiveKeys = sources } : axis with { NegativeKeys = sources });
            }
        }
    }
}
