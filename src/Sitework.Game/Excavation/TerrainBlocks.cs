using System.Numerics;
using Sitework.Engine.Terrains;

namespace Sitework.Game.Excavation;

/// <summary>
/// The block operations of the terrain editors: a world point to a height-map cell, and the block lowering with its
/// smoothing rings. The lowering reads one block, rewrites it in place and writes it back in one call.
/// </summary>
internal static class TerrainBlocks
{
    /// <summary>
    /// The cell of a point given relative to the terrain's origin: x ÷ size x × resolution and z likewise, each
    /// truncated toward zero.
    /// </summary>
    public static (int X, int Z) CellOf(Vector3 relative, Vector3 size, int xResolution, int zResolution) =>
        ((int)(relative.X / size.X * xResolution), (int)(relative.Z / size.Z * zResolution));

    /// <summary>
    /// Lowers (or raises) a (<paramref name="lenx"/> + <paramref name="smooth"/> + 1)² block around the cell of
    /// <paramref name="point"/>: the rings from the outside in take the fractions 1/(smooth + 1) … 1 of the centre
    /// sample plus <paramref name="incdec"/>, clamped to [0, 1]. A negative <paramref name="smooth"/> writes the block
    /// back unchanged. <paramref name="originShift"/> moves the block that many cells along +x and +z after the clamps.
    /// </summary>
    /// <returns>False, with nothing read or written, when the block would leave the map.</returns>
    public static bool RaiseLowerArea(
        TerrainData data,
        Vector3 point,
        int lenx,
        int lenz,
        int smooth,
        float incdec,
        int xResolution,
        int zResolution,
        HeightBlockCache buffers,
        int originShift = 0)
    {
        var (terX, terZ) = CellOf(point, data.Size, xResolution, zResolution);
        int w = lenx + smooth + 1;
        int h = lenz + smooth + 1;
        if (w <= 0 || h <= 0)
        {
            return false;
        }

        int x0 = Math.Clamp(terX - (w / 2), 0, xResolution) + originShift;
        int z0 = Math.Clamp(terZ - (h / 2), 0, zResolution) + originShift;
        var block = buffers.Get(w, h);
        if (!data.TryReadHeights(x0, z0, block))
        {
            return false;
        }

        if (smooth >= 0)
        {
            Smooth(block, w, h, smooth, incdec);
        }

        return data.TrySetHeights(x0, z0, block);
    }

    /// <summary>The rings of a block held [z, x]; i runs along x, j along z.</summary>
    private static void Smooth(float[,] block, int w, int h, int smooth, float incdec)
    {
        float y = block[h / 2, w / 2] + incdec;
        float rings = smooth + 1;
        for (int step = 1; step <= smooth + 1; step++)
        {
            float s = step;
            float f = s / rings;
            float r = s * 0.5f;
            float value = Math.Clamp(y * f, 0f, 1f);
            for (int i = (int)r; i < w - r; i++)
            {
                for (int j = (int)r; j < h - r; j++)
                {
                    block[j, i] = value;
                }
            }
        }
    }
}
