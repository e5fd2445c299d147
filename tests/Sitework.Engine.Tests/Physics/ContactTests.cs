/*
 * Tests when a contact is reported and what it carries. Crates are dropped onto supports while
 * recorders write each callback into the scene's one event list, which the tests then count or
 * compare in order. A contact counts as begun once per pair of objects, however many shapes touch,
 * and begins again after the two have separated but not after sleep. Recorders must be attached
 * before the steps in which the contact is expected.
 */
using System.Numerics;
using Sitework.Engine.Physics;
using Sitework.Engine.Rendering;

namespace Sitework.Engine.Tests.Physics;

public sealed class ContactTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    public enum Support
    {
        ThreeCollidersOnOneObject,
        MeshColliderFloor,
        CompoundBodyWithChildColliders,
    }

    [Theory]
    [InlineData(Support.ThreeCollidersOnOneObject)]
    [InlineData(Support.MeshColliderFloor)]
    [InlineData(Support.CompoundBodyWithChildColliders)]
    public void A_box_resting_on_several_shapes_of_one_object_begins_contact_once(Support support)
    {
        // The ordinary ground is lowered to y = -5 so that the floor under test is all that can
        // hold the crate at 0.5; a crate that fell through would end near -4.5.
        _scene.Ground(top: -5f);
        var floor = _scene.Object("floor", Vector3.Zero);
        switch (support)
        {
            case Support.ThreeCollidersOnOneObject:
                // Three 1 m wide boxes with 0.1 m gaps span x from -1.6 to 1.6, so the 3 m wide
                // crate rests on all of them at once. Their tops are at -0.5 + 0.5 = 0.
                foreach (float x in (float[])[-1.1f, 0f, 1.1f])
                {
                    var part = floor.AddComponent<BoxCollider>();
                    part.Size = new Vector3(1f, 1f, 3f);
                    part.Center = new Vector3(x, -0.5f, 0f);
                }

                break;
            case Support.MeshColliderFloor:
                // The subdivided plane puts many triangles under the crate, and these must still
                // add up to one contact.
                floor.AddComponent<MeshCollider>().Mesh = MeshBuilder.Plane(new Vector2(6f, 6f), subdivisions: 6);
                break;
            case Support.CompoundBodyWithChildColliders:
                var body = floor.AddComponent<Rigidbody>();
                body.Mass = 1000f;
                // A kinematic body is not pulled down by gravity, so the compound floor stays in
                // place under the crate.
                body.IsKinematic = true;
                foreach (float x in (float[])[-1.1f, 0f, 1.1f])
                {
                    var part = _scene.Object("floor-part", new Vector3(x, -0.5f, 0f), floor.Transform);
                    part.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 3f);
                }

                break;
        }

        _scene.Record(floor);
        var crate = _scene.Box("crate", new Vector3(0f, 1.5f, 0f), new Vector3(3f, 1f, 1f), mass: 20f);
        _scene.Record(crate);

        _scene.Steps(150);

        Assert.Equal(0.5f, crate.Transform.Position.Y, 0.05f);
        // The crate's event names the object of the collider it touched, which is the child in the
        // compound case and the floor itself otherwise. Either name is accepted, but together they
        // may occur only once.
        Assert.Equal(1, _scene.Events.Count(e => e == "crate:Contact:floor" || e == "crate:Contact:floor-part"));
        Assert.Equal(1, _scene.Events.Count(e => e == "floor:Contact:crate"));
    }

    [Fact]
    public void The_contact_seen_by_each_side_has_its_own_collider_and_a_normal_pointing_at_it()
    {
        _scene.Record(_scene.Ground());
        var crate = _scene.Box("crate", new Vector3(0f, 1f, 0f), Vector3.One, mass: 1f);
        var recorder = _scene.Record(crate);

        _scene.Steps(60);

        var contact = Assert.Single(recorder.Contacts);
        Assert.Equal("crate", contact.Self.Name);
        Assert.Equal("ground", contact.Other.Name);
        Assert.Null(contact.OtherRigidbody);
        // Here self is the crate, which lies above the ground, so a normal pointing at self is +Y.
        Assert.True(contact.Normal.Y > 0.99f, $"normal {contact.Normal}");
        Assert.Equal(0f, contact.Point.Y, 0.05f);
        // The crate drops 0.5 m, which under gravity of about 9.8 m/s² gives an impact speed of
        // sqrt(2 · 9.8 · 0.5), about 3.1 m/s.
        Assert.InRange(contact.RelativeSpeed, 2f, 4f);
        Assert.Equal(["ground:Contact:crate", "crate:Contact:ground"], _scene.Events);
    }

    [Fact]
    public void A_contact_begins_again_after_the_bodies_parted()
    {
        _scene.Ground();
        var crate = _scene.Box("crate", new Vector3(0f, 1f, 0f), Vector3.One, mass: 1f);
        _scene.Record(crate);
        _scene.Steps(60);

        crate.GetComponent<Rigidbody>()!.Position = new Vector3(0f, 3f, 0f);
        // Ten steps are 0.2 s, in which the lifted crate falls only about 0.2 m of its 2.5 m, so
        // no second contact may be listed yet. The 60 steps that follow are enough to land.
        _scene.Steps(10);
        Assert.Equal(["crate:Contact:ground"], _scene.Events);
        _scene.Steps(60);

        Assert.Equal(["crate:Contact:ground", "crate:Contact:ground"], _scene.Events);
    }

    [Fact]
    public void Resting_bodies_that_fall_asleep_and_wake_do_not_begin_again()
    {
        _scene.Ground();
        var crate = _scene.Box("crate", new Vector3(0f, 0.6f, 0f), Vector3.One, mass: 1f);
        var body = crate.GetComponent<Rigidbody>()!;
        _scene.Record(crate);
        _scene.Host.RunUntil(() => body.IsSleeping, maxSeconds: 10f);

        body.WakeUp();
        _scene.Steps(5);

        // Five steps may be enough for the crate to doze off again, so either sleep or near rest
        // is accepted.
        Assert.True(body.IsSleeping || body.Velocity.Length() < 0.1f);
        Assert.Equal(["crate:Contact:ground"], _scene.Events);
    }
}
