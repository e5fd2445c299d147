using System.Collections.Concurrent;
using Sitework.Engine.Rendering;

namespace Sitework.Game.Art;

/// <summary>
/// The generated textures of one seed, painted once per run and shared by every scene: a level load paints none of
/// them again and the renderer keeps their GPU copies. The painters are independent, so the first set is painted on
/// several threads at once; each picture depends on its seed only, so the result is the same.
/// </summary>
public sealed class ArtTextures
{
    private static readonly ConcurrentDictionary<int, Lazy<ArtTextures>> BySeed = new();

    private ArtTextures(int seed)
    {
        var painters = new Func<Texture2D>[]
        {
            () => MachineAtlas.Create(seed),
            () => ProceduralTextures.TrackTreads(seed + 11),
            () => ProceduralTextures.Soil(seed + 21),
            () => ProceduralTextures.Gravel(seed + 22),
            () => ProceduralTextures.Grass(seed + 23),
            () => ProceduralTextures.Snow(seed + 24),
            () => ProceduralTextures.Asphalt(seed + 25, laneMarks: true),
            () => ProceduralTextures.Asphalt(seed + 26, laneMarks: false),
            () => ProceduralTextures.Concrete(seed + 27),
            () => ProceduralTextures.Brick(seed + 28),
            () => ProceduralTextures.CorrugatedMetal(seed + 29, Color.White),
            () => ProceduralTextures.Grass(seed + 30),
        };
        var painted = new Texture2D[painters.Length];
        Parallel.For(0, painters.Length, i => painted[i] = painters[i]().Share());
        (Atlas, Track, Soil, Gravel, Grass, Snow, Road, Asphalt, Concrete, Brick, Corrugated, Leaves) =
            (painted[0], painted[1], painted[2], painted[3], painted[4], painted[5], painted[6], painted[7], painted[8], painted[9], painted[10], painted[11]);
    }

    public Texture2D Atlas { get; }

    public Texture2D Track { get; }

    public Texture2D Soil { get; }

    public Texture2D Gravel { get; }

    public Texture2D Grass { get; }

    public Texture2D Snow { get; }

    public Texture2D Road { get; }

    public Texture2D Asphalt { get; }

    public Texture2D Concrete { get; }

    public Texture2D Brick { get; }

    public Texture2D Corrugated { get; }

    public Texture2D Leaves { get; }

    /// <summary>The run's textures painted from <paramref name="seed"/>; the first call paints them.</summary>
    public static ArtTextures For(int seed) => BySeed.GetOrAdd(seed, s => new Lazy<ArtTextures>(() => new ArtTextures(s))).Value;
}
