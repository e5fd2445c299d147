/*
 * Builds the stage on which the manager tests run. The constructor stores the level index, creates
 * the scene objects, fills the fields of a CraneManager and adds that manager to the scene last;
 * the tests then advance time through Host. Machines and props sit in one dictionary keyed by
 * field name, which serves both the indexer and the reflection loop that fills the manager. Start
 * places and marks are computed from the machine's index and the level, so a test can work out
 * where a machine should stand.
 */
using System.Numerics;
using Sitework.Engine;
using Sitework.Engine.Core;
using Sitework.Engine.Hosting;
using Sitework.Engine.Physics;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scenes;
using Sitework.Game.Core;
using Sitework.Game.Flow;
using Sitework.Game.Machines;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Tests.Machines;

/// <summary>
/// A level set-up over plain objects: seven machines with car controllers (kinematic, so they stay exactly where they
/// are put), every prop, the camera object, the driving canvas, the four groups with their rigs, the four mode buttons
/// and, for every level, one mark per machine at its own place with every placement flag set.
/// </summary>
internal sealed class StageFixture
{
    /// <summary>The machine fields, in the order the catalogue names them.</summary>
    public static readonly string[] MachineFields = ["Big_Truck", "Big_Crane", "Big_BullDozar", "Loader", "truck", "Excavator", "forklifter"];

    /// <summary>Props shown in the scene before the level starts.</summary>
    public static readonly string[] PropsShownAtStart = ["wheel_loader_object1", "digger1"];

    /// <summary>
    /// Each string is both an object's name and the name of a CraneManager field, so the spelling
    /// must match the field exactly. The same holds for MachineFields.
    /// </summary>
    public static readonly string[] PropFields =
    [
        "wheel_loader_object1", "wheel_loader_object2", "BigTruck_object_loader", "BigTruck_object_truck", "BigTruck_Excavator",
        "BigTruck_Forklifter", "BigTruck_Crane", "BigTruck_BullDozar", "gravel1", "Car", "digger1", "digger2", "Snowcut",
    ];

    /// <summary>
    /// Holds the machines and props by field name. "Loader" is absent when the fixture is built
    /// without the loader.
    /// </summary>
    private readonly Dictionary<string, GameObject> _objects = [];

    /// <summary>
    /// Without the loader, both its machine and its mode button are left out. With placementFlags
    /// false the marks still exist, but every Using flag on them is off.
    /// </summary>
    public StageFixture(int level, bool withLoader = true, bool placementFlags = true)
    {
        // A static value, so the fixture built last decides the level. It must be in place before
        // the first frame is run.
        GlobalScripts.CurrLevelIndex = level;
        // Host is set by a property initializer, which runs before the constructor body, so
        // Runtime can already be used here.
        Scene = Runtime.Scenes.Active;
        var objective = Scene.CreateObject("GameObjective");
        PauseButton = Scene.CreateObject("PauseBtn");
        PauseButton.SetShown(false);
        var goal = new GameObjective { PauseBtn = PauseButton };
        objective.AddComponent(goal);

        Camera = Scene.CreateObject("DRVCmara");
        Chase = Camera.AddComponent<ChaseCamera>();
        Orbit = Camera.AddComponent<CameraCarSelection_Qz>();
        // Both camera scripts share one object; with this one off, only the chase camera starts
        // enabled.
        Orbit.Enabled = false;
        Canvas = Scene.CreateObject("DRVCanvas");
        Layouts = Canvas.AddComponent<RecordingLayouts>();
        Canvas.AddComponent<DriveSettingLink>();
        Setting = Scene.CreateObject("Setting");

        foreach (string field in MachineFields)
        {
            if (field == "Loader" && !withLoader)
            {
                continue;
            }

            _objects[field] = Machine(field);
        }

        // The crane and the bulldozer start hidden in the scene itself; the manager hides the others.
        this["Big_Crane"].SetShown(false);
        this["Big_BullDozar"].SetShown(false);

        foreach (string field in PropFields)
        {
            var prop = Scene.CreateObject(field);
            // Contains decides the starting state: "digger1" starts shown and "digger2" hidden.
            prop.SetShown(PropsShownAtStart.Contains(field));
            _objects[field] = prop;
        }

        // Positions in these arrays matter. ArmCab and ArmRig read ExcavatorObjs[2], BedRig reads
        // TruckObjs[1] and BucketRig LoaderObjs[0], while the mode tests take DRVObjs[2] and [3]
        // for the touch buttons. Levels gets 47 entries, so valid level indexes run from 0 to 46.
        Manager = new CraneManager
        {
            DRVCmara = Camera,
            DRVCanvas = Canvas,
            Setting = Setting,
            MyDemo1 = Hidden("MyDemo1"),
            DRVObjs = [Scene.CreateObject("Drive0"), Scene.CreateObject("Drive1"), Hidden("Drive2"), Hidden("Drive3")],
            ExcavatorObjs = [Hidden("Arm0"), Hidden("Arm1"), Rig("ArmRig", cab: true)],
            TruckObjs = [Hidden("Bed0"), Rig("BedRig", cab: false)],
            LoaderObjs = [Rig("BucketRig", cab: false)],
            DRVUIbtn = Scene.CreateObject("DRVUIbtn"),
            ExcavatorUIbtn = Scene.CreateObject("ExcavatorUIbtn"),
            TruckUIbtn = Scene.CreateObject("TruckUIbtn"),
            LoaderUIbtn = withLoader ? Scene.CreateObject("LoaderUIbtn") : null,
            levelfourSuccessPosition = Mark("Success21", new Vector3(300f, 0f, 21f), 90f),
            levelEightSuccessPosition = Mark("Success25", new Vector3(300f, 0f, 25f), 270f),
            Levels = Enumerable.Range(0, 47).Select(i => Marks(i, placementFlags)).ToArray(),
        };
        foreach (var (field, obj) in _objects)
        {
            // GetField finds public fields only and returns null for an unknown name, so a
            // misspelt or renamed field stops the constructor here. A left-out loader is not in
            // the dictionary, and its field stays unset.
            typeof(CraneManager).GetField(field)!.SetValue(Manager, obj);
        }

        foreach (string field in MachineFields)
        {
            if (_objects.TryGetValue(field, out var machine))
            {
                // Recorded before any frame runs, so a test can tell a machine that stayed put
                // from one the level moved.
                StartPositions[field] = machine.Transform.Position;
            }
        }

        var managerObject = Scene.CreateObject("ExcavatorManager");
        managerObject.Tag = "ExcavatorManager";
        // The manager joins the scene only after all its fields are filled, so none of its
        // component callbacks can meet a half-built stage.
        managerObject.AddComponent(Manager);
    }

    /// <summary>
    /// At 0.02 s a frame, 50 frames make one second of game time.
    /// </summary>
    public HeadlessHost Host { get; } = new(frameStep: 0.02f);

    public GameRuntime Runtime => Host.Runtime;

    public Scene Scene { get; }

    public CraneManager Manager { get; }

    public GameObject Camera { get; }

    public ChaseCamera Chase { get; }

    public CameraCarSelection_Qz Orbit { get; }

    public GameObject Canvas { get; }

    public RecordingLayouts Layouts { get; }

    public GameObject Setting { get; }

    public GameObject PauseButton { get; }

    public Dictionary<string, Vector3> StartPositions { get; } = [];

    /// <summary>
    /// Throws KeyNotFoundException for a name that is not there, such as "Loader" on a stage
    /// without it; ask Has first.
    /// </summary>
    public GameObject this[string field] => _objects[field];

    public bool Has(string field) => _objects.ContainsKey(field);

    public VehicleController Vehicle(string machine) => this[machine].GetComponent<VehicleController>()!;

    /// <summary>
    /// The only rig built with cab: true is the arm rig, so it alone carries a FreeLookCam beside
    /// its FreeLookCam1.
    /// </summary>
    public FreeLookCam ArmCab => Manager.ExcavatorObjs[2].GetComponent<FreeLookCam>()!;

    public FreeLookCam1 ArmRig => Manager.ExcavatorObjs[2].GetComponent<FreeLookCam1>()!;

    public FreeLookCam1 BedRig => Manager.TruckObjs[1].GetComponent<FreeLookCam1>()!;

    public FreeLookCam1 BucketRig => Manager.LoaderObjs[0].GetComponent<FreeLookCam1>()!;

    /// <summary>Where the mark of <paramref name="machine"/> for <paramref name="level"/> stands.</summary>
    public static Vector3 MarkPosition(int level, string machine) =>
        new(10f * (Array.IndexOf(MachineFields, machine) + 1), 0f, 10f * (level + 1));

    /// <summary>
    /// Each level turns its marks 7 degrees further: level 20 gives 140 and level 46 gives 322. The
    /// remainder only matters from level 52 on, where 364 becomes 4.
    /// </summary>
    public static float MarkYaw(int level) => (level * 7) % 360;

    /// <summary>The fields among the machines and props that are shown now, in the fixture's order, space-separated.</summary>
    public string ShownObjects() =>
        string.Join(' ', MachineFields.Concat(PropFields).Where(f => Has(f) && this[f].IsShown));

    /// <summary>The machines standing on this level's mark, space-separated.</summary>
    public string PlacedMachines(int level) =>
        string.Join(' ', MachineFields.Where(f => Has(f) && Vector3.Distance(this[f].Transform.Position, MarkPosition(level, f)) < 1e-3f));

    /// <summary>
    /// Covers the whole run so far, not just the last call, and is empty when no error was logged.
    /// </summary>
    public string ErrorLines() => string.Join('\n', Host.LogLines.Lines.Where(l => l.Level == Engine.Logging.LogLevel.Error).Select(l => l.Message));

    private GameObject Machine(string field)
    {
        var machine = Scene.CreateObject(field);
        // Start places have negative x and marks positive x, so an unplaced machine cannot be
        // taken for a placed one. The excavator, at index 5, starts at x -60, z -10, and its mark
        // for level 20 is at x 60, z 210.
        machine.Transform.Position = new Vector3(-10f * (Array.IndexOf(MachineFields, field) + 1), 0f, -10f);
        var body = machine.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        machine.AddComponent<VehicleController>();
        machine.AddComponent<CameraConfiguration>();
        return machine;
    }

    private GameObject Hidden(string name)
    {
        var obj = Scene.CreateObject(name);
        obj.SetShown(false);
        return obj;
    }

    /// <summary>A hidden rig object: a pivot with a camera, the rig component(s) and the two parts they turn.</summary>
    private GameObject Rig(string name, bool cab)
    {
        var rig = Hidden(name);
        var pivot = Scene.CreateObject("Pivot", rig.Transform);
        Scene.CreateObject("Camera", pivot.Transform).AddComponent<Camera>();
        // The parts are created outside the rig object, so hiding or turning the rig does not
        // carry them along.
        var first = Scene.CreateObject($"{name}Part", null).Transform;
        var second = Scene.CreateObject($"{name}Part2", null).Transform;
        if (cab)
        {
            // Both components get the same two parts, so a heading set on a part is seen by the
            // cab rig and the arm rig alike.
            rig.AddComponent(new FreeLookCam { m_Target = first, Target2 = second });
        }

        rig.AddComponent(new FreeLookCam1 { m_Target = first, Target2 = second });
        return rig;
    }

    private Transform Mark(string name, Vector3 position, float yaw)
    {
        var mark = Scene.CreateObject(name).Transform;
        mark.Position = position;
        mark.Rotation = Rotations.FromEuler(0f, yaw, 0f);
        return mark;
    }

    private CraneManager.Positions Marks(int level, bool flags)
    {
        // Level and machine together make each mark's name and position unique, while the yaw is
        // shared by all marks of a level.
        Transform MarkOf(string machine) => Mark($"L{level}-{machine}", MarkPosition(level, machine), MarkYaw(level));
        return new CraneManager.Positions
        {
            UsingTruckPosition = flags,
            UsingExcavatorPosition = flags,
            UsingWheelLoaderPosition = flags,
            Usingbigtruckposition = flags,
            UsingForklifterPosition = flags,
            UsingCranePosition = flags,
            UsingBullDozarPosition = flags,
            TruckPosition = MarkOf("truck"),
            ExcavatorPosition = MarkOf("Excavator"),
            WheelLoaderPosition = MarkOf("Loader"),
            BigTruckPosition = MarkOf("Big_Truck"),
            forklifter = MarkOf("forklifter"),
            CranePosition = MarkOf("Big_Crane"),
            BullDozarPosition = MarkOf("Big_BullDozar"),
        };
    }
}
