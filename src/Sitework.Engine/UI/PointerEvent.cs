using System.Numerics;

namespace Sitework.Engine.UI;

/// <summary>What a pointer handler is told. Positions and movement are in reference units (origin bottom-left, y up).</summary>
/// <param name="Position">Where the pointer is now.</param>
/// <param name="Delta">Movement since the last event of this press, in reference units.</param>
/// <param name="ScreenDelta">The same movement in window pixels, y up.</param>
/// <param name="PressPosition">Where the pointer went down.</param>
/// <param name="Button">0 primary, 1 secondary, 2 middle.</param>
/// <param name="PointerId">0 for the mouse.</param>
public readonly record struct PointerEvent(Vector2 Position, Vector2 Delta, Vector2 ScreenDelta, Vector2 PressPosition, int Button, int PointerId);
