using System.Numerics;

namespace Sitework.Game.Art;

/// <summary>
/// The closed round shape <see cref="PartMesh.Sphere"/> builds of unit radius through <paramref name="place"/> on
/// <paramref name="segments"/> and <paramref name="rings"/>: a convex solid of flat faces. Whatever lies wholly inside it
/// is never seen from outside, so a prop built of overlapping rounds (a tree's crowns) can leave that part out.
/// </summary>
public sealed class RoundBody(Matrix4x4 place, int segments, int rings)
{
    /// <summary>How much of the inner ellipsoid to trust: a little less than the flat faces reach, for rounding.</summary>
    private const float Safety = 0.97f;

    private readonly Matrix4x4 _toUnit = Matrix4x4.Invert(place, out var inverse) ? inverse : throw new ArgumentException("The place of a round body must be invertible.", nameof(place));

    /// <summary>
    /// The radius, on the unit round, of the ellipsoid the flat faces enclose: a face between two rings and two
    /// segments lies nearest the centre at the equator, at cos(π / segments) · cos(π / 2 rings).
    /// </summary>
    private readonly float _inner = Safety * MathF.Cos(MathF.PI / segments) * MathF.Cos(MathF.PI / (2f * rings));

    /// <summary>Whether a point lies inside the solid, clear of its faces.</summary>
    public bool Holds(Vector3 point) => Vector3.Transform(point, _toUnit).Length() < _inner;

    /// <summary>Whether a triangle lies wholly inside the solid: the solid is convex, so its three corners decide.</summary>
    public bool Holds(Vector3 a, Vector3 b, Vector3 c) => Holds(a) && Holds(b) && Holds(c);

    /// <summary>
    /// The parts in one mesh, each without the triangles that lie wholly inside another part's round body; a part
    /// without a body (a trunk, a cone) hides nothing but may be hidden.
    /// </summary>
    public static PartMesh Merge(IReadOnlyList<(PartMesh Mesh, RoundBody? Body)> parts)
    {
        var merged = new PartMesh();
        foreach (var (mesh, body) in parts)
        {
            var others = parts.Select(part => part.Body).OfType<RoundBody>().Where(other => !ReferenceEquals(other, body)).ToList();
            merged.Append(mesh.Keeping((a, b, c) => !others.Exists(other => other.Holds(a, b, c))), Matrix4x4.Identity);
        }

        return merged;
    }
}
