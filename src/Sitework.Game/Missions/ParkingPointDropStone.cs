using Sitework.Engine.Core;
using Sitework.Engine.Physics;
using Sitework.Game.Core;
using Sitework.Game.Flow;
using Sitework.Game.Machines;

namespace Sitework.Game.Missions;

/// <summary>
/// The stone's drop place: the bulldozer is stopped here with a close-up and the lifter-down button; lowering the lifter
/// lays the stone down, the finish effects play and the level is won. Reached through <see cref="intsaa"/>.
/// </summary>
public sealed class ParkingPointDropStone : Component, IStoneDrop
{
    public static ParkingPointDropStone? intsaa;

    /// <summary>Element 0 is the stone laid at the drop place.</summary>
    public GameObject[] MyStoneDrop = [];

    /// <summary>Close-up camera of the drop place.</summary>
    public GameObject? CamDemo;

    public GameObject? fakeObj;
    public GameObject? NewObj;

    private bool _entered;

    /// <summary>The bulldozer has the stone on its lifter.</summary>
    private static bool CarriesStone =>
        CraneManager.instance?.Big_BullDozar?.GetComponent<parkingpointBullDozer>() is not { } bulldozer || bulldozer.LefterStone is not { } stone || stone.IsShown;

    protected override void OnCreate() => LevelLinks.StoneDrop = this;

    protected override void OnFirstFrame()
    {
        intsaa = this;
        LevelLinks.StoneDrop = this;
    }

    protected override void OnDestroyed()
    {
        if (intsaa == this)
        {
            intsaa = null;
        }

        if (LevelLinks.StoneDrop == this)
        {
            LevelLinks.StoneDrop = null;
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        // The bulldozer's colliders enter one by one; the first stops it. Without the stone on its lifter it drives on.
        if (_entered || other.GameObject.Tag != MissionStage.PlayerTag || !CarriesStone)
        {
            return;
        }

        _entered = true;
        CamDemo?.SetShown(true);
        MachineFreeze.Freeze(CraneManager.instance?.Big_BullDozar);
        MissionStage.ShowDriving(false);
        GameObjective.instance?.LefterDown?.SetShown(true);
    }

    /// <summary>Lifter down: the stone is laid 1 s later.</summary>
    public void objtsOFF()
    {
        MissionStage.TaskDone();
        CallAfter(nameof(downstone), 1f);
    }

    /// <summary>Lifter up: driving comes back at once and the stone is still laid 4 s later.</summary>
    public void objtsON()
    {
        NewObj?.SetShown(false);
        MissionStage.DrvCanvas?.SetShown(true);
        MachineFreeze.Release(CraneManager.instance?.Big_BullDozar);
        MissionStage.DrvCamera?.SetShown(true);
        GameObjective.instance?.LefterUp?.SetShown(false);
        LevelLinks.BulldozerLifter?.SetLifterAnimation(false);
        CallAfter(nameof(downstone), 4f);
    }

    public void downstone()
    {
        if (MyStoneDrop.Length > 0)
        {
            MyStoneDrop[0]?.SetShown(true);
        }

        if (CraneManager.instance?.Big_BullDozar?.GetComponent<parkingpointBullDozer>() is { } bulldozer)
        {
            bulldozer.LefterStone?.SetShown(false);
        }

        CallAfter(nameof(Particles_ON), 4f);
    }

    public void Particles_ON()
    {
        CamDemo?.SetShown(false);
        MissionStage.DrvCamera?.SetShown(true);
        MissionStage.FinishEffects(true);
        CallAfter(nameof(Particles_OFF), 5f);
    }

    public void Particles_OFF()
    {
        MissionStage.DrvCamera?.SetShown(true);
        MissionStage.FinishEffects(false);
        MissionStage.Success();
    }
}
