using System.Text.Json;
using Sitework.Engine.Device;
using Sitework.Engine.Logging;
using Sitework.Game.Scenes.Startup;

namespace Sitework.Game.Scenes.Configuration;

/// <summary>
/// Reads the build configuration file. A field that is missing, mistyped or unsafe (an address that is not http or
/// https, a game id that is not a plain folder name) keeps its default and becomes an issue naming the file and field.
/// </summary>
public static class BuildConfigurationReader
{
    private static readonly string[] KnownFields = ["gameId", "privacyAddress", "gamePage", "developerPage", "promotedGames", "probeAddress"];

    /// <summary>Loads <paramref name="path"/>; every issue is logged as an error, a missing file as a warning.</summary>
    public static BuildConfiguration Load(string path, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Build configuration: cannot read {path} ({exception.Message}); using the built-in values.");
            return new BuildConfiguration();
        }

        var issues = new List<ConfigurationIssue>();
        var configuration = Read(text, Path.GetFileName(path), issues);
        foreach (var issue in issues)
        {
            log.Error($"Build configuration: {issue}");
        }

        return configuration;
    }

    public static BuildConfiguration Read(string json, string file, List<ConfigurationIssue> issues)
    {
        var defaults = new BuildConfiguration();
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException exception)
        {
            issues.Add(new ConfigurationIssue(file, "", $"not valid JSON ({exception.Message}); using the built-in values"));
            return defaults;
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                issues.Add(new ConfigurationIssue(file, "", "expected a JSON object; using the built-in values"));
                return defaults;
            }

            foreach (var property in root.EnumerateObject())
            {
                if (Array.IndexOf(KnownFields, property.Name) < 0)
                {
                    issues.Add(new ConfigurationIssue(file, property.Name, "is not a known field"));
                }
            }

            return defaults with
            {
                GameId = ReadGameId(root, file, issues, defaults.GameId),
                PrivacyAddress = ReadAddress(root, "privacyAddress", file, issues, defaults.PrivacyAddress),
                GamePage = ReadAddress(root, "gamePage", file, issues, defaults.GamePage),
                DeveloperPage = ReadAddress(root, "developerPage", file, issues, defaults.DeveloperPage),
                PromotedGames = ReadPromotedGames(root, file, issues, defaults.PromotedGames),
                ProbeAddress = ReadProbeAddress(root, file, issues),
            };
        }
    }

    private static string ReadGameId(JsonElement root, string file, List<ConfigurationIssue> issues, string fallback)
    {
        if (ReadText(root, "gameId", "gameId", file, issues) is not { } id)
        {
            return fallback;
        }

        if (!PictureFolder.IsPlainName(id))
        {
            issues.Add(new ConfigurationIssue(file, "gameId", $"\"{id}\" is not a plain folder name (letters, digits, '.', '_' and '-', not starting with '.'); using \"{fallback}\""));
            return fallback;
        }

        return id;
    }

    private static string ReadAddress(JsonElement element, string name, string file, List<ConfigurationIssue> issues, string fallback, string? path = null)
    {
        path ??= name;
        if (ReadText(element, name, path, file, issues) is not { } address)
        {
            return fallback;
        }

        if (!AddressRules.IsWebAddress(address))
        {
            issues.Add(new ConfigurationIssue(file, path, $"\"{address}\" is not an http or https address; using \"{fallback}\""));
            return fallback;
        }

        return address;
    }

    /// <summary>Optional: absent or empty means the game probes nothing.</summary>
    private static string ReadProbeAddress(JsonElement root, string file, List<ConfigurationIssue> issues) =>
        root.TryGetProperty("probeAddress", out var value) && !(value.ValueKind == JsonValueKind.String && value.GetString()!.Length == 0)
            ? ReadAddress(root, "probeAddress", file, issues, "")
            : "";

    private static string? ReadText(JsonElement element, string name, string path, string file, List<ConfigurationIssue> issues)
    {
        if (!element.TryGetProperty(name, out var value))
        {
            issues.Add(new ConfigurationIssue(file, path, "is missing; using the built-in value"));
            return null;
        }

        if (value.ValueKind != JsonValueKind.String)
        {
            issues.Add(new ConfigurationIssue(file, path, $"must be text, found {value.ValueKind.ToString().ToLowerInvariant()}; using the built-in value"));
            return null;
        }

        return value.GetString();
    }

    private static IReadOnlyList<PromotedGame> ReadPromotedGames(JsonElement root, string file, List<ConfigurationIssue> issues, IReadOnlyList<PromotedGame> fallback)
    {
        if (!root.TryGetProperty("promotedGames", out var list))
        {
            issues.Add(new ConfigurationIssue(file, "promotedGames", "is missing; using the built-in games"));
            return fallback;
        }

        if (list.ValueKind != JsonValueKind.Array || list.GetArrayLength() != BuildConfiguration.PromotedGameCount)
        {
            issues.Add(new ConfigurationIssue(file, "promotedGames", $"must be a list of {BuildConfiguration.PromotedGameCount} games; using the built-in games"));
            return fallback;
        }

        var games = new PromotedGame[BuildConfiguration.PromotedGameCount];
        int i = 0;
        foreach (var item in list.EnumerateArray())
        {
            string path = $"promotedGames[{i}]";
            var builtIn = fallback[i];
            if (item.ValueKind != JsonValueKind.Object)
            {
                issues.Add(new ConfigurationIssue(file, path, "must be an object with a title and an address; using the built-in game"));
                games[i] = builtIn;
            }
            else
            {
                string title = ReadText(item, "title", path + ".title", file, issues) is { Length: > 0 } text ? text : builtIn.Title;
                games[i] = new PromotedGame(title, ReadAddress(item, "address", file, issues, builtIn.Address, path + ".address"));
            }

            i++;
        }

        return games;
    }
}
