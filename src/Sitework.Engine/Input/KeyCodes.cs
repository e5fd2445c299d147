namespace Sitework.Engine.Input;

/// <summary>Range checks shared by the device side and the game side of input.</summary>
internal static class KeyCodes
{
    /// <summary>One past the highest key code; key states are kept in arrays of this length.</summary>
    public const int Capacity = (int)Key.JoystickButton19 + 1;

    public const int PointerButtonCount = Key.Mouse4 - Key.Mouse0 + 1;

    public static bool IsValid(Key key) => key > Key.None && (int)key < Capacity;

    public static void Check(Key key)
    {
        if (!IsValid(key))
        {
            throw new ArgumentOutOfRangeException(nameof(key), key, $"Key code {(int)key} is not a key this engine knows (1..{Capacity - 1}).");
        }
    }
}
