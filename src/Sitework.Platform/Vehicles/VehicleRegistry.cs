using System.Runtime.CompilerServices;
using Sitework.Engine;

namespace Sitework.Platform.Vehicles;

/// <summary>
/// Knows the vehicles of one runtime and which is the active player vehicle: the player vehicle shown most recently.
/// Main thread only.
/// </summary>
public sealed class VehicleRegistry
{
    private static readonly ConditionalWeakTable<GameRuntime, VehicleRegistry> Registries = [];

    private readonly List<VehicleController> _vehicles = [];

    public IReadOnlyList<VehicleController> Vehicles => _vehicles;

    /// <summary>
    /// Whether the player's driving axes reach the vehicles. The game clears it while a machine's arm, bed or bucket is
    /// worked, because those controls share keys and sticks with driving.
    /// </summary>
    public bool DrivingInputEnabled { get; set; } = true;

    /// <summary>
    /// While set, no player control reaches any machine: not the driving axes, nor the arm, bed, bucket and fork
    /// controls. The game sets it from a level's load until the player starts the level.
    /// </summary>
    public bool PlayerInputHeld { get; set; }

    /// <summary>The player vehicle shown last and still active, or null.</summary>
    public VehicleController? ActivePlayerVehicle
    {
        get
        {
            for (int i = _vehicles.Count - 1; i >= 0; i--)
            {
                if (_vehicles[i].IsPlayerVehicle)
                {
                    return _vehicles[i];
                }
            }

            return null;
        }
    }

    public static VehicleRegistry For(GameRuntime runtime) => Registries.GetValue(runtime, static _ => new VehicleRegistry());

    internal void Register(VehicleController vehicle)
    {
        _vehicles.Remove(vehicle);
        _vehicles.Add(vehicle);
    }

    internal void Unregister(VehicleController vehicle) => _vehicles.Remove(vehicle);
}
