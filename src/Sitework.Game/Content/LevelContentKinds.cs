namespace Sitework.Game.Content;

/// <summary>The kinds of zones, walls, props and traffic colours a level file may name.</summary>
public static class LevelContentKinds
{
    public const string Goal = "goal";
    public const string Parking = "parking";
    public const string Demolition = "demolition";
    public const string StonePick = "stonePick";
    public const string StoneDrop = "stoneDrop";
    public const string ForkPick = "forkPick";
    public const string ForkDrop = "forkDrop";

    public static IReadOnlyList<string> Places { get; } = [Goal, Parking, Demolition, StonePick, StoneDrop, ForkPick, ForkDrop];

    /// <summary>The machine each staged place needs; goals and parking bays take any machine.</summary>
    public static string? MachineFor(string placeKind) => placeKind switch
    {
        Demolition => MachineNames.CraneTruck,
        StonePick or StoneDrop => MachineNames.Bulldozer,
        ForkPick or ForkDrop => MachineNames.Forklift,
        _ => null,
    };

    public static IReadOnlyList<string> WallLooks { get; } = ["barrier", "block", "fence"];

    public static IReadOnlyList<string> Props { get; } = ["pallet", "rack", "container", "heap", "office"];

    public static IReadOnlyList<string> CarColours { get; } = ["red", "blue", "white", "green", "yellow", "grey"];
}
