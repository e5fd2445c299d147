using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Physics;

namespace Sitework.Game.Machines;

public sealed partial class CraneManager
{
    /// <summary>
    /// Sets the machine in the player's hands down at rest on a start pose (a yaw in degrees about the vertical), as a
    /// level's placement mark does; tests use it to start a machine in front of an obstacle and then drive it there.
    /// </summary>
    internal void PlaceCurrentMachine(Vector3 position, float yaw)
    {
        if (currentplayer is not { } machine)
        {
            MissingLink(nameof(currentplayer));
            return;
        }

        machine.Transform.Position = position;
        machine.Transform.Rotation = Rotations.FromEuler(0f, yaw, 0f);
        if (machine.GetComponent<Rigidbody>() is { IsKinematic: false } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }
}
