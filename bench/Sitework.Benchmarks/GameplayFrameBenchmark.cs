using BenchmarkDotNet.Attributes;
using Sitework.Engine.Hosting;
using Sitework.Engine.Input;
using Sitework.Game.Content;
using Sitework.Game.Core;
using Sitework.Game.Flow;
using Sitework.Game.Scenes.Playing;

namespace Sitework.Benchmarks;

/// <summary>
/// One headless gameplay frame (physics step, the machines, cameras and rigs, the set-up) of each level, with the
/// machine driving and turning on the keys after three seconds of play. Targets: under 1 ms, 0 bytes.
/// </summary>
[MemoryDiagnoser]
public class GameplayFrameBenchmark
{
    private static readonly LevelCatalogue Catalogue = LevelCatalogue.Load(LevelCatalogue.DefaultFolder);

    private HeadlessHost _host = null!;

    [ParamsSource(nameof(Levels))]
    public int Level { get; set; }

    public static IEnumerable<int> Levels => Enumerable.Range(0, LevelIndex.Count);

    [GlobalSetup]
    public void Setup()
    {
        GlobalScripts.CurrLevelIndex = Level;
        _host = new HeadlessHost(frameStep: 1f / 60f);
        _host.Runtime.Scenes.Register(GameObjective.PlayingSceneName, scene =>
        {
            var pause = scene.CreateObject("PauseBtn");
            pause.SetShown(false);
            scene.CreateObject("GameObjective").AddComponent(new GameObjective { PauseBtn = pause });
            PlayingWorld.Build(scene, Catalogue).Manager.Setting = scene.CreateObject("Setting");
        });
        _host.LoadScene(GameObjective.PlayingSceneName);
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
