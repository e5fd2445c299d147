using Sitework.Engine.Input;

namespace Sitework.Game.Scenes.Settings;

/// <summary>Settings kept in memory only: for headless runs and tests, which have no settings file.</summary>
public sealed class MemorySettings(GameSettingsValues? initial = null, InputBindings? bindings = null) : IGameSettings
{
    public GameSettingsValues Current { get; private set; } = (initial ?? new GameSettingsValues()).Normalized();

    public InputBindings Bindings { get; private set; } = bindings ?? InputBindings.Default();

    public string? Notice { get; init; }

    /// <summary>How many times the settings were saved.</summary>
    public int Saves { get; private set; }

    public void Save(GameSettingsValues values)
    {
        ArgumentNullException.ThrowIfNull(values);
        Current = values.Normalized();
        Saves++;
    }

    public void SaveBindings(InputBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        Bindings = bindings.Copy();
        Saves++;
    }
}
