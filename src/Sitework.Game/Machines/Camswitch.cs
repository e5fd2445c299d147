using Sitework.Engine.Core;
using Sitework.Engine.Physics;
using Sitework.Game.Missions;

namespace Sitework.Game.Machines;

/// <summary>
/// The camera zone at the forklift's pick place: driving in cuts to the close-up camera and snaps the forklift onto the
/// zone's place, facing the load; it can drive on half a second later. Acts once.
/// </summary>
public sealed class Camswitch : Component
{
    public const float ReleaseDelay = 0.5f;

    public static Camswitch? Instance;

    /// <summary>The close-up camera.</summary>
    public GameObject? cam;

    /// <summary>The chase camera object; its camera component is switched.</summary>
    public GameObject? drvcamera;

    /// <summary>The forklift.</summary>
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
        CallAfter(nameof(kinematicfalse), ReleaseDelay);
        box.Enabled = false;
        ForkZones.SnapTo(player, Transform);
    }

    public void kinematicfalse() => MachineFreeze.Release(player);
}
