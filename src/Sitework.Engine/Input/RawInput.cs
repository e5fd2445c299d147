using System.Numerics;

namespace Sitework.Engine.Input;

/// <summary>
/// The device side of input: what the host reports from the keyboard, mouse and gamepad. The host writes it on the main
/// thread between frames; <see cref="InputState"/> reads it once at the start of each frame. A key pressed and released
/// between two frames still reads as pressed for one frame, and movement and scroll are summed until the next frame reads them.
/// </summary>
public sealed class RawInput
{
    public const int GamepadAxisCount = 8;

    public const int GamepadButtonCount = Key.JoystickButton19 - Key.JoystickButton0 + 1;

    private readonly bool[] _held = new bool[KeyCodes.Capacity];
    private readonly bool[] _pressedSinceFrame = new bool[KeyCodes.Capacity];
    private readonly float[] _gamepadAxes = new float[GamepadAxisCount];
    private Vector2 _mouseDelta;
    private float _scroll;

    /// <summary>False while the window is in the background; then the game reads every input as idle.</summary>
    public bool HasFocus { get; set; } = true;

    /// <summary>The mouse cursor in window pixels, origin at the top-left corner, y down (as windowing libraries report it).</summary>
    public Vector2 MouseWindowPixels { get; set; }

    /// <summary>Reports a key, mouse button or gamepad button as held or released.</summary>
    public void SetKey(Key key, bool held)
    {
        KeyCodes.Check(key);
        if (held && !_held[(int)key])
        {
            _pressedSinceFrame[(int)key] = true;
        }

        _held[(int)key] = held;
    }

    public bool IsKeyHeld(Key key) => KeyCodes.IsValid(key) && _held[(int)key];

    /// <summary>Reports a mouse button (0 left, 1 right, 2 middle) as held or released.</summary>
    public void SetMouseButton(int button, bool held) => SetKey(PointerKey(button), held);

    public void SetGamepadButton(int button, bool held)
    {
        if ((uint)button >= GamepadButtonCount)
        {
            throw new ArgumentOutOfRangeException(nameof(button), button, $"Gamepad buttons are numbered 0..{GamepadButtonCount - 1}.");
        }

        SetKey(Key.JoystickButton0 + button, held);
    }

    /// <summary>Reports a gamepad axis in −1..1 (a value outside is clamped; NaN reads 0).</summary>
    public void SetGamepadAxis(int axis, float value)
    {
        if ((uint)axis >= GamepadAxisCount)
        {
            throw new ArgumentOutOfRangeException(nameof(axis), axis, $"Gamepad axes are numbered 0..{GamepadAxisCount - 1}.");
        }

        _gamepadAxes[axis] = Clamp(value);
    }

    public float GetGamepadAxis(int axis) => (uint)axis < GamepadAxisCount ? _gamepadAxes[axis] : 0f;

    /// <summary>Adds relative mouse movement in window pixels (y down), summed until the next frame.</summary>
    public void AddMouseDelta(Vector2 pixels)
    {
        if (float.IsFinite(pixels.X) && float.IsFinite(pixels.Y))
        {
            _mouseDelta += pixels;
        }
    }

    /// <summary>Adds scroll-wheel notches (away from the player positive), summed until the next frame.</summary>
    public void AddScroll(float notches)
    {
        if (float.IsFinite(notches))
        {
            _scroll += notches;
        }
    }

    /// <summary>Releases every key and button and centres every axis (a gamepad was unplugged, the host lost track).</summary>
    public void ReleaseAll()
    {
        Array.Clear(_held);
        Array.Clear(_pressedSinceFrame);
        Array.Clear(_gamepadAxes);
        _mouseDelta = Vector2.Zero;
        _scroll = 0f;
    }

    internal static Key PointerKey(int button)
    {
        if ((uint)button >= KeyCodes.PointerButtonCount)
        {
            throw new ArgumentOutOfRangeException(nameof(button), button, $"Pointer buttons are numbered 0..{KeyCodes.PointerButtonCount - 1}.");
        }

        return Key.Mouse0 + button;
    }

    /// <summary>Copies the held keys (and those pressed since the last frame) into <paramref name="down"/>, then forgets the presses.</summary>
    internal void TakeKeys(bool[] down)
    {
        for (int i = 0; i < down.Length; i++)
        {
            down[i] = _held[i] || _pressedSinceFrame[i];
        }

        Array.Clear(_pressedSinceFrame);
    }

    internal Vector2 TakeMouseDelta()
    {
        var delta = _mouseDelta;
        _mouseDelta = Vector2.Zero;
        return delta;
    }

    internal float TakeScroll()
    {
        float scroll = _scroll;
        _scroll = 0f;
        return scroll;
    }

    private static float Clamp(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
}
