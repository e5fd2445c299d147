/*
 * Checks PathShape.Create, which turns waypoints into a line that can be sampled by distance, and
 * the reasons it gives when it refuses. Most cases build a shape from the shared 20 m square, open
 * or closed, with or without a corner radius, then compare lengths, points and directions worked
 * out by hand. The others use small point lists to cover the radius cap, merged duplicates and bad
 * input, where Create returns null and puts the reason in its out parameter.
 */
using System.Numerics;
using Sitework.Platform.PathFollow;

namespace Sitework.Platform.Tests.PathFollow;

public class PathShapeTests
{
    /// <summary>
    /// The sides are 20 m, so three of them make the open length of 60 and the closing side from
    /// the last point to the first makes 80. Vertex 2 lies at 40 either way.
    /// </summary>
    private static readonly Vector3[] Square = [new(0f, 0f, 0f), new(0f, 0f, 20f), new(-20f, 0f, 20f), new(-20f, 0f, 0f)];

    [Theory]
    [InlineData(true, 80f)]
    [InlineData(false, 60f)]
    public void A_closed_path_runs_back_to_its_start_and_an_open_one_does_not(bool closed, float length)
    {
        var shape = PathShape.Create(Square, closed, 0f, out _)!;

        Assert.Equal(length, shape.Length, 4);
        Assert.Equal(40f, shape.VertexDistance(2), 4);
    }

    /// <summary>
    /// Distances outside 0..80 wrap round the loop: 90 lands on 10, and -10 lands on 70, halfway
    /// along the closing side.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 0f, 10f, 0f, 0f, 1f)]
    [InlineData(30f, -10f, 0f, 20f, -1f, 0f, 0f)]
    [InlineData(70f, -10f, 0f, 0f, 1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 10f, 0f, 0f, 1f)]
    [InlineData(-10f, -10f, 0f, 0f, 1f, 0f, 0f)]
    public void Sampling_a_loop_without_corners_gives_the_point_and_the_way_along_the_segment(float distance, float x, float y, float z, float dx, float dy, float dz)
    {
        var shape = PathShape.Create(Square, closed: true, 0f, out _)!;

        shape.Sample(distance, out var position, out var direction);

        Assert.Equal(new Vector3(x, y, z), position);
        Assert.Equal(new Vector3(dx, dy, dz), direction);
    }

    [Fact]
    public void A_rounded_corner_passes_inside_the_waypoint_and_faces_halfway_round()
    {
        var shape = PathShape.Create(Square, closed: true, 4f, out _)!;

        // The 4 m legs put the curve between 16 and 24, so 15.9 and 24.1 fall just outside it and
        // must give the exact straight directions.
        shape.Sample(20f, out var middle, out var heading);
        shape.Sample(15.9f, out _, out var before);
        shape.Sample(24.1f, out _, out var after);

        // A quadratic curve round a right angle with 4 m legs misses the corner by a quarter of the diagonal.
        Assert.Equal(0.25f * 4f * MathF.Sqrt(2f), Vector3.Distance(middle, Square[1]), 3);
        Assert.Equal(Vector3.Normalize(new Vector3(-1f, 0f, 1f)).X, heading.X, 3);
        Assert.Equal(Vector3.Normalize(new Vector3(-1f, 0f, 1f)).Z, heading.Z, 3);
        Assert.Equal(Vector3.UnitZ, before);
        Assert.Equal(-Vector3.UnitX, after);
    }

    [Fact]
    public void The_corner_radius_is_capped_at_half_the_shorter_neighbouring_segment()
    {
        // The neighbouring segments are 4 m and 20 m, so the requested 10 m radius shrinks to 2 m
        // and the curve starts at distance 2.
        Vector3[] zigzag = [new(0f, 0f, 0f), new(0f, 0f, 4f), new(-20f, 0f, 4f)];
        var shape = PathShape.Create(zigzag, closed: false, 10f, out _)!;

        // 2 m (half of the 4 m leg) before the corner the path is still straight.
        shape.Sample(1.99f, out var straight, out var ahead);
        Assert.Equal(Vector3.UnitZ, ahead);
        Assert.Equal(1.99f, straight.Z, 4);
        shape.Sample(4f, out var middle, out _);
        Assert.Equal(0.25f * 2f * MathF.Sqrt(2f), Vector3.Distance(middle, zigzag[1]), 3);
    }

    /// <summary>
    /// Create counts points after merging: two equal copies count as 1 in the message.
    /// </summary>
    [Theory]
    [InlineData(0, "a path needs at least two distinct waypoints, it has 0")]
    [InlineData(1, "a path needs at least two distinct waypoints, it has 1")]
    [InlineData(2, "a path needs at least two distinct waypoints, it has 1")]
    public void Too_few_distinct_waypoints_make_no_path(int count, string problem)
    {
        var points = Enumerable.Repeat(new Vector3(3f, 0f, 3f), count).ToArray();

        Assert.Null(PathShape.Create(points, closed: true, 1f, out string? why));
        Assert.Equal(problem, why);
    }

    [Fact]
    public void A_repeated_waypoint_is_merged_but_keeps_the_index_of_its_first_copy()
    {
        // Points 1 and 2 coincide, leaving three vertices; vertex 2 must still report waypoint 3,
        // its place in the input list.
        Vector3[] points = [Vector3.Zero, new(0f, 0f, 10f), new(0f, 0f, 10f), new(10f, 0f, 10f)];
        var shape = PathShape.Create(points, closed: false, 0f, out _)!;

        Assert.Equal(3, shape.VertexCount);
        Assert.Equal(1, shape.WaypointIndex(1));
        Assert.Equal(3, shape.WaypointIndex(2));
    }

    [Fact]
    public void A_waypoint_that_is_not_a_number_is_named()
    {
        Vector3[] points = [Vector3.Zero, new(float.NaN, 0f, 1f)];

        Assert.Null(PathShape.Create(points, closed: false, 0f, out string? why));
        Assert.StartsWith("waypoint 1 is not a finite position", why, StringComparison.Ordinal);
    }
}
