using Sitework.Engine.Audio;
using Sitework.Engine.Core;
using Sitework.Engine.Device;
using Sitework.Engine.Input;
using Sitework.Engine.Logging;
using Sitework.Engine.Physics;
using Sitework.Engine.Randomness;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scenes;
using Sitework.Engine.Scheduling;
using Sitework.Engine.Storage;
using Sitework.Engine.Threading;
using Sitework.Engine.Time;
using Sitework.Engine.UI;

namespace Sitework.Engine;

/// <summary>
/// One running game: its clock, scenes, components, scheduling, physics, input, UI, audio, store and log. A host (the
/// desktop window or the headless test host) calls <see cref="RunFrame"/> once per frame on one thread, the main thread.
/// </summary>
public sealed partial class GameRuntime
{
    private readonly List<GameObject> _pendingObjectDestroys = [];
    private readonly List<Component> _pendingComponentDestroys = [];
    private int _activationSuspended;

    public GameRuntime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Log = options.Log ?? new Log();
        Store = options.Store ?? PersistentStore.InMemory();
        Device = options.Device ?? new HeadlessDevice();
        Random = new EngineRandom(options.Seed);
        Time = new GameTime();
        Components = new ComponentRegistry();
        DelayedCalls = new DelayedCallQueue(Time);
        Sequences = new SequenceRunner(Time);
        Dispatcher = new MainThreadDispatcher();
        Input = new InputState(Log);
        Audio = new AudioSystem(Time, Log);
        Physics = new PhysicsWorld(this);
        UI = new UiSystem(this);
        Rendering = new RenderRegistry();
        Scenes = new SceneManager(this);
    }

    public GameTime Time { get; }

    public SceneManager Scenes { get; }

    public PhysicsWorld Physics { get; }

    public InputState Input { get; }

    public UiSystem UI { get; }

    public AudioSystem Audio { get; }

    public RenderRegistry Rendering { get; }

    public PersistentStore Store { get; }

    public Log Log { get; }

    public EngineRandom Random { get; }

    public IDevice Device { get; }

    /// <summary>Where other threads post work for the main thread.</summary>
    public MainThreadDispatcher Dispatcher { get; }

    /// <summary>True once the game asked to quit; the host then calls <see cref="Shutdown"/> and closes.</summary>
    public bool IsQuitRequested { get; private set; }

    public bool IsShutDown { get; private set; }

    internal ComponentRegistry Components { get; }

    internal DelayedCallQueue DelayedCalls { get; }

    internal SequenceRunner Sequences { get; }

    internal bool ActivationSuspended => _activationSuspended > 0;

    /// <summary>
    /// Runs one frame of <paramref name="realSeconds"/>: posted work, pointer dispatch, first-frame hooks, physics steps,
    /// every-frame hooks, delayed calls, timed sequences, after-frame hooks, then destruction, scene switch and store save.
    /// </summary>
    public void RunFrame(float realSeconds)
    {
        if (IsShutDown)
        {
            throw new InvalidOperationException("The runtime was shut down.");
        }

        int steps = Time.BeginFrame(realSeconds);
        Input.BeginFrame();
        Dispatcher.RunPending();
        UI.ProcessPointer();
        Components.RunFirstFrames();

        for (int i = 0; i < steps; i++)
        {
            Time.InPhysicsStep = true;
            Components.RunPhysicsStep();
            Physics.Step(GameTime.FixedDeltaTime);
            Time.InPhysicsStep = false;
        }

        Components.RunFirstFrames();
        Components.RunFrame();
        DelayedCalls.RunDue();
        Sequences.Resume();
        Components.RunAfterFrame();
        Audio.EndFrame();

        EndOfFrame();
    }

    /// <summary>Asks the host to quit after this frame (the game's "quit the application").</summary>
    public void RequestQuit() => IsQuitRequested = true;

    /// <summary>Quit hooks of every created component, then every object destroyed, then the store saved. Idempotent.</summary>
    public void Shutdown()
    {
        if (IsShutDown)
        {
            return;
        }

        IsQuitRequested = true;
        foreach (var scene in (Scene[])[Scenes.Active, Scenes.KeepAlive])
        {
            scene.Walk(obj =>
            {
                foreach (var component in obj.Components.ToArray())
                {
                    if (component.IsCreated && !component.IsDestroyed)
                    {
                        component.OnQuit();
                    }
                }
            });
        }

        Scenes.DestroyAll();
        Physics.Dispose();
        Store.Save();
        IsShutDown = true;
    }

    /// <summary>
    /// Copies <paramref name="original"/> with its children and components under <paramref name="parent"/> (or at the root of
    /// the active scene). The copy's components get their creation and enabled hooks once the whole copy exists.
    /// </summary>
    public GameObject Instantiate(GameObject original, Transform? parent = null) => ObjectCopier.Copy(original, parent, this);

    /// <summary>Destroys an object and its subtree at the end of this frame.</summary>
    public void Destroy(GameObject obj)
    {
        if (!obj.IsDestroyed && !obj.IsDestroyPending)
        {
            obj.IsDestroyPending = true;
            _pendingObjectDestroys.Add(obj);
        }
    }

    /// <summary>Destroys one component at the end of this frame.</summary>
    public void Destroy(Component component)
    {
        if (!component.IsDestroyed && !component.IsDestroyPending)
        {
            component.IsDestroyPending = true;
            _pendingComponentDestroys.Add(component);
        }
    }

    /// <summary>Destroys an object now: disabled and destroy hooks of its components, children first removed with it.</summary>
    public void DestroyImmediate(GameObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        if (obj.Transform.Parent is { } parent)
        {
            parent.ChildList.Remove(obj.Transform);
        }
        else
        {
            obj.Scene.RemoveRoot(obj);
        }

        DestroySubtree(obj);
    }

    internal void SuspendActivation() => _activationSuspended++;

    internal void ResumeActivation() => _activationSuspended--;

    private static void DestroySubtree(GameObject obj)
    {
        foreach (var component in obj.Components.ToArray())
        {
            component.DestroyNow();
        }

        obj.MarkDestroyed();
        foreach (var child in obj.Transform.ChildList.ToArray())
        {
            DestroySubtree(child.GameObject);
        }
    }

    private void EndOfFrame()
    {
        if (_pendingComponentDestroys.Count > 0)
        {
            var components = _pendingComponentDestroys.ToArray();
            _pendingComponentDestroys.Clear();
            foreach (var component in components)
            {
                component.DestroyNow();
                component.GameObject.RemoveComponent(component);
            }
        }

        if (_pendingObjectDestroys.Count > 0)
        {
            var objects = _pendingObjectDestroys.ToArray();
            _pendingObjectDestroys.Clear();
            foreach (var obj in objects)
            {
                DestroyImmediate(obj);
            }
        }

        Scenes.EndOfFrame();
        Components.Compact();
        Store.SaveIfChanged();
    }
}
