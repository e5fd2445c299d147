namespace Sitework.Engine.Terrains;

public sealed partial class TerrainData
{
    /// <summary>Reads a block of normalised heights into a new <c>float[height, width]</c> indexed [z, x].</summary>
    /// <param name="x0">First column.</param>
    /// <param name="z0">First row.</param>
    /// <param name="width">Columns along x.</param>
    /// <param name="height">Rows along z.</param>
    /// <returns>The block, or null (nothing read) when the block does not lie wholly inside the map.</returns>
    public float[,]? GetHeights(int x0, int z0, int width, int height)
    {
        if (!IsInside(x0, z0, width, height, HeightmapResolution, HeightmapResolution))
            return null;
        var block = new float[height, width];
        CopyHeightsOut(x0, z0, block);
        return block;
    }

    /// <summary>
    /// Reads the block at (x0, z0) whose dimensions are those of <paramref name="into"/> ([z, x]).
    /// Allocation-free, for per-frame use.
    /// </summary>
    /// <param name="x0">First column.</param>
    /// <param name="z0">First row.</param>
    /// <param name="into">Caller-owned buffer to fill.</param>
    /// <returns>False, with the buffer untouched, when the block does not lie wholly inside the map.</returns>
    public bool TryReadHeights(int x0, int z0, float[,] into)
    {
        ArgumentNullException.ThrowIfNull(into);
        if (!IsInside(x0, z0, into.GetLength(1), into.GetLength(0), HeightmapResolution, HeightmapResolution))
            return false;
        CopyHeightsOut(x0, z0, into);
        return true;
    }

    /// <summary>
    /// Writes a [z, x] block of normalised heights at (x0, z0), clamping each value to [0, 1], then
    /// raises <see cref="HeightsChanged"/> with the block's rectangle if any height changed. Allocation-free.
    /// </summary>
    /// <param name="x0">First column.</param>
    /// <param name="z0">First row.</param>
    /// <param name="block">Heights to write.</param>
    /// <returns>
    /// False, with nothing changed, when the block does not lie wholly inside the map or holds NaN
    /// (a NaN height would poison sampling and physics).
    /// </returns>
    public bool TrySetHeights(int x0, int z0, float[,] block)
    {
        ArgumentNullException.ThrowIfNull(block);
        int height = block.GetLength(0);
        int width = block.GetLength(1);
        if (!IsInside(x0, z0, width, height, HeightmapResolution, HeightmapResolution) || ContainsNaN(block))
            return false;

        int res = HeightmapResolution;
        bool changed = false;
        for (int z = 0; z < height; z++)
        {
            int row = (z0 + z) * res + x0;
            for (int x = 0; x < width; x++)
            {
                float value = Math.Clamp(block[z, x], 0f, 1f);
                changed |= _heights[row + x] != value;
                _heights[row + x] = value;
            }
        }

        // A write that leaves every height as it was (a blade resting on ground already cut to the floor) is no
        // change: the collider, the GPU copy and the shadows keep what they have.
        if (changed)
            OnHeightsWritten(new CellRect(x0, z0, width, height));
        return true;
    }

    /// <summary>One normalised height sample.</summary>
    /// <param name="x">Column, 0 to resolution - 1.</param>
    /// <param name="z">Row, 0 to resolution - 1.</param>
    /// <returns>The height in [0, 1].</returns>
    /// <exception cref="ArgumentOutOfRangeException">The sample is outside the map.</exception>
    public float GetHeight(int x, int z)
    {
        CheckSample(x, z);
        return _heights[z * HeightmapResolution + x];
    }

    /// <summary>Writes one normalised height, clamped to [0, 1], and raises <see cref="HeightsChanged"/> for that sample.</summary>
    /// <param name="x">Column, 0 to resolution - 1.</param>
    /// <param name="z">Row, 0 to resolution - 1.</param>
    /// <param name="value">The height; NaN is rejected.</param>
    /// <exception cref="ArgumentOutOfRangeException">The sample is outside the map.</exception>
    /// <exception cref="ArgumentException">The value is NaN; nothing is changed.</exception>
    public void SetHeight(int x, int z, float value)
    {
        CheckSample(x, z);
        if (float.IsNaN(value))
            throw new ArgumentException($"Height at sample ({x}, {z}) must be a number, not NaN.", nameof(value));
        _heights[z * HeightmapResolution + x] = Math.Clamp(value, 0f, 1f);
        OnHeightsWritten(new CellRect(x, z, 1, 1));
    }

    /// <summary>Reads a block of texture weights into a new <c>float[height, width, layers]</c> indexed [z, x, layer].</summary>
    /// <param name="x0">First texture column.</param>
    /// <param name="z0">First texture row.</param>
    /// <param name="width">Columns along x.</param>
    /// <param name="height">Rows along z.</param>
    /// <returns>The block, or null (nothing read) when the block does not lie wholly inside the texture maps.</returns>
    public float[,,]? GetAlphamaps(int x0, int z0, int width, int height)
    {
        if (!IsInside(x0, z0, width, height, AlphamapWidth, AlphamapHeight))
            return null;
        int layers = AlphamapLayers;
        var block = new float[height, width, layers];
        for (int z = 0; z < height; z++)
        {
            for (int x = 0; x < width; x++)
            {
                int cell = ((z0 + z) * AlphamapWidth + x0 + x) * layers;
                for (int l = 0; l < layers; l++)
                    block[z, x, l] = _alphamaps[cell + l];
            }
        }
        return block;
    }

    /// <summary>One texture weight, without allocating (renderers read changed cells every frame).</summary>
    /// <exception cref="ArgumentOutOfRangeException">The cell or layer lies outside the texture maps.</exception>
    public float GetAlphamap(int x, int z, int layer)
    {
        if ((uint)x >= (uint)AlphamapWidth || (uint)z >= (uint)AlphamapHeight || (uint)layer >= (uint)AlphamapLayers)
            throw new ArgumentOutOfRangeException(nameof(x), $"Texture cell ({x}, {z}) layer {layer} is outside the {AlphamapWidth}×{AlphamapHeight}×{AlphamapLayers} texture maps.");
        return _alphamaps[(((z * AlphamapWidth) + x) * AlphamapLayers) + layer];
    }

    /// <summary>
    /// Writes a [z, x, layer] block of texture weights at (x0, z0), as given, then raises
    /// <see cref="AlphamapsChanged"/> with the block's rectangle.
    /// </summary>
    /// <param name="x0">First texture column.</param>
    /// <param name="z0">First texture row.</param>
    /// <param name="block">Weights to write; its third dimension must equal <see cref="AlphamapLayers"/>.</param>
    /// <returns>False, with nothing changed, when the block does not lie wholly inside the texture maps or holds NaN.</returns>
    /// <exception cref="ArgumentException">The block's layer count differs from the terrain's.</exception>
    public bool TrySetAlphamaps(int x0, int z0, float[,,] block)
    {
        ArgumentNullException.ThrowIfNull(block);
        int layers = AlphamapLayers;
        if (block.GetLength(2) != layers)
            throw new ArgumentException($"The texture block has {block.GetLength(2)} layers; this terrain has {layers}.", nameof(block));
        int height = block.GetLength(0);
        int width = block.GetLength(1);
        if (!IsInside(x0, z0, width, height, AlphamapWidth, AlphamapHeight))
            return false;
        foreach (float weight in block)
        {
            if (float.IsNaN(weight))
                return false;
        }

        for (int z = 0; z < height; z++)
        {
            for (int x = 0; x < width; x++)
            {
                int cell = ((z0 + z) * AlphamapWidth + x0 + x) * layers;
                for (int l = 0; l < layers; l++)
                    _alphamaps[cell + l] = block[z, x, l];
            }
        }
        AlphamapsChanged?.Invoke(new CellRect(x0, z0, width, height));
        return true;
    }

    private void CopyHeightsOut(int x0, int z0, float[,] into)
    {
        int height = into.GetLength(0);
        int width = into.GetLength(1);
        int res = HeightmapResolution;
        for (int z = 0; z < height; z++)
        {
            int row = (z0 + z) * res + x0;
            for (int x = 0; x < width; x++)
                into[z, x] = _heights[row + x];
        }
    }

    private void CheckSample(int x, int z)
    {
        if ((uint)x >= (uint)HeightmapResolution)
            throw new ArgumentOutOfRangeException(nameof(x), x, $"Column must be 0 to {HeightmapResolution - 1}.");
        if ((uint)z >= (uint)HeightmapResolution)
            throw new ArgumentOutOfRangeException(nameof(z), z, $"Row must be 0 to {HeightmapResolution - 1}.");
    }

    // Written as subtractions so huge origins or sizes cannot overflow into a false "inside".
    private static bool IsInside(int x0, int z0, int width, int height, int mapWidth, int mapHeight) =>
        width > 0 && height > 0
        && x0 >= 0 && z0 >= 0
        && width <= mapWidth && height <= mapHeight
        && x0 <= mapWidth - width && z0 <= mapHeight - height;

    private static bool ContainsNaN(float[,] block)
    {
        foreach (float value in block)
        {
            if (float.IsNaN(value))
                return true;
        }
        return false;
    }
}
