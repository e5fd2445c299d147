namespace Sitework.Engine.Input;

/// <summary>
/// A key the game reads by name (Tab, Page Up) and the device keys that hold it: keyboard keys, mouse buttons and
/// gamepad buttons (<see cref="Key.JoystickButton0"/> onwards). While a binding is in force the device key of the same
/// name holds the game's key only when it is among <see cref="Sources"/>.
/// </summary>
public sealed record GameKeyBinding
{
    public GameKeyBinding(Key key, params IReadOnlyList<Key> sources)
    {
        Key = key;
        Sources = sources;
    }

    /// <summary>The key the game reads.</summary>
    public Key Key { get; init; }

    /// <summary>Any of these held holds <see cref="Key"/>; none leaves it unbound (only an on-screen control can hold it).</summary>
    public IReadOnlyList<Key> Sources { get; init; }

    /// <summary>The first problem with this binding, or null when it is usable.</summary>
    public string? Problem()
    {
        if (!KeyCodes.IsValid(Key))
        {
            return $"key code {(int)Key} is not a known key";
        }

        foreach (var source in Sources)
        {
            if (!KeyCodes.IsValid(source))
            {
                return $"key '{Key}': key code {(int)source} is not a known key";
            }
        }

        return null;
    }
}
