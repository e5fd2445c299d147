using System.Numerics;

namespace Sitework.Platform.PathFollow;

/// <summary>
/// A polyline through waypoints, open or closed, measured along its straight segments. Within
/// <see cref="CornerRadius"/> of each inner corner the path is a quadratic curve from the incoming segment to the outgoing
/// one, so a car following it sweeps round the corner instead of pivoting on the waypoint. The radius is capped at half
/// of the shorter neighbouring segment. Sampling allocates nothing.
/// </summary>
public sealed class PathShape
{
    private readonly Vector3[] _points;
    private readonly int[] _waypointIndices;
    private readonly float[] _cumulative;
    private readonly float[] _radii;

    private PathShape(Vector3[] points, int[] waypointIndices, bool closed, float cornerRadius)
    {
        _points = points;
        _waypointIndices = waypointIndices;
        IsClosed = closed;
        CornerRadius = cornerRadius;
        int n = points.Length;
        int segments = closed ? n : n - 1;
        _cumulative = new float[n + 1];
        for (int i = 0; i < segments; i++)
        {
            _cumulative[i + 1] = _cumulative[i] + Vector3.Distance(points[i], points[(i + 1) % n]);
        }

        if (!closed)
        {
            _cumulative[n] = _cumulative[n - 1];
        }

        Length = _cumulative[segments];
        _radii = new float[n];
        for (int i = 0; i < n; i++)
        {
            bool inner = closed || (i > 0 && i < n - 1);
            _radii[i] = inner ? MathF.Min(cornerRadius, 0.5f * MathF.Min(SegmentLength(i - 1), SegmentLength(i))) : 0f;
        }
    }

    public bool IsClosed { get; }

    public float CornerRadius { get; }

    /// <summary>Length along the straight segments (for a closed path, back to the first point too).</summary>
    public float Length { get; }

    /// <summary>Corners of the path; waypoints closer than a millimetre to the one before were merged.</summary>
    public int VertexCount => _points.Length;

    /// <summary>
    /// A path through <paramref name="waypoints"/>, or null with <paramref name="problem"/> saying why there is none:
    /// fewer than two distinct points, or a point that is not finite.
    /// </summary>
    public static PathShape? Create(IReadOnlyList<Vector3> waypoints, bool closed, float cornerRadius, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        var points = new List<Vector3>(waypoints.Count);
        var indices = new List<int>(waypoints.Count);
        for (int i = 0; i < waypoints.Count; i++)
        {
            var p = waypoints[i];
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
            {
                problem = $"waypoint {i} is not a finite position ({p})";
                return null;
            }

            if (points.Count == 0 || Vector3.DistanceSquared(points[^1], p) > 1e-6f)
            {
                points.Add(p);
                indices.Add(i);
            }
        }

        if (closed && points.Count > 2 && Vector3.DistanceSquared(points[^1], points[0]) <= 1e-6f)
        {
            points.RemoveAt(points.Count - 1);
            indices.RemoveAt(indices.Count - 1);
        }

        if (points.Count < 2)
        {
            problem = $"a path needs at least two distinct waypoints, it has {points.Count}";
            return null;
        }

        problem = null;
        float radius = float.IsFinite(cornerRadius) ? MathF.Max(0f, cornerRadius) : 0f;
        return new PathShape([.. points], [.. indices], closed, radius);
    }

    public Vector3 Vertex(int vertex) => _points[vertex];

    /// <summary>The index in the waypoint list the path was made from of corner <paramref name="vertex"/>.</summary>
    public int WaypointIndex(int vertex) => _waypointIndices[vertex];

    /// <summary>Distance along the path of corner <paramref name="vertex"/>; 0 for the first.</summary>
    public float VertexDistance(int vertex) => _cumulative[vertex];

    /// <summary>The point and the unit direction of travel (forward along the path) at <paramref name="distance"/>.</summary>
    public void Sample(float distance, out Vector3 position, out Vector3 direction)
    {
        distance = Wrap(distance);
        int segment = SegmentAt(distance);
        int n = _points.Length;
        int next = (segment + 1) % n;
        var start = _points[segment];
        var end = _points[next];
        var along = Vector3.Normalize(end - start);
        float into = distance - _cumulative[segment];
        float left = SegmentLength(segment) - into;

        if (_radii[segment] > 0f && into < _radii[segment])
        {
            Corner(segment, _radii[segment] + into, out position, out direction);
        }
        else if (_radii[next] > 0f && left < _radii[next])
        {
            Corner(next, _radii[next] - left, out position, out direction);
        }
        else
        {
            position = start + (along * into);
            direction = along;
        }
    }

    /// <summary>A distance brought into 0..<see cref="Length"/>: round the loop for a closed path, clamped for an open one.</summary>
    public float Wrap(float distance)
    {
        if (!IsClosed)
        {
            return Math.Clamp(distance, 0f, Length);
        }

        float wrapped = distance % Length;
        return wrapped < 0f ? wrapped + Length : wrapped;
    }

    private float SegmentLength(int segment)
    {
        int n = _points.Length;
        segment = ((segment % n) + n) % n;
        if (!IsClosed && segment >= n - 1)
        {
            return 0f;
        }

        return _cumulative[segment + 1] - _cumulative[segment];
    }

    private int SegmentAt(float distance)
    {
        int segments = IsClosed ? _points.Length : _points.Length - 1;
        int lo = 0;
        int hi = segments - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (_cumulative[mid] <= distance)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return lo;
    }

    /// <summary>The curve round <paramref name="vertex"/>, <paramref name="offset"/> metres from where it leaves the incoming segment.</summary>
    private void Corner(int vertex, float offset, out Vector3 position, out Vector3 direction)
    {
        int n = _points.Length;
        var corner = _points[vertex];
        var incoming = Vector3.Normalize(corner - _points[(vertex - 1 + n) % n]);
        var outgoing = Vector3.Normalize(_points[(vertex + 1) % n] - corner);
        float r = _radii[vertex];
        float t = Math.Clamp(offset / (2f * r), 0f, 1f);
        var a = corner - (incoming * r);
        var b = corner + (outgoing * r);
        float u = 1f - t;
        position = (u * u * a) + (2f * u * t * corner) + (t * t * b);
        var tangent = (u * incoming) + (t * outgoing);
        direction = tangent.LengthSquared() > 1e-8f ? Vector3.Normalize(tangent) : outgoing;
    }
}
