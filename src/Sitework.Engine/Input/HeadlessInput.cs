using System.Numerics;

namespace Sitework.Engine.Input;

/// <summary>
/// Drives an <see cref="InputState"/> from tests and bots through the same device state the desktop host writes.
/// Calls take effect at the start of the next frame, as a real key press would.
/// </summary>
public sealed class HeadlessInput
{
    private readonly InputState _input;

    public HeadlessInput(InputState input) => _input = input ?? throw new ArgumentNullException(nameof(input));

    public void Press(Key key) => _input.Device.SetKey(key, true);

    public void Release(Key key) => _input.Device.SetKey(key, false);

    /// <summary>The key reads down in the next frame and up in the one after.</summary>
    public void Tap(Key key)
    {
        _input.Device.SetKey(key, true);
        _input.Device.SetKey(key, false);
    }

    /// <summary>Makes the axis read <paramref name="value"/> in place of the devices until <see cref="ClearAxis"/>.</summary>
    public void SetAxis(string name, float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        _input.SetAxisOverride(name, value);
    }

    public void ClearAxis(string name) => _input.ClearAxisOverride(name);

    public void SetGamepadAxis(int axis, float value) => _input.Device.SetGamepadAxis(axis, value);

    /// <summary>Moves the pointer to a point of the UI's reference frame (origin bottom-left, y up).</summary>
    public void MovePointer(Vector2 referencePoint) => _input.Device.MouseWindowPixels = _input.Frame.ReferenceToWindow(referencePoint);

    public void PointerDown(int button = 0) => _input.Device.SetMouseButton(button, true);

    public void PointerUp(int button = 0) => _input.Device.SetMouseButton(button, false);

    /// <summary>Relative mouse movement in window pixels (y down), read by the mouse axes in the next frame.</summary>
    public void MoveMouse(Vector2 pixels) => _input.Device.AddMouseDelta(pixels);

    public void Scroll(float notches) => _input.Device.AddScroll(notches);

    public void SetFocus(bool hasFocus) => _input.Device.HasFocus = hasFocus;
}
