/*
 * Checks how the scene manager switches scenes: when a requested load takes effect, which objects
 * survive it, and in what order component hooks run. The constructor registers three scene
 * builders, and a test asks for a load and then runs frames on the headless host, as the switch
 * happens at the end of a frame. Recording components write "label.Hook" lines to the shared _log,
 * and most order checks read that. The later tests build a pending scene ahead of the frame that
 * activates it.
 */
using Sitework.Engine.Core;
using Sitework.Engine.Hosting;
using Sitework.Engine.Scenes;
using Sitework.Engine.Tests.Core;

namespace Sitework.Engine.Tests.Scenes;

public class SceneManagerTests
{
    private readonly HeadlessHost _host = new();
    private readonly CallLog _log = new();

    public SceneManagerTests()
    {
        // Registration order sets the index: Start is 0, Menu 1 and Play 2. Tests load and check
        // by these numbers, so a new scene belongs after them.
        Runtime.Scenes.Register("Start", scene => Build(scene, "start"));
        Runtime.Scenes.Register("Menu", scene => Build(scene, "menu"));
        Runtime.Scenes.Register("Play", scene =>
        {
            // The second object is found by the first one's creation hook: the whole scene exists by then.
            var first = scene.CreateObject("first");
            // Added while "second" does not exist yet, so a hook that ran straight away would log
            // "missing".
            first.AddComponent(new FindsSibling { Log = _log, Label = "first" });
            scene.CreateObject("second");
        });
    }

    private GameRuntime Runtime => _host.Runtime;

    [Fact]
    public void Loading_takes_effect_at_the_end_of_the_frame_by_name_or_index()
    {
        Runtime.Scenes.Load("Menu");
        // Load only leaves a request; the first scene stays active until the frame ends.
        Assert.Equal("Empty", Runtime.Scenes.Active.Name);
        _host.RunFrames(1);
        Assert.Equal("Menu", Runtime.Scenes.Active.Name);
        Assert.Equal(1, Runtime.Scenes.Active.BuildIndex);

        Runtime.Scenes.Load(0);
        _host.RunFrames(1);
        Assert.Equal("Start", Runtime.Scenes.Active.Name);
        // Menu is created at the end of the first frame, lives through the whole second one and is
        // torn down before Start is created. Start has no FirstFrame entry because no frame runs
        // after the switch.
        Assert.Equal(["menu.Create", "menu.Enabled", "menu.FirstFrame", "menu.PhysicsStep", "menu.Frame", "menu.AfterFrame", "menu.Disabled", "menu.Destroyed", "start.Create", "start.Enabled"], _log.Calls);
    }

    [Fact]
    public void Unknown_scenes_are_errors_that_name_them()
    {
        // The error comes from the Load call itself; no frame has to run first.
        var byName = Assert.Throws<ArgumentException>(() => Runtime.Scenes.Load("Nowhere"));
        Assert.Contains("'Nowhere'", byName.Message);
        var byIndex = Assert.Throws<ArgumentOutOfRangeException>(() => Runtime.Scenes.Load(7));
        Assert.Contains("7", byIndex.Message);
    }

    [Fact]
    public void Creation_hooks_run_after_the_whole_scene_is_built()
    {
        _host.LoadScene("Play");
        Assert.Equal(["first.Create:found"], _log.Calls.Where(c => c.StartsWith("first.Create", StringComparison.Ordinal)));
    }

    [Fact]
    public void Objects_kept_across_loads_survive()
    {
        _host.LoadScene("Start");
        var kept = Runtime.Scenes.Active.CreateObject("Ads");
        kept.KeepAcrossLoads();
        // Made in the same scene but not kept, to show that the load really does clear the rest.
        var dropped = Runtime.Scenes.Active.CreateObject("Panel");

        _host.LoadScene("Menu");
        Assert.False(kept.IsDestroyed);
        Assert.True(dropped.IsDestroyed);
        // The kept object can still be found by name after its first scene is gone, and it is the
        // same instance.
        Assert.Same(kept, Runtime.Scenes.Find("Ads"));
    }

    [Fact]
    public void An_object_a_builder_keeps_across_loads_is_started_with_its_scene()
    {
        Runtime.Scenes.Register("Boot", scene =>
        {
            var services = scene.CreateObject("Services");
            services.AddComponent(new RecordingComponent { Log = _log, Label = "services" });
            // Called inside the builder, before any hook has run on the object. Keeping it must
            // not make it miss its Create and Enabled.
            services.KeepAcrossLoads();
        });

        _host.LoadScene("Boot");
        Assert.Equal(["services.Create", "services.Enabled"], _log.Calls);
        _host.LoadScene("Menu");
        // The first load ended with Enabled, so FirstFrame comes while the second load runs. The
        // object carries on where it was and is not created anew.
        Assert.Contains("services.FirstFrame", _log.Calls);
        Assert.DoesNotContain("services.Destroyed", _log.Calls);
    }

    [Fact]
    public void A_background_load_waits_at_point_nine_until_activation_is_allowed()
    {
        _host.LoadScene("Start");
        var load = Runtime.Scenes.LoadInBackground("Menu");
        // Turned off before any frame runs, so the load is held from the start.
        load.AllowActivation = false;
        Assert.Equal(0f, load.Progress);

        _host.RunFrames(5);
        // Progress stops at 0.9 however many frames pass; the last tenth stands for the
        // activation.
        Assert.Equal(0.9f, load.Progress);
        Assert.False(load.IsDone);
        Assert.Equal("Start", Runtime.Scenes.Active.Name);
        Assert.DoesNotContain("menu.Create", _log.Calls);

        load.AllowActivation = true;
        _host.RunFrames(1);
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("Menu", Runtime.Scenes.Active.Name);
        Assert.Contains("menu.Create", _log.Calls);
    }

    [Fact]
    public async Task A_scene_built_ahead_on_another_thread_is_the_one_the_frame_activates_and_gets_its_hooks_then()
    {
        var builds = new List<int>();
        Runtime.Scenes.Register("Ahead", scene =>
        {
            // One entry per run of the builder, so the list shows both how often it ran and on
            // which thread.
            builds.Add(Environment.CurrentManagedThreadId);
            Build(scene, "ahead");
        });
        Runtime.Scenes.Load("Ahead");

        await Task.Run(Runtime.Scenes.BuildPendingLoad);
        // The scene is already built, so this second call must leave it alone and not run the
        // builder again.
        Runtime.Scenes.BuildPendingLoad();

        Assert.Equal("Empty", Runtime.Scenes.Active.Name);
        // Building only makes the objects; their hooks wait for the frame that activates the
        // scene.
        Assert.Empty(_log.Calls);
        _host.RunFrames(1);
        Assert.Equal("Ahead", Runtime.Scenes.Active.Name);
        // Assert.Single returns the one recorded thread id and fails if the builder ran twice.
        Assert.NotEqual(Environment.CurrentManagedThreadId, Assert.Single(builds));
        Assert.Equal(["ahead.Create", "ahead.Enabled"], _log.Calls);
    }

    [Fact]
    public void Another_load_asked_for_after_building_ahead_wins_and_the_scene_built_ahead_is_destroyed_unstarted()
    {
        // Captured from the builder, since the discarded scene never becomes active and could not
        // be searched for it.
        GameObject? built = null;
        Runtime.Scenes.Register("Ahead", scene => built = scene.CreateObject("ahead"));
        Runtime.Scenes.Load("Ahead");
        Runtime.Scenes.BuildPendingLoad();

        // The newer request replaces the pending one, even though that scene is already built.
        Runtime.Scenes.Load("Menu");
        _host.RunFrames(1);

        Assert.Equal("Menu", Runtime.Scenes.Active.Name);
        Assert.True(built!.IsDestroyed);
        Assert.Equal(["menu.Create", "menu.Enabled"], _log.Calls);
    }

    [Fact]
    public void Building_ahead_without_a_load_asked_for_does_nothing()
    {
        Runtime.Scenes.BuildPendingLoad();
        _host.RunFrames(1);

        Assert.Equal("Empty", Runtime.Scenes.Active.Name);
        Assert.Empty(_log.Calls);
    }

    /// <summary>
    /// The label serves as both the object's name and the prefix of its log lines, so "menu" gives
    /// "menu.Create".
    /// </summary>
    private void Build(Scene scene, string label)
    {
        var obj = scene.CreateObject(label);
        obj.AddComponent(new RecordingComponent { Log = _log, Label = label });
    }

    /// <summary>
    /// Logs during creation whether "second" exists. It looks in the active scene and in its own,
    /// so the answer does not depend on which one is active while hooks run.
    /// </summary>
    private sealed class FindsSibling : RecordingComponent
    {
        protected internal override void OnCreate() =>
            Log.Add($"{Label}.Create:{(Runtime.Scenes.Active.Roots.Any(r => r.Name == "second") || GameObject.Scene.Roots.Any(r => r.Name == "second") ? "found" : "missing")}");
    }
}
