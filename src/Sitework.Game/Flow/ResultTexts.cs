/*
 * Supplies fixed player-facing sentences for a level's outcome, mapping each failure reason to its
 * text by a stateless lookup.
 */
namespace Sitework.Game.Flow;

/// <summary>The lines under the result panels' titles.</summary>
public static class ResultTexts
{
    public const string NextLevelOpen = "The next level is open.";

    public const string DoneAgain = "Well done! Your progress is kept.";

    /// <summary>
    /// Any reason without its own arm, even an undefined enum value, gets the general last sentence
    /// instead of an exception.
    /// </summary>
    public static string Failure(FailureReason reason) => reason switch
    {
        FailureReason.TimeRanOut => "Time ran out.",
        FailureReason.CrashedIntoWall => "You crashed into a wall.",
        FailureReason.CrashedIntoCar => "You crashed into a car.",
        FailureReason.LoadTippedOutsideZone => "The load was tipped outside the zone.",
        FailureReason.MachineOverturned => "The machine turned over.",
        FailureReason.MachineOffSite => "The machine left the site.",
        _ => "The level was not finished. Try again!",
    };
}
