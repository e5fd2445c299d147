using System.Numerics;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scenes;
using Sitework.Engine.Terrains;
using Sitework.Game.Art;

namespace Sitework.Showcase.SitePreview;

/// <summary>The demo site's ground: a terrain that is flat where the machines work and rolls into low hills around it, grass with a dug-out patch.</summary>
public static class PreviewGround
{
    public const float Extent = 240f;
    public const int Resolution = 257;
    public const int WeightCells = 96;

    public static Terrain Add(Scene scene)
    {
        var data = TerrainData.FromFunction(Resolution, new Vector3(Extent, 12f, Extent), Height, WeightCells, alphamapLayers: 2);
        var weights = new float[WeightCells, WeightCells, 2];
        for (var z = 0; z < WeightCells; z++)
        {
            for (var x = 0; x < WeightCells; x++)
            {
                var world = new Vector2((((x + 0.5f) / WeightCells) - 0.5f) * Extent, (((z + 0.5f) / WeightCells) - 0.5f) * Extent);
                var dirt = Math.Clamp(3f * (1.2f - MathF.Max(MathF.Abs(world.X + 2f) / 14f, MathF.Abs(world.Y + 1f) / 11f)), 0f, 1f);
                weights[z, x, 0] = 1f - dirt;
                weights[z, x, 1] = dirt;
            }
        }

        data.TrySetAlphamaps(0, 0, weights);
        var ground = scene.CreateObject("Terrain");
        ground.Transform.Position = new Vector3(-Extent / 2f, 0f, -Extent / 2f);
        var terrain = ground.AddComponent<Terrain>();
        terrain.Data = data;
        terrain.Layers.Add(new TerrainLayer { Color = SitePalette.Grass, Texture = Speckles("Grass", 23), TileSize = 6f });
        terrain.Layers.Add(new TerrainLayer { Color = SitePalette.Soil, Texture = Speckles("Dirt", 71), TileSize = 3f });
        return terrain;
    }

    /// <summary>Flat within 45 m of the centre, then hills that rise toward the edge.</summary>
    private static float Height(float u, float v)
    {
        var x = (u - 0.5f) * Extent;
        var z = (v - 0.5f) * Extent;
        var distance = MathF.Sqrt((x * x) + (z * z));
        var rise = Math.Clamp((distance - 45f) / 75f, 0f, 1f);
        var hills = 0.5f + (0.25f * MathF.Sin(x * 0.06f)) + (0.25f * MathF.Cos(z * 0.05f + (x * 0.02f)));
        return rise * rise * hills;
    }

    /// <summary>A light texture with darker specks, so the ground does not read as flat colour.</summary>
    private static Texture2D Speckles(string name, int seed)
    {
        var texture = new Texture2D(name, 32, 32);
        texture.Fill(Color.White);
        var state = (uint)seed;
        for (var i = 0; i < 140; i++)
        {
            state = (state * 1664525u) + 1013904223u;
            var x = (int)(state >> 8) % 32;
            var y = (int)(state >> 20) % 32;
            texture.SetPixel(x, y, new Color(0.86f, 0.86f, 0.84f));
        }

        texture.Apply();
        return texture;
    }
}
