/*
 * Builds terrains and height blocks for the terrain tests, and flattens a map into an array so
 * that whole maps can be compared.
 */
using System.Numerics;
using Sitework.Engine.Terrains;

namespace Sitework.Engine.Tests.Terrains;

internal static class TerrainFixtures
{
    /// <summary>A 9×9 map whose every sample holds a distinct height, so any misplaced write shows.</summary>
    public static TerrainData Distinct(int resolution = 9) =>
        TerrainData.FromFunction(resolution, new Vector3(80f, 10f, 80f), (u, v) => 0.1f + 0.5f * u + 0.3f * v * v);

    /// <summary>
    /// Sample x, z lands at index z * res + x. The array is separate from the terrain, so later
    /// writes leave it unchanged.
    /// </summary>
    public static float[] Snapshot(TerrainData terrain)
    {
        int res = terrain.HeightmapResolution;
        var all = new float[res * res];
        for (int z = 0; z < res; z++)
        {
            for (int x = 0; x < res; x++)
                all[z * res + x] = terrain.GetHeight(x, z);
        }
        return all;
    }

    /// <summary>
    /// Rows come first, so Filled(3, 2, value) covers 3 samples along z and 2 along x.
    /// </summary>
    public static float[,] Filled(int height, int width, float value)
    {
        var block = new float[height, width];
        for (int z = 0; z < height; z++)
        {
            for (int x = 0; x < width; x++)
                block[z, x] = value;
        }
        return block;
    }
}
