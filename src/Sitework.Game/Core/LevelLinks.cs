namespace Sitework.Game.Core;

/// <summary>
/// Process-wide handles to the machine-side parts the level run reaches. Each part sets its handle when its
/// component is created; a handle left null means the part is not in the scene and the call is skipped.
/// </summary>
public static class LevelLinks
{
    /// <summary>The level set-up of the gameplay scene.</summary>
    public static ILevelStage? Stage { get; set; }

    /// <summary>The live bulldozer lifter of the stone mission.</summary>
    public static IBulldozerLifter? BulldozerLifter { get; set; }

    /// <summary>The live stone drop place.</summary>
    public static IStoneDrop? StoneDrop { get; set; }

    internal static void ResetForTests()
    {
        Stage = null;
        BulldozerLifter = null;
        StoneDrop = null;
    }
}
