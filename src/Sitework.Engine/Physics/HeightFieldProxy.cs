using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Sitework.Engine.Terrains;

namespace Sitework.Engine.Physics;

/// <summary>
/// A terrain in Jitter2's broad phase: an inactive proxy over the whole height field that answers ray casts against the
/// interpolated surface and, from the broad-phase filter, makes contacts between a body's shape and the two triangles
/// of every cell under it. Triangle normals stand in for edge normals so bodies slide over cell borders without snags.
/// </summary>
internal sealed class HeightFieldProxy : IDynamicTreeProxy, IRayCastable, IColliderProxy
{
    private const float EpaThreshold = 0.02f;

    private readonly World _world;
    private readonly BodyLink _anchor;
    private readonly ulong _firstId;
    private Vector3 _origin;

    public HeightFieldProxy(World world, Collider owner, BodyLink anchor, TerrainData data, Vector3 origin)
    {
        _world = world;
        Owner = owner;
        _anchor = anchor;
        Data = data;
        int cells = (data.HeightmapResolution - 1) * (data.HeightmapResolution - 1);
        (_firstId, _) = World.RequestId(2 * cells);
        MoveTo(origin);
    }

    public Collider Owner { get; }

    public TerrainData Data { get; }

    public Vector3 Origin => _origin;

    public int SetIndex { get; set; } = -1;

    public int NodePtr { get; set; }

    public JVector Velocity => JVector.Zero;

    public JBoundingBox WorldBoundingBox { get; private set; }

    public void MoveTo(Vector3 origin)
    {
        _origin = origin;
        var size = Data.Size;
        WorldBoundingBox = new JBoundingBox(JitterMath.ToJ(origin - new Vector3(0f, 1f, 0f)), JitterMath.ToJ(origin + size + new Vector3(0f, 1f, 0f)));
        _anchor.Body.Position = JitterMath.ToJ(origin);
    }

    public bool RayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        var d = JitterMath.ToV(direction);
        float length = d.Length();
        if (!(length > 0f))
        {
            return false;
        }

        var size = Data.Size;
        float reach = (JitterMath.ToV(origin) - _origin - (size * 0.5f)).Length() + size.Length();
        if (!Data.RayCast(JitterMath.ToV(origin) - _origin, d, reach, out float distance, out _, out var n))
        {
            return false;
        }

        normal = JitterMath.ToJ(n);
        lambda = distance / length;
        return true;
    }

    /// <summary>Makes contacts between a solid shape of a body and the cells under it; never lets Jitter2 test the pair itself.</summary>
    public bool Collide(IDynamicTreeProxy other)
    {
        // Frozen (kinematic) bodies are held in place; contacts could not move them.
        if (other is not RigidBodyShape shape || other is not IColliderProxy { Owner: var collider }
            || collider.IsTrigger || collider.Link?.Component is not { IsKinematic: false })
        {
            return false;
        }

        var box = shape.WorldBoundingBox;
        int last = Data.HeightmapResolution - 1;
        var size = Data.Size;
        float cellX = size.X / last;
        float cellZ = size.Z / last;
        int x0 = Math.Max(0, (int)MathF.Floor((box.Min.X - _origin.X) / cellX));
        int x1 = Math.Min(last - 1, (int)MathF.Floor((box.Max.X - _origin.X) / cellX));
        int z0 = Math.Max(0, (int)MathF.Floor((box.Min.Z - _origin.Z) / cellZ));
        int z1 = Math.Min(last - 1, (int)MathF.Floor((box.Max.Z - _origin.Z) / cellZ));
        float bottom = box.Min.Y - _origin.Y;
        var body = shape.RigidBody;
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                float h00 = Data.GetHeight(x, z) * size.Y;
                float h10 = Data.GetHeight(x + 1, z) * size.Y;
                float h01 = Data.GetHeight(x, z + 1) * size.Y;
                float h11 = Data.GetHeight(x + 1, z + 1) * size.Y;
                if (bottom > MathF.Max(MathF.Max(h00, h10), MathF.Max(h01, h11)))
                {
                    continue;
                }

                var p00 = Corner(x, z, h00, cellX, cellZ);
                var p10 = Corner(x + 1, z, h10, cellX, cellZ);
                var p01 = Corner(x, z + 1, h01, cellX, cellZ);
                var p11 = Corner(x + 1, z + 1, h11, cellX, cellZ);
                ulong id = _firstId + (ulong)(2 * ((z * last) + x));
                CollideTriangle(shape, body, new TriangleSupport(p00, p01, p11), id);
                CollideTriangle(shape, body, new TriangleSupport(p00, p11, p10), id + 1);
            }
        }

        return false;
    }

    /// <summary>Whether a support-mapped query shape reaches below the surface (its lowest point under the ground).</summary>
    public bool Overlaps<T>(in T primitive, in JQuaternion orientation, in JVector position)
        where T : struct, ISupportMappable
    {
        var down = JVector.Transform(new JVector(0f, -1f, 0f), JQuaternion.Conjugate(orientation));
        primitive.SupportMap(in down, out var lowestLocal);
        var lowest = JitterMath.ToV(JVector.Transform(lowestLocal, orientation)) + JitterMath.ToV(position) - _origin;
        var size = Data.Size;
        return lowest.X >= 0f && lowest.X <= size.X && lowest.Z >= 0f && lowest.Z <= size.Z
            && lowest.Y <= Data.SampleHeight(lowest.X, lowest.Z);
    }

    private JVector Corner(int x, int z, float height, float cellX, float cellZ) =>
        new(_origin.X + (x * cellX), _origin.Y + height, _origin.Z + (z * cellZ));

    private void CollideTriangle(RigidBodyShape shape, RigidBody body, TriangleSupport triangle, ulong id)
    {
        var orientation = body.Orientation;
        var position = body.Position;
        var identity = JQuaternion.Identity;
        var zero = JVector.Zero;
        if (!NarrowPhase.MprEpa(in shape, in triangle, in orientation, in identity, in position, in zero,
                out var pointA, out var pointB, out var normal, out float penetration, EpaThreshold))
        {
            return;
        }

        // The normal runs from the shape into the ground. Where it came out sideways off an inner edge, push along
        // the face instead; the shape's deepest point along the face normal gives the contact.
        var faceUp = JVector.Normalize(JVector.Cross(triangle.B - triangle.A, triangle.C - triangle.A));
        if (faceUp.Y < 0f)
        {
            faceUp = -faceUp;
        }

        if (-JVector.Dot(normal, faceUp) < 0.95f)
        {
            var down = -faceUp;
            var localDown = JVector.ConjugatedTransform(down, orientation);
            shape.SupportMap(in localDown, out var deepestLocal);
            pointA = JVector.Transform(deepestLocal, orientation) + position;
            penetration = JVector.Dot(triangle.A - pointA, faceUp);
            if (!(penetration > 0f))
            {
                return;
            }

            pointB = pointA + (faceUp * penetration);
            normal = down;
        }

        var manifold = default(CollisionManifold);
        manifold.BuildManifold(shape, triangle, in orientation, in identity, in position, in zero, in pointA, in pointB, in normal);
        _world.RegisterContact(shape.ShapeId, id, body, _anchor.Body, in normal, ref manifold, ContactData.SolveMode.None);
    }
}
