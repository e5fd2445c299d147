namespace Sitework.Engine.Input;

/// <summary>Which component of the mouse's movement drives an axis.</summary>
public enum MouseAxis
{
    None,

    /// <summary>Horizontal movement, right positive.</summary>
    X,

    /// <summary>Vertical movement, up positive.</summary>
    Y,

    /// <summary>The scroll wheel, away from the player positive.</summary>
    Scroll,
}
