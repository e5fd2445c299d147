using System.Numerics;
using Sitework.Engine.Rendering;

namespace Sitework.Desktop.Rendering;

/// <summary>The six planes of a view-projection, for skipping objects wholly outside the view.</summary>
public readonly struct ViewFrustum
{
    private readonly Plane _left;
    private readonly Plane _right;
    private readonly Plane _bottom;
    private readonly Plane _top;
    private readonly Plane _near;
    private readonly Plane _far;

    /// <summary>From an OpenGL-style view-projection in System.Numerics order (points are multiplied on the left).</summary>
    public ViewFrustum(Matrix4x4 m)
    {
        _left = Normalised(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41);
        _right = Normalised(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41);
        _bottom = Normalised(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42);
        _top = Normalised(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42);
        _near = Normalised(m.M14 + m.M13, m.M24 + m.M23, m.M34 + m.M33, m.M44 + m.M43);
        _far = Normalised(m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43);
    }

    /// <summary>False only when the box lies wholly outside one plane; a box across a corner may still pass.</summary>
    public bool Intersects(BoundingBox box)
    {
        var center = box.Center;
        var extent = box.Size * 0.5f;
        return Inside(_left, center, extent) && Inside(_right, center, extent) && Inside(_bottom, center, extent)
            && Inside(_top, center, extent) && Inside(_near, center, extent) && Inside(_far, center, extent);
    }

    private static bool Inside(Plane plane, Vector3 center, Vector3 extent)
    {
        var reach = Vector3.Dot(Vector3.Abs(plane.Normal), extent);
        return Vector3.Dot(plane.Normal, center) + plane.D >= -reach;
    }

    private static Plane Normalised(float x, float y, float z, float d) => Plane.Normalize(new Plane(x, y, z, d));
}
