using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Sitework.Engine.Core;

namespace Sitework.Engine.Physics;

/// <summary>
/// A collision shape owned by a scene object. It follows its object's transform (also when code moves it) and becomes a
/// shape of the nearest <see cref="Rigidbody"/> on its object or an ancestor; without one it is static. It takes part
/// in physics while the component is active.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private int _layer;

    /// <summary>A trigger reports enter and exit and never pushes.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                if (value && !CanBeTrigger)
                {
                    throw new InvalidOperationException($"{GetType().Name} on '{Name}' cannot be a trigger; use a convex collider.");
                }

                _isTrigger = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>Layer 0 to 31; ray casts and overlap queries select layers with a bit mask.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 31);
            _layer = value;
        }
    }

    /// <summary>The body this collider is a shape of, or null while it is static or inactive.</summary>
    public Rigidbody? AttachedRigidbody => Link?.Component;

    internal virtual bool CanBeTrigger => true;

    /// <summary>True for colliders whose shapes have volume and so give their body mass.</summary>
    internal virtual bool HasVolume => true;

    [field: NotCopied]

    internal PhysicsWorld? World { get; set; }

    [field: NotCopied]

    internal BodyLink? Link { get; set; }

    /// <summary>Registration order within the world, never reused.</summary>
    [field: NotCopied]
    internal int Id { get; set; }

    [field: NotCopied]

    internal int SeenVersion { get; set; }

    /// <summary>Collider object space to body space (with scale), as the shapes were built.</summary>
    [field: NotCopied]
    internal Matrix4x4 RelativePose { get; set; }

    [field: NotCopied]

    internal List<RigidBodyShape> Shapes { get; } = [];

    /// <summary>For triggers: the colliders inside it now, in the order they entered.</summary>
    [field: NotCopied]
    internal List<Collider> Inside { get; } = [];

    [field: NotCopied]

    internal int Mark { get; set; }

    /// <summary>Creates the Jitter2 shapes for this collider placed by <paramref name="relative"/> (object space to body space).</summary>
    internal abstract void BuildShapes(in Matrix4x4 relative, List<RigidBodyShape> into);

    /// <summary>Moves the existing shapes to a new placement; false when they must be rebuilt instead.</summary>
    internal virtual bool TryMoveShapes(in Matrix4x4 relative)
    {
        var translation = JitterMath.ToJ(Vector3.Transform(ShapeCenter, relative));
        var linear = JitterMath.LinearPart(relative) * PrimitiveRotation;
        foreach (var shape in Shapes)
        {
            if (shape is not ColliderShape placed)
            {
                return false;
            }

            placed.Translation = translation;
            placed.Transformation = linear;
        }

        return true;
    }

    /// <summary>The texture coordinate at a world point on this collider, where it has one.</summary>
    internal virtual Vector2 TextureCoordinateAt(IColliderProxy shape, Vector3 worldPoint) => Vector2.Zero;

    /// <summary>The primitive's centre in object space.</summary>
    internal virtual Vector3 ShapeCenter => Vector3.Zero;

    /// <summary>Turns a primitive built along Y to the collider's axis.</summary>
    internal virtual JMatrix PrimitiveRotation => JMatrix.Identity;

    /// <summary>True for colliders that stand in the broad phase as their own proxy (the terrain) rather than as body shapes.</summary>
    internal virtual bool OwnsProxy => false;

    /// <summary>For <see cref="OwnsProxy"/> colliders: enters the world (its proxy and anchor body).</summary>
    internal virtual void AttachProxy(PhysicsWorld world)
    {
    }

    /// <summary>For <see cref="OwnsProxy"/> colliders: leaves the world.</summary>
    internal virtual void DetachProxy(PhysicsWorld world)
    {
    }

    /// <summary>Keeps a collider with its own proxy (the terrain) in step with its object before each step or query.</summary>
    internal virtual void SynchronizeAnchor(BodyLink link)
    {
    }

    /// <summary>Call when a size or option changed: the shapes are rebuilt before the next step or query.</summary>
    protected void ShapeChanged() => World?.Rebuild(this);

    private protected ColliderShape Place(RigidBodyShape primitive, in Matrix4x4 relative) =>
        new(this, primitive, JitterMath.ToJ(Vector3.Transform(ShapeCenter, relative)), JitterMath.LinearPart(relative) * PrimitiveRotation);

    protected internal sealed override void OnEnabled() => Runtime.Physics.Register(this);

    protected internal sealed override void OnDisabled() => Runtime.Physics.Unregister(this);

    protected static float Positive(float value, string name)
    {
        if (!(value > 0f) || !float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(name, value, "Must be a finite number above 0.");
        }

        return value;
    }

    protected static Vector3 Positive(Vector3 value, string name)
    {
        if (!(value.X > 0f && value.Y > 0f && value.Z > 0f) || !JitterMath.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(name, value, "Every component must be a finite number above 0.");
        }

        return value;
    }

    protected static Vector3 Finite(Vector3 value, string name) =>
        JitterMath.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, value, "Must be finite.");
}
