using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;

namespace Sitework.Game.Excavation;

/// <summary>
/// Makes a crawler track look as if it runs: in every physics step it scrolls the track texture of its own renderer by an
/// offset that follows the active player vehicle's speed and the game time. A standing vehicle leaves the last offset.
/// </summary>
public sealed class ExcavatorChainRotation : Component
{
    /// <summary>The machine whose car controller decides, once on the first frame, whether the track may move.</summary>
    public GameObject? Excavator;
    public GameObject? forward;
    public GameObject? backward;
    public int speed;
    public int direction;
    internal float mult;
    internal float temp;
    internal float roundtemp;
    public bool controable;

    /// <summary>The vehicle layer; without it the track stands still.</summary>
    public IPlayerVehicleFeed? Vehicles;

    private Material? _material;

    protected override void OnFirstFrame()
    {
        controable = Excavator is not null && Vehicles is not null && Vehicles.CanControl(Excavator);

        // Scroll a copy so the other tracks sharing the material keep their own offsets.
        var renderer = GetComponent<MeshRenderer>();
        if (renderer?.Material is { } shared)
        {
            _material = shared.Clone();
            renderer.Material = _material;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (!controable || Vehicles is null || !Vehicles.TryGetActivePlayerVehicle(out float vehicleSpeed, out int vehicleDirection))
        {
            return;
        }

        speed = (int)vehicleSpeed;
        direction = vehicleDirection;
        if (speed < 1)
        {
            return;
        }

        temp = TrackScroll.RawOffset(direction, speed, (float)Runtime.Time.Time);
        mult = TrackScroll.Mult;
        roundtemp = TrackScroll.Rounded(temp);
        _material?.SetTextureOffset(Material.MainTexture, new Vector2(0f, roundtemp));
    }
}
