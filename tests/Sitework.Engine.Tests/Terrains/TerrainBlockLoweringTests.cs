/*
 * Runs a small digging routine against TerrainData and checks the heights, version counter and
 * dirty rectangle it leaves behind. The Lower helper turns a world point into a block position,
 * reads the block, flattens it and writes it back, returning false when the terrain refuses the
 * block. The tests call it inside the map, on ground already at height zero, and too close to the
 * far edge.
 */
using System.Numerics;
using Sitework.Engine.Terrains;

namespace Sitework.Engine.Tests.Terrains;

/// <summary>
/// The game's digging loop in miniature: take the cell under a point, read a 5×5 block around it,
/// flatten it at the centre sample minus a step, write it back; a block past the far edge does nothing.
/// </summary>
public class TerrainBlockLoweringTests
{
    private const int Side = 5;
    private const float Step = -0.0005f;
    private static readonly Vector3 MapSize = new(64f, 10f, 64f);

    /// <summary>
    /// For x = 20.3 the cell is 20.3 / 64 * 33 = 10.47, cut to 10, and the block starts two lower,
    /// at 8. A start of 28 is the last that fits, since 28 + 5 = 33.
    /// </summary>
    [Theory]
    [InlineData(20.3f, 30.1f, 8, 13)]
    [InlineData(-3f, 30.1f, 0, 13)]
    [InlineData(20.3f, 0f, 8, 0)]
    [InlineData(59.9f, 59.9f, 28, 28)]
    public void Lowering_twice_sinks_the_block_to_the_centre_minus_two_steps(float pointX, float pointZ, int x0, int z0)
    {
        var terrain = TerrainData.FromFunction(33, MapSize, (u, v) => 0.2f + 0.3f * u + 0.1f * v);
        // Taken before any lowering. The second pass reads the block the first one flattened, so
        // its centre is already one step down and the steps add up.
        float centre = terrain.GetHeight(x0 + Side / 2, z0 + Side / 2);
        float[] before = TerrainFixtures.Snapshot(terrain);
        var buffer = new float[Side, Side];

        Assert.True(Lower(terrain, new Vector3(pointX, 0f, pointZ), buffer));
        Assert.All(terrain.GetHeights(x0, z0, Side, Side)!.Cast<float>(), h => Assert.Equal(centre + Step, h, 6));
        Assert.True(Lower(terrain, new Vector3(pointX, 0f, pointZ), buffer));

        var expected = new CellRect(x0, z0, Side, Side);
        for (int z = 0; z < 33; z++)
        {
            for (int x = 0; x < 33; x++)
            {
                // Samples outside the block must keep their earlier heights; the snapshot is laid
                // out row by row along z.
                float want = expected.Contains(x, z) ? centre + 2 * Step : before[z * 33 + x];
                Assert.Equal(want, terrain.GetHeight(x, z), 6);
            }
        }
        Assert.Equal(2, terrain.HeightsVersion);
        Assert.Equal(expected, terrain.DirtyHeights);
    }

    [Fact]
    public void Lowering_at_the_base_stays_at_zero()
    {
        // The heights start at 0, so each pass writes -0.0005, which is stored as 0. Lower still
        // returns true, because the block is accepted.
        var terrain = new TerrainData(33, MapSize);
        var buffer = new float[Side, Side];

        Assert.True(Lower(terrain, new Vector3(32f, 0f, 32f), buffer));
        Assert.True(Lower(terrain, new Vector3(32f, 0f, 32f), buffer));

        Assert.All(TerrainFixtures.Snapshot(terrain), h => Assert.Equal(0f, h));
    }

    [Theory]
    [InlineData(63.5f, 30f)]
    [InlineData(30f, 63.5f)]
    [InlineData(62.5f, 62.5f)]
    public void Lowering_past_the_far_edge_reads_and_writes_nothing(float pointX, float pointZ)
    {
        var terrain = TerrainData.FromFunction(33, MapSize, (u, v) => 0.5f);
        // The 3s are a marker: a refused read must leave the buffer untouched, not partly filled.
        var buffer = TerrainFixtures.Filled(Side, Side, 3f);

        Assert.False(Lower(terrain, new Vector3(pointX, 0f, pointZ), buffer));

        Assert.All(buffer.Cast<float>(), v => Assert.Equal(3f, v));
        Assert.All(TerrainFixtures.Snapshot(terrain), h => Assert.Equal(0.5f, h));
        Assert.Equal(0, terrain.HeightsVersion);
    }

    private static bool Lower(TerrainData terrain, Vector3 point, float[,] block)
    {
        int res = terrain.HeightmapResolution;
        int cellX = (int)(point.X / terrain.Size.X * res);
        int cellZ = (int)(point.Z / terrain.Size.Z * res);
        // The upper limit is the resolution itself, not the last start that fits. Near the low
        // edge the block slides inwards to 0, but near the far edge it is refused: x = 63.5 gives
        // cell 32 and start 30, and 30 + 5 exceeds 33.
        int x0 = Math.Clamp(cellX - Side / 2, 0, res);
        int z0 = Math.Clamp(cellZ - Side / 2, 0, res);
        if (!terrain.TryReadHeights(x0, z0, block))
            return false;

        float flat = block[Side / 2, Side / 2] + Step;
        for (int z = 0; z < Side; z++)
        {
            for (int x = 0; x < Side; x++)
                block[z, x] = flat;
        }
        return terrain.TrySetHeights(x0, z0, block);
    }
}
