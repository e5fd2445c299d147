/*
 * Builds a small playable scene for one level and gives tests the handles to run it. The
 * constructor sets the shared level index, starts a headless host and loads a scene whose content
 * comes from Build, which also fills the properties that tests read. Tests then call Play to get
 * past the intro and start the objectives, and use Press and Hold to work on-screen controls. The
 * level index and several manager instances are static, so one fixture's state is visible to
 * whatever runs after it.
 */
using System.Numerics;
using System.Text;
using Sitework.Engine;
using Sitework.Engine.Audio;
using Sitework.Engine.Core;
using Sitework.Engine.Data;
using Sitework.Engine.Hosting;
using Sitework.Engine.Input;
using Sitework.Engine.Physics;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scenes;
using Sitework.Game.Art;
using Sitework.Game.Content;
using Sitework.Game.Core;
using Sitework.Game.Flow;
using Sitework.Game.Machines;
using Sitework.Game.Scenes.Playing.Staging;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Tests.Missions;

/// <summary>
/// A small gameplay scene for one level: flat ground, the level's machine made from its model, the level run
/// controller with its dialogs, the objective tracker, the chase camera object and driving canvas, and the level's
/// mission content built from its data.
/// </summary>
internal sealed class MissionFixture : IBotSeat
{
    public const string SceneName = "Mission";

    public MissionFixture(string levelJson, int level)
        : this(ReadLevel(levelJson, level))
    {
    }

    /// <summary>
    /// The level index and the recording audio backend are set before the scene loads, so both are
    /// in place while it is built. Input wraps the runtime's input and therefore needs Host first.
    /// </summary>
    public MissionFixture(LevelData level)
    {
        Level = level;
        GlobalScripts.CurrLevelIndex = level.Level;
        Host = new HeadlessHost(frameStep: 0.02f);
        Runtime.Audio.SetBackend(Sounds);
        Input = new HeadlessInput(Runtime.Input);
        Runtime.Scenes.Register(SceneName, Build);
        Host.LoadScene(SceneName);
    }

    public LevelData Level { get; }

    public HeadlessHost Host { get; }

    public GameRuntime Runtime => Host.Runtime;

    public HeadlessInput Input { get; }

    public RecordingAudioBackend Sounds { get; } = new();

    public GameObject Machine { get; private set; } = null!;

    public VehicleController Vehicle { get; private set; } = null!;

    /// <summary>
    /// The machine's model parts, whose type depends on the machine. Build casts them to bulldozer
    /// or forklift parts and passes null for another kind.
    /// </summary>
    public object Parts { get; private set; } = null!;

    public MissionSite Site { get; private set; } = null!;

    public GameObjective Objective { get; private set; } = null!;

    public GameControler1 Controller { get; private set; } = null!;

    public CraneManager Stage { get; private set; } = null!;

    public GameObject DrivingCamera { get; private set; } = null!;

    public GameObject DrivingCanvas { get; private set; } = null!;

    public GameObject Finish { get; private set; } = null!;

    public bool Succeeded => Objective.successPanel!.IsShown;

    public bool Failed => Objective.failedPanel!.IsShown;

    public int StoredCoins => Runtime.Store.GetInt(ProgressKeys.Coins);

    /// <summary>
    /// An unknown name throws, unlike the objective lookup in Build, which turns it into null.
    /// </summary>
    public GameObject PlaceOf(string name) => Site.Places[name];

    /// <summary>Runs the intro, presses play and starts the objectives.</summary>
    public MissionFixture Play()
    {
        // The extra 0.1 s makes sure the intro is over before play is started.
        Host.RunSeconds(GameControler1.IntroSeconds + 0.1f);
        Controller.StartGame();
        ObjectiveHandle_Qz.instance!.InitObjeiveMech();
        return this;
    }

    /// <summary>
    /// Creates the scene in dependency order: the canvas before its panels, the machine before the
    /// camera and stage that refer to it, and the mission site before the objectives that look up
    /// its places.
    /// </summary>
    private void Build(Scene scene)
    {
        var ground = scene.CreateObject("Ground");
        ground.AddComponent<BoxCollider>().Size = new Vector3(1200f, 1f, 1200f);
        // The ground box is 1 m thick, so its centre at -0.5 puts the surface at height 0.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);

        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Engine.UI.Canvas>();
        var objective = scene.CreateObject("GameObjective");
        objective.AddComponent<AudioSource>();
        Objective = objective.AddComponent<GameObjective>();
        Objective.successPanel = Hidden(scene, "successPanel", canvas);
        Objective.failedPanel = Hidden(scene, "failedPanel", canvas);
        Objective.pausedPanel = Hidden(scene, "pausedPanel", canvas);
        Objective.PauseBtn = scene.CreateObject("PauseBtn", canvas.Transform);
        DrivingCanvas = scene.CreateObject("DrvCanvas", canvas.Transform);
        Objective.DrvCanvas = DrivingCanvas;
        Objective.LefterUp = LifterButton(scene, "LefterUp", canvas, new Vector2(-200f, 200f), Objective.btnLefterUp);
        Objective.LefterDown = LifterButton(scene, "LefterDown", canvas, new Vector2(200f, 200f), Objective.btnLefterDown);

        var controller = scene.CreateObject("GameControler1");
        controller.AddComponent<AudioSource>();
        Controller = controller.AddComponent<GameControler1>();
        Controller.PlayButton = Hidden(scene, "PlayButton", canvas);

        DrivingCamera = scene.CreateObject("DRVCmara");
        DrivingCamera.AddComponent<Camera>();

        (Machine, Vehicle, Parts) = TestMachines.Build(scene, Level.Machine);
        var start = Level.Start;
        // Only X and Z come from the level data; the height is set to 0.3 so the machine starts
        // just above the flat ground.
        Machine.Transform.Position = start.Position with { Y = 0.3f };
        Machine.Transform.EulerAngles = start.Rotation;
        DrivingCamera.AddComponent<ChaseCamera>().SetTarget(Machine.Transform);

        var stageObject = scene.CreateObject("ExcavatorManager");
        // The stage object stays hidden, and its static instance is assigned by hand below, so
        // code reaching for CraneManager.instance finds this one.
        stageObject.SetShown(false);
        Stage = stageObject.AddComponent<CraneManager>();
        Stage.DRVCanvas = DrivingCanvas;
        Stage.DRVCmara = DrivingCamera;
        Stage.currentplayer = Machine;
        Stage.Big_BullDozar = Level.Machine == MachineNames.Bulldozer ? Machine : null;
        Stage.Big_Crane = Level.Machine == MachineNames.CraneTruck ? Machine : null;
        CraneManager.instance = Stage;

        var managerObject = scene.CreateObject("LevelManager_QZ");
        var manager = managerObject.AddComponent<LevelManager_QZ>();
        var group = scene.CreateObject($"Level {Level.Level:00}", managerObject.Transform);
        var groups = new GameObject[LevelIndex.Count];
        // Every slot holds the same group, so the manager gets this level's content whichever
        // index it looks up.
        Array.Fill(groups, group);
        manager.ActiveLevels = groups;
        Finish = Hidden(scene, "FinishParticles", managerObject);
        manager.FinishParticles = Finish;
        manager.FinishParticles2 = Hidden(scene, "FinishParticles2", managerObject);

        // Bulldozer and Forklift are null unless the level's machine is of that kind. Goal zones
        // get the GoalZoneProbe, which counts an objective step when a machine it knows by name
        // enters.
        Site = MissionSites.Build(scene, Level, group.Transform, new MissionSiteLinks
        {
            Machine = Machine,
            DrivingCamera = DrivingCamera,
            DrivingCanvas = DrivingCanvas,
            Bulldozer = Parts as BulldozerParts,
            Forklift = Parts as ForkliftParts,
            AddGoal = zone => zone.AddComponent<GoalZoneProbe>(),
        });

        // Turns the level's objectives into the tracker's form. This has to follow the site,
        // because objects are found by name among its places; a name with no place gives a null
        // AObject.
        var tracker = scene.CreateObject("ObjectiveHandle_Qz").AddComponent<ObjectiveHandle_Qz>();
        var levels = new Level[LevelIndex.Count];
        var objectives = new Objective[Level.Objectives.Count];
        for (int i = 0; i < objectives.Length; i++)
        {
            var source = Level.Objectives[i];
            objectives[i] = new Objective
            {
                type = source.Type,
                AsociatedObjects = source.Objects.Select(o => new AssociatedObject { AObject = Site.Places.GetValueOrDefault(o.Name) }).ToArray(),
            };
        }

        // Fills all slots with one shared empty level, then replaces this level's slot. The other
        // way round, the fill would wipe out the objectives. A level number outside
        // LevelIndex.Count throws here.
        Array.Fill(levels, new Level { All = [] });
        levels[Level.Level] = new Level { All = objectives };
        tracker.AllObjectives = levels;
    }

    /// <summary>Presses and releases the pointer on the middle of a shown button, one frame each.</summary>
    public void Press(GameObject button)
    {
        // Pressing a hidden button fails the test at once. Press and release get a frame each so
        // that the UI sees both; at the fixture's frame step the call moves the game on by 0.04 s.
        Assert.True(button.IsShownInHierarchy, $"'{button.Name}' is not shown");
        var element = button.GetComponent<Engine.UI.UiElement>()!;
        Input.MovePointer(element.Rect.Center);
        Input.PointerDown();
        Host.RunFrames(1);
        Input.PointerUp();
        Host.RunFrames(1);
    }

    /// <summary>Holds the pointer on a shown on-screen control until <paramref name="done"/> holds or the time is up.</summary>
    public bool Hold(GameObject control, Func<bool> done, float maxSeconds)
    {
        Assert.True(control.IsShownInHierarchy, $"'{control.Name}' is not shown");
        var element = control.GetComponent<Engine.UI.UiElement>()!;
        Input.MovePointer(element.Rect.Center);
        Input.PointerDown();
        // The pointer is let go even when the time runs out, and one more frame lets the release
        // take effect. The result is from before that frame, so the state may have moved on
        // slightly. The control only has to be shown at the start and may vanish while held.
        bool reached = Host.RunUntil(done, maxSeconds);
        Input.PointerUp();
        Host.RunFrames(1);
        return reached;
    }

    /// <summary>
    /// Makes a button anchored to the bottom centre of its parent, wired to the given action and
    /// hidden until something shows it.
    /// </summary>
    private static GameObject LifterButton(Scene scene, string name, GameObject parent, Vector2 position, Action press)
    {
        var obj = scene.CreateObject(name, parent.Transform);
        var button = obj.AddComponent<Engine.UI.Button>();
        button.Anchor(new Vector2(0.5f, 0f), position, new Vector2(200f, 80f));
        button.AddListener(press);
        obj.SetShown(false);
        return obj;
    }

    private static LevelData ReadLevel(string json, int level)
    {
        var errors = new List<DataProblem>();
        // A null result means the level could not be read; the problems collected are then joined
        // into the exception, so a mistake in a test's level text is spelled out.
        return LevelFileReader.Read(LevelFileReader.FileNameOf(level), Encoding.UTF8.GetBytes(json), level, errors)
            ?? throw new InvalidOperationException(string.Join(Environment.NewLine, errors));
    }

    private static GameObject Hidden(Scene scene, string name, GameObject parent)
    {
        var obj = scene.CreateObject(name, parent.Transform);
        obj.SetShown(false);
        return obj;
    }
}
