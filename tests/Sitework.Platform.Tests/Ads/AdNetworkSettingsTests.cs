using Sitework.Platform.Ads;

namespace Sitework.Platform.Tests.Ads;

public sealed class AdNetworkSettingsTests
{
    [Theory]
    [InlineData("{ \"defaultFillRate\": 1.5 }", "ads.json: network.defaultFillRate: must be between 0 and 1 (was 1.5)")]
    [InlineData("{ \"defaultLatencySeconds\": \"fast\" }", "ads.json: network.defaultLatencySeconds: must be a number (was \"fast\")")]
    [InlineData("{ \"adUnits\": [ { \"fillRate\": 0.5 } ] }", "ads.json: network.adUnits[0].id: is required")]
    [InlineData("{ \"adUnits\": [ { \"id\": \"a\" }, { \"id\": \"a\" } ] }", "ads.json: network.adUnits[1].id: \"a\" is listed twice")]
    [InlineData("{ \"adUnits\": [ { \"id\": \"a\", \"fill\": 1 } ] }", "ads.json: network.adUnits[0].fill: is not a known field")]
    [InlineData("{ \"adapters\": [ { \"name\": \"x\", \"state\": \"Started\" } ] }", "ads.json: network.adapters[0].state: must be \"Ready\" or \"NotReady\" (was \"Started\")")]
    [InlineData("{ \"houseAds\": [ { \"headline\": \"h\", \"body\": \"b\", \"action\": \"a\", \"color\": \"orange\" } ] }", "ads.json: network.houseAds[0].color: must be a colour of the form #RRGGBB (was \"orange\")")]
    [InlineData("{ \"houseAds\": [ { \"headline\": \" \", \"body\": \"b\", \"action\": \"a\", \"color\": \"#fff000\" } ] }", "ads.json: network.houseAds[0].headline: must not be empty")]
    [InlineData("{ \"reward\": { \"amount\": -1 } }", "ads.json: network.reward.amount: must be between 0 and 1000000 (was -1)")]
    [InlineData("{ \"adUnits\": {} }", "ads.json: network.adUnits: must be a list (was an object)")]
    public void A_bad_network_section_names_the_file_the_field_and_the_problem(string json, string expected)
    {
        var exception = Assert.Throws<SettingsException>(() => Read(json));
        Assert.Equal(expected, exception.Message);
    }

    [Fact]
    public void A_syntax_error_names_the_line()
    {
        var exception = Assert.Throws<SettingsException>(() => SettingsReader.Parse("{\n  \"a\": 1,\n  oops\n}", "ads.json"));
        Assert.StartsWith("ads.json: (root): is not valid JSON (line 3", exception.Message);
    }

    [Fact]
    public void Absent_fields_keep_the_defaults_and_an_empty_adapter_list_stays_empty()
    {
        var settings = Read("{ \"adapters\": [], \"adUnits\": [ { \"id\": \"a\", \"fillRate\": 0.25 } ] }");

        Assert.Empty(settings.Adapters);
        Assert.Equal(AdNetworkSettings.Default.RewardedSeconds, settings.RewardedSeconds);
        Assert.Equal(new AdUnitSettings("a", 0.25f, AdNetworkSettings.Default.DefaultLatencySeconds), settings.UnitFor("a"));
        Assert.Equal(new AdUnitSettings("other", AdNetworkSettings.Default.DefaultFillRate, AdNetworkSettings.Default.DefaultLatencySeconds), settings.UnitFor("other"));
        Assert.Equal(AdNetworkSettings.Default.Adapters, Read("{}").Adapters);
    }

    private static AdNetworkSettings Read(string networkJson)
    {
        var root = SettingsReader.Parse($"{{ \"network\": {networkJson} }}", "ads.json");
        return AdNetworkSettings.Read(root.Object("network")!);
    }
}
