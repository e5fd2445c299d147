using Sitework.Engine.Core;
using Sitework.Engine.Physics;
using Sitework.Game.Missions;

namespace Sitework.Game.Machines;

/// <summary>
/// The camera zone at the forklift's drop place: driving in cuts to the close-up camera, snaps the forklift onto the
/// zone's place and swaps the driving controls for the fork controls; the forklift stays put until the load is down.
/// Acts once.
/// </summary>
public sealed class Camswitchfinal : Component
{
    public static Camswitchfinal? Instance;

    public GameObject? cam;
    public GameObject? drvcamera;
    public GameObject? player;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        var box = GetComponent<BoxCollider>();
        if (other.GameObject.Tag != MissionStage.PlayerTag || box is not { Enabled: true })
        {
            return;
        }

        MachineFreeze.Freeze(player);
        cam?.SetShown(true);
        ForkController.SetCameraEnabled(drvcamera, false);
        if (ForkLifterFinal.instance is { } final)
        {
            final.drv_canvas?.SetShown(false);
            final.Forklifter_controls?.SetShown(true);
            final.lowerhand?.SetShown(true);
            final.buttons();
        }

        box.Enabled = false;
        ForkZones.SnapTo(player, Transform);
    }

    public void kinematicfalse() => MachineFreeze.Release(player);
}
