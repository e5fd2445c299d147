using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Machines.Assembly;

/// <summary>
/// What the assembler needs of a model: its root, the box the body fills (in the root's frame), the wheels, and the name
/// its colliders carry (the goal zones accept "Truck", "Excavator" and "Wheel Loader").
/// </summary>
internal sealed record MachineFrame(Transform Root, Vector3 BodyCentre, Vector3 BodySize, IReadOnlyList<VehicleWheel> Wheels, string ColliderName);
