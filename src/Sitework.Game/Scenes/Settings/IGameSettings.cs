namespace Sitework.Game.Scenes.Settings;

/// <summary>
/// The player's settings as the game sees them. The desktop front end implements it over its settings file and hands
/// it to <see cref="GameScenes.Register(Sitework.Engine.Scenes.SceneManager, GameSetup)"/>; headless runs use
/// <see cref="MemorySettings"/>. Called on the main thread.
/// </summary>
public interface IGameSettings
{
    GameSettingsValues Current { get; }

    /// <summary>One line for the player when the settings file had bad values that were set back to their defaults; null otherwise.</summary>
    string? Notice { get; }

    /// <summary>The key bindings, one row per action, for the settings panel's read-only view.</summary>
    IReadOnlyList<KeyBindingLine> KeyBindings { get; }

    /// <summary>
    /// Keeps <paramref name="values"/> (already normalised) as the current settings and writes them where the settings
    /// live; the host applies the window mode and interface size before its next frame.
    /// </summary>
    void Save(GameSettingsValues values);
}
