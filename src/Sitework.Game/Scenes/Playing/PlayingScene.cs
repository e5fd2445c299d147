using Sitework.Engine.Audio;
using Sitework.Engine.Scenes;
using Sitework.Game.Content;
using Sitework.Game.Core;
using Sitework.Game.Flow;
using Sitework.Game.Missions;
using Sitework.Game.Scenes.Playing.Staging;
using Sitework.Game.Scenes.Ui;
using Sitework.Game.Scenes.World;
using Sitework.Platform.Backdrops;
using Sitework.Platform.TouchControls;

namespace Sitework.Game.Scenes.Playing;

/// <summary>
/// Build index 3, "PlayingScene", one scene for all 47 levels: the site, the camera on the level's start, the level's
/// content group, the level run controller with its dialogs, countdown, objective tracker, intro and mission text, and
/// their interface.
/// </summary>
public static class PlayingScene
{
    /// <summary>Seconds the intro objects (the level banner) stay before the objectives start.</summary>
    public const float IntroSeconds = 3f;

    public static ScenePanels Build(Scene scene, GameSetup setup)
    {
        var catalogue = setup.Levels;
        int level = GlobalScripts.CurrLevelIndex;
        var data = catalogue[Math.Clamp(level, 0, catalogue.Levels.Count - 1)];

        WorldBuilder.Sun(scene);
        var world = PlayingWorld.Build(scene, catalogue);
        world.Camera.AddComponent<AudioSource>().Channel = AudioChannel.Engine;
        AddBackdrop(scene, data.Backdrop);
        var manager = LevelContent.Build(scene, catalogue);

        var objectiveObject = scene.CreateObject("GameObjective");
        objectiveObject.AddComponent<AudioSource>();
        var objective = objectiveObject.AddComponent<GameObjective>();
        objective.lvlComplete = UiSounds.LevelComplete;
        objective.lvlFail = UiSounds.LevelFailed;
        objective.buttonSound = UiSounds.Click;

        var controllerObject = scene.CreateObject("GameControler1");
        controllerObject.AddComponent<AudioSource>().Channel = AudioChannel.Interface;
        var controller = controllerObject.AddComponent<GameControler1>();
        controller.buttonSound = UiSounds.Click;
        var offers = controllerObject.AddComponent<Offers>();
        offers.GamePage = setup.Configuration.GamePage;
        offers.DeveloperPage = setup.Configuration.DeveloperPage;
        var reset = controllerObject.AddComponent<Flow.Reset>();
        controllerObject.AddComponent<DeadEndWatch>().SiteHalfSize = Art.SiteLayout.GroundSize * 0.5f;

        var ui = new UiFactory(scene);
        var hud = PlayingHud.Build(ui, controller, objective, level, data.Machine);
        var panels = ResultPanels.Build(ui, controller, objective, offers, reset, data.MissionText);

        objective.successPanel = panels.Success;
        objective.failedPanel = panels.Failure;
        objective.SuccessSubtitle = panels.SuccessSubtitle;
        objective.FailureSubtitle = panels.FailureSubtitle;
        objective.pausedPanel = panels.Pause;
        objective.commercialpanel = panels.CommercialBreak;
        objective.GameControls = hud.GameControls;
        objective.PauseBtn = hud.PauseButton;
        objective.mobileControls = hud.MobileControls;
        objective.DrvCanvas = world.DrivingCanvas;
        objective.LefterUp = hud.LifterUp;
        objective.LefterDown = hud.LifterDown;
        var (editor, snowBlock) = WorkFitting.Fit(scene, world, catalogue, manager, objective);
        editor.LoadMarker = hud.LoadMarker;
        var mission = MissionSiteFitting.Fit(scene, world, catalogue, manager);
        AddOnScreenControls(scene, setup, world, mission, hud);
        scene.CreateObject("LevelInPlay").AddComponent(new LevelInPlay { Level = data, World = world, Editor = editor, Mission = mission, SnowBlock = snowBlock });

        world.Manager.Setting = hud.PauseButton;

        // Escape closes the topmost of the start panel, the pause panel and the restart question; with none open it pauses.
        var back = controllerObject.AddComponent<EscapeBack>();
        back.Otherwise = controller.OnEscape;
        back.Add(hud.StartPanel, () => hud.StartPanel.SetShown(false));
        back.Add(panels.Pause, controller.OnTapResume);
        back.Add(panels.RestartQuestion, reset.KeepPlaying);

        controller.PlayButton = hud.PlayButton.GameObject;
        controller.AttemptImage = hud.AttemptBanner;
        controller.startpanal = hud.StartPanel;
        controller.ContinueBtn = panels.Next;
        hud.PlayButton.AddListener(controller.StartGame);
        hud.PlayButton.AddListener(controller.HideAttempts);
        hud.PlayButton.AddListener(controller.firsttime);
        hud.PlayButton.AddListener(() => hud.IntroPanel.SetShown(false));

        var timerObject = scene.CreateObject("TimeController");
        var timer = timerObject.AddComponent<TimeController>();
        timer.timeToCompleteLevels = catalogue.Countdowns();
        timer.timecounterText = hud.Countdown;
        timer.TimeUptext = hud.TimeUpText;

        var statementsObject = scene.CreateObject("Statements");
        statementsObject.AddComponent<AudioSource>().Channel = AudioChannel.Interface;
        var statements = statementsObject.AddComponent<Statements>();
        statements.missionbottom = hud.MissionText;
        statements.bottomstatements = catalogue.MissionTexts();
        statements.typingsound = UiSounds.Typing;
        statements.play = hud.PlayButton;

        var trackerObject = scene.CreateObject("ObjectiveHandle_Qz");
        var tracker = trackerObject.AddComponent<ObjectiveHandle_Qz>();
        tracker.toFade = hud.Fade;
        tracker.lastcheckpointtext = hud.HintText;
        tracker.AllObjectives = LevelObjectiveBinder.Bind(catalogue, (l, name) => LevelContent.Find(manager, l, name));

        var introObject = scene.CreateObject("LevelIntro");
        var intro = introObject.AddComponent<LevelIntro>();
        intro.Cam = world.Camera;
        intro.ToEnable = [hud.IntroBanner];
        intro.delay = IntroSeconds;

        return new ScenePanels(scene)
        {
            Hud = hud.Hud,
            PlayButton = hud.PlayButton,
            Success = panels.Success,
            Failure = panels.Failure,
            Pause = panels.Pause,
            CommercialBreak = panels.CommercialBreak,
        };
    }

    /// <summary>
    /// The on-screen controls of every mode and the forklift's fork buttons show, fade and hide together by the player's
    /// setting, read every frame so a change shows at once, and stay away while the mission card or the how-to is up.
    /// </summary>
    private static void AddOnScreenControls(Scene scene, GameSetup setup, PlayingWorldParts world, MissionSite? mission, HudParts hud)
    {
        var settings = setup.Settings;
        var visibility = scene.CreateObject("OnScreenControls").AddComponent<OnScreenControlsVisibility>();
        visibility.ModeSource = () => settings.Current.OnScreenControls;

        // The mission card and the machine's how-to lie under the controls' canvas: the sticks would cover their text and buttons.
        var intro = hud.IntroPanel;
        var howTo = hud.StartPanel;
        visibility.HiddenWhile = () => intro.IsShownInHierarchy || howTo.IsShownInHierarchy;
        foreach (var group in world.OnScreenControls)
        {
            visibility.Add(group);
        }

        if (mission is not null)
        {
            var forks = mission.Hud;
            foreach (var button in new[] { forks.UpMain, forks.UpAlternate, forks.DownMain, forks.DownAlternate })
            {
                visibility.Add(button);
            }
        }
    }

    /// <summary>
    /// The level's sky and light: its backdrop becomes the stored backdrop number that the backdrop chooser applies on
    /// its first frame.
    /// </summary>
    private static void AddBackdrop(Scene scene, string backdropName)
    {
        int index = Math.Max(0, BackdropNames.All.ToList().IndexOf(backdropName));
        scene.Runtime.Store.SetInt(ProgressKeys.Environment, index);
        var backdrop = scene.CreateObject("Backdrop");
        backdrop.AddComponent<BackdropSwitcher>();
        backdrop.AddComponent<BackdropSelector>();
        backdrop.AddComponent<ChangeEnviroment>();
    }
}
