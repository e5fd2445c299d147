/*
 * Assembles the gameplay world in one pass and returns its pieces in a PlayingWorldParts record.
 * Build lays out the site first, because the anchors it returns place the props, the whiteboard
 * and the success marks, then builds the machines, whose parts the rigs and loads hang on. A
 * single CraneManager gathers the references: its initializer creates the hint, rig and stick
 * groups, and the helpers called after it fill further fields. The manager joins the scene only
 * once those are set. The placement marks are plain transforms, one record per level at the
 * level's index.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Physics;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scenes;
using Sitework.Engine.UI;
using Sitework.Game.Art;
using Sitework.Game.Content;
using Sitework.Game.Machines;
using Sitework.Game.Machines.Assembly;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Scenes.Playing;

/// <summary>
/// Puts the site, the seven machines, the driving camera "DRVCmara", the driving canvas, the mode groups with their
/// rigs and hints, the mode buttons and the level set-up (<see cref="CraneManager"/>, on the object tagged
/// "ExcavatorManager") into the gameplay scene. Called by the gameplay scene's builder, with activation held; the builder
/// then links the parts of its own interface that the set-up touches (<see cref="CraneManager.Setting"/>, the settings
/// button that the level 7 demonstration hides, and <see cref="CraneManager.TuchText"/>).
/// </summary>
public static partial class PlayingWorld
{
    public const string ManagerTag = "ExcavatorManager";
    public const string CameraName = "DRVCmara";

    /// <summary>Where the machines wait, hidden, until a level places them.</summary>
    private static readonly Vector3 ParkingRow = new(-40f, 0f, -30f);

    /// <summary>
    /// Runs once per scene, since each call creates a full set of objects. Both arguments are
    /// checked before anything is created, so a null leaves the scene untouched.
    /// </summary>
    public static PlayingWorldParts Build(Scene scene, LevelCatalogue levels)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(levels);
        var site = SiteLayout.Build(scene);
        SiteColliders.Build(scene, site.Solids);
        AddGround(scene);

        // The slot numbers only have to differ, so that no two machines share a parking place. The
        // returned wrappers are kept because later steps need both the root object and the typed
        // parts, such as the transport truck's bed.
        var machines = scene.CreateObject("Machines").Transform;
        var excavator = Park(SiteMachines.Excavator(scene, machines), 0);
        var dumpTruck = Park(SiteMachines.DumpTruck(scene, machines), 1);
        var loader = Park(SiteMachines.WheelLoader(scene, machines), 2);
        var transport = Park(SiteMachines.TransportTruck(scene, machines), 3);
        var forklift = Park(SiteMachines.Forklift(scene, machines), 4);
        var crane = Park(SiteMachines.CraneTruck(scene, machines), 5);
        var dozer = Park(SiteMachines.Bulldozer(scene, machines), 6);
        // Only the crane truck and the bulldozer are hidden by this method; it leaves the shown
        // state of the other five as their builders set it.
        crane.Root.SetShown(false);
        dozer.Root.SetShown(false);

        var (camera, chase, orbit) = AddDrivingCamera(scene);
        var ui = scene.CreateObject("MachineUi");
        ui.AddComponent<Canvas>().SortOrder = 1;
        var (canvas, controls) = AddDrivingCanvas(scene);

        // The key hints are worded from the bindings as they stand now. The manager keeps the
        // labels of the driving and arm hints, so their text can still be changed later.
        var bindings = scene.Runtime.Input.Bindings;
        var armHint = ExcavatorControls.Hint(bindings);
        // The order inside the four group arrays matters: the lines after this initializer, and
        // the on-screen list near the end, pick members by index. Inserting an entry before an
        // indexed one, without changing those indexes, would hand over the wrong object.
        var manager = new CraneManager
        {
            Levels = Marks(scene, levels),
            DRVCmara = camera,
            DRVCanvas = canvas,
            Excavator = excavator.Root,
            truck = dumpTruck.Root,
            Loader = loader.Root,
            Big_Truck = transport.Root,
            forklifter = forklift.Root,
            Big_Crane = crane.Root,
            Big_BullDozar = dozer.Root,
            BigTruck_object_loader = transport.Parts.LoadLoader,
            BigTruck_object_truck = transport.Parts.LoadTruck,
            BigTruck_Excavator = transport.Parts.LoadExcavator,
            BigTruck_Forklifter = transport.Parts.LoadForklift,
            BigTruck_Crane = transport.Parts.LoadCrane,
            BigTruck_BullDozar = transport.Parts.LoadBulldozer,
            DRVObjs =
            [
                canvas,
                Hint(scene, ui, "DrivingHint", ControlsHintText.Driving(bindings), 0),
                Hint(scene, ui, "TouchSteerHint", ControlsHintText.DrivingTouch, 1),
                Hint(scene, ui, "DrivingGamepadHint", "", 2),
            ],
            ExcavatorObjs =
            [
                Hint(scene, ui, "ArmHint", armHint.Keys, 0),
                Hint(scene, ui, "ArmGamepadHint", armHint.Gamepad, 1),
                ExcavatorRig(scene, excavator),
                WorkSticks.ArmAndBucket(scene, ui, "ArmStick"),
                WorkSticks.SwingAndBoom(scene, ui),
            ],
            TruckObjs = [Hint(scene, ui, "BedHint", ControlsHintText.Bed(bindings), 0), BedRig(scene, dumpTruck), WorkSticks.Bed(scene, ui)],
            LoaderObjs = [BucketRig(scene, loader), WorkSticks.ArmAndBucket(scene, ui, "BucketStick"), Hint(scene, ui, "BucketHint", ControlsHintText.Bucket(bindings), 0)],
        };
        // Index 1 is DrivingHint and index 2 is TouchSteerHint; index 0 is the canvas itself.
        manager.DrivingHint = manager.DRVObjs[1].GetComponent<Label>();
        // The layouts are looked up on the driving canvas by interface, so AddDrivingCanvas must
        // have run and the component that provides them must stay on that object.
        manager.DRVObjs[2].AddComponent<TouchHintFollowsLayout>().Layouts = canvas.GetComponent<IDrivingLayouts>();
        manager.ArmHint = manager.ExcavatorObjs[0].GetComponent<Label>();
        // The buttons bind to methods of this manager instance, and AddProps writes its props into
        // the same instance, so both need it to exist but not yet to be in the scene.
        AddModeButtons(scene, ui, manager);
        AddProps(scene, manager, transport, site);
        AddTrackScrolling(scene, excavator.Root, excavator.Parts, dozer.Root, dozer.Parts);
        AddDrawingBoard(scene, camera, site);
        // Both marks stand 0.3 above the dumping zone and face a yaw of 90 degrees; level eight's
        // lies 10 further along Z, so the two do not coincide.
        manager.levelfourSuccessPosition = Mark(scene, "levelfourSuccessPosition", site.DumpingZone + new Vector3(0f, 0.3f, 0f), 90f);
        manager.levelEightSuccessPosition = Mark(scene, "levelEightSuccessPosition", site.DumpingZone + new Vector3(0f, 0.3f, 10f), 90f);

        var holder = scene.CreateObject("ExcavatorManager");
        holder.Tag = ManagerTag;
        // Attached last, as a ready instance, so that nothing can find it through the tag while
        // its fields are half filled.
        holder.AddComponent(manager);
        // Picks the canvas, the touch hint and the sticks: ArmStick and BoomStick at 3 and 4,
        // BedStick at 2, BucketStick at 1. The key hints and the rigs are left out.
        GameObject[] onScreen = [canvas, manager.DRVObjs[2], manager.ExcavatorObjs[3], manager.ExcavatorObjs[4], manager.TruckObjs[2], manager.LoaderObjs[1]];
        return new PlayingWorldParts(manager, site, camera, chase, orbit, canvas, controls, onScreen, excavator, dumpTruck, loader, transport, forklift, crane, dozer);
    }

    /// <summary>The solid ground under the site's drawn ground.</summary>
    private static void AddGround(Scene scene)
    {
        // The box is 1 thick and centred at -0.5, so its top face lies at height 0.
        var ground = scene.CreateObject("GroundCollider");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(SiteLayout.GroundSize, 1f, SiteLayout.GroundSize);
    }

    /// <summary>
    /// Slots run along X, 12 apart: slot 0 stands at X -40 and slot 6 at -40 + 72 = 32. The same
    /// machine is returned, so the call can wrap its builder.
    /// </summary>
    private static AssembledMachine<T> Park<T>(AssembledMachine<T> machine, int slot)
    {
        machine.Root.Transform.Position = ParkingRow + new Vector3(slot * 12f, 0.3f, 0f);
        return machine;
    }

    private static (GameObject Camera, ChaseCamera Chase, CameraCarSelection_Qz Orbit) AddDrivingCamera(Scene scene)
    {
        var camera = scene.CreateObject(CameraName);
        // The tag comes from GameObjective's own constant, so a change there carries over to this
        // camera.
        camera.Tag = Flow.GameObjective.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 8f, -20f);
        camera.AddComponent<Camera>().FarClip = 1500f;
        var chase = camera.AddComponent<ChaseCamera>();
        var orbit = camera.AddComponent<CameraCarSelection_Qz>();
        orbit.distance = 14f;

        // The success orbit only takes over when a level is won.
        orbit.Enabled = false;
        return (camera, chase, orbit);
    }

    private static (GameObject Canvas, DrivingControls Controls) AddDrivingCanvas(Scene scene)
    {
        var canvas = scene.CreateObject("DRVCanvas");
        canvas.AddComponent<Canvas>();
        var controls = canvas.AddComponent<DrivingControls>();
        canvas.AddComponent<DrivingControlsLayouts>();
        canvas.AddComponent<DriveSettingLink>();
        return (canvas, controls);
    }

    /// <summary>One placement mark per machine that a level's file places, with its flag set.</summary>
    private static CraneManager.Positions[] Marks(Scene scene, LevelCatalogue levels)
    {
        // Record and catalogue share the index, and the group name pads it to two digits, so index
        // 3 becomes "Level 03". A level without placements still gets a record, with no flag set
        // here.
        var root = scene.CreateObject("LevelMarks").Transform;
        var records = new CraneManager.Positions[levels.Levels.Count];
        for (int level = 0; level < records.Length; level++)
        {
            var record = new CraneManager.Positions();
            var group = scene.CreateObject($"Level {level:00}", root).Transform;
            foreach (var placement in levels[level].Placements)
            {
                var mark = Mark(scene, placement.Machine, placement.Position, 0f, group);
                // Mark takes only a yaw, so the zero passed to it is replaced here by the
                // placement's three angles.
                mark.Rotation = Rotations.FromEuler(placement.Rotation.X, placement.Rotation.Y, placement.Rotation.Z);
                SetMark(record, placement.Machine, mark);
            }

            records[level] = record;
        }

        return records;
    }

    /// <summary>
    /// Sets the flag and the transform together, so a flag raised here has a mark behind it. A name
    /// that matches no case leaves the record unchanged, and a second placement of the same machine
    /// in one level replaces the first.
    /// </summary>
    private static void SetMark(CraneManager.Positions record, string machine, Transform mark)
    {
        switch (machine)
        {
            case MachineNames.DumpTruck:
                (record.UsingTruckPosition, record.TruckPosition) = (true, mark);
                break;
            case MachineNames.Excavator:
                (record.UsingExcavatorPosition, record.ExcavatorPosition) = (true, mark);
                break;
            case MachineNames.WheelLoader:
                (record.UsingWheelLoaderPosition, record.WheelLoaderPosition) = (true, mark);
                break;
            case MachineNames.TransportTruck:
                (record.Usingbigtruckposition, record.BigTruckPosition) = (true, mark);
                break;
            case MachineNames.Forklift:
                (record.UsingForklifterPosition, record.forklifter) = (true, mark);
                break;
            case MachineNames.CraneTruck:
                (record.UsingCranePosition, record.CranePosition) = (true, mark);
                break;
            case MachineNames.Bulldozer:
                (record.UsingBullDozarPosition, record.BullDozarPosition) = (true, mark);
                break;
        }
    }

    private static Transform Mark(Scene scene, string name, Vector3 position, float yaw, Transform? parent = null)
    {
        var mark = scene.CreateObject(name, parent).Transform;
        mark.Position = position;
        mark.Rotation = Rotations.FromEuler(0f, yaw, 0f);
        return mark;
    }
}
