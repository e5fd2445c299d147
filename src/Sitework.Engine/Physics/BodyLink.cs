using System.Numerics;
using Jitter2.Dynamics;
using Sitework.Engine.Core;

namespace Sitework.Engine.Physics;

/// <summary>
/// One Jitter2 body and the colliders that are its shapes: a <see cref="Rigidbody"/>'s body, the static body of the
/// solid colliders on one object without a body, or a terrain's anchor.
/// </summary>
internal sealed class BodyLink
{
    public BodyLink(int id, RigidBody body, GameObject owner, Rigidbody? component)
    {
        Id = id;
        Body = body;
        Owner = owner;
        Component = component;
        body.Tag = this;
    }

    /// <summary>Creation order within the world; orders pairs so that event order never depends on hashing.</summary>
    public int Id { get; }

    public RigidBody Body { get; }

    /// <summary>The object whose transform is the body's pose and who hears events of its colliders.</summary>
    public GameObject Owner { get; }

    /// <summary>The body component, or null for static colliders and terrain.</summary>
    public Rigidbody? Component { get; }

    public List<Collider> Colliders { get; } = [];

    public bool IsTerrain { get; init; }

    /// <summary>The owner's transform version the body pose was last synchronised with.</summary>
    public int SeenVersion { get; set; }

    /// <summary>The world's change serial when the body was last moved by code or changed its shapes.</summary>
    public long MovedSerial { get; set; }

    public int WakeMark { get; set; }

    public Vector3 WrittenPosition { get; set; }

    public Quaternion WrittenRotation { get; set; }

    /// <summary>True for a body component's body that is awake this step.</summary>
    public bool IsAwake => Component is not null && Body.IsActive;
}
