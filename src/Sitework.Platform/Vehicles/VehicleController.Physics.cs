using System.Numerics;
using Sitework.Engine.Core;

namespace Sitework.Platform.Vehicles;

public sealed partial class VehicleController
{
    private const float Gravity = 9.81f;
    private const float KmhPerMs = 3.6f;

    private void Simulate(float dt)
    {
        var body = _body!;
        var up = Transform.Up;
        var forward = Transform.Forward;
        float mass = body.Mass;
        int wheelCount = Math.Max(1, _wheels.Count);
        float massShare = mass / wheelCount;
        float travel = Tuning.SuspensionTravel;
        float stiffness = mass * Gravity / (wheelCount * travel);
        float damping = 2f * Tuning.SuspensionDamping * MathF.Sqrt(stiffness * massShare);

        SignedSpeed = Vector3.Dot(body.Velocity, forward) * KmhPerMs;
        float limit = MaxSpeed;
        bool reversing = _throttleInput < -0.05f && _throttle < -0.05f && SignedSpeed < 1f;
        // A machine nobody drives (taken from the player, engine off) stands on its brakes.
        bool parked = (!CanControl && ScriptedInput == Vector2.Zero) || !EngineRunning;
        bool braking = BrakeInput > 0f || _handBrake > 0f || parked || (_throttle < -0.05f && SignedSpeed > 1f) || (_throttle > 0.05f && SignedSpeed < -1f);
        bool turningOnTheSpot = Tuning.Drive == DriveKind.Tracked && MathF.Abs(_steer) > 0.05f;
        bool holding = !braking && !turningOnTheSpot && MathF.Abs(_throttle) < 0.05f && MathF.Abs(SignedSpeed) < 2f;
        float drive = 0f;
        if (EngineRunning && !braking)
        {
            float speedLimit = reversing ? Tuning.MaxReverseSpeed : limit;
            float headroom = Math.Clamp((speedLimit - MathF.Abs(SignedSpeed)) / 4f, 0f, 1f);
            drive = _throttle * Tuning.EngineForce * headroom;
        }

        int drivenCount = 0;
        foreach (var wheel in _wheels)
        {
            if (wheel.Driven)
            {
                drivenCount++;
            }
        }

        float steerAngle = SteerAngle();

        // A skid-steered machine turns by letting its tracks slide sideways.
        float skid = Tuning.Drive == DriveKind.Tracked ? 1f - (0.8f * MathF.Abs(_steer)) : 1f;
        int grounded = 0;
        var centre = Transform.Position;

        // Every wheel answers the body's motion at the start of the step. Read after the wheels before it pushed, a
        // wheel's point velocity holds their passing kicks (each support impulse rocks the body for the rest of the
        // loop), and its grip fighting those would leave a net turn each step: an idle machine would slowly yaw and creep.
        var stepVelocity = body.Velocity;
        var stepSpin = body.AngularVelocity;
        var stepCentre = body.Position;

        // What gravity will add along the ground this step: a tyre that holds (standing, braked, or gripping sideways)
        // takes that too, as static friction does, so a machine held on a slope does not creep down it.
        var gravityStep = Runtime.Physics.Gravity * dt;
        foreach (var wheel in _wheels)
        {
            var hub = Transform.TransformPoint(wheel.LocalPosition);
            var origin = hub + (up * travel);
            float reach = (2f * travel) + wheel.Radius;
            if (!Runtime.Physics.RayCast(origin, -up, reach, out var hit, ignore: body))
            {
                wheel.Grounded = false;
                wheel.Compression = 0f;
                continue;
            }

            grounded++;
            wheel.Grounded = true;
            float compression = reach - hit.Distance;
            wheel.Compression = compression - travel;
            wheel.ContactPoint = hit.Point;
            wheel.ContactNormal = hit.Normal;

            var pointVelocity = stepVelocity + Vector3.Cross(stepSpin, hit.Point - stepCentre);
            float closing = Vector3.Dot(pointVelocity, up);
            float support = MathF.Max(0f, (stiffness * compression) - (damping * closing));
            body.ApplyImpulseAtPoint(hit.Normal * (support * dt), hit.Point);

            // Tyre frame on the ground plane; steered wheels turn about the vehicle's up.
            var wheelForward = forward;
            if (wheel.Steering != 0f && Tuning.Drive == DriveKind.Wheeled)
            {
                wheelForward = Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(up, steerAngle * wheel.Steering * MathF.PI / 180f));
            }

            var n = hit.Normal;
            var along = Vector3.Normalize(wheelForward - (n * Vector3.Dot(wheelForward, n)));
            var side = Vector3.Cross(n, along);
            float vSide = Vector3.Dot(pointVelocity, side);
            float vAlong = Vector3.Dot(pointVelocity, along);
            float maxImpulse = Tuning.Grip * support * dt;

            float sideImpulse = -((vSide * 0.9f) + Vector3.Dot(gravityStep, side)) * massShare * Math.Clamp(wheel.SideGrip, 0f, 1f) * skid;
            float alongImpulse = 0f;
            if (wheel.Driven && drivenCount > 0)
            {
                alongImpulse += drive / drivenCount * dt;
            }

            float brakeImpulse = braking || holding
                ? Tuning.BrakeForce * Math.Clamp(BrakeTorque, 0f, 4f) / wheelCount * dt
                : Tuning.CoastDeceleration * massShare * dt;
            if (braking || holding)
            {
                alongImpulse -= Math.Clamp((vAlong + Vector3.Dot(gravityStep, along)) * massShare, -brakeImpulse, brakeImpulse);
            }
            else if (MathF.Abs(_throttle) < 0.05f && !turningOnTheSpot)
            {
                alongImpulse -= Math.Clamp(vAlong * massShare, -brakeImpulse, brakeImpulse);
            }

            var tyre = (side * sideImpulse) + (along * alongImpulse);
            float length = tyre.Length();
            if (length > maxImpulse && length > 0f)
            {
                tyre *= maxImpulse / length;
            }

            // Lift the tyre force toward the centre of mass so a hard turn leans the machine instead of rolling it.
            var lever = hit.Point + (up * (Vector3.Dot(centre - hit.Point, up) * Tuning.RollResistance));
            body.ApplyImpulseAtPoint(tyre, lever);
        }

        IsGrounded = grounded > 0;
        if (IsGrounded && Tuning.Drive == DriveKind.Tracked)
        {
            SteerTracks(up, dt);
        }

        Revs = Math.Clamp((MathF.Abs(SignedSpeed) / MathF.Max(1f, limit) * 0.7f) + (MathF.Abs(_throttle) * 0.3f), 0f, 1f);
    }

    private float SteerAngle()
    {
        float speedFraction = Math.Clamp(MathF.Abs(SignedSpeed) / MathF.Max(10f, MaxSpeed), 0f, 1f);
        float lockAngle = Tuning.MaxSteerAngle * (1f - (0.6f * speedFraction));

        // Positive steering turns right: clockwise seen from above, a negative turn about +Y.
        return -_steer * lockAngle;
    }

    private void SteerTracks(Vector3 up, float dt)
    {
        var body = _body!;
        float wanted = -_steer * Tuning.TrackTurnRate * MathF.PI / 180f;
        if (SignedSpeed < -0.5f)
        {
            wanted = -wanted;
        }

        float current = Vector3.Dot(body.AngularVelocity, up);
        float change = (wanted - current) * MathF.Min(1f, 6f * dt);
        body.AngularVelocity += up * change;
    }

    private void UpdateWheelVisuals(float dt)
    {
        float steerAngle = SteerAngle();
        float metresPerSecond = SignedSpeed / KmhPerMs;
        foreach (var wheel in _wheels)
        {
            if (wheel.Visual is not { } visual)
            {
                continue;
            }

            wheel.SpinDegrees = Rotations.Wrap(wheel.SpinDegrees + (metresPerSecond * dt / wheel.Radius * 180f / MathF.PI));
            float yaw = Tuning.Drive == DriveKind.Wheeled ? steerAngle * wheel.Steering : 0f;
            visual.LocalRotation = Rotations.FromEuler(wheel.SpinDegrees, yaw, 0f);
            visual.LocalPosition = wheel.LocalPosition + new Vector3(0f, wheel.Compression, 0f);
        }
    }
}
