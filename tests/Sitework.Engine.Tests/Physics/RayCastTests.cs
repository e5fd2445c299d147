/*
 * Tests ray casts and overlap queries against boxes and meshes. Each test places colliders with
 * known faces, queries the PhysicsWorld and compares the point, normal, distance, texture
 * coordinate or names with values computed by hand. Filters are tested with a near object in front
 * of a wall, so that the name of the hit shows what was skipped. The last group reads SyncPasses
 * to check that rays between changes share one update of the world. Quad supplies the flat mesh
 * for the texture tests and for the flat mesh test in BodyTests.
 */
using System.Numerics;
using Sitework.Engine.Physics;
using Sitework.Engine.Rendering;

namespace Sitework.Engine.Tests.Physics;

public sealed class RayCastTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The columns are label, origin, direction, point, normal and distance. The box covers x and z
    /// from -1 to 1 and y from 0 to 2, so the first ray travels from x = 5 to 1, a distance of 4.
    /// The direction of length 3 must still give 5, the true distance from z = -6 to -1, and not a
    /// multiple of the direction.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3, float> BoxRays => new()
    {
        { "from +x", new Vector3(5f, 1f, 0f), -Vector3.UnitX, new Vector3(1f, 1f, 0f), Vector3.UnitX, 4f },
        { "from above", new Vector3(0.3f, 10f, -0.2f), -Vector3.UnitY, new Vector3(0.3f, 2f, -0.2f), Vector3.UnitY, 8f },
        { "from -z, unnormalised", new Vector3(0.5f, 1.5f, -6f), new Vector3(0f, 0f, 3f), new Vector3(0.5f, 1.5f, -1f), -Vector3.UnitZ, 5f },
        { "from below", new Vector3(-0.9f, -3f, 0.9f), Vector3.UnitY, new Vector3(-0.9f, 0f, 0.9f), -Vector3.UnitY, 3f },
    };

    [Theory]
    [MemberData(nameof(BoxRays))]
    public void A_ray_hits_a_box_at_the_exact_point_normal_and_distance(string why, Vector3 origin, Vector3 direction, Vector3 point, Vector3 normal, float distance)
    {
        var box = _scene.Box("box", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f));

        // The label serves as the failure message and so names the row that missed.
        Assert.True(_scene.Physics.RayCast(origin, direction, 100f, out var hit), why);

        Assert.Same(box.GetComponent<BoxCollider>(), hit.Collider);
        AssertClose(point, hit.Point);
        AssertClose(normal, hit.Normal);
        Assert.Equal(distance, hit.Distance, 1e-4f);
    }

    public enum Placement
    {
        RotatedObject,
        ScaledObject,
        OffsetCenter,
        ChildOfRotatedBody,
    }

    [Theory]
    [InlineData(Placement.RotatedObject, 0.5f)]
    [InlineData(Placement.ScaledObject, 2f)]
    [InlineData(Placement.OffsetCenter, 3.5f)]
    [InlineData(Placement.ChildOfRotatedBody, 0.5f)]
    public void A_ray_sees_the_box_where_its_object_places_it(Placement placement, float expectedX)
    {
        var obj = _scene.Object("box", Vector3.Zero);
        var box = obj.AddComponent<BoxCollider>();
        switch (placement)
        {
            case Placement.RotatedObject:
                // 4 m long along x, turned a quarter about z: now 1 m wide along x.
                box.Size = new Vector3(4f, 1f, 1f);
                obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
                break;
            case Placement.ScaledObject:
                // Scale multiplies the default 1 m box to 4 m, so the face is at x = 2.
                obj.Transform.LocalScale = new Vector3(4f, 1f, 1f);
                break;
            case Placement.OffsetCenter:
                // The centre offset of 3 plus half the 1 m width puts the face at 3.5.
                box.Center = new Vector3(3f, 0f, 0f);
                break;
            case Placement.ChildOfRotatedBody:
                var root = _scene.Object("root", new Vector3(0f, 0f, 0f));
                var body = root.AddComponent<Rigidbody>();
                // Keeps the body from falling in the step before the ray, which would shift the
                // box.
                body.UseGravity = false;
                obj.Transform.SetParent(root.Transform, keepWorldPose: false);
                box.Size = new Vector3(4f, 1f, 1f);
                // The root is turned after the child was attached, so the child must be carried
                // along. Its 4 m length then points up and its face along x is at 0.5.
                root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
                break;
        }

        _scene.Steps(1);

        // The ray runs at y = 0.2, within the box in all four placements.
        Assert.True(_scene.Physics.RayCast(new Vector3(10f, 0.2f, 0f), -Vector3.UnitX, 100f, out var hit));
        Assert.Equal(expectedX, hit.Point.X, 1e-4f);
        AssertClose(Vector3.UnitX, hit.Normal);
    }

    public enum Filter
    {
        TooShort,
        TriggerSkipped,
        TriggerAsked,
        LayerMasked,
        BodyIgnored,
        Hidden,
        ZeroDirection,
    }

    [Theory]
    [InlineData(Filter.TooShort, null)]
    [InlineData(Filter.TriggerSkipped, "wall")]
    [InlineData(Filter.TriggerAsked, "zone")]
    [InlineData(Filter.LayerMasked, "wall")]
    [InlineData(Filter.BodyIgnored, "wall")]
    [InlineData(Filter.Hidden, "wall")]
    [InlineData(Filter.ZeroDirection, null)]
    public void Ray_casts_skip_what_they_are_told_to_skip(Filter filter, string? expected)
    {
        // The wall stands behind the zone on the same ray. A skipped zone therefore gives "wall",
        // which also shows that the ray goes on past what it skips.
        _scene.Box("wall", new Vector3(10f, 0f, 0f), Vector3.One);
        var near = _scene.Box("zone", new Vector3(5f, 0f, 0f), Vector3.One, trigger: filter is Filter.TriggerSkipped or Filter.TriggerAsked);
        if (filter == Filter.LayerMasked)
        {
            near.GetComponent<BoxCollider>()!.Layer = 3;
        }

        // Rays ignore a whole body rather than a single collider, so this case gives the zone a
        // body; in the others the ignore argument is null.
        var body = filter == Filter.BodyIgnored ? near.AddComponent<Rigidbody>() : null;
        if (body is not null)
        {
            body.IsKinematic = true;
        }

        if (filter == Filter.Hidden)
        {
            near.SetShown(false);
        }

        // A direction of zero length must report no hit rather than throw.
        var direction = filter == Filter.ZeroDirection ? Vector3.Zero : Vector3.UnitX;
        // The zone's near face is at x = 4.5, so a reach of 4 ends just before it.
        float reach = filter == Filter.TooShort ? 4f : 100f;
        // The mask has one bit per layer. Inverting 1 << 3 leaves all bits set except that of
        // layer 3, where the zone was put.
        int mask = filter == Filter.LayerMasked ? ~(1 << 3) : PhysicsWorld.AllLayers;

        bool found = _scene.Physics.RayCast(Vector3.Zero, direction, reach, out var hit, mask, hitTriggers: filter == Filter.TriggerAsked, ignore: body);

        Assert.Equal(expected is not null, found);
        if (expected is not null)
        {
            Assert.Equal(expected, hit.GameObject.Name);
        }
    }

    // The first, second and last rows hit the edge the two triangles share.
    [Theory]
    [InlineData(1f, 0.5f, 0.25f, 0.25f)]
    [InlineData(3f, 1.5f, 0.75f, 0.75f)]
    [InlineData(3.2f, 0.4f, 0.8f, 0.2f)]
    [InlineData(0.4f, 1.8f, 0.1f, 0.9f)]
    [InlineData(2f, 1f, 0.5f, 0.5f)]
    public void A_ray_on_a_mesh_collider_reports_the_texture_coordinate(float x, float y, float u, float v)
    {
        var wall = _scene.Object("wall", Vector3.Zero);
        wall.AddComponent<MeshCollider>().Mesh = Quad();

        Assert.True(_scene.Physics.RayCast(new Vector3(x, y, -5f), Vector3.UnitZ, 20f, out var hit));

        Assert.Equal(5f, hit.Distance, 1e-4f);
        AssertClose(-Vector3.UnitZ, hit.Normal);
        // The quad is 4 wide and 2 high, so u = x / 4 and v = y / 2. The point (3.2, 0.4), for
        // example, gives (0.8, 0.2).
        Assert.Equal(u, hit.TextureCoordinate.X, 1e-4f);
        Assert.Equal(v, hit.TextureCoordinate.Y, 1e-4f);
    }

    [Fact]
    public void The_texture_coordinate_follows_a_moved_and_scaled_mesh_object()
    {
        var wall = _scene.Object("wall", new Vector3(10f, 0f, 3f));
        wall.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        wall.AddComponent<MeshCollider>().Mesh = Quad();

        // Undoing the object's position and scale turns x = 12 into (12 - 10) / 2 = 1 and y = 1
        // into 0.5, which on the quad is u = 1 / 4 and v = 0.5 / 2, both 0.25.
        Assert.True(_scene.Physics.RayCast(new Vector3(12f, 1f, 0f), Vector3.UnitZ, 20f, out var hit));

        Assert.Equal(3f, hit.Distance, 1e-4f);
        Assert.Equal(0.25f, hit.TextureCoordinate.X, 1e-4f);
        Assert.Equal(0.25f, hit.TextureCoordinate.Y, 1e-4f);
    }

    [Fact]
    public void A_primitive_collider_reports_no_texture_coordinate()
    {
        _scene.Box("box", Vector3.Zero, Vector3.One);

        Assert.True(_scene.Physics.RayCast(new Vector3(0.2f, 5f, 0.1f), -Vector3.UnitY, 10f, out var hit));

        // Boxes carry no texture coordinates, so the hit must hold zero.
        Assert.Equal(Vector2.Zero, hit.TextureCoordinate);
    }

    [Fact]
    public void Overlap_queries_find_each_touching_collider_once()
    {
        _scene.Box("a", new Vector3(0f, 0f, 0f), Vector3.One);
        _scene.Box("b", new Vector3(1.4f, 0f, 0f), Vector3.One);
        _scene.Box("far", new Vector3(6f, 0f, 0f), Vector3.One);
        _scene.Box("zone", new Vector3(0f, 1.2f, 0f), Vector3.One, trigger: true);
        var wall = _scene.Object("wall", new Vector3(0.5f, -1f, 0f));
        // Several triangles of this mesh can touch the query, yet the collider may be listed only
        // once.
        wall.AddComponent<MeshCollider>().Mesh = MeshBuilder.Box(Vector3.One);
        var found = new List<Collider>();

        // The sphere's centre lies on a's face at x = 0.5; b begins 0.4 away and the wall's top is
        // 0.5 away, both within 0.6. The zone is left out as a trigger and is also 0.7 away in
        // height.
        int count = _scene.Physics.OverlapSphere(new Vector3(0.5f, 0f, 0f), 0.6f, found);
        // The names are sorted because the test does not depend on the order in which colliders
        // are found.
        var names = found.Select(c => c.Name).Order().ToList();

        Assert.Equal(3, count);
        Assert.Equal(["a", "b", "wall"], names);
        found.Clear();
        // The probe sits in the gap between a's top at 0.5 and the zone's bottom at 0.7 and
        // reaches both. The zone counts this time because triggers are asked for.
        Assert.Equal(2, _scene.Physics.OverlapBox(new Vector3(0f, 0.6f, 0f), new Vector3(0.2f, 0.2f, 0.2f), Quaternion.Identity, found, hitTriggers: true));
        Assert.Equal(["a", "zone"], found.Select(c => c.Name).Order());
    }

    public enum Change
    {
        Nothing,
        MovedUnrelatedObject,
        MovedBox,
        MovedParentOfBox,
        ResizedBox,
        DisabledBox,
    }

    /// <summary>Rays share one pass over the world until something the world depends on changes; then the next ray sees it.</summary>
    [Theory]
    [InlineData(Change.Nothing, false, 1f)]
    [InlineData(Change.MovedUnrelatedObject, false, 1f)]
    [InlineData(Change.MovedBox, true, 3f)]
    [InlineData(Change.MovedParentOfBox, true, 3f)]
    [InlineData(Change.ResizedBox, true, 2f)]
    [InlineData(Change.DisabledBox, true, float.NaN)]
    public void Rays_between_changes_share_one_pass_over_the_world(Change change, bool passExpected, float hitX)
    {
        var holder = _scene.Object("holder", Vector3.Zero);
        var box = _scene.Box("box", Vector3.Zero, new Vector3(2f, 2f, 2f), parent: holder.Transform);
        var collider = box.GetComponent<BoxCollider>()!;
        var bystander = _scene.Object("bystander", Vector3.Zero);
        _scene.Steps(1);
        var from = new Vector3(10f, 0f, 0f);
        // This ray takes up whatever the setup left pending, so the count read next is a settled
        // baseline.
        Assert.True(_scene.Physics.RayCast(from, -Vector3.UnitX, 100f, out _));
        long passes = _scene.Physics.SyncPasses;
        // Nothing changes between these rays, so twenty of them must add no pass.
        for (int i = 0; i < 20; i++)
        {
            Assert.True(_scene.Physics.RayCast(from, -Vector3.UnitX, 100f, out _));
        }

        Assert.Equal(passes, _scene.Physics.SyncPasses);
        switch (change)
        {
            case Change.MovedUnrelatedObject:
                // The bystander has no collider, so its move must not cost a pass.
                bystander.Transform.Position = new Vector3(5f, 0f, 0f);
                break;
            case Change.MovedBox:
                box.Transform.Position = new Vector3(2f, 0f, 0f);
                break;
            case Change.MovedParentOfBox:
                // The box's own local position stays the same here; the change has to be noticed
                // through its parent.
                holder.Transform.Position = new Vector3(2f, 0f, 0f);
                break;
            case Change.ResizedBox:
                collider.Size = new Vector3(4f, 2f, 2f);
                break;
            case Change.DisabledBox:
                collider.Enabled = false;
                break;
        }

        bool found = _scene.Physics.RayCast(from, -Vector3.UnitX, 100f, out var hit);
        // A second ray after the change must share the first one's pass, so the count rises by one
        // and not two.
        _scene.Physics.RayCast(from, -Vector3.UnitX, 100f, out _);

        Assert.Equal(passExpected ? passes + 1 : passes, _scene.Physics.SyncPasses);
        // NaN in a row means that no hit is expected. It is tested with IsNaN because NaN never
        // equals itself.
        Assert.Equal(!float.IsNaN(hitX), found);
        if (found)
        {
            Assert.Equal(hitX, hit.Point.X, 1e-4f);
        }
    }

    /// <summary>
    /// A 4 by 2 rectangle in the plane z = 0 that faces -Z, with texture coordinates from 0 to 1
    /// across it. Its two triangles share the diagonal from (0, 0) to (4, 2), so points with y = x
    /// / 2 lie on their common edge. The index order matches the normals; reversing it would turn
    /// the faces away from the rays that come from -z.
    /// </summary>
    internal static Mesh Quad() => new(
        "quad",
        [new(0f, 0f, 0f), new(4f, 0f, 0f), new(4f, 2f, 0f), new(0f, 2f, 0f)],
        [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
        [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)],
        [0, 2, 1, 0, 3, 2]);

    /// <summary>
    /// Compares by the distance between the two vectors, so the tolerance covers all three
    /// components together.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
