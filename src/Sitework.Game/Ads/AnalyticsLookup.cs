using Sitework.Engine;
using Sitework.Engine.Storage;
using Sitework.Platform.Analytics;

namespace Sitework.Game.Ads;

/// <summary>The analytics SDK of a game: the one started for it, or a new one writing to the player's data folder.</summary>
internal static class AnalyticsLookup
{
    public static AnalyticsSdk For(GameRuntime runtime) => AnalyticsSdk.Of(runtime) ?? AnalyticsSdk.Start(runtime, DataFolders.Default);
}
