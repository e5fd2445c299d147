using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sitework.Engine;
using Sitework.Engine.Core;
using Sitework.Engine.Hosting;
using Sitework.Engine.Physics;

namespace Sitework.Benchmarks;

/// <summary>
/// One headless frame (one 0.02 s physics step) of a site-sized scene: 1,000 components with every-frame and
/// physics-step hooks, 200 colliders (50 triggers, 30 crates, 150 static props and ground), three vehicles kept awake
/// that drive round a loop through the zones casting four wheel rays each step.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    private const float FrameStep = 0.02f;
    private HeadlessHost _host = null!;
    private GameRuntime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(frameStep: FrameStep);
        _runtime = _host.Runtime;
        var scene = _runtime.Scenes.Active;

        var ground = scene.CreateObject("ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);

        // Props stand in rings outside the vehicles' loop.
        for (int i = 0; i < 119; i++)
        {
            var prop = scene.CreateObject($"prop{i}");
            float angle = i * (MathF.Tau / 119f) * 3f;
            float radius = 50f + ((i % 3) * 12f);
            prop.Transform.Position = new Vector3(MathF.Cos(angle) * radius, 1f, MathF.Sin(angle) * radius);
            prop.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        }

        for (int i = 0; i < 50; i++)
        {
            var zone = scene.CreateObject($"zone{i}");
            zone.Transform.Position = new Vector3(((i % 10) * 15f) - 75f, 1f, ((i / 10) * 15f) - 30f);
            var box = zone.AddComponent<BoxCollider>();
            box.Size = new Vector3(4f, 2f, 4f);
            box.IsTrigger = true;
            zone.AddComponent<ZoneCounter>();
        }

        for (int i = 0; i < 27; i++)
        {
            var crate = scene.CreateObject($"crate{i}");
            crate.Transform.Position = new Vector3(((i % 9) * 2f) - 8f, 0.5f + ((i / 9) * 1.01f), 0f);
            crate.AddComponent<BoxCollider>();
            crate.AddComponent<Rigidbody>().Mass = 20f;
        }

        for (int i = 0; i < 3; i++)
        {
            var vehicle = scene.CreateObject($"vehicle{i}");
            vehicle.Transform.Position = WheelRays.Loop(i, 0f) + new Vector3(0f, 1f, 0f);
            vehicle.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 4f);
            var body = vehicle.AddComponent<Rigidbody>();
            body.Mass = 1500f;
            body.KeepAwake = true;
            vehicle.AddComponent(new WheelRays(i));
        }

        for (int i = 0; i < 1000; i++)
        {
            var holder = i % 10 == 0 ? scene.CreateObject($"logic{i / 10}") : scene.Roots[^1];
            holder.AddComponent<BusyComponent>();
        }

        // Let the crates settle and the JIT tier up before measuring.
        _host.RunFrames(3000);
        CheckTheSceneIsAlive();
    }

    /// <summary>A benchmark of vehicles that fell off the world would measure nothing: refuse to run then.</summary>
    private void CheckTheSceneIsAlive()
    {
        int entered = 0;
        foreach (var root in _runtime.Scenes.Active.Roots)
        {
            if (root.Name.StartsWith("vehicle", StringComparison.Ordinal) && root.Transform.Position.Y is < 0.5f or > 3f)
            {
                throw new InvalidOperationException($"{root.Name} left the ground: {root.Transform.Position}");
            }

            entered += root.GetComponent<ZoneCounter>()?.Entered ?? 0;
        }

        if (entered == 0)
        {
            throw new InvalidOperationException("No vehicle drove through a zone during the warm-up.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Shutdown();

    [Benchmark]
    public void RunFrame() => _runtime.RunFrame(FrameStep);

    /// <summary>Per-frame and per-step work of a typical game component: read time, keep a running value.</summary>
    private sealed class BusyComponent : Component
    {
        private float _accumulated;

        protected internal override void OnPhysicsStep() => _accumulated += Runtime.Time.DeltaTime;

        protected internal override void OnFrame() => _accumulated *= 0.999f;
    }

    private sealed class ZoneCounter : Component
    {
        public int Inside { get; private set; }

        public int Entered { get; private set; }

        protected internal override void OnTriggerEntered(Collider other)
        {
            Inside++;
            Entered++;
        }

        protected internal override void OnTriggerExited(Collider other) => Inside--;
    }

    /// <summary>Holds the body up on four ray-cast springs and pushes it round a loop through the zones.</summary>
    private sealed class WheelRays(int seed) : Component
    {
        private static readonly Vector3[] Corners = [new(-1f, -0.5f, -1.5f), new(1f, -0.5f, -1.5f), new(-1f, -0.5f, 1.5f), new(1f, -0.5f, 1.5f)];
        private Rigidbody _body = null!;

        public static Vector3 Loop(int seed, float time)
        {
            float phase = (time * 0.25f) + (seed * 2.1f);
            return new Vector3(MathF.Cos(phase) * 30f, 0f, MathF.Sin(phase) * 30f);
        }

        protected internal override void OnCreate() => _body = GetComponent<Rigidbody>()!;

        protected internal override void OnPhysicsStep()
        {
            var physics = Runtime.Physics;
            var down = -Transform.Up;
            foreach (var corner in Corners)
            {
                var origin = Transform.TransformPoint(corner);
                if (physics.RayCast(origin, down, 1f, out var hit, ignore: _body))
                {
                    float compression = 1f - hit.Distance;
                    float speed = Vector3.Dot(_body.GetPointVelocity(origin), down);
                    _body.ApplyImpulseAtPoint(-down * (((compression * 30000f) + (speed * 3000f)) * 0.02f), origin);
                }
            }

            // Follow a point going round a 30 m circle through the zones at 7.5 m/s.
            float time = (float)Runtime.Time.Time;
            var target = Loop(seed, time);
            var wanted = ((Loop(seed, time + 0.1f) - target) * 10f) + ((target - Transform.Position) with { Y = 0f });
            var flat = _body.Velocity with { Y = 0f };
            _body.AddForce((wanted - flat) * (_body.Mass * 2f));
        }
    }
}
