/*
 * Tests FirstSceneBuild on a headless host. Each test registers a builder for "Level", loads it
 * and then calls Start, which is given no scene name and so relies on the earlier Load. Finish
 * waits for the build and passes on its failure.
 */
using Sitework.Desktop.CommandLine;
using Sitework.Desktop.Startup;
using Sitework.Engine.Hosting;

namespace Sitework.Desktop.Tests.Startup;

/// <summary>The first scene built while the window opens: done before the first frame uses it, its failure unchanged.</summary>
public sealed class FirstSceneBuildTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void The_scene_is_built_off_the_window_thread_for_the_window_and_is_what_the_first_frame_shows()
    {
        int? builtOn = null;
        var interfaceWidth = 0;
        _host.Runtime.Scenes.Register("Level", scene =>
        {
            builtOn = Environment.CurrentManagedThreadId;
            // Read inside the builder, this shows that the interface already has the window's size
            // while the scene is being built.
            interfaceWidth = _host.Runtime.UI.Frame.WindowWidth;
            scene.CreateObject("ground");
        });
        _host.Runtime.Scenes.Load("Level");

        FirstSceneBuild.Start(_host.Runtime, new WindowSize(1600, 900), 1f).Finish();
        _host.RunFrames(1);

        // The test's thread plays the window thread here, so the builder must have run on another
        // one.
        Assert.NotEqual(Environment.CurrentManagedThreadId, builtOn);
        Assert.Equal(1600, interfaceWidth);
        Assert.Equal("Level", _host.Runtime.Scenes.Active.Name);
        Assert.Contains(_host.Runtime.Scenes.Active.Roots, root => root.Name == "ground");
    }

    [Fact]
    public void A_build_that_fails_throws_its_own_exception_when_the_host_waits_for_it_and_none_when_the_start_is_given_up()
    {
        _host.Runtime.Scenes.Register("Level", _ => throw new InvalidOperationException("The level's quarry is missing."));
        _host.Runtime.Scenes.Load("Level");

        var build = FirstSceneBuild.Start(_host.Runtime, new WindowSize(1280, 720), 1f);

        // The exception must arrive with its own type, not wrapped in an AggregateException.
        var failure = Assert.Throws<InvalidOperationException>(build.Finish);
        Assert.Equal("The level's quarry is missing.", failure.Message);
        // The trace still names this class because the builder that threw is defined here, so the
        // original throw site was kept.
        Assert.Contains(nameof(FirstSceneBuildTests), failure.StackTrace, StringComparison.Ordinal);
        // Giving up after the failure must not throw it again; an exception here would fail the
        // test.
        build.Abandon();
    }
}
