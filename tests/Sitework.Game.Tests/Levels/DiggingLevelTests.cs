using Sitework.Engine.Terrains;
using Sitework.Game.Core;
using Sitework.Game.Scenes.Playing;

namespace Sitework.Game.Tests.Levels;

public class DiggingLevelTests : GameStaticsTestBase
{
    private static float[,] Heights(TerrainData data) => data.GetHeights(0, 0, data.HeightmapResolution, data.HeightmapResolution)!;

    private static float DeepestCut(float[,] before, float[,] now)
    {
        float deepest = 0f;
        for (int z = 0; z < before.GetLength(0); z++)
        {
            for (int x = 0; x < before.GetLength(1); x++)
            {
                deepest = MathF.Max(deepest, before[z, x] - now[z, x]);
            }
        }

        return deepest * WorkTerrains.HeightRange;
    }

    [Theory]
    [InlineData(20, 0)]
    [InlineData(24, 1)]
    public void A_digging_level_is_won_by_working_the_arm_three_loads_and_opens_the_next_level(int level, int terrain)
    {
        var f = new WorkSiteFixture(level);
        f.Runtime.Store.SetInt(ProgressKeys.UnlockedCount, level + 1);
        f.Start();
        var data = f.Site.Terrains[terrain].Data!;
        var before = Heights(data);
        var loads = new List<int>();
        float pit = 0f;
        f.Host.RunUntil(() =>
        {
            if (f.Site.Editor.numberofbuckets != loads.LastOrDefault(-1))
            {
                loads.Add(f.Site.Editor.numberofbuckets);
            }

            if (GlobalScripts.TruckisFull && pit == 0f)
            {
                pit = DeepestCut(before, Heights(data));
            }

            return f.Won;
        }, 120f);

        Assert.True(f.Won, $"not won; the bot is at '{f.Bot!.Phase}', loads {string.Join(',', loads)}");
        Assert.Equal(level == 24 ? [0, 1, 2, 0] : [0, 1, 4, 0], loads);
        Assert.InRange(pit, 0.05f, 4f);
        Assert.Equal(level + 2, f.Tank1);
        Assert.Equal(before, Heights(data));
        Assert.True(f.Site.Terrains[terrain].GameObject.IsShown);
        Assert.InRange(f.Runtime.Time.Time, 9.0, 60.0);
    }

    [Fact]
    public void A_restart_after_digging_restores_the_terrain()
    {
        var f = new WorkSiteFixture(20);
        f.Start();
        var data = f.Site.Terrains[0].Data!;
        var before = Heights(data);
        f.Host.RunUntil(() => f.Site.Editor.numberofbuckets == 1, 30f);
        Assert.True(DeepestCut(before, Heights(data)) > 0.01f);

        f.Site.Controller.OnTapRestart();
        f.Host.RunFrames(2);

        Assert.Equal(2, f.Builds);
        Assert.Equal(before, Heights(f.Site.Terrains[0].Data!));
        Assert.Equal(before, Heights(data));
    }
}
