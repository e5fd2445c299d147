using Sitework.Engine.Data;
using Sitework.Engine.Logging;
using Sitework.Game.Ads;
using Sitework.Game.Content;
using Sitework.Game.Scenes.Configuration;
using Sitework.Game.Scenes.Settings;
using Sitework.Game.Scenes.Startup;

namespace Sitework.Game.Scenes;

/// <summary>What the scene builders need from outside: build configuration, settings, the data folders and the levels.</summary>
public sealed class GameSetup
{
    private LevelCatalogue? _levels;

    public BuildConfiguration Configuration { get; init; } = new();

    public IGameSettings Settings { get; init; } = new MemorySettings();

    /// <summary>The application's read-only data, holding the start-up pictures in a folder named by the game id.</summary>
    public string StreamingAssetsFolder { get; init; } = PictureFolder.Default;

    /// <summary>Whether the start-up scene adds the advertising manager and the analytics components (the installed game does).</summary>
    public bool WithAdvertising { get; init; }

    /// <summary>The advertising settings the start-up scene configures its ad objects with; null reads the shipped file.</summary>
    public AdvertisingSettings? Advertising { get; init; }

    /// <summary>Where the level files are.</summary>
    public string LevelFolder { get; init; } = LevelCatalogue.DefaultFolder;

    /// <summary>
    /// Raised after each scene is built, with its panels, once the ad placements are attached to them
    /// (<see cref="AdPlacements"/>): the place where other scene-wide parts are attached to the panels that carry them.
    /// </summary>
    public event Action<ScenePanels>? PanelsBuilt;

    /// <summary>The level catalogue, loaded on first use unless given; a bad level file stops the game with every problem listed.</summary>
    public LevelCatalogue Levels
    {
        get => _levels ??= LevelCatalogue.Load(LevelFolder);
        init => _levels = value;
    }

    /// <summary>
    /// The setup of the installed game: the levels, the build configuration and the advertising settings from the files
    /// beside it, and the given settings. Those files are build data: any problem in them throws one
    /// <see cref="DataFileException"/> listing every problem of every file, so the game does not start on broken data.
    /// A stray file beside the levels is logged and ignored.
    /// </summary>
    /// <param name="log">Where stray files beside the levels are reported.</param>
    /// <param name="settings">The player's settings.</param>
    /// <param name="content">The content folder; the one beside the game when left out.</param>
    public static GameSetup ForInstalledGame(Log log, IGameSettings settings, string? content = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        content ??= ContentFolder.Default;
        var problems = new List<DataProblem>();
        var levels = Collect(() => LevelCatalogue.Load(ContentFolder.LevelsIn(content)), problems);
        var configuration = Collect(() => BuildConfigurationReader.Load(BuildConfiguration.PathIn(content)), problems);
        var advertising = Collect(() => AdvertisingSettings.Load(Path.Combine(content, AdvertisingSettings.FileName)), problems);
        if (levels is null || configuration is null || advertising is null)
        {
            throw new DataFileException("The game's data", problems);
        }

        foreach (var stray in levels.Warnings)
        {
            log.Warning($"Levels: {stray}");
        }

        return new GameSetup
        {
            Configuration = configuration,
            Settings = settings,
            WithAdvertising = true,
            Advertising = advertising,
            Levels = levels,
            LevelFolder = ContentFolder.LevelsIn(content),
            StreamingAssetsFolder = ContentFolder.PicturesIn(content),
        };
    }

    internal void RaisePanelsBuilt(ScenePanels panels) => PanelsBuilt?.Invoke(panels);

    private static T? Collect<T>(Func<T> load, List<DataProblem> problems)
        where T : class
    {
        try
        {
            return load();
        }
        catch (DataFileException exception)
        {
            problems.AddRange(exception.Problems);
            return null;
        }
    }
}
