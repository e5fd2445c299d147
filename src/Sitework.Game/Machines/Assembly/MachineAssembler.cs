using System.Numerics;
using Sitework.Engine.Audio;
using Sitework.Engine.Core;
using Sitework.Engine.Physics;
using Sitework.Game.Art;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Machines.Assembly;

/// <summary>
/// Turns a machine model into a drivable machine: a dynamic body with a chassis box, ray-cast wheels at the model's
/// wheel positions (road wheels along the tracks of tracked machines), the machine's own tuning and speed limit, and the
/// chase camera's framing. Colliders go on children added after the model's own, so the model's child order (the engine
/// sound at child 6) stays as the model made it.
/// </summary>
internal static class MachineAssembler
{
    /// <summary>The machines and their props carry this tag; the arm rigs find the player's machine by it.</summary>
    public const string PlayerTag = "Player";

    /// <summary>The chassis box keeps this much clear of the ground, so only the wheels touch it.</summary>
    private const float GroundClearance = 0.35f;

    public static AssembledMachine<TParts> Assemble<TParts>(TParts parts, MachineFrame frame, MachineHandling handling)
    {
        var tuning = handling.Tuning;
        var root = frame.Root.GameObject;
        root.Tag = PlayerTag;
        var chassis = AddBox(frame.Root, frame.ColliderName, LiftOffGround(frame.BodyCentre, frame.BodySize, out var size), size);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = tuning.Mass;
        var vehicle = new VehicleController { Tuning = tuning };
        foreach (var wheel in frame.Wheels)
        {
            vehicle.AddWheel(wheel);
        }

        root.AddComponent(vehicle);
        AddEngineSound(frame.Root, vehicle);
        var camera = root.AddComponent<CameraConfiguration>();
        camera.FollowDistance = handling.FollowDistance;
        camera.Height = handling.CameraHeight;
        camera.LookHeight = MathF.Max(1.4f, frame.BodySize.Y * 0.6f);
        return new AssembledMachine<TParts>(parts, root, body, vehicle, camera, chassis);
    }

    /// <summary>The running sound on the model's sound child, on the engine channel so the engine volume setting applies.</summary>
    private static void AddEngineSound(Transform root, VehicleController vehicle)
    {
        var holder = root.GetChild(ModelPieces.EngineSoundChild).GameObject;
        holder.AddComponent<AudioSource>().Channel = AudioChannel.Engine;
        holder.AddComponent(new EngineSound { Vehicle = vehicle });
    }

    /// <summary>A solid box on its own child of <paramref name="parent"/>, moving with it.</summary>
    public static BoxCollider AddBox(Transform parent, string name, Vector3 centre, Vector3 size)
    {
        var holder = parent.GameObject.Scene.CreateObject(name, parent);
        holder.Tag = PlayerTag;
        var box = holder.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = size;
        return box;
    }

    /// <summary>Wheels of a wheeled model, steered and driven per axle as the machine's handling row says.</summary>
    public static VehicleWheel[] Wheels(IReadOnlyList<WheelPart> parts, MachineHandling handling)
    {
        var wheels = new VehicleWheel[parts.Count];
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            wheels[i] = new VehicleWheel
            {
                LocalPosition = part.Transform.LocalPosition,
                Radius = part.Radius,
                Steering = part.IsFront ? handling.FrontSteering : handling.RearSteering,
                Driven = part.IsFront ? handling.FrontDriven : handling.RearDriven,
                Visual = part.Transform,
            };
        }

        return wheels;
    }

    /// <summary>Three road wheels under each track: the track's ends and its middle, all driven.</summary>
    public static VehicleWheel[] TrackWheels(float gauge, float length, float radius)
    {
        var wheels = new VehicleWheel[6];
        int i = 0;
        foreach (float x in (ReadOnlySpan<float>)[gauge * 0.5f, -gauge * 0.5f])
        {
            foreach (float z in (ReadOnlySpan<float>)[length * 0.4f, 0f, -length * 0.4f])
            {
                wheels[i++] = new VehicleWheel { LocalPosition = new Vector3(x, radius, z), Radius = radius };
            }
        }

        return wheels;
    }

    private static Vector3 LiftOffGround(Vector3 centre, Vector3 size, out Vector3 liftedSize)
    {
        float bottom = centre.Y - (size.Y * 0.5f);
        float top = centre.Y + (size.Y * 0.5f);
        bottom = MathF.Max(bottom, GroundClearance);
        liftedSize = size with { Y = MathF.Max(0.3f, top - bottom) };
        return centre with { Y = (top + bottom) * 0.5f };
    }
}
