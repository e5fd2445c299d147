/*
 * Builds a playable gameplay scene without the real level content, so that flow tests can run it
 * frame by frame. The constructor sets up the host, audio and input and registers the scenes;
 * Start or StartPlaying then loads the gameplay scene, which calls Build. Build wires up fresh
 * components and publishes them through the properties, which stay null until the first load.
 * After a reload the properties point to the new scene's objects, so a reference a test kept from
 * before belongs to the old run.
 */
using Sitework.Engine;
using Sitework.Engine.Audio;
using Sitework.Engine.Core;
using Sitework.Engine.Hosting;
using Sitework.Engine.Input;
using Sitework.Engine.Scenes;
using Sitework.Engine.Storage;
using Sitework.Engine.UI;
using Sitework.Game.Flow;

namespace Sitework.Game.Tests.Flow;

/// <summary>
/// The four scenes in build order, the gameplay scene holding a level run controller, its dialogs and a countdown
/// with plain objects for panels, plus a stand-in terrain editor and machine.
/// </summary>
internal sealed class PlayingSceneFixture
{
    public const string SelectionSceneName = "Selection";

    public PlayingSceneFixture(int[]? countdowns = null, PersistentStore? store = null)
    {
        // Without countdowns, each of the 47 levels, index 0 to 46, gets 120 s.
        Countdowns = countdowns ?? Enumerable.Repeat(120, 47).ToArray();
        // Host has to be assigned before anything reads Runtime, which only forwards to it.
        Host = new HeadlessHost(new RuntimeOptions { Store = store }, frameStep: 0.02f);
        Runtime.Audio.SetBackend(Sounds);
        Input = new HeadlessInput(Runtime.Input);
        var scenes = Runtime.Scenes;
        scenes.Register("Consent", _ => { });
        scenes.Register(GameControler1.MainMenuSceneName, _ => { });
        scenes.Register(SelectionSceneName, _ => { });
        scenes.Register(GameObjective.PlayingSceneName, Build);
    }

    public HeadlessHost Host { get; }

    public GameRuntime Runtime => Host.Runtime;

    public HeadlessInput Input { get; }

    public RecordingAudioBackend Sounds { get; } = new();

    public AudioClip Complete { get; } = TestClips.Make("lvlComplete");

    public AudioClip Fail { get; } = TestClips.Make("lvlFail");

    public AudioClip Click { get; } = TestClips.Make("buttonSound");

    public AudioClip CameraMusic { get; } = TestClips.Make("camera");

    /// <summary>
    /// Read during Build, so a replacement array takes effect at the next load of the gameplay
    /// scene.
    /// </summary>
    public int[] Countdowns { get; set; }

    /// <summary>
    /// Counts loads of the gameplay scene; a test expecting one reload looks for 2.
    /// </summary>
    public int Builds { get; private set; }

    public string ActiveScene => Runtime.Scenes.Active.Name;

    public GameControler1 Controller { get; private set; } = null!;

    public GameObjective Objective { get; private set; } = null!;

    public TimeController Timer { get; private set; } = null!;

    public TerrainResetProbe Terrain { get; private set; } = null!;

    public StageProbe Stage { get; private set; } = null!;

    public GameObject SuccessPanel => Objective.successPanel!;

    public GameObject FailedPanel => Objective.failedPanel!;

    public GameObject PausedPanel => Objective.pausedPanel!;

    public GameObject PauseButton => Objective.PauseBtn!;

    public GameObject Controls => Objective.GameControls!;

    public GameObject TimeUpBanner { get; private set; } = null!;

    public int Tank1 => Runtime.Store.GetInt("Tank1");

    /// <summary>Loads the gameplay scene and runs the frame that switches to it.</summary>
    public PlayingSceneFixture Start()
    {
        Host.LoadScene(GameObjective.PlayingSceneName);
        return this;
    }

    /// <summary>Loads the scene, runs the intro and presses play.</summary>
    public PlayingSceneFixture StartPlaying()
    {
        Start();
        // The extra 0.1 s carries the run safely past the end of the intro, so the play button is
        // already showing when play is pressed.
        Host.RunSeconds(GameControler1.IntroSeconds + 0.1f);
        Controller.StartGame();
        return this;
    }

    private void Build(Scene scene)
    {
        Builds++;
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();

        var objective = scene.CreateObject("GameObjective");
        // The audio source goes on before the component that shares its object, so it is already
        // there when that component is created. The controller below follows the same order.
        objective.AddComponent<AudioSource>();
        Objective = objective.AddComponent<GameObjective>();
        Objective.lvlComplete = Complete;
        Objective.lvlFail = Fail;
        Objective.buttonSound = Click;
        // Panels start hidden, so a test that finds one shown knows that the flow opened it.
        Objective.successPanel = Hidden(scene, "successPanel", canvas);
        Objective.failedPanel = Hidden(scene, "failedPanel", canvas);
        Objective.pausedPanel = Hidden(scene, "pausedPanel", canvas);
        Objective.commercialpanel = Hidden(scene, "commercialpanel", canvas);
        Objective.GameControls = scene.CreateObject("GameControls", canvas.Transform);
        Objective.PauseBtn = scene.CreateObject("PauseBtn", canvas.Transform);
        Objective.mobileControls = scene.CreateObject("mobileControls", canvas.Transform);
        Objective.DrvCanvas = scene.CreateObject("DrvCanvas", canvas.Transform);
        Objective.LefterUp = Hidden(scene, "LefterUp", canvas);
        Objective.LefterDown = Hidden(scene, "LefterDown", canvas);

        var manager = scene.CreateObject("ExcavatorManager");
        Terrain = manager.AddComponent<TerrainResetProbe>();
        Objective.ExcavatorManager = manager;

        var machine = scene.CreateObject("Truck");
        // Child order matters, because the sound object is found by index and not by name. With
        // the index at 6, the machine gets Part0 to Part5, then EngineSound, then Part7; the loop
        // has to run past that index.
        for (int i = 0; i < 8; i++)
        {
            scene.CreateObject(i == GameControler1.VehicleSoundChild ? "EngineSound" : $"Part{i}", machine.Transform);
        }

        // Adding the probe registers it as the current stage, and its machine is set straight
        // after. Both happen before the run controller is created, so the controller can find a
        // stage with a machine from the start.
        Stage = manager.AddComponent<StageProbe>();
        Stage.Machine = machine;

        var controller = scene.CreateObject("GameControler1");
        controller.AddComponent<AudioSource>();
        Controller = controller.AddComponent<GameControler1>();
        Controller.buttonSound = Click;

        var camera = scene.CreateObject("Main Camera");
        camera.Tag = GameObjective.MainCameraTag;
        var cameraAudio = camera.AddComponent<AudioSource>();
        cameraAudio.Clip = CameraMusic;
        cameraAudio.Loop = true;
        cameraAudio.PlayOnEnable = true;
        Controller.PlayButton = Hidden(scene, "PlayButton", canvas);
        Controller.AttemptImage = scene.CreateObject("AttemptImage", canvas.Transform);
        Controller.startpanal = Hidden(scene, "startpanal", canvas);
        // Parented to the success panel, so it must come after the panel is assigned, and it is
        // visible only while the panel is.
        Controller.ContinueBtn = scene.CreateObject("ContinueBtn", Objective.successPanel.Transform);

        var timer = scene.CreateObject("TimeController");
        Timer = timer.AddComponent<TimeController>();
        // The timer gets the same array the fixture holds, with one entry per level index.
        Timer.timeToCompleteLevels = Countdowns;
        Timer.timecounterText = scene.CreateObject("Counter", canvas.Transform).AddComponent<Label>();
        // The label sits under a hidden banner, so tests check the banner to learn whether the
        // time-up message is on screen.
        TimeUpBanner = Hidden(scene, "TimeUpBanner", canvas);
        Timer.TimeUptext = scene.CreateObject("TimeUpText", TimeUpBanner.Transform).AddComponent<Label>();
    }

    private static GameObject Hidden(Scene scene, string name, GameObject parent)
    {
        var obj = scene.CreateObject(name, parent.Transform);
        obj.SetShown(false);
        return obj;
    }
}
