/*
 * Tests that physics follows changes made to transforms, parents, bodies and collider sizes by
 * code. Objects are built and changed through PhysicsScene, then downward or sideways rays,
 * resting heights and AttachedRigidbody show where the shapes are and which body owns them. Moves
 * and resizes must be visible to the next ray without a step in between, while changes of parent
 * or body are checked after stepping.
 */
using System.Numerics;
using Sitework.Engine.Physics;

namespace Sitework.Engine.Tests.Physics;

public sealed class FollowTransformTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    public enum Owner
    {
        DynamicBody,
        KinematicBody,
        StaticParent,
    }

    [Theory]
    [InlineData(Owner.DynamicBody)]
    [InlineData(Owner.KinematicBody)]
    [InlineData(Owner.StaticParent)]
    public void A_child_collider_moved_by_code_is_hit_where_it_now_is(Owner owner)
    {
        var machine = _scene.Object("machine", new Vector3(0f, 5f, 0f));
        // With a static parent no body is added at all, so the bucket's collider belongs to the
        // static world.
        if (owner != Owner.StaticParent)
        {
            var body = machine.AddComponent<Rigidbody>();
            // Without this the dynamic machine would fall during the steps and carry the bucket
            // away from the expected height.
            body.UseGravity = false;
            body.IsKinematic = owner == Owner.KinematicBody;
        }

        // The position is a world position, so under the machine at (0, 5, 0) the bucket's local
        // offset is (2, 0, 0).
        var bucket = _scene.Object("bucket", new Vector3(2f, 5f, 0f), machine.Transform);
        bucket.AddComponent<BoxCollider>();
        _scene.Steps(2);
        Assert.True(_scene.Physics.RayCast(new Vector3(2f, 20f, 0f), -Vector3.UnitY, 30f, out _));

        // The new world position is (0, 5, 0) + (-3, 1, 0) = (-3, 6, 0), which puts the top of the
        // unit box at 6.5.
        bucket.Transform.LocalPosition = new Vector3(-3f, 1f, 0f);

        // No step runs between the move and these rays, so the query itself has to notice the
        // changed transform.
        Assert.False(_scene.Physics.RayCast(new Vector3(2f, 20f, 0f), -Vector3.UnitY, 30f, out _));
        Assert.True(_scene.Physics.RayCast(new Vector3(-3f, 20f, 0f), -Vector3.UnitY, 30f, out var hit));
        Assert.Equal(6.5f, hit.Point.Y, 1e-4f);
        Assert.Equal("bucket", hit.GameObject.Name);
        // Stepping must not put the bucket back to its old offset from the machine.
        _scene.Steps(3);
        Assert.True(_scene.Physics.RayCast(new Vector3(-3f, 20f, 0f), -Vector3.UnitY, 30f, out hit));
        Assert.Equal(6.5f, hit.Point.Y, 1e-4f);
    }

    [Fact]
    public void A_raised_fork_lifts_the_load_resting_on_it()
    {
        var truck = _scene.Object("truck", new Vector3(0f, 1f, 0f));
        var body = truck.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var fork = _scene.Object("fork", new Vector3(0f, 1f, 0f), truck.Transform);
        fork.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.2f, 2f);
        // The fork's top is at 1 + 0.1 = 1.1 and the load's half height is 0.5, so it starts 0.01
        // m above its resting height of 1.6.
        var load = _scene.Box("load", new Vector3(0f, 1.61f, 0f), Vector3.One, mass: 5f);
        _scene.Steps(50);
        float restingY = load.Transform.Position.Y;

        // The fork rises 100 · 0.01 = 1 m at 0.5 m/s. Small moves with a step after each let
        // contact carry the load instead of leaving the fork inside it.
        for (int i = 0; i < 100; i++)
        {
            fork.Transform.LocalPosition += new Vector3(0f, 0.01f, 0f);
            _scene.Steps(1);
        }

        _scene.Steps(20);
        Assert.Equal(restingY + 1f, load.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void A_collider_parented_under_a_body_becomes_its_shape_and_static_again_when_taken_off()
    {
        var truck = _scene.Object("truck", new Vector3(0f, 5f, 0f));
        var body = truck.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var crate = _scene.Box("crate", new Vector3(3f, 5f, 0f), Vector3.One);
        var collider = crate.GetComponent<BoxCollider>()!;
        Assert.Null(collider.AttachedRigidbody);

        crate.Transform.SetParent(truck.Transform);
        _scene.Steps(1);
        Assert.Same(body, collider.AttachedRigidbody);

        // 2 m/s for 50 steps, or 1 s, carries truck and crate about 2 m along z, where the ray
        // looks for the crate.
        body.Velocity = new Vector3(0f, 0f, 2f);
        _scene.Steps(50);
        Assert.True(_scene.Physics.RayCast(new Vector3(3f, 20f, 2f), -Vector3.UnitY, 30f, out var hit));
        Assert.Equal("crate", hit.GameObject.Name);

        crate.Transform.SetParent(null);
        _scene.Steps(1);
        Assert.Null(collider.AttachedRigidbody);
        // In five steps the truck moves about 5 m. A crate still attached would have gone with it,
        // so a hit at z = 2 proves that it stayed behind.
        body.Velocity = new Vector3(0f, 0f, 50f);
        _scene.Steps(5);
        Assert.True(_scene.Physics.RayCast(new Vector3(3f, 20f, 2f), -Vector3.UnitY, 30f, out hit));
        Assert.Equal("crate", hit.GameObject.Name);
    }

    [Fact]
    public void A_body_added_after_its_colliders_takes_them_and_gives_them_back_when_removed()
    {
        _scene.Ground();
        var crate = _scene.Box("crate", new Vector3(0f, 3f, 0f), Vector3.One);
        _scene.Steps(5);
        Assert.Equal(3f, crate.Transform.Position.Y);

        var body = crate.AddComponent<Rigidbody>();
        _scene.Steps(100);
        Assert.Equal(0.5f, crate.Transform.Position.Y, 0.05f);
        Assert.Same(body, crate.GetComponent<BoxCollider>()!.AttachedRigidbody);

        // Disabling the body is enough to release its colliders. The crate must then hang at y = 4
        // exactly, where a falling one would have dropped about 0.8 m in 20 steps.
        body.Enabled = false;
        crate.Transform.Position = new Vector3(0f, 4f, 0f);
        _scene.Steps(20);
        Assert.Equal(4f, crate.Transform.Position.Y);
        Assert.Null(crate.GetComponent<BoxCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void Resizing_a_collider_takes_effect_at_once()
    {
        var box = _scene.Box("box", Vector3.Zero, Vector3.One).GetComponent<BoxCollider>()!;

        box.Size = new Vector3(4f, 1f, 1f);

        // The 4 m wide box has its face at x = 2; a stale shape would be hit at 0.5.
        Assert.True(_scene.Physics.RayCast(new Vector3(10f, 0f, 0f), -Vector3.UnitX, 20f, out var hit));
        Assert.Equal(2f, hit.Point.X, 1e-4f);
        Assert.Throws<ArgumentOutOfRangeException>(() => box.Size = new Vector3(0f, 1f, 1f));
        // A refused size must leave the last valid one in place.
        Assert.Equal(new Vector3(4f, 1f, 1f), box.Size);
    }
}
