using Sitework.Engine.Input;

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

    /// <summary>The player's key and axis bindings; the scenes put them in force when they are built.</summary>
    InputBindings Bindings { get; }

    /// <summary>
    /// Keeps <paramref name="values"/> (already normalised) as the current settings and writes them where the settings
    /// live; the host applies the window mode and interface size before its next frame.
    /// </summary>
    void Save(GameSettingsValues values);

    /// <summary>Keeps <paramref name="bindings"/> as the player's bindings and writes them where the settings live.</summary>
    void SaveBindings(InputBindings bindings);
}
