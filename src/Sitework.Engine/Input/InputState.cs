using System.Numerics;
using Sitework.Engine.Logging;
using Sitework.Engine.UI;

namespace Sitework.Engine.Input;

/// <summary>
/// What the game reads: named axes, keys with their edges this frame, and the pointer in the UI's reference frame.
/// The state is taken from <see cref="Device"/> once, at the start of each frame, so every component sees the same
/// input for the whole frame. Read it on the main thread only. While the window has no focus everything reads idle.
/// </summary>
public sealed class InputState
{
    private readonly Log? _log;
    private readonly Dictionary<string, InputAxis> _axesByName = new(StringComparer.Ordinal);
    private readonly List<InputAxis> _axes = [];
    private readonly HashSet<string> _warnedNames = new(StringComparer.Ordinal);
    private readonly bool[] _deviceKeys = new bool[KeyCodes.Capacity];
    private readonly bool[] _virtualKeys = new bool[KeyCodes.Capacity];
    private readonly Key[]?[] _keySources = new Key[KeyCodes.Capacity][];
    private bool[] _held = new bool[KeyCodes.Capacity];
    private bool[] _heldBefore = new bool[KeyCodes.Capacity];
    private bool[] _current = new bool[KeyCodes.Capacity];
    private bool[] _previous = new bool[KeyCodes.Capacity];
    private Vector2 _mouseDelta;
    private float _scroll;
    private bool _hasPointerPosition;
    private readonly bool[] _previousDeviceKeys = new bool[KeyCodes.Capacity];
    private readonly bool[] _gamepadAxisPushed = new bool[RawInput.GamepadAxisCount];
    private bool _gamepadAxesSampled;

    public InputState(Log? log = null)
    {
        _log = log;
        ApplyBindings(InputBindings.Default());
    }

    /// <summary>Where the host reports the devices. Written between frames; read at the start of the next one.</summary>
    public RawInput Device { get; } = new();

    /// <summary>The frame pointer positions are expressed in; the UI system keeps it in step with the window.</summary>
    public ReferenceFrame Frame { get; internal set; } = ReferenceFrame.Default;

    /// <summary>False while the window is in the background: keys, axes and pointer buttons all read idle.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>True in a frame in which any key, mouse button or gamepad button went down.</summary>
    public bool AnyKeyDown { get; private set; }

    /// <summary>
    /// The kind of device of the last press on the devices themselves (keys, mouse buttons, gamepad buttons, a stick or
    /// trigger pushed past half way); keys an on-screen control holds do not count.
    /// </summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>The kind of device pressed or pushed in this frame, as <see cref="LastDevice"/> counts it; None in a frame without.</summary>
    public InputDevice DeviceUsedThisFrame { get; private set; }

    /// <summary>The pointer in reference units (origin bottom-left, y up).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>How far the pointer moved since the last frame, in reference units; zero without focus.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>Scroll-wheel notches this frame, away from the player positive.</summary>
    public float ScrollDelta => HasFocus ? _scroll : 0f;

    /// <summary>Asks the host to confine the cursor to the window and hide it (mouse look); false shows a free cursor.</summary>
    public bool CursorCaptured { get; set; }

    /// <summary>The axis and key bindings in force (the last ones applied).</summary>
    public InputBindings Bindings { get; private set; } = InputBindings.Default();

    /// <summary>
    /// Replaces the axis and key bindings; they hold from the next frame. Every binding is checked first; on a problem
    /// nothing changes and the message names it.
    /// </summary>
    public void ApplyBindings(InputBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        foreach (var problem in bindings.Axes.Select(a => a.Problem()).Concat(bindings.Keys.Select(k => k.Problem())))
        {
            if (problem is not null)
            {
                throw new ArgumentException($"Input bindings refused: {problem}.", nameof(bindings));
            }
        }

        Array.Clear(_keySources);
        foreach (var key in bindings.Keys)
        {
            _keySources[(int)key.Key] = [.. key.Sources];
        }

        foreach (var axis in _axes)
        {
            axis.Unbind();
        }

        foreach (var binding in bindings.Axes)
        {
            AxisFor(binding.Name).Bind(binding);
        }

        Bindings = bindings;
    }

    /// <summary>
    /// The axis in −1..1: the device value or the on-screen control's value, whichever has the larger magnitude. An
    /// unknown name reads 0 and logs one warning per name.
    /// </summary>
    public float GetAxis(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!_axesByName.TryGetValue(name, out var axis) || !(axis.IsBound || axis.IsFedByCode))
        {
            if (_warnedNames.Add(name))
            {
                _log?.Warning($"Input axis '{name}' is not set up; it reads 0.");
            }

            return 0f;
        }

        if (!HasFocus)
        {
            return 0f;
        }

        return InputAxis.LargerMagnitude(axis.Override ?? axis.DeviceValue, axis.VirtualValue);
    }

    /// <summary>
    /// The axis as <see cref="GetAxis"/> reads it, but without the mouse's movement: keys, gamepad and on-screen controls
    /// only. A part that shares an axis with the mouse look reads this while the look is held, so looking moves only the view.
    /// </summary>
    public float GetAxisWithoutMouse(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!HasFocus || !_axesByName.TryGetValue(name, out var axis) || !(axis.IsBound || axis.IsFedByCode))
        {
            return GetAxis(name);
        }

        return InputAxis.LargerMagnitude(axis.Override ?? axis.DeviceValueWithoutMouse, axis.VirtualValue);
    }

    /// <summary>True while the key is held (on a device or by an on-screen control).</summary>
    public bool GetKey(Key key) => KeyCodes.IsValid(key) && _current[(int)key];

    /// <summary>True in the one frame in which the key went down.</summary>
    public bool GetKeyDown(Key key) => KeyCodes.IsValid(key) && _current[(int)key] && !_previous[(int)key];

    /// <summary>
    /// True in the one frame in which the key went down on the keyboard, mouse or gamepad itself, whatever the game's
    /// keys are bound to; for taking a new binding from the player.
    /// </summary>
    public bool GetDeviceKeyDown(Key key) => KeyCodes.IsValid(key) && _held[(int)key] && !_heldBefore[(int)key] && !_virtualKeys[(int)key];

    /// <summary>True in the one frame in which the key came up.</summary>
    public bool GetKeyUp(Key key) => KeyCodes.IsValid(key) && !_current[(int)key] && _previous[(int)key];

    /// <summary>Pointer buttons: 0 primary (left), 1 secondary (right), 2 middle.</summary>
    public bool IsPointerDown(int button) => GetKey(RawInput.PointerKey(button));

    public bool PointerPressedThisFrame(int button) => GetKeyDown(RawInput.PointerKey(button));

    public bool PointerReleasedThisFrame(int button) => GetKeyUp(RawInput.PointerKey(button));

    /// <summary>
    /// Sets the value an on-screen control gives an axis, clamped to −1..1; it holds until set again. Setting an axis that
    /// has no binding creates it, so controls may feed axes of their own.
    /// </summary>
    public void SetVirtualAxis(string name, float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        var axis = AxisFor(name);
        axis.VirtualValue = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
        axis.IsFedByCode = true;
    }

    /// <summary>Holds or releases a key on behalf of an on-screen control; edges follow at the start of the next frame.</summary>
    public void SetVirtualKey(Key key, bool held)
    {
        KeyCodes.Check(key);
        _virtualKeys[(int)key] = held;
    }

    /// <summary>Puts <paramref name="value"/> in place of the devices for this axis until <see cref="ClearAxisOverride"/>.</summary>
    internal void SetAxisOverride(string name, float value)
    {
        var axis = AxisFor(name);
        axis.Override = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
        axis.IsFedByCode = true;
    }

    internal void ClearAxisOverride(string name)
    {
        if (_axesByName.TryGetValue(name, out var axis))
        {
            axis.Override = null;
        }
    }

    /// <summary>Start of every frame, before any hook: takes the device state, computes key edges and device axis values.</summary>
    internal void BeginFrame()
    {
        (_previous, _current) = (_current, _previous);
        (_heldBefore, _held) = (_held, _heldBefore);
        Device.TakeKeys(_deviceKeys);
        _mouseDelta = Device.TakeMouseDelta();
        _scroll = Device.TakeScroll();
        bool hadFocus = HasFocus;
        HasFocus = Device.HasFocus;

        var position = Frame.WindowToReference(Device.MouseWindowPixels);
        PointerDelta = HasFocus && hadFocus && _hasPointerPosition ? position - PointerPosition : Vector2.Zero;
        PointerPosition = position;
        _hasPointerPosition = true;

        for (int i = 0; i < _held.Length; i++)
        {
            _held[i] = HasFocus && (_deviceKeys[i] || _virtualKeys[i]);
        }

        AnyKeyDown = false;
        for (int i = 0; i < _current.Length; i++)
        {
            bool down = _keySources[i] is { } sources ? (HasFocus && _virtualKeys[i]) || AnyHeld(sources) : _held[i];
            _current[i] = down;
            AnyKeyDown |= down && !_previous[i];
        }

        if (HasFocus)
        {
            NoteLastDevice();
        }
        else
        {
            // Leaving focus is not a release the game should react to: it reads idle, without edges.
            DeviceUsedThisFrame = InputDevice.None;
            Array.Clear(_previous);
            Array.Clear(_heldBefore);
        }

        foreach (var axis in _axes)
        {
            axis.DeviceValueWithoutMouse = HasFocus && axis.IsBound ? ReadKeysAndGamepad(axis) : 0f;
            axis.DeviceValue = HasFocus && axis.IsBound ? ReadMouse(axis, axis.DeviceValueWithoutMouse) : 0f;
        }
    }

    private void NoteLastDevice()
    {
        DeviceUsedThisFrame = InputDevice.None;
        for (int i = 0; i < _deviceKeys.Length; i++)
        {
            bool pressed = _deviceKeys[i] && !_previousDeviceKeys[i];
            _previousDeviceKeys[i] = _deviceKeys[i];
            if (pressed)
            {
                LastDevice = i is >= (int)Key.Mouse0 and <= (int)Key.Mouse4 ? InputDevice.Pointer : InputDevice.KeysOrGamepad;
                DeviceUsedThisFrame = LastDevice;
            }
        }

        for (int i = 0; i < _gamepadAxisPushed.Length; i++)
        {
            // Only a push counts, from the first frame's positions on: a trigger that rests at one end is no input.
            bool pushed = MathF.Abs(Device.GetGamepadAxis(i)) > 0.5f;
            if (pushed && !_gamepadAxisPushed[i] && _gamepadAxesSampled)
            {
                LastDevice = InputDevice.KeysOrGamepad;
                DeviceUsedThisFrame = LastDevice;
            }

            _gamepadAxisPushed[i] = pushed;
        }

        _gamepadAxesSampled = true;
    }

    private float ReadKeysAndGamepad(InputAxis axis)
    {
        float keys = (AnyHeld(axis.PositiveKeys) ? 1f : 0f) - (AnyHeld(axis.NegativeKeys) ? 1f : 0f);
        float value = keys;
        if (axis.GamepadAxis != AxisBinding.NoGamepadAxis)
        {
            float pad = InputAxis.ApplyDeadZone(Device.GetGamepadAxis(axis.GamepadAxis), axis.DeadZone);
            value = InputAxis.LargerMagnitude(value, axis.InvertGamepad ? -pad : pad);
        }

        return value;
    }

    private float ReadMouse(InputAxis axis, float value)
    {
        bool mouseCounts = axis.MouseHeldButton < 0 || _held[(int)RawInput.PointerKey(axis.MouseHeldButton)];
        float mouse = !mouseCounts ? 0f : axis.Mouse switch
        {
            MouseAxis.X => _mouseDelta.X,
            MouseAxis.Y => -_mouseDelta.Y,
            MouseAxis.Scroll => _scroll,
            _ => 0f,
        };
        return InputAxis.LargerMagnitude(value, Math.Clamp(mouse * axis.MouseSensitivity, -1f, 1f));
    }

    /// <summary>Axes and bound keys read the devices themselves, not the game's keys that bindings make of them.</summary>
    private bool AnyHeld(Key[] keys)
    {
        foreach (var key in keys)
        {
            if (_held[(int)key])
            {
                return true;
            }
        }

        return false;
    }

    private InputAxis AxisFor(string name)
    {
        if (!_axesByName.TryGetValue(name, out var axis))
        {
            axis = new InputAxis(name);
            _axesByName.Add(name, axis);
            _axes.Add(axis);
        }

        return axis;
    }
}
