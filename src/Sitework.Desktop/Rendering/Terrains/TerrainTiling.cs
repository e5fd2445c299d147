using Sitework.Engine.Terrains;

namespace Sitework.Desktop.Rendering.Terrains;

/// <summary>How a height map is cut into tiles and which of a tile's samples a change touches; plain arithmetic, no GPU.</summary>
public static class TerrainTiling
{
    /// <summary>Samples per tile side: 129² vertices, far below raylib's 65,535 and small enough to cull.</summary>
    public const int TileSamples = 129;

    /// <summary>The tiles of a map with <paramref name="resolution"/> samples per side; neighbours share their seam samples.</summary>
    public static List<CellRect> Layout(int resolution)
    {
        var perSide = (resolution - 1 + TileSamples - 2) / (TileSamples - 1);
        var tiles = new List<CellRect>(perSide * perSide);
        for (var tz = 0; tz < perSide; tz++)
        {
            for (var tx = 0; tx < perSide; tx++)
            {
                var x0 = tx * (TileSamples - 1);
                var z0 = tz * (TileSamples - 1);
                tiles.Add(new CellRect(x0, z0, Math.Min(TileSamples, resolution - x0), Math.Min(TileSamples, resolution - z0)));
            }
        }

        return tiles;
    }

    /// <summary>The part of <paramref name="samples"/> inside <paramref name="tile"/>, in the tile's own columns and rows; empty when none.</summary>
    public static CellRect Clip(CellRect tile, CellRect samples)
    {
        var c0 = Math.Max(samples.X, tile.X);
        var c1 = Math.Min(samples.X + samples.Width, tile.X + tile.Width);
        var r0 = Math.Max(samples.Z, tile.Z);
        var r1 = Math.Min(samples.Z + samples.Height, tile.Z + tile.Height);
        return c0 < c1 && r0 < r1 ? new CellRect(c0 - tile.X, r0 - tile.Z, c1 - c0, r1 - r0) : default;
    }

    /// <summary>A written block of samples widened by one on every side: their neighbours' normals change with them.</summary>
    public static CellRect WithNormalNeighbours(CellRect written) =>
        written.IsEmpty ? default : new CellRect(written.X - 1, written.Z - 1, written.Width + 2, written.Height + 2);

    /// <summary>
    /// The weight-map pixels a tile's surface reads: the pixels under its samples plus the neighbour bilinear
    /// filtering blends in at its edges, within the map.
    /// </summary>
    public static CellRect WeightPixels(CellRect tile, int heightmapResolution, int weightWidth, int weightHeight)
    {
        var last = Math.Max(heightmapResolution - 1, 1);
        var (x0, x1) = PixelSpan(tile.X, tile.X + tile.Width - 1, last, weightWidth);
        var (z0, z1) = PixelSpan(tile.Z, tile.Z + tile.Height - 1, last, weightHeight);
        return new CellRect(x0, z0, x1 - x0 + 1, z1 - z0 + 1);
    }

    /// <summary>Which layers (bit per layer) have weight anywhere in <paramref name="pixels"/> of a map of packed RGBA8 weights.</summary>
    public static int LayerMask(ReadOnlySpan<uint> weights, int width, CellRect pixels)
    {
        uint any = 0;
        for (var z = pixels.Z; z < pixels.Z + pixels.Height; z++)
        {
            foreach (var packed in weights.Slice((z * width) + pixels.X, pixels.Width))
            {
                any |= packed;
            }
        }

        var mask = 0;
        for (var layer = 0; layer < 4; layer++)
        {
            if (((any >> (8 * layer)) & 0xFF) != 0)
            {
                mask |= 1 << layer;
            }
        }

        return mask;
    }

    /// <summary>Sample columns <paramref name="first"/> to <paramref name="lastSample"/> of <paramref name="last"/> to the pixels bilinear filtering reads there.</summary>
    private static (int First, int Last) PixelSpan(int first, int lastSample, int last, int pixels)
    {
        var from = (int)MathF.Floor(((first / (float)last) * pixels) - 0.5f);
        var to = (int)MathF.Floor(((lastSample / (float)last) * pixels) - 0.5f) + 1;
        return (Math.Clamp(from, 0, pixels - 1), Math.Clamp(to, 0, pixels - 1));
    }
}
