using Sitework.Engine.Core;
using Sitework.Engine.Physics;

namespace Sitework.Game.Missions;

/// <summary>The stone's pick place: driving in cuts to the close-up camera of the stone.</summary>
public sealed class parkingpointBullDozerPick : Component
{
    public static parkingpointBullDozerPick? intasss;

    public GameObject? Parking_Particles;
    public GameObject? Parking_Particles2;
    public GameObject? NewObj;
    public GameObject? CamDemoPick;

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
        if (other.GameObject.Tag == MissionStage.PlayerTag)
        {
            CamDemoPick?.SetShown(true);
        }
    }
}
