using Raylib_cs;
using Sitework.Desktop.Diagnostics;
using Sitework.Engine.Input;

namespace Sitework.Desktop.Input;

/// <summary>
/// Once per frame, before the engine's frame: reports keyboard, mouse and the first connected gamepad to the engine's
/// <see cref="RawInput"/>, each key and button as itself (the engine's bindings make the game's keys of them). A gamepad
/// plugged in or out is noticed the frame it happens and logged once. A key or mouse button that went down and up again
/// between two frames still counts as one press.
/// </summary>
public sealed class DesktopInput
{
    public const int MaxGamepads = 4;
    private const int FirstGamepadButton = (int)GamepadButton.LeftFaceUp;
    private const int LastGamepadButton = (int)GamepadButton.RightThumb;
    private const int StickAxes = 4;

    private static readonly MouseButton[] PointerButtons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    private readonly IDeviceReader _devices;
    private readonly RawInput _raw;
    private readonly IDesktopLog _log;
    private readonly bool[] _queuedKeys = new bool[KeyboardMap.RaylibKeyCapacity];
    private readonly bool[] _queuedButtons = new bool[PointerButtons.Length];
    private int _gamepad = -1;
    private bool _cursorCaptured;

    public DesktopInput(IDeviceReader devices, RawInput raw, IDesktopLog log)
    {
        _devices = devices;
        _raw = raw;
        _log = log;
    }

    /// <summary>The raylib index of the gamepad in use, or −1 when none is connected.</summary>
    public int Gamepad => _gamepad;

    public void Update(bool cursorCaptured)
    {
        _raw.HasFocus = _devices.IsWindowFocused;
        if (cursorCaptured != _cursorCaptured)
        {
            _cursorCaptured = cursorCaptured;
            _devices.SetCursorCaptured(cursorCaptured);
        }

        TakeQueuedPresses();
        foreach (var (raylib, engine) in KeyboardMap.All)
        {
            Report(engine, _queuedKeys[(int)raylib], _devices.IsKeyDown(raylib));
        }

        for (var button = 0; button < PointerButtons.Length; button++)
        {
            Report(Key.Mouse0 + button, _queuedButtons[button], _devices.IsMouseButtonDown(PointerButtons[button]));
        }

        _raw.MouseWindowPixels = _devices.MousePosition;
        _raw.AddMouseDelta(_devices.MouseDelta);
        _raw.AddScroll(_devices.MouseWheel);
        UpdateGamepad();
    }

    private void TakeQueuedPresses()
    {
        _devices.BeginFrame();
        Array.Clear(_queuedKeys);
        for (var key = _devices.NextPressedKey(); key != KeyboardKey.Null; key = _devices.NextPressedKey())
        {
            if ((uint)key < (uint)_queuedKeys.Length)
            {
                _queuedKeys[(int)key] = true;
            }
        }

        for (var button = 0; button < PointerButtons.Length; button++)
        {
            _queuedButtons[button] = _devices.WasMouseButtonPressed(PointerButtons[button]);
        }
    }

    /// <summary>A press already let go is reported down and up, so the engine still sees it go down once.</summary>
    private void Report(Key key, bool pressedSinceFrame, bool held)
    {
        if (pressedSinceFrame && !held)
        {
            _raw.SetKey(key, true);
        }

        _raw.SetKey(key, held);
    }


    private void UpdateGamepad()
    {
        if (_gamepad < 0 || !_devices.IsGamepadAvailable(_gamepad))
        {
            var previous = _gamepad;
            _gamepad = FindGamepad();
            if (_gamepad != previous)
            {
                _log.Info(_gamepad >= 0 ? $"Input: gamepad connected: {_devices.GamepadName(_gamepad)}" : "Input: gamepad disconnected.");
            }
        }

        for (var button = FirstGamepadButton; button <= LastGamepadButton; button++)
        {
            var down = _gamepad >= 0 && _devices.IsGamepadButtonDown(_gamepad, (GamepadButton)button);
            _raw.SetGamepadButton(button - FirstGamepadButton, down);
        }

        for (var axis = 0; axis < StickAxes; axis++)
        {
            _raw.SetGamepadAxis(axis, _gamepad >= 0 ? _devices.GetGamepadAxis(_gamepad, (GamepadAxis)axis) : 0f);
        }

        // raylib reports a released trigger as −1; the engine reads triggers from 0 (released) to 1 (pulled).
        for (var axis = StickAxes; axis < StickAxes + 2; axis++)
        {
            _raw.SetGamepadAxis(axis, _gamepad >= 0 ? (_devices.GetGamepadAxis(_gamepad, (GamepadAxis)axis) + 1f) * 0.5f : 0f);
        }
    }

    private int FindGamepad()
    {
        for (var gamepad = 0; gamepad < MaxGamepads; gamepad++)
        {
            if (_devices.IsGamepadAvailable(gamepad))
            {
                return gamepad;
            }
        }

        return -1;
    }
}
