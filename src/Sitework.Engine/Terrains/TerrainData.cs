using System.Numerics;

namespace Sitework.Engine.Terrains;

/// <summary>
/// A height-field terrain as plain data: a square map of normalised heights (0 is the base,
/// 1 is the base plus <see cref="Size"/>.Y) and texture-weight maps with several layers.
/// Sample (x, z) sits at local position (x / (res - 1) * Size.X, h * Size.Y, z / (res - 1) * Size.Z).
/// </summary>
/// <remarks>
/// Blocks are addressed rows along z by columns along x: a height block is <c>float[z, x]</c>,
/// a texture block <c>float[z, x, layer]</c>. A block that would leave the map is refused and
/// changes nothing. Not thread-safe: read and write it from the update thread; change events are
/// raised synchronously on the writing thread, after the data has changed.
/// </remarks>
public sealed partial class TerrainData
{
    private readonly float[] _heights;
    private readonly float[] _alphamaps;
    private CellRect _dirtyHeights;

    /// <summary>Creates a flat terrain at height 0 whose texture weights are all on layer 0.</summary>
    /// <param name="heightmapResolution">Samples per side of the height map, at least 2.</param>
    /// <param name="size">Extent in metres; y is the height range. Every component finite and positive.</param>
    /// <param name="alphamapResolution">Cells per side of the texture-weight maps, at least 1.</param>
    /// <param name="alphamapLayers">Weights per texture cell, at least 1.</param>
    /// <exception cref="ArgumentException">A dimension or the size is out of range.</exception>
    public TerrainData(int heightmapResolution, Vector3 size, int alphamapResolution = 16, int alphamapLayers = 1)
    {
        if (heightmapResolution < 2)
            throw new ArgumentOutOfRangeException(nameof(heightmapResolution), heightmapResolution, "The height map needs at least 2 samples per side.");
        if (!IsPositiveFinite(size.X) || !IsPositiveFinite(size.Y) || !IsPositiveFinite(size.Z))
            throw new ArgumentOutOfRangeException(nameof(size), size, "Every component of the terrain size must be a finite number of metres above 0.");
        if (alphamapResolution < 1)
            throw new ArgumentOutOfRangeException(nameof(alphamapResolution), alphamapResolution, "The texture maps need at least 1 cell per side.");
        if (alphamapLayers < 1)
            throw new ArgumentOutOfRangeException(nameof(alphamapLayers), alphamapLayers, "The texture maps need at least 1 layer.");
        if ((long)heightmapResolution * heightmapResolution > Array.MaxLength)
            throw new ArgumentOutOfRangeException(nameof(heightmapResolution), heightmapResolution, "The height map is too large to hold in memory.");
        if ((long)alphamapResolution * alphamapResolution * alphamapLayers > Array.MaxLength)
            throw new ArgumentOutOfRangeException(nameof(alphamapResolution), alphamapResolution, "The texture maps are too large to hold in memory.");

        HeightmapResolution = heightmapResolution;
        Size = size;
        AlphamapWidth = alphamapResolution;
        AlphamapHeight = alphamapResolution;
        AlphamapLayers = alphamapLayers;
        _heights = new float[heightmapResolution * heightmapResolution];
        _alphamaps = new float[alphamapResolution * alphamapResolution * alphamapLayers];
        for (int i = 0; i < _alphamaps.Length; i += alphamapLayers)
            _alphamaps[i] = 1f;
    }

    /// <summary>Samples per side of the square height map.</summary>
    public int HeightmapResolution { get; }

    /// <summary>Extent in metres: x and z across the map, y the height range.</summary>
    public Vector3 Size { get; }

    /// <summary>Texture-weight cells along x.</summary>
    public int AlphamapWidth { get; }

    /// <summary>Texture-weight cells along z.</summary>
    public int AlphamapHeight { get; }

    /// <summary>Weights per texture cell.</summary>
    public int AlphamapLayers { get; }

    /// <summary>Counts height writes; compare with a stored value to see whether anything changed.</summary>
    public int HeightsVersion { get; private set; }

    /// <summary>Union of the height rectangles written since the last <see cref="ClearDirtyHeights"/>; empty when none.</summary>
    public CellRect DirtyHeights => _dirtyHeights;

    /// <summary>
    /// Raised after every height write with the rectangle written, on the writing thread. The
    /// renderer re-uploads only those vertices and physics wakes bodies above them. A handler may
    /// read the terrain; writing from a handler raises the event again, nested.
    /// </summary>
    public event Action<CellRect>? HeightsChanged;

    /// <summary>Raised after every texture-weight write with the rectangle of texture cells written.</summary>
    public event Action<CellRect>? AlphamapsChanged;

    /// <summary>Forgets the dirty rectangle, typically once the renderer has uploaded it.</summary>
    public void ClearDirtyHeights() => _dirtyHeights = default;

    /// <summary>Creates a terrain whose heights come from a function of the sample's position.</summary>
    /// <param name="resolution">Samples per side of the height map, at least 2.</param>
    /// <param name="size">Extent in metres.</param>
    /// <param name="normalisedHeightAtUv">
    /// Normalised height at (u, v) in [0, 1]², u along x and v along z; results are clamped to [0, 1].
    /// </param>
    /// <param name="alphamapResolution">Cells per side of the texture-weight maps.</param>
    /// <param name="alphamapLayers">Weights per texture cell.</param>
    /// <returns>The new terrain; no change events are raised for its initial heights.</returns>
    /// <exception cref="ArgumentException">A dimension is out of range or the function returned NaN.</exception>
    public static TerrainData FromFunction(int resolution, Vector3 size, Func<float, float, float> normalisedHeightAtUv, int alphamapResolution = 16, int alphamapLayers = 1)
    {
        ArgumentNullException.ThrowIfNull(normalisedHeightAtUv);
        var terrain = new TerrainData(resolution, size, alphamapResolution, alphamapLayers);
        float last = resolution - 1;
        for (int z = 0; z < resolution; z++)
        {
            for (int x = 0; x < resolution; x++)
            {
                float u = x / last;
                float v = z / last;
                float h = normalisedHeightAtUv(u, v);
                if (float.IsNaN(h))
                    throw new ArgumentException($"The height function returned NaN at u = {u}, v = {v} (sample {x}, {z}).", nameof(normalisedHeightAtUv));
                terrain._heights[z * resolution + x] = Math.Clamp(h, 0f, 1f);
            }
        }
        return terrain;
    }

    /// <summary>A deep copy of the heights and texture weights; events, version and dirty state start fresh.</summary>
    /// <returns>The independent copy.</returns>
    public TerrainData Clone()
    {
        var copy = new TerrainData(HeightmapResolution, Size, AlphamapWidth, AlphamapLayers);
        Array.Copy(_heights, copy._heights, _heights.Length);
        Array.Copy(_alphamaps, copy._alphamaps, _alphamaps.Length);
        return copy;
    }

    /// <summary>
    /// Overwrites the heights and texture weights with those of <paramref name="other"/>, then
    /// raises <see cref="HeightsChanged"/> and <see cref="AlphamapsChanged"/> for the whole map.
    /// </summary>
    /// <param name="other">A terrain with the same resolutions, layer count and size.</param>
    /// <exception cref="ArgumentException">The dimensions differ; nothing is changed.</exception>
    public void CopyFrom(TerrainData other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.HeightmapResolution != HeightmapResolution
            || other.AlphamapWidth != AlphamapWidth
            || other.AlphamapHeight != AlphamapHeight
            || other.AlphamapLayers != AlphamapLayers
            || other.Size != Size)
        {
            throw new ArgumentException(
                $"Cannot copy a terrain of {Describe(other)} into one of {Describe(this)}; the dimensions must match.",
                nameof(other));
        }

        Array.Copy(other._heights, _heights, _heights.Length);
        Array.Copy(other._alphamaps, _alphamaps, _alphamaps.Length);
        OnHeightsWritten(new CellRect(0, 0, HeightmapResolution, HeightmapResolution));
        AlphamapsChanged?.Invoke(new CellRect(0, 0, AlphamapWidth, AlphamapHeight));
    }

    private void OnHeightsWritten(CellRect rect)
    {
        HeightsVersion++;
        _dirtyHeights = _dirtyHeights.Union(rect);
        HeightsChanged?.Invoke(rect);
    }

    private static string Describe(TerrainData t) =>
        $"height map {t.HeightmapResolution}², texture maps {t.AlphamapWidth}×{t.AlphamapHeight}×{t.AlphamapLayers}, size {t.Size}";

    private static bool IsPositiveFinite(float value) => value > 0f && float.IsFinite(value);
}
