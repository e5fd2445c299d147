/*
 * Gives the tests the game's machine names as compile-time constants, which attributes such as
 * InlineData can use, and gathers them in All.
 */
using Sitework.Game.Content;

namespace Sitework.Game.Tests.Machines;

internal static class SiteMachineNames
{
    public const string Excavator = MachineNames.Excavator;
    public const string DumpTruck = MachineNames.DumpTruck;
    public const string TransportTruck = MachineNames.TransportTruck;
    public const string CraneTruck = MachineNames.CraneTruck;
    public const string WheelLoader = MachineNames.WheelLoader;
    public const string Bulldozer = MachineNames.Bulldozer;
    public const string Forklift = MachineNames.Forklift;

    /// <summary>
    /// A name added above must be added here by hand, or loops over All will miss it.
    /// </summary>
    public static readonly string[] All = [Excavator, DumpTruck, TransportTruck, CraneTruck, WheelLoader, Bulldozer, Forklift];
}
