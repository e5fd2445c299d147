/*
 * Checks reads between and beyond the samples of a TerrainData through SampleHeight, SampleNormal
 * and TryGetCell. The maps come from simple functions, so most expected values follow from
 * arithmetic. The first two methods clamp a position to the map edge, whereas TryGetCell refuses a
 * position outside it.
 */
using System.Numerics;
using Sitework.Engine.Terrains;

namespace Sitework.Engine.Tests.Terrains;

public class TerrainDataSamplingTests
{
    private static readonly Vector3 MapSize = new(100f, 20f, 50f);

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(37.3f, 12.9f)]
    [InlineData(100f, 50f)]
    [InlineData(-40f, 80f)]
    public void A_plane_has_its_height_and_an_upright_normal_everywhere(float x, float z)
    {
        var terrain = TerrainData.FromFunction(17, MapSize, (_, _) => 0.3f);

        Assert.Equal(6f, terrain.SampleHeight(x, z), 5);
        AssertVector(Vector3.UnitY, terrain.SampleNormal(x, z), 1e-6f);
    }

    [Theory]
    [InlineData(true, 12.5f, 20f)]
    [InlineData(true, 63.1f, 41.7f)]
    [InlineData(false, 12.5f, 20f)]
    [InlineData(false, 77.7f, 3.3f)]
    public void A_slope_rises_linearly_and_tilts_its_normal_against_the_rise(bool alongX, float x, float z)
    {
        var terrain = TerrainData.FromFunction(17, MapSize, (u, v) => alongX ? u : v);

        float expected = alongX ? x / 100f * 20f : z / 50f * 20f;
        // Before normalising, the normal is 1 upwards and minus the slope along each axis: a rise
        // of 20 over 100 gives -0.2 along x, and over 50 it gives -0.4 along z.
        var rise = alongX ? new Vector3(-20f / 100f, 1f, 0f) : new Vector3(0f, 1f, -20f / 50f);

        Assert.Equal(expected, terrain.SampleHeight(x, z), 4);
        AssertVector(Vector3.Normalize(rise), terrain.SampleNormal(x, z), 1e-5f);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 0.25f)]
    [InlineData(0.25f, 0.75f, 0.0625f)]
    [InlineData(0.75f, 0.25f, 0.5625f)]
    [InlineData(1f, 0f, 1f)]
    public void Heights_between_samples_are_bilinear(float u, float v, float expected)
    {
        // With a single raised corner the bilinear height is u * (1 - v): u 0.75 and v 0.25 give
        // 0.5625, or 2.25 on a map 4 high.
        var terrain = new TerrainData(2, new Vector3(2f, 4f, 2f));
        terrain.SetHeight(1, 0, 1f);

        Assert.Equal(expected * 4f, terrain.SampleHeight(u * 2f, v * 2f), 5);
    }

    [Theory]
    [InlineData(-10f, 20f, 0f, 20f)]
    [InlineData(150f, 20f, 100f, 20f)]
    [InlineData(30f, -5f, 30f, 0f)]
    [InlineData(30f, 99f, 30f, 50f)]
    [InlineData(float.NaN, 20f, 0f, 20f)]
    public void Points_outside_take_the_edge_value(float x, float z, float edgeX, float edgeZ)
    {
        // The mixed u * v term makes opposite edges differ, so clamping to the wrong one shows. A
        // NaN x is read as 0.
        var terrain = TerrainData.FromFunction(17, MapSize, (u, v) => 0.1f + 0.5f * u * v + 0.2f * v);

        Assert.Equal(terrain.SampleHeight(edgeX, edgeZ), terrain.SampleHeight(x, z));
        Assert.Equal(terrain.SampleNormal(edgeX, edgeZ), terrain.SampleNormal(x, z));
    }

    /// <summary>
    /// The nearest sample changes halfway between two, at 3.125 along x and 1.5625 along z, so 3.1,
    /// 1.5 stays at 0, 0 while 3.2, 1.6 moves to 1, 1. Outside the map both results are 0, and the
    /// height of the point plays no part.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true, 0, 0)]
    [InlineData(3.1f, 1.5f, true, 0, 0)]
    [InlineData(3.2f, 1.6f, true, 1, 1)]
    [InlineData(46.8f, 24.9f, true, 7, 8)]
    [InlineData(100f, 50f, true, 16, 16)]
    [InlineData(-0.01f, 10f, false, 0, 0)]
    [InlineData(10f, 50.01f, false, 0, 0)]
    [InlineData(float.NaN, 10f, false, 0, 0)]
    public void TryGetCell_finds_the_nearest_sample_inside(float x, float z, bool inside, int cellX, int cellZ)
    {
        // 16 cells: 6.25 m along x, 3.125 m along z.
        var terrain = new TerrainData(17, MapSize);

        Assert.Equal(inside, terrain.TryGetCell(new Vector3(x, 123f, z), out int gotX, out int gotZ));
        Assert.Equal((cellX, cellZ), (gotX, gotZ));
    }

    private static void AssertVector(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");
}
