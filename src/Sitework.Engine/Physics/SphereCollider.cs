/*
 * Keeps a sphere's radius and centre, reports each assignment through ShapeChanged, and builds one
 * Jitter2 sphere from the current radius when asked.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Sitework.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> metres centred at <see cref="Center"/> in its object's space.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;
    private Vector3 _center;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = Positive(value, nameof(Radius));
            ShapeChanged();
        }
    }

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = Finite(value, nameof(Center));
            ShapeChanged();
        }
    }

    internal override Vector3 ShapeCenter => _center;

    /// <summary>
    /// Only the radius goes into the new shape; the centre is not passed here but offered
    /// separately through ShapeCenter.
    /// </summary>
    internal override void BuildShapes(in Matrix4x4 relative, List<RigidBodyShape> into) =>
        into.Add(Place(new SphereShape(_radius), relative));
}
