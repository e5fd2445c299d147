using System.Globalization;
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Machines;

/// <summary>
/// What the two arm controller rigs share: the swing (yaw) and the first tilt, the turn into the rig and pivot
/// rotations, and the follow step. The rig object is at once the operating camera and the controller of two machine parts.
/// </summary>
public abstract class FreeLookRig : PivotBasedCameraRig
{
    public float m_MoveSpeed = 1f;
    public float m_TurnSpeed = 1.5f;
    public float m_TurnSmoothing;
    public float m_TiltMax = 75f;
    public float m_TiltMin = 45f;
    public bool m_LockCursor;
    public bool m_VerticalAutoReturn;

    /// <summary>
    /// Whether the rig's camera pivot tilts with the part the rig raises. The gameplay scene keeps its working views
    /// steady instead, so the player watches the boom, arm and bucket move rather than the view bob with them.
    /// </summary>
    public bool m_PivotFollowsTilt = true;

    /// <summary>Whether this rig sets the camera pivot; of two rigs on one object only one should once the view is steady.</summary>
    internal virtual bool DrivesPivot => m_PivotFollowsTilt;

    internal float m_LookAngle;
    internal float m_TiltAngle;
    internal Vector3 m_PivotEulers;
    internal Quaternion m_PivotTargetRot = Quaternion.Identity;
    internal Quaternion m_TransformTargetRot = Quaternion.Identity;

    /// <summary>The second part the rig moves: the boom (cab rig), the arm or the bed (arm controller).</summary>
    public Transform? Target2;

    /// <summary>Whether the rig has been on its target once; until then it goes there at once instead of flying in.</summary>
    private bool _placed;

    internal bool Onetimecheckx = true;
    internal bool Onetimechecky = true;

    /// <summary>
    /// The rig takes no input while the game is paused (its time scale below the smallest positive float) or while the
    /// player's controls are held before the level starts.
    /// </summary>
    internal bool IsPaused => Runtime.Time.TimeScale < float.Epsilon || VehicleRegistry.For(Runtime).PlayerInputHeld;

    /// <summary>
    /// The rates of the rig (<see cref="m_TurnSpeed"/> and the bucket's) are degrees per frame of a 60 Hz display; this
    /// scales them to the frame that passed, so a machine works equally fast at any refresh rate.
    /// </summary>
    internal float FrameScale => Runtime.Time.DeltaTime * 60f;

    /// <summary>Lerp whose fraction is held to 0..1.</summary>
    internal static float Lerp(float from, float to, float fraction) => from + ((to - from) * Clamp01(fraction));

    /// <summary>Holds <paramref name="value"/> to [min, max] without throwing when a scene sets min above max.</summary>
    internal static float Clamp(float value, float min, float max)
    {
        if (value < min)
        {
            return min;
        }

        return value > max ? max : value;
    }

    internal static float Clamp01(float value) => Clamp(value, 0f, 1f);

    protected override void OnCreate()
    {
        base.OnCreate();
        if (m_Pivot is not null)
        {
            m_PivotEulers = m_Pivot.EulerAngles;
            m_PivotTargetRot = m_Pivot.LocalRotation;
        }

        m_TransformTargetRot = Transform.LocalRotation;
    }

    protected override void FollowTarget(float deltaTime)
    {
        if (m_Target is null)
        {
            return;
        }

        // The rig is built at the scene's origin: easing in from there would sweep the view across the site in the
        // level's first frames (and redraw the site's shadows in each of them).
        var fraction = _placed ? Clamp01(m_MoveSpeed * deltaTime) : 1f;
        _placed = true;
        Transform.Position = Vector3.Lerp(Transform.Position, m_Target.Position, fraction);
    }

    /// <summary>Adds the swing input to the yaw and turns the rig and the swung target to it.</summary>
    internal void Swing(float x)
    {
        m_LookAngle += x * m_TurnSpeed * FrameScale;
        m_TransformTargetRot = Rotations.FromEuler(0f, m_LookAngle, 0f);
        if (m_Target is not null)
        {
            m_Target.Rotation = m_TransformTargetRot;
        }
    }

    /// <summary>The tilt of a self-centring stick: full up gives −m_TiltMin, full down m_TiltMax, centre 0.</summary>
    internal float AutoReturnTilt(float y) => y > 0f ? Lerp(0f, -m_TiltMin, y) : Lerp(0f, m_TiltMax, -y);

    /// <summary>Turns the second part to the first tilt at the current yaw.</summary>
    internal void TurnTarget2()
    {
        if (m_PivotFollowsTilt)
        {
            m_PivotTargetRot = Rotations.FromEuler(m_TiltAngle, m_PivotEulers.Y, m_PivotEulers.Z);
        }

        if (m_Target is not null && Target2 is not null)
        {
            Target2.Rotation = Rotations.FromEuler(m_TiltAngle, m_LookAngle, m_PivotEulers.Z);
        }
    }

    internal void ApplyRotations()
    {
        if (m_TurnSmoothing > 0f)
        {
            float fraction = Clamp01(m_TurnSmoothing * Runtime.Time.DeltaTime);
            if (m_Pivot is not null && DrivesPivot)
            {
                m_Pivot.LocalRotation = Quaternion.Slerp(m_Pivot.LocalRotation, m_PivotTargetRot, fraction);
            }

            Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, m_TransformTargetRot, fraction);
            return;
        }

        if (m_Pivot is not null && DrivesPivot)
        {
            m_Pivot.LocalRotation = m_PivotTargetRot;
        }

        Transform.LocalRotation = m_TransformTargetRot;
    }

    /// <summary>Writes an input value to the debug log when the input starts (the only allocation of the rigs).</summary>
    internal void LogInput(float value) => Runtime.Log.Info(value.ToString(CultureInfo.InvariantCulture));

    /// <summary>The world yaw of a transform in [0, 360).</summary>
    internal static float YawOf(Transform transform) => transform.EulerAngles.Y;
}
