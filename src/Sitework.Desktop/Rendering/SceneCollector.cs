using System.Numerics;
using Sitework.Engine;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;
using Sitework.Engine.Terrains;

namespace Sitework.Desktop.Rendering;

/// <summary>
/// Walks the shown objects of the active and keep-alive scenes and lists the active mesh renderers, without allocating.
/// A renderer with a distance form is listed with the mesh it shows from the current camera; one merged into a far
/// stand-in is left out while the stand-in is drawn.
/// </summary>
public sealed class SceneCollector
{
    private readonly Action<GameObject> _visit;

    public SceneCollector() => _visit = Visit;

    public List<DrawItem> Opaque { get; } = new(1024);

    public List<DrawItem> Transparent { get; } = new(64);

    public List<Terrain> Terrains { get; } = new(4);

    private Vector3 _eye;

    public void Collect(GameRuntime runtime)
    {
        Opaque.Clear();
        Transparent.Clear();
        Terrains.Clear();
        _eye = FindCamera(runtime)?.Transform.Position ?? Vector3.Zero;
        runtime.Scenes.Active.Walk(_visit, includeHidden: false);
        runtime.Scenes.KeepAlive.Walk(_visit, includeHidden: false);
    }

    /// <summary>The enabled camera with the highest depth (the first of equals), or null.</summary>
    public static Camera? FindCamera(GameRuntime runtime)
    {
        var cameras = runtime.Rendering.Cameras;
        Camera? best = null;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.IsActive && (best is null || camera.Depth > best.Depth))
            {
                best = camera;
            }
        }

        return best;
    }

    /// <summary>
    /// The renderer's caster form stands in for its near mesh and a form that casts like it; a far form, coarser
    /// already, casts as itself.
    /// </summary>
    private static Mesh CasterOf(MeshRenderer renderer, Mesh seen) =>
        ReferenceEquals(seen, renderer.Mesh) || (renderer.Distant is { CastsLikeNear: true } middle && ReferenceEquals(seen, middle.Far))
            ? renderer.ShadowCaster ?? seen
            : seen;

    private void Visit(GameObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is MeshRenderer { Mesh: { } mesh, Material: { } material } renderer && renderer.IsActive)
            {
                var world = obj.Transform.LocalToWorld;
                var bounds = mesh.Bounds.Transformed(world);
                if (renderer.MeshSeenFrom(_eye, bounds) is { } seen)
                {
                    (material.Transparent ? Transparent : Opaque).Add(new DrawItem(seen, material, renderer, world, bounds, CasterOf(renderer, seen)));
                }
            }
            else if (components[i] is Terrain { Data: not null } terrain && terrain.IsActive)
            {
                Terrains.Add(terrain);
            }
        }
    }
}
