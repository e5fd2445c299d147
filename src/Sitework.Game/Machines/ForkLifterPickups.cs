using Sitework.Engine.Core;
using Sitework.Engine.Physics;
using Sitework.Game.Missions;

namespace Sitework.Game.Machines;

/// <summary>
/// The forklift's pick place: when the forks reach into the load, the forklift stops, the load rides on the forks and the
/// fork controls with their hint replace the driving controls. Acts once.
/// </summary>
public sealed class ForkLifterPickups : Component
{
    public const string LoadTag = "Pickup";

    public static ForkLifterPickups? instance;

    /// <summary>The load model on the forks.</summary>
    public GameObject? sack;

    public GameObject? forklifter;
    public GameObject? drv_canvas;
    public GameObject? Forklifter_controls;

    /// <summary>Destination marker shown once the load is up.</summary>
    public GameObject? finaldest;

    /// <summary>Hint shown with the fork controls here.</summary>
    public GameObject? upperhand;

    public GameObject? down_Button1;
    public GameObject? down_button2;

    protected override void OnCreate() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.GameObject.Tag != LoadTag)
        {
            return;
        }

        MachineFreeze.Freeze(forklifter);
        GameObject.SetShown(false);
        sack?.SetShown(true);
        drv_canvas?.SetShown(false);
        Forklifter_controls?.SetShown(true);
        upperhand?.SetShown(true);
        down_Button1?.SetShown(true);
        down_button2?.SetShown(false);
    }
}
