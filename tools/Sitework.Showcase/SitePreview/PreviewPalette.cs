/*
 * Holds fixed colours parsed from hex strings once, when the type is initialised, so readers share
 * the same values without parsing again.
 */
using Sitework.Engine.Rendering;

namespace Sitework.Showcase.SitePreview;

/// <summary>The demo site's colours, shared by its props and checked by the window tests.</summary>
public static class PreviewPalette
{
    public static readonly Color Grass = Color.FromHex("#6E9A4E");
    public static readonly Color Dirt = Color.FromHex("#9A6B43");
    public static readonly Color MachineYellow = Color.FromHex("#F2B01E");
    public static readonly Color Steel = Color.FromHex("#3C3D42");
    /// <summary>
    /// Eight digits where the other entries have six: the last pair is alpha, 0x80 or 128 of 255,
    /// about half opaque.
    /// </summary>
    public static readonly Color Glass = Color.FromHex("#9CC8E080");
    public static readonly Color Cabin = Color.FromHex("#E8E4DA");
    public static readonly Color Roof = Color.FromHex("#4A6E8C");
    public static readonly Color Cone = Color.FromHex("#F26A1B");
    public static readonly Color Leaves = Color.FromHex("#4F8A3C");
    public static readonly Color Bark = Color.FromHex("#6B4A2F");
    public static readonly Color White = Color.FromHex("#F4F4F0");
}
