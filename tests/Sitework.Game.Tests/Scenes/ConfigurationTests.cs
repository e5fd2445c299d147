/*
 * Checks how the build configuration is read and how picture locations are formed from it.
 * BuildConfigurationReader.Read reports problems into a list that the caller supplies and still
 * returns a usable configuration, with built-in values in place of rejected ones. Load takes a
 * path instead and throws a DataFileException that carries the problems. The remaining tests cover
 * PictureFolder, whose rule for plain names keeps the game id to a single folder and whose
 * addresses turn back into file paths.
 */
using Sitework.Engine.Data;
using Sitework.Game.Scenes.Configuration;
using Sitework.Game.Scenes.Startup;

namespace Sitework.Game.Tests.Scenes;

public sealed class ConfigurationTests
{
    [Fact]
    public void The_shipped_configuration_reads_without_issues()
    {
        var issues = new List<DataProblem>();
        var configuration = BuildConfigurationReader.Read(File.ReadAllText(BuildConfiguration.DefaultPath), BuildConfiguration.FileName, issues);

        Assert.Empty(issues);
        // These values tie the test to the shipped file. Changing its game id also requires a
        // picture folder of that name, as the last assertion looks for it on disk.
        Assert.Equal("sitework", configuration.GameId);
        Assert.Equal(3, configuration.PromotedGames.Count);
        Assert.Equal("", configuration.ProbeAddress);
        Assert.True(Directory.Exists(Path.Combine(PictureFolder.Default, configuration.GameId)));
    }

    /// <summary>
    /// Each case breaks one field and leaves out most others, so it also shows that absent fields
    /// fall back to their defaults. With "../saves" as game id, for example, the result is still
    /// "sitework".
    /// </summary>
    [Theory]
    [InlineData("""{"gamePage": "file:///etc/passwd"}""", "gamePage", "'file:///etc/passwd' is not an http or https address")]
    [InlineData("""{"developerPage": "javascript:alert(1)"}""", "developerPage", "'javascript:alert(1)' is not an http or https address")]
    [InlineData("""{"privacyAddress": 7}""", "privacyAddress", "must be a text, found the number 7")]
    [InlineData("""{"gameId": "../saves"}""", "gameId", "'../saves' is not a plain folder name (letters, digits, '.', '_' and '-', not starting with '.')")]
    [InlineData("""{"promotedGames": [{"title": "A", "address": "ftp://x.example/a"}, {"title": "B", "address": "https://x.example/b"}, {"title": "C", "address": "https://x.example/c"}]}""", "promotedGames[0].address", "'ftp://x.example/a' is not an http or https address")]
    [InlineData("""{"promotedGames": []}""", "promotedGames", "must hold at least 3 entries")]
    [InlineData("""{"storePage": "https://x.example"}""", "storePage", "is not a known field")]
    [InlineData("""{"probeAddress": "ftp://x.example/up"}""", "probeAddress", "'ftp://x.example/up' is not an http or https address")]
    public void A_bad_field_keeps_its_default_and_is_named_with_the_file(string json, string field, string problem)
    {
        var issues = new List<DataProblem>();
        var configuration = BuildConfigurationReader.Read(json, "build-configuration.json", issues);

        // Looks for the expected problem among those reported and does not demand that it is the
        // only one.
        Assert.Contains(new DataProblem("build-configuration.json", field, problem), issues);
        Assert.All(configuration.PromotedGames, g => Assert.StartsWith("https://", g.Address, StringComparison.Ordinal));
        Assert.StartsWith("https://", configuration.GamePage, StringComparison.Ordinal);
        Assert.StartsWith("https://", configuration.DeveloperPage, StringComparison.Ordinal);
        Assert.Equal("sitework", configuration.GameId);
    }

    /// <summary>
    /// A missing field and an empty text mean the same: no probe address and no problem reported
    /// for it. A given https address is passed through unchanged.
    /// </summary>
    [Theory]
    [InlineData("""{}""", "")]
    [InlineData("""{"probeAddress": ""}""", "")]
    [InlineData("""{"probeAddress": "https://status.sitework.example/up"}""", "https://status.sitework.example/up")]
    public void The_probe_address_is_optional_and_none_by_default(string json, string expected)
    {
        var issues = new List<DataProblem>();

        var configuration = BuildConfigurationReader.Read(json, "build-configuration.json", issues);

        Assert.Equal(expected, configuration.ProbeAddress);
        Assert.DoesNotContain(issues, i => i.Field == "probeAddress");
    }

    [Fact]
    public void Loading_a_broken_file_stops_with_every_problem_listed()
    {
        // The random part of the name keeps parallel runs from writing to the same file.
        string path = Path.Combine(Path.GetTempPath(), $"sitework-configuration-{Guid.NewGuid():N}.json");
        // Replace changes nothing when its text is not found, so this relies on the shipped file
        // containing both strings. The quotes around sitework limit the first replacement to that
        // complete value and leave addresses containing the word alone.
        File.WriteAllText(path, File.ReadAllText(BuildConfiguration.DefaultPath).Replace("\"sitework\"", "\"../x\"").Replace("https://sitework.example/privacy", "ftp://x"));
        try
        {
            var error = Assert.Throws<DataFileException>(() => BuildConfigurationReader.Load(path));
            // The order counts too: the problem with the game id comes before the one with the
            // privacy address.
            Assert.Equal(["gameId", "privacyAddress"], error.Problems.Select(p => p.Field));
            Assert.StartsWith("The build configuration has 2 problems:", error.Message, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_file_that_is_not_json_gives_the_built_in_values()
    {
        var issues = new List<DataProblem>();
        var configuration = BuildConfigurationReader.Read("{ nope", "b.json", issues);

        Assert.Equal(new BuildConfiguration().GamePage, configuration.GamePage);
        // Position 3 is the "n" in "{ nope", after the brace and the space. Assert.Single also
        // ensures that unreadable text yields one problem and not one for each missing field.
        Assert.StartsWith("b.json: line 1, position 3: is not valid JSON", Assert.Single(issues).ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Letters, digits, dot, underscore and hyphen pass unless the name is empty or starts with a
    /// dot. "a/b", "a\b" and "C:" fail on their separators or colon, and the last case shows that
    /// accented letters are refused.
    /// </summary>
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
