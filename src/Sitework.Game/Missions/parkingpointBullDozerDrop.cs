using Sitework.Engine.Core;
using Sitework.Engine.Physics;
using Sitework.Game.Machines;

namespace Sitework.Game.Missions;

/// <summary>The approach to the stone's drop place: its marker goes and the drop place's props show.</summary>
public sealed class parkingpointBullDozerDrop : Component
{
    public static parkingpointBullDozerDrop? intas;

    public GameObject? Parking_Particles;
    public GameObject? Parking_Particles2;
    public GameObject? NewObj;
    public GameObject? CamDemoPick;
    public GameObject? FakeObj;

    protected override void OnFirstFrame() => intas = this;

    protected override void OnDestroyed()
    {
        if (intas == this)
        {
            intas = null;
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.GameObject.Tag != MissionStage.PlayerTag)
        {
            return;
        }

        Parking_Particles?.SetShown(false);
        NewObj?.SetShown(true);
        FakeObj?.SetShown(true);
        // A bulldozer that comes here before it has the stone must still be able to go and lift it.
        if (CraneManager.instance?.Big_BullDozar?.GetComponent<parkingpointBullDozer>() is { LefterStone.IsShown: true } bulldozer)
        {
            bulldozer.objStoneTrigger?.SetShown(false);
        }
    }
}
