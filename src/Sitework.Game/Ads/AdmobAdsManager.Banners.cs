/*
 * Runs the banner kinds through one shared set of private methods, with a BannerKind supplying
 * each kind's state, texts and settings. A load creates a view for the current tier, stores it,
 * binds its events and sends the request. The events go through Post to handlers that update the
 * kind or step it down. Tier 0 is high and 2 is low, and a negative tier ends a load or show
 * early. Handlers act only for the view and tier that are still current. Showing needs both Admob
 * initialised flags, which loading does not test.
 */
using Sitework.Platform.Ads;

namespace Sitework.Game.Ads;

/// <summary>
/// Loads, shows, hides and event handling of the four banner kinds. Banner loads do not wait for the adapter check and
/// never mark themselves Loading; every fallen banner kind stays on its low tier.
/// </summary>
public sealed partial class AdmobAdsManager
{
    public override bool IsSmallBannerReady() => isSmallBannerLoaded;

    public override bool IsMediumBannerReady() => isMediumBannerLoaded;

    public override bool IsSmallAdaptiveBannerReady() => isSmallAdaptiveBannerLoaded;

    public override bool IsSmallSmartBannerReady() => isSmallSmartBannerLoaded;

    public override void LoadSmallBanner() => LoadBanner(_smallBanner);

    public override void LoadSmallAdaptiveBanner() => LoadBanner(_smallAdaptiveBanner);

    public void LoadSmallSmartBanner() => LoadBanner(_smallSmartBanner);

    public override void LoadMediumBanner() => LoadBanner(_mediumBanner);

    /// <summary>
    /// The only show method here that first asks for the small and medium banners to be hidden; the
    /// other three leave whatever is on screen alone.
    /// </summary>
    public override void ShowSmallBanner(AdPosition pos)
    {
        hideSmallBanner();
        hideMediumBanner();
        ShowBanner(_smallBanner, pos);
    }

    public override void ShowSmallAdaptiveBanner(AdPosition pos) => ShowBanner(_smallAdaptiveBanner, pos);

    public override void ShowSmallSmartBanner(AdPosition pos) => ShowBanner(_smallSmartBanner, pos);

    public override void ShowMediumBanner(AdPosition pos) => ShowBanner(_mediumBanner, pos);

    public override void HideSmallBannerEvent() => HideBanner(_smallBanner);

    public override void HideSmallAdaptiveBannerEvent() => HideBanner(_smallAdaptiveBanner);

    public override void HideSmallSmartBannerEvent() => HideBanner(_smallSmartBanner);

    public override void HideMediumBannerEvent() => HideBanner(_mediumBanner);

    /// <summary>
    /// Sends one request for the kind's current tier. A refused call returns without logging and
    /// registers nothing with the ladder, so the caller has to ask again later.
    /// </summary>
    private void LoadBanner(BannerKind kind)
    {
        if (adsStatus == AdType.NOAds || kind.Ready() || kind.Status() == AdLoadingStatus.Loading || !IsOnline || _network is null)
        {
            return;
        }

        int tier = kind.Tier();
        if (tier < 0)
        {
            return;
        }

        Logging.Log(kind.LoadRequestLines[tier]);
        // The kind's load is registered before the request goes out, so a no-fill on this tier can
        // lead to a load on the next one. The loaded and notice handlers take it off again.
        kind.Ladder.Wait(tier, kind.Load);

        AdmobGA_Helper.GA_Log(kind.LoadEvents[tier]);
        if (kind.DestroysPreviousView)
        {
            kind.ViewAt(tier)?.Destroy();
        }

        var view = new BannerView(_network, kind.Id(tier), kind.Size, kind.Position);
        // The view is stored first because IsCurrentBanner compares against the stored one, and
        // bound before LoadAd so that no event of the request is missed.
        kind.SetView(tier, view);
        BindBanner(kind, view, tier);
        view.LoadAd(BuildRequest());
        if (kind.HidesAfterRequest)
        {
            view.Hide();
        }
    }

    /// <summary>
    /// Shows the view stored for the current tier without checking that its ad has loaded; a view
    /// object is enough to reach Show.
    /// </summary>
    private void ShowBanner(BannerKind kind, AdPosition pos)
    {
        if (!isAdmobInitialized || !isAdmobBannerInitialized)
        {
            return;
        }

        try
        {
            int tier = kind.Tier();
            if (tier < 0)
            {
                return;
            }

            Logging.Log(kind.ShowCallLine(tier));
            AdmobGA_Helper.GA_Log(kind.ShowEvents[tier]);
            if (kind.ViewAt(tier) is { } view)
            {
                Logging.Log(kind.WillDisplayLines[tier]);
                view.Hide();
                view.Show();
                view.SetPosition(pos);
            }
            else if (tier == 2)
            {
                // With no view, only the low tier starts a load from here. On tier 0 or 1 the call
                // ends after reporting the show call.
                if (kind.NotLoadedLine is { } line)
                {
                    Logging.Log(line);
                }

                kind.Load();
            }
        }
        catch (Exception exception) when (exception is InvalidOperationException or ArgumentException)
        {
            // Only these two exception types become a log line; others still reach the caller.
            Logging.Log(kind.ErrorPrefix + exception.Message);
        }
    }

    /// <summary>
    /// Hides either the current tier's view or the views of all three tiers, as the kind's
    /// HidesAllTiers says. Missing and destroyed views are skipped. The hide line is logged once
    /// per hidden view, so three live views give three lines.
    /// </summary>
    private void HideBanner(BannerKind kind)
    {
        if (!kind.HidesAllTiers)
        {
            if (kind.Tier() is >= 0 and var current && kind.ViewAt(current) is { IsDestroyed: false } only)
            {
                only.Hide();
                Logging.Log(kind.HideLine);
            }

            return;
        }

        for (int tier = 0; tier < 3; tier++)
        {
            if (kind.ViewAt(tier) is { IsDestroyed: false } view)
            {
                view.Hide();
                Logging.Log(kind.HideLine);
            }
        }
    }

    /// <summary>
    /// The handlers capture the view and tier of this request, so an event that arrives late can
    /// still be told apart from those of a newer view.
    /// </summary>
    private void BindBanner(BannerKind kind, BannerView view, int tier)
    {
        view.Loaded += () => Post(() => OnBannerLoaded(kind, view, tier));
        view.FailedToLoad += error => Post(() => OnBannerFailedToLoad(kind, view, tier, error));
        view.Opening += () => Post(() => OnBannerNotice(kind, view, tier, kind.DisplayedLines[tier], kind.DisplayedEvents[tier]));
        view.Closed += () =>
        {
            // Written straight from the event, outside Post and before the current-view check, so
            // it appears even when the notice below is dropped.
            if (tier == 0 && kind.HighTierWritesSdkLines)
            {
                _log.Info("HandleAdClosed event received");
            }

            Post(() => OnBannerNotice(kind, view, tier, kind.ClosedLines[tier], kind.ClosedEvents[tier]));
        };
        if (kind.HandlesPaid)
        {
            view.Paid += _ =>
            {
                if (tier == 0 && kind.HighTierWritesSdkLines)
                {
                    _log.Info("HandleAdLeftApplication event received");
                }

                Post(() => OnBannerNotice(kind, view, tier, kind.ClickedLine, kind.ClickedEvent));
            };
        }
    }

    /// <summary>
    /// Both tests are needed: a new load on the same tier replaces the view, and a step down
    /// changes the tier while the old view stays stored. After a move from tier 0 to 1, a late tier
    /// 0 event fails the second test.
    /// </summary>
    private static bool IsCurrentBanner(BannerKind kind, BannerView view, int tier) => ReferenceEquals(view, kind.ViewAt(tier)) && kind.Tier() == tier;

    private static void UnsubscribeBannerFallback(BannerKind kind, int tier) => kind.Ladder.StopWaiting(tier, kind.Load);

    private static void OnBannerLoaded(BannerKind kind, BannerView view, int tier)
    {
        if (!IsCurrentBanner(kind, view, tier))
        {
            return;
        }

        kind.SetStatus(AdLoadingStatus.Loaded);
        kind.SetReady(true);
        Logging.Log(kind.LoadedLines[tier]);
        AdmobGA_Helper.GA_Log(kind.LoadedEvents[tier]);
        UnsubscribeBannerFallback(kind, tier);
    }

    private static void OnBannerFailedToLoad(BannerKind kind, BannerView view, int tier, AdError error)
    {
        if (!IsCurrentBanner(kind, view, tier))
        {
            return;
        }

        // Status and ready flag are set before StepDown because LoadBanner refuses while the kind
        // is ready or loading, which would block a load on the next tier.
        kind.SetStatus(kind.NoFillStatus);
        kind.SetReady(false);
        Logging.Log(kind.NoInventoryLine(tier) + error);
        AdmobGA_Helper.GA_Log(kind.NoInventoryEvents[tier]);
        kind.Ladder.StepDown(tier, kind.SetTier);
    }

    /// <summary>Opening, closed and paid: log, report and unsubscribe only; no status changes.</summary>
    private static void OnBannerNotice(BannerKind kind, BannerView view, int tier, string line, AdmobGAEvents reported)
    {
        if (!IsCurrentBanner(kind, view, tier))
        {
            return;
        }

        Logging.Log(line);
        AdmobGA_Helper.GA_Log(reported);
        UnsubscribeBannerFallback(kind, tier);
    }
}
