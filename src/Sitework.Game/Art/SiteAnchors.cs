using System.Numerics;
using Sitework.Engine.Core;

namespace Sitework.Game.Art;

/// <summary>
/// Where things are on the site, in world metres, for level data to place machines, zones and terrains. Terrain
/// anchors are the terrains' corner origins (they extend along +X and +Z by <see cref="SiteLayout.TerrainSize"/>).
/// <see cref="Solids"/> are the solid shapes of the props drawn in the district meshes.
/// </summary>
public sealed record SiteAnchors(
    Vector3 TownLoopCentre,
    IReadOnlyList<Vector3> TownLoopPath,
    Vector3 MainYard,
    Vector3 YardGate,
    Vector3 DeliveryBay,
    Vector3 Quarry,
    Vector3 QuarryTerrain0,
    Vector3 QuarryTerrain1,
    Vector3 DumpingZone,
    Vector3 SnowLot,
    Vector3 SnowTerrain,
    Vector3 SnowGate,
    Vector3 MoundField,
    Vector3 MoundTerrain,
    Vector3 HillTrack,
    Vector3 HillTerrain,
    Vector3 HillDepot,
    Vector3 WarehouseYard,
    Vector3 WarehousePick,
    Vector3 WarehouseDrop,
    Vector3 OldHouse1,
    Vector3 OldHouse2,
    Vector3 DemolitionZone1,
    Vector3 DemolitionZone2,
    Vector3 StoneField,
    Vector3 StonePick,
    Vector3 StoneDrop,
    GameObject House1,
    GameObject House2,
    GameObject Stone,
    IReadOnlyList<PropSolid> Solids);
