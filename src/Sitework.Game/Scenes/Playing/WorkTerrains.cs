using System.Numerics;
using Sitework.Engine.Scenes;
using Sitework.Engine.Terrains;
using Sitework.Game.Art;

namespace Sitework.Game.Scenes.Playing;

/// <summary>
/// The five level terrains of the site, in the order the terrain editor's <c>Terrain</c> array takes them: the two quarry
/// banks, the snow lot, the mound field and the hill track. Each is a 40 m square tagged "Terrain" standing on the site's
/// ground: its base (height 0) is the ground at y 0, so digging and cutting go down to the ground and never below it.
/// </summary>
public static class WorkTerrains
{
    public const int Resolution = 81;
    /// <summary>The height range of the quarry banks and the hill; the snow lot's range is its snow and the mound's its heap.</summary>
    public const float HeightRange = 8f;

    /// <summary>The normalised height of the ground around a terrain.</summary>
    public const float GroundLevel = 0f;

    public const float SnowDepth = 0.3f;

    /// <summary>
    /// The snow lot's height range. A cut lowers the ground by a fixed share of the range each frame, so the range is
    /// wide enough for a blade passing at work speed to shave the snow down to the ground.
    /// </summary>
    public const float SnowRange = 6f;

    public const float MoundHeight = 3f;

    public const float MoundRange = 3.5f;

    /// <summary>The soil bank the excavator digs into stands this high above the ground, over the far 45 % of its square.</summary>
    public const float BankHeight = 2.2f;

    /// <summary>Where across its square (0 near edge, 1 far edge, along z) the bank's face rises.</summary>
    public const float BankFaceFrom = 0.45f;

    public const float BankFaceTo = 0.57f;

    public static Terrain[] Build(Scene scene, SiteAnchors anchors)
    {
        var art = ArtMaterials.For(scene);
        float side = SiteLayout.TerrainSize;
        var size = new Vector3(side, HeightRange, side);
        return
        [
            Make(scene, "Quarry Bank", anchors.QuarryTerrain0, size, art.Soil, Bank(11)),
            Make(scene, "Second Bank", anchors.QuarryTerrain1, size, art.Soil, Bank(12)),
            Make(scene, "Snow Lot", anchors.SnowTerrain, new Vector3(side, SnowRange, side), art.Snow, (u, v) => (SnowDepth / SnowRange) * (1f + (0.1f * Drift(u, v)))),
            Make(scene, "Mound Field", anchors.MoundTerrain, new Vector3(side, MoundRange, side), art.Soil, Mound),
            Make(scene, "Hill Track", anchors.HillTerrain, size, art.Grass, (u, _) => Hill(u)),
        ];
    }

    /// <summary>
    /// The normalised hill: a ridge across the square, rising gently from the ground at both ends of the track to its crest
    /// in the middle, so a machine drives onto it from either side instead of meeting a step at its edge.
    /// </summary>
    internal static float Hill(float u) => HillCrest * Smooth(1f - MathF.Abs((2f * u) - 1f));

    /// <summary>The hill's crest, as a share of the height range.</summary>
    public const float HillCrest = 0.25f;

    /// <summary>The normalised mound: a broad heap in the field's middle.</summary>
    internal static float Mound(float u, float v)
    {
        float dx = (u - 0.5f) / 0.22f;
        float dz = (v - 0.5f) / 0.3f;
        float r2 = (dx * dx) + (dz * dz);
        return GroundLevel + (r2 >= 1f ? 0f : (MoundHeight / MoundRange) * (1f - r2) * (1f - r2));
    }

    private static Terrain Make(Scene scene, string name, Vector3 corner, Vector3 size, Engine.Rendering.Material look, Func<float, float, float> height)
    {
        var obj = scene.CreateObject(name);
        obj.Tag = Excavation.Digger.TerrainTag;
        obj.Transform.Position = corner;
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
