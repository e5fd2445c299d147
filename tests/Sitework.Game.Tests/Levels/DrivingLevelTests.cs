using Sitework.Game.Core;
using Sitework.Game.Scenes.Playing;

namespace Sitework.Game.Tests.Levels;

public class DrivingLevelTests : GameStaticsTestBase
{
    [Theory]
    [InlineData(21)]
    [InlineData(25)]
    public void A_hauling_level_is_won_by_driving_to_the_zone_and_tipping(int level)
    {
        var f = new WorkSiteFixture(level);
        f.Runtime.Store.SetInt(ProgressKeys.UnlockedCount, level + 1);
        f.Start();
        var truck = f.Site.Truck!;
        bool parked = false, tipped = false;
        f.Host.RunUntil(() =>
        {
            parked |= f.Site.Stage.BedRig!.IsShown;
            tipped |= GlobalScripts.TruckAudioEmpting;
            return f.Won;
        }, 150f);

        Assert.True(f.Won, $"not won; the bot is at '{f.Bot!.Phase}', truck at {truck.Root.Transform.Position}");
        Assert.True(parked && tipped);
        Assert.False(truck.Parts.BedSoil.IsShown);
        Assert.True(truck.Parts.PileSoil.IsShown);
        Assert.Null(truck.Parts.PileSoil.Transform.Parent);
        Assert.Equal(level + 2, f.Tank1);
        Assert.InRange(f.Runtime.Time.Time, 15.0, f.Site.Level.Countdown * 0.6);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(13)]
    [InlineData(35)]
    public void A_driving_work_level_is_won_at_its_goal(int level)
    {
        var f = new WorkSiteFixture(level);
        f.Runtime.Store.SetInt(ProgressKeys.UnlockedCount, level + 1);
        f.Start();
        var terrain = f.Site.Terrains[level == 35 ? 3 : 2].Data!;
        float before = OnPath(terrain), lowest = before;
        bool carried = false;
        f.Host.RunUntil(() =>
        {
            lowest = MathF.Min(lowest, OnPath(terrain));
            carried |= f.Site.Named.TryGetValue("snow-block", out var block) && block.Transform.Parent is not null;
            return f.Won;
        }, 150f);

        Assert.True(f.Won, $"not won; the bot is at '{f.Bot!.Phase}', machine at {f.Site.PlayerMachine.Transform.Position}");
        Assert.Equal(level + 2, f.Tank1);
        Assert.InRange(f.Runtime.Time.Time, 5.0, f.Site.Level.Countdown * 0.6);
        switch (level)
        {
            case 35:
                // The loader cut its way through the mound's middle down to the ground.
                Assert.True(before * terrain.Size.Y > 2.5f && lowest * terrain.Size.Y < 0.3f, $"the mound stood at {before * terrain.Size.Y} m and was cut only to {lowest * terrain.Size.Y} m");
                break;
            case 10:
                var blade = f.Site.Bulldozer!.Parts.Blade.GameObject.GetComponentInChildren<Sitework.Game.Excavation.Digger>()!;
                Assert.True(blade.counter >= 10f, $"the blade collected {blade.counter}");
                Assert.True(blade.SnowMeshes[0]!.IsShown && blade.SnowMeshes[5]!.IsShown, "the pile did not grow");
                Assert.True(lowest * terrain.Size.Y < WorkTerrains.SnowDepth * 0.5f, $"the snow was cut only to {lowest * terrain.Size.Y} m");
                break;
            case 13:
                Assert.True(carried);
                break;
        }
    }

    /// <summary>The height in the middle of the terrain, where the machines' paths cross it.</summary>
    private static float OnPath(Sitework.Engine.Terrains.TerrainData data)
    {
        int mid = data.HeightmapResolution / 2;
        return data.GetHeight(mid, mid);
    }
}
