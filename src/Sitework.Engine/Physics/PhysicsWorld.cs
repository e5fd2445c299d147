using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Sitework.Engine.Physics;

/// <summary>
/// The runtime's physics world on Jitter2: colliders, bodies, triggers, contacts, ray casts and overlap queries. It
/// steps single-threaded and deterministically at the engine's fixed step; trigger and contact callbacks are dispatched
/// right after each step, on the main thread, in a stable order. Use it from the main thread only.
/// </summary>
/// <remarks>
/// Exits caused by hiding, disabling or destroying a collider between steps are delivered after the next step, to the
/// side that is still active. Queries see transforms moved by code at once; bodies follow them at the next step.
/// </remarks>
public sealed partial class PhysicsWorld : IDisposable
{
    /// <summary>Selects every layer in a query mask.</summary>
    public const int AllLayers = ~0;

    private readonly World _world;
    private readonly Action<Arbiter> _onBeginCollide;
    private readonly TriggerTracker _triggers;
    private readonly ContactTracker _contacts;
    private readonly PhysicsEventQueue _events = new();
    private Vector3 _gravity = new(0f, -9.81f, 0f);

    internal PhysicsWorld(GameRuntime runtime)
    {
        Runtime = runtime;
        _world = new World
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = JitterMath.ToJ(_gravity),
        };
        _world.BroadPhaseFilter = new PairFilter(this);
        _rayPreFilter = AcceptRayProxy;
        _triggers = new TriggerTracker(this, _events);
        _contacts = new ContactTracker(this, _events);
        _onBeginCollide = _contacts.OnBeginCollide;
    }

    /// <summary>Gravity in metres per second squared; (0, −9.81, 0) unless changed.</summary>
    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            _world.Gravity = JitterMath.ToJ(value);
        }
    }

    /// <summary>Steps taken since the runtime started.</summary>
    public long StepCount { get; private set; }

    internal GameRuntime Runtime { get; }

    internal World JitterWorld => _world;

    /// <summary>Rises whenever a body is moved by code or changes its shapes; triggers re-test what changed since they last looked.</summary>
    internal long ChangeSerial { get; private set; }

    /// <summary>Frees the Jitter2 world's native memory; the runtime does this at shutdown. Idempotent.</summary>
    public void Dispose()
    {
        if (!_world.IsDisposed)
        {
            _world.Dispose();
        }
    }

    /// <summary>Advances the world by one fixed step and dispatches trigger and contact events.</summary>
    internal void Step(float seconds)
    {
        Synchronize();
        ApplyPendingForces(seconds);
        _world.Step(seconds, multiThread: false);
        StepCount++;
        WriteBackPoses();
        _contacts.AfterStep(_world);
        _triggers.AfterStep();
        _events.Dispatch();
    }

    internal long NextChangeSerial() => ++ChangeSerial;

    private sealed class PairFilter(PhysicsWorld owner) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => owner.FilterPair(proxyA, proxyB);
    }
}
