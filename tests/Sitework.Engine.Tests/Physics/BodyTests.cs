/*
 * Tests how dynamic bodies, copies and collider kinds come to rest, and how bad settings and
 * unusable meshes are refused. The tests build their objects through a shared PhysicsScene helper,
 * advance it in fixed 0.02 s steps or until the body sleeps, then compare the object's transform
 * with the height its shape implies. The ground's top face lies at y = 0, so a resting height
 * equals the distance from an object's origin to its lowest point. The refusal tests need no
 * steps, because the setters throw and the mesh problem is logged at once.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Physics;
using Sitework.Engine.Rendering;

namespace Sitework.Engine.Tests.Physics;

public sealed class BodyTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no bodies or events carry
    /// over from one case to the next; Dispose shuts that case's runtime down.
    /// </summary>
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_dynamic_box_falls_onto_static_ground_and_rests_on_it()
    {
        _scene.Ground();
        var box = _scene.Box("crate", new Vector3(0f, 3f, 0f), Vector3.One, mass: 10f);
        var body = box.GetComponent<Rigidbody>()!;

        // 150 steps are 3 s. The 2.5 m drop takes about 0.7 s, which leaves the rest for settling.
        _scene.Steps(150);

        Assert.Equal(0.5f, box.Transform.Position.Y, 0.03f);
        Assert.True(body.Velocity.Length() < 0.05f, $"still moving at {body.Velocity}");
    }

    [Fact]
    public void A_copied_body_and_trigger_live_on_their_own()
    {
        _scene.Ground();
        var crate = _scene.Box("crate", new Vector3(0f, 3f, 0f), Vector3.One, mass: 10f);
        var zone = _scene.Box("zone", new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f), trigger: true);
        _scene.Steps(100);

        // By now the source crate has landed and lies at about y = 0.5, so the copy has to be
        // lifted to y = 3 at x = 6 to fall by itself, clear of the source.
        var crateCopy = _scene.Runtime.Instantiate(crate);
        crateCopy.Transform.Position = new Vector3(6f, 3f, 0f);
        var zoneCopy = _scene.Runtime.Instantiate(zone);
        zoneCopy.Transform.Position = new Vector3(6f, 1f, 0f);
        // Just the copied zone gets a recorder. The single event therefore proves that the copy of
        // the trigger works, and it also shows that copies keep the names of their sources.
        _scene.Record(zoneCopy);
        _scene.Steps(100);

        Assert.Equal(0.5f, crateCopy.Transform.Position.Y, 0.03f);
        Assert.Equal(0f, crate.Transform.Position.X, 0.01f);
        // A copied collider that still pointed at the source's body would move the wrong object,
        // so the link must lead to the body on the copy.
        Assert.NotSame(crate.GetComponent<Rigidbody>(), crateCopy.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.Same(crateCopy.GetComponent<Rigidbody>(), crateCopy.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.Equal(["zone:Enter:crate"], _scene.Events);
    }

    public enum Kind
    {
        Box,
        Sphere,
        UprightCapsule,
        LyingCapsule,
        ConvexBoxMesh,
        ConvexWedgeMesh,
    }

    [Theory]
    [InlineData(Kind.Box, 0.5f)]
    [InlineData(Kind.Sphere, 0.5f)]
    [InlineData(Kind.UprightCapsule, 1f)]
    [InlineData(Kind.LyingCapsule, 0.5f)]
    [InlineData(Kind.ConvexBoxMesh, 0.5f)]
    [InlineData(Kind.ConvexWedgeMesh, 0.5f)]
    public void Every_collider_kind_comes_to_rest_on_the_ground_at_its_own_height(Kind kind, float restingY)
    {
        _scene.Ground();
        var obj = _scene.Object(kind.ToString(), new Vector3(0f, 4f, 0f));
        switch (kind)
        {
            case Kind.Box:
                obj.AddComponent<BoxCollider>();
                break;
            case Kind.Sphere:
                obj.AddComponent<SphereCollider>();
                break;
            case Kind.UprightCapsule:
                obj.AddComponent<CapsuleCollider>();
                break;
            case Kind.LyingCapsule:
                // With its axis along z the capsule lies flat and its radius of 0.5 sets the
                // resting height; standing up, half its length puts the origin at 1.
                obj.AddComponent<CapsuleCollider>().Axis = CapsuleAxis.Z;
                break;
            case Kind.ConvexBoxMesh:
                obj.AddComponent<ConvexMeshCollider>().Mesh = MeshBuilder.Box(Vector3.One);
                break;
            case Kind.ConvexWedgeMesh:
                obj.AddComponent<ConvexMeshCollider>().Mesh = MeshBuilder.Wedge(Vector3.One);
                break;
        }

        var body = obj.AddComponent<Rigidbody>();
        // An upright capsule balances on a round end. Strong angular drag keeps it from tipping
        // over, which would bring its origin down to 0.5 instead of 1.
        if (kind == Kind.UprightCapsule)
        {
            body.AngularDrag = 50f;
        }

        // The wait ends early on sleep or gives up after 10 s, so IsSleeping is asserted
        // afterwards to tell the two apart.
        _scene.Host.RunUntil(() => body.IsSleeping, maxSeconds: 10f);

        Assert.True(body.IsSleeping);
        Assert.Equal(restingY, obj.Transform.Position.Y, 0.05f);
    }

    /// <summary>
    /// Each row pairs a text that the error message must contain with the assignment that must
    /// throw. The rows cover zero, negative, NaN and infinite values, a layer of 32, and a trigger
    /// flag on a mesh collider.
    /// </summary>
    public static TheoryData<string, Action<GameObject>> BadSettings => new()
    {
        { "cannot be a trigger", o => o.AddComponent<MeshCollider>().IsTrigger = true },
        { "Size", o => o.AddComponent<BoxCollider>().Size = new Vector3(1f, 0f, 1f) },
        { "Center", o => o.AddComponent<BoxCollider>().Center = new Vector3(float.NaN, 0f, 0f) },
        { "Radius", o => o.AddComponent<SphereCollider>().Radius = -1f },
        { "Height", o => o.AddComponent<CapsuleCollider>().Height = float.PositiveInfinity },
        { "value", o => o.AddComponent<BoxCollider>().Layer = 32 },
        { "Drag", o => o.AddComponent<Rigidbody>().Drag = -0.5f },
        { "Velocity", o => o.AddComponent<Rigidbody>().Velocity = new Vector3(float.NaN, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void Bad_settings_are_refused_with_a_message_naming_them(string named, Action<GameObject> apply)
    {
        var obj = _scene.Object("thing", Vector3.Zero);

        var error = Record.Exception(() => apply(obj));

        Assert.True(error is ArgumentException or InvalidOperationException, $"unexpected {error}");

        Assert.Contains(named, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_flat_convex_mesh_is_logged_with_the_mesh_and_object_named_and_has_no_shape()
    {
        var obj = _scene.Object("sign", Vector3.Zero);

        obj.AddComponent<ConvexMeshCollider>().Mesh = RayCastTests.Quad();

        // A count of exactly 1 fails both when the message is missing and when it is repeated.
        Assert.Equal(1, _scene.Host.LogLines.Count("The mesh 'quad' on 'sign' is flat or empty and cannot be a convex collider."));
        // The ray passes through (1, 1), well inside the 4 by 2 quad, so it would hit if a shape
        // had been made.
        Assert.False(_scene.Physics.RayCast(new Vector3(1f, 1f, -5f), Vector3.UnitZ, 10f, out _));
    }
}
