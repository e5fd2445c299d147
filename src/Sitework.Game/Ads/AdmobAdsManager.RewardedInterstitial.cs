/*
 * Requests, shows and pays out the manager's single-tier ad. LoadRewardedInterstitial starts a
 * request whose completion, adLoadCallback, stores the ad and attaches its handlers;
 * ShowRewardedInterstitialAd keeps the caller's delegate in NotifyReward and presents the ad. The
 * earned report and the dismissal reach the main thread as separate queued bodies, joined by
 * _rewardedInterstitialEarned, which GrantRewardedInterstitialReward reads last. riAdStatus and
 * rewardedInterstitialLoaded together decide whether a new request may start.
 */
using Sitework.Game.Core;
using Sitework.Platform.Ads;

namespace Sitework.Game.Ads;

/// <summary>
/// The rewarded interstitial: one slot, no tiers, delivered through a load completion. It grants only after the network
/// reported the reward earned, and then once, after its dismissal.
/// </summary>
public sealed partial class AdmobAdsManager
{
    /// <summary>
    /// Set by the queued earned report, cleared before a show and again on granting, so a report
    /// left from one show cannot pay for the next.
    /// </summary>
    private bool _rewardedInterstitialEarned;

    /// <summary>
    /// The ad object stays in its field after it has been shown, so the flag is what tells a fresh
    /// ad from a spent one.
    /// </summary>
    public override bool IsRewardedInterstitialAdReady() => rewardedInterstitialAd is not null && rewardedInterstitialLoaded;

    public override void LoadRewardedInterstitial()
    {
        if (!isAdmobInitialized || IsRewardedInterstitialAdReady() || riAdStatus == AdLoadingStatus.Loading || Constantss.adsRemoteConfigStatus == "0")
        {
            Logging.Log("VX >> Returning from Loading Rewarded Interstitial");
            Logging.Log("VX >> The Value of IsRewardedInterstitialAdReady is: " + (IsRewardedInterstitialAdReady() ? "True" : "False"));
            return;
        }

        if (!IsOnline)
        {
            return;
        }

        Logging.Log("VX >> Admob:riad:LoadRequest");
        AdmobGA_Helper.GA_Log(AdmobGAEvents.LoadRewardedInterstitialAd);
        var request = BuildRequest();
        // Set before the request goes out, so a second call made while it is in flight returns at
        // the first guard.
        riAdStatus = AdLoadingStatus.Loading;
        RewardedInterstitialAd.Load(RequireNetwork(), ADMOB_ID.ADMOB_REWARDED_INTERSTITIAL_AD_ID, request, (ad, error) => Post(() => adLoadCallback(ad, error)));
    }

    /// <summary>Completion of a rewarded-interstitial load, delivered on the main thread.</summary>
    public void adLoadCallback(RewardedInterstitialAd? ad, AdError? error)
    {
        if (error is not null || ad is null)
        {
            // Without this the slot would stay Loading, and refuse every later request, for the rest of the process.
            riAdStatus = AdLoadingStatus.NotLoaded;
            return;
        }

        rewardedInterstitialAd = ad;
        ad.FailedToPresent += _ =>
        {
            _log.Info("Rewarded interstitial ad has failed to present.");
            Post(() =>
            {
                riAdStatus = AdLoadingStatus.NotLoaded;
                Logging.Log("VX >> Admob:riad:FailedToShow");
            });
        };
        ad.Presented += () =>
        {
            _log.Info("Rewarded interstitial ad has presented.");
            Post(() =>
            {
                // Both values drop on presentation, not on dismissal, so the next ad can already
                // be requested while this one is on screen.
                riAdStatus = AdLoadingStatus.NotLoaded;
                rewardedInterstitialLoaded = false;
                Logging.Log("VX >> Admob:riad:Displayed");
                AdmobGA_Helper.GA_Log(AdmobGAEvents.RewardedInterstitialAdDisplayed);
            });
        };
        ad.Dismissed += () =>
        {
            _log.Info("Rewarded interstitial ad has dismissed presentation.");
            Post(() =>
            {
                riAdStatus = AdLoadingStatus.NotLoaded;
                Logging.Log("VX >> Admob:riad:Closed");
                AdmobGA_Helper.GA_Log(AdmobGAEvents.RewardedInterstitialAdClosed);
                // Queued once more instead of called: an earned report already waiting behind this
                // dismissal then sets its flag before the grant reads it.
                Post(GrantRewardedInterstitialReward);
            });
        };
        ad.Paid += _ => _log.Info("Rewarded interstitial ad has received a paid event.");
        Logging.Log("VX >> Admob:riad:Loaded");
        rewardedInterstitialLoaded = true;
    }

    public override void ShowRewardedInterstitialAd(RewardUserDelegate callback)
    {
        Logging.Log("VX >> Admob:riad:ShowCall");
        // Stored even when no ad is held; the delegate runs only if a later dismissal finds the
        // reward earned.
        NotifyReward = callback;
        AdmobGA_Helper.GA_Log(AdmobGAEvents.ShowRewardedInterstitialAd);
        if (rewardedInterstitialAd is { } ad)
        {
            Logging.Log("VX >> Admob:riad:WillDisplay");
            AdmobGA_Helper.GA_Log(AdmobGAEvents.RewardedInterstitialAdWillDisplay);
            _rewardedInterstitialEarned = false;
            ad.Show(userEarnedRewardCallback);
            ConsumeDoubledRewardOffer();
        }
    }

    /// <summary>The network's report that the viewer earned the reward; runs on the network's thread and only records it.</summary>
    public void userEarnedRewardCallback(Reward reward)
    {
        _ = reward;
        Post(() => _rewardedInterstitialEarned = true);
    }

    private void GrantRewardedInterstitialReward()
    {
        if (!_rewardedInterstitialEarned)
        {
            return;
        }

        // Cleared before the delegate runs, so a second dismissal, or a call back into this path,
        // finds nothing left to grant.
        _rewardedInterstitialEarned = false;
        Logging.Log("VX >> give reward to user after watching riAd");
        NotifyReward?.Invoke();
        AdmobGA_Helper.GA_Log(AdmobGAEvents.RewardedInterstitialAdReward);
    }
}
