using Sitework.Engine.Core;
using Sitework.Engine.Scheduling;
using Sitework.Game.Core;
using Sitework.Game.Flow;
using Sitework.Game.Machines;
using Sitework.Game.Missions;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Scenes;

/// <summary>
/// The level set-up of a work site: puts the player in the level's mode (the excavator's arm, or driving), starts the
/// objectives, and runs the goal zone's end steps: the success orbit, and parking the hauling truck in bed mode.
/// </summary>
public sealed class WorkSiteStage : Component, ILevelStage, ILevelEndSteps
{
    public const float ParkedBrake = 2000f;
    public const float SuccessBrake = 20000f;

    public GameObject? Machine;
    public GameObject? ArmRig;
    public GameObject? BedRig;
    public GameObject? CameraObject;
    public WorkSite? Site;

    public GameObject? CurrentMachine => Machine;

    public GameObject? OrbitTargetMachine => CameraObject?.GetComponent<CameraCarSelection_Qz>()?.target?.GameObject;

    private VehicleRegistry Registry => VehicleRegistry.For(Runtime);

    protected override void OnCreate() => LevelLinks.Stage = this;

    protected override void OnDestroyed()
    {
        if (LevelLinks.Stage == this)
        {
            LevelLinks.Stage = null;
        }
    }

    protected override void OnFirstFrame()
    {
        if (ArmRig is not null && Machine is not null)
        {
            EnterRig(ArmRig);
        }
        else
        {
            Registry.DrivingInputEnabled = true;
            GlobalScripts.OnDRV = true;
        }

        GameControler1.instance?.StartGame();
        StartSequence(StartObjectives());
    }

    /// <summary>The tracker reads the level on its own first frame; the objectives start once every first frame has run.</summary>
    private IEnumerator<Wait> StartObjectives()
    {
        yield return Wait.Frame;
        ObjectiveHandle_Qz.instance?.InitObjeiveMech();
    }

    /// <summary>Brakes the machine, takes it from the player and lets the orbit camera circle it.</summary>
    public void LevelSuccess()
    {
        if (Machine?.GetComponent<VehicleController>() is { } vehicle)
        {
            vehicle.BrakeInput = SuccessBrake;
            vehicle.CanControl = false;
            vehicle.SetEngineRunning(false);
        }

        ReleaseCamera();
    }

    public void LevelfourSuccessPosition() => ParkForTipping(21);

    public void LevelEightSuccessPosition() => ParkForTipping(25);

    private void ParkForTipping(int level)
    {
        if (GlobalScripts.CurrLevelIndex != level || !GlobalScripts.SuccessCondition || Machine is null || BedRig is null)
        {
            return;
        }

        if (Machine.GetComponent<VehicleController>() is { } vehicle)
        {
            vehicle.BrakeInput = ParkedBrake;
            vehicle.Body.Velocity = System.Numerics.Vector3.Zero;
            vehicle.Body.AngularVelocity = System.Numerics.Vector3.Zero;
        }

        EnterRig(BedRig);
    }

    private void EnterRig(GameObject rig)
    {
        Registry.DrivingInputEnabled = false;
        GlobalScripts.OnDRV = false;
        rig.SetShown(true);
        rig.GetComponent<FreeLookCam>()?.SetRotation(Machine!, 0f, true);
        rig.GetComponent<FreeLookCam1>()?.SetTruckRotation(Machine!, 0f, true);
    }

    private void ReleaseCamera()
    {
        if (CameraObject is null)
        {
            return;
        }

        var chase = CameraObject.GetComponent<ChaseCamera>();
        if (chase is not null)
        {
            chase.Mode = ChaseCameraMode.Wheel;
        }

        if (CameraObject.GetComponent<CameraCarSelection_Qz>() is { } orbit)
        {
            orbit.Enabled = true;
        }

        chase?.RemoveTarget();
    }
}
