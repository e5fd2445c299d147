using Sitework.Engine.Core;
using Sitework.Engine.Physics;
using Sitework.Game.Missions;

namespace Sitework.Game.Machines;

/// <summary>
/// The forklift's drop place: when the lowered load reaches it, the load stands on the drop place, the close-up ends and
/// the forklift drives again. Acts once.
/// </summary>
public sealed class ForkLifterFinal : Component
{
    public static ForkLifterFinal? instance;

    /// <summary>The load standing at the drop place, shown when it is set down.</summary>
    public GameObject? sack;

    /// <summary>The load on the forks, hidden when it is set down.</summary>
    public GameObject? sack1;

    public GameObject? forklifter;
    public GameObject? drv_canvas;
    public GameObject? Forklifter_controls;

    /// <summary>Shown when the load is set down.</summary>
    public GameObject? finalpoint;

    /// <summary>Hint shown with the fork controls here.</summary>
    public GameObject? lowerhand;

    public GameObject? downbutton1;
    public GameObject? downbutton2;
    public GameObject? upbutton1;
    public GameObject? upbutton2;

    protected override void OnCreate() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>The drop place's fork controls.</summary>
    public void buttons()
    {
        downbutton1?.SetShown(true);
        upbutton2?.SetShown(true);
        downbutton2?.SetShown(false);
        upbutton1?.SetShown(false);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        // The probe rides on the forks from the start: only forks that carry the load set it down here.
        if (other.GameObject.Tag != ForkLifterPickups.LoadTag || sack1 is { IsShown: false })
        {
            return;
        }

        MachineFreeze.Release(forklifter);
        GameObject.SetShown(false);
        finalpoint?.SetShown(true);
        sack?.SetShown(true);
        sack1?.SetShown(false);
        if (Camswitchfinal.Instance is { } zone)
        {
            zone.cam?.SetShown(false);
            ForkController.SetCameraEnabled(zone.drvcamera, true);
        }

        drv_canvas?.SetShown(true);
        Forklifter_controls?.SetShown(false);
        lowerhand?.SetShown(false);
    }
}
