/*
 * Pins down the order in which the runtime calls component hooks, delayed calls and sequences, and
 * what hiding, disabling, destroying and quitting do to them. Each test adds RecordingComponents
 * that write to one shared CallLog, steps frames by hand and compares the whole log, so an extra,
 * missing or misplaced call fails. Tests often clear the log after setup so that only the calls
 * under study are compared.
 */
using Sitework.Engine.Core;
using Sitework.Engine.Hosting;
using Sitework.Engine.Scheduling;

namespace Sitework.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// With frames of 0.02 s the expected logs hold one physics step per frame.
    /// </summary>
    private readonly HeadlessHost _host = new(frameStep: 0.02f);
    private readonly CallLog _log = new();

    private GameRuntime Runtime => _host.Runtime;

    [Fact]
    public void A_new_component_is_created_and_enabled_at_once_and_starts_in_the_next_frame()
    {
        var obj = Runtime.Scenes.Active.CreateObject("a");
        Add(obj, "a");
        Assert.Equal(["a.Create", "a.Enabled"], _log.Calls);

        _log.Clear();
        Runtime.RunFrame(0.02f);
        // The first-frame hook comes even before the physics step of that frame.
        Assert.Equal(["a.FirstFrame", "a.PhysicsStep", "a.Frame", "a.AfterFrame"], _log.Calls);
    }

    [Fact]
    public void A_component_on_a_hidden_object_is_created_on_first_show()
    {
        var obj = Runtime.Scenes.Active.CreateObject("a");
        obj.SetShown(false);
        Add(obj, "a");
        Runtime.RunFrame(0.02f);
        // While the object is hidden even the create hook waits, so the log stays empty although a
        // frame ran.
        Assert.Empty(_log.Calls);

        obj.SetShown(true);
        Assert.Equal(["a.Create", "a.Enabled"], _log.Calls);
        // Creation happens once; hiding and showing again only disables and enables.
        obj.SetShown(false);
        obj.SetShown(true);
        Assert.Equal(["a.Create", "a.Enabled", "a.Disabled", "a.Enabled"], _log.Calls);
    }

    [Fact]
    public void A_hidden_parent_hides_the_child_components()
    {
        var parent = Runtime.Scenes.Active.CreateObject("p");
        var child = Runtime.Scenes.Active.CreateObject("c", parent.Transform);
        Add(child, "c");
        _log.Clear();

        parent.SetShown(false);
        // IsShown is the object's own flag, while IsShownInHierarchy also depends on its
        // ancestors.
        Assert.True(child.IsShown);
        Assert.False(child.IsShownInHierarchy);
        Runtime.RunFrame(0.02f);
        Assert.Equal(["c.Disabled"], _log.Calls);
    }

    [Fact]
    public void Disabling_during_a_frame_skips_the_rest_of_that_frame_and_enabling_resumes_without_a_second_start()
    {
        var a = Add(Runtime.Scenes.Active.CreateObject("a"), "a");
        var b = Add(Runtime.Scenes.Active.CreateObject("b"), "b");
        // Objects run in creation order, so a switches b off before b's turn in the same frame.
        // The first-frame hook of b has already run by then, which is why no second one appears
        // after enabling.
        a.DuringFrame = () => b.Enabled = false;
        Runtime.RunFrame(0.02f);
        _log.Clear();
        a.DuringFrame = null;

        Runtime.RunFrame(0.02f);
        Assert.Equal(["a.PhysicsStep", "a.Frame", "a.AfterFrame"], _log.Calls);

        _log.Clear();
        b.Enabled = true;
        Runtime.RunFrame(0.02f);
        Assert.Equal(["b.Enabled", "a.PhysicsStep", "b.PhysicsStep", "a.Frame", "b.Frame", "a.AfterFrame", "b.AfterFrame"], _log.Calls);
    }

    [Fact]
    public void Destroying_during_iteration_runs_the_rest_of_the_frame_and_destroys_at_its_end()
    {
        var a = Add(Runtime.Scenes.Active.CreateObject("a"), "a");
        var bObj = Runtime.Scenes.Active.CreateObject("b");
        Add(bObj, "b");
        Runtime.RunFrame(0.02f);
        _log.Clear();

        // Destroy only marks the object: b still gets its remaining hooks, then Disabled and
        // Destroyed at the end of the frame.
        a.DuringFrame = () => Runtime.Destroy(bObj);
        Runtime.RunFrame(0.02f);
        Assert.Equal(["a.PhysicsStep", "b.PhysicsStep", "a.Frame", "b.Frame", "a.AfterFrame", "b.AfterFrame", "b.Disabled", "b.Destroyed"], _log.Calls);
        Assert.True(bObj.IsDestroyed);

        _log.Clear();
        // The action on a is still set and destroys b again here; that second request must add
        // nothing to the log.
        Runtime.RunFrame(0.02f);
        Assert.Equal(["a.PhysicsStep", "a.Frame", "a.AfterFrame"], _log.Calls);
    }

    [Fact]
    public void A_component_added_during_another_ones_frame_starts_next_frame()
    {
        var a = Add(Runtime.Scenes.Active.CreateObject("a"), "a");
        var host = Runtime.Scenes.Active.CreateObject("b");
        Runtime.RunFrame(0.02f);
        _log.Clear();

        a.DuringFrame = () =>
        {
            Add(host, "b");
            // Clearing the action stops the next frame from adding another component.
            a.DuringFrame = null;
        };
        Runtime.RunFrame(0.02f);
        // Creation and enabling happen inside a's frame hook, but b joins the loop only in the
        // next frame and so gets no AfterFrame here.
        Assert.Equal(["a.PhysicsStep", "a.Frame", "b.Create", "b.Enabled", "a.AfterFrame"], _log.Calls);

        _log.Clear();
        Runtime.RunFrame(0.02f);
        Assert.Equal(["b.FirstFrame", "a.PhysicsStep", "b.PhysicsStep", "a.Frame", "b.Frame", "a.AfterFrame", "b.AfterFrame"], _log.Calls);
    }

    [Fact]
    public void Delayed_calls_run_in_due_order_then_request_order_and_sequences_after_them()
    {
        var a = Add(Runtime.Scenes.Active.CreateObject("a"), "a");
        Runtime.RunFrame(0.02f);
        _log.Clear();

        // The requests are deliberately out of due order. Frames end at 0.02, 0.04 and 0.06 s, so
        // both 0.03 s calls run in the second frame, Ping before Pong as requested, and the 0.05 s
        // call runs in the third.
        a.CallAfter(nameof(RecordingComponent.Pong), 0.05f);
        a.CallAfter(nameof(RecordingComponent.Ping), 0.03f);
        a.CallAfter(nameof(RecordingComponent.Pong), 0.03f);
        // The sequence runs up to its first yield inside this call, so "seq.start" is logged
        // before any frame.
        a.StartSequence(Steps(a));

        Runtime.RunFrame(0.02f);
        Runtime.RunFrame(0.02f);
        Runtime.RunFrame(0.02f);
        Assert.Equal(
            [
                "seq.start",
                "a.PhysicsStep", "a.Frame", "a.AfterFrame",
                "a.PhysicsStep", "a.Frame", "a.Ping", "a.Pong", "seq.after-wait", "a.AfterFrame",
                "a.PhysicsStep", "a.Frame", "a.Pong", "a.AfterFrame",
            ],
            _log.Calls);

        IEnumerator<Wait> Steps(RecordingComponent owner)
        {
            _log.Add("seq.start");
            yield return Wait.Seconds(0.03f);
            _log.Add("seq.after-wait");
        }
    }

    [Fact]
    public void An_unknown_operation_name_fails_when_requested_naming_type_and_operation()
    {
        var a = Add(Runtime.Scenes.Active.CreateObject("a"), "a");
        // The name is checked at the request, not a second later when the call would be due.
        var error = Assert.Throws<InvalidOperationException>(() => a.CallAfter("Nope", 1f));
        Assert.Contains("RecordingComponent", error.Message);
        Assert.Contains("'Nope'", error.Message);
    }

    [Fact]
    public void Quit_runs_quit_hooks_then_destroys_everything()
    {
        Add(Runtime.Scenes.Active.CreateObject("a"), "a");
        Add(Runtime.Scenes.Active.CreateObject("b"), "b");
        Runtime.RunFrame(0.02f);
        _log.Clear();

        Runtime.Shutdown();
        // Every quit hook runs before the first object is torn down, so a quit hook can still use
        // other objects.
        Assert.Equal(["a.Quit", "b.Quit", "a.Disabled", "a.Destroyed", "b.Disabled", "b.Destroyed"], _log.Calls);
    }

    [Fact]
    public void Hiding_stops_sequences_but_not_delayed_calls()
    {
        var obj = Runtime.Scenes.Active.CreateObject("a");
        var a = Add(obj, "a");
        Runtime.RunFrame(0.02f);
        // The first "tick" is logged at once and cleared below. Any later tick would show that the
        // sequence outlived the hiding.
        a.StartSequence(Forever());
        a.CallAfter(nameof(RecordingComponent.Ping), 0.02f);
        obj.SetShown(false);
        _log.Clear();

        Runtime.RunFrame(0.02f);
        Runtime.RunFrame(0.02f);
        Assert.Equal(["a.Ping"], _log.Calls);

        IEnumerator<Wait> Forever()
        {
            while (true)
            {
                _log.Add("tick");
                yield return Wait.Frame;
            }
        }
    }

    /// <summary>
    /// Log and Label must be set before AddComponent, which runs the create and enabled hooks at
    /// once on a shown object. Set later, those entries would go to the component's private log
    /// under the default label.
    /// </summary>
    private RecordingComponent Add(GameObject obj, string label)
    {
        var component = new RecordingComponent { Log = _log, Label = label };
        obj.AddComponent(component);
        return component;
    }
}
