using Sitework.Engine.Core;

namespace Sitework.Game.Ads;

/// <summary>Put on a panel: shows the loaded interstitial when the panel is shown and requests the next one when it is hidden.</summary>
public sealed class Show_Admob_InterstitialAd : Component
{
    public MediationHandler? mediation;

    protected override void OnCreate() => mediation = MediationLookup.Find(Runtime);

    protected override void OnEnabled()
    {
        if (mediation is not null && Runtime.Device.IsNetworkReachable)
        {
            mediation.ShowInterstitial();
        }
    }

    protected override void OnDisabled()
    {
        if (mediation is not null && Runtime.Device.IsNetworkReachable)
        {
            mediation.LoadInterstitial();
        }
    }
}
