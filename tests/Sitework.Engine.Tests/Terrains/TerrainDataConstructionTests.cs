/*
 * Checks the two ways of building a TerrainData: the constructor, which validates its dimensions
 * and starts flat, and FromFunction, which fills the heights from a callback over u and v running
 * from 0 to 1. Bad input must raise an exception that names the argument or the sample at fault.
 */
using System.Numerics;
using Sitework.Engine.Terrains;

namespace Sitework.Engine.Tests.Terrains;

public class TerrainDataConstructionTests
{
    [Theory]
    [InlineData(1, 10f, 10f, 10f, 16, 1, "heightmapResolution")]
    [InlineData(0, 10f, 10f, 10f, 16, 1, "heightmapResolution")]
    [InlineData(-5, 10f, 10f, 10f, 16, 1, "heightmapResolution")]
    [InlineData(50000, 10f, 10f, 10f, 16, 1, "heightmapResolution")]
    [InlineData(9, 0f, 10f, 10f, 16, 1, "size")]
    [InlineData(9, 10f, -1f, 10f, 16, 1, "size")]
    [InlineData(9, 10f, 10f, float.NaN, 16, 1, "size")]
    [InlineData(9, float.PositiveInfinity, 10f, 10f, 16, 1, "size")]
    [InlineData(9, 10f, 10f, 10f, 0, 1, "alphamapResolution")]
    [InlineData(9, 10f, 10f, 10f, 16, 0, "alphamapLayers")]
    public void Rejects_bad_dimensions_naming_the_argument(int res, float sx, float sy, float sz, int alphaRes, int layers, string param)
    {
        // ThrowsAny also accepts subclasses such as ArgumentOutOfRangeException, so a row pins
        // down the parameter name but not the exact exception type.
        var error = Assert.ThrowsAny<ArgumentException>(() => new TerrainData(res, new Vector3(sx, sy, sz), alphaRes, layers));
        Assert.Equal(param, error.ParamName);
    }

    [Fact]
    public void Starts_flat_with_all_texture_weight_on_layer_zero()
    {
        var terrain = new TerrainData(5, new Vector3(40f, 8f, 20f), alphamapResolution: 3, alphamapLayers: 3);

        Assert.Equal(5, terrain.HeightmapResolution);
        Assert.Equal(new Vector3(40f, 8f, 20f), terrain.Size);
        Assert.Equal((3, 3, 3), (terrain.AlphamapWidth, terrain.AlphamapHeight, terrain.AlphamapLayers));
        Assert.All(TerrainFixtures.Snapshot(terrain), h => Assert.Equal(0f, h));
        var weights = terrain.GetAlphamaps(0, 0, 3, 3)!;
        for (int z = 0; z < 3; z++)
        {
            // Weights are indexed z, x, layer.
            for (int x = 0; x < 3; x++)
                Assert.Equal(new[] { 1f, 0f, 0f }, new[] { weights[z, x, 0], weights[z, x, 1], weights[z, x, 2] });
        }
        // Building a map does not count as a change, so tracking starts from zero with nothing
        // dirty.
        Assert.Equal(0, terrain.HeightsVersion);
        Assert.True(terrain.DirtyHeights.IsEmpty);
    }

    [Fact]
    public void FromFunction_passes_u_along_x_and_v_along_z_and_clamps()
    {
        // With 5 samples u is x / 4, so sample 2, 2 gets 0.25 + 0.125 = 0.375. The extra 5 applies
        // only at the far corner, where 5.75 is cut to 1.
        var terrain = TerrainData.FromFunction(5, new Vector3(4f, 1f, 4f), (u, v) => u * 0.5f + v * 0.25f + (u == 1f && v == 1f ? 5f : 0f));

        Assert.Equal(0f, terrain.GetHeight(0, 0));
        Assert.Equal(0.5f, terrain.GetHeight(4, 0));
        Assert.Equal(0.25f, terrain.GetHeight(0, 4));
        Assert.Equal(0.375f, terrain.GetHeight(2, 2));
        Assert.Equal(1f, terrain.GetHeight(4, 4));
    }

    [Fact]
    public void FromFunction_rejects_a_NaN_height_naming_the_sample()
    {
        // With 3 samples, u = 1 and v = 0 is the sample at x 2, z 0, and the message must give
        // them in that order.
        var error = Assert.Throws<ArgumentException>(() =>
            TerrainData.FromFunction(3, new Vector3(2f, 1f, 2f), (u, v) => u == 1f && v == 0f ? float.NaN : 0f));

        Assert.Contains("sample 2, 0", error.Message);
    }
}
