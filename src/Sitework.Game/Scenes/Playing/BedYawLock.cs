using Sitework.Engine.Core;
using Sitework.Game.Machines;

namespace Sitework.Game.Scenes.Playing;

/// <summary>
/// Keeps the truck bed square on its chassis while the bed rig runs: the rig's swing input would otherwise turn the bed
/// about the vertical, so after every frame the rig's yaw goes back to the truck's and the bed is set from its tilt alone.
/// </summary>
public sealed class BedYawLock : Component
{
    public FreeLookCam1? Rig;
    public Transform? Truck;

    protected override void OnAfterFrame()
    {
        if (Rig?.Target2 is not { } bed || Truck is null)
        {
            return;
        }

        float yaw = Truck.EulerAngles.Y;
        Rig.m_LookAngle = yaw;
        bed.Rotation = Rotations.FromEuler(Rig.m_TiltAngle, yaw, Rig.m_PivotEulers.Z);
    }
}
