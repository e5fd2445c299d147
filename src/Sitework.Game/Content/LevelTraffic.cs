using System.Numerics;

namespace Sitework.Game.Content;

/// <summary>A traffic car driving <paramref name="Path"/> at <paramref name="Speed"/> m/s, starting <paramref name="Start"/> metres along it.</summary>
public sealed record LevelTraffic(IReadOnlyList<Vector3> Path, float Speed, bool Loop, float Start, string Colour);
