/*
 * Checks how TerrainBlocks turns a world point into a cell, and which square of samples it then
 * writes with which heights. The tests build their own terrain, call Lower, and compare single
 * samples, a Snapshot or HeightsVersion with what they expect. The expected blocks have a side of
 * len + smooth + 1 samples: 5 for 4 and 0, 7 for 4 and 2, 9 for 4 and 4. Heights are fractions of
 * the terrain's range, not metres.
 */
using System.Numerics;
using Sitework.Engine.Terrains;
using Sitework.Game.Excavation;

namespace Sitework.Game.Tests.Excavation;

/// <summary>The block lowering of the terrain editors on a 33-sample map of 32 m (one cell a metre along the conversion).</summary>
public class TerrainBlocksTests
{
    private const int Res = 33;
    private const float Step = -0.0005f;
    /// <summary>
    /// As wide as the map has samples, so a coordinate in metres is its cell number before
    /// truncation: 10.4 falls in cell 10.
    /// </summary>
    private static readonly Vector3 Size = new(33f, 10f, 33f);

    /// <summary>
    /// Rises at different rates along the two axes, so a misplaced block or swapped axes would show
    /// in the comparison.
    /// </summary>
    private static TerrainData Slope() => TerrainData.FromFunction(Res, Size, (u, v) => 0.3f + (0.2f * u) + (0.1f * v));

    private static float[] Snapshot(TerrainData data)
    {
        var all = data.GetHeights(0, 0, Res, Res)!;
        var flat = new float[Res * Res];
        for (int z = 0; z < Res; z++)
        {
            for (int x = 0; x < Res; x++)
            {
                // GetHeights returns rows first, [z, x], while GetHeight takes x first; the flat
                // copy is row by row.
                flat[(z * Res) + x] = all[z, x];
            }
        }

        return flat;
    }

    /// <summary>
    /// Uses len for both sides, so blocks are square, and a new cache per call, so no call depends
    /// on what an earlier one cached.
    /// </summary>
    private static bool Lower(TerrainData data, Vector3 point, int len, int smooth, float step = Step, int shift = 0) =>
        TerrainBlocks.RaiseLowerArea(data, point, len, len, smooth, step, Res, Res, new HeightBlockCache(), shift);

    /// <summary>
    /// Truncation differs from rounding down only below zero: −0.5 gives cell 0, not −1. A cell
    /// outside the map, such as −5, is returned as it is, not clamped.
    /// </summary>
    [Theory]
    [InlineData(10.4f, 20.9f, 10, 20)]
    [InlineData(-0.5f, 3f, 0, 3)]
    [InlineData(-5f, 3f, -5, 3)]
    [InlineData(32.9f, 7f, 32, 7)]
    public void A_point_maps_to_the_cell_truncated_toward_zero(float x, float z, int cellX, int cellZ) =>
        Assert.Equal((cellX, cellZ), TerrainBlocks.CellOf(new Vector3(x, 0f, z), Size, Res, Res));

    /// <summary>
    /// At the near edges the block slides back onto the map and keeps its size. For x = 0.5 the
    /// cell is 0 and the block would start at −2, so it starts at 0, and the height is taken from
    /// the block's own centre, column 2, not from the cell under the point.
    /// </summary>
    [Theory]
    [InlineData(10.5f, 20.5f, 8, 18)]
    [InlineData(2f, 2f, 0, 0)]
    [InlineData(0.5f, 15f, 0, 13)]
    [InlineData(-4f, 15f, 0, 13)]
    public void Smooth_zero_flattens_a_five_block_at_the_centre_sample_plus_the_step(float x, float z, int x0, int z0)
    {
        var data = Slope();
        float[] before = Snapshot(data);
        float centre = data.GetHeight(x0 + 2, z0 + 2);

        Assert.True(Lower(data, new Vector3(x, 0f, z), 4, 0));

        for (int row = 0; row < Res; row++)
        {
            for (int col = 0; col < Res; col++)
            {
                bool inBlock = col >= x0 && col < x0 + 5 && row >= z0 && row < z0 + 5;
                Assert.Equal(inBlock ? centre + Step : before[(row * Res) + col], data.GetHeight(col, row), 6);
            }
        }

        // The second pass reads the centre already lowered by the first, so the steps add up.
        Assert.True(Lower(data, new Vector3(x, 0f, z), 4, 0));
        Assert.Equal(centre + (2 * Step), data.GetHeight(x0 + 2, z0 + 2), 6);
    }

    [Fact]
    public void Smooth_rings_take_growing_fractions_of_the_centre_from_the_outside_in()
    {
        var data = TerrainData.FromFunction(Res, Size, (_, _) => 0.6f);
        const int smooth = 2;

        Assert.True(Lower(data, new Vector3(16f, 0f, 16f), 4, smooth));

        // A 7 × 7 block from cell 13: ring 1 covers offsets 0..6, ring 2 offsets 1..5, ring 3 offsets 1..5 as well
        // (trunc 1.5 = 1, i < 7 − 1.5), ring 3 wins there.
        float y = 0.6f + Step;
        var block = data.GetHeights(13, 13, 7, 7)!;
        for (int j = 0; j < 7; j++)
        {
            for (int i = 0; i < 7; i++)
            {
                bool edge = i == 0 || j == 0 || i == 6 || j == 6;
                // The edge keeps ring 1's third of the centre height, about 0.1998; further in,
                // the last ring writes the full 0.5995.
                Assert.Equal(edge ? y / 3f : y, block[j, i], 6);
            }
        }

        Assert.Equal(0.6f, data.GetHeight(12, 16), 6);
    }

    [Fact]
    public void Four_rings_leave_the_values_written_as_fractions_not_blends()
    {
        var data = TerrainData.FromFunction(Res, Size, (_, _) => 0.5f);

        Assert.True(Lower(data, new Vector3(16f, 0f, 16f), 4, 4));

        // 9 × 9 from cell 12; rings s = 1..5 start at trunc(s / 2): 0, 1, 1, 2, 2.
        float y = 0.5f + Step;
        // With y = 0.4995 the outermost samples hold 0.0999 and the next ones 0.2997, because ring
        // 3 overwrites ring 2 there. From two samples inward ring 5 writes y itself, which is why
        // the depth is capped at 2 below.
        float[] expectedByDepth = [y * 1f / 5f, y * 3f / 5f, y];
        var block = data.GetHeights(12, 12, 9, 9)!;
        for (int j = 0; j < 9; j++)
        {
            for (int i = 0; i < 9; i++)
            {
                int depth = Math.Min(Math.Min(i, j), Math.Min(8 - i, 8 - j));
                Assert.Equal(expectedByDepth[Math.Min(depth, 2)], block[j, i], 6);
            }
        }
    }

    [Fact]
    public void A_negative_smooth_writes_the_block_back_unchanged()
    {
        var data = Slope();
        float[] before = Snapshot(data);
        int version = data.HeightsVersion;

        // True tells that the block was accepted, not that a height changed.
        Assert.True(Lower(data, new Vector3(16f, 0f, 16f), 4, -2));

        // Written back as it was, it is no change: nothing needs sending again.
        Assert.Equal(before, Snapshot(data));
        Assert.Equal(version, data.HeightsVersion);
    }

    /// <summary>
    /// Unlike at the near edges, the block is not slid back here. A point at 31.5 is cell 31, so
    /// its block would span 29 to 33, while the last sample is 32.
    /// </summary>
    [Theory]
    [InlineData(31.5f, 16f)]
    [InlineData(16f, 31.5f)]
    [InlineData(40f, 40f)]
    public void A_block_past_the_far_edge_is_refused_with_nothing_written(float x, float z)
    {
        var data = Slope();
        float[] before = Snapshot(data);

        Assert.False(Lower(data, new Vector3(x, 0f, z), 4, 0));

        Assert.Equal(before, Snapshot(data));
        Assert.Equal(0, data.HeightsVersion);
    }

    /// <summary>
    /// The first pass already crosses the limit: 0.0002 − 0.0005 is below zero and 0.9999 + 0.5
    /// above one. The second checks that a height at the limit stays there, so the comparison can
    /// be exact.
    /// </summary>
    [Theory]
    [InlineData(0.0002f, Step, 0f)]
    [InlineData(0.9999f, 0.5f, 1f)]
    public void Heights_stay_between_zero_and_one(float ground, float step, float expected)
    {
        var data = TerrainData.FromFunction(Res, Size, (_, _) => ground);

        Assert.True(Lower(data, new Vector3(16f, 0f, 16f), 4, 0, step));
        Assert.True(Lower(data, new Vector3(16f, 0f, 16f), 4, 0, step));

        Assert.All(data.GetHeights(14, 14, 5, 5)!.Cast<float>(), h => Assert.Equal(expected, h));
    }

    [Fact]
    public void The_shifted_block_of_the_older_digger_lies_two_cells_further_on()
    {
        var data = TerrainData.FromFunction(Res, Size, (_, _) => 0.5f);

        Assert.True(Lower(data, new Vector3(10f, 0f, 10f), 2, 0, Step, shift: 2));

        // A 3 × 3 block: cell 10 − 1 = 9, plus 2 → 11..13.
        Assert.Equal(0.5f, data.GetHeight(10, 10), 6);
        Assert.All(data.GetHeights(11, 11, 3, 3)!.Cast<float>(), h => Assert.Equal(0.5f + Step, h, 6));
        // Samples 10 and 14 on the diagonal touch the block's corners, so a shift wrong by one
        // cell fails one of these checks.
        Assert.Equal(0.5f, data.GetHeight(14, 14), 6);
    }
}
