using Sitework.Desktop.Rendering.Terrains;
using Sitework.Engine;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scenes;
using Sitework.Engine.Terrains;
using Sitework.Engine.UI;

namespace Sitework.Desktop.Rendering;

/// <summary>
/// Frees the GPU copies that belong to no loaded scene any more. At the first frame of a newly loaded scene it walks
/// the loaded scenes (shown and hidden objects alike) and keeps every mesh, texture and terrain they hold, so the level
/// left behind is freed at once while a mesh that is merely out of view stays. Between loads it sweeps again every
/// <see cref="Interval"/> frames for what the scenes dropped, keeping anything drawn since the last sweep.
/// </summary>
public sealed class GpuResourceSweep
{
    public const int Interval = 60;

    private readonly GpuMeshCache _meshes;
    private readonly GpuTextureCache _textures;
    private readonly TerrainGpuCache? _terrains;
    private readonly Action<GameObject> _mark;
    private Scene? _scene;
    private long _lastSweepFrame;

    /// <summary>The number of the current sweep, the mark every live resource carries.</summary>
    private long _sweep;

    public GpuResourceSweep(GpuMeshCache meshes, GpuTextureCache textures, TerrainGpuCache? terrains = null)
    {
        _meshes = meshes;
        _textures = textures;
        _terrains = terrains;
        _mark = Mark;
    }

    /// <summary>Sweeps run so far, for the tests.</summary>
    public int Sweeps { get; private set; }

    /// <summary>Call once per frame before drawing; frees what the loaded scenes no longer hold when it is time.</summary>
    public void BeforeDraw(GameRuntime runtime, long frame)
    {
        var scene = runtime.Scenes.Active;
        var loaded = !ReferenceEquals(scene, _scene);
        if (!loaded && frame - _lastSweepFrame < Interval)
        {
            return;
        }

        // Right after a load nothing outside the scenes can still need the old level's copies.
        var drawnSince = loaded ? long.MaxValue : _lastSweepFrame;
        _scene = scene;
        _lastSweepFrame = frame;
        Sweep(runtime, drawnSince);
    }

    private void Sweep(GameRuntime runtime, long drawnSince)
    {
        var sweep = ++_sweep;
        runtime.Scenes.Active.Walk(_mark, includeHidden: true);
        runtime.Scenes.KeepAlive.Walk(_mark, includeHidden: true);
        _meshes.Copies.ReleaseUnmarked(sweep, drawnSince);
        _textures.Copies.ReleaseUnmarked(sweep, drawnSince);
        _terrains?.ReleaseUnmarked(sweep, drawnSince);
        Sweeps++;
    }

    private void Mark(GameObject obj)
    {
        var sweep = _sweep;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer renderer:
                    if (renderer.Mesh is { } mesh)
                    {
                        _meshes.Copies.MarkLive(mesh, sweep);
                    }

                    for (var form = renderer.Distant; form is not null; form = form.Farther)
                    {
                        _meshes.Copies.MarkLive(form.Far, sweep);
                    }

                    MarkTexture(_textures, renderer.Material?.Texture, sweep);
                    break;
                case Terrain terrain:
                    _terrains?.MarkLive(terrain, sweep);
                    foreach (var layer in terrain.Layers)
                    {
                        MarkTexture(_textures, layer.Texture, sweep);
                    }

                    break;
                case UiImage image:
                    MarkTexture(_textures, image.Texture, sweep);
                    break;
                case Button button:
                    MarkTexture(_textures, button.Texture, sweep);
                    break;
                case Panel panel:
                    MarkTexture(_textures, panel.Texture, sweep);
                    break;
            }
        }
    }

    private static void MarkTexture(GpuTextureCache textures, Texture2D? texture, long sweep)
    {
        if (texture is not null)
        {
            textures.Copies.MarkLive(texture, sweep);
        }
    }
}
