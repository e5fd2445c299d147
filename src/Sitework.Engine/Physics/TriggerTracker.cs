using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Sitework.Engine.Physics;

/// <summary>
/// Finds which colliders are inside each trigger after a step and queues enter and exit events. A pair is tested again
/// only when one side is awake or was moved by code since the last look; otherwise it keeps its state, so a body asleep
/// inside a trigger stays inside. Two triggers meet once: the one registered first keeps the pair.
/// </summary>
internal sealed class TriggerTracker(PhysicsWorld world, PhysicsEventQueue events)
{
    private readonly List<Collider> _triggers = [];
    private readonly List<IDynamicTreeProxy> _candidates = new(64);
    private readonly List<Collider> _next = new(16);
    private long _checkedSerial;
    private int _mark;

    public bool Contains(Collider trigger) => _triggers.Contains(trigger);

    public void Add(Collider trigger)
    {
        trigger.Inside.Clear();
        trigger.Inside.EnsureCapacity(8);
        _triggers.Add(trigger);
    }

    /// <summary>Takes a collider out of every pair it is in, queueing the exits (it was hidden, disabled or destroyed).</summary>
    public void Remove(Collider collider)
    {
        if (_triggers.Remove(collider))
        {
            foreach (var other in collider.Inside)
            {
                Queue(PhysicsEventKind.TriggerExited, collider, other);
            }

            collider.Inside.Clear();
        }

        foreach (var trigger in _triggers)
        {
            if (trigger.Inside.Remove(collider))
            {
                Queue(PhysicsEventKind.TriggerExited, trigger, collider);
            }
        }
    }

    public void AfterStep()
    {
        for (int i = 0; i < _triggers.Count; i++)
        {
            Update(_triggers[i]);
        }

        _checkedSerial = world.ChangeSerial;
    }

    private void Update(Collider trigger)
    {
        var triggerLink = trigger.Link!;
        bool triggerLive = IsLive(triggerLink);
        int mark = ++_mark;
        _next.Clear();
        var tree = world.JitterWorld.DynamicTree;
        foreach (var shape in trigger.Shapes)
        {
            _candidates.Clear();
            var box = shape.WorldBoundingBox;
            tree.Query(_candidates, in box);
            for (int i = 0; i < _candidates.Count; i++)
            {
                if (_candidates[i] is HeightFieldProxy terrain)
                {
                    TestTerrain(triggerLink, shape, terrain, mark);
                    continue;
                }

                if (_candidates[i] is not IColliderProxy { Owner: var other } || _candidates[i] is not RigidBodyShape otherShape)
                {
                    continue;
                }

                if (other == trigger || other.Mark == mark || other.Link is not { } otherLink || otherLink == triggerLink
                    || (triggerLink.Component is null && otherLink.Component is null)
                    || (other.IsTrigger && other.Id < trigger.Id))
                {
                    continue;
                }

                bool inside = triggerLive || IsLive(otherLink)
                    ? Overlaps(shape, triggerLink, otherShape, otherLink)
                    : trigger.Inside.Contains(other);
                if (inside)
                {
                    other.Mark = mark;
                    _next.Add(other);
                }
            }
        }

        foreach (var other in _next)
        {
            if (!trigger.Inside.Contains(other))
            {
                Queue(PhysicsEventKind.TriggerEntered, trigger, other);
            }
        }

        foreach (var other in trigger.Inside)
        {
            if (other.Mark != mark)
            {
                Queue(PhysicsEventKind.TriggerExited, trigger, other);
            }
        }

        trigger.Inside.Clear();
        trigger.Inside.AddRange(_next);
    }

    /// <summary>
    /// A trigger on a body is inside the terrain while the lowest point of its shape lies under the ground (a bucket
    /// tip pushed into the soil). Static triggers never meet the terrain.
    /// </summary>
    private void TestTerrain(BodyLink triggerLink, RigidBodyShape shape, HeightFieldProxy terrain, int mark)
    {
        var other = terrain.Owner;
        if (other.Mark == mark || triggerLink.Component is null || other.Link is null)
        {
            return;
        }

        // Always tested: the ground can sink under a resting trigger, and the test is one support point and one sample.
        var body = triggerLink.Body;
        var orientation = body.Orientation;
        var position = body.Position;
        var support = new ShapeSupport(shape);
        bool inside = terrain.Overlaps(in support, in orientation, in position);
        if (inside)
        {
            other.Mark = mark;
            _next.Add(other);
        }
    }

    private bool IsLive(BodyLink link) => link.IsAwake || link.MovedSerial > _checkedSerial;

    private static bool Overlaps(RigidBodyShape a, BodyLink linkA, RigidBodyShape b, BodyLink linkB)
    {
        var bodyA = linkA.Body;
        var bodyB = linkB.Body;
        var orientationA = bodyA.Orientation;
        var orientationB = bodyB.Orientation;
        var positionA = bodyA.Position;
        var positionB = bodyB.Position;
        return NarrowPhase.Overlap(in a, in b, in orientationA, in orientationB, in positionA, in positionB);
    }

    private void Queue(PhysicsEventKind kind, Collider trigger, Collider other) =>
        events.Enqueue(new PhysicsEvent(kind, trigger, trigger.Link!.Owner, other, other.Link!.Owner, Vector3.Zero, Vector3.Zero, 0f));
}
