using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scenes;

namespace Sitework.Game.Art;

public static partial class SiteProps
{
    /// <summary>Height of road surfaces above the ground, so they never flicker against it.</summary>
    public const float RoadHeight = 0.04f;

    /// <summary>Metres of road per repeat of the lane-mark texture (one dash and one gap).</summary>
    public const float RoadDashRepeat = 9f;

    public static GameObject BuildRoad(Scene scene, Transform? parent, Vector3 from, Vector3 to, float width)
    {
        var art = ArtMaterials.For(scene);
        var road = ModelPieces.Piece(scene, "Road", parent, Vector3.Zero, RoadMesh(from, to, width), art.Road, castShadows: false);
        ModelPieces.Piece(scene, "Kerbs", road.Transform, Vector3.Zero, KerbMesh(from, to, width), art.Props);
        return road;
    }

    public static GameObject BuildCrossing(Scene scene, Transform? parent, Vector3 centre, float width) =>
        ModelPieces.Piece(scene, "Crossing", parent, Vector3.Zero, CrossingMesh(centre, width), ArtMaterials.For(scene).Asphalt, castShadows: false);

    /// <summary>A straight road strip from <paramref name="from"/> to <paramref name="to"/>: u across, v along in dash repeats.</summary>
    public static PartMesh RoadMesh(Vector3 from, Vector3 to, float width) => AddRoad(new PartMesh(), from, to, width);

    public static PartMesh AddRoad(PartMesh m, Vector3 from, Vector3 to, float width)
    {
        var along = to - from;
        along.Y = 0f;
        float length = along.Length();
        var dir = along / length;
        var side = new Vector3(dir.Z, 0f, -dir.X) * (width * 0.5f);
        var lift = new Vector3(0f, RoadHeight, 0f);
        float v = length / RoadDashRepeat;
        var color = Color.White;
        int a = m.Vertex(from + side + lift, Vector3.UnitY, new Vector2(0f, 0f), color);
        m.Vertex(from - side + lift, Vector3.UnitY, new Vector2(1f, 0f), color);
        m.Vertex(to - side + lift, Vector3.UnitY, new Vector2(1f, v), color);
        m.Vertex(to + side + lift, Vector3.UnitY, new Vector2(0f, v), color);
        FaceUp(m, a);
        return m;
    }

    /// <summary>Kerbstones along both edges of a road strip.</summary>
    public static PartMesh KerbMesh(Vector3 from, Vector3 to, float width) => AddKerbs(new PartMesh(), from, to, width);

    public static PartMesh AddKerbs(PartMesh m, Vector3 from, Vector3 to, float width)
    {
        var along = to - from;
        along.Y = 0f;
        var dir = Vector3.Normalize(along);
        var side = new Vector3(dir.Z, 0f, -dir.X);
        var kerb = Paint.Plain(SitePalette.Kerb);
        foreach (float s in (ReadOnlySpan<float>)[1f, -1f])
        {
            var offset = side * s * ((width * 0.5f) + 0.15f);
            m.Beam(from + offset + new Vector3(0f, 0.06f, 0f), to + offset + new Vector3(0f, 0.06f, 0f), 0.3f, 0.12f, kerb);
        }

        return m;
    }

    /// <summary>A square of plain asphalt where roads meet, with zebra stripes on its four sides.</summary>
    public static PartMesh CrossingMesh(Vector3 centre, float width) => AddCrossing(new PartMesh(), centre, width);

    public static PartMesh AddCrossing(PartMesh m, Vector3 centre, float width)
    {
        m.Ground(centre + new Vector3(0f, RoadHeight + 0.005f, 0f), new Vector2(width, width), 0f, Paint.Tiled(Color.White, 6f));
        return m;
    }

    /// <summary>Zebra stripes across a road at <paramref name="centre"/>, the road running along <paramref name="yawDegrees"/>.</summary>
    public static PartMesh AddZebra(PartMesh m, Vector3 centre, float roadWidth, float yawDegrees)
    {
        var paint = Paint.Plain(SitePalette.White);
        var place = Matrix4x4.CreateRotationY(PartMesh.Deg(yawDegrees)) * Matrix4x4.CreateTranslation(centre);
        int stripes = (int)(roadWidth / 1.0f);
        for (int i = 0; i < stripes; i++)
        {
            float x = (-roadWidth * 0.5f) + 0.5f + i;
            // A centimetre high: only the painted top is ever seen.
            m.Box(Matrix4x4.CreateTranslation(x, RoadHeight + 0.01f, 0f) * place, new Vector3(0.5f, 0.01f, 3f), paint, BoxSides.Top);
        }

        return m;
    }

    private static void FaceUp(PartMesh m, int start)
    {
        // Corners run left-front, right-front, right-back, left-back seen from above.
        m.Triangle(start, start + 1, start + 2).Triangle(start, start + 2, start + 3);
    }
}
