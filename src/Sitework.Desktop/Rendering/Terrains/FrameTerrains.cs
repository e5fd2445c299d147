using System.Numerics;
using Sitework.Engine.Terrains;

namespace Sitework.Desktop.Rendering.Terrains;

/// <summary>The terrains drawn this frame with their GPU copies, changes already sent.</summary>
public sealed class FrameTerrains
{
    private readonly List<Terrain> _terrains = new(4);
    private readonly List<TerrainGpu> _gpu = new(4);

    public int Count => _terrains.Count;

    /// <summary>The sum of the terrains' height versions: it changes whenever one of them was dug.</summary>
    public int HeightsVersion { get; private set; }

    public Terrain Terrain(int index) => _terrains[index];

    public TerrainGpu Gpu(int index) => _gpu[index];

    public Vector3 Origin(int index) => _terrains[index].Transform.Position;

    public void Fill(List<Terrain> terrains, TerrainGpuCache cache, long frame)
    {
        _terrains.Clear();
        _gpu.Clear();
        HeightsVersion = 0;
        foreach (var terrain in terrains)
        {
            var gpu = cache.Get(terrain, terrain.Data!, frame);
            _terrains.Add(terrain);
            _gpu.Add(gpu);
            HeightsVersion += gpu.HeightsVersion;
        }
    }

    /// <summary>Chooses the form of every patch for this frame's eye; the view and the shadow passes then draw those.</summary>
    public void ChooseForms(Vector3 eye)
    {
        for (var i = 0; i < _terrains.Count; i++)
        {
            _gpu[i].Patches.Choose(eye - Origin(i));
        }
    }
}
