using Raylib_cs;
using EngineMesh = Sitework.Engine.Rendering.Mesh;

namespace Sitework.Desktop.Rendering;

/// <summary>
/// The GPU copies of engine meshes (see <see cref="GpuCopies{TSource, TCopy}"/>): a level's meshes are freed when the
/// level is gone, the site's shared meshes are kept for the run.
/// </summary>
public sealed class GpuMeshCache : IDisposable
{
    public GpuMeshCache()
        : this(MeshUpload.Create, MeshUpload.Update, Raylib.UnloadMesh)
    {
    }

    /// <summary>With other ways to make and free a copy (the tests count them without a GPU).</summary>
    public GpuMeshCache(Func<EngineMesh, Mesh> create, Action<EngineMesh, Mesh> update, Action<Mesh> unload) =>
        Copies = new GpuCopies<EngineMesh, Mesh>(create, update, unload, static m => m.Version, static m => m.Shared);

    public GpuCopies<EngineMesh, Mesh> Copies { get; }

    public int Count => Copies.Count;

    public Mesh Get(EngineMesh source, long frame) => Copies.Get(source, frame);

    public void Dispose() => Copies.Dispose();
}
