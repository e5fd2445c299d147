/*
 * Holds fixed colours shared by the 3D scenery; ShowcaseMachine takes its paint, steel, glass and
 * rubber from here.
 */
using Sitework.Engine.Rendering;

namespace Sitework.Game.Scenes.World;

/// <summary>The colours of the 3D backdrops of the menus and the gameplay scene.</summary>
public static class WorldPalette
{
    /// <summary>
    /// WorldBuilder.Ground takes SitePalette.Grass instead, so look there to change that ground.
    /// </summary>
    public static readonly Color Grass = Color.FromHex("#6E9A4E");
    public static readonly Color Gravel = Color.FromHex("#9C9486");
    public static readonly Color Dirt = Color.FromHex("#9A6B43");
    /// <summary>
    /// Colours the loader's body, arms and wheel hubs, so a change here shows on all of them.
    /// </summary>
    public static readonly Color MachineYellow = Color.FromHex("#F2B01E");
    public static readonly Color Steel = Color.FromHex("#3C3D42");
    public static readonly Color Rubber = Color.FromHex("#222326");
    public static readonly Color Glass = Color.FromHex("#9CC8E0");
    public static readonly Color Cabin = Color.FromHex("#E8E4DA");
    public static readonly Color Roof = Color.FromHex("#4A6E8C");
    public static readonly Color Cone = Color.FromHex("#F26A1B");
    public static readonly Color White = Color.FromHex("#F4F4F0");
    public static readonly Color Beacon = Color.FromHex("#3FD16A");
}
