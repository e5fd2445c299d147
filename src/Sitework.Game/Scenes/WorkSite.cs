/*
 * Builds a work site in a fixed order and keeps references to what it made. Build is the entry: it
 * creates the object and runs the steps, and Register wraps it as a scene builder. The steps pass
 * results to each other through properties: the stage and editor come first, then the camera, the
 * machines, the zones that fill Named, the level run that reads Named, and last the editor's links
 * to the machines. After the build, WorkSiteStage uses the references stored on it to start and
 * end the level.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Data;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scenes;
using Sitework.Engine.Terrains;
using Sitework.Game.Art;
using Sitework.Game.Content;
using Sitework.Game.Excavation;
using Sitework.Game.Machines.Assembly;
using Sitework.Game.Scenes.Playing;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Scenes;

/// <summary>
/// A playable work site for one of the levels whose machines work (digging, hauling, snow, mound): the site, its level
/// terrains and ground, the machines on their placements fitted for work, the terrain editor, the goal zones and the
/// level run components. The gameplay scene can take the same pieces; this builds them on their own.
/// </summary>
public sealed partial class WorkSite
{
    public const string SceneName = "WorkSite";

    private WorkSite(Scene scene, LevelData level)
    {
        Scene = scene;
        Level = level;
    }

    public Scene Scene { get; }

    public LevelData Level { get; }

    /// <summary>
    /// Empty until the build sets it; the order is that of WorkTerrains.Build, and the snow level
    /// relies on the snow lot being at index 2.
    /// </summary>
    public Terrain[] Terrains { get; private set; } = [];

    /// <summary>
    /// Null until BuildAllFor creates it; callers of Build get the site only after that.
    /// </summary>
    public RaiseLowerTerrain_Qz Editor { get; private set; } = null!;

    public WorkSiteStage Stage { get; private set; } = null!;

    public GameObject CameraObject { get; private set; } = null!;

    /// <summary>
    /// Null when the level places no excavator, as with the other three machine properties; if a
    /// level placed two of a kind, the later one would be kept here.
    /// </summary>
    public AssembledMachine<ExcavatorParts>? Excavator { get; private set; }

    public AssembledMachine<DumpTruckParts>? Truck { get; private set; }

    public AssembledMachine<WheelLoaderParts>? Loader { get; private set; }

    public AssembledMachine<BulldozerParts>? Bulldozer { get; private set; }

    /// <summary>The objects the level's objectives and zones name, by name.</summary>
    public Dictionary<string, GameObject> Named { get; } = [];

    /// <summary>The machine in the player's hands.</summary>
    public GameObject PlayerMachine => Stage.Machine!;

    /// <summary>Builds the work site of <paramref name="level"/> into <paramref name="scene"/>.</summary>
    public static WorkSite Build(Scene scene, LevelData level, IReadOnlyList<int> countdowns)
    {
        var site = new WorkSite(scene, level);
        site.BuildAll(countdowns);
        return site;
    }

    /// <summary>Registers the work-site scene: it builds the site of the level in <c>GlobalScripts.CurrLevelIndex</c>.</summary>
    public static void Register(Sitework.Engine.GameRuntime runtime, LevelCatalogue catalogue, Action<WorkSite>? built = null) =>
        runtime.Scenes.Register(SceneName, scene =>
        {
            // The index is read when the scene is built, not when it is registered, so one
            // registration serves whichever level is current at that time.
            var site = Build(scene, catalogue[Core.GlobalScripts.CurrLevelIndex], catalogue.Countdowns());
            built?.Invoke(site);
        });

    private void BuildAll(IReadOnlyList<int> countdowns)
    {
        var level = Level;
        BuildAllFor(level, countdowns);
    }

    /// <summary>
    /// The order of the calls matters. The editor and stage must exist before BuildCamera, which
    /// stores the camera on both, and the camera before BuildMachines, which gives its orbit
    /// component a target. Zones come before the flow, which looks them up by name, and FitEditor
    /// needs the finished machines.
    /// </summary>
    private void BuildAllFor(LevelData level, IReadOnlyList<int> countdowns)
    {
        var sun = Scene.CreateObject("Sun");
        sun.Transform.LookAt(new Vector3(-0.45f, -0.75f, 0.4f));
        sun.AddComponent<Light>();
        var anchors = SiteLayout.Build(Scene);
        Terrains = WorkTerrains.Build(Scene, anchors);
        WorkGround.Build(Scene, SiteLayout.GroundSize);

        var manager = Scene.CreateObject("ExcavatorManager");
        manager.Tag = Missions.Checkpoint.ManagerTag;
        // The manager stays hidden until the last line of the build, so it is shown only when the
        // editor and the stage have their links.
        manager.SetShown(false);
        Editor = manager.AddComponent<RaiseLowerTerrain_Qz>();
        Editor.Terrain = [.. Terrains];
        // The scene's link; the editor itself picks the terrain of the digging, mound and hill levels.
        Editor.myTerrain = Terrains[level.Level == Excavation.WorkLevels.Snow ? 2 : 0];
        Editor.SmoothArea = 0;
        Stage = manager.AddComponent<WorkSiteStage>();
        Stage.Site = this;

        BuildCamera();
        BuildMachines(manager);
        BuildZones();
        BuildFlow(manager, countdowns);
        FitEditor();
        manager.SetShown(true);
    }

    private void BuildCamera()
    {
        CameraObject = Scene.CreateObject("DRVCmara");
        var lens = CameraObject.AddComponent<Camera>();
        lens.Depth = 1f;
        lens.FieldOfView = 55f;
        CameraObject.AddComponent<ChaseCamera>();
        var orbit = CameraObject.AddComponent<Machines.CameraCarSelection_Qz>();
        // The orbit starts switched off while the chase camera is in use;
        // WorkSiteStage.LevelSuccess turns it on.
        orbit.Enabled = false;
        Stage.CameraObject = CameraObject;
        Editor.DRVCmara = CameraObject;
    }

    private void BuildMachines(GameObject manager)
    {
        foreach (var placement in Level.Placements)
        {
            // The player's machine is found by its name alone, so each placement with that name
            // counts as the player's, and the last one ends up as Stage.Machine.
            bool player = placement.Machine == Level.Machine;
            GameObject root;
            switch (placement.Machine)
            {
                case MachineNames.Excavator:
                    Excavator = SiteMachines.Excavator(Scene, null);
                    root = Excavator.Root;
                    WorkSounds.Excavator(Scene, root.Transform);
                    WorkRigs.BucketDigger(Excavator.Parts, manager);
                    // A set ArmRig makes the stage start in arm mode on its first frame; without
                    // it the level starts in driving mode. It is therefore made only when the
                    // player has the excavator in a digging level.
                    if (player && WorkLevels.IsDig(Level.Level))
                    {
                        Stage.ArmRig = WorkRigs.ExcavatorRig(Scene, Excavator.Parts);
                    }

                    break;
                case MachineNames.DumpTruck:
                    Truck = SiteMachines.DumpTruck(Scene, null);
                    root = Truck.Root;
                    WorkSounds.Truck(Scene, root.Transform);
                    if (player)
                    {
                        // The stage keeps this rig until the hauling goal is reached and then
                        // switches to it in ParkForTipping; without it that step returns at once.
                        Stage.BedRig = WorkRigs.TruckBedRig(Scene, Truck.Parts);
                    }

                    break;
                case MachineNames.WheelLoader:
                    Loader = WorkSiteMachines.WheelLoader(Scene);
                    root = Loader.Root;
                    WorkSounds.Loader(Scene, root.Transform);
                    WorkRigs.LoaderDigger(Loader.Parts, manager, growsSnow: false);
                    break;
                case MachineNames.Bulldozer:
                    Bulldozer = WorkSiteMachines.Bulldozer(Scene);
                    root = Bulldozer.Root;
                    BuildSnowPile(manager);
                    break;
                default:
                    // Continues the loop over the placements, so a machine name with no case here
                    // is skipped before root is used.
                    continue;
            }

            root.Transform.Position = placement.Position;
            root.Transform.EulerAngles = placement.Rotation;
            // Each machine built above must carry a VehicleController on its root; without one the
            // next line fails on null.
            var vehicle = root.GetComponent<VehicleController>()!;
            vehicle.IsPlayerVehicle = player;
            vehicle.CanControl = player;
            if (player)
            {
                Stage.Machine = root;
                // The stage also reads this target back as OrbitTargetMachine.
                CameraObject.GetComponent<Machines.CameraCarSelection_Qz>()!.target = root.Transform;
            }
            else
            {
                // Machines the player does not control get a constant brake input of 2000, the
                // value the stage also uses to park the truck for tipping.
                vehicle.BrakeInput = WorkSiteStage.ParkedBrake;
            }
        }

        // The stage and PlayerMachine depend on this reference, so a level that does not place its
        // own machine fails here with a data error instead of starting without one.
        if (Stage.Machine is null)
        {
            throw new DataFileException(LevelCatalogue.DataName, [new DataProblem(Level.FileName, "placements", $"places no '{Level.Machine}' for the work site")]);
        }

        // The level chooses the dug terrain; the stage tells the camera whom to follow.
        if (WorkLevels.IsDig(Level.Level) && Excavator is not null)
        {
            // Takes back the control the loop may have given: in a digging level the player works
            // the arm, not the wheels. IsPlayerVehicle keeps its value.
            Excavator.Vehicle.CanControl = false;
        }
    }
}
