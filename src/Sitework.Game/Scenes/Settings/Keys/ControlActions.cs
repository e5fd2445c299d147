using Sitework.Engine.Input;
using Sitework.Game.Machines;

namespace Sitework.Game.Scenes.Settings.Keys;

/// <summary>
/// Every action the player can bind, in the order the settings list shows them, and the list's lines for a set of
/// bindings. The settings panel, the README's controls table and the tests read the same lines, so they say the same.
/// </summary>
public static class ControlActions
{
    /// <summary>What a cell without a key or button says.</summary>
    public const string Unbound = "Not bound";

    public const string FullScreen = "Full screen";

    public static readonly IReadOnlyList<ControlAction> All =
    [
        Axis("Drive forward", ControlContext.Driving, true, "Vertical"),
        Axis("Drive back, brake", ControlContext.Driving, false, "Vertical"),
        Axis("Steer left; bucket up", ControlContext.Everywhere, false, "Horizontal"),
        Axis("Steer right; bucket down", ControlContext.Everywhere, true, "Horizontal"),
        Axis("Arm (stick) out", ControlContext.Working, true, "Joystick Move Y"),
        Axis("Arm (stick) in", ControlContext.Working, false, "Joystick Move Y"),
        Axis("Swing the cab left", ControlContext.Working, false, "Mouse X", "Joystick Move X"),
        Axis("Swing the cab right", ControlContext.Working, true, "Mouse X", "Joystick Move X"),
        Axis("Boom up", ControlContext.Working, true, "Mouse Y"),
        Axis("Boom down", ControlContext.Working, false, "Mouse Y"),
        Named("Forks up", ControlContext.Driving, Key.PageUp),
        Named("Forks down", ControlContext.Driving, Key.PageDown),
        Named("Pause, back", ControlContext.Everywhere, Key.Escape),
        Named("Restart the level", ControlContext.Everywhere, Key.R),
        Named("Drive or work the machine", ControlContext.Everywhere, Key.Tab),
    ];

    public static ControlAction Find(string name) =>
        All.FirstOrDefault(action => action.Name == name) ?? throw new ArgumentException($"No control is called '{name}'.", nameof(name));

    /// <summary>
    /// One line per action with its keyboard keys and its gamepad buttons and stick, then the mouse look and the full
    /// screen keys, which are not rebound here.
    /// </summary>
    public static IReadOnlyList<KeyBindingLine> Describe(InputBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        var lines = new List<KeyBindingLine>(All.Count + 2);
        foreach (var action in All)
        {
            lines.Add(new KeyBindingLine(action.Name, KeyboardText(action, bindings), GamepadText(action, bindings)));
        }

        lines.Add(new KeyBindingLine("Look; swing and boom", MouseText(bindings.Find("Mouse X")), "-"));
        lines.Add(new KeyBindingLine(FullScreen, "F11, Alt+Enter", "-"));
        return lines;
    }

    public static string KeyboardText(ControlAction action, InputBindings bindings) => Text(ControlText.KeyboardOnly(action.Sources(bindings)), "");

    public static string GamepadText(ControlAction action, InputBindings bindings) => Text(ControlText.GamepadOnly(action.Sources(bindings)), StickText(action, bindings));

    /// <summary>The stick or trigger direction that does an axis action, or "" for a key action or an axis on no stick.</summary>
    public static string StickText(ControlAction action, InputBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(action);
        ArgumentNullException.ThrowIfNull(bindings);
        if (action.Axes.Count == 0 || bindings.Find(action.Axes[0]) is not { GamepadAxis: >= 0 } axis)
        {
            return "";
        }

        // Stick Y axes read down as positive, so an inverted one pushes its positive way up.
        var towardPlus = action.Positive != axis.InvertGamepad;
        return axis.GamepadAxis switch
        {
            InputBindings.LeftStickX => towardPlus ? "Left stick right" : "Left stick left",
            InputBindings.RightStickX => towardPlus ? "Right stick right" : "Right stick left",
            InputBindings.LeftStickY => towardPlus ? "Left stick down" : "Left stick up",
            InputBindings.RightStickY => towardPlus ? "Right stick down" : "Right stick up",
            4 => towardPlus ? "Left trigger" : "",
            5 => towardPlus ? "Right trigger" : "",
            _ => $"Gamepad axis {axis.GamepadAxis}",
        };
    }

    private static string MouseText(AxisBinding? look) => look is { Mouse: not MouseAxis.None }
        ? look.MouseHeldButton >= 0 ? "Mouse, " + ControlText.KeyName(Key.Mouse0 + look.MouseHeldButton).ToLowerInvariant() + " held" : "Mouse"
        : "-";

    private static string Text(IReadOnlyList<Key> keys, string stick)
    {
        var names = keys.Select(ControlText.KeyName).ToList();
        if (stick.Length > 0)
        {
            names.Add(stick);
        }

        return names.Count == 0 ? Unbound : string.Join(", ", names);
    }

    private static ControlAction Axis(string name, ControlContext context, bool positive, params string[] axes) =>
        new(name, context) { Axes = axes, Positive = positive };

    private static ControlAction Named(string name, ControlContext context, Key key) => new(name, context) { GameKey = key };
}
