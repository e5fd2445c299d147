/*
 * Builds two kinds of ground marker as scene objects: a painted parking bay and a glowing goal
 * zone. The bay merges its lines, hatching and sign into one mesh under one material, built around
 * its own origin so that Turned can yaw the finished object about its position. The zone needs two
 * materials, so it is an empty parent holding two separately rendered children. No part casts
 * shadows.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scenes;

namespace Sitework.Game.Art;

public static partial class SiteProps
{
    /// <summary>A painted parking bay of <paramref name="size"/> (width, length) with a sign post at its head (+Z).</summary>
    public static GameObject BuildParkingBay(Scene scene, Transform? parent, Vector3 position, float yawDegrees, Vector2 size)
    {
        var m = new PartMesh();
        var paint = Paint.Plain(SitePalette.White);
        var yellow = Paint.Plain(SitePalette.MachineYellow);
        // Boxes are placed by their centres, so paint 0.01 thick at 0.055 spans 0.05 to 0.06,
        // clear of the road surface at 0.04.
        float y = RoadHeight + 0.015f;
        var h = size * 0.5f;
        m.Box(new Vector3(h.X, y, 0f), new Vector3(0.2f, 0.01f, size.Y), paint);
        m.Box(new Vector3(-h.X, y, 0f), new Vector3(0.2f, 0.01f, size.Y), paint);
        // The extra 0.2 carries the head line to the outer edges of the side lines; the −Z end
        // stays open.
        m.Box(new Vector3(0f, y, h.Y), new Vector3(size.X + 0.2f, 0.01f, 0.2f), paint);
        // A length of 6 gives stripes at z = −2, −0.5 and 1; a length of 1.5 or less gives none.
        for (float z = -h.Y + 1f; z < h.Y - 0.5f; z += 1.5f)
        {
            // Rotation comes before translation, so each stripe turns about its own centre.
            m.Box(Matrix4x4.CreateRotationY(PartMesh.Deg(45f)) * Matrix4x4.CreateTranslation(0f, y, z), new Vector3(0.15f, 0.01f, 1.2f), yellow);
        }

        m.Box(new Vector3(h.X + 0.6f, 1.2f, h.Y), new Vector3(0.08f, 2.4f, 0.08f), Paint.Plain(SitePalette.Steel));
        m.Box(new Vector3(h.X + 0.6f, 2.3f, h.Y), new Vector3(0.6f, 0.6f, 0.05f), MachineAtlas.Paint(Color.FromHex("#2060B0"), MachineAtlas.Panel));
        m.Box(new Vector3(h.X + 0.6f, 2.3f, h.Y + 0.03f), new Vector3(0.3f, 0.4f, 0.02f), Paint.Plain(SitePalette.White));
        return Turned(ModelPieces.Piece(scene, "Parking Bay", parent, position, m, ArtMaterials.For(scene).Props, castShadows: false), yawDegrees);
    }

    /// <summary>
    /// A goal zone: a translucent glowing column of <paramref name="radius"/> and <paramref name="height"/> in
    /// <paramref name="color"/> with a solid ring on the ground. Its children are "Column" and "Ring".
    /// </summary>
    public static GameObject BuildGoalZone(Scene scene, Transform? parent, Vector3 position, float radius, float height, Color color)
    {
        var zone = ModelPieces.Empty(scene, "Goal Zone", parent, position);
        var column = new PartMesh();
        column.Cone(Vector3.Zero, radius, radius, height, 24, Paint.Plain(Color.White));
        var glow = new Material("Goal Column", color.WithAlpha(0.28f)) { Transparent = true, Unlit = true };
        ModelPieces.Piece(scene, "Column", zone.Transform, Vector3.Zero, column, glow, castShadows: false);

        var ring = new PartMesh();
        const int segments = 32;
        float inner = radius * 0.88f;
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments;
            // The next segment starts at this same angle, so neighbouring quads meet without gaps.
            float a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            var lift = new Vector3(0f, 0.07f, 0f);
            ring.OrientedQuad((d0 * inner) + lift, (d0 * radius) + lift, (d1 * radius) + lift, (d1 * inner) + lift, Vector3.UnitY, Paint.Plain(Color.White));
        }

        var ringMaterial = new Material("Goal Ring", color) { Unlit = true, Emission = color.Scaled(0.5f) };
        ModelPieces.Piece(scene, "Ring", zone.Transform, Vector3.Zero, ring, ringMaterial, castShadows: false);
        return zone;
    }
}
