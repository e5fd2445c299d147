using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Sitework.Engine.Physics;

/// <summary>A box of <see cref="Size"/> metres centred at <see cref="Center"/> in its object's space (scaled with it).</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;
    private Vector3 _center;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = Positive(value, nameof(Size));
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

    internal override void BuildShapes(in Matrix4x4 relative, List<RigidBodyShape> into) =>
        into.Add(Place(new BoxShape(JitterMath.ToJ(_size)), relative));
}
