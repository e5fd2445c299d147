using Sitework.Engine.Terrains;

namespace Sitework.Desktop.Rendering.Terrains;

/// <summary>
/// GPU copies of the terrains being drawn, rebuilt when a terrain gets other data and released when their scene is gone
/// (as <see cref="GpuCopies{TSource, TCopy}"/> does for meshes).
/// </summary>
public sealed class TerrainGpuCache : IDisposable
{
    private readonly Dictionary<Terrain, TerrainGpu> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Terrain> _released = [];
    private readonly Dictionary<(int Columns, int Rows), TerrainIndexBuffer> _indices = [];
    private readonly Func<int, int, TerrainIndexBuffer> _indicesFor;

    public TerrainGpuCache() => _indicesFor = IndicesFor;

    public int Count => _entries.Count;

    /// <summary>The terrain's GPU copy with this frame's changes sent.</summary>
    public TerrainGpu Get(Terrain terrain, TerrainData data, long frame)
    {
        if (!_entries.TryGetValue(terrain, out var gpu) || !ReferenceEquals(gpu.Data, data))
        {
            gpu?.Dispose();
            gpu = new TerrainGpu(data, _indicesFor);
            _entries[terrain] = gpu;
        }
        else
        {
            gpu.Sync();
        }

        gpu.LastUsedFrame = frame;
        return gpu;
    }

    public void MarkLive(Terrain terrain, long sweep)
    {
        if (_entries.TryGetValue(terrain, out var gpu))
        {
            gpu.LiveSweep = sweep;
        }
    }

    /// <summary>Frees the copies of terrains no loaded scene held in <paramref name="sweep"/> and not drawn since <paramref name="drawnSince"/>.</summary>
    public void ReleaseUnmarked(long sweep, long drawnSince)
    {
        foreach (var (terrain, gpu) in _entries)
        {
            if (gpu.LiveSweep != sweep && gpu.LastUsedFrame < drawnSince)
            {
                _released.Add(terrain);
            }
        }

        foreach (var terrain in _released)
        {
            _entries[terrain].Dispose();
            _entries.Remove(terrain);
        }

        _released.Clear();
    }

    public void Dispose()
    {
        foreach (var gpu in _entries.Values)
        {
            gpu.Dispose();
        }

        _entries.Clear();
        foreach (var indices in _indices.Values)
        {
            indices.Dispose();
        }

        _indices.Clear();
    }

    /// <summary>The triangles of tiles of this size, made at the first such tile and kept while the cache lives (a few sizes at most).</summary>
    private TerrainIndexBuffer IndicesFor(int columns, int rows)
    {
        if (!_indices.TryGetValue((columns, rows), out var indices))
        {
            indices = new TerrainIndexBuffer(new TerrainPatchLayout(columns, rows));
            _indices[(columns, rows)] = indices;
        }

        return indices;
    }
}
