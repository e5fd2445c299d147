using Sitework.Game.Scenes.Configuration;
using Sitework.Game.Scenes.Startup;

namespace Sitework.Game.Tests.Scenes;

public sealed class ConfigurationTests
{
    [Fact]
    public void The_shipped_configuration_reads_without_issues()
    {
        var issues = new List<ConfigurationIssue>();
        var configuration = BuildConfigurationReader.Read(File.ReadAllText(BuildConfiguration.DefaultPath), BuildConfiguration.FileName, issues);

        Assert.Empty(issues);
        Assert.Equal("sitework", configuration.GameId);
        Assert.Equal(3, configuration.PromotedGames.Count);
        Assert.Equal("", configuration.ProbeAddress);
        Assert.True(Directory.Exists(Path.Combine(AppContext.BaseDirectory, PictureFolder.FolderName, configuration.GameId)));
    }

    [Theory]
    [InlineData("""{"gamePage": "file:///etc/passwd"}""", "gamePage", "\"file:///etc/passwd\" is not an http or https address; using \"https://sitework.example/store/sitework\"")]
    [InlineData("""{"developerPage": "javascript:alert(1)"}""", "developerPage", "\"javascript:alert(1)\" is not an http or https address; using \"https://sitework.example/store/developer\"")]
    [InlineData("""{"privacyAddress": 7}""", "privacyAddress", "must be text, found number; using the built-in value")]
    [InlineData("""{"gameId": "../saves"}""", "gameId", "\"../saves\" is not a plain folder name (letters, digits, '.', '_' and '-', not starting with '.'); using \"sitework\"")]
    [InlineData("""{"promotedGames": [{"title": "A", "address": "ftp://x.example/a"}, {"title": "B", "address": "https://x.example/b"}, {"title": "C", "address": "https://x.example/c"}]}""", "promotedGames[0].address", "\"ftp://x.example/a\" is not an http or https address; using \"https://sitework.example/store/harbour-crane-shift\"")]
    [InlineData("""{"promotedGames": []}""", "promotedGames", "must be a list of 3 games; using the built-in games")]
    [InlineData("""{"storePage": "https://x.example"}""", "storePage", "is not a known field")]
    [InlineData("""{"probeAddress": "ftp://x.example/up"}""", "probeAddress", "\"ftp://x.example/up\" is not an http or https address; using \"\"")]
    public void A_bad_field_keeps_its_default_and_is_named_with_the_file(string json, string field, string problem)
    {
        var issues = new List<ConfigurationIssue>();
        var configuration = BuildConfigurationReader.Read(json, "build-configuration.json", issues);

        Assert.Contains(new ConfigurationIssue("build-configuration.json", field, problem), issues);
        Assert.All(configuration.PromotedGames, g => Assert.StartsWith("https://", g.Address, StringComparison.Ordinal));
        Assert.StartsWith("https://", configuration.GamePage, StringComparison.Ordinal);
        Assert.StartsWith("https://", configuration.DeveloperPage, StringComparison.Ordinal);
        Assert.Equal("sitework", configuration.GameId);
    }

    [Theory]
    [InlineData("""{}""", "")]
    [InlineData("""{"probeAddress": ""}""", "")]
    [InlineData("""{"probeAddress": "https://status.sitework.example/up"}""", "https://status.sitework.example/up")]
    public void The_probe_address_is_optional_and_none_by_default(string json, string expected)
    {
        var issues = new List<ConfigurationIssue>();

        var configuration = BuildConfigurationReader.Read(json, "build-configuration.json", issues);

        Assert.Equal(expected, configuration.ProbeAddress);
        Assert.DoesNotContain(issues, i => i.Field == "probeAddress");
    }

    [Fact]
    public void A_file_that_is_not_json_gives_the_built_in_values()
    {
        var issues = new List<ConfigurationIssue>();
        var configuration = BuildConfigurationReader.Read("{ nope", "b.json", issues);

        Assert.Equal(new BuildConfiguration().GamePage, configuration.GamePage);
        Assert.StartsWith("b.json: not valid JSON", Assert.Single(issues).ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("sitework", true)]
    [InlineData("com.maker.sitework_2-b", true)]
    [InlineData("", false)]
    [InlineData(".", false)]
    [InlineData("..", false)]
    [InlineData(".config", false)]
    [InlineData("a/b", false)]
    [InlineData("a\\b", false)]
    [InlineData("C:", false)]
    [InlineData("name with space", false)]
    [InlineData("ünïcode", false)]
    public void Only_plain_folder_names_pass(string name, bool plain) => Assert.Equal(plain, PictureFolder.IsPlainName(name));

    [Theory]
    [InlineData("/opt/game/StreamingAssets", "sitework", "file:///opt/game/StreamingAssets/sitework/UserSplash.jpg", "/opt/game/StreamingAssets/sitework/UserSplash.jpg")]
    [InlineData("/opt/game/StreamingAssets", "", "file:///opt/game/StreamingAssets//UserSplash.jpg", "/opt/game/StreamingAssets//UserSplash.jpg")]
    public void A_picture_address_is_the_data_folder_the_game_id_and_the_file(string folder, string gameId, string address, string path)
    {
        Assert.Equal(address, PictureFolder.AddressOf(folder, gameId, "UserSplash.jpg"));
        Assert.Equal(path, PictureFolder.PathOf(address));
    }
}
