using Sitework.Engine.Scenes;
using Sitework.Game.Scenes.Menu;
using Sitework.Game.Scenes.Playing;
using Sitework.Game.Scenes.Selection;
using Sitework.Game.Scenes.Settings;
using Sitework.Game.Scenes.Startup;
using Sitework.Game.Scenes.Ui;

namespace Sitework.Game.Scenes;

/// <summary>Registers the game's four scenes, in build order: start-up and consent, main menu, level selection, gameplay.</summary>
public static class GameScenes
{
    /// <summary>Registers the scenes with a default setup: built-in configuration, settings in memory, the shipped data folders.</summary>
    public static void Register(SceneManager scenes) => Register(scenes, new GameSetup());

    public static void Register(SceneManager scenes, GameSetup setup)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        ArgumentNullException.ThrowIfNull(setup);
        if (scenes.BuildList.Count != 0)
        {
            throw new InvalidOperationException($"The game's scenes must open the build list (their transitions move by build index), but it already holds {scenes.BuildList.Count}.");
        }

        scenes.Register(SceneNames.Startup, scene => Build(scene, setup, StartupScene.Build));
        scenes.Register(SceneNames.MainMenu, scene => Build(scene, setup, MainMenuScene.Build));
        scenes.Register(SceneNames.LevelSelection, scene => Build(scene, setup, LevelSelectionScene.Build));
        scenes.Register(SceneNames.Playing, scene => Build(scene, setup, PlayingScene.Build));
    }

    private static void Build(Scene scene, GameSetup setup, Func<Scene, GameSetup, ScenePanels> build)
    {
        SettingsApplier.Apply(scene.Runtime, setup.Settings.Current);
        scene.Runtime.Input.ApplyBindings(setup.Settings.Bindings);
        var panels = build(scene, setup);
        AdPlacements.Attach(panels, setup);
        // A level leaves the strip to the store: the settings line belongs with the menus, where settings are changed.
        SavingNotice.AddTo(scene, scene.Name == SceneNames.Playing ? null : setup.Settings.Notice);
        setup.RaisePanelsBuilt(panels);
    }
}
