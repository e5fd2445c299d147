using System.Numerics;
using Sitework.Engine.Scenes;
using Sitework.Engine.Terrains;
using Sitework.Game.Art;

namespace Sitework.Game.Scenes;

/// <summary>
/// The five level terrains of the site, in the order the terrain editor's <c>Terrain</c> array takes them: the two quarry
/// pits, the snow lot, the mound field and the hill track. Each is a 40 m square tagged "Terrain" whose surface meets the
/// site's ground at y 0 (the snow lot lies a little above it), with height range to dig into.
/// </summary>
public static class WorkTerrains
{
    public const int Resolution = 81;
    public const float HeightRange = 8f;

    /// <summary>The normalised height of flat ground: the surface sits this far up the range, so a pit can go 4 m down.</summary>
    public const float GroundLevel = 0.5f;

    public const float SnowDepth = 0.3f;

    public const float MoundHeight = 3f;

    /// <summary>The soil bank the excavator digs into stands this high above the ground, over the far 60 % of its square.</summary>
    public const float BankHeight = 2.2f;

    /// <summary>Where across its square (0 near edge, 1 far edge, along z) the bank's face rises.</summary>
    public const float BankFaceFrom = 0.3f;

    public const float BankFaceTo = 0.42f;

    public static Terrain[] Build(Scene scene, SiteAnchors anchors)
    {
        var art = ArtMaterials.For(scene);
        var size = new Vector3(SiteLayout.TerrainSize, HeightRange, SiteLayout.TerrainSize);
        return
        [
            Make(scene, "Quarry Bank", anchors.QuarryTerrain0, size, art.Soil, Bank(11)),
            Make(scene, "Second Bank", anchors.QuarryTerrain1, size, art.Soil, Bank(12)),
            Make(scene, "Snow Lot", anchors.SnowTerrain, size, art.Snow, (u, v) => GroundLevel + (SnowDepth / HeightRange) + (0.01f * Drift(u, v))),
            Make(scene, "Mound Field", anchors.MoundTerrain, size, art.Soil, Mound),
            Make(scene, "Hill Track", anchors.HillTerrain, size, art.Grass, (u, _) => GroundLevel + (0.25f * Smooth(u))),
        ];
    }

    /// <summary>The normalised mound: a broad heap in the field's middle.</summary>
    internal static float Mound(float u, float v)
    {
        float dx = (u - 0.5f) / 0.22f;
        float dz = (v - 0.5f) / 0.3f;
        float r2 = (dx * dx) + (dz * dz);
        return GroundLevel + (r2 >= 1f ? 0f : (MoundHeight / HeightRange) * (1f - r2) * (1f - r2));
    }

    private static Terrain Make(Scene scene, string name, Vector3 corner, Vector3 size, Engine.Rendering.Material look, Func<float, float, float> height)
    {
        var obj = scene.CreateObject(name);
        obj.Tag = Excavation.Digger.TerrainTag;
        obj.Transform.Position = corner - new Vector3(0f, GroundLevel * HeightRange, 0f);
        var terrain = obj.AddComponent<Terrain>();

        // Flat at the border, so the patch meets the ground around it without a step.
        terrain.Data = TerrainData.FromFunction(Resolution, size, (u, v) => Edge(u, v, height), alphamapResolution: 32, alphamapLayers: 2);
        terrain.Layers.Add(new TerrainLayer { Color = look.Color, Texture = look.Texture, TileSize = 6f });
        terrain.Layers.Add(new TerrainLayer { Color = SitePalette.Gravel, TileSize = 6f });
        obj.AddComponent<TerrainCollider>();
        return terrain;
    }

    private static float Edge(float u, float v, Func<float, float, float> height)
    {
        float border = MathF.Min(MathF.Min(u, 1f - u), MathF.Min(v, 1f - v));
        float blend = Math.Clamp(border / 0.06f, 0f, 1f);
        return GroundLevel + ((height(u, v) - GroundLevel) * blend);
    }

    /// <summary>A soil bank: flat ground in front, a face rising to a lumpy top, falling away toward the sides.</summary>
    private static Func<float, float, float> Bank(int seed) => (u, v) =>
    {
        float face = Smooth(Math.Clamp((v - BankFaceFrom) / (BankFaceTo - BankFaceFrom), 0f, 1f));
        float sides = Smooth(Math.Clamp(MathF.Min(u, 1f - u) / 0.15f, 0f, 1f));
        float lumps = 0.06f * MathF.Sin((u * 23f) + seed) * MathF.Cos((v * 19f) - seed);
        return GroundLevel + ((BankHeight / HeightRange) * face * sides * (1f + lumps));
    };

    private static float Drift(float u, float v) => MathF.Sin(u * 17f) * MathF.Sin(v * 13f);

    private static float Smooth(float t) => t * t * (3f - (2f * t));
}
