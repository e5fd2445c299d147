using System.Numerics;
using Sitework.Engine.Terrains;
using EngineBox = Sitework.Engine.Rendering.BoundingBox;

namespace Sitework.Desktop.Rendering.Terrains;

/// <summary>
/// The patches of one terrain (each tile's in <see cref="TerrainPatchLayout"/>'s order, tile after tile), their boxes
/// kept to the heights as the terrain is dug, and the form each is shown in. No GPU: the renderer and the tests choose
/// with the same code.
/// </summary>
public sealed class TerrainPatches : IDisposable
{
    private readonly TerrainData _data;
    private readonly CellRect[] _rects;
    private readonly EngineBox[] _bounds;
    private readonly TerrainForm[] _forms;
    private readonly int[] _firstOfTile;
    private readonly Action<CellRect> _onHeights;
    private readonly Vector3 _cell;
    private CellRect _dirty;

    public TerrainPatches(TerrainData data)
    {
        _data = data;
        var last = data.HeightmapResolution - 1;
        _cell = new Vector3(data.Size.X / last, data.Size.Y, data.Size.Z / last);
        var tiles = TerrainTiling.Layout(data.HeightmapResolution);
        _firstOfTile = new int[tiles.Count];
        var rects = new List<CellRect>();
        for (var t = 0; t < tiles.Count; t++)
        {
            var tile = tiles[t];
            _firstOfTile[t] = rects.Count;
            foreach (var patch in TerrainPatchLayout.Cut(tile.Width, tile.Height))
            {
                rects.Add(patch with { X = patch.X + tile.X, Z = patch.Z + tile.Z });
            }
        }

        _rects = rects.ToArray();
        _bounds = new EngineBox[_rects.Length];
        _forms = new TerrainForm[_rects.Length];
        for (var i = 0; i < _rects.Length; i++)
        {
            _bounds[i] = Measure(_rects[i]);
        }

        WholeBounds = Union(_bounds);
        _onHeights = rect => _dirty = _dirty.Union(rect);
        data.HeightsChanged += _onHeights;
    }

    public int Count => _rects.Length;

    /// <summary>The first patch of tile <paramref name="tile"/> (in <see cref="TerrainTiling.Layout"/>'s order).</summary>
    public int FirstOfTile(int tile) => _firstOfTile[tile];

    /// <summary>The patch's samples in the whole height map.</summary>
    public CellRect Samples(int patch) => _rects[patch];

    /// <summary>The patch's box with the terrain's origin at zero.</summary>
    public EngineBox Bounds(int patch) => _bounds[patch];

    public TerrainForm Form(int patch) => _forms[patch];

    /// <summary>A terrain of one tile far enough away to be drawn whole, in its coarsest form, in one draw.</summary>
    public bool Whole { get; private set; }

    /// <summary>The box of all patches, with the terrain's origin at zero.</summary>
    public EngineBox WholeBounds { get; private set; }

    /// <summary>
    /// Re-measures the boxes of dug patches and chooses each patch's form for an eye at <paramref name="eye"/> (with the
    /// terrain's origin at zero). Call once per drawn frame.
    /// </summary>
    public void Choose(Vector3 eye)
    {
        if (!_dirty.IsEmpty)
        {
            for (var i = 0; i < _rects.Length; i++)
            {
                if (!TerrainTiling.Clip(_rects[i], _dirty).IsEmpty)
                {
                    _bounds[i] = Measure(_rects[i]);
                }
            }

            _dirty = default;
            WholeBounds = Union(_bounds);
        }

        Whole = _firstOfTile.Length == 1 && TerrainForms.DrawsWhole(Distance(eye, WholeBounds), Whole);

        for (var i = 0; i < _rects.Length; i++)
        {
            _forms[i] = TerrainForms.Choose(Distance(eye, _bounds[i]), _forms[i]);
        }
    }

    public void Dispose() => _data.HeightsChanged -= _onHeights;

    private static float Distance(Vector3 eye, in EngineBox box) => Vector3.Distance(eye, Vector3.Clamp(eye, box.Min, box.Max));

    private static EngineBox Union(EngineBox[] boxes)
    {
        var min = boxes[0].Min;
        var max = boxes[0].Max;
        foreach (var box in boxes)
        {
            min = Vector3.Min(min, box.Min);
            max = Vector3.Max(max, box.Max);
        }

        return new EngineBox(min, max);
    }

    private EngineBox Measure(CellRect rect)
    {
        var low = float.MaxValue;
        var high = float.MinValue;
        for (var z = rect.Z; z < rect.Z + rect.Height; z++)
        {
            for (var x = rect.X; x < rect.X + rect.Width; x++)
            {
                var height = _data.GetHeight(x, z) * _cell.Y;
                low = MathF.Min(low, height);
                high = MathF.Max(high, height);
            }
        }

        var min = new Vector3(rect.X * _cell.X, low, rect.Z * _cell.Z);
        var max = new Vector3((rect.X + rect.Width - 1) * _cell.X, high, (rect.Z + rect.Height - 1) * _cell.Z);
        return new EngineBox(min, max);
    }
}
