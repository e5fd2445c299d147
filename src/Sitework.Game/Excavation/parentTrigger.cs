using Sitework.Engine.Core;

namespace Sitework.Game.Excavation;

/// <summary>
/// The snow block the wheel loader pushes: carried on the loader while it drives forward or stands, dropped where it is
/// the first physics step the loader reverses.
/// </summary>
public sealed class parentTrigger : Component
{
    /// <summary>The loader whose car controller decides, once on the first frame, whether the block can ever be dropped.</summary>
    public GameObject? WheelLoader;

    /// <summary>Shown while the block lies free, hidden while it is carried.</summary>
    public GameObject? backmesh;

    public int speed;
    public int direction;
    public bool controable;

    /// <summary>True while the block is free on the ground.</summary>
    public bool nullparent;

    /// <summary>The vehicle layer; the runtime's vehicle registry when the scene leaves it unset.</summary>
    public IPlayerVehicleFeed? Vehicles;

    protected override void OnFirstFrame()
    {
        Vehicles ??= new VehicleRegistryFeed(Runtime);
        controable = WheelLoader is not null && Vehicles.CanControl(WheelLoader);
    }

    protected override void OnPhysicsStep()
    {
        if (nullparent || !controable || Vehicles is null
            || !Vehicles.TryGetActivePlayerVehicle(out float vehicleSpeed, out int vehicleDirection))
        {
            return;
        }

        speed = (int)vehicleSpeed;
        direction = vehicleDirection;
        if (direction == -1 && speed > 0)
        {
            nullparent = true;
            Transform.SetParent(null, keepWorldPose: true);
            backmesh?.SetShown(true);
        }
    }
}
