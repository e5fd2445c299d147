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
    public static PartMesh TreeFarMesh(int seed)
    {
        var noise = new ValueNoise(seed);
        float height = 4f + (3f * noise.Hash(1, 0));
        float crown = 1.6f + (1.2f * noise.Hash(2, 0));
        var m = new PartMesh();
        m.Cone(Vector3.Zero, 0.22f, 0f, height * 0.6f, 5, Paint.Plain(SitePalette.Bark));
        var leaves = Paint.Plain(Color.Lerp(SitePalette.Leaves, SitePalette.Grass, noise.Hash(3, 0)));
        m.Sphere(Matrix4x4.CreateScale(crown, crown * 1.1f, crown) * Matrix4x4.CreateTranslation(0f, height * 0.72f, 0f), 1f, 7, 4, leaves);
        for (int i = 0; i < 2; i++)
        {
            float a = MathF.Tau * noise.Hash(4, i);
            var offset = new Vector3(MathF.Cos(a) * crown * 0.6f, height * (0.6f + (0.25f * i)), MathF.Sin(a) * crown * 0.6f);
            m.Sphere(Matrix4x4.CreateScale(crown * 0.65f) * Matrix4x4.CreateTranslation(offset), 1f, 5, 3, leaves.WithColor(leaves.Color.Scaled(0.9f + (0.1f * i))));
        }

        return m;
    }

    /// <summary>The tree of <see cref="TreeMesh"/> deep in the fog: one crown round the three and a four-sided trunk.</summary>
    public static PartMesh TreeFarthestMesh(int seed)
    {
        var noise = new ValueNoise(seed);
        float height = 4f + (3f * noise.Hash(1, 0));
        float crown = 1.6f + (1.2f * noise.Hash(2, 0));
        var m = new PartMesh();
        m.Cone(Vector3.Zero, 0.22f, 0f, height * 0.6f, 4, Paint.Plain(SitePalette.Bark));
        var leaves = Paint.Plain(Color.Lerp(SitePalette.Leaves, SitePalette.Grass, noise.Hash(3, 0)));
        m.Sphere(Matrix4x4.CreateScale(crown * 1.15f, crown * 1.2f, crown * 1.15f) * Matrix4x4.CreateTranslation(0f, height * 0.72f, 0f), 1f, 7, 4, leaves);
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
    public static PartMesh RackFarMesh(int bays)
    {
        var m = new PartMesh();
        var upright = Paint.Plain(Color.FromHex("#2C5A9A"));
        var beam = Paint.Plain(SitePalette.ForkliftOrange);
        float width = bays * 2.8f;
        for (int i = 0; i <= bays; i++)
        {
            float x = (-width * 0.5f) + (i * 2.8f);
            foreach (float z in (ReadOnlySpan<float>)[-0.55f, 0.55f])
            {
                m.Box(new Vector3(x, 2.5f, z), new Vector3(0.09f, 5.0f, 0.09f), upright, BoxSides.Sides);
            }

            m.Box(new Vector3(x, 2.5f, 0f), new Vector3(0.04f, 4.8f, 1.1f), MachineAtlas.Paint(SitePalette.LightSteel, MachineAtlas.Grille), BoxSides.PositiveX | BoxSides.NegativeX);
        }

        foreach (float y in (ReadOnlySpan<float>)[1.6f, 3.2f, 4.8f])
        {
            foreach (float z in (ReadOnlySpan<float>)[-0.55f, 0.55f])
            {
                m.Box(new Vector3(0f, y, z), new Vector3(width, 0.12f, 0.06f), beam, BoxSides.PositiveZ | BoxSides.NegativeZ | BoxSides.Top);
            }

            for (int i = 0; i < bays; i++)
            {
                if ((i + (int)y) % 3 != 0)
                {
                    m.Append(PalletFarMesh(loaded: true), Matrix4x4.CreateTranslation((-width * 0.5f) + 1.4f + (i * 2.8f), y + 0.06f, 0f));
                }
            }
        }

        return m;
    }

    public static PartMesh HeapFarMesh(float radius)
    {
        var m = new PartMesh();
        var gravel = Paint.Tiled(Color.White, 1f);
        m.Sphere(Matrix4x4.CreateScale(radius, radius * 0.45f, radius), 1f, 9, 4, gravel);
        m.Sphere(Matrix4x4.CreateScale(radius * 0.6f, radius * 0.35f, radius * 0.55f) * Matrix4x4.CreateTranslation(radius * 0.5f, 0f, radius * 0.3f), 1f, 6, 3, gravel);
        return m;
    }

    public static PartMesh StoneFarMesh(float radius)
    {
        var m = new PartMesh();
        m.Sphere(Matrix4x4.CreateScale(radius * 1.15f, radius * 0.75f, radius) * Matrix4x4.CreateTranslation(0f, radius * 0.55f, 0f), 1f, 6, 4, Paint.Plain(SitePalette.Stone));
        m.Sphere(Matrix4x4.CreateScale(radius * 0.6f, radius * 0.5f, radius * 0.55f) * Matrix4x4.CreateTranslation(radius * 0.45f, radius * 0.85f, radius * 0.2f), 1f, 5, 3, Paint.Plain(SitePalette.Stone.Scaled(0.9f)));
        return m;
    }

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
