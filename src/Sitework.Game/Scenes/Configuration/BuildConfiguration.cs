namespace Sitework.Game.Scenes.Configuration;

/// <summary>
/// The values a build fixes: the game's id (the folder name of the start-up pictures), the privacy policy address,
/// the store pages of this game and of its maker, and the three promoted games. Every address is http or https.
/// </summary>
public sealed record BuildConfiguration
{
    public const string FileName = "build-configuration.json";

    public const int PromotedGameCount = 3;

    public string GameId { get; init; } = "sitework";

    public string PrivacyAddress { get; init; } = "https://sitework.example/privacy";

    public string GamePage { get; init; } = "https://sitework.example/store/sitework";

    /// <summary>
    /// The game's own address that the connectivity check may fetch, once the player has answered the consent question;
    /// empty (the default) sends no request and takes reachability from the system.
    /// </summary>
    public string ProbeAddress { get; init; } = "";

    public string DeveloperPage { get; init; } = "https://sitework.example/store/developer";

    public IReadOnlyList<PromotedGame> PromotedGames { get; init; } =
    [
        new("Harbour Crane Shift", "https://sitework.example/store/harbour-crane-shift"),
        new("Rail Yard Builder", "https://sitework.example/store/rail-yard-builder"),
        new("Tunnel Crew", "https://sitework.example/store/tunnel-crew"),
    ];

    /// <summary>Where the file ships: the content folder beside the game.</summary>
    public static string DefaultPath => PathIn(Content.ContentFolder.Default);

    /// <summary>The file in the content folder <paramref name="content"/>.</summary>
    public static string PathIn(string content) => Path.Combine(content, FileName);
}
