using Sitework.Engine.Core;
using Sitework.Engine.Scheduling;
using Sitework.Game.Machines;

namespace Sitework.Game.Missions;

/// <summary>
/// The demolition scene's three steps, one button each: the crane's boom and ball play their moves, each hit shakes the
/// camera and the device and knocks a storey off the old house; after the third the ruin stands and the crane is handed
/// back. Reached through <see cref="intas"/>.
/// </summary>
public sealed class parkingpointDemo2 : Component
{
    /// <summary>Seconds of the device's vibration at a hit.</summary>
    public const float HitVibration = 0.4f;

    public static parkingpointDemo2? intas;

    public GameObject? Demo;

    /// <summary>The intact house.</summary>
    public GameObject? House_Old;

    /// <summary>The ruined house.</summary>
    public GameObject? House_Dumy;

    /// <summary>Objects whose animation players play the demolition moves.</summary>
    public GameObject? Anim1;
    public GameObject? Anim2;

    /// <summary>Demolition camera, with an animation player and a <see cref="ShakeCam"/>.</summary>
    public GameObject? DemoCam;

    /// <summary>The crane model used in the scene.</summary>
    public GameObject? DumyCrane;

    public GameObject? Parking_Particles;
    public GameObject? Parking_Particles2;
    public GameObject? AnimBtn1;
    public GameObject? AnimBtn2;
    public GameObject? AnimBtn3;

    /// <summary>The storeys of the old house that the first two hits knock off, top first; the third hit brings down the rest.</summary>
    public GameObject[] HouseSteps = [];

    private int _hits;

    /// <summary>Hits landed on the house in this level run.</summary>
    public int Hits => _hits;

    protected override void OnFirstFrame() => intas = this;

    protected override void OnDestroyed()
    {
        if (intas == this)
        {
            intas = null;
        }
    }

    public void MyAnimFun() => StartSequence(FirstStep());

    public void MyAnimFun2() => StartSequence(SecondStep());

    public void MyAnimFunLast() => StartSequence(LastStep());

    /// <summary>Ends the level with the success dialog.</summary>
    public void MyFun() => MissionStage.Success();

    /// <summary>Hands the crane back without the rest of the scene.</summary>
    public void dumyes() => HandBack(DemoCam, DumyCrane);

    /// <summary>The demolition camera and crane model go; the player has the crane truck again.</summary>
    public static void HandBack(GameObject? demoCam, GameObject? dummyCrane)
    {
        demoCam?.SetShown(false);
        dummyCrane?.SetShown(false);
        var crane = CraneManager.instance?.Big_Crane;
        MissionStage.DrvCanvas?.SetShown(true);
        MachineFreeze.Release(crane);
        MissionStage.DrvCamera?.SetShown(true);
        crane?.SetShown(true);
    }

    private IEnumerator<Wait> FirstStep()
    {
        AnimBtn1?.SetShown(false);
        yield return Wait.Seconds(0.1f);
        SetAnimator(Anim2, true);
        SetAnimator(DemoCam, false);
        yield return Wait.Seconds(1.5f);
        SetAnimator(Anim1, true);
        SetAnimator(Anim2, false);
        yield return Wait.Seconds(3f);
        Hit();
        yield return Wait.Seconds(1f);
        SetShake(false);
        yield return Wait.Seconds(2f);
        AnimBtn2?.SetShown(true);
        StopAnimators();
    }

    private IEnumerator<Wait> SecondStep()
    {
        AnimBtn2?.SetShown(false);
        yield return Wait.Seconds(0.1f);
        SetAnimator(Anim1, true);
        SetAnimator(Anim2, false);
        yield return Wait.Seconds(3f);
        Hit();
        yield return Wait.Seconds(1f);
        SetShake(false);
        yield return Wait.Seconds(2f);
        AnimBtn3?.SetShown(true);
        StopAnimators();
    }

    private IEnumerator<Wait> LastStep()
    {
        AnimBtn3?.SetShown(false);
        yield return Wait.Seconds(0.1f);
        SetAnimator(Anim1, true);
        SetAnimator(Anim2, false);
        yield return Wait.Seconds(1f);
        Hit();
        yield return Wait.Seconds(1.5f);
        House_Old?.SetShown(false);
        House_Dumy?.SetShown(true);
        StopAnimators();
        SetShake(false);
        yield return Wait.Seconds(4f);
        DemoCam?.SetShown(false);
        DumyCrane?.SetShown(false);
        Demo?.SetShown(false);
        Parking_Particles?.SetShown(false);
        Parking_Particles2?.SetShown(true);
        HandBack(null, null);
        yield return Wait.Seconds(0.1f);
        Demo?.SetShown(false);
    }

    /// <summary>The ball lands: the device vibrates, the camera shakes and the next storey comes down.</summary>
    private void Hit()
    {
        Runtime.Device.Vibrate(HitVibration);
        SetShake(true);
        if (_hits < HouseSteps.Length)
        {
            HouseSteps[_hits]?.SetShown(false);
        }

        _hits++;
    }

    private void SetShake(bool enabled)
    {
        if (DemoCam?.GetComponent<ShakeCam>() is { } shake)
        {
            shake.Enabled = enabled;
        }
    }

    private void StopAnimators()
    {
        SetAnimator(Anim1, false);
        SetAnimator(Anim2, false);
    }

    private static void SetAnimator(GameObject? obj, bool enabled)
    {
        if (obj?.GetComponent<PropAnimator>() is { } animator)
        {
            animator.Enabled = enabled;
        }
    }
}
