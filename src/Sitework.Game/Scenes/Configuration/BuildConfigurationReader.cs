using Sitework.Engine.Data;
using Sitework.Engine.Device;
using Sitework.Game.Scenes.Startup;

namespace Sitework.Game.Scenes.Configuration;

/// <summary>
/// Reads the build configuration file. Every field is required; a field that is missing, mistyped or unsafe (an
/// address that is not http or https, a game id that is not a plain folder name) is a problem naming the file and field.
/// </summary>
public static class BuildConfigurationReader
{
    /// <summary>What a problem with the file is reported as.</summary>
    public const string DataName = "The build configuration";

    private const int MaxTextLength = 300;

    /// <summary>Loads <paramref name="path"/>; a missing, unreadable or bad file throws a <see cref="DataFileException"/> listing every problem.</summary>
    public static BuildConfiguration Load(string path)
    {
        var problems = new List<DataProblem>();
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new DataFileException(DataName, [new DataProblem(path, "", $"cannot be read ({exception.Message})")]);
        }

        var configuration = Read(text, Path.GetFileName(path), problems);
        return problems.Count == 0 ? configuration : throw new DataFileException(DataName, problems);
    }

    /// <summary>Reads <paramref name="json"/>; each problem is added to <paramref name="problems"/> and its field keeps the built-in value.</summary>
    public static BuildConfiguration Read(string json, string file, List<DataProblem> problems)
    {
        var defaults = new BuildConfiguration();
        if (JsonFields.Parse(json, file, problems) is not { } root)
        {
            return defaults;
        }

        var configuration = defaults with
        {
            GameId = ReadGameId(root, defaults.GameId),
            PrivacyAddress = ReadAddress(root, "privacyAddress", defaults.PrivacyAddress),
            GamePage = ReadAddress(root, "gamePage", defaults.GamePage),
            DeveloperPage = ReadAddress(root, "developerPage", defaults.DeveloperPage),
            PromotedGames = ReadPromotedGames(root, defaults.PromotedGames),
            ProbeAddress = ReadProbeAddress(root),
        };
        root.RejectUnknownFields();
        return configuration;
    }

    private static string ReadGameId(JsonFields root, string fallback)
    {
        if (root.Text("gameId", MaxTextLength) is not { } id)
        {
            return fallback;
        }

        if (!PictureFolder.IsPlainName(id))
        {
            root.Problem("gameId", $"'{id}' is not a plain folder name (letters, digits, '.', '_' and '-', not starting with '.')");
            return fallback;
        }

        return id;
    }

    private static string ReadAddress(JsonFields fields, string name, string fallback)
    {
        if (fields.Text(name, MaxTextLength) is not { } address)
        {
            return fallback;
        }

        if (!AddressRules.IsWebAddress(address))
        {
            fields.Problem(name, $"'{address}' is not an http or https address");
            return fallback;
        }

        return address;
    }

    /// <summary>Optional: absent or empty means the game probes nothing.</summary>
    private static string ReadProbeAddress(JsonFields root) =>
        root.Text("probeAddress", MaxTextLength, "", allowEmpty: true).Length == 0 ? "" : ReadAddress(root, "probeAddress", "");

    private static IReadOnlyList<PromotedGame> ReadPromotedGames(JsonFields root, IReadOnlyList<PromotedGame> fallback)
    {
        if (root.List("promotedGames", BuildConfiguration.PromotedGameCount) is not { } items)
        {
            return fallback;
        }

        if (items.Length != BuildConfiguration.PromotedGameCount)
        {
            if (items.Length > BuildConfiguration.PromotedGameCount)
            {
                root.Problem("promotedGames", $"must hold {BuildConfiguration.PromotedGameCount} games, found {items.Length}");
            }

            return fallback;
        }

        var games = new PromotedGame[BuildConfiguration.PromotedGameCount];
        for (int i = 0; i < games.Length; i++)
        {
            var builtIn = fallback[i];
            var game = root.EntryOf("promotedGames", i, items[i]);
            if (game is null)
            {
                games[i] = builtIn;
                continue;
            }

            games[i] = new PromotedGame(game.Text("title", MaxTextLength) ?? builtIn.Title, ReadAddress(game, "address", builtIn.Address));
            game.RejectUnknownFields();
        }

        return games;
    }
}
