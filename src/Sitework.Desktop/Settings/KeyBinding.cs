using Raylib_cs;

namespace Sitework.Desktop.Settings;

/// <summary>The keyboard keys and gamepad buttons that hold down one key the game reads.</summary>
public sealed record KeyBinding
{
    public IReadOnlyList<KeyboardKey> Keys { get; init; } = [];

    public IReadOnlyList<GamepadButton> GamepadButtons { get; init; } = [];
}
