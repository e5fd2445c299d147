/*
 * Computes the smallest axis-aligned box around a set of points, and carries such a box through a
 * matrix into another space where it is axis-aligned again.
 */
using System.Numerics;

namespace Sitework.Engine.Rendering;

/// <summary>An axis-aligned box.</summary>
public readonly record struct BoundingBox(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    public static BoundingBox Of(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty)
        {
            return new BoundingBox(Vector3.Zero, Vector3.Zero);
        }

        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return new BoundingBox(min, max);
    }

    /// <summary>The world box around this local box under <paramref name="transform"/>.</summary>
    public BoundingBox Transformed(Matrix4x4 transform)
    {
        var center = Vector3.Transform(Center, transform);
        var extent = Size * 0.5f;
        // A row vector's new x is x·M11 + y·M21 + z·M31, so the absolute values of that column
        // give the farthest reach of the eight corners without visiting them. A quarter turn about
        // Y takes half sizes (1, 2, 3) to (3, 2, 1). Translation enters through the centre only.
        var x = new Vector3(MathF.Abs(transform.M11), MathF.Abs(transform.M21), MathF.Abs(transform.M31));
        var y = new Vector3(MathF.Abs(transform.M12), MathF.Abs(transform.M22), MathF.Abs(transform.M32));
        var z = new Vector3(MathF.Abs(transform.M13), MathF.Abs(transform.M23), MathF.Abs(transform.M33));
        var worldExtent = new Vector3(Vector3.Dot(x, extent), Vector3.Dot(y, extent), Vector3.Dot(z, extent));
        return new BoundingBox(center - worldExtent, center + worldExtent);
    }
}
