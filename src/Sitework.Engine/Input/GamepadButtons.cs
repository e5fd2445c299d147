namespace Sitework.Engine.Input;

/// <summary>
/// The gamepad's buttons as the engine's keys, in the order the desktop's windowing library numbers them (its first
/// button, the d-pad's up, is <see cref="Key.JoystickButton0"/>). Face buttons are named by their place on a common
/// layout: Y on top, B right, A below, X left.
/// </summary>
public static class GamepadButtons
{
    public const Key DpadUp = Key.JoystickButton0;
    public const Key DpadRight = Key.JoystickButton1;
    public const Key DpadDown = Key.JoystickButton2;
    public const Key DpadLeft = Key.JoystickButton3;
    public const Key Y = Key.JoystickButton4;
    public const Key B = Key.JoystickButton5;
    public const Key A = Key.JoystickButton6;
    public const Key X = Key.JoystickButton7;
    public const Key LeftShoulder = Key.JoystickButton8;
    public const Key LeftTrigger = Key.JoystickButton9;
    public const Key RightShoulder = Key.JoystickButton10;
    public const Key RightTrigger = Key.JoystickButton11;
    public const Key Back = Key.JoystickButton12;
    public const Key Guide = Key.JoystickButton13;
    public const Key Start = Key.JoystickButton14;
    public const Key LeftStickPress = Key.JoystickButton15;
    public const Key RightStickPress = Key.JoystickButton16;

    public static bool IsGamepadButton(Key key) => key is >= Key.JoystickButton0 and <= Key.JoystickButton19;
}
