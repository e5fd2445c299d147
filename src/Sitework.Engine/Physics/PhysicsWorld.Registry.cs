/*
 * Keeps colliders and rigidbodies matched to Jitter2 bodies through BodyLink. A link stands for a
 * Rigidbody, for the static colliders of one GameObject, or for a terrain anchor. Registering a
 * collider resolves its link and attaches its shapes; detaching reverses that and destroys a
 * static link left empty. Bodies and colliders may register in either order, because a new
 * Rigidbody takes over the colliders below it and a departing one hands them on. Changes to a
 * link's shapes end in ShapesChanged, which refreshes mass where there is a Rigidbody.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Sitework.Engine.Core;
using Sitework.Engine.Time;

namespace Sitework.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Ground, props and terrain grip like packed earth; bodies bring their own friction.
    private const float StaticFriction = 0.6f;

    /// <summary>
    /// Holds links of all three kinds; _bodyLinks holds just those with a Rigidbody.
    /// </summary>
    private readonly List<BodyLink> _links = [];
    private readonly List<BodyLink> _bodyLinks = [];
    /// <summary>
    /// One static body per GameObject, shared by its colliders and compared by reference.
    /// </summary>
    private readonly Dictionary<GameObject, BodyLink> _staticLinks = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Maps a Jitter2 shape id to its collider. AddShapes and RemoveShapes keep it in step with the
    /// shapes on the bodies.
    /// </summary>
    private readonly Dictionary<ulong, Collider> _shapeOwners = [];
    /// <summary>
    /// Shared by Register and Unregister of a Rigidbody, so nothing called from their loops may
    /// refill it.
    /// </summary>
    private readonly List<Collider> _scratchColliders = [];
    private int _nextLinkId = 1;
    /// <summary>
    /// Starts at 1 because an Id of 0 means none has been given. A collider keeps its Id when it
    /// leaves and registers again.
    /// </summary>
    private int _nextColliderId = 1;

    internal IReadOnlyList<BodyLink> Links => _links;

    internal void Register(Collider collider)
    {
        if (collider.World is not null)
        {
            return;
        }

        collider.Transform.WatchedByPhysics = true;
        MarkSyncNeeded();

        collider.World = this;
        if (collider.Id == 0)
        {
            collider.Id = _nextColliderId++;
        }

        // Such a collider manages its own proxy and bypasses ResolveLink and Attach.
        if (collider.OwnsProxy)
        {
            collider.AttachProxy(this);
            return;
        }

        Attach(collider, ResolveLink(collider));
    }

    internal void Unregister(Collider collider)
    {
        if (collider.World != this)
        {
            return;
        }

        MarkSyncNeeded();

        if (collider.OwnsProxy)
        {
            // A terrain leaves the triggers it was inside before its link goes, so their exits name it.
            _triggers.Remove(collider);
            collider.DetachProxy(this);
        }
        else
        {
            Detach(collider);
        }

        collider.World = null;
    }

    internal void Register(Rigidbody rigidbody)
    {
        if (rigidbody.World is not null)
        {
            return;
        }

        rigidbody.World = this;
        var transform = rigidbody.Transform;
        transform.WatchedByPhysics = true;
        MarkSyncNeeded();
        var body = _world.CreateRigidBody();
        var link = new BodyLink(_nextLinkId++, body, rigidbody.GameObject, rigidbody);
        // The body gets its pose before any shape is attached, since RelativePose measures shapes
        // from this same transform.
        body.Position = JitterMath.ToJ(transform.Position);
        body.Orientation = JitterMath.ToJ(transform.Rotation);
        link.SeenVersion = transform.Version;
        link.WrittenPosition = transform.Position;
        link.WrittenRotation = transform.Rotation;
        link.MovedSerial = NextChangeSerial();
        body.BeginCollide += _onBeginCollide;
        // Has to come before ApplyMaterial, which returns early without a link, and before the
        // collider loop, where FindBody only recognises a Rigidbody that has one.
        rigidbody.Link = link;
        _links.Add(link);
        _bodyLinks.Add(link);

        body.MotionType = rigidbody.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        ApplyMaterial(rigidbody);
        body.Velocity = JitterMath.ToJ(rigidbody.CachedVelocity);
        body.AngularVelocity = JitterMath.ToJ(rigidbody.CachedAngularVelocity);

        // Colliders that were static or on an ancestor's body until now become this body's shapes.
        _scratchColliders.Clear();
        rigidbody.GameObject.GetComponentsInChildren(_scratchColliders, includeHidden: true);
        foreach (var collider in _scratchColliders)
        {
            // Only colliders whose nearest body is this one move over. If a wheel below a car has
            // its own registered Rigidbody, the wheel's colliders stay with the wheel.
            if (collider.World == this && collider.Link != link && FindBody(collider.GameObject) == rigidbody)
            {
                Detach(collider);
                Attach(collider, link);
            }
        }

        // Attach already updates the mass, but a body that took over no collider would otherwise
        // get none.
        UpdateMass(link);
    }

    internal void Unregister(Rigidbody rigidbody)
    {
        MarkSyncNeeded();
        if (rigidbody.Link is not { } link)
        {
            rigidbody.World = null;
            return;
        }

        // Read while the body still exists; DestroyLink removes it from the Jitter2 world.
        rigidbody.RememberVelocities(JitterMath.ToV(link.Body.Velocity), JitterMath.ToV(link.Body.AngularVelocity));
        _scratchColliders.Clear();
        // Works on a copy because Detach removes each collider from link.Colliders, and because
        // the list is needed again once the link is gone.
        _scratchColliders.AddRange(link.Colliders);
        foreach (var collider in _scratchColliders)
        {
            Detach(collider);
        }

        DestroyLink(link);
        // Cleared before the colliders are attached again, otherwise FindBody would return this
        // Rigidbody and its destroyed link.
        rigidbody.Link = null;
        rigidbody.World = null;

        // Its colliders fall back to an ancestor's body or become static.
        foreach (var collider in _scratchColliders)
        {
            if (collider.World == this)
            {
                Attach(collider, ResolveLink(collider));
            }
        }
    }

    /// <summary>Rebuilds a collider's shapes after a size or option changed.</summary>
    internal void Rebuild(Collider collider)
    {
        if (collider.World != this)
        {
            return;
        }

        MarkSyncNeeded();

        if (collider.OwnsProxy)
        {
            collider.DetachProxy(this);
            collider.AttachProxy(this);
            return;
        }

        if (collider.Link is not { } link)
        {
            return;
        }

        // Swaps the shapes on the same link instead of using Detach, which would destroy a static
        // link when this is its only collider.
        RemoveShapes(collider, link);
        AddShapes(collider, link);
        // Touches the trigger registration only if IsTrigger has changed, so a resized trigger is
        // not removed and added again.
        if (collider.IsTrigger != _triggers.Contains(collider))
        {
            if (collider.IsTrigger)
            {
                _triggers.Add(collider);
            }
            else
            {
                _triggers.Remove(collider);
            }
        }

        ShapesChanged(link);
    }

    internal void UpdateMass(Rigidbody rigidbody)
    {
        if (rigidbody.Link is { } link)
        {
            UpdateMass(link);
        }
    }

    /// <summary>
    /// Applies a change between kinematic and dynamic. Both velocities are reset, so the body
    /// starts from rest in its new mode, and it is woken.
    /// </summary>
    internal void ApplyMotion(Rigidbody rigidbody)
    {
        if (rigidbody.Link is not { } link)
        {
            return;
        }

        var body = link.Body;
        body.MotionType = rigidbody.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        body.SetActivationState(true);
    }

    internal void ApplyMaterial(Rigidbody rigidbody)
    {
        if (rigidbody.Link is not { } link)
        {
            return;
        }

        var body = link.Body;
        float dt = GameTime.FixedDeltaTime;
        body.AffectedByGravity = rigidbody.UseGravity;
        // Turns drag per second into the fraction of speed lost in each step. Drag 1 with a step
        // of 0.02 s gives about 0.0198, and 50 such steps leave e^-1, about 37 %, of the speed.
        // Drag 0 gives 0.
        body.Damping = (1f - MathF.Exp(-rigidbody.Drag * dt), 1f - MathF.Exp(-rigidbody.AngularDrag * dt));
        body.Friction = rigidbody.Friction;
        body.Restitution = rigidbody.Restitution;
        body.DeactivationTime = rigidbody.KeepAwake ? TimeSpan.MaxValue : TimeSpan.FromSeconds(1);
        // An endless deactivation time does not wake a body that is already asleep, so it is woken
        // here.
        if (rigidbody.KeepAwake)
        {
            body.SetActivationState(true);
        }
    }

    internal void Teleport(Rigidbody rigidbody)
    {
        // Without a link there is nothing to move; Register reads the transform when the body is
        // created.
        if (rigidbody.Link is { } link)
        {
            SyncLinkPose(link);
        }
    }

    /// <summary>
    /// Walks from the object up to the root and returns the nearest Rigidbody that has a link. One
    /// that is not registered is passed over, so an ancestor's body can be found instead; null
    /// means the collider is static.
    /// </summary>
    internal static Rigidbody? FindBody(GameObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody { Link: not null } rigidbody)
                {
                    return rigidbody;
                }
            }
        }

        return null;
    }

    internal Collider? OwnerOfShape(ulong shapeId) => _shapeOwners.GetValueOrDefault(shapeId);

    /// <summary>
    /// Creates a static body for a terrain. It is not entered in _staticLinks, and IsTerrain keeps
    /// Detach from destroying it when it has no colliders, so it lasts until RemoveAnchorLink.
    /// </summary>
    internal BodyLink AddAnchorLink(GameObject owner)
    {
        var body = _world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.Friction = StaticFriction;
        owner.Transform.WatchedByPhysics = true;
        var link = new BodyLink(_nextLinkId++, body, owner, null) { IsTerrain = true };
        body.BeginCollide += _onBeginCollide;
        _links.Add(link);
        return link;
    }

    internal void RemoveAnchorLink(BodyLink link) => DestroyLink(link);

    /// <summary>
    /// Finds the link a collider belongs to: the nearest registered body, else the static link of
    /// its own GameObject, created on first use. A new static link is empty and is only cleaned up
    /// by a later Detach, so the caller must attach the collider to it.
    /// </summary>
    private BodyLink ResolveLink(Collider collider)
    {
        if (FindBody(collider.GameObject) is { Link: { } bodyLink })
        {
            return bodyLink;
        }

        var owner = collider.GameObject;
        if (_staticLinks.TryGetValue(owner, out var link))
        {
            return link;
        }

        var body = _world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.Friction = StaticFriction;
        var transform = owner.Transform;
        transform.WatchedByPhysics = true;
        body.Position = JitterMath.ToJ(transform.Position);
        body.Orientation = JitterMath.ToJ(transform.Rotation);
        body.BeginCollide += _onBeginCollide;
        link = new BodyLink(_nextLinkId++, body, owner, null) { SeenVersion = transform.Version };
        _staticLinks.Add(owner, link);
        _links.Add(link);
        return link;
    }

    /// <summary>
    /// Expects a collider that is on no link; one that changes body goes through Detach first.
    /// </summary>
    private void Attach(Collider collider, BodyLink link)
    {
        collider.Link = link;
        link.Colliders.Add(collider);
        AddShapes(collider, link);
        if (collider.IsTrigger)
        {
            _triggers.Add(collider);
        }

        ShapesChanged(link);
    }

    private void Detach(Collider collider)
    {
        if (collider.Link is not { } link)
        {
            return;
        }

        _triggers.Remove(collider);
        RemoveShapes(collider, link);
        link.Colliders.Remove(collider);
        collider.Link = null;
        // Only static links vanish with their last collider. A Rigidbody's link lives until
        // Unregister, even without shapes.
        if (link.Component is null && !link.IsTerrain && link.Colliders.Count == 0)
        {
            DestroyLink(link);
        }
        else
        {
            ShapesChanged(link);
        }
    }

    private void AddShapes(Collider collider, BodyLink link)
    {
        // The pose and transform version used for these shapes are stored on the collider, as a
        // record of what the shapes were built from.
        var relative = RelativePose(collider, link);
        collider.RelativePose = relative;
        collider.SeenVersion = collider.Transform.Version;
        collider.Shapes.Clear();
        try
        {
            collider.BuildShapes(relative, collider.Shapes);
        }
        catch (InvalidOperationException e)
        {
            // A collider whose data cannot make a shape stays in the world without one; the log says why.
            collider.Shapes.Clear();
            Runtime.Log.Error(e.Message);
        }
        foreach (var shape in collider.Shapes)
        {
            // Preserve leaves the body's mass alone for each shape; UpdateMass then computes it
            // once from all the colliders.
            link.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            _shapeOwners[shape.ShapeId] = collider;
        }
    }

    private void RemoveShapes(Collider collider, BodyLink link)
    {
        foreach (var shape in collider.Shapes)
        {
            link.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            _shapeOwners.Remove(shape.ShapeId);
        }

        // Emptied so that a second call cannot remove the same shapes from the body again.
        collider.Shapes.Clear();
    }

    /// <summary>
    /// Static links only get a new change serial. A link with a Rigidbody also gets its mass
    /// recomputed and is woken, as a sleeping body would not react to its new shapes.
    /// </summary>
    private void ShapesChanged(BodyLink link)
    {
        link.MovedSerial = NextChangeSerial();
        if (link.Component is not null)
        {
            UpdateMass(link);
            link.Body.SetActivationState(true);
        }
    }

    /// <summary>
    /// Contacts are purged and the handler is detached while the body still exists. References to
    /// the link held by colliders or the Rigidbody are left for the caller to clear.
    /// </summary>
    private void DestroyLink(BodyLink link)
    {
        _contacts.Purge(link);
        link.Body.BeginCollide -= _onBeginCollide;
        _world.Remove(link.Body);
        _links.Remove(link);
        if (link.Component is not null)
        {
            _bodyLinks.Remove(link);
        }
        else if (!link.IsTerrain)
        {
            _staticLinks.Remove(link.Owner);
        }
    }

    /// <summary>
    /// The body's pose has no scale, so the collider's scale stays in the result and must go into
    /// its shapes. A body at (10, 0, 0) and a collider at (10, 2, 0) with scale 2, both unrotated,
    /// give offset (0, 2, 0) and scale 2.
    /// </summary>
    private static Matrix4x4 RelativePose(Collider collider, BodyLink link)
    {
        var owner = link.Owner.Transform;
        return JitterMath.RelativeTo(collider.Transform.LocalToWorld, owner.Position, owner.Rotation);
    }

    /// <summary>
    /// Spreads Rigidbody.Mass over the solid shapes in proportion to volume. Requires a link with a
    /// Rigidbody, which the callers ensure.
    /// </summary>
    private static void UpdateMass(BodyLink link)
    {
        var rigidbody = link.Component!;
        var sum = JSymmetricMatrix.Zero;
        float volume = 0f;
        foreach (var collider in link.Colliders)
        {
            if (collider.IsTrigger || !collider.HasVolume)
            {
                continue;
            }

            foreach (var shape in collider.Shapes)
            {
                // Shapes report mass at density 1, so it equals their volume. With volumes 1 and 3
                // and a Mass of 8 the inertia sum is scaled by 2, as if the shapes weighed 2 and
                // 6.
                shape.CalculateMassInertia(out var inertia, out _, out float mass);
                sum += inertia;
                volume += mass;
            }
        }

        // Without solid shapes the body still needs an inertia: that of a ball of 1 m across.
        var scaled = volume > 1e-9f ? sum * (rigidbody.Mass / volume) : JSymmetricMatrix.Identity * (rigidbody.Mass * 0.1f);
        try
        {
            link.Body.SetMassInertia(in scaled, rigidbody.Mass, setAsInverse: false);
        }
        catch (ArgumentException)
        {
            // Used when Jitter2 rejects the summed inertia. A solid ball has 2/5 · m · r², which
            // for r = 0.5 m is the factor 0.1.
            var fallback = JSymmetricMatrix.Identity * (rigidbody.Mass * 0.1f);
            link.Body.SetMassInertia(in fallback, rigidbody.Mass, setAsInverse: false);
        }
    }
}
