namespace Sitework.Game.Core;

/// <summary>The level the player last played in this session, so that the selection screen can open on its page.</summary>
public static class LevelVisit
{
    /// <summary>The index of the level last started in the gameplay scene, or −1 before the first.</summary>
    public static int LastPlayed { get; set; } = -1;

    internal static void ResetForTests() => LastPlayed = -1;
}
