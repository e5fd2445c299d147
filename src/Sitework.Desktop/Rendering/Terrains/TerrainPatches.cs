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
    /// <summary>
    /// A sample at most this far above the terrain's base (or dug below it) lies at the ground's height, under the pads
    /// (1.5 cm thick) laid over a terrain's square.
    /// </summary>
    public const float BaseThickness = 0.01f;

    private readonly TerrainData _data;
    private readonly CellRect[] _rects;
    private readonly EngineBox[] _bounds;
    private readonly TerrainForm[] _forms;
    private readonly int[] _firstOfTile;
    private readonly TerrainPatchLayout[] _layouts;
    private readonly CellRect[] _tiles;
    private readonly int[] _tileOf;
    private readonly float[] _errors;
    private readonly float[] _sharesAtBase;
    private readonly Action<CellRect> _onHeights;
    private readonly Vector3 _cell;
    private CellRect _dirty;

    public TerrainPatches(TerrainData data)
    {
        _data = data;
        var last = data.HeightmapResolution - 1;
        _cell = new Vector3(data.Size.X / last, data.Size.Y, data.Size.Z / last);
        _tiles = [.. TerrainTiling.Layout(data.HeightmapResolution)];
        _firstOfTile = new int[_tiles.Length];
        _layouts = new TerrainPatchLayout[_tiles.Length];
        var shapes = new Dictionary<(int, int), TerrainPatchLayout>();
        var rects = new List<CellRect>();
        var tileOf = new List<int>();
        for (var t = 0; t < _tiles.Length; t++)
        {
            var tile = _tiles[t];
            _firstOfTile[t] = rects.Count;
            if (!shapes.TryGetValue((tile.Width, tile.Height), out var layout))
            {
                layout = new TerrainPatchLayout(tile.Width, tile.Height);
                shapes[(tile.Width, tile.Height)] = layout;
            }

            _layouts[t] = layout;
            foreach (var patch in layout.Patches)
            {
                rects.Add(patch with { X = patch.X + tile.X, Z = patch.Z + tile.Z });
                tileOf.Add(t);
            }
        }

        _rects = rects.ToArray();
        _tileOf = tileOf.ToArray();
        _bounds = new EngineBox[_rects.Length];
        _forms = new TerrainForm[_rects.Length];
        _errors = new float[_rects.Length * (TerrainForms.Count - 1)];
        _sharesAtBase = new float[_rects.Length];
        for (var i = 0; i < _rects.Length; i++)
        {
            Measure(i);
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

    /// <summary>The patch's box in the world, for a terrain placed at <paramref name="origin"/>.</summary>
    public EngineBox Bounds(int patch, Vector3 origin) => Moved(_bounds[patch], origin);

    /// <summary>The box of all patches in the world, for a terrain placed at <paramref name="origin"/>.</summary>
    public EngineBox WholeBoundsAt(Vector3 origin) => Moved(WholeBounds, origin);

    private static EngineBox Moved(EngineBox box, Vector3 by) => new(box.Min + by, box.Max + by);

    public TerrainForm Form(int patch) => _forms[patch];

    /// <summary>The share of the patch's samples that lie at the terrain's base (see <see cref="BaseThickness"/>), 0 to 1.</summary>
    public float ShareAtBase(int patch) => _sharesAtBase[patch];

    /// <summary>How far, in metres, <paramref name="form"/> of the patch lies from its full surface at the farthest sample.</summary>
    public float Error(int patch, TerrainForm form) => form == TerrainForm.Full ? 0f : _errors[(patch * (TerrainForms.Count - 1)) + (int)form - 1];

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
                    Measure(i);
                }
            }

            _dirty = default;
            WholeBounds = Union(_bounds);
        }

        Whole = _firstOfTile.Length == 1 && TerrainForms.DrawsWhole(Distance(eye, WholeBounds), Whole);

        for (var i = 0; i < _rects.Length; i++)
        {
            _forms[i] = TerrainForms.Choose(Distance(eye, _bounds[i]), _forms[i], Error(i, TerrainForm.Half), Error(i, TerrainForm.Quarter));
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

    /// <summary>The patch's box, the share of it at the base and how far each coarse form lies from its full surface.</summary>
    private void Measure(int patch)
    {
        var rect = _rects[patch];
        var low = float.MaxValue;
        var high = float.MinValue;
        var atBase = 0;
        for (var z = rect.Z; z < rect.Z + rect.Height; z++)
        {
            for (var x = rect.X; x < rect.X + rect.Width; x++)
            {
                var height = _data.GetHeight(x, z) * _cell.Y;
                low = MathF.Min(low, height);
                high = MathF.Max(high, height);
                if (height <= BaseThickness)
                {
                    atBase++;
                }
            }
        }

        _sharesAtBase[patch] = atBase / (float)(rect.Width * rect.Height);

        var min = new Vector3(rect.X * _cell.X, low, rect.Z * _cell.Z);
        var max = new Vector3((rect.X + rect.Width - 1) * _cell.X, high, (rect.Z + rect.Height - 1) * _cell.Z);
        _bounds[patch] = new EngineBox(min, max);
        for (var form = TerrainForm.Half; (int)form < TerrainForms.Count; form++)
        {
            _errors[(patch * (TerrainForms.Count - 1)) + (int)form - 1] = FormError(patch, form);
        }
    }

    /// <summary>The largest height difference between the full surface's samples and the form's triangles over them.</summary>
    private float FormError(int patch, TerrainForm form)
    {
        var tile = _tiles[_tileOf[patch]];
        var layout = _layouts[_tileOf[patch]];
        var local = patch - _firstOfTile[_tileOf[patch]];
        var first = layout.First(form, local);
        var error = 0f;
        for (var i = first; i < first + layout.Count(form, local); i += 3)
        {
            var (ax, az) = Sample(layout, layout.Indices[i]);
            var (bx, bz) = Sample(layout, layout.Indices[i + 1]);
            var (cx, cz) = Sample(layout, layout.Indices[i + 2]);
            var ha = Height(tile, ax, az);
            var hb = Height(tile, bx, bz);
            var hc = Height(tile, cx, cz);
            float area = ((bx - ax) * (cz - az)) - ((bz - az) * (cx - ax));
            for (var z = Math.Min(az, Math.Min(bz, cz)); z <= Math.Max(az, Math.Max(bz, cz)); z++)
            {
                for (var x = Math.Min(ax, Math.Min(bx, cx)); x <= Math.Max(ax, Math.Max(bx, cx)); x++)
                {
                    // Barycentric weights of the sample; outside the triangle one is negative.
                    var wa = (((bx - x) * (cz - z)) - ((bz - z) * (cx - x))) / area;
                    var wb = (((cx - x) * (az - z)) - ((cz - z) * (ax - x))) / area;
                    var wc = 1f - wa - wb;
                    if (wa >= 0f && wb >= 0f && wc >= 0f)
                    {
                        error = MathF.Max(error, MathF.Abs(Height(tile, x, z) - ((wa * ha) + (wb * hb) + (wc * hc))));
                    }
                }
            }
        }

        return error;
    }

    private static (int Column, int Row) Sample(TerrainPatchLayout layout, ushort vertex) => (vertex % layout.Columns, vertex / layout.Columns);

    private float Height(CellRect tile, int column, int row) => _data.GetHeight(tile.X + column, tile.Z + row) * _cell.Y;
}
