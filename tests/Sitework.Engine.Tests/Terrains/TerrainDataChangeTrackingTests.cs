/*
 * Exercises how TerrainData reports and isolates changes: events that carry the rectangle written,
 * a version counter for heights, a dirty rectangle that grows until it is cleared, and deep
 * copying through Clone and CopyFrom. The tests collect the announced rectangles in lists, make
 * writes, then compare the lists with the counters. Where setup needs writes of its own, handlers
 * are attached after them, so the lists hold only what the test provokes. Blocks are indexed by
 * row (z) first, while CellRect takes x, z, width, height.
 */
using System.Numerics;
using Sitework.Engine.Terrains;

namespace Sitework.Engine.Tests.Terrains;

public class TerrainDataChangeTrackingTests
{
    [Fact]
    public void Each_height_write_raises_its_rect_bumps_the_version_and_grows_the_dirty_union()
    {
        var terrain = TerrainFixtures.Distinct();
        var raised = new List<(CellRect Rect, float Seen, int Version)>();
        // The handler reads the height and version back during the event, so the recorded values
        // show that the samples are written and the counter is bumped before subscribers run.
        terrain.HeightsChanged += rect => raised.Add((rect, terrain.GetHeight(rect.X, rect.Z), terrain.HeightsVersion));

        Assert.True(terrain.TrySetHeights(3, 4, TerrainFixtures.Filled(3, 2, 0.9f)));
        terrain.SetHeight(8, 1, 0.2f);
        // A 2×2 block at 8, 8 would need samples up to 9 on a map that ends at 8, so the whole
        // write is refused, with no event and no new version.
        Assert.False(terrain.TrySetHeights(8, 8, TerrainFixtures.Filled(2, 2, 0.5f)));

        Assert.Equal(
            [(new CellRect(3, 4, 2, 3), 0.9f, 1), (new CellRect(8, 1, 1, 1), 0.2f, 2)],
            raised);
        Assert.Equal(2, terrain.HeightsVersion);
        // The block covers x 3 to 4 and z 4 to 6 and the single sample sits at 8, 1, so the union
        // spans x 3 to 8 and z 1 to 6.
        Assert.Equal(new CellRect(3, 1, 6, 6), terrain.DirtyHeights);

        terrain.ClearDirtyHeights();
        Assert.True(terrain.DirtyHeights.IsEmpty);
        // Clearing empties the rectangle but not the version, which goes on from 2 to 3 with this
        // write.
        terrain.SetHeight(0, 0, 0.4f);
        Assert.Equal(new CellRect(0, 0, 1, 1), terrain.DirtyHeights);
        Assert.Equal(3, terrain.HeightsVersion);
    }

    [Fact]
    public void Texture_writes_raise_their_own_event_and_leave_height_tracking_alone()
    {
        var terrain = new TerrainData(9, new Vector3(8f, 1f, 8f), alphamapResolution: 6, alphamapLayers: 2);
        var heights = new List<CellRect>();
        var textures = new List<CellRect>();
        terrain.HeightsChanged += heights.Add;
        terrain.AlphamapsChanged += textures.Add;

        // With 6 texture cells per side, a block 2 wide at x 4 ends exactly on the edge, while at
        // x 5 it would overrun by one.
        Assert.True(terrain.TrySetAlphamaps(4, 1, new float[2, 2, 2]));
        Assert.False(terrain.TrySetAlphamaps(5, 1, new float[2, 2, 2]));

        Assert.Equal([new CellRect(4, 1, 2, 2)], textures);
        Assert.Empty(heights);
        Assert.Equal(0, terrain.HeightsVersion);
        Assert.True(terrain.DirtyHeights.IsEmpty);
    }

    [Fact]
    public void Clone_is_a_deep_copy_both_ways()
    {
        var original = new TerrainData(9, new Vector3(8f, 1f, 8f), alphamapResolution: 4, alphamapLayers: 2);
        original.SetHeight(2, 3, 0.6f);
        var copy = original.Clone();

        copy.SetHeight(2, 3, 0.1f);
        // Texture maps start with weight 1 on layer 0, so zeros written to the copy would show up
        // in the original if the two shared an array.
        Assert.True(copy.TrySetAlphamaps(0, 0, new float[1, 1, 2]));
        original.SetHeight(5, 5, 0.8f);

        Assert.Equal(0.6f, original.GetHeight(2, 3));
        Assert.Equal(1f, original.GetAlphamaps(0, 0, 1, 1)![0, 0, 0]);
        Assert.Equal(0.1f, copy.GetHeight(2, 3));
        Assert.Equal(0f, copy.GetHeight(5, 5));
        Assert.Equal(0f, copy.GetAlphamaps(0, 0, 1, 1)![0, 0, 0]);
        Assert.Equal((original.HeightmapResolution, original.Size, original.AlphamapWidth, original.AlphamapLayers),
            (copy.HeightmapResolution, copy.Size, copy.AlphamapWidth, copy.AlphamapLayers));
    }

    [Fact]
    public void CopyFrom_restores_heights_and_textures_and_announces_the_whole_map()
    {
        var terrain = TerrainData.FromFunction(9, new Vector3(8f, 1f, 8f), (u, v) => 0.3f + 0.2f * u * v, alphamapResolution: 4, alphamapLayers: 2);
        var backup = terrain.Clone();
        float[] heightsBefore = TerrainFixtures.Snapshot(terrain);
        var texturesBefore = terrain.GetAlphamaps(0, 0, 4, 4);
        Assert.True(terrain.TrySetHeights(2, 2, TerrainFixtures.Filled(5, 5, 0f)));
        Assert.True(terrain.TrySetAlphamaps(1, 1, new float[2, 2, 2]));
        terrain.ClearDirtyHeights();
        var heights = new List<CellRect>();
        var textures = new List<CellRect>();
        terrain.HeightsChanged += heights.Add;
        terrain.AlphamapsChanged += textures.Add;

        terrain.CopyFrom(backup);
        // The second copy alters no value yet still raises both events and bumps the version, so
        // the expected 3 is one block write plus two copies.
        terrain.CopyFrom(backup);

        Assert.Equal(heightsBefore, TerrainFixtures.Snapshot(terrain));
        Assert.Equal(texturesBefore, terrain.GetAlphamaps(0, 0, 4, 4));
        Assert.Equal([new CellRect(0, 0, 9, 9), new CellRect(0, 0, 9, 9)], heights);
        Assert.Equal([new CellRect(0, 0, 4, 4), new CellRect(0, 0, 4, 4)], textures);
        Assert.Equal(new CellRect(0, 0, 9, 9), terrain.DirtyHeights);
        Assert.Equal(3, terrain.HeightsVersion);
        Assert.Equal(heightsBefore, TerrainFixtures.Snapshot(backup));
    }

    [Theory]
    [InlineData(17, 8f, 4, 2)]
    [InlineData(9, 9f, 4, 2)]
    [InlineData(9, 8f, 5, 2)]
    [InlineData(9, 8f, 4, 3)]
    public void CopyFrom_a_terrain_of_other_dimensions_throws_and_changes_nothing(int res, float sizeX, int alphaRes, int layers)
    {
        // The target has resolution 9, width 8, texture resolution 4 and 2 layers. Each row
        // differs from it in one of these, so a dimension left unchecked makes its own row fail.
        var target = new TerrainData(9, new Vector3(8f, 1f, 8f), alphamapResolution: 4, alphamapLayers: 2);
        Assert.True(target.TrySetHeights(0, 0, TerrainFixtures.Filled(9, 9, 0.4f)));
        int events = 0;
        target.HeightsChanged += _ => events++;
        target.AlphamapsChanged += _ => events++;
        var other = TerrainData.FromFunction(res, new Vector3(sizeX, 1f, 8f), (_, _) => 0.9f, alphaRes, layers);

        var error = Assert.Throws<ArgumentException>(() => target.CopyFrom(other));

        Assert.Contains("the dimensions must match", error.Message);
        Assert.All(TerrainFixtures.Snapshot(target), h => Assert.Equal(0.4f, h));
        Assert.Equal(0, events);
    }
}
