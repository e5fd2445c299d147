using System.Numerics;
using Raylib_cs;
using Sitework.Engine.Terrains;
using EngineBox = Sitework.Engine.Rendering.BoundingBox;

namespace Sitework.Desktop.Rendering.Terrains;

/// <summary>
/// One square patch of a terrain as its own raylib mesh (raylib indexes with 16 bits, so a whole terrain rarely fits).
/// Vertices are the height samples of the patch, shared by neighbouring patches along the seams; a height change
/// re-sends only the changed runs of each row.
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

    /// <summary>A patch of the samples in <paramref name="samples"/> (columns along x, rows along z).</summary>
    public TerrainTile(TerrainData data, CellRect samples)
    {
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
            Indices = (ushort*)Raylib.MemAlloc((uint)(quads * 6 * sizeof(ushort))),
        };
        for (var row = 0; row < _rows; row++)
        {
            FillRow(row, 0, _columns);
        }

        FillIndices();
        fixed (Mesh* mesh = &_mesh)
        {
            Raylib.UploadMesh(mesh, true);
        }

        _loaded = true;
        Bounds = MeasureBounds();
    }

    public Mesh Mesh => _mesh;

    public CellRect Samples { get; }

    /// <summary>Local box of the patch (terrain origin at zero), widened by every height change.</summary>
    public EngineBox Bounds { get; private set; }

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

        var min = Bounds.Min;
        var max = Bounds.Max;
        for (var row = r0; row < r1; row++)
        {
            for (var column = c0; column < c1; column++)
            {
                var y = _mesh.Vertices[(((row * _columns) + column) * 3) + 1];
                min.Y = MathF.Min(min.Y, y);
                max.Y = MathF.Max(max.Y, y);
            }
        }

        Bounds = new EngineBox(min, max);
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

    private void FillIndices()
    {
        var index = 0;
        for (var row = 0; row < _rows - 1; row++)
        {
            for (var column = 0; column < _columns - 1; column++)
            {
                var a = (ushort)((row * _columns) + column);
                var b = (ushort)(a + 1);
                var c = (ushort)(a + _columns);
                var d = (ushort)(c + 1);

                // Counter-clockwise seen from above (+Y), the front face for raylib's culling.
                _mesh.Indices[index++] = a;
                _mesh.Indices[index++] = c;
                _mesh.Indices[index++] = b;
                _mesh.Indices[index++] = b;
                _mesh.Indices[index++] = c;
                _mesh.Indices[index++] = d;
            }
        }
    }

    private EngineBox MeasureBounds()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < _mesh.VertexCount; i++)
        {
            var p = new Vector3(_mesh.Vertices[i * 3], _mesh.Vertices[(i * 3) + 1], _mesh.Vertices[(i * 3) + 2]);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return new EngineBox(min, max);
    }
}
