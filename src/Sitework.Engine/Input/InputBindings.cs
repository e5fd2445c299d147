namespace Sitework.Engine.Input;

/// <summary>
/// The named axes the game reads and the keys it reads by name, with the device keys that drive them.
/// <see cref="Default"/> covers every axis and bound key the game uses.
/// </summary>
public sealed class InputBindings
{
    public const int LeftStickX = 0;
    public const int LeftStickY = 1;
    public const int RightStickX = 2;
    public const int RightStickY = 3;

    private readonly List<AxisBinding> _axes = [];
    private readonly List<GameKeyBinding> _keys = [];

    public IReadOnlyList<AxisBinding> Axes => _axes;

    /// <summary>The keys the game reads by name that are held by other device keys (a key not listed is held by itself).</summary>
    public IReadOnlyList<GameKeyBinding> Keys => _keys;

    /// <summary>
    /// Driving on W/A/S/D, the arrows and the left stick. Working a machine uses the usual two-stick layout: the left stick
    /// (W/S, A/D) moves the arm ("Joystick Move Y") and curls the bucket ("Horizontal"); the right stick (J/L, I/K) swings
    /// the cab and arm ("Mouse X", "Joystick Move X") and raises the boom ("Mouse Y"). The mouse looks around while its
    /// right button is held. Page Up and Page Down (forks), Escape, R and Tab also answer to a gamepad button each.
    /// </summary>
    public static InputBindings Default()
    {
        var bindings = new InputBindings();
        bindings.Set(new AxisBinding("Horizontal")
        {
            PositiveKeys = [Key.D, Key.RightArrow],
            NegativeKeys = [Key.A, Key.LeftArrow],
            GamepadAxis = LeftStickX,
        });
        bindings.Set(new AxisBinding("Vertical")
        {
            PositiveKeys = [Key.W, Key.UpArrow],
            NegativeKeys = [Key.S, Key.DownArrow],
            GamepadAxis = LeftStickY,
            InvertGamepad = true,
        });
        bindings.Set(new AxisBinding("Mouse X")
        {
            PositiveKeys = [Key.L],
            NegativeKeys = [Key.J],
            GamepadAxis = RightStickX,
            Mouse = MouseAxis.X,
            MouseHeldButton = 1,
        });
        bindings.Set(new AxisBinding("Mouse Y")
        {
            PositiveKeys = [Key.I],
            NegativeKeys = [Key.K],
            GamepadAxis = RightStickY,
            InvertGamepad = true,
            Mouse = MouseAxis.Y,
            MouseHeldButton = 1,
        });
        bindings.Set(new AxisBinding("Joystick Move X")
        {
            PositiveKeys = [Key.L],
            NegativeKeys = [Key.J],
            GamepadAxis = RightStickX,
        });
        bindings.Set(new AxisBinding("Joystick Move Y")
        {
            PositiveKeys = [Key.W],
            NegativeKeys = [Key.S],
            GamepadAxis = LeftStickY,
            InvertGamepad = true,
        });
        bindings.SetKey(new GameKeyBinding(Key.PageUp, Key.PageUp, GamepadButtons.RightShoulder));
        bindings.SetKey(new GameKeyBinding(Key.PageDown, Key.PageDown, GamepadButtons.LeftShoulder));
        bindings.SetKey(new GameKeyBinding(Key.Escape, Key.Escape, GamepadButtons.Start));
        bindings.SetKey(new GameKeyBinding(Key.R, Key.R, GamepadButtons.Y));
        bindings.SetKey(new GameKeyBinding(Key.Tab, Key.Tab, GamepadButtons.X));
        return bindings;
    }

    /// <summary>A copy to change without touching these bindings (the records inside are immutable and shared).</summary>
    public InputBindings Copy()
    {
        var copy = new InputBindings();
        copy._axes.AddRange(_axes);
        copy._keys.AddRange(_keys);
        return copy;
    }

    public GameKeyBinding? FindKey(Key key)
    {
        foreach (var binding in _keys)
        {
            if (binding.Key == key)
            {
                return binding;
            }
        }

        return null;
    }

    /// <summary>Adds the key binding, or replaces the one for the same key. A binding with a problem is refused with its message.</summary>
    public void SetKey(GameKeyBinding binding)
    {
        ArgumentNullException.ThrowIfNull(binding);
        if (binding.Problem() is { } problem)
        {
            throw new ArgumentException($"Input binding refused: {problem}.", nameof(binding));
        }

        var at = _keys.FindIndex(k => k.Key == binding.Key);
        if (at >= 0)
        {
            _keys[at] = binding;
        }
        else
        {
            _keys.Add(binding);
        }
    }

    public AxisBinding? Find(string name)
    {
        foreach (var axis in _axes)
        {
            if (axis.Name == name)
            {
                return axis;
            }
        }

        return null;
    }

    /// <summary>Adds the binding, or replaces the one with the same name. A binding with a problem is refused with its message.</summary>
    public void Set(AxisBinding binding)
    {
        ArgumentNullException.ThrowIfNull(binding);
        if (binding.Problem() is { } problem)
        {
            throw new ArgumentException($"Input binding refused: {problem}.", nameof(binding));
        }

        for (int i = 0; i < _axes.Count; i++)
        {
            if (_axes[i].Name == binding.Name)
            {
                _axes[i] = binding;
                return;
            }
        }

        _axes.Add(binding);
    }

    public bool Remove(string name) => _axes.RemoveAll(a => a.Name == name) > 0;
}
