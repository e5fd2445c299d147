using Sitework.Engine.Rendering;

namespace Sitework.Game.Art;

/// <summary>
/// How a primitive is coloured: a vertex colour and either an atlas region that each face maps into, or, when
/// <see cref="TileMetres"/> is positive, a texture repeated every that many metres (roads, walls).
/// </summary>
public readonly record struct Paint(Color Color, UvRect Region, float TileMetres = 0f)
{
    public static Paint Plain(Color color) => new(color, MachineAtlas.Plain);

    public static Paint Tiled(Color color, float metres) => new(color, UvRect.Full, metres);

    public Paint WithColor(Color color) => this with { Color = color };
}
