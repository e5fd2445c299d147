namespace Sitework.Game.Ads;

/// <summary>The reward buttons and what each reward grants.</summary>
public sealed partial class AdmobAdsManager
{
    /// <summary>The persistent reward balance that <see cref="GiveCoin"/> raises.</summary>
    public const string CashKey = "Cash";

    public const int CoinReward = 1000;

    private RewardUserDelegate _giveCoin = null!;
    private RewardUserDelegate _giveMonster = null!;
    private RewardUserDelegate _giveToy = null!;
    private RewardUserDelegate _giveToy2 = null!;
    private RewardUserDelegate _eventGiveReward = null!;

    /// <summary>Button: shows a rewarded video granting <see cref="GiveCoin"/>, then requests the next one.</summary>
    public void ShowRewardedCoin() => ShowRewardedThenLoad(_giveCoin);

    public void ShowRewardedMonster() => ShowRewardedThenLoad(_giveMonster);

    public void ShowRewardedToy() => ShowRewardedThenLoad(_giveToy);

    public void ShowRewardedToy2() => ShowRewardedThenLoad(_giveToy2);

    /// <summary>Button: shows a rewarded video granting <see cref="EventGiveReward"/>.</summary>
    public void ShowRewardedVideoBtnEvent() => ShowRewardedVideo(_eventGiveReward);

    public void GiveCoin()
    {
        var store = Runtime.Store;
        store.SetInt(CashKey, store.GetInt(CashKey, 0) + CoinReward);
        _log.Info("User Rewarded coins");
    }

    public void GiveMonster() => _log.Info("User Rewarded Monster");

    public void GiveToy() => _log.Info("User Rewarded Toy");

    public void GiveToy2() => _log.Info("User Rewarded Toy");

    public void EventGiveReward() => Logging.Log("Reward Successfully Given!");

    private void ShowRewardedThenLoad(RewardUserDelegate reward)
    {
        if (mediation is null || !IsOnline)
        {
            return;
        }

        mediation.ShowRewardedVideo(reward);
        LoadRewardedVideo();
    }
}
