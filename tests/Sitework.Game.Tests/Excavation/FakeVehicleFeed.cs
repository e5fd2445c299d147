/*
 * Stands in for the player's vehicle layer, so that tests can drive components through
 * IPlayerVehicleFeed without a real vehicle.
 */
using Sitework.Engine.Core;
using Sitework.Game.Excavation;

namespace Sitework.Game.Tests.Excavation;

/// <summary>A vehicle layer whose active vehicle and control flags the test sets.</summary>
internal sealed class FakeVehicleFeed : IPlayerVehicleFeed
{
    public bool HasActiveVehicle { get; set; } = true;

    public float Speed { get; set; }

    public int Direction { get; set; } = 1;

    public HashSet<GameObject> Controllable { get; } = [];

    public bool TryGetActivePlayerVehicle(out float speed, out int direction)
    {
        // Speed and direction are filled in even when the result is false, so callers have to
        // check the result.
        speed = Speed;
        direction = Direction;
        return HasActiveVehicle;
    }

    public bool CanControl(GameObject machine) => Controllable.Contains(machine);
}
