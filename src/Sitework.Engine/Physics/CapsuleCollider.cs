using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Sitework.Engine.Physics;

/// <summary>
/// A capsule of <see cref="Radius"/> and total <see cref="Height"/> (end to end, at least twice the radius) along
/// <see cref="Axis"/>, centred at <see cref="Center"/>.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private Vector3 _center;
    private CapsuleAxis _axis = CapsuleAxis.Y;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = Positive(value, nameof(Radius));
            ShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = Positive(value, nameof(Height));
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

    public CapsuleAxis Axis
    {
        get => _axis;
        set
        {
            if (!Enum.IsDefined(value))
            {
                throw new ArgumentOutOfRangeException(nameof(Axis), value, "Not a capsule axis.");
            }

            _axis = value;
            ShapeChanged();
        }
    }

    internal override Vector3 ShapeCenter => _center;

    // Jitter2's capsule runs along Y; a quarter turn lays it along X or Z.
    internal override JMatrix PrimitiveRotation => _axis switch
    {
        CapsuleAxis.X => JMatrix.CreateRotationZ(MathF.PI / 2f),
        CapsuleAxis.Z => JMatrix.CreateRotationX(MathF.PI / 2f),
        _ => JMatrix.Identity,
    };

    internal override void BuildShapes(in Matrix4x4 relative, List<RigidBodyShape> into) =>
        into.Add(Place(new CapsuleShape(_radius, MathF.Max(0f, _height - (2f * _radius))), relative));
}
