using Sitework.Engine.Core;
using Sitework.Engine.Hosting;
using Sitework.Engine.Input;
using Sitework.Platform.Vehicles;

namespace Sitework.Playthrough.Bots;

/// <summary>What the route bot drives: the running host, its input and the machine in the player's hands.</summary>
public interface IBotSeat
{
    HeadlessHost Host { get; }

    HeadlessInput Input { get; }

    GameObject Machine { get; }

    VehicleController Vehicle { get; }
}
