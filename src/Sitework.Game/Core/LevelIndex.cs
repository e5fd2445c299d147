namespace Sitework.Game.Core;

/// <summary>Level indexes: 0-based, 0 to 46, one gameplay scene plays them all.</summary>
public static class LevelIndex
{
    public const int Count = 47;

    public const int First = 0;

    public const int Last = Count - 1;

    public static bool IsValid(int index) => index >= First && index <= Last;
}
