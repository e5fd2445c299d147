using System.Numerics;
using Jitter2.LinearMath;

namespace Sitework.Engine.Physics;

/// <summary>Conversions between the engine's System.Numerics types and Jitter2's, kept in one place.</summary>
internal static class JitterMath
{
    public static JVector ToJ(Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToV(in JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJ(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToQ(in JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>
    /// The linear part of a row-vector <see cref="Matrix4x4"/> (v' = v·M) as Jitter's column-vector matrix (v' = M·v).
    /// </summary>
    public static JMatrix LinearPart(in Matrix4x4 m) => new(
        m.M11, m.M21, m.M31,
        m.M12, m.M22, m.M32,
        m.M13, m.M23, m.M33);

    /// <summary>A rigid pose (rotation then translation, no scale) as a row-vector matrix.</summary>
    public static Matrix4x4 Pose(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    /// <summary>A collider object's world matrix relative to its body's rigid pose (scale kept).</summary>
    public static Matrix4x4 RelativeTo(in Matrix4x4 colliderToWorld, Vector3 bodyPosition, Quaternion bodyRotation)
    {
        var inverseBody = Matrix4x4.CreateTranslation(-bodyPosition) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(bodyRotation));
        return colliderToWorld * inverseBody;
    }

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
