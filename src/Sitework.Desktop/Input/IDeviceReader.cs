using System.Numerics;
using Raylib_cs;

namespace Sitework.Desktop.Input;

/// <summary>Where <see cref="DesktopInput"/> reads the physical devices: raylib in the game, a scripted stand-in in tests.</summary>
public interface IDeviceReader
{
    bool IsWindowFocused { get; }

    /// <summary>Once at the start of each frame's reading, before any other member: takes what was queued since the last frame.</summary>
    void BeginFrame();

    Vector2 MousePosition { get; }

    Vector2 MouseDelta { get; }

    float MouseWheel { get; }

    bool IsKeyDown(KeyboardKey key);

    /// <summary>
    /// The next key pressed since the last frame, oldest first, from the window library's queue; <see cref="KeyboardKey.Null"/>
    /// when none is left. A tap that went down and up between two frames is here although <see cref="IsKeyDown"/> is false.
    /// </summary>
    KeyboardKey NextPressedKey();

    /// <summary>True when the button went down since the last frame, also when it is already up again.</summary>
    bool WasMouseButtonPressed(MouseButton button);

    bool IsMouseButtonDown(MouseButton button);

    bool IsGamepadAvailable(int gamepad);

    string GamepadName(int gamepad);

    bool IsGamepadButtonDown(int gamepad, GamepadButton button);

    float GetGamepadAxis(int gamepad, GamepadAxis axis);

    /// <summary>Hides the cursor and keeps it in the window (mouse look), or frees it again.</summary>
    void SetCursorCaptured(bool captured);
}
