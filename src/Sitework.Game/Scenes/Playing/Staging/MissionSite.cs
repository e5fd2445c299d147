using Sitework.Engine.Core;
using Sitework.Game.Machines;
using Sitework.Game.Missions;

namespace Sitework.Game.Scenes.Playing.Staging;

/// <summary>The mission content built for a level, for the scene and its tests to reach.</summary>
public sealed class MissionSite
{
    public required GameObject Group { get; init; }

    public required MissionHud Hud { get; init; }

    /// <summary>Coin markers in route order.</summary>
    public List<GameObject> Markers { get; } = [];

    public List<GameObject> Walls { get; } = [];

    public List<GameObject> Cones { get; } = [];

    public List<RotationHelper> Cars { get; } = [];

    /// <summary>The mission places by the names the objectives use.</summary>
    public Dictionary<string, GameObject> Places { get; } = new(StringComparer.Ordinal);

    public CoinCollector? Coins { get; set; }

    public WayPointSystem? Route { get; set; }

    public CrashWatch? Crash { get; set; }

    public parkingpointDemo? Demolition { get; set; }

    public parkingpointDemo2? DemolitionSteps { get; set; }

    public parkingpointBullDozer? StoneLifter { get; set; }

    public ParkingPointDropStone? StoneDrop { get; set; }

    public ForkController? Forks { get; set; }

    public ForkLifterPickups? ForkPick { get; set; }

    public ForkLifterFinal? ForkDrop { get; set; }
}
