namespace Sitework.Game.Core;

/// <summary>The process-wide state of the level flow, in one place for tests that share the process.</summary>
internal static class GameStatics
{
    /// <summary>Every static field and handle of the level flow back to its start value.</summary>
    internal static void ResetForTests()
    {
        GlobalScripts.ResetForTests();
        LevelLinks.ResetForTests();
    }
}
