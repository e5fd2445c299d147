using BenchmarkDotNet.Attributes;
using Sitework.Engine.Hosting;
using Sitework.Engine.Input;
using Sitework.Engine.UI;
using Sitework.Game.Core;
using Sitework.Game.Scenes;

namespace Sitework.Benchmarks;

/// <summary>
/// One headless frame of each level's real gameplay scene, entered as <c>--level</c> enters it (the installed game's
/// set-up, ads included): the level content, the interface and the ad objects with the machines, cameras and rigs.
/// Start is pressed through the pointer, then the machine drives and turns on the keys for three seconds of play.
/// Targets: under 1 ms, 0 bytes. The frame drawn on screen is measured by the game's own <c>--measure</c>.
/// </summary>
[MemoryDiagnoser]
public class GameplayFrameBenchmark
{
    private HeadlessHost _host = null!;

    [ParamsSource(nameof(Levels))]
    public int Level { get; set; }

    public static IEnumerable<int> Levels => Enumerable.Range(0, LevelIndex.Count);

    [GlobalSetup]
    public void Setup()
    {
        GlobalScripts.CurrLevelIndex = Level;
        _host = new HeadlessHost(frameStep: 1f / 60f);
        GameScenes.Register(_host.Runtime.Scenes, new GameSetup { WithAdvertising = true });
        _host.LoadScene(SceneNames.Playing);
        _host.RunFrames(30);
        var input = new HeadlessInput(_host.Runtime.Input);
        if (_host.Runtime.Scenes.Find("PlayButton")?.GetComponent<Button>() is { } start)
        {
            input.MovePointer(start.Rect.Center);
            input.PointerDown();
            _host.RunFrames(1);
            input.PointerUp();
            _host.RunFrames(1);
        }

        input.Press(Key.W);
        input.Press(Key.D);
        _host.RunSeconds(3f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Runtime.Shutdown();

    [Benchmark]
    public void OneFrame() => _host.RunFrames(1);
}
