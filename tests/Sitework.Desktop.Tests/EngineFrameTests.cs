using System.Numerics;
using Sitework.Engine.Hosting;
using Sitework.Engine.Rendering;
using Sitework.Game.Core;
using Sitework.Game.Machines;
using Sitework.Game.Scenes;

namespace Sitework.Desktop.Tests;

/// <summary>
/// The engine's part of a drawn frame, on the real gameplay scene entered as <c>--level</c> enters it and loaded again
/// as a restart does: the frame that switches to the level also runs the level's first frame, so what is drawn next is
/// the level at its start, not the scene as its builder left it.
/// </summary>
[Collection(Rendering.GameStaticsCollection.Name)]
public sealed class EngineFrameTests
{
    /// <summary>Where the builder puts the driving camera before a level places it.</summary>
    private static readonly Vector3 BuiltCameraPosition = new(0f, 8f, -20f);

    public static TheoryData<int> Levels => [1, 13, 21];

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_frame_that_loads_a_level_leaves_its_camera_on_the_machine_at_the_start(int level)
    {
        var host = HostFor(level);

        for (var load = 0; load < 2; load++)
        {
            host.Runtime.Scenes.Load(SceneNames.Playing);
            var before = host.Runtime.Scenes.Active;
            EngineFrame.Run(host.Runtime, DesktopHost.ScreenshotFrameTime);

            Assert.NotSame(before, host.Runtime.Scenes.Active);
            var manager = CraneManager.instance;
            Assert.True(manager is { currentplayer: not null, DRVCmara: not null }, $"load {load}: the level is not set up when its first picture is drawn");
            var machine = manager.currentplayer!.Transform.Position;
            var camera = manager.DRVCmara!.Transform.Position;
            Assert.True(Vector3.Distance(camera, machine) < 30f, $"load {load}: the camera is at {camera}, the machine at {machine}");
            Assert.NotEqual(BuiltCameraPosition, camera);
            host.RunFrames(30);
        }
    }

    /// <summary>Levels whose first view is a working rig's (excavator arm view) and a driving one for contrast.</summary>
    public static TheoryData<int> FirstViews => [21, 25, 20, 1];

    [Theory]
    [MemberData(nameof(FirstViews))]
    public void The_first_view_of_a_level_stands_still_while_the_machine_does(int level)
    {
        var host = HostFor(level);
        host.Runtime.Scenes.Load(SceneNames.Playing);
        EngineFrame.Run(host.Runtime, DesktopHost.ScreenshotFrameTime);

        var camera = Camera.Current(host.Runtime);
        Assert.NotNull(camera);
        var first = camera.Transform.Position;
        host.RunFrames(20);
        var moved = Vector3.Distance(first, Camera.Current(host.Runtime)!.Transform.Position);
        Assert.True(moved < 1f, $"level {level}: the view moved {moved:F1} m in the 20 frames after the first, before play started");
    }

    [Fact]
    public void A_frame_that_switches_no_scene_is_one_engine_frame()
    {
        var host = HostFor(21);
        host.LoadScene(SceneNames.Playing);
        var frames = host.Runtime.Time.FrameCount;
        EngineFrame.Run(host.Runtime, DesktopHost.ScreenshotFrameTime);
        Assert.Equal(frames + 1, host.Runtime.Time.FrameCount);
    }

    /// <summary>A headless game whose level to play is <paramref name="level"/> (counted from 1), as <c>--level</c> sets it.</summary>
    private static HeadlessHost HostFor(int level)
    {
        var host = new HeadlessHost();
        GameScenes.Register(host.Runtime.Scenes, new GameSetup());
        GlobalScripts.CurrLevelIndex = level - 1;
        return host;
    }
}
