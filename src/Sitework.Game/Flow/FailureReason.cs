namespace Sitework.Game.Flow;

/// <summary>Why a level run failed; the failure panel says it in words.</summary>
public enum FailureReason
{
    /// <summary>A failure reported without a reason.</summary>
    Unknown,

    TimeRanOut,

    CrashedIntoWall,

    CrashedIntoCar,

    /// <summary>The load left the bed before the dumping zone.</summary>
    LoadTippedOutsideZone,

    /// <summary>The machine lies on its side or roof.</summary>
    MachineOverturned,

    /// <summary>The machine left the site.</summary>
    MachineOffSite,
}
