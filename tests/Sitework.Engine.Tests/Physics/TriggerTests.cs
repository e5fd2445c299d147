/*
 * Checks which Enter and Exit events triggers raise, who hears them and in what order. Recorders
 * attached to objects write to the shared _scene.Events as "hearer:kind:other", so object names
 * are part of the expected results. Each test builds its objects, attaches recorders, steps the
 * scene and compares that list, leaving out Contact entries where solid bodies also touch. A box
 * made with a mass has a Rigidbody; one made without is static.
 */
using System.Numerics;
using Sitework.Engine.Physics;

namespace Sitework.Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The ways a collider can cross the zone: by falling, by its own transform being set, or by
    /// riding on a parent that is moved.
    /// </summary>
    public enum Mover
    {
        FallingBox,
        FallingSphere,
        KinematicMovedByCode,
        StaticChildOfMovedBody,
    }

    [Theory]
    [InlineData(Mover.FallingBox)]
    [InlineData(Mover.FallingSphere)]
    [InlineData(Mover.KinematicMovedByCode)]
    [InlineData(Mover.StaticChildOfMovedBody)]
    public void A_collider_passing_through_a_trigger_enters_and_exits_exactly_once(Mover mover)
    {
        // Far enough down that a falling body clears the zone first, and that a moved one, which
        // ends at 10 - 200 × 0.1 = -10 m, does not reach it.
        _scene.Ground(top: -20f);
        var zone = _scene.Box("zone", new Vector3(0f, 5f, 0f), new Vector3(4f, 2f, 4f), trigger: true);
        _scene.Record(zone);
        var thing = mover switch
        {
            Mover.FallingSphere => Sphere(),
            Mover.StaticChildOfMovedBody => BodyWithChildCollider(),
            _ => _scene.Box("thing", new Vector3(0f, 10f, 0f), Vector3.One, mass: 1f),
        };
        _scene.Record(thing);
        var body = thing.GetComponent<Rigidbody>()!;
        // Bodies moved by code are kinematic, so gravity adds nothing to the 0.1 m they are moved
        // per step.
        body.IsKinematic = mover is Mover.KinematicMovedByCode or Mover.StaticChildOfMovedBody;

        for (int i = 0; i < 200; i++)
        {
            if (mover is Mover.KinematicMovedByCode or Mover.StaticChildOfMovedBody)
            {
                // The zone spans 4 to 6 m and the collider reaches 0.5 m either way, so it
                // overlaps while its centre is between 6.5 and 3.5 m, about 30 steps.
                thing.Transform.Position -= new Vector3(0f, 0.1f, 0f);
            }

            _scene.Steps(1);
        }

        // The zone names the object that holds the collider, while the thing's own recorder sits
        // on the body's object. For a child collider these two names differ.
        string part = mover == Mover.StaticChildOfMovedBody ? "thing-part" : "thing";
        var expected = new List<string> { $"zone:Enter:{part}", $"thing:Enter:zone", $"zone:Exit:{part}", $"thing:Exit:zone" };
        // Contacts are dropped because the falling bodies go on to land on the ground.
        Assert.Equal(expected, _scene.Events.Where(e => !e.Contains("Contact")).ToList());
    }

    [Fact]
    public void A_body_that_falls_asleep_inside_a_trigger_stays_inside()
    {
        _scene.Ground();
        var zone = _scene.Box("zone", new Vector3(0f, 1f, 0f), new Vector3(6f, 2f, 6f), trigger: true);
        _scene.Record(zone);
        var crate = _scene.Box("crate", new Vector3(0f, 3f, 0f), Vector3.One, mass: 5f);
        var body = crate.GetComponent<Rigidbody>()!;

        _scene.Host.RunUntil(() => body.IsSleeping, maxSeconds: 10f);
        Assert.True(body.IsSleeping);
        // Many steps with the body asleep, so an exit or a repeated enter caused by sleeping would
        // show up in the list.
        _scene.Steps(300);

        Assert.True(body.IsSleeping);
        Assert.Equal(["zone:Enter:crate"], _scene.Events);
    }

    /// <summary>
    /// Ways to end an overlap without moving either side apart.
    /// </summary>
    public enum Removal
    {
        HideTrigger,
        HideBody,
        DisableTriggerCollider,
        DestroyTrigger,
        DestroyBody,
        HideTriggerParent,
    }

    [Theory]
    [InlineData(Removal.HideTrigger, new[] { "crate:Exit:zone" })]
    [InlineData(Removal.HideTriggerParent, new[] { "crate:Exit:zone" })]
    [InlineData(Removal.DestroyTrigger, new[] { "crate:Exit:zone" })]
    [InlineData(Removal.HideBody, new[] { "zone:Exit:crate" })]
    [InlineData(Removal.DestroyBody, new[] { "zone:Exit:crate" })]

    // Only the collider went: the zone object's other components are still active and hear it too.
    [InlineData(Removal.DisableTriggerCollider, new[] { "zone:Exit:crate", "crate:Exit:zone" })]
    public void Hiding_disabling_or_destroying_either_side_exits_once_and_only_the_active_side_hears(Removal removal, string[] expectedExits)
    {
        _scene.Ground();
        var area = _scene.Object("area", Vector3.Zero);
        // Parented to the area so that hiding the area hides the zone with it.
        var zone = _scene.Box("zone", new Vector3(0f, 1f, 0f), new Vector3(6f, 2f, 6f), trigger: true, parent: area.Transform);
        _scene.Record(zone);
        var crate = _scene.Box("crate", new Vector3(0f, 0.5f, 0f), Vector3.One, mass: 5f);
        _scene.Record(crate);
        _scene.Steps(5);
        Assert.Equal(["zone:Enter:crate", "crate:Enter:zone"], _scene.Events.Where(e => !e.Contains("Contact")));
        // Emptied so that the later comparison sees just what the removal caused.
        _scene.Events.Clear();

        switch (removal)
        {
            case Removal.HideTrigger:
                zone.SetShown(false);
                break;
            case Removal.HideTriggerParent:
                area.SetShown(false);
                break;
            case Removal.HideBody:
                crate.SetShown(false);
                break;
            case Removal.DisableTriggerCollider:
                zone.GetComponent<BoxCollider>()!.Enabled = false;
                break;
            case Removal.DestroyTrigger:
                _scene.Runtime.Destroy(zone);
                break;
            case Removal.DestroyBody:
                _scene.Runtime.Destroy(crate);
                break;
        }

        // Runs far longer than one exit needs, so a repeated one would be caught.
        _scene.Steps(60);

        Assert.Equal(expectedExits, _scene.Events.Where(e => !e.Contains("Contact")));
    }

    [Fact]
    public void A_shown_again_trigger_reports_the_body_still_inside_as_entered_again()
    {
        _scene.Ground();
        var zone = _scene.Box("zone", new Vector3(0f, 1f, 0f), new Vector3(6f, 2f, 6f), trigger: true);
        _scene.Record(zone);
        var crate = _scene.Box("crate", new Vector3(0f, 0.5f, 0f), Vector3.One, mass: 5f);
        // The crate is asleep before the zone is hidden, so the second enter does not depend on
        // the crate moving.
        _scene.Host.RunUntil(() => crate.GetComponent<Rigidbody>()!.IsSleeping, maxSeconds: 10f);

        zone.SetShown(false);
        _scene.Steps(3);
        zone.SetShown(true);
        _scene.Steps(3);

        // No exit stands between the two enters, since the zone was hidden when the overlap ended
        // and a hidden object does not hear its own exit.
        Assert.Equal(["zone:Enter:crate", "zone:Enter:crate"], _scene.Events);
    }

    [Fact]
    public void A_trigger_never_pushes_a_body_through_it()
    {
        _scene.Box("slab", new Vector3(0f, 5f, 0f), new Vector3(10f, 1f, 10f), trigger: true);
        var crate = _scene.Box("crate", new Vector3(0f, 8f, 0f), Vector3.One, mass: 1f);
        var body = crate.GetComponent<Rigidbody>()!;
        // Without drag the fall follows the plain free-fall formula used below.
        body.Drag = 0f;

        _scene.Steps(75);

        // 1.5 s of free fall from 8 m: no slowing while inside the slab.
        Assert.Equal(8f - (0.5f * 9.81f * 1.5f * 1.5f), crate.Transform.Position.Y, 0.3f);
        // Free fall gives 9.81 × 1.5, about 14.7 m/s downwards, so the limit leaves little room
        // for any braking.
        Assert.True(body.Velocity.Y < -14f);
    }

    [Fact]
    public void Two_static_colliders_never_meet()
    {
        var zone = _scene.Box("zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        _scene.Record(zone);
        // The wall lies wholly inside the zone, so the overlap is certain and the missing
        // Rigidbody alone keeps the list empty.
        _scene.Record(_scene.Box("wall", Vector3.Zero, Vector3.One));

        _scene.Steps(10);

        Assert.Empty(_scene.Events);
    }

    [Fact]
    public void The_body_object_also_hears_when_its_child_collider_enters_a_trigger()
    {
        var machine = _scene.Object("machine", new Vector3(0f, 10f, 0f));
        machine.AddComponent<Rigidbody>().UseGravity = true;
        // The machine has no collider of its own and the bucket hangs 2 m to its side, above the
        // zone, so the bucket is what enters.
        var bucket = _scene.Object("bucket", new Vector3(2f, 10f, 0f), machine.Transform);
        bucket.AddComponent<BoxCollider>();
        var zone = _scene.Box("zone", new Vector3(2f, 5f, 0f), new Vector3(3f, 1f, 3f), trigger: true);
        _scene.Record(machine);
        _scene.Record(bucket);
        _scene.Record(zone);

        // Stops at the third event, before the bucket can fall out and add exits.
        _scene.Host.RunUntil(() => _scene.Events.Count >= 3, maxSeconds: 3f);

        // The order differs from the one in which the recorders were attached: the trigger hears
        // first, then the collider's object, then the body's.
        Assert.Equal(["zone:Enter:bucket", "bucket:Enter:zone", "machine:Enter:zone"], _scene.Events);
    }

    [Fact]
    public void Two_triggers_meet_once_when_one_is_on_a_body()
    {
        var zone = _scene.Box("zone", new Vector3(0f, 5f, 0f), new Vector3(4f, 1f, 4f), trigger: true);
        var sensor = _scene.Box("sensor", new Vector3(0f, 8f, 0f), Vector3.One, mass: 1f, trigger: true);
        _scene.Record(zone);
        _scene.Record(sensor);

        // At 0.02 s a step this is 1.6 s, a fall of about 12 m from 8 m, well past the zone's
        // underside at 4.5 m.
        _scene.Steps(80);

        Assert.Equal(["zone:Enter:sensor", "sensor:Enter:zone", "zone:Exit:sensor", "sensor:Exit:zone"], _scene.Events);
    }

    /// <summary>
    /// The body is on the parent and the only collider on the child, both at the same spot. The
    /// caller reads the Rigidbody from the returned parent and makes it kinematic.
    /// </summary>
    private Sitework.Engine.Core.GameObject BodyWithChildCollider()
    {
        var obj = _scene.Object("thing", new Vector3(0f, 10f, 0f));
        obj.AddComponent<Rigidbody>();
        _scene.Object("thing-part", new Vector3(0f, 10f, 0f), obj.Transform).AddComponent<BoxCollider>();
        return obj;
    }

    /// <summary>
    /// Uses the name "thing" like the other movers, because the expected events are built from it.
    /// </summary>
    private Sitework.Engine.Core.GameObject Sphere()
    {
        var obj = _scene.Object("thing", new Vector3(0f, 10f, 0f));
        obj.AddComponent<SphereCollider>().Radius = 0.5f;
        obj.AddComponent<Rigidbody>();
        return obj;
    }
}
