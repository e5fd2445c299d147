/*
 * Parses each colour from its hex string once, when the class is initialised, and keeps it in a
 * read-only field, so no entry depends on another or on the order they stand in. The prop builders
 * pass these values to Paint.Plain or MachineAtlas.Paint while they build a mesh. One entry often
 * serves several unrelated props, so look up its uses before changing a tone.
 */
using Sitework.Engine.Rendering;

namespace Sitework.Game.Art;

/// <summary>The game's one palette: machine paint, rubber, steel, glass, road, building and ground tones, and the goal markers.</summary>
public static class SitePalette
{
    public static readonly Color MachineYellow = Color.FromHex("#F2B705");
    public static readonly Color DeepYellow = Color.FromHex("#D99A04");
    /// <summary>
    /// Also paints the awning over the town buildings' shop fronts, so a new crane tone recolours
    /// the town.
    /// </summary>
    public static readonly Color CraneRed = Color.FromHex("#C8331E");
    /// <summary>
    /// Shared with the site office, whose roof rim, base frame and door use it.
    /// </summary>
    public static readonly Color TruckBlue = Color.FromHex("#2F5D8A");
    public static readonly Color ForkliftOrange = Color.FromHex("#E8741C");
    public static readonly Color Rubber = Color.FromHex("#2A2A2C");
    public static readonly Color DarkSteel = Color.FromHex("#3C3F44");
    public static readonly Color Steel = Color.FromHex("#6E737A");
    public static readonly Color LightSteel = Color.FromHex("#A4A9AF");
    public static readonly Color Chrome = Color.FromHex("#D9DDE2");
    /// <summary>
    /// Tints the shop-front glazing only among the buildings; their HouseWindow panels are painted
    /// with Color.White instead.
    /// </summary>
    public static readonly Color Glass = Color.FromHex("#34465A");
    public static readonly Color Beacon = Color.FromHex("#FF8A1C");
    public static readonly Color HeadLamp = Color.FromHex("#FFF3D0");
    public static readonly Color TailLamp = Color.FromHex("#D0201A");
    /// <summary>
    /// An off-white, not interchangeable with Color.White, which the buildings pass with the window
    /// and hazard atlas areas.
    /// </summary>
    public static readonly Color White = Color.FromHex("#EDEDE8");
    public static readonly Color Black = Color.FromHex("#18181A");
    public static readonly Color Soil = Color.FromHex("#6B4A2E");
    public static readonly Color DarkSoil = Color.FromHex("#4E3520");
    public static readonly Color Gravel = Color.FromHex("#9A9186");
    public static readonly Color Asphalt = Color.FromHex("#3A3B3D");
    public static readonly Color Kerb = Color.FromHex("#B8B5AD");
    public static readonly Color Concrete = Color.FromHex("#A7A49C");
    public static readonly Color Grass = Color.FromHex("#5E8A3A");
    public static readonly Color Leaves = Color.FromHex("#3F6E2A");
    public static readonly Color Bark = Color.FromHex("#5A4030");
    /// <summary>
    /// Colours an old house's chimney and, scaled by 0.8, its rubble heap; the standing walls take
    /// their look from the art.Brick material under Color.White, so a change here leaves them
    /// alone.
    /// </summary>
    public static readonly Color Brick = Color.FromHex("#9C4A33");
    public static readonly Color RoofTile = Color.FromHex("#6E3A2C");
    public static readonly Color RoofBlue = Color.FromHex("#4A6E8C");
    public static readonly Color Plaster = Color.FromHex("#D8CDB6");
    public static readonly Color Cabin = Color.FromHex("#E6E2D6");
    /// <summary>
    /// Used for the old house's floor slabs and for rubble pieces whose index divides by 3: 0, 3,
    /// 6, 9 and 12 of the 14.
    /// </summary>
    public static readonly Color Wood = Color.FromHex("#A9804F");
    public static readonly Color ConeOrange = Color.FromHex("#F0561E");
    public static readonly Color BarrierRed = Color.FromHex("#C62A22");
    public static readonly Color HazardYellow = Color.FromHex("#F2C20A");
    public static readonly Color HazardBlack = Color.FromHex("#1C1C1E");
    public static readonly Color Snow = Color.FromHex("#F2F5F8");
    public static readonly Color Stone = Color.FromHex("#8C877E");
    public static readonly Color ContainerBlue = Color.FromHex("#2C5E8C");
    public static readonly Color ContainerRed = Color.FromHex("#A33A2A");
    public static readonly Color ContainerGreen = Color.FromHex("#3E6B48");

    /// <summary>The goal beacons and start marks: a green no machine or prop wears.</summary>
    public static readonly Color GoalGreen = Color.FromHex("#3FD16A");
}
