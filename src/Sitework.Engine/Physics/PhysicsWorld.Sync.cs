using System.Numerics;

namespace Sitework.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _moved = [];
    private bool _syncNeeded = true;

    /// <summary>Full passes over the links so far; queries between two changes share one.</summary>
    internal long SyncPasses { get; private set; }

    /// <summary>A watched transform changed or a collider or body came, went or was rebuilt: the next step or query looks again.</summary>
    internal void MarkSyncNeeded() => _syncNeeded = true;

    /// <summary>
    /// Brings bodies and shapes up to date with transforms that code changed since the last step: moved objects teleport
    /// their bodies, moved child colliders move their shapes, re-parented colliders change body. Compares transform
    /// versions so unchanged objects cost one integer compare, and skips the pass entirely while no watched transform
    /// changed since the last one (many rays per step share a pass).
    /// </summary>
    internal void Synchronize()
    {
        if (!_syncNeeded)
        {
            return;
        }

        _syncNeeded = false;
        SyncPasses++;
        for (int i = 0; i < _links.Count; i++)
        {
            var link = _links[i];
            if (link.IsTerrain)
            {
                if (link.Colliders.Count > 0)
                {
                    link.Colliders[0].SynchronizeAnchor(link);
                }

                continue;
            }

            if (link.Owner.Transform.Version != link.SeenVersion)
            {
                SyncLinkPose(link);
            }

            var colliders = link.Colliders;
            for (int c = 0; c < colliders.Count; c++)
            {
                var collider = colliders[c];
                int version = collider.Transform.Version;
                if (version == collider.SeenVersion)
                {
                    continue;
                }

                collider.SeenVersion = version;
                var rigidbody = FindBody(collider.GameObject);
                bool sameLink = rigidbody is not null ? rigidbody.Link == link : link.Component is null && link.Owner == collider.GameObject;
                if (!sameLink)
                {
                    _moved.Add(collider);
                    continue;
                }

                var relative = RelativePose(collider, link);
                if (relative == collider.RelativePose)
                {
                    continue;
                }

                collider.RelativePose = relative;
                if (collider.TryMoveShapes(relative))
                {
                    foreach (var shape in collider.Shapes)
                    {
                        shape.UpdateWorldBoundingBox(0f);
                        _world.DynamicTree.Update(shape);
                    }
                }
                else
                {
                    RemoveShapes(collider, link);
                    AddShapes(collider, link);
                }

                ShapesChanged(link);
            }
        }

        if (_moved.Count > 0)
        {
            foreach (var collider in _moved)
            {
                Detach(collider);
                Attach(collider, ResolveLink(collider));
            }

            _moved.Clear();
        }
    }

    private void SyncLinkPose(BodyLink link)
    {
        var transform = link.Owner.Transform;
        var position = transform.Position;
        var rotation = transform.Rotation;
        link.Body.Position = JitterMath.ToJ(position);
        link.Body.Orientation = JitterMath.ToJ(rotation);
        link.SeenVersion = transform.Version;
        link.WrittenPosition = position;
        link.WrittenRotation = rotation;
        link.MovedSerial = NextChangeSerial();
    }

    private void ApplyPendingForces(float seconds)
    {
        for (int i = 0; i < _bodyLinks.Count; i++)
        {
            var link = _bodyLinks[i];
            var rigidbody = link.Component!;
            if (!rigidbody.HasPendingForce)
            {
                continue;
            }

            if (!rigidbody.IsKinematic)
            {
                var body = link.Body;
                var impulse = JitterMath.ToJ(rigidbody.PendingForce * seconds);
                body.ApplyImpulse(in impulse, wakeup: true);
                var angular = rigidbody.PendingTorque * seconds;
                if (angular.LengthSquared() > 0f)
                {
                    ApplyAngularImpulse(body, angular);
                }
            }

            rigidbody.PendingForce = Vector3.Zero;
            rigidbody.PendingTorque = Vector3.Zero;
            rigidbody.HasPendingForce = false;
        }
    }

    /// <summary>An angular impulse as two opposite impulses about the centre: no linear change, the world inertia applied exactly.</summary>
    private static void ApplyAngularImpulse(Jitter2.Dynamics.RigidBody body, Vector3 angular)
    {
        var axis = Vector3.Normalize(angular);
        var helper = MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var arm = Vector3.Normalize(Vector3.Cross(axis, helper));
        var push = Vector3.Cross(angular, arm) * 0.5f;
        var center = JitterMath.ToV(body.Position);
        var plus = JitterMath.ToJ(push);
        var minus = JitterMath.ToJ(-push);
        var at = JitterMath.ToJ(center + arm);
        var opposite = JitterMath.ToJ(center - arm);
        body.ApplyImpulse(in plus, in at, wakeup: true);
        body.ApplyImpulse(in minus, in opposite, wakeup: true);
    }

    /// <summary>Dynamic and moving kinematic bodies write their pose to their object's transform.</summary>
    private void WriteBackPoses()
    {
        for (int i = 0; i < _bodyLinks.Count; i++)
        {
            var link = _bodyLinks[i];
            var body = link.Body;
            if (!body.IsActive)
            {
                continue;
            }

            var position = JitterMath.ToV(body.Position);
            var rotation = JitterMath.ToQ(body.Orientation);
            if (position == link.WrittenPosition && rotation == link.WrittenRotation)
            {
                continue;
            }

            var transform = link.Owner.Transform;
            transform.Position = position;
            transform.Rotation = rotation;
            link.WrittenPosition = position;
            link.WrittenRotation = rotation;
            link.SeenVersion = transform.Version;
            var colliders = link.Colliders;
            for (int c = 0; c < colliders.Count; c++)
            {
                colliders[c].SeenVersion = colliders[c].Transform.Version;
            }
        }

    }
}
