namespace Sitework.Game.Flow;

/// <summary>Where a level run of the gameplay scene stands.</summary>
public enum LevelRunState
{
    /// <summary>From the scene load until the play button.</summary>
    Intro,

    Playing,

    Paused,

    /// <summary>A success was reported; the success panel follows.</summary>
    SuccessPending,

    /// <summary>A failure was reported; the failure panel follows.</summary>
    FailurePending,

    Succeeded,

    Failed,
}
