/*
 * Passes most queries straight to raylib and keeps one piece of state of its own: which of three
 * mouse buttons were pressed since the last frame. BeginFrame refreshes those flags from the X11
 * queue, and WasMouseButtonPressed combines them with raylib's answer, so BeginFrame must run
 * first in each frame. Where the queue cannot be opened, the flags stay false and raylib's answer
 * stands alone.
 */
using System.Numerics;
using Raylib_cs;

namespace Sitework.Desktop.Input;

/// <summary>
/// The devices as raylib sees them; call only on the window's thread. Quick clicks come from the X server's queue
/// (<see cref="X11ButtonPresses"/>), since raylib only sees the buttons as they are once a frame.
/// </summary>
public sealed class RaylibDeviceReader : IDeviceReader, IDisposable
{
    private readonly X11ButtonPresses? _queuedPresses = X11ButtonPresses.TryOpen();
    /// <summary>
    /// Indexed by the numeric MouseButton value, 0 left, 1 right, 2 middle, which is also the order
    /// of TakePresses.
    /// </summary>
    private readonly bool[] _pressedSinceFrame = new bool[3];

    public bool IsWindowFocused => Raylib.IsWindowFocused();

    public Vector2 MousePosition => Raylib.GetMousePosition();

    public Vector2 MouseDelta => Raylib.GetMouseDelta();

    public float MouseWheel => Raylib.GetMouseWheelMove();

    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    /// <summary>
    /// Raylib returns 0 once its queue is empty, which casts to KeyboardKey.Null.
    /// </summary>
    public KeyboardKey NextPressedKey() => (KeyboardKey)Raylib.GetKeyPressed();

    public bool WasMouseButtonPressed(MouseButton button)
    {
        var index = (int)button;
        // Buttons numbered 3 and up have no flag, so the length test leaves them to raylib alone.
        return Raylib.IsMouseButtonPressed(button) || (index < _pressedSinceFrame.Length && _pressedSinceFrame[index]);
    }

    public bool IsMouseButtonDown(MouseButton button) => Raylib.IsMouseButtonDown(button);

    public bool IsGamepadAvailable(int gamepad) => Raylib.IsGamepadAvailable(gamepad);

    public string GamepadName(int gamepad) => Raylib.GetGamepadName_(gamepad);

    public bool IsGamepadButtonDown(int gamepad, GamepadButton button) => Raylib.IsGamepadButtonDown(gamepad, button);

    public float GetGamepadAxis(int gamepad, GamepadAxis axis) => Raylib.GetGamepadAxisMovement(gamepad, axis);

    public void SetCursorCaptured(bool captured)
    {
        if (captured)
        {
            Raylib.DisableCursor();
        }
        else
        {
            Raylib.EnableCursor();
        }
    }

    public void Dispose() => _queuedPresses?.Dispose();

    public void BeginFrame()
    {
        Array.Clear(_pressedSinceFrame);
        if (_queuedPresses is null)
        {
            return;
        }

        // Drained before the focus test, so presses made over other windows are discarded instead
        // of surfacing in a later frame.
        var presses = _queuedPresses.TakePresses();
        var position = Raylib.GetMousePosition();
        var overWindow = Raylib.IsWindowFocused() && position.X >= 0 && position.Y >= 0
            && position.X < Raylib.GetScreenWidth() && position.Y < Raylib.GetScreenHeight();
        for (var button = 0; button < _pressedSinceFrame.Length; button++)
        {
            _pressedSinceFrame[button] = overWindow && presses[button] > 0;
        }
    }
}
