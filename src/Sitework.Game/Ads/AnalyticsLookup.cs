using Sitework.Engine;
using Sitework.Platform.Analytics;

namespace Sitework.Game.Ads;

/// <summary>
/// The analytics SDK of a game: the one started for it, or a new one writing beside the game's store, so that a run
/// with its own data folder keeps its events there too (a store kept in memory keeps them in the log only).
/// </summary>
internal static class AnalyticsLookup
{
    public static AnalyticsSdk For(GameRuntime runtime) =>
        AnalyticsSdk.Of(runtime) ?? AnalyticsSdk.Start(runtime, runtime.Store.FilePath is { } store ? Path.GetDirectoryName(store) : null);
}
