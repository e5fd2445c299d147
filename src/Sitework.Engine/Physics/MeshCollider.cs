/*
 * Turns a mesh into one MeshTriangleShape per usable triangle and turns a hit on such a shape back
 * into a texture coordinate. BuildShapes bakes the mesh's vertices into body space and gives each
 * shape the index of the mesh triangle it came from. TextureCoordinateAt follows that index back
 * to the mesh's current Indices, Positions and Uvs, so the shapes must have been built from the
 * mesh held in _mesh.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Sitework.Engine.Rendering;

namespace Sitework.Engine.Physics;

/// <summary>
/// The triangles of a <see cref="Rendering.Mesh"/> as a solid surface, for static scenery and painted surfaces: ray casts
/// report the texture coordinate at the hit. It gives a body no mass and cannot be a trigger. Without a mesh it has no shape.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _mesh;

    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            ShapeChanged();
        }
    }

    internal override bool CanBeTrigger => false;

    internal override bool HasVolume => false;

    /// <summary>
    /// BuildShapes bakes the relative matrix into the vertices, so existing shapes cannot take a
    /// new pose and have to be built again.
    /// </summary>
    internal override bool TryMoveShapes(in Matrix4x4 relative) => false;

    internal override void BuildShapes(in Matrix4x4 relative, List<RigidBodyShape> into)
    {
        if (_mesh is null)
        {
            return;
        }

        var positions = _mesh.Positions;
        var indices = _mesh.Indices;
        var soup = new List<JTriangle>(indices.Length / 3);
        // Runs parallel to soup: dropping a sliver shifts later triangles down, so sources[i]
        // keeps the mesh triangle number behind soup[i].
        var sources = new List<int>(indices.Length / 3);
        for (int t = 0; t < indices.Length / 3; t++)
        {
            var a = Vector3.Transform(positions[indices[3 * t]], relative);
            var b = Vector3.Transform(positions[indices[(3 * t) + 1]], relative);
            var c = Vector3.Transform(positions[indices[(3 * t) + 2]], relative);

            // Slivers have no normal and would stall the collision tests.
            if (Vector3.Cross(b - a, c - a).LengthSquared() < 1e-14f)
            {
                continue;
            }

            var ja = JitterMath.ToJ(a);
            var jb = JitterMath.ToJ(b);
            var jc = JitterMath.ToJ(c);
            soup.Add(new JTriangle(in ja, in jb, in jc));
            sources.Add(t);
        }

        if (soup.Count == 0)
        {
            return;
        }

        // Nothing may be skipped here, because triangle i must stay soup[i] for sources[i] to
        // match.
        var triangles = new TriangleMesh(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(soup), ignoreDegenerated: false);
        for (int i = 0; i < soup.Count; i++)
        {
            into.Add(new MeshTriangleShape(this, triangles, i, sources[i]));
        }
    }

    internal override Vector2 TextureCoordinateAt(IColliderProxy shape, Vector3 worldPoint)
    {
        if (_mesh is null || shape is not MeshTriangleShape triangle || !Matrix4x4.Invert(Transform.LocalToWorld, out var toLocal))
        {
            return Vector2.Zero;
        }

        int t = triangle.SourceTriangle;
        var indices = _mesh.Indices;
        int ia = indices[3 * t];
        int ib = indices[(3 * t) + 1];
        int ic = indices[(3 * t) + 2];
        // Barycentric weights survive an affine transform, so they can be solved in the mesh's own
        // unscaled space. At corner b, v2 equals v0, which gives wb = 1 and wc = wa = 0.
        var p = Vector3.Transform(worldPoint, toLocal);
        var a = _mesh.Positions[ia];
        var v0 = _mesh.Positions[ib] - a;
        var v1 = _mesh.Positions[ic] - a;
        var v2 = p - a;
        float d00 = Vector3.Dot(v0, v0);
        float d01 = Vector3.Dot(v0, v1);
        float d11 = Vector3.Dot(v1, v1);
        float d20 = Vector3.Dot(v2, v0);
        float d21 = Vector3.Dot(v2, v1);
        float denominator = (d00 * d11) - (d01 * d01);
        float wb = ((d11 * d20) - (d01 * d21)) / denominator;
        float wc = ((d00 * d21) - (d01 * d20)) / denominator;
        float wa = 1f - wb - wc;
        var uvs = _mesh.Uvs;
        return (uvs[ia] * wa) + (uvs[ib] * wb) + (uvs[ic] * wc);
    }
}
