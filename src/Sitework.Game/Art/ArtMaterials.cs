using System.Runtime.CompilerServices;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scenes;

namespace Sitework.Game.Art;

/// <summary>
/// The materials of one scene, made once and shared by every model built into it, over the run's generated textures
/// (<see cref="ArtTextures"/>), so every scene holds the same atlas texture however many machines and props it has. Tracks get their own material each
/// (<see cref="NewTrackMaterial"/>) because each scrolls its own texture offset.
/// </summary>
public sealed class ArtMaterials
{
    /// <summary>The seed the textures are painted from when nobody asked for another.</summary>
    public const int DefaultSeed = 20240;

    private static readonly ConditionalWeakTable<Scene, ArtMaterials> ByScene = new();

    private ArtMaterials(int seed)
    {
        Seed = seed;
        var textures = ArtTextures.For(seed);
        Atlas = textures.Atlas;
        TrackTexture = textures.Track;
        Paint = new Material("Machine Paint", Color.White, Atlas) { Smoothness = 0.5f };
        Props = new Material("Site Props", Color.White, Atlas) { Smoothness = 0.12f };
        Glass = new Material("Glass", Color.White, Atlas) { Smoothness = 0.95f };
        Chrome = new Material("Chrome", SitePalette.Chrome) { Smoothness = 0.95f };
        Beacon = new Material("Beacon", Color.White, Atlas) { Emission = new Color(0.9f, 0.42f, 0.05f), Smoothness = 0.8f };
        Lamps = new Material("Lamps", Color.White, Atlas) { Emission = new Color(0.45f, 0.42f, 0.32f), Smoothness = 0.8f };
        Soil = new Material("Soil", Color.White, textures.Soil) { Smoothness = 0.02f, TextureScale = new(2f, 2f) };
        Gravel = new Material("Gravel", Color.White, textures.Gravel) { Smoothness = 0.05f };
        Grass = new Material("Grass", Color.White, textures.Grass) { Smoothness = 0f };
        Snow = new Material("Snow", Color.White, textures.Snow) { Smoothness = 0.3f };
        Road = new Material("Road", Color.White, textures.Road) { Smoothness = 0.1f };
        Asphalt = new Material("Asphalt", Color.White, textures.Asphalt) { Smoothness = 0.1f };
        Concrete = new Material("Concrete", Color.White, textures.Concrete) { Smoothness = 0.08f };
        Brick = new Material("Brick", Color.White, textures.Brick) { Smoothness = 0.05f };
        Corrugated = new Material("Corrugated Metal", Color.White, textures.Corrugated) { Smoothness = 0.35f };
        Leaves = new Material("Leaves", Color.White, textures.Leaves) { Smoothness = 0f };
        All = [Paint, Props, Glass, Chrome, Beacon, Lamps, Soil, Gravel, Grass, Snow, Road, Asphalt, Concrete, Brick, Corrugated, Leaves];
    }

    public int Seed { get; }

    /// <summary>The scene-wide materials in a fixed order, so a copied site can find its materials in another scene's set.</summary>
    public IReadOnlyList<Material> All { get; }

    public Texture2D Atlas { get; }

    public Texture2D TrackTexture { get; }

    /// <summary>Glossy machine paint over the atlas; vertex colours give the colours.</summary>
    public Material Paint { get; }

    /// <summary>The atlas with a matte finish, for props and buildings.</summary>
    public Material Props { get; }

    public Material Glass { get; }

    public Material Chrome { get; }

    public Material Beacon { get; }

    public Material Lamps { get; }

    public Material Soil { get; }

    public Material Gravel { get; }

    public Material Grass { get; }

    public Material Snow { get; }

    /// <summary>Asphalt with edge lines and a dashed centre line: u across the road, v along it.</summary>
    public Material Road { get; }

    public Material Asphalt { get; }

    public Material Concrete { get; }

    public Material Brick { get; }

    public Material Corrugated { get; }

    public Material Leaves { get; }

    /// <summary>The scene's shared set, made on first use with <see cref="DefaultSeed"/>.</summary>
    public static ArtMaterials For(Scene scene) => ByScene.GetValue(scene, _ => new ArtMaterials(DefaultSeed));

    /// <summary>Makes the scene's set from <paramref name="seed"/>; keeps an existing set made from the same seed.</summary>
    public static ArtMaterials For(Scene scene, int seed)
    {
        if (ByScene.TryGetValue(scene, out var existing) && existing.Seed == seed)
        {
            return existing;
        }

        var made = new ArtMaterials(seed);
        ByScene.AddOrUpdate(scene, made);
        return made;
    }

    /// <summary>A material of its own for one track, so its texture offset scrolls alone.</summary>
    public Material NewTrackMaterial(string name) => new(name, Color.White, TrackTexture) { Smoothness = 0.15f };
}
