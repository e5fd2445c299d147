using System.Numerics;
using Sitework.Engine.Core;

namespace Sitework.Game.Tests.Machines;

internal static class Angles
{
    /// <summary>The signed difference a − b folded into (−180, 180].</summary>
    public static float Difference(float a, float b)
    {
        float d = Rotations.Wrap(a - b);
        return d > 180f ? d - 360f : d;
    }

    /// <summary>True when two rotations turn every vector alike (q and −q are the same turn).</summary>
    public static bool SameTurn(Quaternion a, Quaternion b, float tolerance = 1e-4f) =>
        MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))) > 1f - tolerance;
}
