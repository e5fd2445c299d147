using Sitework.Engine.Core;
using Sitework.Engine.Physics;

namespace Sitework.Game.Missions;

/// <summary>
/// The stone's pick place: driving in cuts to the close-up camera of the stone, driving out again cuts back. The machine
/// is known by its body's tag as well as the entering collider's, since its colliders sit on children of the machine.
/// </summary>
public sealed class parkingpointBullDozerPick : Component
{
    public static parkingpointBullDozerPick? intasss;

    public GameObject? Parking_Particles;
    public GameObject? Parking_Particles2;
    public GameObject? NewObj;
    public GameObject? CamDemoPick;

    /// <summary>How many of the player's machine's colliders are inside; the machine has left when none is.</summary>
    private int _inside;

    protected override void OnFirstFrame() => intasss = this;

    protected override void OnDestroyed()
    {
        if (intasss == this)
        {
            intasss = null;
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (IsPlayer(other))
        {
            _inside++;
            CamDemoPick?.SetShown(true);
        }
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (!IsPlayer(other) || _inside == 0)
        {
            return;
        }

        _inside--;
        if (_inside == 0)
        {
            CamDemoPick?.SetShown(false);
        }
    }

    private static bool IsPlayer(Collider other) =>
        other.GameObject.Tag == MissionStage.PlayerTag || other.AttachedRigidbody?.GameObject.Tag == MissionStage.PlayerTag;
}
