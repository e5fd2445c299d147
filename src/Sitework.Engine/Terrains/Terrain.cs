using System.Numerics;
using Sitework.Engine.Core;

namespace Sitework.Engine.Terrains;

/// <summary>
/// A height-field ground: its <see cref="TerrainData"/> and the texture layers the renderer blends with the data's
/// weight maps. The object's position is the terrain's origin (the corner of sample 0, 0 at height 0); heights rise
/// along +Y from there. Its rotation and scale are not used. Add a <see cref="TerrainCollider"/> to make it solid.
/// </summary>
public sealed class Terrain : Component
{
    public TerrainData? Data { get; set; }

    /// <summary>Texture layers in the order of the data's weight-map layers.</summary>
    public List<TerrainLayer> Layers { get; } = [];

    /// <summary>World height of the surface under a world position (clamped to the terrain's edge), or the origin's height without data.</summary>
    public float SampleHeight(Vector3 worldPosition)
    {
        var origin = Transform.Position;
        return Data is null ? origin.Y : origin.Y + Data.SampleHeight(worldPosition.X - origin.X, worldPosition.Z - origin.Z);
    }

    /// <summary>The upward unit normal of the surface under a world position.</summary>
    public Vector3 SampleNormal(Vector3 worldPosition)
    {
        var origin = Transform.Position;
        return Data is null ? Vector3.UnitY : Data.SampleNormal(worldPosition.X - origin.X, worldPosition.Z - origin.Z);
    }

    /// <summary>A world position as terrain-local metres (x and z across the map, y above the origin).</summary>
    public Vector3 ToLocal(Vector3 worldPosition) => worldPosition - Transform.Position;
}
