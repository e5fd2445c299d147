using Sitework.Engine.Core;
using Sitework.Engine.Physics;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Machines.Assembly;

/// <summary>A drivable machine: its model's parts, the body with its colliders, the car controller and the camera framing.</summary>
public sealed record AssembledMachine<TParts>(
    TParts Parts,
    GameObject Root,
    Rigidbody Body,
    VehicleController Vehicle,
    CameraConfiguration Camera,
    BoxCollider Chassis);
