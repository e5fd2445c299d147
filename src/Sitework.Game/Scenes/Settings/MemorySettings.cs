namespace Sitework.Game.Scenes.Settings;

/// <summary>Settings kept in memory only: for headless runs and tests, which have no settings file.</summary>
public sealed class MemorySettings(GameSettingsValues? initial = null, IReadOnlyList<KeyBindingLine>? bindings = null) : IGameSettings
{
    public GameSettingsValues Current { get; private set; } = (initial ?? new GameSettingsValues()).Normalized();

    public IReadOnlyList<KeyBindingLine> KeyBindings { get; } = bindings ?? DefaultBindings;

    public string? Notice { get; init; }

    /// <summary>How many times the settings were saved.</summary>
    public int Saves { get; private set; }

    /// <summary>The engine's default bindings, as the desktop front end ships them.</summary>
    public static IReadOnlyList<KeyBindingLine> DefaultBindings { get; } =
    [
        new("Steer", "A / D, Left / Right, left stick"),
        new("Drive and brake", "W / S, Up / Down, left stick"),
        new("Cab and boom", "Mouse, right stick"),
        new("Arm joystick", "J / L and I / K, right stick"),
        new("Pause", "Escape, gamepad Start"),
        new("Reload level", "R, gamepad Y"),
        new("Full screen", "F11, Alt+Enter"),
    ];

    public void Save(GameSettingsValues values)
    {
        ArgumentNullException.ThrowIfNull(values);
        Current = values.Normalized();
        Saves++;
    }
}
