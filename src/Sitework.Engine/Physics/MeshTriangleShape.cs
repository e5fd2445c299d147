using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Sitework.Engine.Physics;

/// <summary>One triangle of a mesh collider; <see cref="SourceTriangle"/> indexes the source mesh's triangles (for UVs).</summary>
internal sealed class MeshTriangleShape : TriangleShape, IColliderProxy
{
    // Barycentric slack so a ray through the edge two triangles share hits one of them instead of slipping between.
    private const float EdgeTolerance = 1e-5f;

    public MeshTriangleShape(Collider owner, TriangleMesh mesh, int index, int sourceTriangle)
        : base(mesh, index)
    {
        Owner = owner;
        SourceTriangle = sourceTriangle;
    }

    public Collider Owner { get; }

    public int SourceTriangle { get; }

    /// <summary>Two-sided ray test in body space; the normal faces the ray.</summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        var triangle = Mesh.Indices[Index];
        var vertices = Mesh.Vertices;
        var a = vertices[triangle.IndexA];
        var edge1 = vertices[triangle.IndexB] - a;
        var edge2 = vertices[triangle.IndexC] - a;
        var p = JVector.Cross(direction, edge2);
        float determinant = JVector.Dot(edge1, p);
        if (MathF.Abs(determinant) < 1e-12f)
        {
            return false;
        }

        float inverse = 1f / determinant;
        var s = origin - a;
        float u = JVector.Dot(s, p) * inverse;
        if (u < -EdgeTolerance || u > 1f + EdgeTolerance)
        {
            return false;
        }

        var q = JVector.Cross(s, edge1);
        float v = JVector.Dot(direction, q) * inverse;
        if (v < -EdgeTolerance || u + v > 1f + EdgeTolerance)
        {
            return false;
        }

        float t = JVector.Dot(edge2, q) * inverse;
        if (t < 0f)
        {
            return false;
        }

        var n = JVector.Normalize(JVector.Cross(edge1, edge2));
        normal = JVector.Dot(n, direction) > 0f ? -n : n;

        // A hit only inside the slack loses a tie to the neighbour that holds the point, so the texture coordinate
        // comes from the triangle the point is really on.
        bool inside = u >= 0f && v >= 0f && u + v <= 1f;
        lambda = inside ? t : t + (EdgeTolerance * (1f + t));
        return true;
    }
}
