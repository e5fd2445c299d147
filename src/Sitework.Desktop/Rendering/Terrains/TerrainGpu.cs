using Raylib_cs;
using Sitework.Engine.Terrains;

namespace Sitework.Desktop.Rendering.Terrains;

/// <summary>
/// The GPU side of one terrain's data: tiles of at most <see cref="TerrainTiling.TileSamples"/>² vertices, cut into
/// <see cref="Patches"/>, and the weight map as an RGBA texture (layers 0 to 3). Height and weight writes are gathered
/// from the data's change events and sent once per frame, only for the changed samples.
/// </summary>
public sealed class TerrainGpu : IDisposable
{
    private readonly TerrainTile[] _tiles;
    private readonly Action<CellRect> _onHeights;
    private readonly Action<CellRect> _onWeights;
    private readonly uint[] _weightPixels;
    private readonly CellRect[] _patchWeightPixels;
    private readonly int[] _patchLayers;
    private Raylib_cs.Texture2D _weights;
    private CellRect _dirtyHeights;
    private CellRect _dirtyWeights;
    private bool _disposed;

    /// <param name="data">The terrain's heights and weights.</param>
    /// <param name="indices">The shared triangles of tiles of a given number of columns and rows.</param>
    public TerrainGpu(TerrainData data, Func<int, int, TerrainIndexBuffer> indices)
    {
        Data = data;
        Patches = new TerrainPatches(data);
        var layout = TerrainTiling.Layout(data.HeightmapResolution);
        _tiles = new TerrainTile[layout.Count];
        for (var i = 0; i < layout.Count; i++)
        {
            _tiles[i] = new TerrainTile(data, layout[i], indices(layout[i].Width, layout[i].Height));
        }

        _weightPixels = new uint[data.AlphamapWidth * data.AlphamapHeight];
        _patchWeightPixels = new CellRect[Patches.Count];
        _patchLayers = new int[Patches.Count];
        for (var i = 0; i < Patches.Count; i++)
        {
            _patchWeightPixels[i] = TerrainTiling.WeightPixels(Patches.Samples(i), data.HeightmapResolution, data.AlphamapWidth, data.AlphamapHeight);
        }

        unsafe
        {
            fixed (uint* pixels = _weightPixels)
            {
                var image = new Image { Data = pixels, Width = data.AlphamapWidth, Height = data.AlphamapHeight, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                _weights = Raylib.LoadTextureFromImage(image);
            }
        }

        Raylib.SetTextureFilter(_weights, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_weights, TextureWrap.Clamp);
        _dirtyWeights = new CellRect(0, 0, data.AlphamapWidth, data.AlphamapHeight);
        _onHeights = rect => _dirtyHeights = _dirtyHeights.Union(rect);
        _onWeights = rect => _dirtyWeights = _dirtyWeights.Union(rect);
        data.HeightsChanged += _onHeights;
        data.AlphamapsChanged += _onWeights;
        SyncWeights();
    }

    public TerrainData Data { get; }

    public ReadOnlySpan<TerrainTile> Tiles => _tiles;

    /// <summary>The tiles' patches, their boxes and forms.</summary>
    public TerrainPatches Patches { get; }

    public Raylib_cs.Texture2D Weights => _weights;

    /// <summary>The layers (a bit each) with weight anywhere on patch <paramref name="patch"/>: only those are blended there.</summary>
    public int PatchLayers(int patch) => _patchLayers[patch];

    /// <summary>The layers with weight anywhere on the terrain.</summary>
    public int AllLayers
    {
        get
        {
            var layers = 0;
            foreach (var patch in _patchLayers)
            {
                layers |= patch;
            }

            return layers;
        }
    }

    public long LastUsedFrame { get; set; }

    /// <summary>The last sweep of the GPU copies that found this terrain in a loaded scene.</summary>
    public long LiveSweep { get; set; } = -1;

    /// <summary>Rises each time changed heights are sent, so a shadow drawn from the old surface can be told stale.</summary>
    public int HeightsVersion { get; private set; }

    /// <summary>Vertices sent by the last <see cref="Sync"/>, for the benchmark and tests.</summary>
    public int LastUploadedVertices { get; private set; }

    /// <summary>Sends what changed since the last call: the written height samples (and their neighbours' normals) and weights.</summary>
    public void Sync()
    {
        LastUploadedVertices = 0;
        if (!_dirtyHeights.IsEmpty)
        {
            var widened = TerrainTiling.WithNormalNeighbours(_dirtyHeights);
            _dirtyHeights = default;
            HeightsVersion++;
            foreach (var tile in _tiles)
            {
                LastUploadedVertices += tile.Refresh(widened);
            }
        }

        SyncWeights();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Data.HeightsChanged -= _onHeights;
        Data.AlphamapsChanged -= _onWeights;
        Patches.Dispose();
        foreach (var tile in _tiles)
        {
            tile.Dispose();
        }

        Raylib.UnloadTexture(_weights);
    }

    private unsafe void SyncWeights()
    {
        if (_dirtyWeights.IsEmpty)
        {
            return;
        }

        var rect = _dirtyWeights;
        _dirtyWeights = default;
        var layers = Math.Min(Data.AlphamapLayers, LitShader.TerrainLayerCount);
        for (var z = 0; z < rect.Height; z++)
        {
            for (var x = 0; x < rect.Width; x++)
            {
                uint packed = 0;
                for (var layer = 0; layer < layers; layer++)
                {
                    packed |= (uint)MeshUpload.ToByte(Data.GetAlphamap(rect.X + x, rect.Z + z, layer)) << (8 * layer);
                }

                _weightPixels[((rect.Z + z) * Data.AlphamapWidth) + rect.X + x] = packed;
            }
        }

        fixed (uint* pixels = _weightPixels)
        {
            Raylib.UpdateTexture(_weights, pixels);
        }

        for (var i = 0; i < _patchLayers.Length; i++)
        {
            if (Overlaps(_patchWeightPixels[i], rect))
            {
                _patchLayers[i] = TerrainTiling.LayerMask(_weightPixels, Data.AlphamapWidth, _patchWeightPixels[i]);
            }
        }
    }

    private static bool Overlaps(CellRect a, CellRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Z < b.Z + b.Height && b.Z < a.Z + a.Height;

    /// <summary>The layer's colour, or black for a layer the terrain does not have (its weight then adds nothing).</summary>
    public static System.Numerics.Vector4 LayerColor(Terrain terrain, int layer) =>
        layer < terrain.Layers.Count ? ToVector(terrain.Layers[layer].Color) : System.Numerics.Vector4.Zero;

    private static System.Numerics.Vector4 ToVector(Sitework.Engine.Rendering.Color color) => new(color.R, color.G, color.B, color.A);
}
