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

    /// <summary>The first step: the boom swings out before the ball falls.</summary>
    private IEnumerator<Wait> FirstStep() => KnockStep(AnimBtn1, swingOut: true, AnimBtn2);

    private IEnumerator<Wait> SecondStep() => KnockStep(AnimBtn2, swingOut: false, AnimBtn3);

    /// <summary>One of the first two steps: a storey comes off, the shaking settles and the next step's button shows.</summary>
    private IEnumerator<Wait> KnockStep(GameObject? pressed, bool swingOut, GameObject? next)
    {
        foreach (var wait in Strike(pressed, swingOut, fall: 3f))
        {
            yield return wait;
        }

        yield return Wait.Seconds(1f);
        SetShake(false);
        yield return Wait.Seconds(2f);
        next?.SetShown(true);
        StopAnimators();
    }

    /// <summary>The third step: the house comes down, the ruin stands and the crane is handed back.</summary>
    private IEnumerator<Wait> LastStep()
    {
        foreach (var wait in Strike(AnimBtn3, swingOut: false, fall: 1f))
        {
            yield return wait;
        }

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

    /// <summary>
    /// The steps' common start: the pressed button goes, the boom swings out first when asked, then the ball falls for
    /// <paramref name="fall"/> seconds and lands.
    /// </summary>
    private IEnumerable<Wait> Strike(GameObject? pressed, bool swingOut, float fall)
    {
        pressed?.SetShown(false);
        yield return Wait.Seconds(0.1f);
        if (swingOut)
        {
            SetAnimator(Anim2, true);
            SetAnimator(DemoCam, false);
            yield return Wait.Seconds(1.5f);
        }

        SetAnimator(Anim1, true);
        SetAnimator(Anim2, false);
        yield return Wait.Seconds(fall);
        Hit();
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
