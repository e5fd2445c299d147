namespace Sitework.Game.Machines;

/// <summary>What one evaluation of a <see cref="Latch"/> did.</summary>
internal enum LatchEdge
{
    None,
    Rose,
    Fell,
}
