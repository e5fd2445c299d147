namespace Sitework.Game.Machines;

/// <summary>
/// One row of the level catalogue: the machine the player gets, the objects shown and hidden in order, whether the chase
/// camera is pointed at the machine, the start mode, the placements in order and the machine settings in order.
/// </summary>
internal sealed record LevelRow(
    StageObject Machine,
    StageChange[] Changes,
    bool Chase,
    ControlMode Mode,
    PlacementKey[] Placements,
    MachineSetting[] Settings)
{
    /// <summary>Shown before the in-play controls (the snow lot of level 10).</summary>
    public StageObject? ShownBeforeUi { get; init; }

    /// <summary>The truck-bed button is hidden after the mode is entered.</summary>
    public bool HidesTruckButton { get; init; }

    /// <summary>The chase camera's orbit angles are set 2 s after the start.</summary>
    public bool SetsOrbitLater { get; init; }

    /// <summary>The level starts with the loader demonstration instead of the steps above.</summary>
    public bool IsDemonstration { get; init; }

    /// <summary>The set-up's field name of the machine the player gets, as the level files name machines.</summary>
    public string MachineName => Machine.ToString();

    /// <summary>The machines the level's placements move onto their marks, by field name, in order.</summary>
    public IEnumerable<string> PlacedMachineNames => Placements.Select(key => MachineOf(key).ToString());

    private static StageObject MachineOf(PlacementKey key) => key switch
    {
        PlacementKey.T => StageObject.truck,
        PlacementKey.E => StageObject.Excavator,
        PlacementKey.L => StageObject.Loader,
        PlacementKey.B => StageObject.Big_Truck,
        PlacementKey.F => StageObject.forklifter,
        PlacementKey.C => StageObject.Big_Crane,
        _ => StageObject.Big_BullDozar,
    };
}
