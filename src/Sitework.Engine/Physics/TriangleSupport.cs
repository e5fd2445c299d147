/*
 * Answers support queries for one triangle by comparing its corners, since the farthest point
 * along any direction is always reached at a corner.
 */
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Sitework.Engine.Physics;

/// <summary>A world-space triangle as a support map, for colliding shapes with terrain cells.</summary>
internal readonly struct TriangleSupport(JVector a, JVector b, JVector c) : ISupportMappable
{
    public JVector A { get; } = a;

    public JVector B { get; } = b;

    public JVector C { get; } = c;

    public void SupportMap(in JVector direction, out JVector result)
    {
        // Only the order of the three dot products matters, so the direction need not be unit
        // length.
        float da = (A.X * direction.X) + (A.Y * direction.Y) + (A.Z * direction.Z);
        float db = (B.X * direction.X) + (B.Y * direction.Y) + (B.Z * direction.Z);
        float dc = (C.X * direction.X) + (C.Y * direction.Y) + (C.Z * direction.Z);
        // Ties go to the earlier corner: products 2, 5, 5 give B.
        result = da >= db ? (da >= dc ? A : C) : (db >= dc ? B : C);
    }

    public void GetCenter(out JVector point) =>
        point = new JVector((A.X + B.X + C.X) / 3f, (A.Y + B.Y + C.Y) / 3f, (A.Z + B.Z + C.Z) / 3f);
}
