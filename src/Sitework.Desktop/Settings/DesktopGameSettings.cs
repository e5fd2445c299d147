using Sitework.Engine.Input;
using Sitework.Game.Scenes.Settings;

namespace Sitework.Desktop.Settings;

/// <summary>
/// The game's view of the desktop settings: the settings panel reads and writes settings.json through it, and the host
/// picks up a changed window mode or interface size before its next frame. Main thread only.
/// </summary>
public sealed class DesktopGameSettings(DesktopSettings settings, SettingsStore store) : IGameSettings
{
    private DesktopSettings _pending = settings;
    private bool _changed;

    /// <summary>The desktop settings as they stand now.</summary>
    public DesktopSettings Settings { get; private set; } = settings;

    public GameSettingsValues Current => ToGame(Settings);

    public string? Notice => store.Notice;

    public InputBindings Bindings => Settings.Bindings.ToEngineBindings();

    public void Save(GameSettingsValues values)
    {
        ArgumentNullException.ThrowIfNull(values);
        var game = values.Normalized();
        Settings = Settings with
        {
            WindowMode = game.Fullscreen ? WindowMode.Fullscreen : WindowMode.Windowed,
            UiScale = game.UiScale,
            DrivingLayout = game.DrivingLayout,
            ExcavatorPattern = game.ExcavatorPattern,
            OnScreenControls = game.OnScreenControls,
            Volume = new VolumeSettings { Master = game.MasterVolume, Effects = game.EffectsVolume, Engine = game.EngineVolume },
        };
        store.Save(Settings);
        _pending = Settings;
        _changed = true;
    }

    public void SaveBindings(InputBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        Settings = Settings with { Bindings = Settings.Bindings.With(bindings) };
        store.Save(Settings);
        _pending = Settings;
        _changed = true;
    }

    /// <summary>Takes the settings the game saved since the last call, or null when it saved none.</summary>
    public DesktopSettings? TakeChange()
    {
        if (!_changed)
        {
            return null;
        }

        _changed = false;
        return _pending;
    }

    /// <summary>Follows a change the host made itself (the full-screen keys), so the panel shows it.</summary>
    public void Follow(DesktopSettings changed) => Settings = changed;

    public static GameSettingsValues ToGame(DesktopSettings settings) => new GameSettingsValues
    {
        MasterVolume = settings.Volume.Master,
        EffectsVolume = settings.Volume.Effects,
        EngineVolume = settings.Volume.Engine,
        Fullscreen = settings.WindowMode == WindowMode.Fullscreen,
        UiScale = settings.UiScale,
        DrivingLayout = settings.DrivingLayout,
        ExcavatorPattern = settings.ExcavatorPattern,
        OnScreenControls = settings.OnScreenControls,
    }.Normalized();
}
