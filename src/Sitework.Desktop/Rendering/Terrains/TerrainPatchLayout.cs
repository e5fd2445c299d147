using Sitework.Engine.Terrains;

namespace Sitework.Desktop.Rendering.Terrains;

/// <summary>
/// How a tile of a terrain is cut into patches and the triangles of each patch in each form, as one index list for the
/// tile's vertex grid; plain arithmetic, no GPU. A coarse patch keeps every sample along its four edges and steps
/// coarsely only inside them, so it meets any neighbour, of whatever form, on exactly the same edge: no cracks, whatever
/// the neighbours show. The list holds all patches of the full form first, then all of the half form, and so on, so
/// neighbouring patches of one form lie next to each other and draw as one range.
/// </summary>
public sealed class TerrainPatchLayout
{
    /// <summary>Quads per patch side: a 40 m terrain of 81² samples is 4 × 4 patches of 10 m.</summary>
    public const int PatchQuads = 20;

    /// <summary>Samples between two vertices of the whole tile drawn at once, far away.</summary>
    public const int WholeStep = 8;

    private readonly int[] _first;
    private readonly int[] _count;

    /// <summary>The patches of a tile of <paramref name="columns"/> × <paramref name="rows"/> samples.</summary>
    public TerrainPatchLayout(int columns, int rows, int patchQuads = PatchQuads)
    {
        if (columns < 2 || rows < 2 || columns * rows > ushort.MaxValue + 1)
        {
            throw new ArgumentOutOfRangeException(nameof(columns), $"A tile of {columns} × {rows} samples cannot be indexed with 16 bits.");
        }

        Columns = columns;
        Rows = rows;
        Patches = Cut(columns, rows, patchQuads);
        _first = new int[TerrainForms.Count * Patches.Length];
        _count = new int[_first.Length];
        var indices = new List<ushort>(((columns - 1) * (rows - 1) * 6 * 3) / 2);
        for (var form = 0; form < TerrainForms.Count; form++)
        {
            for (var p = 0; p < Patches.Length; p++)
            {
                var at = (form * Patches.Length) + p;
                _first[at] = indices.Count;
                AddPatch(indices, Patches[p], TerrainForms.Step((TerrainForm)form));
                _count[at] = indices.Count - _first[at];
            }
        }

        WholeFirst = indices.Count;
        AddWhole(indices);
        WholeCount = indices.Count - WholeFirst;
        Indices = indices.ToArray();
    }

    public int Columns { get; }

    public int Rows { get; }

    /// <summary>The patches in the tile's own samples, row by row; neighbours share their edge samples.</summary>
    public CellRect[] Patches { get; }

    /// <summary>Every form of every patch, as triangles of the tile's vertices (row × columns + column).</summary>
    public ushort[] Indices { get; }

    /// <summary>
    /// Where the whole tile's triangles at every <see cref="WholeStep"/>th sample start: only for a tile that is a whole
    /// terrain, as its edges are coarse too.
    /// </summary>
    public int WholeFirst { get; }

    public int WholeCount { get; }

    /// <summary>Where patch <paramref name="patch"/>'s triangles in <paramref name="form"/> start in <see cref="Indices"/>.</summary>
    public int First(TerrainForm form, int patch) => _first[((int)form * Patches.Length) + patch];

    /// <summary>How many indices patch <paramref name="patch"/> has in <paramref name="form"/> (three a triangle).</summary>
    public int Count(TerrainForm form, int patch) => _count[((int)form * Patches.Length) + patch];

    /// <summary>
    /// The indices of patches <paramref name="firstPatch"/> to <paramref name="lastPatch"/> in <paramref name="form"/>:
    /// one form's patches lie one after the other, so a run of them is one range.
    /// </summary>
    public (int First, int Count) Run(TerrainForm form, int firstPatch, int lastPatch)
    {
        var first = First(form, firstPatch);
        return (first, First(form, lastPatch) + Count(form, lastPatch) - first);
    }

    /// <summary>The patches of a tile of <paramref name="columns"/> × <paramref name="rows"/> samples, row by row.</summary>
    public static CellRect[] Cut(int columns, int rows, int patchQuads = PatchQuads)
    {
        var across = (columns - 1 + patchQuads - 1) / patchQuads;
        var down = (rows - 1 + patchQuads - 1) / patchQuads;
        var patches = new CellRect[across * down];
        for (var pz = 0; pz < down; pz++)
        {
            for (var px = 0; px < across; px++)
            {
                var x0 = px * patchQuads;
                var z0 = pz * patchQuads;
                patches[(pz * across) + px] = new CellRect(x0, z0, Math.Min(patchQuads, columns - 1 - x0) + 1, Math.Min(patchQuads, rows - 1 - z0) + 1);
            }
        }

        return patches;
    }

    /// <summary>
    /// The patch's triangles with vertices every <paramref name="step"/> samples inside a ring of every sample along its
    /// edges. Too small a patch for the step takes the next finer one.
    /// </summary>
    private void AddPatch(List<ushort> indices, CellRect patch, int step)
    {
        var quadsX = patch.Width - 1;
        var quadsZ = patch.Height - 1;
        while (step > 1 && ((quadsX / step) < 2 || (quadsZ / step) < 2))
        {
            step /= 2;
        }

        if (step == 1)
        {
            for (var z = 0; z < quadsZ; z++)
            {
                for (var x = 0; x < quadsX; x++)
                {
                    AddTriangle(indices, patch, (x, z), (x, z + 1), (x + 1, z));
                    AddTriangle(indices, patch, (x + 1, z), (x, z + 1), (x + 1, z + 1));
                }
            }

            return;
        }

        // The inner grid runs from one step in to the last whole step that leaves at least one step to the edge.
        var lastX = ((quadsX / step) - 1) * step;
        var lastZ = ((quadsZ / step) - 1) * step;
        for (var z = step; z < lastZ; z += step)
        {
            for (var x = step; x < lastX; x += step)
            {
                AddTriangle(indices, patch, (x, z), (x, z + step), (x + step, z));
                AddTriangle(indices, patch, (x + step, z), (x, z + step), (x + step, z + step));
            }
        }

        // Four strips join each edge's every sample to the inner grid's border; they meet on the corner diagonals.
        Zip(indices, patch, quadsX, step, lastX, (along, depth) => (along, depth), 0, step);
        Zip(indices, patch, quadsX, step, lastX, (along, depth) => (along, depth), quadsZ, lastZ);
        Zip(indices, patch, quadsZ, step, lastZ, (along, depth) => (depth, along), 0, step);
        Zip(indices, patch, quadsZ, step, lastZ, (along, depth) => (depth, along), quadsX, lastX);
    }

    private void AddWhole(List<ushort> indices)
    {
        var whole = new CellRect(0, 0, Columns, Rows);
        for (var z = 0; z < Rows - 1; z += WholeStep)
        {
            var z1 = Math.Min(z + WholeStep, Rows - 1);
            for (var x = 0; x < Columns - 1; x += WholeStep)
            {
                var x1 = Math.Min(x + WholeStep, Columns - 1);
                AddTriangle(indices, whole, (x, z), (x, z1), (x1, z));
                AddTriangle(indices, whole, (x1, z), (x, z1), (x1, z1));
            }
        }
    }

    /// <summary>
    /// Triangulates the strip between an edge (every sample from 0 to <paramref name="length"/> at depth
    /// <paramref name="edge"/>) and the inner line (every <paramref name="step"/> from <paramref name="step"/> to
    /// <paramref name="innerLast"/> at depth <paramref name="inner"/>), advancing along whichever line's next vertex
    /// comes first.
    /// </summary>
    private void Zip(
        List<ushort> indices, CellRect patch, int length, int step, int innerLast, Func<int, int, (int X, int Z)> at, int edge, int inner)
    {
        var outer = 0;
        var within = step;
        while (outer < length || within < innerLast)
        {
            if (within >= innerLast || (outer < length && 2 * (outer + 1 - within) <= step))
            {
                AddTriangle(indices, patch, at(outer, edge), at(outer + 1, edge), at(within, inner));
                outer++;
            }
            else
            {
                AddTriangle(indices, patch, at(outer, edge), at(within + step, inner), at(within, inner));
                within += step;
            }
        }
    }

    /// <summary>Adds a triangle of patch-local samples, wound counter-clockwise seen from above (raylib's front face).</summary>
    private void AddTriangle(List<ushort> indices, CellRect patch, (int X, int Z) a, (int X, int Z) b, (int X, int Z) c)
    {
        var turn = ((b.X - a.X) * (c.Z - a.Z)) - ((b.Z - a.Z) * (c.X - a.X));
        if (turn > 0)
        {
            (b, c) = (c, b);
        }

        indices.Add(Vertex(patch, a));
        indices.Add(Vertex(patch, b));
        indices.Add(Vertex(patch, c));
    }

    private ushort Vertex(CellRect patch, (int X, int Z) sample) => (ushort)(((patch.Z + sample.Z) * Columns) + patch.X + sample.X);
}
