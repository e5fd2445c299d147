using Raylib_cs;

namespace Sitework.Desktop.Input;

/// <summary>The game's device vibration as a rumble of the first gamepad, when one is plugged in. Window thread.</summary>
public static class GamepadRumble
{
    public static void Play(float seconds)
    {
        if (Raylib.IsWindowReady() && Raylib.IsGamepadAvailable(0))
        {
            Raylib.SetGamepadVibration(0, 0.8f, 0.8f, seconds);
        }
    }
}
