using Sitework.Engine.Input;
using Sitework.Game.Machines;

namespace Sitework.Game.Scenes.Settings.Keys;

/// <summary>
/// What binding a key or button to an action does. The pressed key replaces the action's keys of its kind (a keyboard
/// key replaces the keyboard keys and leaves the gamepad's, and the other way round). A key already doing another action
/// of the same context is taken from that action, which shows it as unbound when it had no other; the player is told.
/// </summary>
public static class Rebinding
{
    /// <summary>The key the host keeps for switching full screen.</summary>
    public const Key FullScreenKey = Key.F11;

    /// <summary>The bindings with <paramref name="pressed"/> doing <paramref name="action"/>, and the actions that lost it.</summary>
    public static BindingChange Bind(InputBindings bindings, ControlAction action, Key pressed)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        ArgumentNullException.ThrowIfNull(action);
        var changed = bindings.Copy();
        var losers = new List<ControlAction>();
        foreach (var other in ControlActions.All)
        {
            if (other == action || (other.Context & action.Context) == 0)
            {
                continue;
            }

            var sources = other.Sources(changed);
            if (sources.Contains(pressed))
            {
                other.SetSources(changed, [.. sources.Where(key => key != pressed)]);
                losers.Add(other);
            }
        }

        var gamepad = GamepadButtons.IsGamepadButton(pressed);
        action.SetSources(changed, [pressed, .. action.Sources(changed).Where(key => GamepadButtons.IsGamepadButton(key) != gamepad)]);
        return new BindingChange(changed, Describe(action, pressed, losers, changed));
    }

    /// <summary>Why <paramref name="key"/> cannot be bound here, or null when it can.</summary>
    public static string? Refusal(Key key) => key switch
    {
        FullScreenKey => "F11 switches full screen; pick another key.",
        >= Key.Mouse0 and <= Key.Mouse4 => "Mouse buttons click the menus; pick a key.",
        _ => null,
    };

    private static string Describe(ControlAction action, Key pressed, List<ControlAction> losers, InputBindings changed)
    {
        var name = ControlText.KeyName(pressed);
        var text = $"{action.Name}: {name}.";
        foreach (var loser in losers)
        {
            var left = GamepadButtons.IsGamepadButton(pressed) ? ControlActions.GamepadText(loser, changed) : ControlActions.KeyboardText(loser, changed);
            text += left == ControlActions.Unbound
                ? $" {name} was taken from {loser.Name}, which is now unbound."
                : $" {name} was taken from {loser.Name}.";
        }

        return text;
    }
}
