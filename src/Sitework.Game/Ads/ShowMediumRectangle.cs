using Sitework.Engine.Core;
using Sitework.Platform.Ads;

namespace Sitework.Game.Ads;

/// <summary>Put on a panel: shows the medium rectangle at the bottom left while the panel is shown, hides it with the panel.</summary>
public sealed class ShowMediumRectangle : Component
{
    public MediationHandler? mediation;

    protected override void OnCreate() => mediation = MediationLookup.Find(Runtime);

    protected override void OnEnabled()
    {
        if (mediation is not null && Runtime.Device.IsNetworkReachable)
        {
            mediation.ShowMediumBanner(AdPosition.BottomLeft);
        }
    }

    protected override void OnDisabled() => mediation?.hideMediumBanner();
}
