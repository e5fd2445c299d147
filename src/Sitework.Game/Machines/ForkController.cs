using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Input;
using Sitework.Engine.Rendering;
using Sitework.Game.Missions;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Machines;

/// <summary>
/// On the forklift: every physics step, while Page Up is held the forks rise toward <see cref="maxY"/> and while Page
/// Down is held they sink toward <see cref="minY"/>; once the load stands <see cref="LiftedHeight"/> up the pick-up is
/// complete and the player drives again. The on-screen fork buttons hold the same keys.
/// </summary>
public sealed class ForkController : Component
{
    /// <summary>The forks' local x after every move: the carriage's place on the machine's centre line.</summary>
    public const float ForkX = -0.366f;

    /// <summary>Local height of <see cref="forklifters_"/> from which the load counts as lifted.</summary>
    public const float LiftedHeight = 0.35f;

    public const Key RaiseKey = Key.PageUp;
    public const Key LowerKey = Key.PageDown;

    /// <summary>The fork carriage.</summary>
    public Transform? fork;

    /// <summary>The inner mast.</summary>
    public Transform? mast;

    /// <summary>Travel speed, metres per second.</summary>
    public float speedTranslate = 0.6f;

    public Vector3 maxY;
    public Vector3 minY;
    public Vector3 maxYmast;
    public Vector3 minYmast;

    /// <summary>The object whose local height shows that the load has been lifted.</summary>
    public GameObject? forklifters_;

    /// <summary>Moves the mast with the forks while set; cleared at the start of every step.</summary>
    public bool mastMoveTrue;

    protected override void OnPhysicsStep()
    {
        mastMoveTrue = false;
        if (VehicleRegistry.For(Runtime).PlayerInputHeld)
        {
            return;
        }

        float step = speedTranslate * Runtime.Time.DeltaTime;
        var input = Runtime.Input;
        if (input.GetKey(RaiseKey))
        {
            Move(maxY, maxYmast, step);
            if (forklifters_ is not null && forklifters_.Transform.LocalPosition.Y >= LiftedHeight && IsPickingUp)
            {
                CompletePickUp();
            }
        }

        if (input.GetKey(LowerKey))
        {
            Move(minY, minYmast, step);
        }
    }

    /// <summary>
    /// The forks are raised at the load's place: once the way to the drop place shows the pick-up is done, and raising
    /// the forks at the drop place must not hand the forklift back under the drop place's close-up.
    /// </summary>
    private static bool IsPickingUp =>
        ForkLifterPickups.instance?.finaldest is not { IsShown: true } && Camswitchfinal.Instance?.cam is not { IsShown: true };

    /// <summary>The load is up: the close-up ends, the driving controls come back and the way to the drop place shows.</summary>
    public static void CompletePickUp()
    {
        if (Camswitch.Instance is { } zone)
        {
            zone.cam?.SetShown(false);
            SetCameraEnabled(zone.drvcamera, true);
            MachineFreeze.Release(zone.player);
        }

        if (ForkLifterPickups.instance is { } pickups)
        {
            pickups.drv_canvas?.SetShown(true);
            pickups.Forklifter_controls?.SetShown(false);
            pickups.upperhand?.SetShown(false);
            pickups.finaldest?.SetShown(true);
        }
    }

    /// <summary>Switches the camera component of the chase camera object.</summary>
    public static void SetCameraEnabled(GameObject? cameraObject, bool enabled)
    {
        if (cameraObject?.GetComponent<Camera>() is { } camera)
        {
            camera.Enabled = enabled;
        }
    }

    private void Move(Vector3 forkTarget, Vector3 mastTarget, float step)
    {
        if (fork is not null)
        {
            var p = MoveTowards(fork.LocalPosition, forkTarget, step);
            fork.LocalPosition = p with { X = ForkX };
        }

        if (mastMoveTrue && mast is not null)
        {
            mast.LocalPosition = MoveTowards(mast.LocalPosition, mastTarget, step);
        }
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var delta = to - from;
        float distance = delta.Length();
        return distance <= maxStep || distance < 1e-6f ? to : from + (delta * (maxStep / distance));
    }
}
