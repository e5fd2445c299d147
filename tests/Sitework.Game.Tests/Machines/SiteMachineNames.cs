using Sitework.Game.Content;

namespace Sitework.Game.Tests.Machines;

internal static class SiteMachineNames
{
    public const string Excavator = MachineNames.Excavator;
    public const string DumpTruck = MachineNames.DumpTruck;

    public static readonly string[] All = [Excavator, DumpTruck];
}
