/*
 * Looks up a terrain on the first frame, then on each trigger entry maps this object's own
 * position, not that of the collider, to a heightmap cell and sets the block around it to one
 * height.
 */
using Sitework.Engine.Core;
using Sitework.Engine.Physics;
using Sitework.Engine.Terrains;

namespace Sitework.Game.Excavation;

/// <summary>Flattens the ground under itself to a fixed low height whenever anything touches it.</summary>
public sealed class terrainEdit : Component
{
    public const float FlatHeight = 0.018f;

    public Terrain? terr;
    internal int hmWidth;
    internal int hmHeight;
    internal int posXInTerrain;
    internal int posYInTerrain;
    internal int size = 1;
    public float desiredHeight;

    private readonly HeightBlockCache _blocks = new();

    protected override void OnFirstFrame()
    {
        terr = Runtime.Scenes.FindComponent<Terrain>();
        if (terr?.Data is { } data)
        {
            hmWidth = data.HeightmapResolution;
            hmHeight = data.HeightmapResolution;
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        Runtime.Log.Info(other.GameObject.Name + " hit to tarrain");
        desiredHeight = FlatHeight;
        if (terr?.Data is not { } data)
        {
            return;
        }

        var relative = Transform.Position - terr.Transform.Position;
        (posXInTerrain, posYInTerrain) = TerrainBlocks.CellOf(relative, data.Size, hmWidth, hmHeight);
        var block = _blocks.Get(size, size);
        // Centres the block on the cell by integer division: size 1 starts at the cell itself,
        // size 3 one cell before it.
        int x0 = posXInTerrain - (size / 2);
        int z0 = posYInTerrain - (size / 2);
        // The loops below overwrite each height read here, so the read matters only for its
        // result: on false the terrain stays as it was.
        if (!data.TryReadHeights(x0, z0, block))
        {
            return;
        }

        for (int z = 0; z < size; z++)
        {
            for (int x = 0; x < size; x++)
            {
                block[z, x] = desiredHeight;
            }
        }

        data.TrySetHeights(x0, z0, block);
    }
}
