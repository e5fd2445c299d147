using System.Numerics;
using Sitework.Engine.Physics;

namespace Sitework.Platform.Vehicles;

/// <summary>Keeps a camera out of solids: it moves in along its line to what it looks at, in front of the first solid.</summary>
public static class CameraLine
{
    /// <summary>
    /// The point on the line from <paramref name="look"/> to <paramref name="position"/> <paramref name="margin"/> metres
    /// before the first solid on it (the colliders of <paramref name="ignore"/> left out), or the position itself when the
    /// line is clear.
    /// </summary>
    public static Vector3 PulledIn(PhysicsWorld physics, Vector3 look, Vector3 position, Rigidbody? ignore, float margin)
    {
        var line = position - look;
        float length = line.Length();
        if (length < 1e-3f)
        {
            return position;
        }

        var direction = line / length;
        if (!physics.RayCast(look, direction, length + margin, out var hit, ignore: ignore))
        {
            return position;
        }

        return look + (direction * MathF.Max(0f, MathF.Min(length, hit.Distance - margin)));
    }
}
