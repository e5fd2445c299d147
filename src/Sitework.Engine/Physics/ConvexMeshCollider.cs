/*
 * Feeds the mesh's points to a Jitter2 point cloud, which collides as their convex hull, and adds
 * the placed shape to the list the caller passes; assigning Mesh asks the world for a rebuild.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Sitework.Engine.Rendering;

namespace Sitework.Engine.Physics;

/// <summary>The convex hull of a <see cref="Rendering.Mesh"/>'s points, in its object's space. Without a mesh it has no shape.</summary>
public sealed class ConvexMeshCollider : Collider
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

    internal override void BuildShapes(in Matrix4x4 relative, List<RigidBodyShape> into)
    {
        if (_mesh is null)
        {
            return;
        }

        // Vertices sharing a position collapse to one point: a cube with 24 split vertices leaves
        // 8.
        var distinct = new HashSet<Vector3>(_mesh.Positions);
        var points = new JVector[distinct.Count];
        int i = 0;
        foreach (var p in distinct)
        {
            points[i++] = JitterMath.ToJ(p);
        }

        PointCloudShape hull;
        try
        {
            hull = new PointCloudShape(points);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            // Rethrown with the mesh and object names, keeping Jitter2's exception as the inner
            // one.
            throw new InvalidOperationException($"The mesh '{_mesh.Name}' on '{Name}' is flat or empty and cannot be a convex collider.", e);
        }

        into.Add(Place(hull, relative));
    }
}
