/*
 * Checks that a busy physics scene allocates no memory per step once it has settled. Crates are
 * driven through trigger zones over a terrain while a kinematic arm swings a child collider, and
 * counting components record the events. The scene is stepped until its buffers have grown, then
 * allocation is measured over two windows. The event counts prove that the scene was really
 * active.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Physics;
using Sitework.Engine.Terrains;

namespace Sitework.Engine.Tests.Physics;

public sealed class AllocationTests
{
    [Fact]
    public void Steady_state_steps_with_moving_bodies_triggers_contacts_and_ray_casts_allocate_nothing()
    {
        using var scene = new PhysicsScene();
        var terrain = scene.Object("terrain", new Vector3(-32f, -1f, -32f));
        terrain.AddComponent<Terrain>().Data = TerrainData.FromFunction(65, new Vector3(64f, 4f, 64f), (u, v) => 0.25f + (0.05f * MathF.Sin(u * 20f)));
        terrain.AddComponent<TerrainCollider>();
        // One counter is shared by all zones and crates, so its totals cover the whole scene.
        var counter = new EventCounter();
        for (int i = 0; i < 10; i++)
        {
            // Zones are centred 4 apart, from x = -18 to 18, so crates pushed along x keep
            // entering and leaving them.
            var zone = scene.Box($"zone{i}", new Vector3((i * 4f) - 18f, 1f, 0f), new Vector3(2f, 2f, 6f), trigger: true);
            zone.AddComponent(new CountingComponent(counter));
        }

        for (int i = 0; i < 20; i++)
        {
            var crate = scene.Box($"crate{i}", new Vector3((i * 2f) - 19f, 1.5f, (i % 4) - 1.5f), Vector3.One, mass: 5f);
            crate.AddComponent(new CountingComponent(counter));
            if (i % 2 == 0)
            {
                // A body that came to rest could stop producing events, so the driven crates are
                // kept awake.
                crate.GetComponent<Rigidbody>()!.KeepAwake = true;
                // Added after the crate has its body, because Shuttle looks the body up when it is
                // created.
                crate.AddComponent(new Shuttle(i));
            }
        }

        var arm = scene.Object("arm", new Vector3(0f, 3f, 5f));
        var armBody = arm.AddComponent<Rigidbody>();
        armBody.IsKinematic = true;
        var bucket = scene.Object("bucket", new Vector3(1f, 3f, 5f), arm.Transform);
        // The bucket has a collider but no body of its own, so the scene must cope with a child
        // shape moving under the arm's kinematic body.
        bucket.AddComponent<BoxCollider>();
        arm.AddComponent(new Swinger(bucket.Transform));

        // Warm up until pools and lists have grown to what the scene needs (crates bunching up in one zone grow its list late).
        // A list that still doubles once is growth, not a per-step cost: what allocates every step shows in both windows.
        scene.Steps(2000);
        // The smaller window is taken: a list growing once might give 400 and 0, which passes,
        // while a cost in each step leaves both above zero.
        long allocated = Math.Min(AllocatedOver(scene, 500), AllocatedOver(scene, 500));

        // Without this check a scene that had gone quiet would pass with nothing tested. The
        // totals include the warm-up steps.
        Assert.True(counter.Enters > 10 && counter.Exits > 10 && counter.Contacts > 0, $"the scene must keep events coming: {counter.Enters} enters, {counter.Exits} exits, {counter.Contacts} contacts");
        Assert.Equal(0, allocated);
    }

    private static long AllocatedOver(PhysicsScene scene, int steps)
    {
        // This count covers the calling thread only, so work done on other threads would not show
        // up.
        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.Steps(steps);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private sealed class EventCounter
    {
        public int Enters { get; set; }

        public int Exits { get; set; }

        public int Contacts { get; set; }
    }

    private sealed class CountingComponent(EventCounter counter) : Component
    {
        protected internal override void OnTriggerEntered(Collider other) => counter.Enters++;

        protected internal override void OnTriggerExited(Collider other) => counter.Exits++;

        protected internal override void OnContactBegan(Contact contact) => counter.Contacts++;
    }

    /// <summary>Drives its body back and forth through the trigger zones and casts a ray down every step.</summary>
    private sealed class Shuttle(int seed) : Component
    {
        private Rigidbody _body = null!;

        protected internal override void OnCreate() => _body = GetComponent<Rigidbody>()!;

        protected internal override void OnPhysicsStep()
        {
            // The seed shifts each crate's sine wave, so the crates do not all move together. One
            // full swing takes about 9 seconds of game time.
            float phase = (float)((Runtime.Time.Time * 0.7f) + seed);
            _body.AddForce(new Vector3(MathF.Sin(phase) * 60f, 0f, 0f));
            // The crate's own body is ignored so that the ray, which starts at its centre, finds
            // what lies below. A gap over 1.5 means the crate is off the ground or stacked, and it
            // gets a push down.
            if (Runtime.Physics.RayCast(Transform.Position, -Vector3.UnitY, 5f, out var hit, ignore: _body) && hit.Distance > 1.5f)
            {
                _body.ApplyImpulse(new Vector3(0f, -1f, 0f));
            }
        }
    }

    /// <summary>Turns its child collider around the arm every step, as the game's arm rigs do.</summary>
    private sealed class Swinger(Transform bucket) : Component
    {
        protected internal override void OnPhysicsStep()
        {
            float angle = (float)Runtime.Time.Time;
            // The bucket follows an ellipse around the arm, 1 unit to each side and half a unit up
            // and down, while the arm itself slides between x = -10 and 10 at half that rate.
            bucket.LocalPosition = new Vector3(MathF.Cos(angle), MathF.Sin(angle) * 0.5f, 0f);
            Transform.Position = new Vector3(MathF.Sin(angle * 0.5f) * 10f, 3f, 5f);
        }
    }
}
