using Sitework.Engine.Core;
using Sitework.Engine.Physics;
using Sitework.Engine.Scheduling;
using Sitework.Game.Machines;

namespace Sitework.Game.Missions;

/// <summary>
/// The crane truck's demolition place: parking here stops the crane, hands over to the demolition scene (its own crane
/// model, outriggers and camera) and, once the scene has set up, offers the first demolition step.
/// </summary>
public sealed class parkingpointDemo : Component
{
    /// <summary>Demolition scene root.</summary>
    public GameObject? Demo;

    public GameObject? Stand_L;
    public GameObject? Stand_R;
    public GameObject? House_Old;
    public GameObject? House_Dumy;
    public GameObject? Anim1;
    public GameObject? Anim2;
    public GameObject? DemoCam;
    public GameObject? DumyCrane;
    public GameObject? Parking_Particles;

    private bool _parked;

    protected override void OnTriggerEntered(Collider other)
    {
        if (_parked || other.GameObject.Tag != MissionStage.PlayerTag)
        {
            return;
        }

        _parked = true;
        MissionStage.DrvCanvas?.SetShown(false);
        MachineFreeze.Freeze(other.GameObject);
        StartSequence(SetUp());
    }

    /// <summary>Ends the level with the success dialog.</summary>
    public void MyFun()
    {
        Demo?.SetShown(false);
        MissionStage.Success();
    }

    /// <summary>Hands the crane back without the demolition scene.</summary>
    public void dumyes() => parkingpointDemo2.HandBack(DemoCam, DumyCrane);

    private IEnumerator<Wait> SetUp()
    {
        yield return Wait.Seconds(1f);
        MissionStage.DrvCamera?.SetShown(false);
        CraneManager.instance?.Big_Crane?.SetShown(false);
        Demo?.SetShown(true);
        Stand_L?.SetShown(true);
        Stand_R?.SetShown(true);
        yield return Wait.Seconds(4f);
        parkingpointDemo2.intas?.AnimBtn1?.SetShown(true);
    }
}
