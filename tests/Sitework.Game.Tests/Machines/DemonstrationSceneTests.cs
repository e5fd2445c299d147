/*
 * Plays level 7 in the gameplay scene and checks two moments of the loader demonstration. Three
 * seconds in, the demonstration is on, the mode hints are hidden and its camera looks down on the
 * loader. After a further DemonstrationSeconds it is over, and of the four hint groups only the
 * driving one shows.
 */
using System.Numerics;
using Sitework.Game.Machines;
using Sitework.Game.Tests.Levels;

namespace Sitework.Game.Tests.Machines;

/// <summary>Level 7's loader demonstration as the player watches it in the gameplay scene.</summary>
public sealed class DemonstrationSceneTests : GameStaticsTestBase
{
    private const int DemonstrationLevel = 7;

    [Fact]
    public void The_demonstration_shows_no_mode_hints_and_is_seen_from_above_then_the_driving_hints_come_with_the_loader()
    {
        var run = PlayedLevel.Start(DemonstrationLevel);
        run.Host.RunSeconds(3f);
        var manager = run.Manager;
        Assert.True(manager.MyDemo1!.IsShown);
        // DRVObjs must stay first: the last check skips one group to leave out the driving hints,
        // which show by then.
        var groups = new[] { manager.DRVObjs, manager.ExcavatorObjs, manager.TruckObjs, manager.LoaderObjs };
        Assert.All(groups.SelectMany(g => g), o => Assert.False(o.IsShown, $"{o.Name} shows during the demonstration"));

        var camera = manager.MyDemo1.Transform.Find("DemoCamera")!;
        var loader = manager.MyDemo1.GetComponent<LoaderDemonstration>()!.Loader!;
        Assert.True(camera.Position.Y - loader.Position.Y > 3f, $"the orbit camera is {camera.Position.Y - loader.Position.Y:0.0} m above the loader");
        var toLoader = Vector3.Normalize(loader.Position - camera.Position);
        // A dot product above 0.95 keeps the loader within about 18 degrees of the camera's line
        // of sight.
        Assert.True(Vector3.Dot(camera.Forward, toLoader) > 0.95f, "the orbit camera looks past the loader");

        run.Host.RunSeconds(CraneManager.DemonstrationSeconds);
        Assert.False(manager.MyDemo1.IsShown);
        Assert.All(manager.DRVObjs, o => Assert.True(o.IsShown, $"{o.Name} hidden once the loader is handed over"));
        Assert.All(groups.Skip(1).SelectMany(g => g), o => Assert.False(o.IsShown, $"{o.Name} shows while driving"));
    }
}
