using Jitter2.Collision.Shapes;

namespace Sitework.Engine.Physics;

/// <summary>One triangle of a mesh collider; <see cref="SourceTriangle"/> indexes the source mesh's triangles (for UVs).</summary>
internal sealed class MeshTriangleShape : TriangleShape, IColliderProxy
{
    public MeshTriangleShape(Collider owner, TriangleMesh mesh, int index, int sourceTriangle)
        : base(mesh, index)
    {
        Owner = owner;
        SourceTriangle = sourceTriangle;
    }

    public Collider Owner { get; }

    public int SourceTriangle { get; }
}
