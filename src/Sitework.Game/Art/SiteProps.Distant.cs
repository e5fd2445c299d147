using System.Numerics;
using Sitework.Engine.Rendering;

namespace Sitework.Game.Art;

/// <summary>
/// The far forms of the props that stand by the hundred: the same outline, colours and place as the near mesh with far
/// fewer triangles, for the cells the renderer sees from past <see cref="PropBatch.FarFrom"/>. Small parts that cover a
/// pixel or two there (feet, bolts, beacons, bands) are left out and round shapes get fewer sides.
/// </summary>
public static partial class SiteProps
{
    /// <summary>The tree of <see cref="TreeMesh"/> with its three crowns and trunk on fewer sides.</summary>
    public static PartMesh TreeFarMesh(int seed) => Tree(seed, trunkTop: 0f, trunkSides: 5, crown: (7, 4), lobe: (5, 3));

    /// <summary>The tree of <see cref="TreeMesh"/> deep in the fog: one crown round the three and a four-sided trunk.</summary>
    public static PartMesh TreeFarthestMesh(int seed)
    {
        var tree = new TreeSize(seed);
        var m = new PartMesh();
        m.Cone(Vector3.Zero, 0.22f, 0f, tree.Height * 0.6f, 4, Paint.Plain(SitePalette.Bark));
        m.Sphere(Matrix4x4.CreateScale(tree.Crown * 1.15f, tree.Crown * 1.2f, tree.Crown * 1.15f) * Matrix4x4.CreateTranslation(0f, tree.Height * 0.72f, 0f), 1f, 7, 4, tree.Leaves);
        return m;
    }

    /// <summary>
    /// The tree near the fog's end, a few pixels high: the crown's lump on six sides and three rings over a three-sided
    /// trunk. Three rings have no waist ring, so the lump is widened to reach as far out as the round crown.
    /// </summary>
    public static PartMesh TreeFaintestMesh(int seed)
    {
        var tree = new TreeSize(seed);
        var m = new PartMesh();
        m.Cone(Vector3.Zero, 0.22f, 0f, tree.Height * 0.6f, 3, Paint.Plain(SitePalette.Bark));
        float wide = tree.Crown * 1.15f / MathF.Cos(MathF.PI / 6f);
        m.Sphere(Matrix4x4.CreateScale(wide, tree.Crown * 1.2f, wide) * Matrix4x4.CreateTranslation(0f, tree.Height * 0.72f, 0f), 1f, 6, 3, tree.Leaves);
        return m;
    }

    public static PartMesh ConeFarMesh()
    {
        var m = new PartMesh();
        m.Cone(new Vector3(0f, 0.05f, 0f), 0.17f, 0f, 0.67f, 6, Paint.Plain(SitePalette.ConeOrange));
        return m;
    }

    public static PartMesh BarrierFarMesh()
    {
        var m = new PartMesh();
        var chevron = MachineAtlas.Paint(Color.White, MachineAtlas.Chevron);
        var boards = BoxSides.PositiveZ | BoxSides.NegativeZ;
        m.Box(new Vector3(0f, 0.85f, 0f), new Vector3(2.0f, 0.32f, 0.04f), chevron, boards);
        m.Box(new Vector3(0f, 0.4f, 0f), new Vector3(2.0f, 0.2f, 0.04f), chevron, boards);
        foreach (float x in (ReadOnlySpan<float>)[-0.9f, 0.9f])
        {
            m.Box(new Vector3(x, 0.5f, 0f), new Vector3(0.05f, 1.0f, 0.05f), Paint.Plain(SitePalette.LightSteel), BoxSides.Sides);
        }

        return m;
    }

    /// <summary>The pallet as one block of wood, with its load when it carries one.</summary>
    public static PartMesh PalletFarMesh(bool loaded)
    {
        var m = new PartMesh();
        m.Box(new Vector3(0f, 0.0725f, 0f), new Vector3(1.2f, 0.145f, 1.2f), Paint.Plain(SitePalette.Wood), BoxSides.AllButBottom);
        if (loaded)
        {
            m.Box(new Vector3(0f, 0.5f, 0f), new Vector3(1.1f, 0.7f, 1.1f), MachineAtlas.Paint(Color.FromHex("#D8D0BC"), MachineAtlas.Panel), BoxSides.Sides);
            m.Box(new Vector3(0f, 0.87f, 0f), new Vector3(1.0f, 0.04f, 1.0f), Paint.Plain(Color.FromHex("#2E62A0")), BoxSides.Top);
        }

        return m;
    }

    /// <summary>The rack of <see cref="RackMesh"/> with far pallets and only the faces of its frame that show.</summary>
    public static PartMesh RackFarMesh(int bays) => Rack(bays, far: true);

    public static PartMesh HeapFarMesh(float radius) => Heap(radius, 9, 4, 6, 3);

    public static PartMesh StoneFarMesh(float radius) => Stone(radius, 6, 4, 5, 3);

    /// <summary>A boulder deep in the fog: one rounded lump.</summary>
    public static PartMesh StoneFarthestMesh(float radius)
    {
        var m = new PartMesh();
        m.Sphere(Matrix4x4.CreateScale(radius * 1.2f, radius * 0.85f, radius * 1.05f) * Matrix4x4.CreateTranslation(radius * 0.1f, radius * 0.55f, 0f), 1f, 5, 3, Paint.Plain(SitePalette.Stone));
        return m;
    }

    public static PartMesh StreetLightFarMesh()
    {
        var m = new PartMesh();
        var pole = Paint.Plain(SitePalette.Steel);
        m.Cone(Vector3.Zero, 0.1f, 0f, 7.6f, 4, pole);
        m.Beam(new Vector3(0f, 7.4f, 0f), new Vector3(0f, 7.6f, 1.6f), 0.06f, 0.06f, pole);
        m.Box(new Vector3(0f, 7.55f, 1.8f), new Vector3(0.3f, 0.12f, 0.6f), Paint.Plain(SitePalette.DarkSteel), BoxSides.AllButBottom);
        m.Box(new Vector3(0f, 7.48f, 1.8f), new Vector3(0.24f, 0.03f, 0.5f), MachineAtlas.Paint(SitePalette.HeadLamp, MachineAtlas.Lamp), BoxSides.Bottom);
        return m;
    }
}
