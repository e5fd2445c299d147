using System.Numerics;

namespace Sitework.Game.Art;

/// <summary>
/// Which triangles of the site's static props no eye above the ground can see, so the district meshes leave them out:
/// the bottoms of boxes, buildings and props that rest on the ground, and whatever lies under it (the lower half of a
/// heap, a boulder's sunken foot). The ground is drawn opaque over the whole site at height 0, and the eye never goes
/// below it.
/// </summary>
public static class HiddenFaces
{
    /// <summary>How far from the ground's height a corner still counts as on it, in metres.</summary>
    public const float GroundTolerance = 1e-3f;

    /// <summary>Whether a triangle with corners <paramref name="a"/>, <paramref name="b"/>, <paramref name="c"/> (front face counter-clockwise) may show.</summary>
    public static bool MayShow(Vector3 a, Vector3 b, Vector3 c) => !UnderGround(a, b, c);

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
