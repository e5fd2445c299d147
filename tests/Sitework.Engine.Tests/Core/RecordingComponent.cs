/*
 * Turns the engine's hook calls into readable log lines for the lifecycle tests. Components that
 * share a log show how their hooks interleave, and the label tells them apart. Ping and Pong are
 * targets for calls requested by name.
 */
using Sitework.Engine.Core;

namespace Sitework.Engine.Tests.Core;

/// <summary>Writes every hook into a <see cref="CallLog"/> as "Label.Hook"; actions let a test act from inside a hook.</summary>
public class RecordingComponent : Component
{
    /// <summary>
    /// The default is a private log, so a test must assign a shared one to see the order across
    /// components.
    /// </summary>
    public CallLog Log { get; set; } = new();

    public string Label { get; set; } = "c";

    public Action? DuringFrame { get; set; }

    public Action? DuringFirstFrame { get; set; }

    public void Ping() => Log.Add($"{Label}.Ping");

    public void Pong() => Log.Add($"{Label}.Pong");

    protected internal override void OnCreate() => Log.Add($"{Label}.Create");

    protected internal override void OnEnabled() => Log.Add($"{Label}.Enabled");

    protected internal override void OnDisabled() => Log.Add($"{Label}.Disabled");

    protected internal override void OnFirstFrame()
    {
        Log.Add($"{Label}.FirstFrame");
        DuringFirstFrame?.Invoke();
    }

    protected internal override void OnPhysicsStep() => Log.Add($"{Label}.PhysicsStep");

    protected internal override void OnFrame()
    {
        // Logging before the action puts whatever the action causes after this entry, as in
        // "a.Frame", "b.Create".
        Log.Add($"{Label}.Frame");
        DuringFrame?.Invoke();
    }

    protected internal override void OnAfterFrame() => Log.Add($"{Label}.AfterFrame");

    protected internal override void OnQuit() => Log.Add($"{Label}.Quit");

    protected internal override void OnDestroyed() => Log.Add($"{Label}.Destroyed");
}
