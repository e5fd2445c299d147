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

        HandleRotationMovement(Runtime.Input.GetAxis(SwingAxis), Runtime.Input.GetAxis(BoomAxis));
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
