using System.Numerics;
using Sitework.Engine.Core;

namespace Sitework.Engine.Physics;

/// <summary>
/// Makes its object a simulated body: the colliders on the object and on its children (down to the next body) are its
/// shapes. A dynamic body writes its pose to the object's transform after every step; code that moves the transform
/// teleports the body. A kinematic body (the game's "freeze") ignores forces and gravity and follows its transform.
/// The centre of mass is the object's origin. Forces added between steps act during the next step.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _drag = 0.1f;
    private float _angularDrag = 0.25f;
    private float _friction = 0.5f;
    private float _restitution;
    private bool _keepAwake;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    /// <summary>Mass in kilograms, above 0. The inertia follows from the solid colliders' shapes scaled to this mass.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(Mass), value, "A body's mass must be a finite number of kilograms above 0.");
            }

            _mass = value;
            World?.UpdateMass(this);
        }
    }

    /// <summary>
    /// True: the body stops responding to forces, impulses and gravity and keeps its place (its velocity is zeroed);
    /// false: dynamic again, it falls and can be pushed.
    /// </summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            if (value)
            {
                _velocity = Vector3.Zero;
                _angularVelocity = Vector3.Zero;
            }

            World?.ApplyMotion(this);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            World?.ApplyMaterial(this);
        }
    }

    /// <summary>Linear drag per second (0: none); about this fraction of the speed is lost each second at low values.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = NonNegative(value, nameof(Drag));
            World?.ApplyMaterial(this);
        }
    }

    /// <summary>Angular drag per second (0: none).</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = NonNegative(value, nameof(AngularDrag));
            World?.ApplyMaterial(this);
        }
    }

    /// <summary>Friction coefficient of the body's surfaces (0: ice).</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = NonNegative(value, nameof(Friction));
            World?.ApplyMaterial(this);
        }
    }

    /// <summary>Bounciness from 0 (none) to 1.</summary>
    public float Restitution
    {
        get => _restitution;
        set
        {
            _restitution = Math.Clamp(NonNegative(value, nameof(Restitution)), 0f, 1f);
            World?.ApplyMaterial(this);
        }
    }

    /// <summary>Never lets the body fall asleep (vehicles, whose input can change at any time).</summary>
    public bool KeepAwake
    {
        get => _keepAwake;
        set
        {
            _keepAwake = value;
            World?.ApplyMaterial(this);
        }
    }

    /// <summary>World velocity in metres per second. Setting it on a kinematic body moves the body at that speed.</summary>
    public Vector3 Velocity
    {
        get => Link is { } link ? JitterMath.ToV(link.Body.Velocity) : _velocity;
        set
        {
            CheckFinite(value, nameof(Velocity));
            _velocity = value;
            if (Link is { } link)
            {
                link.Body.Velocity = JitterMath.ToJ(value);
            }
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Link is { } link ? JitterMath.ToV(link.Body.AngularVelocity) : _angularVelocity;
        set
        {
            CheckFinite(value, nameof(AngularVelocity));
            _angularVelocity = value;
            if (Link is { } link)
            {
                link.Body.AngularVelocity = JitterMath.ToJ(value);
            }
        }
    }

    /// <summary>World position of the body; setting it teleports the body and its object.</summary>
    public Vector3 Position
    {
        get => Link is { } link ? JitterMath.ToV(link.Body.Position) : Transform.Position;
        set
        {
            CheckFinite(value, nameof(Position));
            Transform.Position = value;
            World?.Teleport(this);
        }
    }

    /// <summary>World rotation of the body; setting it teleports the body and its object.</summary>
    public Quaternion Rotation
    {
        get => Link is { } link ? JitterMath.ToQ(link.Body.Orientation) : Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            World?.Teleport(this);
        }
    }

    /// <summary>True while the body is asleep (at rest, skipped by the solver until something wakes it).</summary>
    public bool IsSleeping => Link is { } link && !link.Body.IsActive;

    [field: NotCopied]

    internal PhysicsWorld? World { get; set; }

    [field: NotCopied]

    internal BodyLink? Link { get; set; }

    [field: NotCopied]

    internal Vector3 PendingForce { get; set; }

    [field: NotCopied]

    internal Vector3 PendingTorque { get; set; }

    [field: NotCopied]

    internal bool HasPendingForce { get; set; }

    internal Vector3 CachedVelocity => _velocity;

    internal Vector3 CachedAngularVelocity => _angularVelocity;

    /// <summary>Adds a force in newtons at the centre of mass for the next step (call every step for a steady force).</summary>
    public void AddForce(Vector3 force)
    {
        CheckFinite(force, nameof(force));
        PendingForce += force;
        HasPendingForce = true;
    }

    /// <summary>Adds a force in newtons at a world point for the next step; off-centre forces also turn the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint)
    {
        CheckFinite(force, nameof(force));
        CheckFinite(worldPoint, nameof(worldPoint));
        PendingForce += force;
        PendingTorque += Vector3.Cross(worldPoint - Position, force);
        HasPendingForce = true;
    }

    /// <summary>Adds a torque in newton metres (world axes) for the next step.</summary>
    public void AddTorque(Vector3 torque)
    {
        CheckFinite(torque, nameof(torque));
        PendingTorque += torque;
        HasPendingForce = true;
    }

    /// <summary>Changes the velocity at once by <paramref name="impulse"/> / mass (newton seconds), waking the body.</summary>
    public void ApplyImpulse(Vector3 impulse)
    {
        CheckFinite(impulse, nameof(impulse));
        if (Link is { } link && !_isKinematic)
        {
            var j = JitterMath.ToJ(impulse);
            link.Body.ApplyImpulse(in j, wakeup: true);
        }
        else if (Link is null && !_isKinematic)
        {
            _velocity += impulse / _mass;
        }
    }

    /// <summary>Applies an impulse at a world point: changes linear and angular velocity at once.</summary>
    public void ApplyImpulseAtPoint(Vector3 impulse, Vector3 worldPoint)
    {
        CheckFinite(impulse, nameof(impulse));
        CheckFinite(worldPoint, nameof(worldPoint));
        if (Link is { } link && !_isKinematic)
        {
            var j = JitterMath.ToJ(impulse);
            var p = JitterMath.ToJ(worldPoint);
            link.Body.ApplyImpulse(in j, in p, wakeup: true);
        }
        else if (Link is null && !_isKinematic)
        {
            _velocity += impulse / _mass;
        }
    }

    /// <summary>The world velocity of a point fixed to the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - Position);

    /// <summary>Asks the body to sleep; the solver puts it (and what rests on it) to sleep within the next two steps.</summary>
    public void Sleep() => Link?.Body.SetActivationState(false);

    /// <summary>Wakes the body for the next step.</summary>
    public void WakeUp() => Link?.Body.SetActivationState(true);

    internal void RememberVelocities(Vector3 velocity, Vector3 angularVelocity)
    {
        _velocity = velocity;
        _angularVelocity = angularVelocity;
    }

    protected internal override void OnEnabled() => Runtime.Physics.Register(this);

    protected internal override void OnDisabled() => Runtime.Physics.Unregister(this);

    private static float NonNegative(float value, string name) =>
        value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, value, "Must be a finite number of at least 0.");

    private static void CheckFinite(Vector3 value, string name)
    {
        if (!JitterMath.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(name, value, "Must be finite.");
        }
    }
}
