using Sitework.Engine;

namespace Sitework.Game.Ads;

/// <summary>How placements and reward buttons find the advertising manager.</summary>
internal static class MediationLookup
{
    /// <summary>
    /// The live manager of this game when there is one; otherwise the first handler among the loaded objects. The live
    /// manager comes first because a scene that carries a second manager finds that one first, and it destroys itself.
    /// </summary>
    public static MediationHandler? Find(GameRuntime runtime)
    {
        if (AdmobAdsManager.Instance is { IsDestroyed: false } live && live.Runtime == runtime)
        {
            return live;
        }

        return runtime.Scenes.FindComponent<MediationHandler>();
    }
}
