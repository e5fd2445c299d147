namespace Sitework.Game.Machines;

/// <summary>Which machine a placement moves, and from which mark of the level's <see cref="CraneManager.Positions"/>.</summary>
internal enum PlacementKey
{
    /// <summary><c>truck</c> from <c>TruckPosition</c>.</summary>
    T,

    /// <summary><c>Excavator</c> from <c>ExcavatorPosition</c>.</summary>
    E,

    /// <summary><c>Loader</c> from <c>WheelLoaderPosition</c>.</summary>
    L,

    /// <summary><c>Big_Truck</c> from <c>BigTruckPosition</c>.</summary>
    B,

    /// <summary><c>forklifter</c> from the mark <c>forklifter</c>.</summary>
    F,

    /// <summary><c>Big_Crane</c> from <c>CranePosition</c>.</summary>
    C,

    /// <summary><c>Big_BullDozar</c> from <c>BullDozarPosition</c>.</summary>
    D,
}
