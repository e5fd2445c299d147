using System.Globalization;
using Sitework.Engine;
using Sitework.Game.Core;

namespace Sitework.Game.Scenes;

/// <summary>
/// The level events the gameplay scene sends to the level analytics: the run started, completed, failed. The mode is a
/// short name so that the longest event name (the second mode, level 47) stays within the analytics name limit.
/// </summary>
public static class LevelEvents
{
    public const string CareerMode = "Career";
    public const string MasterMode = "Master";

    /// <summary>The analytics name of the chosen mode (the stored mode button: 1 is the second mode).</summary>
    public static string ModeName(GameRuntime runtime) => new PlayerProgress(runtime.Store).Modes == 1 ? MasterMode : CareerMode;

    /// <summary>The level being played as the player counts it, from 1.</summary>
    public static int LevelNumber => GlobalScripts.CurrLevelIndex + 1;

    public static void Started(GameRuntime runtime) =>
        AdLookup.LevelAnalytics(runtime)?.logLevelStarted(ModeName(runtime), LevelNumber.ToString(CultureInfo.InvariantCulture));

    public static void Completed(GameRuntime runtime) =>
        AdLookup.LevelAnalytics(runtime)?.logLevelCompleted(ModeName(runtime), LevelNumber.ToString(CultureInfo.InvariantCulture));

    public static void Failed(GameRuntime runtime) => AdLookup.LevelAnalytics(runtime)?.logLevelFailed(LevelNumber);
}
