using System.Numerics;
using Sitework.Engine.Rendering;

namespace Sitework.Game.Art;

/// <summary>Tyres with lugged treads and painted rims, and the steel track loop of crawlers.</summary>
public static class WheelGeometry
{
    // How far the sidewalls bulge past the tread's edges, as a share of the half width.
    private const float SidewallBulge = 1.08f;

    /// <summary>
    /// A tyre and rim centred on the origin, axle along X. The wall on <paramref name="plainSide"/> (−1 or +1 along X;
    /// 0 for none) faces the machine: it is seen only edge-on past the chassis, where the sidewall's bulge and the rim's
    /// recess do not show, so it is built flat, a rubber ring round a flush rim, with fewer than half the triangles.
    /// </summary>
    public static PartMesh Tyre(PartMesh mesh, float radius, float width, Color rimColor, int sides = 18, float plainSide = 0f)
    {
        var tread = MachineAtlas.Paint(Color.White, MachineAtlas.Tread);
        var rubber = Paint.Plain(SitePalette.Rubber);
        var rim = Paint.Plain(rimColor);
        float half = width * 0.5f;
        float shoulder = radius * 0.9f;
        float rimRadius = radius * 0.58f;
        float inset = width * 0.18f;
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides;
            float a1 = MathF.Tau * (i + 1) / sides;
            var d0 = new Vector3(0f, MathF.Cos(a0), MathF.Sin(a0));
            var d1 = new Vector3(0f, MathF.Cos(a1), MathF.Sin(a1));

            // Tread band: one lug pattern per segment.
            int t = mesh.VertexCount;
            mesh.Vertex((d0 * radius) + new Vector3(-half, 0f, 0f), d0, tread.Region.Map(new Vector2(0f, 0f)), tread.Color);
            mesh.Vertex((d0 * radius) + new Vector3(half, 0f, 0f), d0, tread.Region.Map(new Vector2(1f, 0f)), tread.Color);
            mesh.Vertex((d1 * radius) + new Vector3(half, 0f, 0f), d1, tread.Region.Map(new Vector2(1f, 1f)), tread.Color);
            mesh.Vertex((d1 * radius) + new Vector3(-half, 0f, 0f), d1, tread.Region.Map(new Vector2(0f, 1f)), tread.Color);
            FaceOutward(mesh, t);

            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var outward = new Vector3(side, 0f, 0f);
                var sideX = new Vector3(side * half, 0f, 0f);
                var rimX = new Vector3(side * (half - inset), 0f, 0f);
                if (side == plainSide)
                {
                    mesh.OrientedQuad((d0 * radius) + sideX, (d1 * radius) + sideX, (d1 * rimRadius) + sideX, (d0 * rimRadius) + sideX, outward, rubber);
                    Span<Vector3> flush = [sideX, (d0 * rimRadius) + sideX, (d1 * rimRadius) + sideX];
                    mesh.Polygon(flush, outward, rim);
                    continue;
                }

                // Bulging sidewall, then the rim disc set into the tyre.
                mesh.OrientedQuad((d0 * radius) + sideX, (d1 * radius) + sideX, (d1 * shoulder) + (sideX * SidewallBulge), (d0 * shoulder) + (sideX * SidewallBulge), outward + (d0 * 0.4f), rubber);
                mesh.OrientedQuad((d0 * shoulder) + (sideX * SidewallBulge), (d1 * shoulder) + (sideX * SidewallBulge), (d1 * rimRadius) + sideX, (d0 * rimRadius) + sideX, outward, rubber);
                mesh.OrientedQuad((d0 * rimRadius) + sideX, (d1 * rimRadius) + sideX, (d1 * rimRadius) + rimX, (d0 * rimRadius) + rimX, -d0 - d1, rim);
                Span<Vector3> tri = [rimX, (d0 * rimRadius) + rimX, (d1 * rimRadius) + rimX];
                mesh.Polygon(tri, outward, rim);
            }
        }

        // Hub and wheel nuts.
        mesh.CylinderX(new Vector3(0f, 0f, 0f), rimRadius * 0.35f, width - (inset * 1.2f), 8, Paint.Plain(SitePalette.DarkSteel));
        return mesh;
    }

    /// <summary>
    /// The shadow a <see cref="Tyre"/> of the same size and plain side casts, as a plain closed drum of <paramref name="sides"/> sides
    /// set half a side round so that it stays within the tyre's box. At 12 sides it is at most 3.4 % of the radius
    /// inside the tyre's outline (1.7 cm on a half-metre tyre, under half a shadow texel); the rim's recess and the hub
    /// never show in a shadow.
    /// </summary>
    public static PartMesh TyreCaster(PartMesh mesh, float radius, float width, int sides = 12, float plainSide = 0f)
    {
        float half = width * 0.5f;
        Span<Vector2> outline = stackalloc Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = MathF.Tau * (i + 0.5f) / sides;
            outline[i] = new Vector2(MathF.Sin(a), MathF.Cos(a)) * radius;
        }

        // The flat wall does not bulge.
        float x0 = plainSide < 0f ? -half : -half * SidewallBulge;
        float x1 = plainSide > 0f ? half : half * SidewallBulge;
        return mesh.Prism(outline, x0, x1, Paint.Plain(SitePalette.Rubber));
    }

    /// <summary>
    /// A crawler track loop around two wheels of <paramref name="radius"/> whose centres are <paramref name="length"/>
    /// apart along Z; centred on the origin, the loop's bottom at y = −radius − thickness. The texture's v runs along the
    /// loop (one texture per <paramref name="metresPerTexture"/>), so scrolling v makes the track run. Built once per
    /// process (<see cref="PartMesh.BuildShared"/>): each track scrolls its own material, never the mesh.
    /// </summary>
    public static Mesh TrackLoop(string name, float length, float radius, float width, float thickness, float metresPerTexture)
    {
        var mesh = new PartMesh();
        const int arcSteps = 8;
        var path = new List<(Vector2 Point, Vector2 Normal)>();
        float half = length * 0.5f;

        // Path in (z, y): bottom run forward, front arc, top run back, rear arc.
        for (int i = 0; i <= arcSteps; i++)
        {
            float a = -MathF.PI / 2f + (MathF.PI * i / arcSteps);
            var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
            path.Add((new Vector2(half, 0f) + (n * radius), n));
        }

        for (int i = 0; i <= arcSteps; i++)
        {
            float a = MathF.PI / 2f + (MathF.PI * i / arcSteps);
            var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
            path.Add((new Vector2(-half, 0f) + (n * radius), n));
        }

        path.Add(path[0]);
        float along = 0f;
        float w = width * 0.5f;
        for (int i = 0; i < path.Count - 1; i++)
        {
            var (p0, n0) = path[i];
            var (p1, n1) = path[i + 1];
            float step = Vector2.Distance(p0 + (n0 * thickness), p1 + (n1 * thickness));
            float v0 = along / metresPerTexture;
            float v1 = (along + step) / metresPerTexture;
            along += step;
            var o0 = p0 + (n0 * thickness);
            var o1 = p1 + (n1 * thickness);

            // Outer face with the treads.
            var outerNormal0 = new Vector3(0f, n0.Y, n0.X);
            var outerNormal1 = new Vector3(0f, n1.Y, n1.X);
            AddBand(mesh, new Vector3(-w, o0.Y, o0.X), new Vector3(w, o0.Y, o0.X), new Vector3(w, o1.Y, o1.X), new Vector3(-w, o1.Y, o1.X), outerNormal0, outerNormal1, v0, v1, 1f);

            // Inner face and the two edges, darker parts of the same texture.
            AddBand(mesh, new Vector3(w, p0.Y, p0.X), new Vector3(-w, p0.Y, p0.X), new Vector3(-w, p1.Y, p1.X), new Vector3(w, p1.Y, p1.X), -outerNormal0, -outerNormal1, v0, v1, 0.55f);
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var sn = new Vector3(side, 0f, 0f);
                var a = new Vector3(side * w, p0.Y, p0.X);
                var b = new Vector3(side * w, o0.Y, o0.X);
                var c = new Vector3(side * w, o1.Y, o1.X);
                var d = new Vector3(side * w, p1.Y, p1.X);
                AddBand(mesh, a, b, c, d, sn, sn, v0, v1, 0.7f, edge: true);
            }
        }

        return mesh.BuildShared(name);
    }

    /// <summary>
    /// The shadow of a <see cref="TrackLoop"/> of the same size: the loop as a solid, its ends on 6 steps instead of 8
    /// (at most 3.4 % of the end's radius inside, 1.6 cm on the excavator), with the sprocket, idler and rollers inside it
    /// casting nothing of their own.
    /// </summary>
    public static Mesh TrackLoopCaster(string name, float length, float radius, float width, float thickness)
    {
        const int arcSteps = 6;
        Span<Vector2> outline = stackalloc Vector2[2 * (arcSteps + 1)];
        float half = length * 0.5f;
        float outer = radius + thickness;
        for (int i = 0; i <= arcSteps; i++)
        {
            float a = -MathF.PI / 2f + (MathF.PI * i / arcSteps);
            outline[i] = new Vector2(half + (MathF.Cos(a) * outer), MathF.Sin(a) * outer);
            outline[arcSteps + 1 + i] = new Vector2(-half - (MathF.Cos(a) * outer), -MathF.Sin(a) * outer);
        }

        float w = width * 0.5f;
        return new PartMesh().Prism(outline, -w, w, Paint.Plain(Color.White)).BuildShared(name);
    }

    // The band's corners run across then around, which faces inward; reversed it faces out.
    private static void FaceOutward(PartMesh mesh, int start) =>
        mesh.Triangle(start, start + 2, start + 1).Triangle(start, start + 3, start + 2);

    private static void AddBand(PartMesh mesh, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 na, Vector3 nd, float v0, float v1, float shade, bool edge = false)
    {
        var color = Color.White.Scaled(shade);

        // Edges sample the dark rim of the shoe texture.
        float u1 = edge ? 0.06f : 1f;
        int s = mesh.Vertex(a, na, new Vector2(0f, v0), color);
        mesh.Vertex(b, na, new Vector2(u1, v0), color);
        mesh.Vertex(c, nd, new Vector2(u1, v1), color);
        mesh.Vertex(d, nd, new Vector2(0f, v1), color);

        // Keep the winding facing the given normal.
        var faceNormal = Vector3.Cross(b - a, d - a);
        if (Vector3.Dot(faceNormal, na + nd) >= 0f)
        {
            mesh.Triangle(s, s + 1, s + 2).Triangle(s, s + 2, s + 3);
        }
        else
        {
            mesh.Triangle(s, s + 2, s + 1).Triangle(s, s + 3, s + 2);
        }
    }
}
