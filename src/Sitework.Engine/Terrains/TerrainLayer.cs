using Sitework.Engine.Rendering;

namespace Sitework.Engine.Terrains;

/// <summary>One texture layer of a terrain for drawing: its colour, an optional texture and the metres one tile covers.</summary>
public sealed class TerrainLayer
{
    public Color Color { get; set; } = Color.White;

    public Texture2D? Texture { get; set; }

    /// <summary>Metres of ground one repeat of <see cref="Texture"/> covers, along x and z.</summary>
    public float TileSize { get; set; } = 10f;
}
