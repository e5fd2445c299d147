using Sitework.Engine.Input;
using Sitework.Game.Scenes.Settings;

namespace Sitework.Desktop.Settings;

/// <summary>
/// The game's view of the desktop settings: the settings panel reads and writes settings.json through it, and the host
/// picks up a changed window mode or interface size before its next frame. Main thread only.
/// </summary>
public sealed class DesktopGameSettings(DesktopSettings settings, SettingsStore store) : IGameSettings
{
    private static readonly Dictionary<string, string> AxisActions = new(StringComparer.Ordinal)
    {
        ["Horizontal"] = "Steer",
        ["Vertical"] = "Drive and brake",
        ["Mouse X"] = "Turn the cab",
        ["Mouse Y"] = "Raise the boom",
        ["Joystick Move X"] = "Arm in and out",
        ["Joystick Move Y"] = "Bucket",
    };

    private DesktopSettings _pending = settings;
    private bool _changed;

    /// <summary>The desktop settings as they stand now.</summary>
    public DesktopSettings Settings { get; private set; } = settings;

    public GameSettingsValues Current => ToGame(Settings);

    public string? Notice => store.Notice;

    public IReadOnlyList<KeyBindingLine> KeyBindings { get; } = Describe(settings.Bindings);

    public void Save(GameSettingsValues values)
    {
        ArgumentNullException.ThrowIfNull(values);
        var game = values.Normalized();
        Settings = Settings with
        {
            WindowMode = game.Fullscreen ? WindowMode.Fullscreen : WindowMode.Windowed,
            UiScale = game.UiScale,
            DrivingLayout = game.DrivingLayout,
            Volume = new VolumeSettings { Master = game.MasterVolume, Effects = game.EffectsVolume, Engine = game.EngineVolume },
        };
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
    }.Normalized();

    /// <summary>One line per axis and key: the action and the keys, stick and mouse that do it.</summary>
    public static IReadOnlyList<KeyBindingLine> Describe(BindingSettings bindings)
    {
        var lines = new List<KeyBindingLine>();
        foreach (var (name, axis) in bindings.Axes)
        {
            var parts = new List<string>();
            if (axis.PositiveKeys.Count > 0 || axis.NegativeKeys.Count > 0)
            {
                parts.Add(Keys(axis.NegativeKeys) + " / " + Keys(axis.PositiveKeys));
            }

            if (axis.Mouse != MouseAxis.None)
            {
                parts.Add("mouse " + axis.Mouse.ToString().ToLowerInvariant());
            }

            if (axis.GamepadAxis != AxisBinding.NoGamepadAxis)
            {
                parts.Add(axis.GamepadAxis < 2 ? "left stick" : "right stick");
            }

            lines.Add(new KeyBindingLine(AxisActions.GetValueOrDefault(name, name), string.Join(", ", parts)));
        }

        foreach (var (key, binding) in bindings.Keys)
        {
            string action = key switch
            {
                Key.Escape => "Pause",
                Key.R => "Reload level",
                _ => KeyName(key),
            };
            string pad = binding.GamepadButtons.Count > 0 ? ", pad " + string.Join(" ", binding.GamepadButtons) : "";
            lines.Add(new KeyBindingLine(action, Keys(binding.Keys) + pad));
        }

        lines.Add(new KeyBindingLine("Full screen", "F11, Alt+Enter"));
        return lines;
    }

    private static string Keys(IReadOnlyList<Key> keys) => keys.Count == 0 ? "-" : string.Join(" ", keys.Select(KeyName));

    private static string KeyName(Key key) => key switch
    {
        Key.LeftArrow => "Left",
        Key.RightArrow => "Right",
        Key.UpArrow => "Up",
        Key.DownArrow => "Down",
        Key.PageUp => "Page up",
        Key.PageDown => "Page down",
        _ => key.ToString(),
    };
}
