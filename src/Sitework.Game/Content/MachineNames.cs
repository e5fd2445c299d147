namespace Sitework.Game.Content;

/// <summary>The machines a level can place, named as the level set-up's fields name them.</summary>
public static class MachineNames
{
    public const string DumpTruck = "truck";
    public const string Excavator = "Excavator";
    public const string WheelLoader = "Loader";
    public const string TransportTruck = "Big_Truck";
    public const string Forklift = "forklifter";
    public const string CraneTruck = "Big_Crane";
    public const string Bulldozer = "Big_BullDozar";

    public static IReadOnlyList<string> All { get; } =
        [DumpTruck, Excavator, WheelLoader, TransportTruck, Forklift, CraneTruck, Bulldozer];

    public static bool IsKnown(string name) => All.Contains(name, StringComparer.Ordinal);
}
