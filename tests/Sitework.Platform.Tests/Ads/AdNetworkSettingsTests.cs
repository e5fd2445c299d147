/*
 * Checks how the network section of the ads file is turned into AdNetworkSettings. Every test goes
 * through Read, which wraps a JSON snippet in a root object, parses it and hands back the settings
 * together with the list of problems. Bad values are collected in that list instead of being
 * thrown, so the tests compare its entries by text or by field.
 */
using Sitework.Engine.Data;
using Sitework.Platform.Ads;

namespace Sitework.Platform.Tests.Ads;

public sealed class AdNetworkSettingsTests
{
    /// <summary>
    /// List positions in the field path count from 0, and a repeated id is reported at the later
    /// entry: two units named "a" give adUnits[1].
    /// </summary>
    [Theory]
    [InlineData("{ \"defaultFillRate\": 1.5 }", "ads.json: network.defaultFillRate: is 1.5; it must be from 0 to 1")]
    [InlineData("{ \"defaultLatencySeconds\": \"fast\" }", "ads.json: network.defaultLatencySeconds: must be a number, found the text \"fast\"")]
    [InlineData("{ \"adUnits\": [ { \"fillRate\": 0.5 } ] }", "ads.json: network.adUnits[0].id: is missing")]
    [InlineData("{ \"adUnits\": [ { \"id\": \"a\" }, { \"id\": \"a\" } ] }", "ads.json: network.adUnits[1].id: 'a' is listed twice")]
    [InlineData("{ \"adUnits\": [ { \"id\": \"a\", \"fill\": 1 } ] }", "ads.json: network.adUnits[0].fill: is not a known field")]
    [InlineData("{ \"adapters\": [ { \"name\": \"x\", \"state\": \"Started\" } ] }", "ads.json: network.adapters[0].state: 'Started' is not one of NotReady, Ready")]
    [InlineData("{ \"houseAds\": [ { \"headline\": \"h\", \"body\": \"b\", \"action\": \"a\", \"color\": \"orange\" } ] }", "ads.json: network.houseAds[0].color: must be a colour of the form #RRGGBB, found the text \"orange\"")]
    [InlineData("{ \"houseAds\": [ { \"headline\": \" \", \"body\": \"b\", \"action\": \"a\", \"color\": \"#fff000\" } ] }", "ads.json: network.houseAds[0].headline: is empty")]
    [InlineData("{ \"reward\": { \"amount\": -1 } }", "ads.json: network.reward.amount: is -1; it must be from 0 to 1000000")]
    [InlineData("{ \"adUnits\": {} }", "ads.json: network.adUnits: must be a list, found an object")]
    public void A_bad_network_section_names_the_file_the_field_and_the_problem(string json, string expected)
    {
        Read(json, out var problems);
        // Single also fails on a second problem, so one bad value must not set off follow-up
        // messages.
        Assert.Equal(expected, Assert.Single(problems).ToString());
    }

    [Fact]
    public void Every_problem_of_the_section_is_reported_in_one_pass()
    {
        Read("{ \"defaultFillRate\": 2, \"rewardedSeconds\": -1, \"extra\": true }", out var problems);
        // Compares the fields in order: reading goes on after each bad value, and the unknown
        // field comes last.
        Assert.Equal(["network.defaultFillRate", "network.rewardedSeconds", "network.extra"], problems.Select(p => p.Field));
    }

    [Fact]
    public void Absent_fields_keep_the_defaults_and_an_empty_adapter_list_stays_empty()
    {
        var settings = Read("{ \"adapters\": [], \"adUnits\": [ { \"id\": \"a\", \"fillRate\": 0.25 } ] }", out var problems);

        Assert.Empty(problems);
        Assert.Empty(settings.Adapters);
        Assert.Equal(AdNetworkSettings.Default.RewardedSeconds, settings.RewardedSeconds);
        // The unit gives no latency, so that value comes from the default while its own fill rate
        // of 0.25 is kept.
        Assert.Equal(new AdUnitSettings("a", 0.25f, AdNetworkSettings.Default.DefaultLatencySeconds), settings.UnitFor("a"));
        // An id that is not listed still gets settings: the asked id with both default values.
        Assert.Equal(new AdUnitSettings("other", AdNetworkSettings.Default.DefaultFillRate, AdNetworkSettings.Default.DefaultLatencySeconds), settings.UnitFor("other"));
        // A missing list falls back to the default adapters, unlike the empty list above, which is
        // kept as it is.
        Assert.Equal(AdNetworkSettings.Default.Adapters, Read("{}", out _).Adapters);
    }

    /// <summary>
    /// The wrapper makes field paths begin with "network."; doubled braces in the interpolated
    /// string stand for single ones. The same list goes into the parser and then collects what the
    /// section's Read finds, so it is complete only after the return. The snippet must be valid
    /// JSON, as the result of Parse is used without a null check.
    /// </summary>
    private static AdNetworkSettings Read(string networkJson, out List<DataProblem> problems)
    {
        problems = [];
        var root = JsonFields.Parse($"{{ \"network\": {networkJson} }}", "ads.json", problems)!;
        return AdNetworkSettings.Read(root.Object("network")!);
    }
}
