using System.Numerics;
using Sitework.Engine.Terrains;

namespace Sitework.Game.Excavation;

public sealed partial class RaiseLowerTerrain_Qz
{
    /// <summary>The terrain of the level, on creation; each rule on its own.</summary>
    private void ChooseTerrain()
    {
        int level = Level;
        if (level == WorkLevels.FirstDig)
        {
            UseTerrain(0);
        }

        if (level == WorkLevels.SecondDig)
        {
            UseTerrain(1);
        }

        if (level == WorkLevels.Mound)
        {
            UseTerrain(3);
        }

        if (level is 39 or 40 or 41)
        {
            UseTerrain(4);
        }

        if (level != WorkLevels.Snow)
        {
            TerrainAt(2)?.GameObject.SetShown(false);
        }
    }

    private void UseTerrain(int index)
    {
        myTerrain = TerrainAt(index);
        myTerrain?.GameObject.SetShown(true);
    }

    /// <summary>The quarry pits show in the levels that drive to, dig in or leave the quarry.</summary>
    private void ShowLevelTerrains()
    {
        int level = Level;
        TerrainAt(0)?.GameObject.SetShown(level is >= 16 and <= 20 or >= 27 and <= 28);
        TerrainAt(1)?.GameObject.SetShown(level is 20 or >= 22 and <= 24);
    }

    /// <summary>The heights and texture maps as the level run found them, kept for every restore.</summary>
    private void TakeCopies()
    {
        if (myTerrain?.Data is not { } data)
        {
            return;
        }

        xResolution = data.HeightmapResolution;
        zResolution = data.HeightmapResolution;
        alphaMapWidth = data.AlphamapWidth;
        alphaMapHeight = data.AlphamapHeight;
        numOfAlphaLayers = data.AlphamapLayers;
        heights = data.GetHeights(0, 0, xResolution, zResolution);
        heightMapBackup = data.GetHeights(0, 0, xResolution, zResolution);
        alphaMapBackup = data.GetAlphamaps(0, 0, alphaMapWidth, alphaMapHeight);
    }

    /// <summary>Puts back the terrain the level run began with and shows it again; repeated restores give the same ground.</summary>
    public void ResetTerrain()
    {
        if (myTerrain is null)
        {
            return;
        }

        myTerrain.GameObject.SetShown(true);
        if (myTerrain.Data is not { } data)
        {
            return;
        }

        if (heightMapBackup is not null)
        {
            data.TrySetHeights(0, 0, heightMapBackup);
        }

        if (alphaMapBackup is not null)
        {
            data.TrySetAlphamaps(0, 0, alphaMapBackup);
        }
    }

    public void resetTerrain() => ResetTerrain();

    /// <summary>
    /// Lowers a (<paramref name="lenx"/> + <paramref name="smooth"/> + 1)² block around the cell of
    /// <paramref name="point"/> (relative to the terrain's origin) by <paramref name="incdec"/> of the height range.
    /// </summary>
    /// <returns>False, with nothing changed, when the block would reach past the map's far edge.</returns>
    internal bool raiselowerTerrainArea(TerrainData data, Vector3 point, int lenx, int lenz, int smooth, float incdec) =>
        TerrainBlocks.RaiseLowerArea(data, point, lenx, lenz, smooth, incdec, xResolution, zResolution, _blocks);

    private Terrain? TerrainAt(int index) => index < Terrain.Length ? Terrain[index] : null;
}
