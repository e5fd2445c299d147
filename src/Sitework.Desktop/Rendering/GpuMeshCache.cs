using Raylib_cs;
using EngineMesh = Sitework.Engine.Rendering.Mesh;

namespace Sitework.Desktop.Rendering;

/// <summary>
/// One GPU copy per engine mesh, re-sent when the mesh's version rises. A shared mesh (the site's, reused by every level)
/// keeps its copy for the whole run. For the others the engine does not say when they are dropped, so a copy not drawn
/// for <see cref="FramesBeforeRelease"/> frames is released; drawing the mesh again uploads it anew.
/// </summary>
public sealed class GpuMeshCache : IDisposable
{
    public const int FramesBeforeRelease = 180;

    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _released = [];

    public int Count => _entries.Count;

    public Mesh Get(EngineMesh source, long frame)
    {
        if (_entries.TryGetValue(source, out var entry))
        {
            if (entry.Version != source.Version)
            {
                MeshUpload.Update(source, entry.Mesh);
                entry.Version = source.Version;
            }

            entry.LastUsedFrame = frame;
            return entry.Mesh;
        }

        entry = new Entry(MeshUpload.Create(source), source.Version, frame);
        _entries.Add(source, entry);
        return entry.Mesh;
    }

    /// <summary>Releases the copies of meshes not drawn for a while.</summary>
    public void ReleaseUnused(long frame)
    {
        foreach (var (mesh, entry) in _entries)
        {
            if (!mesh.Shared && frame - entry.LastUsedFrame > FramesBeforeRelease)
            {
                _released.Add(mesh);
            }
        }

        foreach (var mesh in _released)
        {
            Raylib.UnloadMesh(_entries[mesh].Mesh);
            _entries.Remove(mesh);
        }

        _released.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Raylib.UnloadMesh(entry.Mesh);
        }

        _entries.Clear();
    }

    private sealed class Entry(Mesh mesh, int version, long lastUsedFrame)
    {
        public Mesh Mesh { get; } = mesh;

        public int Version { get; set; } = version;

        public long LastUsedFrame { get; set; } = lastUsedFrame;
    }
}
