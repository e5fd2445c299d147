using Sitework.Engine.Core;
using Sitework.Engine.Physics;
using Sitework.Game.Missions;

namespace Sitework.Game.Machines;

/// <summary>
/// A camera zone of the forklift levels: the forklift driving in stops where it is, the close-up camera takes over from
/// the chase camera, the forklift is snapped onto the zone's place, and the zone's own step follows. Acts once.
/// </summary>
public abstract class ForkCameraZone : Component
{
    /// <summary>The close-up camera.</summary>
    public GameObject? cam;

    /// <summary>The chase camera object; its camera component is switched.</summary>
    public GameObject? drvcamera;

    /// <summary>The forklift.</summary>
    public GameObject? player;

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
        Entered();
        box.Enabled = false;
        ForkZones.SnapTo(player, Transform);
    }

    /// <summary>The zone's own step, once the forklift is stopped and the close-up camera is on.</summary>
    protected abstract void Entered();

    public void kinematicfalse() => MachineFreeze.Release(player);
}
