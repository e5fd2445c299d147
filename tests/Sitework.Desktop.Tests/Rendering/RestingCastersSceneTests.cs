using Sitework.Desktop.Rendering;
using Sitework.Desktop.Tests.Harness;
using Sitework.Engine.Hosting;
using Sitework.Engine.Input;
using Sitework.Engine.Rendering;
using Sitework.Game.Scenes;
using Sitework.Platform.Vehicles;

namespace Sitework.Desktop.Tests.Rendering;

/// <summary>
/// Which casters the renderer puts in the site's shadow map in the real gameplay scene, entered as <c>--level</c> enters
/// it, started with its Start button and driven with the throttle.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class RestingCastersSceneTests
{
    private readonly HeadlessHost _host = new();
    private readonly SceneCollector _collector = new();
    private readonly RestingCasters _casters = new();

    public RestingCastersSceneTests() => GameScenes.Register(_host.Runtime.Scenes, new GameSetup());

    [Fact]
    public void What_stands_still_rests_in_the_site_map_and_leaves_it_in_the_frame_it_has_moved()
    {
        // The loader, the level's snow block and the parked machines beside them all stand still at the start.
        var input = LevelEntry.Start(_host, 14);
        Frames(RestingCasters.StillFramesToRest + 2);
        var resting = new Dictionary<MeshRenderer, System.Numerics.Matrix4x4>();
        foreach (var item in _collector.Opaque)
        {
            if (_casters.IsResting(item.Renderer))
            {
                resting[item.Renderer] = item.World;
            }
        }

        Assert.Contains(resting.Keys, renderer => Path(renderer).StartsWith("Machines/", StringComparison.Ordinal));
        var siteSet = _casters.SiteSetVersion;

        // The level opens its machine how-to over the start, holding the game; Escape closes it and the loader drives off.
        input.Tap(Key.Escape);
        input.SetAxis(VehicleController.ThrottleAxis, 1f);
        var left = 0;
        for (var frame = 0; frame < 240; frame++)
        {
            Frames(1);
            foreach (var item in _collector.Opaque)
            {
                if (!resting.TryGetValue(item.Renderer, out var pose))
                {
                    continue;
                }

                var drift = RestingCasters.Drift(pose, item.World, item.Mesh.Bounds);
                var moved = drift > RestingCasters.StillDrift;
                Assert.True(moved != _casters.IsResting(item.Renderer), $"frame {frame}: {Path(item.Renderer)} {drift:0.000} m from where it stopped is {(moved ? "still" : "no longer")} in the site map");
                if (moved)
                {
                    resting.Remove(item.Renderer);
                    left++;
                }
            }
        }

        Assert.True(left > 0, "nothing that rested moved while the machine drove");
        Assert.True(_casters.SiteSetVersion > siteSet, "the site map was not told that its casters changed");
    }

    /// <summary>On 25 the excavator and the dump truck stand side by side; neither may come and go from the site map while they stand.</summary>
    [Theory]
    [InlineData(25)]
    [InlineData(14)]
    public void What_is_left_standing_joins_the_site_map_once_and_a_creeping_machine_does_not_come_and_go(int level)
    {
        LevelEntry.Start(_host, level);
        var changedIn = new List<int>();
        for (var frame = 1; frame <= 900; frame++)
        {
            var before = _casters.SiteSetVersion;
            Frames(1);
            if (_casters.SiteSetVersion != before)
            {
                changedIn.Add(frame);
            }
        }

        Assert.Equal([RestingCasters.StillFramesToRest + 1], changedIn);
    }

    private static string Path(MeshRenderer renderer)
    {
        var names = new List<string>();
        for (var t = renderer.Transform; t is not null; t = t.Parent)
        {
            names.Add(t.GameObject.Name);
        }

        names.Reverse();
        return string.Join("/", names);
    }

    private void Frames(int count)
    {
        for (var frame = 0; frame < count; frame++)
        {
            _host.RunFrames(1);
            _collector.Collect(_host.Runtime);
            _casters.Update(_collector.Opaque);
        }
    }
}
