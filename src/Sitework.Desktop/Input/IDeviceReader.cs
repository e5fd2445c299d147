using System.Numerics;
using Raylib_cs;

namespace Sitework.Desktop.Input;

/// <summary>Where <see cref="DesktopInput"/> reads the physical devices: raylib in the game, a scripted stand-in in tests.</summary>
public interface IDeviceReader
{
    bool IsWindowFocused { get; }

    Vector2 MousePosition { get; }

    Vector2 MouseDelta { get; }

    float MouseWheel { get; }

    bool IsKeyDown(KeyboardKey key);

    bool IsMouseButtonDown(MouseButton button);

    bool IsGamepadAvailable(int gamepad);

    string GamepadName(int gamepad);

    bool IsGamepadButtonDown(int gamepad, GamepadButton button);

    float GetGamepadAxis(int gamepad, GamepadAxis axis);

    /// <summary>Hides the cursor and keeps it in the window (mouse look), or frees it again.</summary>
    void SetCursorCaptured(bool captured);
}
