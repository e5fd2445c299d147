using Sitework.Engine.Core;
using Sitework.Engine.Physics;
using Sitework.Engine.Scheduling;
using Sitework.Game.Core;
using Sitework.Game.Machines;

namespace Sitework.Game.Missions;

/// <summary>
/// On the bulldozer: meeting the stone stops the machine at the stone with a close-up and the lift button; the lift
/// puts the stone on the lifter and asks the player to drive on; the lifter buttons of the level run drive its
/// animation. One per scene, reached through <see cref="intas"/>.
/// </summary>
public sealed class parkingpointBullDozer : Component, IBulldozerLifter
{
    public const string StoneTag = "Stone";
    public const string LifterUpParameter = "LefterUP";

    public static parkingpointBullDozer? intas;

    /// <summary>The stone lying at the pick place.</summary>
    public GameObject? MyStonePick;

    /// <summary>The stone shown on the lifter.</summary>
    public GameObject? LefterStone;

    /// <summary>Close-up camera at the pick place.</summary>
    public GameObject? CamDemoPick;

    /// <summary>The stone's trigger object.</summary>
    public GameObject? objStoneTrigger;

    public bool Pick;

    /// <summary>The lifter, with its animation player.</summary>
    public GameObject? lifter;

    public GameObject? DialogPanel;

    /// <summary>The lift button.</summary>
    public GameObject? AnimBtn;

    public GameObject? AnimBtn2;

    /// <summary>Praise banner.</summary>
    public GameObject? GoodJob;

    public GameObject? Parking_Particles2;

    bool IBulldozerLifter.Pick
    {
        get => Pick;
        set => Pick = value;
    }

    private PropAnimator? Animator => lifter?.GetComponent<PropAnimator>();

    protected override void OnCreate() => LevelLinks.BulldozerLifter = this;

    protected override void OnFirstFrame()
    {
        intas = this;
        LevelLinks.BulldozerLifter = this;
    }

    protected override void OnDestroyed()
    {
        if (intas == this)
        {
            intas = null;
        }

        if (LevelLinks.BulldozerLifter == this)
        {
            LevelLinks.BulldozerLifter = null;
        }
    }

    public void SetLifterAnimation(bool enabled)
    {
        if (Animator is { } animator)
        {
            animator.Enabled = enabled;
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (GameObject.Tag != MissionStage.PlayerTag || other.GameObject.Tag != StoneTag || !other.GameObject.IsShownInHierarchy)
        {
            return;
        }

        AnimBtn?.SetShown(true);
        objStoneTrigger?.SetShown(false);
        CamDemoPick?.SetShown(true);
        MissionStage.DrvCanvas?.SetShown(false);
        MachineFreeze.Freeze(CraneManager.instance?.Big_BullDozar);
        MissionStage.DrvCamera?.SetShown(false);
    }

    /// <summary>The lift button: the lifter raises, the stone moves onto it, praise, then the dialog.</summary>
    public void MyLefterDownFun() => StartSequence(LiftStone());

    /// <summary>The other lift: the lifter is told to go up, praise, then the dialog.</summary>
    public void MyLefterUPFun() => StartSequence(LiftUp());

    /// <summary>The dialog's button: the close-up ends and the player drives on with the stone.</summary>
    public void btnOK()
    {
        AnimBtn?.SetShown(false);
        SetLifterAnimation(false);
        Parking_Particles2?.SetShown(true);
        CamDemoPick?.SetShown(false);
        MissionStage.DrvCanvas?.SetShown(true);
        MachineFreeze.Release(CraneManager.instance?.Big_BullDozar);
        MissionStage.DrvCamera?.SetShown(true);
    }

    public void mypanel() => DialogPanel?.SetShown(true);

    public void Particles_ON() => MissionStage.FinishEffects(true);

    private IEnumerator<Wait> LiftStone()
    {
        yield return Wait.Seconds(0.1f);
        SetLifterAnimation(true);
        AnimBtn?.SetShown(false);
        yield return Wait.Seconds(4f);
        MyStonePick?.SetShown(false);
        LefterStone?.SetShown(true);
        yield return Wait.Seconds(1f);
        GoodJob?.SetShown(true);
        yield return Wait.Seconds(1.5f);
        DialogPanel?.SetShown(true);
        GoodJob?.SetShown(false);
    }

    private IEnumerator<Wait> LiftUp()
    {
        yield return Wait.Seconds(0.1f);
        Animator?.SetBool(LifterUpParameter, true);
        yield return Wait.Seconds(1f);
        GoodJob?.SetShown(true);
        yield return Wait.Seconds(1.5f);
        DialogPanel?.SetShown(true);
        GoodJob?.SetShown(false);
    }
}
