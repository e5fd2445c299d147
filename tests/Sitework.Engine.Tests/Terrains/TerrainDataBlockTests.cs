/*
 * Checks how TerrainData reads and writes rectangular blocks of heights and texture weights, and
 * single samples of both. The tests write through one method and read back through others,
 * comparing with snapshots taken beforehand and counting change events. The rules they fix are
 * that a block is taken whole or not at all, that arrays are indexed z first and then x, and that
 * heights are clamped to 0 to 1. Blocks that do not fit are answered with false or null, whereas
 * single samples outside the map throw.
 */
using System.Numerics;
using Sitework.Engine.Terrains;

namespace Sitework.Engine.Tests.Terrains;

public class TerrainDataBlockTests
{
    /// <summary>
    /// Lies outside the 0 to 1 range of stored heights, so a buffer cell that was written to cannot
    /// be mistaken for an untouched one.
    /// </summary>
    private const float Sentinel = -7f;

    // Map of 9×9 samples: indices 0..8.
    [Theory]
    [InlineData(0, 0, 9, 9, true)]
    [InlineData(0, 0, 1, 1, true)]
    [InlineData(7, 0, 2, 3, true)]
    [InlineData(0, 7, 3, 2, true)]
    [InlineData(7, 7, 2, 2, true)]
    [InlineData(8, 8, 1, 1, true)]
    [InlineData(8, 0, 2, 1, false)]
    [InlineData(0, 8, 1, 2, false)]
    [InlineData(8, 8, 2, 2, false)]
    [InlineData(0, 0, 10, 1, false)]
    [InlineData(0, 0, 1, 10, false)]
    [InlineData(-1, 0, 2, 2, false)]
    [InlineData(0, -1, 2, 2, false)]
    [InlineData(-1, -1, 2, 2, false)]
    [InlineData(0, 0, 0, 3, false)]
    [InlineData(0, 0, 3, 0, false)]
    [InlineData(int.MaxValue, 0, 2, 2, false)]
    [InlineData(0, int.MaxValue, 2, 2, false)]
    public void Blocks_inside_round_trip_and_blocks_outside_change_nothing(int x0, int z0, int width, int height, bool inside)
    {
        var terrain = TerrainFixtures.Distinct();
        float[] before = TerrainFixtures.Snapshot(terrain);
        int events = 0;
        terrain.HeightsChanged += _ => events++;

        var buffer = TerrainFixtures.Filled(height, width, Sentinel);
        Assert.Equal(inside, terrain.TryReadHeights(x0, z0, buffer));
        var read = terrain.GetHeights(x0, z0, width, height);
        Assert.Equal(inside, read is not null);

        // The single event expected below needs 0.75 to differ from at least one height already in
        // the block, since rewriting equal heights is no change.
        var block = TerrainFixtures.Filled(height, width, 0.75f);
        Assert.Equal(inside, terrain.TrySetHeights(x0, z0, block));

        if (inside)
        {
            for (int z = 0; z < height; z++)
            {
                for (int x = 0; x < width; x++)
                {
                    // The snapshot is flat with 9 samples to a row. For the block at (7, 7), its
                    // last cell [1, 1] maps to 8 * 9 + 8 = 80, the last sample of the map.
                    Assert.Equal(before[(z0 + z) * 9 + x0 + x], buffer[z, x]);
                    Assert.Equal(before[(z0 + z) * 9 + x0 + x], read![z, x]);
                }
            }
            Assert.Equal(block, terrain.GetHeights(x0, z0, width, height));
            Assert.Equal(1, events);
        }
        else
        {
            // A refused read must not fill even the part of the block that overlaps the map, as at
            // (8, 8) with size 2 by 2.
            Assert.All(buffer.Cast<float>(), v => Assert.Equal(Sentinel, v));
            Assert.Equal(before, TerrainFixtures.Snapshot(terrain));
            Assert.Equal(0, events);
            Assert.Equal(0, terrain.HeightsVersion);
        }
    }

    /// <summary>
    /// In int arithmetic 1 + int.MaxValue wraps to -2147483648, so a plain test of x0 + width
    /// against 9 would let this through. The refusal must also come before an array of that width
    /// is allocated.
    /// </summary>
    [Fact]
    public void GetHeights_refuses_a_width_that_would_overflow_the_edge_test() =>
        Assert.Null(TerrainFixtures.Distinct().GetHeights(1, 0, int.MaxValue, 1));

    [Fact]
    public void Blocks_are_rows_along_z_by_columns_along_x()
    {
        // The map is twice as long in z as in x, and the block is 2 by 3, so swapped axes show up
        // in the results.
        var terrain = new TerrainData(9, new Vector3(8f, 10f, 16f));
        var block = new float[2, 3];
        for (int z = 0; z < 2; z++)
        {
            // Each value encodes its own place: block[1, 2] holds (10 + 2 + 1) / 100 = 0.13 and,
            // written at (4, 1), must land on sample (6, 2).
            for (int x = 0; x < 3; x++)
                block[z, x] = (10 * z + x + 1) / 100f;
        }

        Assert.True(terrain.TrySetHeights(4, 1, block));

        Assert.Equal(0.01f, terrain.GetHeight(4, 1));
        Assert.Equal(0.03f, terrain.GetHeight(6, 1));
        Assert.Equal(0.11f, terrain.GetHeight(4, 2));
        Assert.Equal(0.13f, terrain.GetHeight(6, 2));
        // This is sample (4, 1) with its indices swapped; it must still be at zero.
        Assert.Equal(0f, terrain.GetHeight(1, 4));
        // Sample (6, 2) sits at local (6 / 8 * 8, _, 2 / 8 * 16).
        Assert.Equal(0.13f * 10f, terrain.SampleHeight(6f, 4f), 5);
        Assert.Equal(block, terrain.GetHeights(4, 1, 3, 2));
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Written_heights_are_clamped_to_the_unit_range(float written, float stored)
    {
        var terrain = new TerrainData(4, new Vector3(3f, 1f, 3f));

        // The block write and the single write must clamp alike. Infinities are clamped to the
        // nearer end, while NaN is refused in a separate test.
        Assert.True(terrain.TrySetHeights(1, 2, TerrainFixtures.Filled(2, 2, written)));
        terrain.SetHeight(0, 0, written);

        Assert.Equal(TerrainFixtures.Filled(2, 2, stored), terrain.GetHeights(1, 2, 2, 2));
        Assert.Equal(stored, terrain.GetHeight(0, 0));
    }

    // A block written twice, on a flat map at the floor: only a write that moves a height is a change.
    [Theory]
    [InlineData(0.4f, 1)]
    [InlineData(0f, 0)]
    [InlineData(-0.5f, 0)]
    public void Writing_heights_that_are_already_there_is_no_change(float written, int changes)
    {
        var terrain = new TerrainData(9, new Vector3(8f, 1f, 8f));
        int events = 0;
        terrain.HeightsChanged += _ => events++;
        var block = TerrainFixtures.Filled(3, 3, written);

        // Both writes return true, because true means the block was accepted, not that something
        // moved. With 0.4 only the first write is a change; -0.5 is clamped to 0 and so matches
        // the floor, which makes no change at all.
        Assert.True(terrain.TrySetHeights(2, 2, block));
        Assert.True(terrain.TrySetHeights(2, 2, block));

        Assert.Equal(changes, events);
        Assert.Equal(changes, terrain.HeightsVersion);
        Assert.Equal(changes == 0, terrain.DirtyHeights.IsEmpty);
    }

    [Fact]
    public void A_block_holding_NaN_is_refused_whole()
    {
        var terrain = TerrainFixtures.Distinct();
        float[] before = TerrainFixtures.Snapshot(terrain);
        var block = TerrainFixtures.Filled(3, 3, 0.5f);
        // NaN sits in the last cell, so a write that checked values while copying row by row would
        // already have stored the other eight.
        block[2, 2] = float.NaN;

        Assert.False(terrain.TrySetHeights(1, 1, block));
        // A single write has no result to return, so it reports NaN by throwing.
        Assert.Throws<ArgumentException>(() => terrain.SetHeight(4, 4, float.NaN));

        Assert.Equal(before, TerrainFixtures.Snapshot(terrain));
        Assert.Equal(0, terrain.HeightsVersion);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, -1)]
    [InlineData(9, 0)]
    [InlineData(0, 9)]
    public void Single_samples_outside_the_map_throw(int x, int z)
    {
        // Valid indices are 0 to 8, which makes -1 and 9 the nearest ones outside on each axis.
        var terrain = TerrainFixtures.Distinct();

        Assert.Throws<ArgumentOutOfRangeException>(() => terrain.GetHeight(x, z));
        Assert.Throws<ArgumentOutOfRangeException>(() => terrain.SetHeight(x, z, 0.5f));
    }

    [Theory]
    [InlineData(0, 0, 4, 4, true)]
    [InlineData(2, 3, 2, 1, true)]
    [InlineData(3, 0, 2, 1, false)]
    [InlineData(0, 3, 1, 2, false)]
    [InlineData(-1, 0, 1, 1, false)]
    [InlineData(0, -1, 1, 1, false)]
    [InlineData(0, 0, 0, 1, false)]
    public void Texture_blocks_follow_the_same_edge_rule(int x0, int z0, int width, int height, bool inside)
    {
        // Texture blocks are limited by the alphamap resolution of 4, not the 5 height samples: a
        // start of 2 with width 2 just fits, while a start of 3 with width 2 does not.
        var terrain = new TerrainData(5, new Vector3(4f, 1f, 4f), alphamapResolution: 4, alphamapLayers: 2);
        var block = new float[height, width, 2];
        for (int z = 0; z < height; z++)
        {
            for (int x = 0; x < width; x++)
            {
                // Layer 0 varies only with x and layer 1 only with z, so a mix-up of axes or
                // layers would break the comparison. The weights do not add up to 1 and must still
                // come back exactly as written.
                block[z, x, 0] = 0.1f * (x + 1);
                block[z, x, 1] = 0.01f * (z + 1);
            }
        }
        var before = terrain.GetAlphamaps(0, 0, 4, 4);
        int events = 0;
        terrain.AlphamapsChanged += _ => events++;

        Assert.Equal(inside, terrain.GetAlphamaps(x0, z0, width, height) is not null);
        Assert.Equal(inside, terrain.TrySetAlphamaps(x0, z0, block));

        if (inside)
            Assert.Equal(block, terrain.GetAlphamaps(x0, z0, width, height));
        else
            Assert.Equal(before, terrain.GetAlphamaps(0, 0, 4, 4));
        // Even the one-cell and one-row writes raise exactly one event, and a refused write raises
        // none.
        Assert.Equal(inside ? 1 : 0, events);
    }

    [Fact]
    public void Texture_blocks_are_indexed_z_x_layer()
    {
        var terrain = new TerrainData(5, new Vector3(4f, 1f, 4f), alphamapResolution: 4, alphamapLayers: 3);
        var block = new float[1, 2, 3];
        // With the block placed at x = 1, z = 3, this cell belongs to x = 2, z = 3, layer 2.
        block[0, 1, 2] = 0.9f;

        Assert.True(terrain.TrySetAlphamaps(1, 3, block));

        var all = terrain.GetAlphamaps(0, 0, 4, 4)!;
        Assert.Equal(0.9f, all[3, 2, 2]);
        // The write replaces all the layers of a covered cell, so the zeros in the block clear
        // layer 0 here. The row at z = 2 was not covered and keeps its starting weight of 1 in
        // layer 0.
        Assert.Equal(0f, all[3, 1, 0]);
        Assert.Equal(1f, all[2, 1, 0]);
        Assert.Equal(0.9f, terrain.GetAlphamap(2, 3, 2));
        Assert.Equal(1f, terrain.GetAlphamap(1, 2, 0));
        // x = 4 is one past the last texture cell, and layer 3 is one past the last of the three
        // layers.
        Assert.Throws<ArgumentOutOfRangeException>(() => terrain.GetAlphamap(4, 0, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => terrain.GetAlphamap(0, 0, 3));
    }

    [Fact]
    public void Texture_blocks_with_the_wrong_layer_count_or_NaN_change_nothing()
    {
        var terrain = new TerrainData(5, new Vector3(4f, 1f, 4f), alphamapResolution: 4, alphamapLayers: 2);
        var before = terrain.GetAlphamaps(0, 0, 4, 4);
        var nan = new float[1, 1, 2];
        nan[0, 0, 1] = float.NaN;

        // A wrong layer count throws, with both counts in the message, while NaN in a block of the
        // right shape only returns false.
        var error = Assert.Throws<ArgumentException>(() => terrain.TrySetAlphamaps(0, 0, new float[1, 1, 3]));
        Assert.Contains("3 layers; this terrain has 2", error.Message);
        Assert.False(terrain.TrySetAlphamaps(0, 0, nan));

        Assert.Equal(before, terrain.GetAlphamaps(0, 0, 4, 4));
    }
}
