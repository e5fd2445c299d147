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
}
