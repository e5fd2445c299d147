using BenchmarkDotNet.Attributes;
using Sitework.Engine.Hosting;
using Sitework.Engine.Input;
using Sitework.Engine.UI;
using Sitework.Game.Core;
using Sitework.Game.Flow;
using Sitework.Game.Scenes;

namespace Sitework.Benchmarks;

/// <summary>
/// One headless frame of the gameplay scene (physics step, the machines, cameras and rigs, the set-up, the interface) of each level, with the
/// machine driving and turning on the keys after three seconds of play. Targets: under 1 ms, 0 bytes.
/// </summary>
[MemoryDiagnoser]
public class GameplayFrameBenchmark
{
    private HeadlessHost _host = null!;

    [ParamsSource(nameof(Levels))]
    public int Level { get; set; }

    public static IEnumerable<int> Levels => Enumerable.Range(0, LevelIndex.Count);

    /// <summary>The level entered as <c>--level</c> enters it, started with the play button once it can be pressed.</summary>
    [GlobalSetup]
    public void Setup()
    {
        GlobalScripts.CurrLevelIndex = Level;
        _host = new HeadlessHost(frameStep: 1f / 60f);
        GameScenes.Register(_host.Runtime.Scenes);
        _host.LoadScene(GameObjective.PlayingSceneName);
        _host.RunUntil(() => _host.Runtime.Scenes.Find("PlayButton")?.GetComponent<Button>() is { Interactable: true } play && play.GameObject.IsShownInHierarchy, 30f);
        _host.Runtime.Scenes.Find("PlayButton")!.GetComponent<Button>()!.Click();
        var input = new HeadlessInput(_host.Runtime.Input);
        input.Press(Key.W);
        input.Press(Key.D);
        _host.RunSeconds(Level == 7 ? 32f : 3f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Runtime.Shutdown();

    [Benchmark]
    public void OneFrame() => _host.RunFrames(1);
}
