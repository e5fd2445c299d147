using System.Numerics;
using Sitework.Engine;
using Sitework.Engine.Core;
using Sitework.Engine.Physics;
using Sitework.Engine.Rendering;

namespace Sitework.Game.Tests.Levels;

/// <summary>
/// What stands between a camera and a point it should show: every drawn triangle of a shown mesh (markers and site
/// batches alike, found through their world bounds first) and every solid the physics knows, the ground included.
/// </summary>
internal static class ViewLine
{
    /// <summary>The last part of the line left out, so a surface the point lies on does not count.</summary>
    private const float EndMargin = 0.4f;

    /// <summary>
    /// The names of what the line from <paramref name="from"/> to <paramref name="to"/> passes through, leaving out the
    /// objects under <paramref name="work"/> (the machine and what it works) and the colliders of <paramref name="body"/>.
    /// </summary>
    public static List<string> Blockers(GameRuntime runtime, Vector3 from, Vector3 to, IReadOnlyList<Transform> work, Rigidbody? body)
    {
        var found = new List<string>();
        var line = to - from;
        float length = line.Length() - EndMargin;
        if (length <= 0f)
        {
            return found;
        }

        var direction = line / line.Length();
        runtime.Scenes.Active.Walk(
            obj =>
            {
                if (obj.GetComponent<MeshRenderer>() is not { Enabled: true, Mesh: { } mesh } || IsUnder(obj.Transform, work))
                {
                    return;
                }

                var world = obj.Transform.LocalToWorld;
                if (!Crosses(mesh.Bounds.Transformed(world), from, direction, length) || !HitsTriangle(mesh, world, from, direction, length))
                {
                    return;
                }

                found.Add($"'{obj.Name}' (under '{obj.Transform.Parent?.GameObject.Name}')");
            },
            includeHidden: false);

        // A solid hit that is not part of the work: the ground, a rock, a building.
        float start = 0f;
        while (start < length && runtime.Physics.RayCast(from + (direction * start), direction, length - start, out var hit, ignore: body))
        {
            if (!IsUnder(hit.Collider.Transform, work))
            {
                found.Add($"solid '{hit.Collider.Name}' at {hit.Point}");
                break;
            }

            start += hit.Distance + 0.05f;
        }

        return found;
    }

    private static bool IsUnder(Transform transform, IReadOnlyList<Transform> roots)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            foreach (var root in roots)
            {
                if (ReferenceEquals(t, root))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static bool Crosses(BoundingBox box, Vector3 origin, Vector3 direction, float length)
    {
        float near = 0f;
        float far = length;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis];
            float d = direction[axis];
            float min = box.Min[axis];
            float max = box.Max[axis];
            if (MathF.Abs(d) < 1e-6f)
            {
                if (o < min || o > max)
                {
                    return false;
                }

                continue;
            }

            float t1 = (min - o) / d;
            float t2 = (max - o) / d;
            near = MathF.Max(near, MathF.Min(t1, t2));
            far = MathF.Min(far, MathF.Max(t1, t2));
            if (near > far)
            {
                return false;
            }
        }

        return true;
    }

    private static bool HitsTriangle(Mesh mesh, Matrix4x4 world, Vector3 origin, Vector3 direction, float length)
    {
        var positions = mesh.Positions;
        var indices = mesh.Indices;
        for (int i = 0; i < indices.Length; i += 3)
        {
            var a = Vector3.Transform(positions[indices[i]], world);
            var b = Vector3.Transform(positions[indices[i + 1]], world);
            var c = Vector3.Transform(positions[indices[i + 2]], world);
            var ab = b - a;
            var ac = c - a;
            var p = Vector3.Cross(direction, ac);
            float det = Vector3.Dot(ab, p);
            if (MathF.Abs(det) < 1e-9f)
            {
                continue;
            }

            var s = origin - a;
            float u = Vector3.Dot(s, p) / det;
            if (u < 0f || u > 1f)
            {
                continue;
            }

            var q = Vector3.Cross(s, ab);
            float v = Vector3.Dot(direction, q) / det;
            if (v < 0f || u + v > 1f)
            {
                continue;
            }

            float t = Vector3.Dot(ac, q) / det;
            if (t > 0f && t < length)
            {
                return true;
            }
        }

        return false;
    }
}
