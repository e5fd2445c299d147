using Sitework.Engine;
using Sitework.Game.Ads;

namespace Sitework.Game.Scenes;

/// <summary>
/// The advertising and analytics objects of one running game. Their class-wide handles outlive a game that was shut down
/// (headless runs build many games in one process), so a handle counts only while it is alive and belongs to this game.
/// </summary>
internal static class AdLookup
{
    public static AdmobAdsManager? Manager(GameRuntime runtime) =>
        AdmobAdsManager.Instance is { IsDestroyed: false } manager && manager.Runtime == runtime ? manager : null;

    public static LevelAnalyticsHandler? LevelAnalytics(GameRuntime runtime) =>
        LevelAnalyticsHandler.instance is { IsDestroyed: false } handler && handler.Runtime == runtime ? handler : null;
}
