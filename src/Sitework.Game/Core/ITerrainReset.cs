namespace Sitework.Game.Core;

/// <summary>The terrain editor on the level's excavator manager: puts back the ground that digging changed.</summary>
public interface ITerrainReset
{
    void ResetTerrain();
}
