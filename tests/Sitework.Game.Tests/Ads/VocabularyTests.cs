/*
 * Pins down the small building blocks of the ad code: the numbering of the event enum, the text
 * the static logger writes, and how FallbackEvent subscribes, unsubscribes and raises. The logging
 * tests point the static logger at a fresh headless host and read the lines back from it.
 */
using Sitework.Engine.Hosting;
using Sitework.Game.Ads;

namespace Sitework.Game.Tests.Ads;

[Collection("GameStatics")]
public sealed class VocabularyTests
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the ad statics are reset before every one.
    /// </summary>
    public VocabularyTests() => AdStatics.ResetForTests();

    [Fact]
    public void The_vocabulary_holds_165_values_numbered_in_declaration_order()
    {
        var values = Enum.GetValues<AdmobGAEvents>();

        // Comparing with 0 to 164 rules out gaps, duplicates and additions; the last value is
        // therefore 164.
        Assert.Equal(Enumerable.Range(0, 165), values.Select(v => (int)v));
        Assert.Equal(AdmobGAEvents.InterstitialAdNoInventorylow, (AdmobGAEvents)56);
        Assert.Equal(AdmobGAEvents.AdaptersInitialized, (AdmobGAEvents)83);
        Assert.Equal(AdmobGAEvents.SmallBannerOflline, (AdmobGAEvents)162);
        Assert.Equal(AdmobGAEvents.RewardOFline, values[^1]);
    }

    [Theory]
    [InlineData(AdmobGAEvents.InterstialOffline, new[] { "VX >> Admob_iad_ShowCall_Offline" })]
    [InlineData(AdmobGAEvents.ShowInterstitialAdHigh, new string[0])]
    [InlineData(AdmobGAEvents.RewardOFline, new string[0])]
    public void Only_the_offline_interstitial_show_writes_a_line(AdmobGAEvents reported, string[] expected)
    {
        var host = new HeadlessHost();
        Logging.Use(host.Runtime.Log);

        AdmobGA_Helper.GA_Log(reported);

        Assert.Equal(expected, host.LogLines.Lines.Select(l => l.Message));
    }

    [Fact]
    public void Logging_writes_the_text_form_of_any_message()
    {
        var host = new HeadlessHost();
        Logging.Use(host.Runtime.Log);

        Logging.Log(AdLoadingStatus.NoInventory);
        Logging.Log(null);

        Assert.Equal(["NoInventory", "Null"], host.LogLines.Lines.Select(l => l.Message));
    }

    [Fact]
    public void A_fallback_event_removes_one_subscription_and_raises_each_entry_in_order()
    {
        var calls = new List<string>();
        Action a = () => calls.Add("a");
        Action b = () => calls.Add("b");
        var fallback = new FallbackEvent();
        fallback.Subscribe(a);
        fallback.Subscribe(b);
        fallback.Subscribe(a);

        // From a, b, a the first a must go, leaving b, a. Removing with -= from a C# delegate
        // would drop the last a and leave a, b.
        fallback.Unsubscribe(a);
        fallback.Unsubscribe(() => calls.Add("never subscribed"));
        fallback.Raise();

        Assert.Equal(["b", "a"], calls);
        Assert.Equal(2, fallback.Count);
    }
}
