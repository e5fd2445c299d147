using Sitework.Engine.Terrains;
using Sitework.Game.Excavation;
using Sitework.Game.Tests.Levels;

namespace Sitework.Game.Tests.Excavation;

/// <summary>
/// The levels whose machine lowers the ground under its blade or bucket wherever it rests: once the ground under a
/// standing machine is cut to its floor, the terrain stops changing, so its collider, GPU copy and shadows are left alone.
/// </summary>
public sealed class BladeRestSceneTests : GameStaticsTestBase
{
    public static TheoryData<int> Levels => [WorkLevels.Snow, WorkLevels.Mound];

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_machine_standing_on_ground_it_has_cut_changes_the_terrain_no_more(int level)
    {
        var run = new PlayedLevel(level);
        var terrains = new List<TerrainData>();
        run.Game.Runtime.Scenes.Active.Walk(o =>
        {
            if (o.GetComponent<Terrain>()?.Data is { } data)
            {
                terrains.Add(data);
            }
        });
        Assert.NotEmpty(terrains);
        run.Host.RunSeconds(2f);
        Assert.Contains(terrains, t => t.HeightsVersion > 0);

        int changes = 0;
        foreach (var terrain in terrains)
        {
            terrain.HeightsChanged += _ => changes++;
        }

        run.Host.RunSeconds(2f);
        Assert.Equal(0, changes);
    }
}
