using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scenes;

namespace Sitework.Game.Art;

/// <summary>
/// The building site's props. Each <c>Build…</c> makes one object with its own renderer; each <c>…Mesh</c> gives the
/// same shape around its own origin for merging into a <see cref="PropBatch"/>. Props that scatter (stones, trees) take
/// a seed or an <see cref="Sitework.Engine.Randomness.EngineRandom"/>, never a clock.
/// </summary>
public static partial class SiteProps
{
    public const string StoneTag = "Stone";

    public static GameObject BuildCone(Scene scene, Transform? parent, Vector3 position) =>
        ModelPieces.Piece(scene, "Cone", parent, position, ConeMesh(), ArtMaterials.For(scene).Props);

    public static GameObject BuildBarrier(Scene scene, Transform? parent, Vector3 position, float yawDegrees) =>
        Turned(ModelPieces.Piece(scene, "Barrier", parent, position, BarrierMesh(), ArtMaterials.For(scene).Props), yawDegrees);

    public static GameObject BuildContainer(Scene scene, Transform? parent, Vector3 position, float yawDegrees, Color color) =>
        Turned(ModelPieces.Piece(scene, "Container", parent, position, ContainerMesh(color), ArtMaterials.For(scene).Props), yawDegrees);

    public static GameObject BuildPallet(Scene scene, Transform? parent, Vector3 position, float yawDegrees, bool loaded) =>
        Turned(ModelPieces.Piece(scene, "Pallet", parent, position, PalletMesh(loaded), ArtMaterials.For(scene).Props), yawDegrees);

    public static GameObject BuildRack(Scene scene, Transform? parent, Vector3 position, float yawDegrees, int bays) =>
        Turned(ModelPieces.Piece(scene, "Rack", parent, position, RackMesh(bays), ArtMaterials.For(scene).Props), yawDegrees);

    public static GameObject BuildGravelHeap(Scene scene, Transform? parent, Vector3 position, float radius) =>
        ModelPieces.Piece(scene, "Gravel Heap", parent, position, HeapMesh(radius), ArtMaterials.For(scene).Gravel);

    /// <summary>The bulldozer's stone, tagged <see cref="StoneTag"/>.</summary>
    public static GameObject BuildStone(Scene scene, Transform? parent, Vector3 position, float radius)
    {
        var stone = ModelPieces.Piece(scene, "Stone", parent, position, StoneMesh(radius), ArtMaterials.For(scene).Props);
        stone.Tag = StoneTag;
        return stone;
    }

    public static GameObject BuildTree(Scene scene, Transform? parent, Vector3 position, int seed) =>
        ModelPieces.Piece(scene, "Tree", parent, position, TreeMesh(seed), ArtMaterials.For(scene).Props);

    public static GameObject BuildStreetLight(Scene scene, Transform? parent, Vector3 position, float yawDegrees) =>
        Turned(ModelPieces.Piece(scene, "Street Light", parent, position, StreetLightMesh(), ArtMaterials.For(scene).Props), yawDegrees);

    public static PartMesh ConeMesh()
    {
        var m = new PartMesh();
        m.Box(new Vector3(0f, 0.025f, 0f), new Vector3(0.42f, 0.05f, 0.42f), Paint.Plain(SitePalette.Black));
        m.Cone(new Vector3(0f, 0.05f, 0f), 0.17f, 0.13f, 0.2f, 10, Paint.Plain(SitePalette.ConeOrange));
        m.Cone(new Vector3(0f, 0.25f, 0f), 0.13f, 0.1f, 0.14f, 10, Paint.Plain(SitePalette.White));
        m.Cone(new Vector3(0f, 0.39f, 0f), 0.1f, 0.03f, 0.33f, 10, Paint.Plain(SitePalette.ConeOrange));
        return m;
    }

    public static PartMesh BarrierMesh()
    {
        var m = new PartMesh();
        var chevron = MachineAtlas.Paint(Color.White, MachineAtlas.Chevron);
        var feet = Paint.Plain(SitePalette.DarkSteel);
        m.Box(new Vector3(0f, 0.85f, 0f), new Vector3(2.0f, 0.32f, 0.04f), chevron);
        m.Box(new Vector3(0f, 0.4f, 0f), new Vector3(2.0f, 0.2f, 0.04f), chevron);
        foreach (float x in (ReadOnlySpan<float>)[-0.9f, 0.9f])
        {
            m.Box(new Vector3(x, 0.5f, 0f), new Vector3(0.05f, 1.0f, 0.05f), Paint.Plain(SitePalette.LightSteel));
            m.Box(new Vector3(x, 0.05f, 0f), new Vector3(0.12f, 0.1f, 0.7f), feet);
        }

        CabGeometry.Beacon(m, new Vector3(-0.9f, 1.0f, 0f), 0.06f);
        return m;
    }

    /// <summary>A 6 m shipping container, doors at −Z.</summary>
    public static PartMesh ContainerMesh(Color color) => Container(color, far: false);

    /// <summary>The container from afar: the ribbed sides between the frames, the frames, and the door bars' outer faces.</summary>
    public static PartMesh ContainerFarMesh(Color color) => Container(color, far: true);

    private static PartMesh Container(Color color, bool far)
    {
        var m = new PartMesh();
        var ribs = MachineAtlas.Paint(color, MachineAtlas.Corrugated);
        var frame = Paint.Plain(color.Scaled(0.7f));
        // The body's top and bottom lie in the frames, and the door bars' backs in the doors, near and far.
        m.Box(new Vector3(0f, 1.3f, 0f), new Vector3(2.44f, 2.5f, 6.06f), ribs, BoxSides.Sides);
        m.Box(new Vector3(0f, 2.57f, 0f), new Vector3(2.46f, 0.06f, 6.08f), frame, far ? BoxSides.AllButBottom : BoxSides.All);
        m.Box(new Vector3(0f, 0.05f, 0f), new Vector3(2.46f, 0.1f, 6.08f), frame, far ? BoxSides.Sides : BoxSides.All);
        foreach (float x in (ReadOnlySpan<float>)[-0.4f, 0.4f])
        {
            m.Box(new Vector3(x, 1.3f, -3.04f), new Vector3(0.05f, 2.4f, 0.04f), Paint.Plain(SitePalette.LightSteel), far ? BoxSides.NegativeZ : BoxSides.All & ~BoxSides.PositiveZ);
        }

        return m;
    }

    public static PartMesh PalletMesh(bool loaded)
    {
        var m = new PartMesh();
        var wood = Paint.Plain(SitePalette.Wood);
        for (int i = 0; i < 5; i++)
        {
            m.Box(new Vector3(-0.5f + (i * 0.25f), 0.13f, 0f), new Vector3(0.14f, 0.03f, 1.2f), wood);
        }

        foreach (float z in (ReadOnlySpan<float>)[-0.55f, 0f, 0.55f])
        {
            m.Box(new Vector3(0f, 0.06f, z), new Vector3(1.2f, 0.12f, 0.12f), Paint.Plain(SitePalette.Wood.Scaled(0.8f)));
        }

        if (loaded)
        {
            // Stacked sacks under a wrap.
            m.Box(new Vector3(0f, 0.5f, 0f), new Vector3(1.1f, 0.7f, 1.1f), MachineAtlas.Paint(Color.FromHex("#D8D0BC"), MachineAtlas.Panel));
            m.Box(new Vector3(0f, 0.87f, 0f), new Vector3(1.0f, 0.04f, 1.0f), Paint.Plain(Color.FromHex("#2E62A0")));
        }

        return m;
    }

    /// <summary>A pallet rack of <paramref name="bays"/> 2.8 m bays and three levels, along X.</summary>
    public static PartMesh RackMesh(int bays) => Rack(bays, far: false);

    /// <summary>
    /// A rack of <paramref name="bays"/> bays; its far form draws only the faces of the frame that show and far pallets.
    /// </summary>
    private static PartMesh Rack(int bays, bool far)
    {
        var m = new PartMesh();
        var upright = Paint.Plain(Color.FromHex("#2C5A9A"));
        var beam = Paint.Plain(SitePalette.ForkliftOrange);
        var pallet = far ? PalletFarMesh(loaded: true) : PalletMesh(loaded: true);
        float width = bays * 2.8f;
        for (int i = 0; i <= bays; i++)
        {
            float x = (-width * 0.5f) + (i * 2.8f);
            foreach (float z in (ReadOnlySpan<float>)[-0.55f, 0.55f])
            {
                m.Box(new Vector3(x, 2.5f, z), new Vector3(0.09f, 5.0f, 0.09f), upright, far ? BoxSides.Sides : BoxSides.All);
            }

            m.Box(new Vector3(x, 2.5f, 0f), new Vector3(0.04f, 4.8f, 1.1f), MachineAtlas.Paint(SitePalette.LightSteel, MachineAtlas.Grille), far ? BoxSides.PositiveX | BoxSides.NegativeX : BoxSides.All);
        }

        foreach (float y in (ReadOnlySpan<float>)[1.6f, 3.2f, 4.8f])
        {
            foreach (float z in (ReadOnlySpan<float>)[-0.55f, 0.55f])
            {
                m.Box(new Vector3(0f, y, z), new Vector3(width, 0.12f, 0.06f), beam, far ? BoxSides.PositiveZ | BoxSides.NegativeZ | BoxSides.Top : BoxSides.All);
            }

            for (int i = 0; i < bays; i++)
            {
                if ((i + (int)y) % 3 != 0)
                {
                    m.Append(pallet, Matrix4x4.CreateTranslation((-width * 0.5f) + 1.4f + (i * 2.8f), y + 0.06f, 0f));
                }
            }
        }

        return m;
    }

    public static PartMesh HeapMesh(float radius) => Heap(radius, 14, 6, 10, 5);

    /// <summary>A heap and a smaller heap leaning on it, their rounds on the given segments and rings; what lies inside the other is left out.</summary>
    private static PartMesh Heap(float radius, int segments, int rings, int lobeSegments, int lobeRings)
    {
        var gravel = Paint.Tiled(Color.White, 1f);
        var main = Matrix4x4.CreateScale(radius, radius * 0.45f, radius);
        var lobe = Matrix4x4.CreateScale(radius * 0.6f, radius * 0.35f, radius * 0.55f) * Matrix4x4.CreateTranslation(radius * 0.5f, 0f, radius * 0.3f);
        return RoundBody.Merge(
        [
            (new PartMesh().Sphere(main, 1f, segments, rings, gravel), new RoundBody(main, segments, rings)),
            (new PartMesh().Sphere(lobe, 1f, lobeSegments, lobeRings, gravel), new RoundBody(lobe, lobeSegments, lobeRings)),
        ]);
    }

    /// <summary>A rounded boulder flattened at the bottom so it rests.</summary>
    public static PartMesh StoneMesh(float radius) => Stone(radius, 9, 6, 7, 5);

    /// <summary>The boulder's body and the lump on it, their rounds on the given segments and rings; what lies inside the other is left out.</summary>
    private static PartMesh Stone(float radius, int segments, int rings, int lumpSegments, int lumpRings)
    {
        var body = Matrix4x4.CreateScale(radius * 1.15f, radius * 0.75f, radius) * Matrix4x4.CreateTranslation(0f, radius * 0.55f, 0f);
        var lump = Matrix4x4.CreateScale(radius * 0.6f, radius * 0.5f, radius * 0.55f) * Matrix4x4.CreateTranslation(radius * 0.45f, radius * 0.85f, radius * 0.2f);
        return RoundBody.Merge(
        [
            (new PartMesh().Sphere(body, 1f, segments, rings, Paint.Plain(SitePalette.Stone)), new RoundBody(body, segments, rings)),
            (new PartMesh().Sphere(lump, 1f, lumpSegments, lumpRings, Paint.Plain(SitePalette.Stone.Scaled(0.9f))), new RoundBody(lump, lumpSegments, lumpRings)),
        ]);
    }

    /// <summary>A broadleaf tree whose size and shape come from <paramref name="seed"/>.</summary>
    public static PartMesh TreeMesh(int seed) => Tree(seed, trunkTop: 0.14f, trunkSides: 7, crown: (8, 6), lobe: (7, 5));

    /// <summary>
    /// The tree's trunk cone, main crown and two side crowns, their rounds on the given sides. The crowns overlap and the
    /// trunk's top stands in the main crown: what lies inside another of them is left out.
    /// </summary>
    private static PartMesh Tree(int seed, float trunkTop, int trunkSides, (int Segments, int Rings) crown, (int Segments, int Rings) lobe)
    {
        var tree = new TreeSize(seed);
        var parts = new List<(PartMesh Mesh, RoundBody? Body)>
        {
            (new PartMesh().Cone(Vector3.Zero, 0.22f, trunkTop, tree.Height * 0.6f, trunkSides, Paint.Plain(SitePalette.Bark)), null),
        };
        var crownPlace = Matrix4x4.CreateScale(tree.Crown, tree.Crown * 1.1f, tree.Crown) * Matrix4x4.CreateTranslation(0f, tree.Height * 0.72f, 0f);
        parts.Add((new PartMesh().Sphere(crownPlace, 1f, crown.Segments, crown.Rings, tree.Leaves), new RoundBody(crownPlace, crown.Segments, crown.Rings)));
        for (int i = 0; i < 2; i++)
        {
            float a = MathF.Tau * tree.Noise.Hash(4, i);
            var offset = new Vector3(MathF.Cos(a) * tree.Crown * 0.6f, tree.Height * (0.6f + (0.25f * i)), MathF.Sin(a) * tree.Crown * 0.6f);
            var place = Matrix4x4.CreateScale(tree.Crown * 0.65f) * Matrix4x4.CreateTranslation(offset);
            parts.Add((new PartMesh().Sphere(place, 1f, lobe.Segments, lobe.Rings, tree.Leaves.WithColor(tree.Leaves.Color.Scaled(0.9f + (0.1f * i)))), new RoundBody(place, lobe.Segments, lobe.Rings)));
        }

        return RoundBody.Merge(parts);
    }

    /// <summary>What a tree's seed decides: its height, crown radius and leaf colour, alike in every form of it.</summary>
    private readonly struct TreeSize(int seed)
    {
        public readonly ValueNoise Noise = new(seed);

        public float Height => 4f + (3f * Noise.Hash(1, 0));

        public float Crown => 1.6f + (1.2f * Noise.Hash(2, 0));

        public Paint Leaves => Paint.Plain(Color.Lerp(SitePalette.Leaves, SitePalette.Grass, Noise.Hash(3, 0)));
    }

    /// <summary>A pole with an arm reaching along +Z and a lamp head.</summary>
    public static PartMesh StreetLightMesh()
    {
        var m = new PartMesh();
        var pole = Paint.Plain(SitePalette.Steel);
        m.Cone(Vector3.Zero, 0.1f, 0.06f, 7.5f, 8, pole);
        m.Beam(new Vector3(0f, 7.4f, 0f), new Vector3(0f, 7.6f, 1.6f), 0.06f, 0.06f, pole);
        m.Box(new Vector3(0f, 7.55f, 1.8f), new Vector3(0.3f, 0.12f, 0.6f), Paint.Plain(SitePalette.DarkSteel));
        m.Box(new Vector3(0f, 7.48f, 1.8f), new Vector3(0.24f, 0.03f, 0.5f), MachineAtlas.Paint(SitePalette.HeadLamp, MachineAtlas.Lamp));
        return m;
    }

    private static GameObject Turned(GameObject obj, float yawDegrees)
    {
        obj.Transform.LocalEulerAngles = new Vector3(0f, yawDegrees, 0f);
        return obj;
    }
}
