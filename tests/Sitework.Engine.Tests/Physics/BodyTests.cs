using System.Numerics;
using Sitework.Engine.Physics;

namespace Sitework.Engine.Tests.Physics;

public sealed class BodyTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_dynamic_box_falls_onto_static_ground_and_rests_on_it()
    {
        _scene.Ground();
        var box = _scene.Box("crate", new Vector3(0f, 3f, 0f), Vector3.One, mass: 10f);
        var body = box.GetComponent<Rigidbody>()!;

        _scene.Steps(150);

        Assert.Equal(0.5f, box.Transform.Position.Y, 0.03f);
        Assert.True(body.Velocity.Length() < 0.05f, $"still moving at {body.Velocity}");
    }
}
