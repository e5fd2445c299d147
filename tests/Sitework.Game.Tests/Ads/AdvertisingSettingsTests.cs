/*
 * Checks that the shipped advertising settings parse, that a bad field is reported precisely, and
 * what the manager receives from them. Each test starts from the real shipped file, so a change to
 * its ids or reward amount can break these expectations. The bad-field cases edit a parsed copy in
 * memory and leave the file on disk as it is.
 */
using System.Text.Json.Nodes;
using Sitework.Engine.Data;
using Sitework.Game.Ads;
using Sitework.Platform.Ads;

namespace Sitework.Game.Tests.Ads;

public sealed class AdvertisingSettingsTests
{
    [Fact]
    public void The_shipped_file_is_valid_and_names_every_id_the_manager_uses()
    {
        var settings = AdvertisingSettings.Parse(File.ReadAllText(AdvertisingSettings.ShippedPath), AdvertisingSettings.FileName);

        Assert.False(settings.EnableTestAds);
        Assert.Equal("sitework-house/interstitial/high", settings.AndroidIds.ADMOB_INTERTITIAL_AD_ID_HIGH_ECPM);
        Assert.Equal("sitework-test/rewarded-interstitial", settings.TestIds.ADMOB_REWARDED_INTERSTITIAL_AD_ID);
        Assert.Contains(settings.Network.Adapters, a => a.Name.Contains("MobileAds", StringComparison.Ordinal) && a.State == AdapterState.Ready);
        Assert.Equal(1000f, settings.Network.RewardAmount);
        Assert.NotEmpty(settings.Network.HouseAds);
    }

    /// <summary>
    /// A null value removes the field, an empty one stores an empty string, and other text is read
    /// as JSON, so "0" is a number and "\"x\"" a string. The banner row fails as unknown because
    /// the real field name has a double underscore before ECPM.
    /// </summary>
    [Theory]
    [InlineData("androidIds", null, "advertising.json: androidIds: is missing")]
    [InlineData("androidIds.ADMOB_REWARDED_AD_ID_Low_ECPM", "", "advertising.json: androidIds.ADMOB_REWARDED_AD_ID_Low_ECPM: is empty")]
    [InlineData("testIds.ADMOB_BANNER_AD_ID_HIGH_ECPM", "\"x\"", "advertising.json: testIds.ADMOB_BANNER_AD_ID_HIGH_ECPM: is not a known field")]
    [InlineData("probeAddress", "\"https://example.com/\"", "advertising.json: probeAddress: is not a known field")]
    [InlineData("probeTimeoutSeconds", "0", "advertising.json: probeTimeoutSeconds: is 0; it must be from 0.1 to 30")]
    [InlineData("enableTestAds", "\"yes\"", "advertising.json: enableTestAds: must be true or false, found the text \"yes\"")]
    [InlineData("network.rewardedSeconds", "500", "advertising.json: network.rewardedSeconds: is 500; it must be from 0 to 120")]
    public void A_bad_field_is_named_with_its_file_and_problem(string path, string? value, string expected)
    {
        var document = JsonNode.Parse(File.ReadAllText(AdvertisingSettings.ShippedPath))!.AsObject();
        var parts = path.Split('.');
        // Handles paths of one or two parts only; with three, the middle part would be skipped.
        var parent = parts.Length == 1 ? document : document[parts[0]]!.AsObject();
        if (value is null)
        {
            parent.Remove(parts[^1]);
        }
        else
        {
            // Empty text is not valid JSON and JsonNode.Parse would throw on it, so the empty
            // string is created directly.
            parent[parts[^1]] = value.Length == 0 ? JsonValue.Create(string.Empty) : JsonNode.Parse(value);
        }

        var exception = Assert.Throws<DataFileException>(() => AdvertisingSettings.Parse(document.ToJsonString(), AdvertisingSettings.FileName));
        // Single also proves that one bad field causes no further problems in the report.
        Assert.Equal(expected, Assert.Single(exception.Problems).ToString());
    }

    [Fact]
    public void Applying_the_settings_gives_the_manager_copies_of_the_id_records()
    {
        var settings = AdvertisingSettings.Parse(File.ReadAllText(AdvertisingSettings.ShippedPath), AdvertisingSettings.FileName);
        var manager = new AdmobAdsManager();

        settings.ApplyTo(manager);
        // Writing to the manager's record must not reach the settings, so the records have to be
        // copies; the network settings, in contrast, are passed on as the same object.
        manager.AndroidAdmob_ID.ADMOB_INTERTITIAL_AD_ID_HIGH_ECPM = "changed in the scene";

        Assert.Equal("sitework-house/interstitial/high", settings.AndroidIds.ADMOB_INTERTITIAL_AD_ID_HIGH_ECPM);
        Assert.Equal("sitework-test/banner/low", manager.TestAdmob_ID.ADMOB_BANNER_AD_ID_LOW__ECPM);
        Assert.Same(settings.Network, manager.networkSettings);
    }
}
