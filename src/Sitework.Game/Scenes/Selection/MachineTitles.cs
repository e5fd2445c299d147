/*
 * Turns a machine name from the level data into the wording shown on level entries and the loading
 * panel.
 */
using Sitework.Game.Content;

namespace Sitework.Game.Scenes.Selection;

/// <summary>What the player calls each machine of the level files.</summary>
public static class MachineTitles
{
    /// <summary>
    /// A name with no title here comes back unchanged and is shown as it stands.
    /// </summary>
    public static string Of(string machine) => machine switch
    {
        MachineNames.DumpTruck => "Dump truck",
        MachineNames.Excavator => "Excavator",
        MachineNames.WheelLoader => "Wheel loader",
        MachineNames.TransportTruck => "Transport truck",
        MachineNames.Forklift => "Forklift",
        MachineNames.CraneTruck => "Crane truck",
        MachineNames.Bulldozer => "Bulldozer",
        _ => machine,
    };
}
