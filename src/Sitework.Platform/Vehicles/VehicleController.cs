using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Physics;

namespace Sitework.Platform.Vehicles;

/// <summary>
/// The car controller of a machine: a dynamic body on ray-cast wheels with spring and damper suspension, tyre grip,
/// engine force up to a maximum speed and brakes. The player drives it through the "Vertical" and "Horizontal" axes while
/// <see cref="CanControl"/> is set and its engine runs. Needs a <see cref="Rigidbody"/> on the same object.
/// </summary>
public sealed partial class VehicleController : Component
{
    public const string ThrottleAxis = "Vertical";
    public const string SteeringAxis = "Horizontal";

    private readonly List<VehicleWheel> _wheels = [];
    private Rigidbody? _body;
    private VehicleRegistry? _registry;
    private float _throttle;
    private float _steer;
    private bool _hasMove;
    private float _moveThrottle;
    private float _moveSteer;
    private float _moveHandBrake;
    private float _handBrake;
    private float _throttleInput;

    private VehicleTuning _tuning = new();

    /// <summary>How the vehicle handles; setting it also puts <see cref="MaxSpeed"/> to the tuning's top speed.</summary>
    public VehicleTuning Tuning
    {
        get => _tuning;
        set
        {
            _tuning = value ?? throw new ArgumentNullException(nameof(value));
            MaxSpeed = value.MaxSpeed;
        }
    }

    public IReadOnlyList<VehicleWheel> Wheels => _wheels;

    /// <summary>Top speed in km/h now: the tuning's, unless a level set its own.</summary>
    public float MaxSpeed { get; set; } = 60f;

    /// <summary>Scales the braking force of the brakes (not the engine braking); a level lowers it to make a loaded machine brake longer.</summary>
    public float BrakeTorque { get; set; } = 1f;

    /// <summary>A brake held by the game regardless of input (a parked truck); any value above 0 brakes fully.</summary>
    public float BrakeInput { get; set; }

    /// <summary>Whether player input drives the vehicle.</summary>
    public bool CanControl { get; set; } = true;

    /// <summary>Traffic and parked machines are not player vehicles and never become the registry's active one.</summary>
    public bool IsPlayerVehicle { get; set; } = true;

    public bool EngineRunning { get; private set; } = true;

    /// <summary>The loudest the engine sound may get, 0..1; 0 silences it.</summary>
    public float MaxEngineSoundVolume { get; set; } = 1f;

    /// <summary>Forward speed in km/h; negative when rolling backwards.</summary>
    public float SignedSpeed { get; private set; }

    /// <summary>Speed in km/h, never negative.</summary>
    public float Speed => MathF.Abs(SignedSpeed);

    /// <summary>1 when moving forward (or standing), −1 in reverse.</summary>
    public int Direction => SignedSpeed < -0.5f ? -1 : 1;

    /// <summary>Engine load 0..1 for the engine sound's pitch.</summary>
    public float Revs { get; private set; }

    /// <summary>The engine sound's volume now: 0 with the engine off.</summary>
    public float EngineSoundVolume => EngineRunning ? MaxEngineSoundVolume * (0.55f + (0.45f * MathF.Abs(_throttle))) : 0f;

    public bool IsGrounded { get; private set; }

    /// <summary>Throttle −1..1 and steering −1..1 used instead of the player's axes when <see cref="CanControl"/> is off (bots, demonstrations).</summary>
    public Vector2 ScriptedInput { get; set; }

    public Rigidbody Body => _body ?? throw new InvalidOperationException($"Vehicle '{Name}' has no Rigidbody.");

    public void AddWheel(VehicleWheel wheel) => _wheels.Add(wheel);

    /// <summary>Turns the engine off when it runs and on when it is off.</summary>
    public void ToggleEngine() => EngineRunning = !EngineRunning;

    public void SetEngineRunning(bool running) => EngineRunning = running;

    /// <summary>
    /// Drives the vehicle for the next physics step with explicit inputs instead of the player's axes, in the manner of a
    /// simple car controller: <paramref name="accel"/> 0..1 pulls forward, <paramref name="footBrake"/> −1..0 brakes and
    /// then reverses, <paramref name="handBrake"/> 0..1 above zero holds the brakes, <paramref name="steering"/> −1..1.
    /// Works while the engine runs and <see cref="CanControl"/> is set.
    /// </summary>
    public void Move(float steering, float accel, float footBrake, float handBrake)
    {
        _moveSteer = Math.Clamp(steering, -1f, 1f);
        _moveThrottle = Math.Clamp(accel, 0f, 1f) + Math.Clamp(footBrake, -1f, 0f);
        _moveHandBrake = Math.Clamp(handBrake, 0f, 1f);
        _hasMove = true;
    }

    protected override void OnCreate()
    {
        _registry = VehicleRegistry.For(Runtime);
        _body = GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();
        _body.Mass = Tuning.Mass;
        _body.AngularDrag = 1.5f;
        _body.Drag = 0.05f;
    }

    protected override void OnEnabled() => VehicleRegistry.For(Runtime).Register(this);

    protected override void OnDisabled() => VehicleRegistry.For(Runtime).Unregister(this);

    protected override void OnPhysicsStep()
    {
        if (_body is null || _body.IsKinematic)
        {
            SignedSpeed = 0f;
            return;
        }

        ReadInput(out float throttleInput, out float steerInput);
        float dt = Runtime.Time.DeltaTime;
        float response = MathF.Min(1f, Tuning.InputResponse * dt);
        // A pedal let go springs back at once; only pressing it is eased in.
        float throttleResponse = MathF.Abs(throttleInput) < MathF.Abs(_throttle) ? MathF.Min(1f, 4f * response) : response;
        _throttle += (throttleInput - _throttle) * throttleResponse;
        _throttleInput = throttleInput;
        _steer += (steerInput - _steer) * response;

        if (MathF.Abs(throttleInput) > 0.01f || MathF.Abs(steerInput) > 0.01f)
        {
            _body.WakeUp();
        }

        Simulate(dt);
    }

    protected override void OnFrame() => UpdateWheelVisuals(Runtime.Time.DeltaTime);

    private void ReadInput(out float throttle, out float steer)
    {
        bool moved = _hasMove;
        _hasMove = false;
        _handBrake = 0f;
        if (_registry is { PlayerInputHeld: true } && CanControl)
        {
            throttle = 0f;
            steer = 0f;
        }
        else if (CanControl && EngineRunning && moved)
        {
            throttle = _moveThrottle;
            steer = _moveSteer;
            _handBrake = _moveHandBrake;
        }
        else if (CanControl && EngineRunning)
        {
            bool inputOn = _registry?.DrivingInputEnabled ?? true;
            throttle = inputOn ? Runtime.Input.GetAxis(ThrottleAxis) : 0f;
            steer = inputOn ? Runtime.Input.GetAxis(SteeringAxis) : 0f;
        }
        else
        {
            throttle = EngineRunning ? ScriptedInput.X : 0f;
            steer = ScriptedInput.Y;
        }
    }
}
