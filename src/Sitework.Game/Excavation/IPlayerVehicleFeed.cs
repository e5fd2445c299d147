using Sitework.Engine.Core;

namespace Sitework.Game.Excavation;

/// <summary>What the track scroller needs from the vehicle layer: the active player vehicle's motion and a machine's control flag.</summary>
public interface IPlayerVehicleFeed
{
    /// <summary>The active player vehicle's speed and direction (1 forward, −1 in reverse); false when there is none.</summary>
    bool TryGetActivePlayerVehicle(out float speed, out int direction);

    /// <summary>Whether the car controller on <paramref name="machine"/> lets the player control it.</summary>
    bool CanControl(GameObject machine);
}
