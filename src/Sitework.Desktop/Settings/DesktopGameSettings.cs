using Raylib_cs;
using Sitework.Engine.Input;
using Sitework.Game.Machines;
using Sitework.Game.Scenes.Settings;

namespace Sitework.Desktop.Settings;

/// <summary>
/// The game's view of the desktop settings: the settings panel reads and writes settings.json through it, and the host
/// picks up a changed window mode or interface size before its next frame. Main thread only.
/// </summary>
public sealed class DesktopGameSettings(DesktopSettings settings, SettingsStore store) : IGameSettings
{
    /// <summary>
    /// What each axis does, named as the machines use it. "Mouse X" and "Joystick Move X" both swing the cab and are
    /// bound alike, so the list shows the one that also looks around.
    /// </summary>
    private static readonly (string Axis, string Action)[] AxisActions =
    [
        ("Vertical", "Drive and brake"),
        ("Horizontal", "Steer; curl the bucket"),
        ("Joystick Move Y", "Arm (stick) in and out"),
        ("Mouse X", "Swing the cab; look around"),
        ("Mouse Y", "Boom up and down; look around"),
    ];

    private static readonly Dictionary<Key, string> KeyActions = new()
    {
        [Key.PageUp] = "Forks up",
        [Key.PageDown] = "Forks down",
        [Key.Escape] = "Pause, back",
        [Key.R] = "Restart the level",
        [Key.Tab] = "Drive or work the machine",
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
            ExcavatorPattern = game.ExcavatorPattern,
            OnScreenControls = game.OnScreenControls,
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
        ExcavatorPattern = settings.ExcavatorPattern,
        OnScreenControls = settings.OnScreenControls,
    }.Normalized();

    /// <summary>
    /// One line per control: the action, then its keys, mouse and gamepad in readable names. The settings panel, the
    /// README's controls table and the tests all read these lines, so they say the same.
    /// </summary>
    public static IReadOnlyList<KeyBindingLine> Describe(BindingSettings bindings)
    {
        var lines = new List<KeyBindingLine>();
        foreach (var (name, action) in AxisActions)
        {
            if (bindings.Axes.TryGetValue(name, out var axis))
            {
                lines.Add(new KeyBindingLine(action, Join(ControlText.AllKeys(axis), MouseText(axis), StickText(axis))));
            }
        }

        foreach (var (key, binding) in bindings.Keys)
        {
            var buttons = string.Join(", ", binding.GamepadButtons.Select(GamepadButtonName));
            lines.Add(new KeyBindingLine(KeyActions.GetValueOrDefault(key, ControlText.KeyName(key)), Join(ControlText.Names(binding.Keys), buttons)));
        }

        lines.Add(new KeyBindingLine("Full screen", "F11, Alt+Enter"));
        return lines;
    }

    public static string GamepadButtonName(GamepadButton button) => button switch
    {
        GamepadButton.LeftFaceUp => "D-pad up",
        GamepadButton.LeftFaceRight => "D-pad right",
        GamepadButton.LeftFaceDown => "D-pad down",
        GamepadButton.LeftFaceLeft => "D-pad left",
        GamepadButton.RightFaceUp => "Y button",
        GamepadButton.RightFaceRight => "B button",
        GamepadButton.RightFaceDown => "A button",
        GamepadButton.RightFaceLeft => "X button",
        GamepadButton.LeftTrigger1 => "Left shoulder",
        GamepadButton.LeftTrigger2 => "Left trigger",
        GamepadButton.RightTrigger1 => "Right shoulder",
        GamepadButton.RightTrigger2 => "Right trigger",
        GamepadButton.MiddleLeft => "Back",
        GamepadButton.Middle => "Guide",
        GamepadButton.MiddleRight => "Start",
        GamepadButton.LeftThumb => "Left stick press",
        GamepadButton.RightThumb => "Right stick press",
        _ => button.ToString(),
    };

    private static string MouseText(AxisBinding axis)
    {
        var held = axis.MouseHeldButton >= 0 ? ControlText.KeyName(Key.Mouse0 + axis.MouseHeldButton).ToLowerInvariant() + " held, " : "";
        return axis.Mouse switch
        {
            MouseAxis.X => held + "mouse left / right",
            MouseAxis.Y => held + "mouse up / down",
            MouseAxis.Scroll => "mouse wheel",
            _ => "",
        };
    }

    private static string StickText(AxisBinding axis) => axis.GamepadAxis switch
    {
        InputBindings.LeftStickX => "left stick left / right",
        InputBindings.LeftStickY => "left stick up / down",
        InputBindings.RightStickX => "right stick left / right",
        InputBindings.RightStickY => "right stick up / down",
        AxisBinding.NoGamepadAxis => "",
        _ => $"gamepad axis {axis.GamepadAxis}",
    };

    private static string Join(params string[] parts) => string.Join(", ", parts.Where(part => part.Length > 0 && part != "-"));
}
