/*
 * Checks that RoundBody never claims a point outside the faceted sphere it stands for, and that
 * merging parts with it does not change what is seen. The first test searches along many
 * directions for the limit of what a body holds and compares it with the sphere's face planes. The
 * second merges a cone and two spheres, then casts the same rays at the full and the merged mesh.
 * Both read triangles through Faces, and FirstFront finds what a ray meets first.
 */
using System.Numerics;
using Sitework.Engine.Rendering;
using Sitework.Game.Art;

namespace Sitework.Game.Tests.Art;

/// <summary>Triangles inside another round part are left out only where no eye outside could see them.</summary>
public class RoundBodyTests
{
    public static TheoryData<int, int> Rounds() => new() { { 5, 3 }, { 6, 3 }, { 7, 4 }, { 7, 5 }, { 8, 6 }, { 14, 6 } };

    [Theory]
    [MemberData(nameof(Rounds))]
    public void What_a_round_body_holds_lies_behind_every_one_of_its_faces(int segments, int rings)
    {
        var place = Matrix4x4.CreateScale(2f, 1.2f, 1.5f) * Matrix4x4.CreateTranslation(3f, 4f, -1f);
        var body = new RoundBody(place, segments, rings);
        // Triangles without area are dropped because they have no usable normal, so the plane test
        // below would fail on them.
        var faces = Faces(new PartMesh().Sphere(place, 1f, segments, rings, Paint.Plain(Color.White)).Build("round")).Where(f => !HiddenFaces.WithoutArea(f.A, f.B, f.C)).ToList();
        var centre = Vector3.Transform(Vector3.Zero, place);
        Assert.True(body.Holds(centre));

        // Along many directions, the farthest point it holds is still behind each face's plane; a little past the
        // faces it holds nothing.
        for (int i = 0; i < 400; i++)
        {
            // Sines of unrelated frequencies scatter the directions without a random source, so a
            // failure repeats on the next run.
            var direction = Vector3.Normalize(new Vector3(MathF.Sin(i * 2.4f) * MathF.Cos(i * 0.7f), MathF.Cos(i * 1.3f), MathF.Sin(i * 0.9f + 1f)));
            float inside = 0f, outside = 1f;
            // Halves the interval 30 times, down to about a billionth of the radius. The lower end
            // is a point known to be held, starting from the centre checked above, so the result
            // never overstates the reach. Directions are of unit length in the sphere's own space,
            // where 1 is its surface.
            for (int step = 0; step < 30; step++)
            {
                float mid = (inside + outside) * 0.5f;
                (inside, outside) = body.Holds(Vector3.Transform(direction * mid, place)) ? (mid, outside) : (inside, mid);
            }

            var held = Vector3.Transform(direction * inside, place);
            Assert.All(faces, f => Assert.True(Vector3.Dot(held - f.A, f.Normal) < 0f, $"{held} lies outside a face of the {segments}×{rings} round"));
            Assert.False(body.Holds(Vector3.Transform(direction * 1.001f, place)));
        }
    }

    [Fact]
    public void Overlapping_rounds_and_a_cone_in_them_look_the_same_from_every_side_with_their_insides_left_out()
    {
        var crown = Matrix4x4.CreateScale(2f, 2.2f, 2f) * Matrix4x4.CreateTranslation(0f, 4f, 0f);
        // Each body must get the same matrix, segments and rings as its sphere, or it would
        // describe other faces than those drawn. The cone has no body: it can be hidden by the
        // spheres but hides nothing itself.
        var lobe = Matrix4x4.CreateScale(1.3f) * Matrix4x4.CreateTranslation(1.2f, 3.5f, 0.5f);
        (PartMesh Mesh, RoundBody? Body)[] parts =
        [
            (new PartMesh().Cone(Vector3.Zero, 0.22f, 0.14f, 3.6f, 7, Paint.Plain(SitePalette.Bark)), null),
            (new PartMesh().Sphere(crown, 1f, 8, 6, Paint.Plain(SitePalette.Leaves)), new RoundBody(crown, 8, 6)),
            (new PartMesh().Sphere(lobe, 1f, 7, 5, Paint.Plain(SitePalette.Grass)), new RoundBody(lobe, 7, 5)),
        ];
        var whole = new PartMesh();
        foreach (var (mesh, _) in parts)
        {
            whole.Append(mesh, Matrix4x4.Identity);
        }

        var all = whole.Build("all");
        var merged = RoundBody.Merge(parts).Build("merged");
        // Whole-number form of "fewer than 90% kept", so a merge that leaves out next to nothing
        // fails even though it would look the same.
        Assert.True(merged.TriangleCount * 10 < all.TriangleCount * 9, $"{merged.TriangleCount} of {all.TriangleCount} triangles kept");

        // Rays from eyes all round and above at the prop's box: each meets the same front face in both, or none.
        var (wholeFaces, mergedFaces) = (Faces(all), Faces(merged));
        var target = all.Bounds;
        int rays = 0;
        for (int e = 0; e < 48; e++)
        {
            // Eyes stand 20 units from the centre, going round a little over four times. The
            // height term runs from 0.2 to 1 in six steps, which gives views from about 11° to 45°
            // above the horizon and none from below.
            var eye = target.Center + (20f * Vector3.Normalize(new Vector3(MathF.Cos(e * 0.55f), 0.2f + (0.8f * (e % 6) / 5f), MathF.Sin(e * 0.55f))));
            for (int x = 0; x <= 12; x++)
            {
                for (int y = 0; y <= 12; y++)
                {
                    var at = Vector3.Lerp(target.Min, target.Max, new Vector3(x / 12f, y / 12f, ((x + y) % 5) / 4f));
                    var ray = Vector3.Normalize(at - eye);
                    var (seen, kept) = (FirstFront(wholeFaces, eye, ray), FirstFront(mergedFaces, eye, ray));
                    // The equality test is needed for rays that miss both meshes: infinity minus
                    // infinity is NaN, which is not below the tolerance.
                    Assert.True(seen.Colour == kept.Colour && (seen.Distance == kept.Distance || MathF.Abs(seen.Distance - kept.Distance) < 1e-3f), $"from {eye} towards {at}: {seen} against {kept}");
                    rays += seen.Distance < float.PositiveInfinity ? 1 : 0;
                }
            }
        }

        // Of the 48 × 13 × 13 = 8112 rays, more than 3000 must hit, so the agreement cannot rest
        // on rays that miss both meshes.
        Assert.True(rays > 3000, $"{rays} rays met the prop");
    }

    /// <summary>
    /// Intersects the ray with each triangle (Möller–Trumbore) and keeps the nearest hit. The ray
    /// must be of unit length for t to be a distance. A miss returns infinity and the default
    /// colour, which compare equal between two meshes.
    /// </summary>
    private static (float Distance, Color Colour) FirstFront(List<(Vector3 A, Vector3 B, Vector3 C, Vector3 Normal, Color Colour)> faces, Vector3 eye, Vector3 ray)
    {
        var best = (Distance: float.PositiveInfinity, Colour: default(Color));
        foreach (var (a, b, c, normal, colour) in faces)
        {
            // Faces turned away are not drawn.
            if (Vector3.Dot(normal, ray) >= 0f)
            {
                continue;
            }

            var (ab, ac) = (b - a, c - a);
            var p = Vector3.Cross(ray, ac);
            float det = Vector3.Dot(ab, p);
            var s = eye - a;
            float u = Vector3.Dot(s, p) / det;
            var q = Vector3.Cross(s, ab);
            float v = Vector3.Dot(ray, q) / det;
            float t = Vector3.Dot(ac, q) / det;
            // u and v place the hit within the triangle, and t > 0 rejects hits behind the eye. On
            // equal distance the earlier face stays.
            if (u >= 0f && v >= 0f && u + v <= 1f && t > 0f && t < best.Distance)
            {
                best = (t, colour);
            }
        }

        return best;
    }

    /// <summary>
    /// Lists the triangles with normals taken from their winding, not from the mesh's stored
    /// normals. The mesh must have vertex colours, and the first corner's colour stands for the
    /// whole triangle.
    /// </summary>
    private static List<(Vector3 A, Vector3 B, Vector3 C, Vector3 Normal, Color Colour)> Faces(Mesh mesh)
    {
        var faces = new List<(Vector3, Vector3, Vector3, Vector3, Color)>();
        for (int t = 0; t + 2 < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Positions[mesh.Indices[t]], mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]]);
            var n = Vector3.Cross(b - a, c - a);
            // Normalising a zero vector would give NaN, so a triangle without area gets a zero
            // normal that callers can test for.
            faces.Add((a, b, c, n.Length() > 1e-9f ? Vector3.Normalize(n) : Vector3.Zero, mesh.Colors![mesh.Indices[t]]));
        }

        return faces;
    }
}
