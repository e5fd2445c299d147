using Sitework.Engine.Core;
using Sitework.Game.Core;

namespace Sitework.Game.Machines;

/// <summary>
/// The arm controller: "Joystick Move X" swings, "Joystick Move Y" works the excavator's or loader's arm or the truck's
/// bed (<see cref="FreeLookRig.Target2"/>), "Horizontal" curls the bucket (<see cref="PivotBasedCameraRig.m_Target"/>).
/// The role flags say which machine it serves; each role raises and lowers its angle and sound flags in
/// <see cref="GlobalScripts"/> on the edges of its angle bands.
/// </summary>
public sealed partial class FreeLookCam1 : FreeLookRig
{
    internal const string SwingAxis = "Joystick Move X";
    internal const string ArmAxis = "Joystick Move Y";
    internal const string BucketAxis = "Horizontal";

    internal float LookAngle1 = 0f;
    internal float TiltAngle1;
    public float TurnSpeed1 = 1.5f;
    public float TiltMax1 = 75f;
    public float TiltMin1 = 45f;

    public bool checkfortruckonly;
    public bool checkforExcavatoronly;
    public bool checkforWheelLoaderonly;

    /// <summary>The truck bed's hydraulic ram; its length and angle follow the bed in three bands.</summary>
    public GameObject? rode;

    private bool _reportedMissingTarget;

    /// <summary>
    /// Re-bases the swing on entry into an operating mode: on the machine's yaw when <paramref name="first"/>, otherwise
    /// on the yaw of <see cref="FreeLookRig.Target2"/>. <paramref name="angle"/> is not read.
    /// </summary>
    public void SetTruckRotation(GameObject machine, float angle, bool first)
    {
        if (first)
        {
            m_LookAngle = YawOf(machine.Transform);
        }
        else if (Target2 is not null)
        {
            m_LookAngle = YawOf(Target2);
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        onetimecheckforrode2 = true;
    }

    /// <summary>
    /// A rig put away with its controls held (a mode switch with a key down) never sees them let go, so it lets go of
    /// its part's sounds itself.
    /// </summary>
    protected override void OnDisabled()
    {
        LowerArmDirection();
        LowerBucketDirection();
        if (checkfortruckonly)
        {
            GlobalScripts.TruckAudioBackisGoingUp = false;
            GlobalScripts.TruckAudioBackisGoingDown = false;
        }

        Onetimecheckx = true;
        Onetimechecky = true;
        Onetimechecky1 = true;
    }

    protected override void OnFrame()
    {
        if (IsPaused)
        {
            return;
        }

        var input = Runtime.Input;
        HandleRotationMovement(input.GetAxis(SwingAxis), input.GetAxis(ArmAxis), input.GetAxis(BucketAxis));
    }

    internal void HandleRotationMovement(float x, float y, float h)
    {
        Swing(x);

        if (m_VerticalAutoReturn)
        {
            m_TiltAngle = AutoReturnTilt(y);
        }
        else
        {
            m_TiltAngle += y * m_TurnSpeed * FrameScale;
            TiltAngle1 -= h * TurnSpeed1 * FrameScale;
            GlobalScripts.bucketMoved = h != 0f;
            m_TiltAngle = Clamp(m_TiltAngle, -m_TiltMin, m_TiltMax);
            TiltAngle1 = Clamp(TiltAngle1, -TiltMin1, TiltMax1);
        }

        if (checkforWheelLoaderonly)
        {
            LoaderChecks();
        }

        if (checkfortruckonly)
        {
            TruckChecks();
        }

        if (checkforExcavatoronly)
        {
            ExcavatorChecks();
        }

        SoundDirectionChecks(x, y, h);

        PoseParts();
        if (m_Target is null && !_reportedMissingTarget)
        {
            // The scene must link the bucket or bed part; say so once instead of failing every frame.
            _reportedMissingTarget = true;
            Runtime.Log.Error($"FreeLookCam1 on '{Name}' has no m_Target; the bucket does not move.");
        }

        ApplyRotations();
    }

    /// <summary>Turns the arm (or bed) to the tilt and the bucket to its curl, both at the current yaw.</summary>
    internal void PoseParts()
    {
        TurnTarget2();
        if (m_Target is not null)
        {
            m_Target.Rotation = Rotations.FromEuler(TiltAngle1, m_LookAngle, m_PivotEulers.Z);
        }
    }
}
