using Sitework.Engine.Core;

namespace Sitework.Game.Ads;

/// <summary>For a button: <see cref="ShowRewarded"/> shows a rewarded video whose reward is <see cref="GiveReward"/>.</summary>
public sealed class RewardedVideoAdz : Component
{
    public MediationHandler? mediation;

    private MediationHandler.RewardUserDelegate? _giveReward;

    public void ShowRewarded()
    {
        if (mediation is not null && Runtime.Device.IsNetworkReachable)
        {
            mediation.ShowRewardedVideo(_giveReward ??= GiveReward);
        }
    }

    public void GiveReward() => Runtime.Log.Info("Give Your Reward Here");

    protected override void OnCreate() => mediation = MediationLookup.Find(Runtime);
}
