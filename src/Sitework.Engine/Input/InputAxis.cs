namespace Sitework.Engine.Input;

/// <summary>One named axis: its device sources, the value they gave this frame, and the values code sets on top.</summary>
internal sealed class InputAxis
{
    public InputAxis(string name) => Name = name;

    public string Name { get; }

    public Key[] PositiveKeys { get; private set; } = [];

    public Key[] NegativeKeys { get; private set; } = [];

    public int GamepadAxis { get; private set; } = AxisBinding.NoGamepadAxis;

    public float DeadZone { get; private set; }

    public bool InvertGamepad { get; private set; }

    public MouseAxis Mouse { get; private set; }

    public float MouseSensitivity { get; private set; }

    public int MouseHeldButton { get; private set; } = -1;

    /// <summary>False for an axis that exists only because code set a virtual or test value on it.</summary>
    public bool IsBound { get; private set; }

    /// <summary>True once code set a virtual or test value: the axis is then known even without a binding.</summary>
    public bool IsFedByCode { get; set; }

    /// <summary>What the devices said at the start of this frame.</summary>
    public float DeviceValue { get; set; }

    /// <summary>What the keys and the gamepad said at the start of this frame, leaving out the mouse.</summary>
    public float DeviceValueWithoutMouse { get; set; }

    /// <summary>What an on-screen control set; combined with the device value by larger magnitude.</summary>
    public float VirtualValue { get; set; }

    /// <summary>A value a test put in place of the devices.</summary>
    public float? Override { get; set; }

    public void Bind(AxisBinding binding)
    {
        PositiveKeys = [.. binding.PositiveKeys];
        NegativeKeys = [.. binding.NegativeKeys];
        GamepadAxis = binding.GamepadAxis;
        DeadZone = binding.DeadZone;
        InvertGamepad = binding.InvertGamepad;
        Mouse = binding.Mouse;
        MouseSensitivity = binding.MouseSensitivity;
        MouseHeldButton = binding.MouseHeldButton;
        IsBound = true;
    }

    public void Unbind()
    {
        PositiveKeys = [];
        NegativeKeys = [];
        GamepadAxis = AxisBinding.NoGamepadAxis;
        Mouse = MouseAxis.None;
        MouseHeldButton = -1;
        IsBound = false;
        DeviceValue = 0f;
        DeviceValueWithoutMouse = 0f;
    }

    /// <summary>Gamepad value with the dead zone cut out and the rest of the travel stretched back to 0..1.</summary>
    public static float ApplyDeadZone(float value, float deadZone)
    {
        float magnitude = MathF.Abs(value);
        if (magnitude <= deadZone)
        {
            return 0f;
        }

        return MathF.CopySign(MathF.Min((magnitude - deadZone) / (1f - deadZone), 1f), value);
    }

    /// <summary>Of two values, the one with the larger magnitude; the first on a tie.</summary>
    public static float LargerMagnitude(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;
}
