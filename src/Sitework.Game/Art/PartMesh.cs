using System.Numerics;
using Sitework.Engine.Rendering;

namespace Sitework.Game.Art;

/// <summary>
/// Merges low-poly primitives into one mesh, like the engine's <see cref="MeshBuilder"/>, but with atlas regions or
/// metre-tiled texture coordinates per primitive, extruded profiles and beams between two points, so one machine part
/// with its decals is one mesh and one draw.
/// </summary>
public sealed partial class PartMesh
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _indices = [];

    public int VertexCount => _positions.Count;

    public int TriangleCount => _indices.Count / 3;

    public bool IsEmpty => _positions.Count == 0;

    public Mesh Build(string name) => new(name, [.. _positions], [.. _normals], [.. _uvs], [.. _indices], [.. _colors]);

    /// <summary>A beam from <paramref name="from"/> to <paramref name="to"/>, <paramref name="width"/> along X (or the side axis).</summary>
    public PartMesh Beam(Vector3 from, Vector3 to, float width, float thickness, Paint paint)
    {
        var axis = to - from;
        float length = axis.Length();
        if (length < 1e-5f)
        {
            return this;
        }

        return Box(Frame(axis / length, (from + to) * 0.5f), new Vector3(width, thickness, length), paint);
    }

    /// <summary>A cylinder along local Y of <paramref name="place"/>, centred on its origin, with flat caps.</summary>
    public PartMesh Cylinder(Matrix4x4 place, float radius, float height, int sides, Paint paint, Paint? capPaint = null)
    {
        sides = Math.Max(3, sides);
        float half = height * 0.5f;
        var caps = capPaint ?? paint;
        int top = _positions.Count;
        for (int i = 0; i < sides; i++)
        {
            float a = MathF.Tau * i / sides;
            AddVertex(place, new Vector3(MathF.Cos(a) * radius, half, MathF.Sin(a) * radius), Vector3.UnitY, caps.Region.Map(new Vector2(0.5f + (0.5f * MathF.Cos(a)), 0.5f + (0.5f * MathF.Sin(a)))), caps.Color);
        }

        for (int i = 1; i < sides - 1; i++)
        {
            _indices.AddRange([top, top + i + 1, top + i]);
        }

        int bottom = _positions.Count;
        for (int i = 0; i < sides; i++)
        {
            float a = MathF.Tau * i / sides;
            AddVertex(place, new Vector3(MathF.Cos(a) * radius, -half, MathF.Sin(a) * radius), -Vector3.UnitY, caps.Region.Map(new Vector2(0.5f + (0.5f * MathF.Cos(a)), 0.5f + (0.5f * MathF.Sin(a)))), caps.Color);
        }

        for (int i = 1; i < sides - 1; i++)
        {
            _indices.AddRange([bottom, bottom + i, bottom + i + 1]);
        }

        int side = _positions.Count;
        for (int i = 0; i <= sides; i++)
        {
            float a = MathF.Tau * i / sides;
            var n = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            float u = (float)i / sides;
            AddVertex(place, (n * radius) with { Y = -half }, n, paint.Region.Map(new Vector2(u, 0f)), paint.Color);
            AddVertex(place, (n * radius) with { Y = half }, n, paint.Region.Map(new Vector2(u, 1f)), paint.Color);
        }

        for (int i = 0; i < sides; i++)
        {
            int b0 = side + (i * 2);
            _indices.AddRange([b0, b0 + 1, b0 + 3, b0, b0 + 3, b0 + 2]);
        }

        return this;
    }

    /// <summary>A cylinder whose axis runs along X (wheels, pins, rollers).</summary>
    public PartMesh CylinderX(Vector3 centre, float radius, float length, int sides, Paint paint, Paint? capPaint = null) =>
        Cylinder(Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(centre), radius, length, sides, paint, capPaint);

    /// <summary>A cylinder whose axis runs along Z (exhausts lying down, pipes).</summary>
    public PartMesh CylinderZ(Vector3 centre, float radius, float length, int sides, Paint paint) =>
        Cylinder(Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(centre), radius, length, sides, paint);

    /// <summary>A cylinder standing on <paramref name="baseCentre"/>.</summary>
    public PartMesh CylinderUp(Vector3 baseCentre, float radius, float height, int sides, Paint paint) =>
        Cylinder(Matrix4x4.CreateTranslation(baseCentre + new Vector3(0f, height * 0.5f, 0f)), radius, height, sides, paint);

    /// <summary>A round rod from <paramref name="from"/> to <paramref name="to"/> (rams, handrails, pipes).</summary>
    public PartMesh Rod(Vector3 from, Vector3 to, float radius, int sides, Paint paint)
    {
        var axis = to - from;
        float length = axis.Length();
        if (length < 1e-5f)
        {
            return this;
        }

        // Frame() puts the axis on local Z; the cylinder stands on local Y.
        var place = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Frame(axis / length, (from + to) * 0.5f);
        return Cylinder(place, radius, length, sides, paint);
    }

    /// <summary>A cone standing on <paramref name="baseCentre"/>, narrowing to <paramref name="topRadius"/>.</summary>
    public PartMesh Cone(Vector3 baseCentre, float baseRadius, float topRadius, float height, int sides, Paint paint)
    {
        int start = _positions.Count;
        float slope = (baseRadius - topRadius) / height;
        for (int i = 0; i <= sides; i++)
        {
            float a = MathF.Tau * i / sides;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var n = Vector3.Normalize(dir + new Vector3(0f, slope, 0f));
            float u = (float)i / sides;
            AddVertex(Matrix4x4.Identity, baseCentre + (dir * baseRadius), n, paint.Region.Map(new Vector2(u, 0f)), paint.Color);
            AddVertex(Matrix4x4.Identity, baseCentre + (dir * topRadius) + new Vector3(0f, height, 0f), n, paint.Region.Map(new Vector2(u, 1f)), paint.Color);
        }

        for (int i = 0; i < sides; i++)
        {
            int b0 = start + (i * 2);
            _indices.AddRange([b0, b0 + 1, b0 + 3, b0, b0 + 3, b0 + 2]);
        }

        if (topRadius > 0f)
        {
            Span<Vector3> cap = stackalloc Vector3[sides];
            for (int i = 0; i < sides; i++)
            {
                float a = MathF.Tau * i / sides;
                cap[i] = baseCentre + new Vector3(MathF.Cos(a) * topRadius, height, MathF.Sin(a) * topRadius);
            }

            Polygon(cap, Vector3.UnitY, paint);
        }

        return this;
    }

    /// <summary>A UV sphere through an arbitrary placement (scaled spheres make heaps and canopies).</summary>
    public PartMesh Sphere(Matrix4x4 place, float radius, int segments, int rings, Paint paint) =>
        Append(MeshBuilder.Sphere(radius, segments, rings), place, paint);

    /// <summary>A ramp: full height at local −Z, sloping to nothing at +Z.</summary>
    public PartMesh Wedge(Matrix4x4 place, Vector3 size, Paint paint) => Append(MeshBuilder.Wedge(size), place, paint);

    /// <summary>
    /// A convex outline in the side plane (Z forward, Y up) extruded across X from <paramref name="x0"/> to
    /// <paramref name="x1"/>: cab sides, bucket shells, boom webs.
    /// </summary>
    public PartMesh Prism(ReadOnlySpan<Vector2> outlineZy, float x0, float x1, Paint paint, Paint? sidePaint = null)
    {
        int n = outlineZy.Length;
        var centre = Vector2.Zero;
        foreach (var p in outlineZy)
        {
            centre += p;
        }

        centre /= n;
        var caps = sidePaint ?? paint;
        Span<Vector3> face = stackalloc Vector3[n];
        for (int i = 0; i < n; i++)
        {
            face[i] = new Vector3(x1, outlineZy[i].Y, outlineZy[i].X);
        }

        Polygon(face, Vector3.UnitX, caps);
        for (int i = 0; i < n; i++)
        {
            face[i] = new Vector3(x0, outlineZy[i].Y, outlineZy[i].X);
        }

        Polygon(face, -Vector3.UnitX, caps);
        for (int i = 0; i < n; i++)
        {
            var a = outlineZy[i];
            var b = outlineZy[(i + 1) % n];
            var mid = (a + b) * 0.5f;
            var outward = new Vector3(0f, mid.Y - centre.Y, mid.X - centre.X);
            OrientedQuad(new Vector3(x0, a.Y, a.X), new Vector3(x1, a.Y, a.X), new Vector3(x1, b.Y, b.X), new Vector3(x0, b.Y, b.X), outward, paint);
        }

        return this;
    }

    /// <summary>A flat quad; its face points along the cross product (b − a) × (d − a).</summary>
    public PartMesh Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Paint paint)
    {
        var normal = SafeNormal(Vector3.Cross(b - a, d - a));
        int start = _positions.Count;
        if (paint.TileMetres > 0f)
        {
            float u = Vector3.Distance(a, b) / paint.TileMetres;
            float v = Vector3.Distance(a, d) / paint.TileMetres;
            AddRaw(a, normal, new Vector2(0f, 0f), paint.Color);
            AddRaw(b, normal, new Vector2(u, 0f), paint.Color);
            AddRaw(c, normal, new Vector2(u, v), paint.Color);
            AddRaw(d, normal, new Vector2(0f, v), paint.Color);
        }
        else
        {
            AddRaw(a, normal, paint.Region.Map(new Vector2(0f, 0f)), paint.Color);
            AddRaw(b, normal, paint.Region.Map(new Vector2(1f, 0f)), paint.Color);
            AddRaw(c, normal, paint.Region.Map(new Vector2(1f, 1f)), paint.Color);
            AddRaw(d, normal, paint.Region.Map(new Vector2(0f, 1f)), paint.Color);
        }

        _indices.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        return this;
    }

    /// <summary>A flat rectangle lying in XZ facing up, with texture coordinates in metres ÷ tile or the paint's region.</summary>
    public PartMesh Ground(Vector3 centre, Vector2 size, float yawDegrees, Paint paint)
    {
        var place = Matrix4x4.CreateRotationY(Deg(yawDegrees)) * Matrix4x4.CreateTranslation(centre);
        var h = size * 0.5f;
        var a = Vector3.Transform(new Vector3(h.X, 0f, -h.Y), place);
        var b = Vector3.Transform(new Vector3(-h.X, 0f, -h.Y), place);
        var c = Vector3.Transform(new Vector3(-h.X, 0f, h.Y), place);
        var d = Vector3.Transform(new Vector3(h.X, 0f, h.Y), place);
        return Quad(a, b, c, d, paint);
    }

    /// <summary>Appends a mesh placed by any matrix (normals use the inverse transpose, so scaled shapes light right).</summary>
    public PartMesh Append(Mesh mesh, Matrix4x4 place, Paint paint)
    {
        int start = _positions.Count;
        var normalMatrix = Matrix4x4.Invert(place, out var inverse) ? Matrix4x4.Transpose(inverse) : place;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var color = mesh.Colors is null ? paint.Color : Multiply(mesh.Colors[i], paint.Color);
            var uv = mesh.Uvs[i];
            var mapped = paint.TileMetres > 0f ? uv : paint.Region.Map(new Vector2(Fraction(uv.X), Fraction(uv.Y)));
            _positions.Add(Vector3.Transform(mesh.Positions[i], place));
            _normals.Add(SafeNormal(Vector3.TransformNormal(mesh.Normals[i], normalMatrix)));
            _uvs.Add(mapped);
            _colors.Add(color);
        }

        foreach (int index in mesh.Indices)
        {
            _indices.Add(start + index);
        }

        return this;
    }

    /// <summary>Appends everything another part mesh holds, moved by <paramref name="place"/>.</summary>
    public PartMesh Append(PartMesh other, Matrix4x4 place)
    {
        int start = _positions.Count;
        var normalMatrix = Matrix4x4.Invert(place, out var inverse) ? Matrix4x4.Transpose(inverse) : place;
        for (int i = 0; i < other._positions.Count; i++)
        {
            _positions.Add(Vector3.Transform(other._positions[i], place));
            _normals.Add(SafeNormal(Vector3.TransformNormal(other._normals[i], normalMatrix)));
            _uvs.Add(other._uvs[i]);
            _colors.Add(other._colors[i]);
        }

        foreach (int index in other._indices)
        {
            _indices.Add(start + index);
        }

        return this;
    }

    /// <summary>A flat convex polygon; its winding is fixed so that it faces along <paramref name="outward"/>.</summary>
    public PartMesh Polygon(ReadOnlySpan<Vector3> points, Vector3 outward, Paint paint)
    {
        int n = points.Length;
        var normal = Vector3.Zero;
        for (int i = 0; i < n; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % n];
            normal += Vector3.Cross(a, b);
        }

        bool flip = Vector3.Dot(normal, outward) < 0f;
        normal = SafeNormal(flip ? -normal : normal);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var (ax, ay) = PlaneAxes(normal);
        foreach (var p in points)
        {
            var q = new Vector2(Vector3.Dot(p, ax), Vector3.Dot(p, ay));
            min = Vector2.Min(min, q);
            max = Vector2.Max(max, q);
        }

        var extent = Vector2.Max(max - min, new Vector2(1e-4f));
        int start = _positions.Count;
        foreach (var p in points)
        {
            var q = new Vector2(Vector3.Dot(p, ax), Vector3.Dot(p, ay));
            var uv = paint.TileMetres > 0f ? q / paint.TileMetres : paint.Region.Map((q - min) / extent);
            AddRaw(p, normal, uv, paint.Color);
        }

        for (int i = 1; i < n - 1; i++)
        {
            if (flip)
            {
                _indices.AddRange([start, start + i + 1, start + i]);
            }
            else
            {
                _indices.AddRange([start, start + i, start + i + 1]);
            }
        }

        return this;
    }

    /// <summary>A quad whose winding is turned, if needed, to face along <paramref name="outward"/>.</summary>
    public PartMesh OrientedQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Paint paint) =>
        Vector3.Dot(Vector3.Cross(b - a, d - a), outward) >= 0f ? Quad(a, b, c, d, paint) : Quad(a, d, c, b, paint);

    /// <summary>Adds one vertex with everything given; the caller adds the triangles through <see cref="Triangle"/>.</summary>
    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        AddRaw(position, SafeNormal(normal), uv, color);
        return _positions.Count - 1;
    }

    public PartMesh Triangle(int a, int b, int c)
    {
        _indices.AddRange([a, b, c]);
        return this;
    }

    /// <summary>A rotation-and-translation frame whose local Z runs along <paramref name="forward"/>.</summary>
    public static Matrix4x4 Frame(Vector3 forward, Vector3 origin)
    {
        var up = MathF.Abs(forward.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY;
        var x = Vector3.Normalize(Vector3.Cross(up, forward));
        var y = Vector3.Cross(forward, x);
        return new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            origin.X, origin.Y, origin.Z, 1f);
    }

    public static float Deg(float degrees) => degrees * (MathF.PI / 180f);

    private static (Vector3 X, Vector3 Y) PlaneAxes(Vector3 normal)
    {
        var reference = MathF.Abs(normal.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitY;
        var ax = Vector3.Normalize(Vector3.Cross(reference, normal));
        var ay = Vector3.Cross(normal, ax);
        return (ax, ay);
    }

    private static float Fraction(float v) => v is >= 0f and <= 1f ? v : v - MathF.Floor(v);

    private static Vector3 SafeNormal(Vector3 n) => n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    private void AddVertex(Matrix4x4 place, Vector3 position, Vector3 normal, Vector2 uv, Color color) =>
        AddRaw(Vector3.Transform(position, place), SafeNormal(Vector3.TransformNormal(normal, place)), uv, color);

    private void AddRaw(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(color);
    }
}
