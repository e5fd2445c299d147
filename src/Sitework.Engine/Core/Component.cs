using Sitework.Engine.Physics;
using Sitework.Engine.Scheduling;

namespace Sitework.Engine.Core;

/// <summary>
/// Behaviour attached to one <see cref="GameObject"/>. A component is <em>active</em> while it is enabled, its object is
/// shown in the hierarchy and it is not destroyed. Every hook runs on the engine's main thread.
/// </summary>
/// <remarks>
/// Order within one frame: first-frame hooks of newly active components, then zero or more physics steps (each followed
/// by its trigger and contact callbacks), then every-frame hooks, then due delayed calls, then timed sequences, then
/// after-frame hooks; destruction and scene loads take effect after that. Hidden objects and disabled components get no
/// frame, physics or trigger callbacks.
/// </remarks>
public abstract class Component
{
    private bool _enabled = true;
    private bool _activeNotified;

    public GameObject GameObject { get; private set; } = null!;

    public Transform Transform => GameObject.Transform;

    public GameRuntime Runtime => GameObject.Runtime;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    /// <summary>The component's own enabled flag; changing it runs the enabled or disabled hook at once when the activity changes.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled != value)
            {
                _enabled = value;
                RefreshActivation();
            }
        }
    }

    /// <summary>Enabled, on an object shown in the hierarchy, and not destroyed.</summary>
    public bool IsActive => _enabled && !IsDestroyed && GameObject is not null && GameObject.IsShownInHierarchy;

    public bool IsDestroyed { get; private set; }

    internal bool IsCreated { get; private set; }

    internal bool IsStarted { get; set; }

    internal bool IsDestroyPending { get; set; }

    internal HookSet Hooks { get; private set; }

    /// <summary>Asks for <paramref name="operation"/> (a parameterless method of this component, public or not) to be called after
    /// <paramref name="seconds"/> of game time. The name is checked now: an unknown name throws at once.</summary>
    public void CallAfter(string operation, float seconds) => Runtime.DelayedCalls.Request(this, operation, seconds, -1f);

    /// <summary>
    /// Resolves <paramref name="operation"/> for <see cref="CallAfter"/> now (while a level loads, say), so that its first
    /// request later, in a frame that matters, builds nothing. An unknown name throws at once.
    /// </summary>
    public void PrepareCall(string operation) => OperationCache.Resolve(GetType(), operation);

    /// <summary>Like <see cref="CallAfter"/>, then again every <paramref name="interval"/> seconds until cancelled.</summary>
    public void CallRepeating(string operation, float seconds, float interval) =>
        Runtime.DelayedCalls.Request(this, operation, seconds, MathF.Max(interval, 0.0001f));

    /// <summary>Cancels this component's pending calls of <paramref name="operation"/>.</summary>
    public void CancelCall(string operation) => Runtime.DelayedCalls.Cancel(this, operation);

    /// <summary>Cancels all pending delayed calls of this component.</summary>
    public void CancelAllCalls() => Runtime.DelayedCalls.Cancel(this, null);

    public bool IsCallPending(string operation) => Runtime.DelayedCalls.IsPending(this, operation);

    /// <summary>Starts a timed sequence: the iterator runs to its first wait now, then resumes in the sequence phase of later frames.</summary>
    public Sequence StartSequence(IEnumerator<Wait> steps) => Runtime.Sequences.Start(this, steps);

    /// <summary>Stops every timed sequence this component started.</summary>
    public void StopAllSequences() => Runtime.Sequences.StopAll(this);

    public void StopSequence(Sequence sequence) => Runtime.Sequences.Stop(sequence);

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    /// <summary>
    /// On creation: once, when the component is added to an object shown in the hierarchy, or the first time that object
    /// becomes shown; runs whether or not the component is enabled, before its first <see cref="OnEnabled"/>.
    /// </summary>
    protected internal virtual void OnCreate()
    {
    }

    /// <summary>When enabled: each time the component becomes active. Runs at once, inside the call that activated it.</summary>
    protected internal virtual void OnEnabled()
    {
    }

    /// <summary>When disabled: each time the component stops being active (disabled, hidden or destroyed). Runs at once.</summary>
    protected internal virtual void OnDisabled()
    {
    }

    /// <summary>
    /// First frame: once, before the component's first <see cref="OnFrame"/>, at the start of the first frame in which it is
    /// active (a component activated during the frame phase gets it at the start of the next frame).
    /// </summary>
    protected internal virtual void OnFirstFrame()
    {
    }

    /// <summary>Physics step: zero or more times per frame, each a fixed 0.02 s of scaled game time, before the physics world steps.</summary>
    protected internal virtual void OnPhysicsStep()
    {
    }

    /// <summary>Every frame: once per frame while active, after the physics steps.</summary>
    protected internal virtual void OnFrame()
    {
    }

    /// <summary>After all frame updates: once per frame while active, after delayed calls and timed sequences.</summary>
    protected internal virtual void OnAfterFrame()
    {
    }

    /// <summary>When the application quits: once for every created component, before every object is destroyed.</summary>
    protected internal virtual void OnQuit()
    {
    }

    /// <summary>On destroy: once, at the end of the frame in which the component or its object was destroyed (only if it was created).</summary>
    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>A collider entered a trigger of this object (or of a child collider of this object's body). Right after the physics step.</summary>
    protected internal virtual void OnTriggerEntered(Collider other)
    {
    }

    /// <summary>A collider left a trigger of this object. Right after the physics step; also when one of the two is hidden or destroyed.</summary>
    protected internal virtual void OnTriggerExited(Collider other)
    {
    }

    /// <summary>A solid contact began between this object and another; once per pair of objects until they separate.</summary>
    protected internal virtual void OnContactBegan(Contact contact)
    {
    }

    internal void Bind(GameObject gameObject)
    {
        GameObject = gameObject;
        Hooks = HookSets.Of(GetType());
    }

    internal void RefreshActivation()
    {
        if (IsDestroyed || GameObject is null || GameObject.Scene.IsBuilding || Runtime.ActivationSuspended)
        {
            return;
        }

        bool shown = GameObject.IsShownInHierarchy;
        if (shown && !IsCreated)
        {
            IsCreated = true;
            OnCreate();
            if (IsDestroyed)
            {
                return;
            }

            shown = GameObject.IsShownInHierarchy;
        }

        bool active = shown && _enabled;
        if (active && !_activeNotified)
        {
            _activeNotified = true;
            Runtime.Components.Activate(this);
            OnEnabled();
        }
        else if (!active && _activeNotified)
        {
            _activeNotified = false;
            Runtime.Components.Deactivate(this);
            if (!shown)
            {
                Runtime.Sequences.StopAll(this);
            }

            OnDisabled();
        }
    }

    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (_activeNotified)
        {
            _activeNotified = false;
            Runtime.Components.Deactivate(this);
            OnDisabled();
        }

        Runtime.Sequences.StopAll(this);
        Runtime.DelayedCalls.Cancel(this, null);
        IsDestroyed = true;
        if (IsCreated)
        {
            OnDestroyed();
        }
    }
}
