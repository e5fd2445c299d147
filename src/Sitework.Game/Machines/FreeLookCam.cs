using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Game.Core;

namespace Sitework.Game.Machines;

/// <summary>
/// The excavator's cab rig: "Mouse X" swings the cab (<see cref="PivotBasedCameraRig.m_Target"/>), "Mouse Y" raises and
/// lowers the boom (<see cref="FreeLookRig.Target2"/>), and the rig raises the cab and boom sound flags.
/// </summary>
public sealed class FreeLookCam : FreeLookRig
{
    internal const string SwingAxis = "Mouse X";
    internal const string BoomAxis = "Mouse Y";

    /// <summary>Armed while the boom is inside its travel; the end-stop sound rises once when it leaves it.</summary>
    internal bool BoomMaxAngle;

    internal bool BoomMinAngle = false;

    /// <summary>The pointer button whose drag looks around (the secondary one).</summary>
    internal const int LookButton = 1;

    /// <summary>Degrees the view turns per unit of the look drag.</summary>
    internal const float LookSensitivity = 3f;

    /// <summary>
    /// Whether a drag with <see cref="LookButton"/> turns the view instead of swinging the cab and raising the boom,
    /// as a steady working view needs (see <see cref="FreeLookRig.m_PivotFollowsTilt"/>).
    /// </summary>
    public bool m_LookWithPointer;

    private Quaternion _restingView = Quaternion.Identity;

    internal override bool DrivesPivot => m_PivotFollowsTilt || m_LookWithPointer;
    private float _lookYaw;
    private float _lookPitch;

    protected override void OnCreate()
    {
        base.OnCreate();
        _restingView = m_PivotTargetRot;
    }

    /// <summary>
    /// Re-bases the swing on entry into the arm mode: on the machine's yaw when <paramref name="first"/>, otherwise on the
    /// cab's own yaw. <paramref name="angle"/> is not read.
    /// </summary>
    public void SetRotation(GameObject machine, float angle, bool first)
    {
        if (first)
        {
            m_LookAngle = YawOf(machine.Transform);
        }
        else if (m_Target is not null)
        {
            m_LookAngle = YawOf(m_Target);
        }
    }

    /// <summary>
    /// A rig put away with its controls held (a mode switch with a key down) never sees them let go, so it lets go of
    /// its cab and boom sounds itself.
    /// </summary>
    protected override void OnDisabled()
    {
        GlobalScripts.CabAudioMoving = false;
        GlobalScripts.BoomAudioGoingUp = false;
        GlobalScripts.BoomAudioGoingDown = false;
        Onetimecheckx = true;
        Onetimechecky = true;
    }

    protected override void OnFrame()
    {
        if (IsPaused)
        {
            return;
        }

        var input = Runtime.Input;
        float x = input.GetAxis(SwingAxis);
        float y = input.GetAxis(BoomAxis);
        if (m_LookWithPointer && input.IsPointerDown(LookButton))
        {
            // A drag with the look button turns the view about the cab; the cab and boom hold still. The keys and
            // sticks on the same axes still swing the cab and move the boom, as they swing the arm, so the two never
            // part. The mouse is the look only where it moves the axis further than they do.
            float keysX = input.GetAxisWithoutMouse(SwingAxis);
            float keysY = input.GetAxisWithoutMouse(BoomAxis);
            Look(MathF.Abs(x) > MathF.Abs(keysX) ? x : 0f, MathF.Abs(y) > MathF.Abs(keysY) ? y : 0f);
            x = keysX;
            y = keysY;
        }

        HandleRotationMovement(x, y);
    }

    private void Look(float x, float y)
    {
        _lookYaw = Rotations.Wrap(_lookYaw + (x * LookSensitivity));
        _lookPitch = Clamp(_lookPitch - (y * LookSensitivity), -20f, 45f);
        if (m_Pivot is not null)
        {
            m_PivotTargetRot = _restingView * Rotations.FromEuler(_lookPitch, _lookYaw, 0f);
        }
    }

    internal void HandleRotationMovement(float x, float y)
    {
        Swing(x);

        if (m_VerticalAutoReturn)
        {
            m_TiltAngle = AutoReturnTilt(y);
        }
        else
        {
            m_TiltAngle = Clamp(m_TiltAngle - (y * m_TurnSpeed * FrameScale), -m_TiltMin, m_TiltMax);
        }

        if (x == 0f)
        {
            GlobalScripts.CabAudioMoving = false;
            Onetimecheckx = true;
        }
        else if (Onetimecheckx)
        {
            GlobalScripts.CabAudioMoving = true;
            Onetimecheckx = false;
        }

        if (y == 0f)
        {
            GlobalScripts.BoomAudioGoingUp = false;
            GlobalScripts.BoomAudioGoingDown = false;
            Onetimechecky = true;
        }
        else if (Onetimechecky)
        {
            LogInput(y);
            if (y > 0f)
            {
                GlobalScripts.BoomAudioGoingUp = true;
            }
            else
            {
                GlobalScripts.BoomAudioGoingDown = true;
            }

            Onetimechecky = false;
        }

        if (m_TiltAngle > -25f && m_TiltAngle < 20f)
        {
            GlobalScripts.BoomAudiofullAngle = false;
            BoomMaxAngle = true;
        }
        else if (BoomMaxAngle)
        {
            GlobalScripts.BoomAudiofullAngle = true;
            BoomMaxAngle = false;
        }

        TurnTarget2();
        ApplyRotations();
    }
}
