using System.Numerics;

namespace Sitework.Game.Art;

/// <summary>
/// Which triangles of the site's static props no eye above the ground can see, so the district meshes leave them out:
/// the bottoms of boxes, buildings and props that rest on the ground, whatever lies under it (the lower half of a
/// heap, a boulder's sunken foot), and triangles without area (where a round shape closes at its pole or a cone at its
/// tip), which cover no pixel. The ground is drawn opaque over the whole site at height 0, and the eye never goes below
/// it.
/// </summary>
public static class HiddenFaces
{
    /// <summary>How far from the ground's height a corner still counts as on it, in metres.</summary>
    public const float GroundTolerance = 1e-3f;

    /// <summary>A triangle's height over its longest side below which it has no area to show.</summary>
    private const float SliverShare = 1e-5f;

    /// <summary>Whether a triangle with corners <paramref name="a"/>, <paramref name="b"/>, <paramref name="c"/> (front face counter-clockwise) may show.</summary>
    public static bool MayShow(Vector3 a, Vector3 b, Vector3 c) => !UnderGround(a, b, c) && !WithoutArea(a, b, c);

    /// <summary>
    /// Whether the triangle is a line or a point: narrower than a hundred-thousandth of its longest side, well under a
    /// pixel from any eye. Two corners of it may be a rounding apart rather than equal.
    /// </summary>
    public static bool WithoutArea(Vector3 a, Vector3 b, Vector3 c)
    {
        float longest = MathF.Max(Vector3.DistanceSquared(a, b), MathF.Max(Vector3.DistanceSquared(b, c), Vector3.DistanceSquared(c, a)));
        return Vector3.Cross(b - a, c - a).Length() <= SliverShare * longest;
    }

    /// <summary>
    /// Whether the triangle lies under the ground or on it facing down. One lying on it facing up is kept: it is a
    /// marking or a pad drawn over the ground.
    /// </summary>
    public static bool UnderGround(Vector3 a, Vector3 b, Vector3 c)
    {
        float highest = MathF.Max(a.Y, MathF.Max(b.Y, c.Y));
        if (highest > GroundTolerance)
        {
            return false;
        }

        float lowest = MathF.Min(a.Y, MathF.Min(b.Y, c.Y));
        return lowest < -GroundTolerance || Vector3.Cross(b - a, c - a).Y < 0f;
    }
}
