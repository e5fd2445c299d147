using Sitework.Engine.Core;
using Sitework.Game.Core;

namespace Sitework.Game.Tests.Flow;

/// <summary>Stands in for the terrain editor and counts the resets it is asked for.</summary>
internal sealed class TerrainResetProbe : Component, ITerrainReset
{
    public int Resets { get; private set; }

    public void ResetTerrain() => Resets++;
}
