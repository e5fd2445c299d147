using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;
using Sitework.Game.Tests.Levels;

namespace Sitework.Game.Tests.Machines;

/// <summary>
/// A machine's meshes are built once per process and drawn by every level that has that machine, while each machine
/// keeps its own objects and materials: a wreck blackens the machine that crashed and nothing else, in this run or the next.
/// </summary>
public sealed class MachineReuseSceneTests : GameStaticsTestBase
{
    /// <summary>A dump truck, a bulldozer (its tracks scroll their own materials) and the transport truck with its loads.</summary>
    public static TheoryData<int> CrashLevels => [16, 6, 18];

    [Theory]
    [MemberData(nameof(CrashLevels))]
    public void After_a_wreck_the_restarted_level_shows_the_machine_clean_on_the_same_meshes(int level)
    {
        var run = new PlayedLevel(level);
        var firstMachine = run.Machine;
        var before = Look(firstMachine);
        var bot = new RouteBot(run) { Cruise = 20f, Lookahead = 3f };
        Assert.True(bot.Drive([run.Data.Mission.Route[0], NearestWall(run)], () => run.Host.LogLines.Contains("Hit A Wall"), 40f), $"no wall was hit; the machine is at {run.Machine.Transform.Position}");
        Assert.True(run.Host.RunUntil(() => run.Failed, 5f), "the level did not fail after the wreck");
        Assert.Contains(Look(firstMachine).Values, part => part.Material.EndsWith("(Wrecked)", StringComparison.Ordinal));

        run.Game.Press("Restart");
        run.Game.RunFrames(2);

        var machine = run.Machine;
        Assert.NotSame(firstMachine, machine);
        var after = Look(machine);
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        foreach (var (path, part) in before)
        {
            Assert.Equal(part.Material, after[path].Material);
            Assert.True(part.Color == after[path].Color, $"'{path}' is {after[path].Color} after the restart, {part.Color} before the wreck");
            Assert.True(ReferenceEquals(part.Mesh, after[path].Mesh), $"'{path}' has a mesh of its own, {after[path].Mesh?.Name} shared={after[path].Mesh?.Shared}");
        }
    }

    /// <summary>Level 9: the player's loader starts in the yard with the second parked loader straight ahead of it.</summary>
    [Fact]
    public void A_loader_that_crashes_into_the_parked_loader_leaves_that_one_unburnt()
    {
        var run = new PlayedLevel(9);
        var parked = run.Game.Runtime.Scenes.Find("wheel_loader_object2")!;
        Assert.NotNull(parked);
        var parkedBefore = Look(parked);
        Assert.NotEmpty(parkedBefore);

        var bot = new RouteBot(run) { Cruise = 20f, Lookahead = 3f };
        Assert.True(bot.Drive([run.Machine.Transform.Position, parked.Transform.Position], () => run.Host.LogLines.Contains("Hit A Wall"), 60f), $"nothing was hit; the loader is at {run.Machine.Transform.Position}");
        Assert.Contains(run.Host.LogLines.Lines, l => l.Message == "Hit A Wall   Wall");
        Assert.Contains(Look(run.Machine).Values, part => part.Material.EndsWith("(Wrecked)", StringComparison.Ordinal));

        var parkedAfter = Look(parked);
        foreach (var (path, part) in parkedBefore)
        {
            Assert.Equal(part.Material, parkedAfter[path].Material);
            Assert.True(part.Color == parkedAfter[path].Color, $"the parked loader's '{path}' turned {parkedAfter[path].Color}");
        }
    }

    private static Vector3 NearestWall(PlayedLevel run) =>
        run.Mission.Walls.Select(w => w.Transform.Position).MinBy(p => Vector3.Distance(p, run.Machine.Transform.Position));

    /// <summary>Every renderer under <paramref name="root"/> by its path below it: mesh, material name and colour.</summary>
    private static Dictionary<string, (Mesh? Mesh, string Material, Color Color)> Look(GameObject root)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers, includeHidden: true);
        var look = new Dictionary<string, (Mesh?, string, Color)>();
        foreach (var renderer in renderers)
        {
            var path = renderer.GameObject.Name;
            for (var t = renderer.Transform.Parent; t is not null && t != root.Transform; t = t.Parent)
            {
                path = t.GameObject.Name + "/" + path;
            }

            look.Add(path + "#" + look.Count(p => p.Key.StartsWith(path + "#", StringComparison.Ordinal)), (renderer.Mesh, renderer.Material?.Name ?? "", renderer.Material?.Color ?? default));
        }

        return look;
    }
}
