/*
 * Runs the demo scene headless from a fixed seed, checking the crate counts and their label, and
 * that equal seeds end in equal states. Start registers and loads the scene; Snapshot runs it and
 * turns the result into text.
 */
using Sitework.Engine;
using Sitework.Engine.Hosting;
using Sitework.Engine.UI;
using Sitework.Showcase.EngineDemo;

namespace Sitework.Showcase.Tests.EngineDemo;

public class DemoSceneTests
{
    [Fact]
    public void Crates_fall_onto_the_pad_and_the_button_drops_another()
    {
        var host = Start(seed: 7);
        var counter = host.Runtime.Scenes.FindComponent<DemoCounter>()!;
        var crates = host.Runtime.Scenes.FindComponent<DemoCrates>()!;

        host.RunSeconds(6f);
        Assert.Equal(4, crates.Dropped);
        Assert.Equal(4, counter.OnPad);
        Assert.Equal("Crates on the pad: 4", host.Runtime.Scenes.Find("Count")!.GetComponent<Label>()!.Text);

        host.Runtime.Scenes.Find("Drop")!.GetComponent<Button>()!.Click();
        host.RunSeconds(4f);
        Assert.Equal(5, crates.Dropped);
        // Arrivals is checked instead of OnPad, so the fifth crate may knock others off without
        // failing the test.
        Assert.Equal(5, counter.Arrivals);
    }

    [Fact]
    public void The_same_run_twice_ends_in_the_same_state()
    {
        Assert.Equal(Snapshot(Start(seed: 3)), Snapshot(Start(seed: 3)));
    }

    private static HeadlessHost Start(int seed)
    {
        var host = new HeadlessHost(new RuntimeOptions { Seed = seed });
        host.Runtime.Scenes.Register(DemoScene.Name, DemoScene.Build);
        host.LoadScene(DemoScene.Name);
        return host;
    }

    /// <summary>
    /// Advances the host 8 seconds itself, so pass a fresh one. The "R" format round-trips each
    /// float, so even a last-bit difference in a position shows up.
    /// </summary>
    private static string Snapshot(HeadlessHost host)
    {
        host.RunSeconds(8f);
        var parts = new List<string>();
        host.Runtime.Scenes.Active.Walk(o => parts.Add($"{o.Name}:{o.Transform.Position.X:R},{o.Transform.Position.Y:R},{o.Transform.Position.Z:R},{o.Transform.Rotation.W:R}"));
        return string.Join('|', parts);
    }
}
