using System.Numerics;
using Sitework.Engine.Core;

namespace Sitework.Platform.Vehicles;

/// <summary>
/// Follows a vehicle from behind after every frame's updates. Without a target set it follows the registry's active
/// player vehicle. Dragging with the secondary pointer button (or the "Mouse X"/"Mouse Y" axes while the pointer is held
/// outside the interface) orbits it; after a while without a drag the view swings back behind the vehicle. Whatever
/// solid stands between the vehicle and the camera (a building, a tree, a rock, the ground) pulls the camera in along
/// its line to the vehicle, so the view never ends inside it; it glides back out once the line is clear.
/// </summary>
public sealed class ChaseCamera : Component
{
    /// <summary>Seconds without orbit input before the view returns behind the vehicle.</summary>
    public const float OrbitResetDelay = 2.5f;

    private Transform? _target;
    private bool _targetRemoved;
    private float _orbitIdle;
    private bool _snapNext = true;

    public ChaseCameraMode Mode { get; set; } = ChaseCameraMode.Chase;

    /// <summary>Orbit around the vehicle in degrees: X turns about the vertical (0 is behind), Y tilts up.</summary>
    public float OrbitX { get; private set; }

    public float OrbitY { get; private set; } = 12f;

    /// <summary>How quickly the camera catches up, per second.</summary>
    public float Stiffness { get; set; } = 5f;

    public float OrbitSensitivity { get; set; } = 3f;

    /// <summary>Metres the camera keeps in front of a solid it was pulled in by.</summary>
    public float ClearanceMargin { get; set; } = 0.4f;

    /// <summary>The followed object, or null when following nothing.</summary>
    public Transform? Target => _targetRemoved ? null : _target ?? VehicleRegistry.For(Runtime).ActivePlayerVehicle?.Transform;

    public void SetTarget(Transform target)
    {
        _target = target;
        _targetRemoved = false;
        _snapNext = true;
    }

    /// <summary>Stops following: the camera stays where it is until a target is set again.</summary>
    public void RemoveTarget()
    {
        _target = null;
        _targetRemoved = true;
    }

    /// <summary>Sets both orbit angles and clears the orbit-reset timer, so the view starts from there.</summary>
    public void SetOrbitAngles(float x, float y)
    {
        OrbitX = x;
        OrbitY = y;
        _orbitIdle = 0f;
    }

    /// <summary>Jumps to the framing at once on the next frame instead of gliding there.</summary>
    public void Snap() => _snapNext = true;

    protected override void OnAfterFrame()
    {
        var target = Target;
        if (target is null || !target.GameObject.IsShownInHierarchy)
        {
            return;
        }

        float dt = Runtime.Time.UnscaledDeltaTime;
        if (Runtime.Time.TimeScale <= 0f)
        {
            return;
        }

        UpdateOrbit(dt);
        var config = target.GameObject.GetComponent<CameraConfiguration>();
        float distance = config?.FollowDistance ?? 9f;
        float height = config?.Height ?? 3.5f;
        float lookHeight = config?.LookHeight ?? 1.6f;

        var flatForward = target.Forward with { Y = 0f };
        flatForward = flatForward.LengthSquared() > 1e-6f ? Vector3.Normalize(flatForward) : Vector3.UnitZ;
        Vector3 wanted;
        Vector3 look;
        switch (Mode)
        {
            case ChaseCameraMode.Wheel:
                wanted = target.TransformPoint(new Vector3(-1.8f, 0.9f, 1.2f));
                look = target.TransformPoint(new Vector3(-0.6f, 0.8f, 12f));
                break;
            case ChaseCameraMode.Top:
                wanted = target.Position + new Vector3(0f, distance * 2.2f, 0f) - (flatForward * 2f);
                look = target.Position;
                break;
            default:
                var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, OrbitX * MathF.PI / 180f);
                var back = Vector3.Transform(-flatForward, yaw);
                float pitch = Math.Clamp(OrbitY, -5f, 80f) * MathF.PI / 180f;
                var offset = (back * MathF.Cos(pitch) * distance) + new Vector3(0f, (MathF.Sin(pitch) * distance) + (height * 0.5f), 0f);
                wanted = target.Position + offset;
                look = target.Position + new Vector3(0f, lookHeight, 0f);
                break;
        }

        float blend = _snapNext ? 1f : 1f - MathF.Exp(-Stiffness * dt);
        _snapNext = false;
        var body = target.GameObject.GetComponent<Engine.Physics.Rigidbody>();
        Transform.Position = CameraLine.PulledIn(Runtime.Physics, look, Vector3.Lerp(Transform.Position, wanted, blend), body, ClearanceMargin);
        Transform.LookAt(look);
    }

    private void UpdateOrbit(float dt)
    {
        var input = Runtime.Input;
        bool dragging = input.IsPointerDown(1) || (input.IsPointerDown(0) && !Runtime.UI.IsPointerOverUi);
        float dx = dragging ? input.GetAxis("Mouse X") : 0f;
        float dy = dragging ? input.GetAxis("Mouse Y") : 0f;
        if (MathF.Abs(dx) > 0.001f || MathF.Abs(dy) > 0.001f)
        {
            OrbitX = Rotations.Wrap(OrbitX + (dx * OrbitSensitivity));
            OrbitY = Math.Clamp(OrbitY - (dy * OrbitSensitivity), -5f, 80f);
            _orbitIdle = 0f;
            return;
        }

        _orbitIdle += dt;
        if (_orbitIdle > OrbitResetDelay)
        {
            // Swing back the short way round.
            float x = OrbitX > 180f ? OrbitX - 360f : OrbitX;
            float blend = 1f - MathF.Exp(-2f * dt);
            OrbitX = Rotations.Wrap(x * (1f - blend));
            OrbitY += (12f - OrbitY) * blend;
        }
    }
}
