namespace Sitework.Engine.Input;

/// <summary>Which kind of device the player worked last, as <see cref="InputState.LastDevice"/> tells it.</summary>
public enum InputDevice
{
    /// <summary>Nothing pressed or moved since the game started.</summary>
    None,

    /// <summary>A mouse button or a touch.</summary>
    Pointer,

    /// <summary>A key on the keyboard, a gamepad button or a gamepad stick or trigger.</summary>
    KeysOrGamepad,
}
