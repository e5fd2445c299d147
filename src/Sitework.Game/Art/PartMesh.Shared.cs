using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Sitework.Engine.Rendering;

namespace Sitework.Game.Art;

public sealed partial class PartMesh
{
    private static readonly ConcurrentDictionary<(string Name, int Vertices, int Indices, int Hash), Mesh> SharedMeshes = new();

    /// <summary>
    /// The one <see cref="Mesh.Shared"/> mesh of this geometry in the process: the first call builds it, every later
    /// level that lays out the same geometry under the same name gets that mesh again, so its GPU copy is sent once.
    /// </summary>
    public Mesh BuildShared(string name)
    {
        var key = (name, _positions.Count, _indices.Count, ContentHash());
        return SharedMeshes.GetOrAdd(key, _ => new Mesh(name, [.. _positions], [.. _normals], [.. _uvs], [.. _indices], [.. _colors]) { Shared = true });
    }

    private int ContentHash()
    {
        var hash = default(HashCode);
        hash.AddBytes(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(_positions)));
        hash.AddBytes(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(_normals)));
        hash.AddBytes(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(_uvs)));
        hash.AddBytes(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(_colors)));
        hash.AddBytes(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(_indices)));
        return hash.ToHashCode();
    }
}
