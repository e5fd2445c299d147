/*
 * Tells excavation code how fast and which way the player's active vehicle moves, and whether a
 * given machine can be controlled.
 */
using Sitework.Engine;
using Sitework.Engine.Core;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Excavation;

/// <summary>The vehicle layer as the runtime's vehicle registry sees it.</summary>
public sealed class VehicleRegistryFeed(GameRuntime runtime) : IPlayerVehicleFeed
{
    private readonly VehicleRegistry _registry = VehicleRegistry.For(runtime);

    public bool TryGetActivePlayerVehicle(out float speed, out int direction)
    {
        if (_registry.ActivePlayerVehicle is not { } vehicle)
        {
            // With no active vehicle the outputs read as standing still with direction 1, so they
            // never look like reversing, which is -1.
            speed = 0f;
            direction = 1;
            return false;
        }

        speed = vehicle.Speed;
        direction = vehicle.Direction;
        return true;
    }

    public bool CanControl(GameObject machine) => machine.GetComponent<VehicleController>()?.CanControl ?? false;
}
