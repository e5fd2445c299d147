using System.Numerics;
using Raylib_cs;
using Sitework.Engine.Terrains;

namespace Sitework.Desktop.Rendering.Terrains;

/// <summary>
/// One square tile of a terrain as its own raylib mesh (raylib indexes with 16 bits, so a whole terrain rarely fits).
/// Vertices are the height samples of the tile, shared by neighbouring tiles along the seams; a height change re-sends
/// only the changed runs of each row. The triangles are the shared <see cref="TerrainIndexBuffer"/> of tiles of its
/// size, drawn patch by patch in each patch's form.
/// </summary>
public sealed unsafe class TerrainTile : IDisposable
{
    private readonly TerrainData _data;
    private readonly int _x0;
    private readonly int _z0;
    private readonly int _columns;
    private readonly int _rows;
    private readonly Vector3 _cell;
    private Mesh _mesh;
    private bool _loaded;

    /// <summary>A tile of the samples in <paramref name="samples"/> (columns along x, rows along z), drawn with <paramref name="indices"/>.</summary>
    public TerrainTile(TerrainData data, CellRect samples, TerrainIndexBuffer indices)
    {
        if (indices.Layout.Columns != samples.Width || indices.Layout.Rows != samples.Height)
        {
            throw new ArgumentException($"The triangles are laid out for {indices.Layout.Columns} × {indices.Layout.Rows} samples, not {samples.Width} × {samples.Height}.", nameof(indices));
        }

        Indices = indices;
        _data = data;
        Samples = samples;
        _x0 = samples.X;
        _z0 = samples.Z;
        _columns = samples.Width;
        _rows = samples.Height;
        var last = data.HeightmapResolution - 1;
        _cell = new Vector3(data.Size.X / last, data.Size.Y, data.Size.Z / last);
        var vertexCount = _columns * _rows;
        var quads = (_columns - 1) * (_rows - 1);
        _mesh = new Mesh
        {
            VertexCount = vertexCount,
            TriangleCount = quads * 2,
            Vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(vertexCount * 2 * sizeof(float))),
        };
        for (var row = 0; row < _rows; row++)
        {
            FillRow(row, 0, _columns);
        }

        fixed (Mesh* mesh = &_mesh)
        {
            Raylib.UploadMesh(mesh, true);
        }

        // The vertex array draws its triangles from the shared buffer.
        Rlgl.EnableVertexArray(_mesh.VaoId);
        Rlgl.EnableVertexBufferElement(indices.Id);
        Rlgl.DisableVertexArray();
        _loaded = true;
    }

    public Mesh Mesh => _mesh;

    public CellRect Samples { get; }

    public TerrainIndexBuffer Indices { get; }

    public int VertexCount => _mesh.VertexCount;

    /// <summary>
    /// Re-reads the samples of <paramref name="samples"/> (already widened by one for the normals) that lie in this
    /// patch and sends them with one update per buffer: the rows' span from the first changed vertex to the last (the
    /// unchanged vertices between rows go along, as they are). Returns the number of samples re-read.
    /// </summary>
    public int Refresh(CellRect samples)
    {
        var inside = TerrainTiling.Clip(Samples, samples);
        if (inside.IsEmpty)
        {
            return 0;
        }

        int c0 = inside.X, c1 = inside.X + inside.Width, r0 = inside.Z, r1 = inside.Z + inside.Height;
        var count = c1 - c0;
        for (var row = r0; row < r1; row++)
        {
            FillRow(row, c0, c1);
        }

        var first = (r0 * _columns) + c0;
        var span = ((r1 - 1) * _columns) + c1 - first;
        Raylib.UpdateMeshBuffer(_mesh, 0, _mesh.Vertices + (first * 3), span * 3 * sizeof(float), first * 3 * sizeof(float));
        Raylib.UpdateMeshBuffer(_mesh, 2, _mesh.Normals + (first * 3), span * 3 * sizeof(float), first * 3 * sizeof(float));

        return count * (r1 - r0);
    }

    public void Dispose()
    {
        if (_loaded)
        {
            _loaded = false;
            Raylib.UnloadMesh(_mesh);
        }
    }

    private void FillRow(int row, int c0, int c1)
    {
        var z = _z0 + row;
        var last = _data.HeightmapResolution - 1;
        for (var column = c0; column < c1; column++)
        {
            var x = _x0 + column;
            var i = (row * _columns) + column;
            var height = _data.GetHeight(x, z) * _cell.Y;
            _mesh.Vertices[i * 3] = x * _cell.X;
            _mesh.Vertices[(i * 3) + 1] = height;
            _mesh.Vertices[(i * 3) + 2] = z * _cell.Z;
            _mesh.TexCoords[i * 2] = x * _cell.X;
            _mesh.TexCoords[(i * 2) + 1] = z * _cell.Z;

            // Central differences of the heights, one-sided at the map's edge.
            var left = _data.GetHeight(Math.Max(x - 1, 0), z) * _cell.Y;
            var right = _data.GetHeight(Math.Min(x + 1, last), z) * _cell.Y;
            var back = _data.GetHeight(x, Math.Max(z - 1, 0)) * _cell.Y;
            var front = _data.GetHeight(x, Math.Min(z + 1, last)) * _cell.Y;
            var spanX = (Math.Min(x + 1, last) - Math.Max(x - 1, 0)) * _cell.X;
            var spanZ = (Math.Min(z + 1, last) - Math.Max(z - 1, 0)) * _cell.Z;
            var normal = Vector3.Normalize(new Vector3((left - right) / spanX, 1f, (back - front) / spanZ));
            _mesh.Normals[i * 3] = normal.X;
            _mesh.Normals[(i * 3) + 1] = normal.Y;
            _mesh.Normals[(i * 3) + 2] = normal.Z;
        }
    }
}
