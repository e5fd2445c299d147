using Sitework.Engine.Core;
using Sitework.Engine.Physics;
using Sitework.Game.Missions;

namespace Sitework.Game.Machines;

/// <summary>A second way to end the forklift's pick-up: the gravel load rising into this volume completes it.</summary>
public sealed class Gravel_on_off : Component
{
    public const string GravelTag = "Gravel";

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.GameObject.Tag != GravelTag)
        {
            return;
        }

        if (Camswitch.Instance is { } zone)
        {
            zone.cam?.SetShown(false);
            ForkController.SetCameraEnabled(zone.drvcamera, true);
            MachineFreeze.Release(zone.player);
        }

        if (ForkLifterPickups.instance is { } pickups)
        {
            pickups.drv_canvas?.SetShown(true);
            pickups.Forklifter_controls?.SetShown(false);
        }
    }
}
