using Sitework.Engine.Core;
using Sitework.Platform.Ads;

namespace Sitework.Game.Ads;

/// <summary>Put on a panel: shows the small banner at the top left while the panel is shown, hides it with the panel.</summary>
public sealed class BannerAdz : Component
{
    public MediationHandler? mediation;

    protected override void OnCreate() => mediation = MediationLookup.Find(Runtime);

    protected override void OnEnabled()
    {
        if (mediation is not null && Runtime.Device.IsNetworkReachable)
        {
            mediation.ShowSmallBanner(AdPosition.TopLeft);
        }
    }

    protected override void OnDisabled() => mediation?.hideSmallBanner();
}
