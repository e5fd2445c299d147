using System.Numerics;

namespace Sitework.Game.Art;

public sealed partial class PartMesh
{
    /// <summary>
    /// Splits the mesh into square ground cells of side <paramref name="cellSize"/>: each triangle goes to the cell under
    /// its centre, so a batch of props scattered over a district becomes a few meshes the renderer can skip one by one.
    /// Cells come in the order their first triangle was added; an empty mesh gives none.
    /// </summary>
    public IEnumerable<PartMesh> SplitIntoCells(float cellSize) => SplitIntoKeyedCells(cellSize).Select(cell => cell.Mesh);

    /// <summary>As <see cref="SplitIntoCells"/>, each cell with its place in the grid (see <see cref="CellOf"/>).</summary>
    public IEnumerable<((int X, int Z) Cell, PartMesh Mesh)> SplitIntoKeyedCells(float cellSize)
    {
        var cells = new Dictionary<(int X, int Z), (PartMesh Mesh, Dictionary<int, int> Remap)>();
        var order = new List<(int X, int Z)>();
        for (int t = 0; t + 2 < _indices.Count; t += 3)
        {
            int a = _indices[t], b = _indices[t + 1], c = _indices[t + 2];
            var key = CellOf((_positions[a] + _positions[b] + _positions[c]) / 3f, cellSize);
            if (!cells.TryGetValue(key, out var cell))
            {
                cell = (new PartMesh(), new Dictionary<int, int>());
                cells.Add(key, cell);
                order.Add(key);
            }

            cell.Mesh._indices.Add(CopyVertex(a, cell.Mesh, cell.Remap));
            cell.Mesh._indices.Add(CopyVertex(b, cell.Mesh, cell.Remap));
            cell.Mesh._indices.Add(CopyVertex(c, cell.Mesh, cell.Remap));
        }

        foreach (var key in order)
        {
            yield return (key, cells[key].Mesh);
        }
    }

    /// <summary>The ground cell of side <paramref name="cellSize"/> under <paramref name="point"/>.</summary>
    public static (int X, int Z) CellOf(Vector3 point, float cellSize) =>
        ((int)MathF.Floor(point.X / cellSize), (int)MathF.Floor(point.Z / cellSize));

    private int CopyVertex(int index, PartMesh into, Dictionary<int, int> remap)
    {
        if (!remap.TryGetValue(index, out var copied))
        {
            copied = into._positions.Count;
            into._positions.Add(_positions[index]);
            into._normals.Add(_normals[index]);
            into._uvs.Add(_uvs[index]);
            into._colors.Add(_colors[index]);
            remap.Add(index, copied);
        }

        return copied;
    }
}
