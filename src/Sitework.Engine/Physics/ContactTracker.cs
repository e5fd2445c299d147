/*
 * Remembers which pairs of bodies touch and queues one ContactBegan event when a pair starts.
 * During a step OnBeginCollide records the pair in _keys and _pairs and parks its details in
 * _began; AfterStep then forgets pairs that separated, turns the parked entries into events and
 * empties _began. Purge drops a removed body from the lists. _keys and _pairs describe the same
 * pairs, so they must change together.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;

namespace Sitework.Engine.Physics;

/// <summary>
/// Turns Jitter2's per-shape-pair collision begins into one contact begin per pair of bodies (so per pair of objects),
/// and forgets a pair once no shape of one touches the other. Pairs of sleeping bodies keep their state.
/// </summary>
internal sealed class ContactTracker(PhysicsWorld world, PhysicsEventQueue events)
{
    private readonly HashSet<long> _keys = [];
    private readonly List<Pair> _pairs = new(64);
    private readonly List<Began> _began = new(16);

    /// <summary>Called by Jitter2 during the step, on the stepping thread, for every new shape pair.</summary>
    public void OnBeginCollide(Arbiter arbiter)
    {
        if (arbiter.Body1.Tag is not BodyLink a || arbiter.Body2.Tag is not BodyLink b)
        {
            return;
        }

        long key = Key(a, b);
        // Further shape pairs of the same two bodies stop here, so a body resting on several
        // terrain triangles yields one event.
        if (!_keys.Add(key))
        {
            return;
        }

        _pairs.Add(new Pair(a, b, key));
        ref var data = ref arbiter.Handle.Data;
        // Measured now because the event is built after the step, when the solver may have changed
        // both velocities.
        float speed = (JitterMath.ToV(arbiter.Body1.Velocity) - JitterMath.ToV(arbiter.Body2.Velocity)).Length();
        _began.Add(new Began(a, b, data.Key.Key1, data.Key.Key2, speed));
    }

    public void AfterStep(World jitter)
    {
        // Runs backwards so that RemoveAt never shifts an unvisited pair. Dropping the key as well
        // lets a later touch count as a new begin.
        for (int i = _pairs.Count - 1; i >= 0; i--)
        {
            var pair = _pairs[i];
            if ((pair.A.IsAwake || pair.B.IsAwake) && !Touching(pair.A, pair.B))
            {
                _keys.Remove(pair.Key);
                _pairs.RemoveAt(i);
            }
        }

        foreach (var began in _began)
        {
            var a = began.A;
            var b = began.B;
            var colliderA = ColliderOf(a, began.Key1, began.Key2);
            var colliderB = ColliderOf(b, began.Key1, began.Key2);
            if (colliderA is null || colliderB is null)
            {
                continue;
            }

            // Fallback when the arbiter is gone or has no live point: midway between the two
            // bodies, with a zero normal.
            var point = (JitterMath.ToV(a.Body.Position) + JitterMath.ToV(b.Body.Position)) * 0.5f;
            var normalTowardA = Vector3.Zero;
            if (jitter.GetArbiter(began.Key1, began.Key2, out var arbiter))
            {
                ReadContact(arbiter, ref point, ref normalTowardA);
                // ReadContact's normal points towards body 1, which may be b; the event needs it
                // towards a.
                if (arbiter.Body1 != a.Body)
                {
                    normalTowardA = -normalTowardA;
                }
            }

            events.Enqueue(new PhysicsEvent(PhysicsEventKind.ContactBegan, colliderA, a.Owner, colliderB, b.Owner, point, normalTowardA, began.Speed));
        }

        _began.Clear();
    }

    /// <summary>Forgets every pair of a body that left the world (removal raises no end event).</summary>
    public void Purge(BodyLink link)
    {
        for (int i = _pairs.Count - 1; i >= 0; i--)
        {
            if (_pairs[i].A == link || _pairs[i].B == link)
            {
                _keys.Remove(_pairs[i].Key);
                _pairs.RemoveAt(i);
            }
        }

        // Begins not yet reported go too, so AfterStep raises no event for the removed body.
        for (int i = _began.Count - 1; i >= 0; i--)
        {
            if (_began[i].A == link || _began[i].B == link)
            {
                _began.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// The smaller id fills the upper 32 bits, so argument order does not matter: ids 7 and 3 give
    /// (3 &lt;&lt; 32) | 7 either way.
    /// </summary>
    private static long Key(BodyLink a, BodyLink b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    private static bool Touching(BodyLink a, BodyLink b)
    {
        // Searches the contacts of a side that has a body component, preferring a, and looks for
        // the other body in either arbiter slot.
        var (moving, other) = a.Component is not null ? (a, b) : (b, a);
        foreach (var arbiter in moving.Body.Contacts)
        {
            if (arbiter.Body1 == other.Body || arbiter.Body2 == other.Body)
            {
                return true;
            }
        }

        return false;
    }

    private Collider? ColliderOf(BodyLink link, ulong key1, ulong key2)
    {
        // A terrain contact's key is a triangle id from the height field, not a collider's shape
        // id, so the anchor's first collider is used.
        if (link.IsTerrain)
        {
            return link.Colliders.Count > 0 ? link.Colliders[0] : null;
        }

        // Key order need not match the order of a and b, so the owner's Link decides which key
        // belongs to this body.
        if (world.OwnerOfShape(key1) is { } first && first.Link == link)
        {
            return first;
        }

        if (world.OwnerOfShape(key2) is { } second && second.Link == link)
        {
            return second;
        }

        // When neither key leads to this body, its first collider stands in; null makes AfterStep
        // skip the event.
        return link.Colliders.Count > 0 ? link.Colliders[0] : null;
    }

    /// <summary>The first live contact point and Jitter2's normal, which points from body 1 towards body 2; we return it towards body 1.</summary>
    private static void ReadContact(Arbiter arbiter, ref Vector3 point, ref Vector3 normalTowardBody1)
    {
        ref var data = ref arbiter.Handle.Data;
        uint usage = data.UsageMask;
        ref var contact = ref data.Contact0;
        if ((usage & ContactData.MaskContact0) == 0)
        {
            if ((usage & ContactData.MaskContact1) != 0)
            {
                contact = ref data.Contact1;
            }
            else if ((usage & ContactData.MaskContact2) != 0)
            {
                contact = ref data.Contact2;
            }
            else if ((usage & ContactData.MaskContact3) != 0)
            {
                contact = ref data.Contact3;
            }
            else
            {
                // With no live contact the caller's point and normal stay as they were.
                return;
            }
        }

        point = JitterMath.ToV(arbiter.Body1.Position) + JitterMath.ToV(contact.RelativePosition1);
        normalTowardBody1 = -JitterMath.ToV(contact.Normal);
    }

    private readonly record struct Pair(BodyLink A, BodyLink B, long Key);

    private readonly record struct Began(BodyLink A, BodyLink B, ulong Key1, ulong Key2, float Speed);
}
