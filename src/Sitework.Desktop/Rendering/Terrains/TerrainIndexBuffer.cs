using Raylib_cs;

namespace Sitework.Desktop.Rendering.Terrains;

/// <summary>
/// The triangles of every form of every patch of tiles of one size, sent once and shared by all such tiles: each tile's
/// vertex grid is laid out alike, so one list of indices serves them all.
/// </summary>
public sealed unsafe class TerrainIndexBuffer : IDisposable
{
    private bool _loaded;

    public TerrainIndexBuffer(TerrainPatchLayout layout)
    {
        Layout = layout;

        // A vertex array still bound would take this buffer as its own.
        Rlgl.DisableVertexArray();
        fixed (ushort* indices = layout.Indices)
        {
            Id = Rlgl.LoadVertexBufferElement(indices, layout.Indices.Length * sizeof(ushort), false);
        }

        _loaded = true;
    }

    public TerrainPatchLayout Layout { get; }

    public uint Id { get; }

    public void Dispose()
    {
        if (_loaded)
        {
            _loaded = false;
            Rlgl.UnloadVertexBuffer(Id);
        }
    }
}
