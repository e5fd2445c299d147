/*
 * Checks what the terrain editor does at the start and end of a run: choosing the level's terrain,
 * clearing truck and bucket flags, and putting heights and texture maps back. BucketCycleFixture
 * sets the level and builds the scene, and one frame lets the run start before a test digs.
 * Digging is driven by moving DiggerPoint and setting the static GlobalScripts flags, which the
 * editor shares with the tests.
 */
using System.Numerics;
using Sitework.Engine.Terrains;
using Sitework.Game.Core;
using Sitework.Game.Excavation;

namespace Sitework.Game.Tests.Excavation;

public class TerrainRestoreTests : GameStaticsTestBase
{
    private static float[,] Heights(TerrainData data) => data.GetHeights(0, 0, data.HeightmapResolution, data.HeightmapResolution)!;

    [Theory]
    [InlineData(20, 0)]
    [InlineData(24, 1)]
    [InlineData(35, 3)]
    [InlineData(39, 4)]
    [InlineData(41, 4)]
    public void The_level_picks_its_terrain_and_shows_it(int level, int terrain)
    {
        // The callback runs before the editor's object is shown, so with the link cleared, the
        // terrain found later must have been picked by level.
        var f = new BucketCycleFixture(level, e =>
        {
            e.myTerrain = null;
            e.Terrain[terrain]!.GameObject.SetShown(false);
        });

        f.Frames(1);

        Assert.Same(f.Terrains[terrain], f.Editor.myTerrain);
        // Only these levels are checked for showing a terrain that was hidden; for 20 and 24 just
        // the choice is checked.
        if (level is 35 or 39 or 41)
        {
            Assert.True(f.Terrains[terrain].GameObject.IsShown);
        }
    }

    [Fact]
    public void Other_levels_keep_the_scene_link()
    {
        var f = new BucketCycleFixture(13);
        f.Frames(1);

        Assert.Same(f.Terrains[0], f.Editor.myTerrain);
        // The fixture does not hide this terrain, so the run's start must have.
        Assert.False(f.Terrains[2].GameObject.IsShown);
    }

    [Fact]
    public void A_restore_brings_back_the_heights_and_texture_maps_of_the_run_start_and_the_hidden_pit()
    {
        var f = new BucketCycleFixture(20);
        var data = f.Terrains[0].Data!;
        // Done before the first frame, so these zero weights belong to the state the run starts
        // from.
        data.TrySetAlphamaps(0, 0, new float[8, 8, 2]);
        var before = Heights(data);
        var weightsBefore = data.GetAlphamaps(0, 0, 8, 8)!;
        f.Frames(1);
        f.DiggerPoint.Transform.Position = new Vector3(16.5f, 3f, 16.5f);
        GlobalScripts.bucketinGround = true;
        GlobalScripts.bucketMoved = true;
        // One frame lowers by one step, so 40 frames give the 40 steps checked below.
        f.Frames(40);
        var painted = new float[8, 8, 2];
        painted[3, 3, 1] = 1f;
        data.TrySetAlphamaps(0, 0, painted);
        f.Terrains[0].GameObject.SetShown(false);
        // Proves that the ground was really dug; without it the restore could pass with nothing to
        // undo.
        Assert.Equal(BucketCycleFixture.Ground + (40 * RaiseLowerTerrain_Qz.BucketStep), data.GetHeight(16, 16), 5);

        GlobalScripts.bucketinGround = false;
        f.Editor.ResetTerrain();
        // A repeated restore must leave the same result as a single one.
        f.Editor.ResetTerrain();

        Assert.Equal(before, Heights(data));
        Assert.Equal(weightsBefore, data.GetAlphamaps(0, 0, 8, 8));
        Assert.True(f.Terrains[0].GameObject.IsShown);
    }

    [Fact]
    public void Quitting_restores_the_terrain()
    {
        var f = new BucketCycleFixture(20);
        var data = f.Terrains[0].Data!;
        var before = Heights(data);
        f.Frames(1);
        f.DiggerPoint.Transform.Position = new Vector3(10.5f, 3f, 10.5f);
        GlobalScripts.bucketinGround = true;
        GlobalScripts.bucketMoved = true;
        f.Frames(5);
        GlobalScripts.bucketinGround = false;

        // No ResetTerrain call here: shutting down has to restore by itself. The data object is
        // held from before, so it can still be read.
        f.Runtime.Shutdown();

        Assert.Equal(before, Heights(data));
    }

    [Theory]
    [InlineData(20)]
    [InlineData(24)]
    public void A_digging_run_after_a_won_one_starts_with_an_empty_truck_and_bucket(int level)
    {
        // Static flags outlive a scene, so they are set before the fixture exists, as a finished
        // run could leave them. Their values are the opposite of those expected after the start.
        GlobalScripts.TruckisEmpty = false;
        GlobalScripts.TruckisFull = true;
        GlobalScripts.bucketfilled = true;
        GlobalScripts.bucketEmpty = false;
        GlobalScripts.bucketinTruck = true;
        GlobalScripts.BucketAudioFilling = true;
        GlobalScripts.SuccessCondition = true;

        var f = new BucketCycleFixture(level);
        f.Frames(1);

        Assert.True(GlobalScripts.TruckisEmpty);
        Assert.False(GlobalScripts.TruckisFull);
        Assert.True(GlobalScripts.bucketEmpty);
        Assert.False(GlobalScripts.bucketfilled);
        Assert.False(GlobalScripts.bucketinTruck);
        Assert.False(GlobalScripts.BucketAudioFilling);
        Assert.False(GlobalScripts.SuccessCondition);
    }
}
