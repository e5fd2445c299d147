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

    /// <summary>The setup of the installed game: configuration from the file beside it, logged issues, the given settings and levels.</summary>
    public static GameSetup ForInstalledGame(Log log, IGameSettings settings, LevelCatalogue levels) => new()
    {
        Configuration = BuildConfigurationReader.Load(BuildConfiguration.DefaultPath, log),
        Settings = settings,
        WithAdvertising = true,
        Levels = levels,
    };

    internal void RaisePanelsBuilt(ScenePanels panels) => PanelsBuilt?.Invoke(panels);
}
