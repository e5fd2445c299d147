/*
 * Collects vertices and triangle indices from any number of shapes in growing lists, then copies
 * them into a Mesh. Each Add method computes its shape in local space, sends every corner through
 * AddVertex, which applies the placement matrix, and appends indices offset by the vertex count at
 * the time. The Add methods return the builder so calls can be chained, and Build comes last. The
 * static shortcuts run that whole path for a single untinted shape at the origin.
 */
using System.Numerics;

namespace Sitework.Engine.Rendering;

/// <summary>
/// Builds low-poly meshes from primitives. Each primitive can be placed with a matrix and tinted with a vertex colour, so a
/// machine part made of many boxes and cylinders becomes one mesh, one draw.
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>
    /// The four vertex lists run in parallel: entry i of each describes vertex i. AddVertex appends
    /// to all four together, which keeps them equal in length as the Mesh constructor demands.
    /// </summary>
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Color> _colors = [];
    /// <summary>
    /// Three entries per triangle, counting from the start of the whole builder and not of the
    /// current shape.
    /// </summary>
    private readonly List<int> _indices = [];

    public int VertexCount => _positions.Count;

    public static Mesh Box(Vector3 size) => new MeshBuilder().AddBox(Matrix4x4.Identity, size, Color.White).Build("Box");

    public static Mesh Cylinder(float radius, float height, int sides = 16) =>
        new MeshBuilder().AddCylinder(Matrix4x4.Identity, radius, height, sides, Color.White).Build("Cylinder");

    public static Mesh Sphere(float radius, int segments = 12, int rings = 8) =>
        new MeshBuilder().AddSphere(Matrix4x4.Identity, radius, segments, rings, Color.White).Build("Sphere");

    public static Mesh Plane(Vector2 size, int subdivisions = 1) =>
        new MeshBuilder().AddPlane(Matrix4x4.Identity, size, subdivisions, Color.White).Build("Plane");

    public static Mesh Wedge(Vector3 size) => new MeshBuilder().AddWedge(Matrix4x4.Identity, size, Color.White).Build("Wedge");

    /// <summary>A box centred on the origin of <paramref name="place"/>, flat-shaded, UVs 0..1 per face.</summary>
    public MeshBuilder AddBox(Matrix4x4 place, Vector3 size, Color color)
    {
        var h = size * 0.5f;
        // Corners 0 to 3 lie on the −Z side and 4 to 7 on the +Z side, each set running (−,−),
        // (+,−), (+,+), (−,+) in X and Y. The faces below name their corners counter-clockwise
        // seen from outside; another order would turn the normal and the winding inward. Faces
        // share no vertices, so a box adds 24 of them and keeps hard edges.
        Span<Vector3> c =
        [
            new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(-h.X, h.Y, -h.Z),
            new(-h.X, -h.Y, h.Z), new(h.X, -h.Y, h.Z), new(h.X, h.Y, h.Z), new(-h.X, h.Y, h.Z),
        ];
        AddQuad(place, c[4], c[5], c[6], c[7], color); // +Z
        AddQuad(place, c[1], c[0], c[3], c[2], color); // -Z
        AddQuad(place, c[5], c[1], c[2], c[6], color); // +X
        AddQuad(place, c[0], c[4], c[7], c[3], color); // -X
        AddQuad(place, c[7], c[6], c[2], c[3], color); // +Y
        AddQuad(place, c[0], c[1], c[5], c[4], color); // -Y
        return this;
    }

    /// <summary>A cylinder along local Y, centred on the origin, with flat caps.</summary>
    public MeshBuilder AddCylinder(Matrix4x4 place, float radius, float height, int sides, Color color)
    {
        // Fewer than three sides enclose no volume, so smaller counts, zero and negatives
        // included, are raised to 3.
        sides = Math.Max(3, sides);
        float half = height * 0.5f;
        for (int i = 0; i < sides; i++)
        {
            // Each pass builds one side with its two cap slices, 10 vertices in all, so 16 sides
            // give 160. With 4 sides, pass 0 spans 0 to a quarter turn, from +X to +Z.
            float a0 = MathF.Tau * i / sides;
            float a1 = MathF.Tau * (i + 1) / sides;
            var p0 = new Vector3(MathF.Cos(a0) * radius, 0f, MathF.Sin(a0) * radius);
            var p1 = new Vector3(MathF.Cos(a1) * radius, 0f, MathF.Sin(a1) * radius);
            var bottom0 = p0 with { Y = -half };
            var bottom1 = p1 with { Y = -half };
            var top0 = p0 with { Y = half };
            var top1 = p1 with { Y = half };

            // Smooth sides: normals point out from the axis.
            int start = _positions.Count;
            AddVertex(place, bottom0, Vector3.Normalize(p0), new Vector2((float)i / sides, 0f), color);
            AddVertex(place, bottom1, Vector3.Normalize(p1), new Vector2((float)(i + 1) / sides, 0f), color);
            AddVertex(place, top1, Vector3.Normalize(p1), new Vector2((float)(i + 1) / sides, 1f), color);
            AddVertex(place, top0, Vector3.Normalize(p0), new Vector2((float)i / sides, 1f), color);
            _indices.AddRange([start, start + 3, start + 2, start, start + 2, start + 1]);

            // The two caps list the rim points in opposite orders so that the top faces +Y and the
            // bottom −Y.
            AddTriangle(place, new Vector3(0f, half, 0f), top1, top0, color);
            AddTriangle(place, new Vector3(0f, -half, 0f), bottom0, bottom1, color);
        }

        return this;
    }

    /// <summary>A UV sphere centred on the origin.</summary>
    public MeshBuilder AddSphere(Matrix4x4 place, float radius, int segments, int rings, Color color)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        // Taken before any vertex is added, so the indices below also hold when the builder
        // already contains other shapes.
        int start = _positions.Count;
        for (int r = 0; r <= rings; r++)
        {
            float v = (float)r / rings;
            float phi = MathF.PI * v;
            // Running to segments inclusive repeats the first column at the seam, with u = 1 in
            // place of 0. Without the repeat, the last strip would squeeze the whole texture
            // backwards into one segment. 12 segments and 8 rings give 13 × 9 = 117 vertices.
            for (int s = 0; s <= segments; s++)
            {
                float u = (float)s / segments;
                float theta = MathF.Tau * u;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                AddVertex(place, n * radius, n, new Vector2(u, v), color);
            }
        }

        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                // A row holds segments + 1 vertices, so b lies directly below a, one ring nearer
                // the −Y pole. With 12 segments, r = 1 and s = 0 give a = start + 13 and b = start
                // + 26. In the rows touching a pole, one triangle of each pair collapses to
                // practically no area.
                int a = start + (r * (segments + 1)) + s;
                int b = a + segments + 1;
                _indices.AddRange([a, a + 1, b, a + 1, b + 1, b]);
            }
        }

        return this;
    }

    /// <summary>A flat plane in local XZ facing +Y, centred on the origin.</summary>
    public MeshBuilder AddPlane(Matrix4x4 place, Vector2 size, int subdivisions, Color color)
    {
        subdivisions = Math.Max(1, subdivisions);
        int start = _positions.Count;
        for (int z = 0; z <= subdivisions; z++)
        {
            for (int x = 0; x <= subdivisions; x++)
            {
                float u = (float)x / subdivisions;
                float v = (float)z / subdivisions;
                var p = new Vector3((u - 0.5f) * size.X, 0f, (v - 0.5f) * size.Y);
                // Texture coordinates grow with the size instead of stopping at 1: a plane 10 wide
                // runs u from 0 to 10, so a repeating texture covers one local unit per tile.
                // Scale in the placement matrix does not change this.
                AddVertex(place, p, Vector3.UnitY, new Vector2(u * size.X, v * size.Y), color);
            }
        }

        for (int z = 0; z < subdivisions; z++)
        {
            for (int x = 0; x < subdivisions; x++)
            {
                // With 2 subdivisions a row has 3 vertices, so x = 1, z = 1 gives a = start + 4
                // and b = start + 7, and the cell uses 4, 5, 7 and 8.
                int a = start + (z * (subdivisions + 1)) + x;
                int b = a + subdivisions + 1;
                _indices.AddRange([a, b, a + 1, a + 1, b, b + 1]);
            }
        }

        return this;
    }

    /// <summary>A ramp: full height at local −Z, sloping down to nothing at +Z; centred on the origin's box of <paramref name="size"/>.</summary>
    public MeshBuilder AddWedge(Matrix4x4 place, Vector3 size, Color color)
    {
        var h = size * 0.5f;
        var b0 = new Vector3(-h.X, -h.Y, -h.Z);
        var b1 = new Vector3(h.X, -h.Y, -h.Z);
        var b2 = new Vector3(h.X, -h.Y, h.Z);
        var b3 = new Vector3(-h.X, -h.Y, h.Z);
        var t0 = new Vector3(-h.X, h.Y, -h.Z);
        var t1 = new Vector3(h.X, h.Y, -h.Z);
        AddQuad(place, b1, b0, t0, t1, color); // back
        AddQuad(place, b0, b1, b2, b3, color); // bottom
        // Starts at the low +Z edge, so v rises from 0 at the foot to 1 at the top.
        AddQuad(place, b3, b2, t1, t0, color); // slope
        AddTriangle(place, b2, b1, t1, color); // +X side
        AddTriangle(place, b0, b3, t0, color); // -X side
        return this;
    }

    /// <summary>Appends another mesh placed by <paramref name="place"/>, tinted by <paramref name="tint"/>.</summary>
    public MeshBuilder AddMesh(Mesh mesh, Matrix4x4 place, Color tint)
    {
        int start = _positions.Count;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            // A mesh without vertex colours counts as white, so the tint is used as it is.
            var color = mesh.Colors is null ? tint : Multiply(mesh.Colors[i], tint);
            AddVertex(place, mesh.Positions[i], mesh.Normals[i], mesh.Uvs[i], color);
        }

        foreach (int index in mesh.Indices)
        {
            // The mesh's own indices start at 0; with 24 vertices already present, its index 5
            // becomes 29.
            _indices.Add(start + index);
        }

        return this;
    }

    /// <summary>
    /// Copies the lists, so the builder can go on growing without touching a mesh already built,
    /// and a later Build contains the earlier shapes too. The vertex limit is checked only here, by
    /// the Mesh constructor, which throws above 65,535.
    /// </summary>
    public Mesh Build(string name) => new(name, [.. _positions], [.. _normals], [.. _uvs], [.. _indices], [.. _colors]);

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    private void AddQuad(Matrix4x4 place, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        // Taken from corners a, b and d, so the four must lie in one plane and run
        // counter-clockwise seen from outside.
        var normal = Vector3.Normalize(Vector3.Cross(b - a, d - a));
        int start = _positions.Count;
        AddVertex(place, a, normal, new Vector2(0f, 0f), color);
        AddVertex(place, b, normal, new Vector2(1f, 0f), color);
        AddVertex(place, c, normal, new Vector2(1f, 1f), color);
        AddVertex(place, d, normal, new Vector2(0f, 1f), color);

        // Counter-clockwise seen from outside, the front face for a right-handed renderer.
        _indices.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
    }

    private void AddTriangle(Matrix4x4 place, Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        int start = _positions.Count;
        AddVertex(place, a, normal, new Vector2(0.5f, 1f), color);
        AddVertex(place, b, normal, new Vector2(0f, 0f), color);
        AddVertex(place, c, normal, new Vector2(1f, 0f), color);
        _indices.AddRange([start, start + 1, start + 2]);
    }

    private void AddVertex(Matrix4x4 place, Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        _positions.Add(Vector3.Transform(position, place));
        var n = Vector3.TransformNormal(normal, place);
        // A face without area has no direction: its normalized cross product is NaN, the
        // comparison is then false, and the vertex gets +Y. A matrix that flattens the normal to
        // nearly zero ends the same way. Other normals are brought back to length 1 after any
        // scaling.
        _normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
        _uvs.Add(uv);
        _colors.Add(color);
    }
}
