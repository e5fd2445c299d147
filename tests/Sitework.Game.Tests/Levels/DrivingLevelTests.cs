/*
 * Runs the hauling, snow, pushing and mound levels with the autopilot, and one pushing level with
 * a route bot that deliberately leaves the snow block behind. Facts that hold only for part of a
 * run, such as a parked truck, a carried block or the lowest ground, are gathered in the stop
 * condition of RunUntil and asserted afterwards. A win is confirmed by the unlocked count, which
 * ends at the level index plus two.
 */
using System.Numerics;
using Sitework.Game.Core;
using Sitework.Game.Excavation;
using Sitework.Game.Scenes.Playing;

namespace Sitework.Game.Tests.Levels;

/// <summary>The hauling, snow, pushing and mound levels in the gameplay scene, driven through the axes by the work autopilot.</summary>
public class DrivingLevelTests : GameStaticsTestBase
{
    [Theory]
    [InlineData(21)]
    [InlineData(25)]
    public void A_hauling_level_is_won_by_driving_to_the_zone_and_tipping(int level)
    {
        var run = new PlayedLevel(level);
        var truck = run.Parts.World.DumpTruck;
        var bedRig = run.Manager.TruckObjs[1];
        var bot = run.Autopilot();
        bool parked = false, tipped = false;
        run.Host.RunUntil(() =>
        {
            // Both flags latch with |=, because the bed rig and the emptying sound flag need not
            // still be on when the run is won.
            parked |= bedRig.IsShown;
            tipped |= GlobalScripts.TruckAudioEmpting;
            return run.Won;
        }, 150f);

        Assert.True(run.Won, $"not won; the bot is at '{bot.Phase}', truck at {truck.Root.Transform.Position}");
        Assert.True(parked && tipped);
        Assert.False(truck.Parts.BedSoil.IsShown);
        Assert.True(truck.Parts.PileSoil.IsShown);
        // Without a parent the pile no longer follows the truck's transform.
        Assert.Null(truck.Parts.PileSoil.Transform.Parent);
        Assert.Equal(level + 2, run.Game.Tank1);
        // The upper bound asks for a comfortable win: a countdown of 100 s would allow 60 s.
        Assert.InRange(run.Seconds, 15f, run.Data.Countdown * 0.6f);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(13)]
    [InlineData(35)]
    public void A_driving_work_level_is_won_at_its_goal(int level)
    {
        var run = new PlayedLevel(level);
        var terrain = run.Parts.Editor.Terrain[level == 35 ? 3 : 2]!.Data!;
        // Lowest starts at the untouched height, so it can only fall as the path is cut.
        float before = OnPath(terrain), lowest = before;
        bool carried = false;
        var block = run.Parts.SnowBlock;
        var bot = run.Autopilot();
        run.Host.RunUntil(() =>
        {
            lowest = MathF.Min(lowest, OnPath(terrain));
            // A missing block gives null here and leaves the flag false. A block counts as carried
            // once it has a parent.
            carried |= block?.Transform.Parent is not null;
            return run.Won;
        }, 150f);

        Assert.True(run.Won, $"not won; the bot is at '{bot.Phase}', machine at {run.Machine.Transform.Position}");
        Assert.Equal(level + 2, run.Game.Tank1);
        Assert.InRange(run.Seconds, 5f, run.Data.Countdown * 0.6f);
        switch (level)
        {
            // Heights are fractions of the terrain's Size.Y, so each is multiplied by it before
            // being compared in metres.
            case 35:
                // The loader cut its way through the mound's middle down to the ground.
                Assert.True(before * terrain.Size.Y > 2.5f && lowest * terrain.Size.Y < 0.3f, $"the mound stood at {before * terrain.Size.Y} m and was cut only to {lowest * terrain.Size.Y} m");
                break;
            case 10:
                var blade = run.Parts.World.Bulldozer.Parts.Blade.GameObject.GetComponentInChildren<Digger>()!;
                Assert.True(blade.counter >= 10f, $"the blade collected {blade.counter}");
                Assert.True(blade.SnowMeshes[0]!.IsShown && blade.SnowMeshes[5]!.IsShown, "the pile did not grow");
                Assert.True(lowest * terrain.Size.Y < WorkTerrains.SnowDepth * 0.5f, $"the snow was cut only to {lowest * terrain.Size.Y} m");
                break;
            case 13:
                Assert.True(carried, block is null ? "the level has no snow block" : "the loader never carried the snow block");
                break;
        }
    }

    [Fact]
    public void In_the_pushing_level_the_loader_in_the_goal_without_the_snow_block_does_not_win()
    {
        var run = new PlayedLevel(13);
        var block = run.Parts.SnowBlock;
        Assert.NotNull(block);
        var goal = run.Data.Work.Zones.Single(z => z.Name == "goal-1");
        var bot = new RouteBot(run) { Cruise = 12f, Lookahead = 4f };

        // Round the block, well clear of it, and into the middle of the goal.
        var start = run.Machine.Transform.Position;
        // The first two points lie 7 m to the side in Z, which takes the loader past the block.
        // The second is 12 m short of the goal in X, and the last turns in to its middle.
        Vector3[] way = [start + new Vector3(4f, 0f, 7f), goal.Position + new Vector3(-12f, 0f, 7f), goal.Position];
        Assert.True(bot.Drive(way, () => Vector3.Distance(run.Machine.Transform.Position with { Y = 0f }, goal.Position) < 2f, 60f), $"the loader did not reach the goal; it is at {run.Machine.Transform.Position}");
        // Gives the goal up to 6 s to count wrongly before the asserts. A win would have raised
        // the count from 14 to 15.
        bot.Wait(() => run.Finishing, 6f);

        Assert.Null(block!.Transform.Parent);
        Assert.False(run.Finishing, "the goal counted without the snow block");
        // The level was open on entry and nothing more opened.
        Assert.Equal(14, run.Game.Tank1);
    }

    /// <summary>The height in the middle of the terrain, where the machines' paths cross it.</summary>
    private static float OnPath(Sitework.Engine.Terrains.TerrainData data)
    {
        // A resolution of 513 gives index 256 on both axes.
        int mid = data.HeightmapResolution / 2;
        return data.GetHeight(mid, mid);
    }
}
