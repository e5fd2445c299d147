using Sitework.Engine.Core;
using Sitework.Game.Core;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Machines;

/// <summary>
/// The level set-up of the gameplay scene: on its first frame it gives the player the level's machine, shows the level's
/// props, places the machines on the level's marks, points the cameras and enters the level's control mode. It also
/// switches between the control modes and offers the end-of-level camera and brake steps that the goal zones call.
/// One per scene, on the object tagged "ExcavatorManager"; main thread only.
/// </summary>
public sealed partial class CraneManager : Component, ILevelStage, Missions.ILevelEndSteps
{
    public Positions[] Levels = [];
    public int Currlevel;
    public GameObject? DRVCmara;
    public GameObject? DRVCanvas;
    public GameObject? MiniMap;
    public GameObject? Excavator;
    public GameObject? truck;
    public GameObject? Loader;
    public GameObject? currentplayer;
    public GameObject? Big_Truck;
    public GameObject? forklifter;
    public GameObject? Setting;
    public GameObject? Big_Crane;
    public GameObject? Big_BullDozar;
    public GameObject[] DRVObjs = [];
    public GameObject[] ExcavatorObjs = [];
    public GameObject[] TruckObjs = [];
    public GameObject[] LoaderObjs = [];
    public GameObject? DRVUIbtn;
    public GameObject? ExcavatorUIbtn;
    public GameObject? TruckUIbtn;
    public GameObject? LoaderUIbtn;
    public Transform? levelfourSuccessPosition;
    public Transform? levelEightSuccessPosition;
    public GameObject? TuchText;
    public bool firstime = true;
    public GameObject? wheel_loader_object1;
    public GameObject? wheel_loader_object2;
    public GameObject? BigTruck_object_loader;
    public GameObject? BigTruck_object_truck;
    public GameObject? BigTruck_Excavator;
    public GameObject? BigTruck_Forklifter;
    public GameObject? BigTruck_Crane;
    public GameObject? BigTruck_BullDozar;
    public GameObject? gravel1;
    public GameObject? Car;
    public GameObject? cutscene;
    public GameObject? digger1;
    public GameObject? digger2;
    public GameObject? MyDemo1;
    public GameObject? Snowcut;

    /// <summary>The driving hint line, which names the way back to the arm in the levels that offer it; may be unset.</summary>
    public Engine.UI.Label? DrivingHint;

    /// <summary>The arm hint line, which names the way to driving only where the machine may be driven; may be unset.</summary>
    public Engine.UI.Label? ArmHint;

    /// <summary>The level in play works the excavator's arm as well as driving it, so driving offers the way back.</summary>
    public bool OffersArm { get; private set; }

    /// <summary>The live level set-up, set on creation.</summary>
    public static CraneManager? instance;

    public GameObject? CurrentMachine => currentplayer;

    public GameObject? OrbitTargetMachine => Orbit?.target?.GameObject;

    /// <summary>The chase camera on <see cref="DRVCmara"/>, or null when the camera object has none.</summary>
    public ChaseCamera? Chase => DRVCmara?.GetComponent<ChaseCamera>();

    /// <summary>The orbit camera on <see cref="DRVCmara"/>, or null when the camera object has none.</summary>
    public CameraCarSelection_Qz? Orbit => DRVCmara?.GetComponent<CameraCarSelection_Qz>();

    protected override void OnCreate()
    {
        instance = this;
        LevelLinks.Stage = this;
        firstime = true;
        Currlevel = GlobalScripts.CurrLevelIndex;
        Big_Truck?.SetShown(false);
        Excavator?.SetShown(false);
        truck?.SetShown(false);
        forklifter?.SetShown(false);
        Loader?.SetShown(false);
    }

    protected override void OnFirstFrame() => ApplyLevel(Currlevel);

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }

        if (LevelLinks.Stage == this)
        {
            LevelLinks.Stage = null;
        }
    }

    /// <summary>The car controller on <paramref name="machine"/>, or null (with an error) when it has none.</summary>
    private VehicleController? VehicleOf(GameObject? machine, string field)
    {
        if (machine is null)
        {
            MissingLink(field);
            return null;
        }

        var vehicle = machine.GetComponent<VehicleController>();
        if (vehicle is null)
        {
            Runtime.Log.Error($"CraneManager: '{machine.Name}' ({field}) has no car controller; level {Currlevel} cannot set it up.");
        }

        return vehicle;
    }

    private void MissingLink(string field) =>
        Runtime.Log.Error($"CraneManager: '{field}' is not linked in the scene; level {Currlevel} skips it.");

    private void Show(GameObject? obj, string field, bool shown)
    {
        if (obj is null)
        {
            MissingLink(field);
            return;
        }

        obj.SetShown(shown);
    }

    /// <summary>Copies the mark's world position, then its world rotation, onto the machine; a moving body stops there.</summary>
    private void Place(GameObject? machine, string field, Transform? mark, string markField)
    {
        if (machine is null)
        {
            MissingLink(field);
            return;
        }

        if (mark is null)
        {
            MissingLink(markField);
            return;
        }

        machine.Transform.Position = mark.Position;
        machine.Transform.Rotation = mark.Rotation;
        if (machine.GetComponent<Engine.Physics.Rigidbody>() is { IsKinematic: false } body)
        {
            body.Velocity = System.Numerics.Vector3.Zero;
            body.AngularVelocity = System.Numerics.Vector3.Zero;
        }
    }

    /// <summary>Focus on a machine: it becomes the machine in the player's hands and the orbit camera's target.</summary>
    private void Focus(GameObject? machine, string field)
    {
        if (machine is null)
        {
            MissingLink(field);
            return;
        }

        currentplayer = machine;
        if (Orbit is { } orbit)
        {
            orbit.target = machine.Transform;
        }
        else
        {
            MissingLink(nameof(CameraCarSelection_Qz));
        }
    }

    private void ChaseMachine(GameObject? machine)
    {
        if (machine is null)
        {
            return;
        }

        if (Chase is { } chase)
        {
            chase.SetTarget(machine.Transform);
        }
        else
        {
            MissingLink(nameof(ChaseCamera));
        }
    }
}
