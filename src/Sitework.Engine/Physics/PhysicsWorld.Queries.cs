/*
 * Answers ray casts and overlap queries from Jitter2's dynamic tree and decides which proxy pairs
 * may generate contacts. A query checks its arguments, calls Synchronize so that the tree matches
 * the transforms, then stores its filters in the _query fields for AcceptRayProxy to read. Overlap
 * queries first collect candidates by bounding box and then test each one exactly. The filter
 * fields and the candidate list belong to the world, so one query must finish before the next
 * begins.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Sitework.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayPreFilter;
    /// <summary>
    /// Reused by each overlap query to avoid allocating; its contents mean nothing between calls.
    /// </summary>
    private readonly List<IDynamicTreeProxy> _queryCandidates = new(64);
    private int _queryMask;
    private bool _queryTriggers;
    /// <summary>
    /// Set only while RayCast runs. Overlap does not assign it and relies on it being null.
    /// </summary>
    private BodyLink? _queryIgnore;

    /// <summary>
    /// Casts a ray and returns the nearest hit of an active collider or terrain on the layers in <paramref name="layerMask"/>.
    /// Triggers are skipped unless <paramref name="hitTriggers"/>; colliders of <paramref name="ignore"/> are skipped
    /// (a vehicle's wheel rays pass through its own body). Sees transforms moved by code at once.
    /// </summary>
    /// <returns>False when nothing is hit within <paramref name="maxDistance"/> metres, or for a zero or non-finite direction.</returns>
    public bool RayCast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit, int layerMask = AllLayers, bool hitTriggers = false, Rigidbody? ignore = null)
    {
        hit = default;
        float length = direction.Length();
        // The comparisons are negated so that NaN fails them too: NaN > 0 is false, and its
        // negation rejects the call.
        if (!(length > 1e-12f) || !float.IsFinite(length) || !JitterMath.IsFinite(origin) || !(maxDistance > 0f))
        {
            return false;
        }

        Synchronize();
        // With a unit direction lambda is a distance, not a fraction of the input vector:
        // direction (0, 0, 5) with a surface 3 m ahead gives about 3, not 0.6.
        var unit = direction / length;
        _queryMask = layerMask;
        _queryTriggers = hitTriggers;
        // A rigidbody without a link yields null here, and then nothing is ignored.
        _queryIgnore = ignore?.Link;
        bool found = _world.DynamicTree.RayCast(JitterMath.ToJ(origin), JitterMath.ToJ(unit), maxDistance, _rayPreFilter, null, out var proxy, out var normal, out float lambda);
        // Must be cleared, or the next overlap query would leave out this body's colliders as
        // well.
        _queryIgnore = null;
        if (!found || proxy is not IColliderProxy owned)
        {
            return false;
        }

        var point = origin + (unit * lambda);
        var n = JitterMath.ToV(normal);
        // A zero normal cannot be normalised, so the hit then reports the reversed ray direction;
        // Normal has unit length either way.
        hit = new RayHit
        {
            Collider = owned.Owner,
            Point = point,
            Normal = n.LengthSquared() > 0f ? Vector3.Normalize(n) : -unit,
            Distance = lambda,
            TextureCoordinate = owned.Owner.TextureCoordinateAt(owned, point),
        };
        return true;
    }

    /// <summary>Adds to <paramref name="results"/> every active collider (once) overlapping the sphere; returns how many were added.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, bool hitTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!(radius > 0f) || !JitterMath.IsFinite(center))
        {
            return 0;
        }

        var sphere = SupportPrimitives.CreateSphere(radius);
        var box = new JBoundingBox(JitterMath.ToJ(center - new Vector3(radius)), JitterMath.ToJ(center + new Vector3(radius)));
        return Overlap(in sphere, JQuaternion.Identity, center, box, results, layerMask, hitTriggers);
    }

    /// <summary>Adds to <paramref name="results"/> every active collider (once) overlapping the box; returns how many were added.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results, int layerMask = AllLayers, bool hitTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!(halfExtents.X > 0f && halfExtents.Y > 0f && halfExtents.Z > 0f) || !JitterMath.IsFinite(center) || !JitterMath.IsFinite(halfExtents))
        {
            return 0;
        }

        var primitive = SupportPrimitives.CreateBox(JitterMath.ToJ(halfExtents));
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        // Half size of the axis-aligned box around the rotated one. Vectors are rows here, so each
        // column of m gathers what the three half extents add to one world axis. Half extents (2,
        // 1, 1) turned 90° about Y give (1, 1, 2).
        var extent = new Vector3(
            (MathF.Abs(m.M11) * halfExtents.X) + (MathF.Abs(m.M21) * halfExtents.Y) + (MathF.Abs(m.M31) * halfExtents.Z),
            (MathF.Abs(m.M12) * halfExtents.X) + (MathF.Abs(m.M22) * halfExtents.Y) + (MathF.Abs(m.M32) * halfExtents.Z),
            (MathF.Abs(m.M13) * halfExtents.X) + (MathF.Abs(m.M23) * halfExtents.Y) + (MathF.Abs(m.M33) * halfExtents.Z));
        var box = new JBoundingBox(JitterMath.ToJ(center - extent), JitterMath.ToJ(center + extent));
        return Overlap(in primitive, JitterMath.ToJ(rotation), center, box, results, layerMask, hitTriggers);
    }

    /// <summary>
    /// Shared second half of both overlap queries. The box only selects candidates from the tree
    /// and has to enclose the primitive, since anything outside it is not tested.
    /// </summary>
    private int Overlap<T>(in T primitive, JQuaternion orientation, Vector3 center, JBoundingBox box, List<Collider> results, int layerMask, bool hitTriggers)
        where T : struct, ISupportMappable
    {
        Synchronize();
        _queryMask = layerMask;
        _queryTriggers = hitTriggers;
        _queryCandidates.Clear();
        _world.DynamicTree.Query(_queryCandidates, in box);
        // Results are appended, so this marks where the caller's entries end and this query's
        // begin.
        int before = results.Count;
        var position = JitterMath.ToJ(center);
        foreach (var proxy in _queryCandidates)
        {
            // Once one shape of a collider has overlapped, its remaining shapes are skipped before
            // the costlier exact test; a mesh collider may have thousands of them.
            if (!AcceptRayProxy(proxy) || proxy is not IColliderProxy owned || results.Contains(owned.Owner, before))
            {
                continue;
            }

            bool overlaps = proxy switch
            {
                RigidBodyShape shape => OverlapsShape(in primitive, in orientation, in position, shape),
                HeightFieldProxy terrain => terrain.Overlaps(in primitive, in orientation, in position),
                _ => false,
            };
            if (overlaps)
            {
                results.Add(owned.Owner);
            }
        }

        return results.Count - before;
    }

    private static bool OverlapsShape<T>(in T primitive, in JQuaternion orientation, in JVector position, RigidBodyShape shape)
        where T : struct, ISupportMappable
    {
        // The shape already contains the collider's offset from its body, so the body's pose alone
        // places it in the world.
        var body = shape.RigidBody;
        var bodyOrientation = body.Orientation;
        var bodyPosition = body.Position;
        return NarrowPhase.Overlap(in primitive, in shape, in orientation, in bodyOrientation, in position, in bodyPosition);
    }

    /// <summary>
    /// Decides whether the current query may see a proxy, using the filter fields, which must be
    /// set beforehand.
    /// </summary>
    private bool AcceptRayProxy(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderProxy { Owner: var collider } || collider.World != this)
        {
            return false;
        }

        // The mask has one bit per layer: layer 3 tests bit value 8, so mask 10 (layers 1 and 3)
        // accepts it. Ignoring compares links, which covers every collider on that body; the null
        // check keeps colliders without a link visible when nothing is ignored.
        return (_queryMask & (1 << collider.Layer)) != 0
            && (_queryTriggers || !collider.IsTrigger)
            && (_queryIgnore is null || collider.Link != _queryIgnore);
    }

    /// <summary>Solid pairs go on to Jitter2's contact generation; pairs with a trigger never push; terrain makes its own contacts.</summary>
    private bool FilterPair(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        // Terrain is handled before the trigger test, so Collide also receives trigger proxies. If
        // both proxies are terrain, the first one decides.
        if (proxyA is HeightFieldProxy terrainA)
        {
            return terrainA.Collide(proxyB);
        }

        if (proxyB is HeightFieldProxy terrainB)
        {
            return terrainB.Collide(proxyA);
        }

        return proxyA is IColliderProxy a && proxyB is IColliderProxy b && !a.Owner.IsTrigger && !b.Owner.IsTrigger;
    }
}
