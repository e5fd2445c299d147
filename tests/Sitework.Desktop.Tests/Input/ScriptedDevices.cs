/*
 * Answers the input code's questions about devices from collections and values that a test fills
 * in. Held keys, buttons and axes stay until the test changes them, but queued keys and pressed
 * buttons are removed as they are read. Gamepad buttons and axes are one set shared by all slots,
 * and count only for a slot listed in Gamepads.
 */
using System.Numerics;
using Raylib_cs;
using Sitework.Desktop.Input;

namespace Sitework.Desktop.Tests.Input;

/// <summary>Devices a test holds and moves by hand.</summary>
public sealed class ScriptedDevices : IDeviceReader
{
    public HashSet<KeyboardKey> Keys { get; } = [];

    public HashSet<MouseButton> MouseButtons { get; } = [];

    public Dictionary<int, string> Gamepads { get; } = [];

    public HashSet<GamepadButton> GamepadButtons { get; } = [];

    public Dictionary<GamepadAxis, float> GamepadAxes { get; } = [];

    /// <summary>
    /// Keeps every call in order, repeats included, so a test can see a needless one.
    /// </summary>
    public List<bool> CursorChanges { get; } = [];

    public bool IsWindowFocused { get; set; } = true;

    public Vector2 MousePosition { get; set; }

    public Vector2 MouseDelta { get; set; }

    public float MouseWheel { get; set; }

    /// <summary>Presses the window library queued since the last frame (a tap may already be up again).</summary>
    public Queue<KeyboardKey> QueuedKeys { get; } = [];

    /// <summary>Buttons that went down since the last frame.</summary>
    public HashSet<MouseButton> PressedButtons { get; } = [];

    public int FramesBegun { get; private set; }

    public void BeginFrame() => FramesBegun++;

    public bool IsKeyDown(KeyboardKey key) => Keys.Contains(key);

    /// <summary>
    /// Null marks the end of the queue, so a caller can read until it gets it.
    /// </summary>
    public KeyboardKey NextPressedKey() => QueuedKeys.TryDequeue(out var key) ? key : KeyboardKey.Null;

    /// <summary>
    /// Remove is true only when the button was there, so one click is reported to one call.
    /// </summary>
    public bool WasMouseButtonPressed(MouseButton button) => PressedButtons.Remove(button);

    public bool IsMouseButtonDown(MouseButton button) => MouseButtons.Contains(button);

    public bool IsGamepadAvailable(int gamepad) => Gamepads.ContainsKey(gamepad);

    /// <summary>
    /// Throws for a slot that is not in Gamepads, so availability has to be asked first.
    /// </summary>
    public string GamepadName(int gamepad) => Gamepads[gamepad];

    public bool IsGamepadButtonDown(int gamepad, GamepadButton button) => Gamepads.ContainsKey(gamepad) && GamepadButtons.Contains(button);

    /// <summary>
    /// An axis without an entry reads as at rest: -1 for the two triggers, which come last in the
    /// enum, and 0 for sticks.
    /// </summary>
    public float GetGamepadAxis(int gamepad, GamepadAxis axis) =>
        Gamepads.ContainsKey(gamepad) ? GamepadAxes.GetValueOrDefault(axis, axis >= GamepadAxis.LeftTrigger ? -1f : 0f) : 0f;

    public void SetCursorCaptured(bool captured) => CursorChanges.Add(captured);
}
