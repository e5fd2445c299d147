using System.Collections.Concurrent;
using System.Numerics;
using Sitework.Engine;
using Sitework.Engine.Core;
using Sitework.Engine.Randomness;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scenes;

namespace Sitework.Game.Art;

/// <summary>
/// Lays out the whole site on a 600 × 600 m ground: the roads, then each district with its props merged into a few
/// meshes, then trees scattered on the open grass from the seed. The same seed always gives the same site.
/// </summary>
public static partial class SiteLayout
{
    public const float GroundSize = 600f;

    /// <summary>Side of the square the level terrains are expected to cover, in metres.</summary>
    public const float TerrainSize = 40f;

    public const float RoadWidth = 8f;

    /// <summary>
    /// Side of the trees' ground cells: they stand a few to a 48 m cell, so each would be a draw of a few hundred
    /// triangles; cells twice as wide hold a handful.
    /// </summary>
    public const float TreeCellSize = 96f;

    /// <summary>Side of the squares of tree cells drawn merged from far off: a few cells, so a merged square is rarely half out of view.</summary>
    public const float TreeMergeSize = 2f * TreeCellSize;

    /// <summary>The roads are one flat mesh per material for the whole ground: some thousand triangles, cheaper drawn whole than as a hundred cells.</summary>
    public const float RoadCellSize = PropBatch.OneCell;

    private static readonly Color[] TownColours =
    [
        Color.FromHex("#D8C8A8"), Color.FromHex("#B9C4C9"), Color.FromHex("#C98C6A"), Color.FromHex("#E2DCCB"), Color.FromHex("#9FB09A"), Color.FromHex("#C4A58A"),
    ];

    private static readonly ConcurrentDictionary<int, Lazy<SiteTemplate?>> Templates = new();

    /// <summary>
    /// Puts the site into <paramref name="scene"/>: a copy of the layout of <paramref name="seed"/> made once per run
    /// (the same objects, poses and meshes, with the scene's own materials), so a level load generates no geometry.
    /// </summary>
    public static SiteAnchors Build(Scene scene, int seed = ArtMaterials.DefaultSeed)
    {
        var art = ArtMaterials.For(scene, seed);
        return TemplateFor(seed) is { } template ? template.Instantiate(scene, art) : Lay(scene, art, seed, out _);
    }

    /// <summary>
    /// Starts laying out the site of <paramref name="seed"/> (and painting its textures) on a worker thread, so that the
    /// first level finds it ready. The layout depends on the seed only; a level that needs it sooner waits for it.
    /// </summary>
    public static void Prepare(int seed = ArtMaterials.DefaultSeed) => _ = Task.Run(() => TemplateFor(seed));

    /// <summary>Generates the whole layout into <paramref name="scene"/>, as the run's copy was made.</summary>
    internal static SiteAnchors LayAfresh(Scene scene, int seed) => Lay(scene, ArtMaterials.For(scene, seed), seed, out _);

    private static SiteTemplate? TemplateFor(int seed) =>
        Templates.GetOrAdd(seed, s => new Lazy<SiteTemplate?>(() => Record(s))).Value;

    /// <summary>Lays the site out once into a scene of its own and records it.</summary>
    private static SiteTemplate? Record(int seed)
    {
        var scene = new GameRuntime().Scenes.Active;
        var art = ArtMaterials.For(scene, seed);
        var anchors = Lay(scene, art, seed, out var root);
        return SiteTemplate.Record(root, art, anchors);
    }

    /// <summary>The whole layout, generated from the seed.</summary>
    private static SiteAnchors Lay(Scene scene, ArtMaterials art, int seed, out GameObject root)
    {
        var random = new EngineRandom(seed);
        root = scene.CreateObject("Site");
        var site = root.Transform;
        var ground = new PartMesh().Ground(Vector3.Zero, new Vector2(GroundSize, GroundSize), 0f, Paint.Tiled(Color.White, 7f));
        ModelPieces.Piece(scene, "Ground", site, Vector3.Zero, ground.BuildShared("Ground"), art.Grass, castShadows: false).GetComponent<MeshRenderer>()!.Static = true;

        var keepClear = new List<(Vector2 Min, Vector2 Max)>();
        var solids = new SiteSolids();
        BuildRoads(scene, site, art, keepClear);
        var townPath = BuildTown(scene, site, art, solids, random, keepClear);
        BuildMainYard(scene, site, art, solids, random, keepClear);
        BuildQuarry(scene, site, art, solids, random, keepClear);
        BuildSnowLot(scene, site, art, solids, random, keepClear);
        BuildMoundField(scene, site, art, solids, keepClear);
        BuildHillTrack(scene, site, art, solids, keepClear);
        BuildWarehouseYard(scene, site, art, solids, keepClear);
        var (house1, house2) = BuildOldHouses(scene, site, art, solids, keepClear);
        var stone = BuildStoneField(scene, site, art, solids, random, keepClear);
        ScatterTrees(scene, site, art, solids, random, keepClear);

        return new SiteAnchors(
            TownLoopCentre: new Vector3(-180f, 0f, 170f),
            TownLoopPath: townPath,
            MainYard: Vector3.Zero,
            YardGate: new Vector3(0f, 0f, 40f),
            DeliveryBay: new Vector3(22f, 0f, 24f),
            Quarry: new Vector3(200f, 0f, 45f),
            QuarryTerrain0: new Vector3(158f, 0f, 2f),
            QuarryTerrain1: new Vector3(205f, 0f, 48f),
            DumpingZone: DumpingZone,
            SnowLot: new Vector3(190f, 0f, -180f),
            SnowTerrain: new Vector3(165f, 0f, -200f),
            SnowGate: new Vector3(226f, 0f, -180f),
            MoundField: new Vector3(0f, 0f, -180f),
            MoundTerrain: new Vector3(-20f, 0f, -200f),
            HillTrack: new Vector3(-190f, 0f, -170f),
            HillTerrain: new Vector3(-215f, 0f, -200f),
            HillDepot: new Vector3(-150f, 0f, -205f),
            WarehouseYard: new Vector3(-180f, 0f, -20f),
            WarehousePick: new Vector3(-165f, 0f, -12f),
            WarehouseDrop: new Vector3(-200f, 0f, -40f),
            OldHouse1: house1.Transform.Position,
            OldHouse2: house2.Transform.Position,
            DemolitionZone1: new Vector3(67f, 0f, 176f),
            DemolitionZone2: new Vector3(220f, 0f, 236f),
            StoneField: new Vector3(170f, 0f, -60f),
            StonePick: stone.Transform.Position,
            StoneDrop: new Vector3(196f, 0f, -74f),
            House1: house1,
            House2: house2,
            Stone: stone,
            Solids: solids.All);
    }

    private static void BuildRoads(Scene scene, Transform site, ArtMaterials art, List<(Vector2 Min, Vector2 Max)> keepClear)
    {
        var batch = new PropBatch(scene, site, "Roads", RoadCellSize);
        (Vector3 From, Vector3 To, float Width)[] roads =
        [
            (new(-270f, 0f, 70f), new(270f, 0f, 70f), RoadWidth),
            (new(-100f, 0f, -240f), new(-100f, 0f, 70f), RoadWidth),
            (new(110f, 0f, -240f), new(110f, 0f, 70f), RoadWidth),
            (new(-100f, 0f, -120f), new(110f, 0f, -120f), RoadWidth),
            (new(-180f, 0f, 70f), new(-180f, 0f, 110f), RoadWidth),
            (new(-250f, 0f, 110f), new(-110f, 0f, 110f), RoadWidth),
            (new(-110f, 0f, 110f), new(-110f, 0f, 230f), RoadWidth),
            (new(-110f, 0f, 230f), new(-250f, 0f, 230f), RoadWidth),
            (new(-250f, 0f, 230f), new(-250f, 0f, 110f), RoadWidth),
            (new(60f, 0f, 70f), new(60f, 0f, 230f), 7f),
            (new(60f, 0f, 230f), new(232f, 0f, 230f), 5.5f),
            (new(0f, 0f, 70f), new(0f, 0f, 40f), RoadWidth),
            (new(110f, 0f, 40f), new(152f, 0f, 40f), RoadWidth),
            (new(-100f, 0f, -20f), new(-135f, 0f, -20f), RoadWidth),
            (new(-100f, 0f, -170f), new(-150f, 0f, -170f), RoadWidth),
            (new(0f, 0f, -120f), new(0f, 0f, -150f), RoadWidth),
            (new(110f, 0f, -60f), new(142f, 0f, -60f), RoadWidth),
            (new(110f, 0f, -180f), new(150f, 0f, -180f), RoadWidth),
        ];

        var junctions = new List<Vector3>();
        foreach (var (from, to, width) in roads)
        {
            // Roads stop short of each junction square; the square joins them.
            var dir = Vector3.Normalize(to - from);
            var trimmedFrom = from + (dir * (width * 0.5f));
            var trimmedTo = to - (dir * (width * 0.5f));
            SiteProps.AddRoad(batch.For(art.Road, 8), trimmedFrom, trimmedTo, width);
            SiteProps.AddKerbs(batch.For(art.Props), trimmedFrom, trimmedTo, width);
            AddJunction(junctions, from);
            AddJunction(junctions, to);
            keepClear.Add(Rect(from, to, width + 8f));
        }

        foreach (var junction in junctions)
        {
            SiteProps.AddCrossing(batch.For(art.Asphalt, 8), junction, RoadWidth);
        }

        // Zebra crossings on the high street and around the town loop.
        foreach (float x in (ReadOnlySpan<float>)[-215f, -140f, -40f, 30f, 85f])
        {
            SiteProps.AddZebra(batch.For(art.Props), new Vector3(x, 0f, 70f), RoadWidth, 90f);
        }

        SiteProps.AddZebra(batch.For(art.Props), new Vector3(-180f, 0f, 110f), RoadWidth, 90f);
        SiteProps.AddZebra(batch.For(art.Props), new Vector3(-110f, 0f, 170f), RoadWidth, 0f);
        batch.Finish();
    }

    private static void AddJunction(List<Vector3> junctions, Vector3 point)
    {
        foreach (var existing in junctions)
        {
            if (Vector3.DistanceSquared(existing, point) < 1f)
            {
                return;
            }
        }

        junctions.Add(point);
    }

    private static (Vector2 Min, Vector2 Max) Rect(Vector3 a, Vector3 b, float margin)
    {
        var min = new Vector2(MathF.Min(a.X, b.X) - (margin * 0.5f), MathF.Min(a.Z, b.Z) - (margin * 0.5f));
        var max = new Vector2(MathF.Max(a.X, b.X) + (margin * 0.5f), MathF.Max(a.Z, b.Z) + (margin * 0.5f));
        return (min, max);
    }

    private static (Vector2 Min, Vector2 Max) Area(Vector3 centre, Vector2 size) =>
        (new Vector2(centre.X - (size.X * 0.5f), centre.Z - (size.Y * 0.5f)), new Vector2(centre.X + (size.X * 0.5f), centre.Z + (size.Y * 0.5f)));

    /// <summary>
    /// A ground surface of one material, a little above the grass. It goes whole to the cell under its centre: cut by
    /// the cells, its two triangles would each become a draw of their own.
    /// </summary>
    private static void Pad(PropBatch batch, Material material, Vector3 centre, Vector2 size, float height, float tile) =>
        batch.Add(material, new PartMesh().Ground(new Vector3(0f, height, 0f), size, 0f, Paint.Tiled(Color.White, tile)), centre);

    private static void ScatterTrees(Scene scene, Transform site, ArtMaterials art, SiteSolids solids, EngineRandom random, List<(Vector2 Min, Vector2 Max)> keepClear)
    {
        var batch = new PropBatch(scene, site, "Trees", TreeCellSize, TreeMergeSize);
        int planted = 0;
        for (int attempt = 0; attempt < 900 && planted < 170; attempt++)
        {
            float half = (GroundSize * 0.5f) - 8f;
            var p = new Vector3(random.Range(-half, half), 0f, random.Range(-half, half));
            if (IsClear(keepClear, p, 3f))
            {
                int seed = random.Range(0, 1 << 20);
                float yaw = random.Range(0f, 360f);
                float scale = random.Range(0.8f, 1.3f);
                batch.Add(art.Props, SiteProps.TreeMesh(seed), SiteProps.TreeFarMesh(seed), SiteProps.TreeFarthestMesh(seed), SiteProps.TreeFaintestMesh(seed), p, yaw, scale);
                solids.TreeTrunk(p, scale);
                planted++;
            }
        }

        batch.Finish();
    }

    private static bool IsClear(List<(Vector2 Min, Vector2 Max)> keepClear, Vector3 p, float margin)
    {
        foreach (var (min, max) in keepClear)
        {
            if (p.X > min.X - margin && p.X < max.X + margin && p.Z > min.Y - margin && p.Z < max.Y + margin)
            {
                return false;
            }
        }

        return true;
    }
}
