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
}
