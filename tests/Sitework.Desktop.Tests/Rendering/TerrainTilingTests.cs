/*
 * Checks the rectangle arithmetic behind a tiled terrain: how Layout splits a square grid of
 * samples, how Clip cuts an edit down to each tile, and which weight pixels and layers a tile
 * reads. Neighbouring tiles share the samples on their seam, so an edit there has to reach both.
 * Edits and tiles are given in terrain samples, but Clip answers relative to the tile's own
 * corner, and WeightPixels answers in pixels of the weight map.
 */
using Sitework.Desktop.Rendering.Terrains;
using Sitework.Engine.Terrains;

namespace Sitework.Desktop.Tests.Rendering;

public sealed class TerrainTilingTests
{
    /// <summary>
    /// A tile spans up to 128 quads, or 129 samples, per side. One sample more, 130, already needs
    /// a second tile each way, hence 4; 513 is 4 × 128 + 1, hence 16.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(129, 1)]
    [InlineData(130, 4)]
    [InlineData(257, 4)]
    [InlineData(513, 16)]
    [InlineData(1025, 64)]
    public void Tiles_cover_every_sample_and_every_quad_with_at_most_65535_vertices(int resolution, int expectedTiles)
    {
        var tiles = TerrainTiling.Layout(resolution);

        Assert.Equal(expectedTiles, tiles.Count);
        Assert.All(tiles, tile => Assert.InRange(tile.Width * tile.Height, 4, 65535));
        var quads = new int[resolution - 1, resolution - 1];
        foreach (var tile in tiles)
        {
            for (var z = tile.Z; z < tile.Z + tile.Height - 1; z++)
            {
                for (var x = tile.X; x < tile.X + tile.Width - 1; x++)
                {
                    quads[z, x]++;
                }
            }
        }

        // Each quad is drawn by exactly one tile: no hole, no double draw along the shared seams.
        Assert.All(quads.Cast<int>(), count => Assert.Equal(1, count));
        // X + Width is one past the last sample, so it may equal the resolution but not exceed it.
        Assert.All(tiles, tile => Assert.True(tile.X + tile.Width <= resolution && tile.Z + tile.Height <= resolution));
    }

    /// <summary>
    /// The tile holds samples 0 to 128. A change from -1 to 1 keeps 0 and 1, one from 126 to 131
    /// keeps three samples, and one starting at 129 misses the tile.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 5, 4, 10, 20, 5, 4)]
    [InlineData(-1, -1, 3, 3, 0, 0, 2, 2)]
    [InlineData(126, 0, 6, 2, 126, 0, 3, 2)]
    [InlineData(129, 0, 2, 2, 0, 0, 0, 0)]
    public void A_change_touches_only_the_samples_inside_a_tile(int x, int z, int width, int height, int cx, int cz, int cw, int ch)
    {
        var tile = new CellRect(0, 0, 129, 129);

        var inside = TerrainTiling.Clip(tile, new CellRect(x, z, width, height));

        // An empty result may carry any position, so it is reduced to default before comparing.
        Assert.Equal(new CellRect(cx, cz, cw, ch), inside.IsEmpty ? default : inside);
    }

    [Fact]
    public void A_change_on_a_seam_reaches_both_tiles_in_their_own_coordinates()
    {
        var tiles = TerrainTiling.Layout(257);
        // Sample 128 is the seam. Widened, the edit spans x 127 to 129 and z 39 to 41: the left
        // tile gets its columns 127 and 128, the right one its columns 0 and 1. Column 128 is in
        // both, so 9 samples become 12.
        var written = TerrainTiling.WithNormalNeighbours(new CellRect(128, 40, 1, 1));

        var touched = tiles.Select(tile => TerrainTiling.Clip(tile, written)).Where(rect => !rect.IsEmpty).ToList();

        Assert.Equal([new CellRect(127, 39, 2, 3), new CellRect(0, 39, 2, 3)], touched);
        Assert.Equal(12, touched.Sum(rect => rect.Width * rect.Height));
    }

    /// <summary>
    /// The empty rectangle needs its own case: widened like the others, it would grow to 2 × 2.
    /// </summary>
    [Fact]
    public void Widening_for_normals_adds_one_sample_on_each_side_and_keeps_empty_empty()
    {
        Assert.Equal(new CellRect(4, 9, 5, 3), TerrainTiling.WithNormalNeighbours(new CellRect(5, 10, 3, 1)));
        Assert.True(TerrainTiling.WithNormalNeighbours(default).IsEmpty);
    }

    /// <summary>
    /// At 513 samples over 128 pixels, four quads share a pixel: the tile at 384 starts at pixel
    /// 96, takes 95 for blending and stops at the map's edge, 33 in all.
    /// </summary>
    [Theory]
    [InlineData(257, 256, 0, 0, 0, 0, 129, 129)]
    [InlineData(257, 256, 128, 128, 127, 127, 129, 129)]
    [InlineData(513, 128, 0, 0, 0, 0, 33, 33)]
    [InlineData(513, 128, 384, 0, 95, 0, 33, 33)]
    [InlineData(129, 512, 0, 0, 0, 0, 512, 512)]
    public void A_tile_reads_the_weight_pixels_under_it_and_the_neighbours_filtering_blends_in(
        int resolution, int weights, int tileX, int tileZ, int x, int z, int width, int height)
    {
        var tile = TerrainTiling.Layout(resolution).Single(t => t.X == tileX && t.Z == tileZ);

        Assert.Equal(new CellRect(x, z, width, height), TerrainTiling.WeightPixels(tile, resolution, weights, weights));
    }

    [Fact]
    public void A_tile_blends_exactly_the_layers_painted_where_it_reads()
    {
        // Grass (layer 0) everywhere; dirt (layer 2) in one pixel just right of the seam between the two left tiles,
        // rock (layer 3) only in the far corner.
        const int size = 256;
        // Each pixel packs one byte per layer, layer 0 in the lowest, so 0xFF is full grass.
        var weights = new uint[size * size];
        Array.Fill(weights, 0xFFu);
        // Pixel 128 is the first under the right tile, but the left tile reads it as its blending
        // neighbour, so both masks gain bit 2.
        weights[(10 * size) + 128] = 0x00FF0000u;
        weights[^1] = 0xFF000000u | 0x01u;
        var tiles = TerrainTiling.Layout(257);

        var masks = tiles.Select(tile => TerrainTiling.LayerMask(weights, size, TerrainTiling.WeightPixels(tile, 257, size, size))).ToList();

        // Tiles in order: left-front, right-front, left-back, right-back.
        Assert.Equal([0b0101, 0b0101, 0b0001, 0b1001], masks);
        Assert.Equal(0, TerrainTiling.LayerMask(new uint[size * size], size, new CellRect(0, 0, size, size)));
    }
}
