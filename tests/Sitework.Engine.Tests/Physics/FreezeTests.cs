/*
 * Tests how a body's settings govern its motion: freezing through IsKinematic, pushes, gravity,
 * drag, teleporting, sleep and mass. Each test places a crate, changes its Rigidbody, steps the
 * scene and compares pose or velocity with values worked out by hand for 0.02 s steps. Apply gives
 * the frozen and the dynamic tests the same five pushes, so the two differ only in how the body
 * responds. Some effects are asserted before any step, because the setter must act at once.
 */
using System.Numerics;
using Sitework.Engine.Physics;

namespace Sitework.Engine.Tests.Physics;

public sealed class FreezeTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_frozen_body_keeps_its_place_under_gravity_with_zero_velocity_and_falls_when_released()
    {
        var crate = _scene.Box("crate", new Vector3(0f, 10f, 0f), Vector3.One, mass: 2f);
        var body = crate.GetComponent<Rigidbody>()!;
        body.Velocity = new Vector3(3f, 0f, 0f);
        _scene.Steps(20);
        var frozenAt = crate.Transform.Position;

        body.IsKinematic = true;

        // Freezing has to clear both velocities immediately, before the next step.
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
        _scene.Steps(100);
        Assert.Equal(frozenAt, crate.Transform.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);

        body.IsKinematic = false;
        // 25 steps are 0.5 s. Free fall from rest then covers about 1.2 m and reaches about 4.9
        // m/s, just past the limits of 1 m and 4 m/s.
        _scene.Steps(25);

        Assert.True(crate.Transform.Position.Y < frozenAt.Y - 1f, $"released body at {crate.Transform.Position}");
        Assert.True(body.Velocity.Y < -4f);
        // Had the old 3 m/s along x come back on release, the crate would now be 1.5 m further on.
        Assert.Equal(frozenAt.X, crate.Transform.Position.X, 0.001f);
    }

    public enum Push
    {
        Force,
        ForceAtPosition,
        Impulse,
        ImpulseAtPoint,
        Torque,
    }

    [Theory]
    [InlineData(Push.Force)]
    [InlineData(Push.ForceAtPosition)]
    [InlineData(Push.Impulse)]
    [InlineData(Push.ImpulseAtPoint)]
    [InlineData(Push.Torque)]
    public void A_frozen_body_ignores_forces_and_impulses(Push push)
    {
        var crate = _scene.Box("crate", new Vector3(0f, 10f, 0f), Vector3.One, mass: 2f);
        var body = crate.GetComponent<Rigidbody>()!;
        body.IsKinematic = true;
        _scene.Steps(1);
        var rotation = crate.Transform.Rotation;

        for (int i = 0; i < 10; i++)
        {
            // The push is repeated before each step, so even a small effect of a single push would
            // add up over ten steps and break the exact comparisons.
            Apply(body, push);
            _scene.Steps(1);
        }

        Assert.Equal(new Vector3(0f, 10f, 0f), crate.Transform.Position);
        Assert.Equal(rotation, crate.Transform.Rotation);
    }

    [Theory]
    [InlineData(Push.Force, 0.2f, 0f)]
    [InlineData(Push.Impulse, 5f, 0f)]
    [InlineData(Push.ForceAtPosition, 0.2f, 1f)]
    [InlineData(Push.ImpulseAtPoint, 5f, 1f)]
    [InlineData(Push.Torque, 0f, 1f)]
    public void A_dynamic_body_takes_one_push_as_linear_speed_and_off_centre_pushes_as_spin(Push push, float expectedSpeed, float spins)
    {
        // With gravity and both drags off, the push is the only thing that changes the velocities.
        _scene.Physics.Gravity = Vector3.Zero;
        var crate = _scene.Box("crate", new Vector3(0f, 10f, 0f), Vector3.One, mass: 2f);
        var body = crate.GetComponent<Rigidbody>()!;
        body.Drag = 0f;
        body.AngularDrag = 0f;

        Apply(body, push);
        _scene.Steps(1);

        // Force 20 N for 0.02 s on 2 kg: 0.2 m/s; an impulse of 10 N s on 2 kg: 5 m/s.
        Assert.Equal(expectedSpeed, body.Velocity.X, 0.001f);
        // Both sides are booleans, so the rows with 0 also require that a push through the centre
        // causes no spin. The spins value is a flag, not an expected rate.
        Assert.Equal(spins > 0f, body.AngularVelocity.Length() > 0.01f);
    }

    [Fact]
    public void A_body_without_gravity_floats_and_drag_slows_it()
    {
        var crate = _scene.Box("crate", new Vector3(0f, 10f, 0f), Vector3.One, mass: 2f);
        var body = crate.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        body.Drag = 1f;
        body.Velocity = new Vector3(10f, 0f, 0f);

        _scene.Steps(50);

        // A drag of 1 per second keeps e^-1 of the speed after one second.
        Assert.Equal(10f, crate.Transform.Position.Y, 0.0001f);
        // The target is about 3.68 m/s. The tolerance leaves room for stepwise drag: losing 2 %
        // per step for 50 steps gives about 3.64.
        Assert.Equal(10f * MathF.Exp(-1f), body.Velocity.X, 0.05f);
    }

    [Fact]
    public void Setting_the_position_teleports_body_and_object()
    {
        var crate = _scene.Box("crate", new Vector3(0f, 10f, 0f), Vector3.One, mass: 2f);
        var body = crate.GetComponent<Rigidbody>()!;
        _scene.Steps(10);

        body.Position = new Vector3(5f, 20f, 5f);

        // The object must follow the body at once, before any step.
        Assert.Equal(new Vector3(5f, 20f, 5f), crate.Transform.Position);
        Assert.Equal(new Vector3(5f, 20f, 5f), body.Position);
        _scene.Steps(1);
        // Even with the roughly 2 m/s gained in the first ten steps, one more step lowers the
        // crate by only about 0.04 m. A larger change would mean the teleport was partly undone.
        Assert.True(crate.Transform.Position.Y is < 20f and > 19.9f);
    }

    [Fact]
    public void Moving_the_object_of_a_dynamic_body_by_code_teleports_the_body()
    {
        var crate = _scene.Box("crate", new Vector3(0f, 10f, 0f), Vector3.One, mass: 2f);
        var body = crate.GetComponent<Rigidbody>()!;
        _scene.Steps(10);

        // This goes the other way from setting the body's position: the transform is written, and
        // the body must have taken it over after the next step rather than overwrite it.
        crate.Transform.Position = new Vector3(-4f, 30f, 0f);
        _scene.Steps(1);

        Assert.Equal(-4f, body.Position.X);
        Assert.True(body.Position.Y is < 30f and > 29.9f);
    }

    [Fact]
    public void A_body_kept_awake_never_sleeps_and_others_sleep_and_wake()
    {
        _scene.Ground();
        // Both boxes start exactly at their resting height of 0.5 and differ only in KeepAwake and
        // x.
        var vehicle = _scene.Box("vehicle", new Vector3(-3f, 0.5f, 0f), Vector3.One, mass: 2f).GetComponent<Rigidbody>()!;
        vehicle.KeepAwake = true;
        var crate = _scene.Box("crate", new Vector3(3f, 0.5f, 0f), Vector3.One, mass: 2f).GetComponent<Rigidbody>()!;

        _scene.Steps(300);
        Assert.False(vehicle.IsSleeping);
        Assert.True(crate.IsSleeping);

        // The wake has to outlast a step, and the forced sleep below has to outlast two, although
        // nothing else touches the crate.
        crate.WakeUp();
        _scene.Steps(1);
        Assert.False(crate.IsSleeping);
        crate.Sleep();
        _scene.Steps(2);
        Assert.True(crate.IsSleeping);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_mass_that_is_not_positive_is_refused_and_kept(float mass)
    {
        var body = _scene.Box("crate", Vector3.Zero, Vector3.One, mass: 2f).GetComponent<Rigidbody>()!;

        // NaN needs its own row because every ordering comparison with it is false, so a plain
        // check for mass <= 0 would let it through.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = mass);

        Assert.Contains("mass", error.Message, StringComparison.OrdinalIgnoreCase);
        Assert.Equal(2f, body.Mass);
    }

    /// <summary>
    /// Gives the body one push of the chosen kind, always with the same strength, which the
    /// expected speeds in the tests rely on.
    /// </summary>
    private static void Apply(Rigidbody body, Push push)
    {
        // The point lies 0.5 m above the centre, so a push along x also turns the body about z: an
        // impulse of 10 there adds an angular impulse of 0.5 · 10 = 5.
        var at = body.Position + new Vector3(0f, 0.5f, 0f);
        switch (push)
        {
            case Push.Force:
                body.AddForce(new Vector3(20f, 0f, 0f));
                break;
            case Push.ForceAtPosition:
                body.AddForceAtPosition(new Vector3(20f, 0f, 0f), at);
                break;
            case Push.Impulse:
                body.ApplyImpulse(new Vector3(10f, 0f, 0f));
                break;
            case Push.ImpulseAtPoint:
                body.ApplyImpulseAtPoint(new Vector3(10f, 0f, 0f), at);
                break;
            case Push.Torque:
                body.AddTorque(new Vector3(0f, 5f, 0f));
                break;
        }
    }
}
