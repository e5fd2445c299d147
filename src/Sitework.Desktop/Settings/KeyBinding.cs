using Raylib_cs;
using Sitework.Engine.Input;

namespace Sitework.Desktop.Settings;

/// <summary>The keyboard keys and gamepad buttons that hold down one key the game reads.</summary>
public sealed record KeyBinding
{
    public IReadOnlyList<Key> Keys { get; init; } = [];

    public IReadOnlyList<GamepadButton> GamepadButtons { get; init; } = [];
}
