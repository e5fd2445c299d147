/*
 * Follows ads from Show to closing, for interstitials, rewarded ads and rewarded interstitials.
 * Most tests get a ready ad from Loaded, subscribe to its events, show it, let the host run for
 * some seconds and then close it through the network's ClosePresentation. The network holds one
 * presentation at a time, and how long it has run decides whether it may be closed and whether a
 * reward is due. Event names are logged so that their order can be compared.
 */
using Sitework.Platform.Ads;

namespace Sitework.Platform.Tests.Ads;

public sealed class AdNetworkShowTests
{
    [Fact]
    public void An_interstitial_closes_only_after_its_countdown()
    {
        var test = new AdTestHost();
        var events = new EventLog();
        var ad = Loaded(test, new InterstitialAd(test.Network, "unit/i"));
        ad.Opening += () => events.Add("opening");
        ad.Closed += () => events.Add("closed");

        ad.Show();
        test.Host.RunFrames(1);
        Assert.False(ad.IsLoaded);
        Assert.Equal(FullScreenAdKind.Interstitial, test.Network.Presentation?.Kind);
        // After a single frame the countdown is still running, so the close is refused and the ad
        // stays up.
        Assert.False(test.Network.ClosePresentation());

        // 2.1 seconds take the ad just past its countdown; the same call now succeeds.
        test.Host.RunSeconds(2.1f);
        Assert.True(test.Network.ClosePresentation());
        test.Host.RunFrames(1);

        Assert.Null(test.Network.Presentation);
        Assert.Equal(["opening", "closed"], events.Names);
    }

    [Fact]
    public void The_countdown_runs_on_real_time_while_game_time_is_frozen()
    {
        var test = new AdTestHost();
        var ad = Loaded(test, new InterstitialAd(test.Network, "unit/i"));
        // Frozen only after the ad has loaded, so that the countdown alone is tested against a
        // time scale of 0.
        test.Runtime.Time.TimeScale = 0f;

        ad.Show();
        test.Host.RunSeconds(2.1f);

        Assert.True(test.Network.Presentation!.CanClose);
    }

    /// <summary>
    /// The reward comes before the closing event and only after the full time: 3.2 seconds earn it,
    /// 1.0 does not.
    /// </summary>
    [Theory]
    [InlineData(3.2f, new[] { "opening", "reward:Cash:1000", "closed" })]
    [InlineData(1.0f, new[] { "opening", "closed" })]
    public void A_rewarded_ad_earns_only_when_watched_to_the_end(float watchedSeconds, string[] expected)
    {
        var test = new AdTestHost();
        var events = new EventLog();
        var ad = Loaded(test, new RewardedAd(test.Network, "unit/r"));
        ad.Opening += () => events.Add("opening");
        ad.UserEarnedReward += reward => events.Add($"reward:{reward.Type}:{reward.Amount}");
        ad.Closed += () => events.Add("closed");

        ad.Show();
        test.Host.RunSeconds(watchedSeconds);
        // Unlike an interstitial, a rewarded ad can be closed early; at 1.0 second this is still
        // true and merely costs the reward.
        Assert.True(test.Network.ClosePresentation());
        test.Host.RunFrames(1);

        Assert.Equal(expected, events.Names);
    }

    [Fact]
    public void A_rewarded_show_without_an_ad_or_over_another_ad_fails_to_show()
    {
        var test = new AdTestHost();
        var failures = new EventLog();
        var empty = new RewardedAd(test.Network, "unit/empty");
        empty.FailedToShow += e => failures.Add(e.Message);
        var other = Loaded(test, new InterstitialAd(test.Network, "unit/i"));
        var second = Loaded(test, new RewardedAd(test.Network, "unit/r"));
        second.FailedToShow += e => failures.Add(e.Message);

        // The order matters: the first ad was never loaded, the second takes the screen, and the
        // third finds it taken.
        empty.Show();
        other.Show();
        second.Show();
        test.Host.RunFrames(1);

        Assert.Equal(["The ad is not ready to be shown.", "Another ad is on screen."], failures.Names);
        // The refused show does not use up the ad, which stays loaded, and the one on screen is
        // left alone.
        Assert.True(second.IsLoaded);
        Assert.Equal("unit/i", test.Network.Presentation?.AdUnitId);
    }

    [Theory]
    [InlineData(3.5f, true)]
    [InlineData(0.5f, false)]
    public void A_rewarded_interstitial_calls_its_reward_callback_only_at_the_end_of_its_countdown(float watchedSeconds, bool rewarded)
    {
        var test = new AdTestHost();
        var events = new EventLog();
        RewardedInterstitialAd? delivered = null;
        // This format has no object to subscribe to until its load completes; the callback
        // delivers the ad, which is why the events are attached afterwards.
        RewardedInterstitialAd.Load(test.Network, "unit/ri", AdTestHost.Request(), (ad, error) => delivered = ad);
        test.Network.Script("unit/ri", AdOutcome.Fill);
        test.Host.RunFrames(1);
        Assert.NotNull(delivered);
        delivered!.Presented += () => events.Add("presented");
        delivered.Paid += _ => events.Add("paid");
        delivered.Dismissed += () => events.Add("dismissed");

        delivered.Show(_ => events.Add("earned"));
        test.Host.RunSeconds(watchedSeconds);
        test.Network.ClosePresentation();
        test.Host.RunFrames(1);

        // The paid event follows the presentation in both cases; only the earned callback depends
        // on the countdown, which 3.5 seconds complete and 0.5 do not.
        Assert.Equal(rewarded ? ["presented", "paid", "earned", "dismissed"] : ["presented", "paid", "dismissed"], events.Names);
    }

    [Fact]
    public void A_failed_rewarded_interstitial_load_completes_with_the_error_only()
    {
        var test = new AdTestHost();
        (RewardedInterstitialAd? Ad, AdError? Error)? completion = null;
        RewardedInterstitialAd.Load(test.Network, "unit/ri", AdTestHost.Request(), (ad, error) => completion = (ad, error));
        test.Network.Script("unit/ri", AdOutcome.NoFill("Nothing to show."));
        test.Host.RunFrames(1);

        Assert.Null(completion!.Value.Ad);
        Assert.Equal("Nothing to show.", completion.Value.Error!.Message);
    }

    [Fact]
    public void A_shown_ad_remembers_whether_its_request_was_non_personalised()
    {
        var test = new AdTestHost();
        var ad = new InterstitialAd(test.Network, "unit/i");
        test.Network.Script("unit/i", AdOutcome.Fill);
        ad.LoadAd(AdTestHost.Request(consent: false));
        test.Host.RunFrames(1);

        ad.Show();

        // The request was made without consent, and that choice must travel from the load to the
        // presentation.
        Assert.True(test.Network.Presentation!.IsNonPersonalized);
    }

    /// <summary>
    /// Scripts a fill, loads the ad and runs one frame, then asserts that it is ready. Handlers
    /// attached to the returned ad miss its loading events, so the logs above hold only what
    /// showing raises.
    /// </summary>
    internal static T Loaded<T>(AdTestHost test, T ad)
        where T : AdObject
    {
        test.Network.Script(ad.AdUnitId, AdOutcome.Fill);
        ad.LoadAd(AdTestHost.Request());
        test.Host.RunFrames(1);
        Assert.True(ad.IsLoaded);
        return ad;
    }
}
