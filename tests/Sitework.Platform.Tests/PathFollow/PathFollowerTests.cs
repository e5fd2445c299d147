/*
 * Checks how PathFollower drives a car along waypoints: order, corners, facing, pausing, start
 * distance and the colliders it carries. Tests that need the standard path get their car from Car,
 * which also records reached waypoints in _reached; the others build one by hand. The host is then
 * run for simulated seconds, and speed times time gives the distance at which to expect the car.
 * Checks made at an event or a distance allow for the travel of a step.
 */
using System.Numerics;
using Sitework.Engine;
using Sitework.Engine.Hosting;
using Sitework.Engine.Physics;
using Sitework.Platform.PathFollow;

namespace Sitework.Platform.Tests.PathFollow;

public class PathFollowerTests
{
    /// <summary>
    /// Sides of 20 m, driven toward +Z, then −X, then −Z; Loop closes the square toward +X. At 10
    /// m/s a side takes 2 s.
    /// </summary>
    private static readonly Vector3[] Square = [new(0f, 0f, 0f), new(0f, 0f, 20f), new(-20f, 0f, 20f), new(-20f, 0f, 0f)];

    private readonly HeadlessHost _host = new();
    private readonly List<int> _reached = [];

    private GameRuntime Runtime => _host.Runtime;

    [Theory]
    [InlineData(PathMode.Loop, new[] { 1, 2, 3, 0, 1, 2 })]
    [InlineData(PathMode.PingPong, new[] { 1, 2, 3, 2, 1, 0, 1 })]
    [InlineData(PathMode.Once, new[] { 1, 2, 3 })]
    public void Waypoints_are_reached_in_order_for_each_mode(PathMode mode, int[] order)
    {
        var car = Car(mode, speed: 10f, corner: 0f);
        var positions = new List<Vector3>();
        // Car has subscribed _reached already and both handlers run at each event, so positions[i]
        // belongs to _reached[i]. The position has to be read inside the handler, as the car
        // drives on afterwards.
        car.WaypointReached += _ => positions.Add(car.Transform.Position);

        // Six waypoints need 12 s; the extra 0.5 s covers the last step and is too short to reach
        // another waypoint.
        _host.RunSeconds(order.Length * 2f + 0.5f);

        Assert.Equal(order, _reached.Take(order.Length));
        for (int i = 0; i < order.Length; i++)
        {
            // Passed within the one step in which it was reached: 10 m/s × 0.02 s.
            Assert.True(Vector3.Distance(positions[i], Square[order[i]]) <= 0.2f + 1e-3f, $"waypoint {order[i]} reached at {positions[i]}");
        }
    }

    [Fact]
    public void A_path_that_runs_once_stops_at_its_last_waypoint()
    {
        var car = Car(PathMode.Once, speed: 10f, corner: 2f);
        // Three sides are 60 m, about 6 s of driving, so 8 s is ample. A finished car has no next
        // waypoint, shown as −1, and stands exactly on the last one without overshoot.
        _host.RunSeconds(8f);

        Assert.True(car.IsFinished);
        Assert.Equal(-1, car.NextWaypoint);
        Assert.Equal(Square[3], car.Transform.Position);
    }

    [Fact]
    public void The_car_faces_along_each_segment_and_sweeps_round_the_corners()
    {
        var car = Car(PathMode.Loop, speed: 8f, corner: 4f);
        _host.RunSeconds(1f);
        AssertFacing(Vector3.UnitZ, car);

        // At the corner (20 m) it faces halfway between +Z and −X.
        Assert.True(_host.RunUntil(() => car.Distance >= 20f, 5f));
        AssertFacing(Vector3.Normalize(new Vector3(-1f, 0f, 1f)), car, tolerance: 0.05f);
        // On a sharp corner X would be about 0 here, at most one step of 0.16 m beyond, so −0.5
        // can come only from rounding.
        Assert.True(car.Transform.Position.X < -0.5f, "the corner was not rounded");

        Assert.True(_host.RunUntil(() => car.Distance >= 30f, 5f));
        AssertFacing(-Vector3.UnitX, car);
    }

    [Fact]
    public void A_ping_pong_car_turns_round_at_the_end_and_faces_back()
    {
        var car = Car(PathMode.PingPong, speed: 10f, corner: 0f);
        Assert.True(_host.RunUntil(() => _reached.Contains(2), 10f));
        // One second takes the car 10 m on, to the middle of the side, clear of the turns at both
        // ends.
        _host.RunSeconds(1f);
        AssertFacing(-Vector3.UnitZ, car);

        Assert.True(_host.RunUntil(() => _reached.Contains(3), 10f));
        _host.RunSeconds(1f);
        Assert.Equal(-1, car.TravelDirection);
        AssertFacing(Vector3.UnitZ, car);
    }

    [Fact]
    public void A_paused_car_stands_still_and_drives_on_when_resumed()
    {
        var car = Car(PathMode.Loop, speed: 10f, corner: 0f);
        _host.RunSeconds(1f);
        car.Pause();
        _host.RunFrames(2);
        var stopped = car.Transform.Position;
        // An unchanged version shows that the transform is not even rewritten with equal values.
        long version = car.Transform.Version;
        _host.RunSeconds(2f);

        Assert.True(car.IsPaused);
        Assert.Equal(stopped, car.Transform.Position);
        Assert.Equal(version, car.Transform.Version);
        Assert.Empty(_reached);

        car.Resume();
        // The car stood at about 10 m; 1.1 s more brings it to about 21 m, just past waypoint 1 at
        // 20 m. Catching up on the paused time would have taken it past waypoint 2 as well.
        _host.RunSeconds(1.1f);
        Assert.False(car.IsPaused);
        Assert.Equal([1], _reached);
    }

    [Fact]
    public void Markers_are_read_where_they_stand_and_the_start_distance_is_honoured()
    {
        var markers = Square.Select((p, i) =>
        {
            var marker = Runtime.Scenes.Active.CreateObject($"Point{i}");
            marker.Transform.Position = p + new Vector3(100f, 2f, 0f);
            return marker.Transform;
        }).ToList();
        var car = Runtime.Scenes.Active.CreateObject("TrafficCar").AddComponent<PathFollower>();
        // 30 m is the first side of 20 m plus 10 m toward −X, so (−10, 0, 20), and with the
        // markers' offset of (100, 2, 0) that is (90, 2, 20), on the way to waypoint 2.
        car.StartDistance = 30f;
        car.CornerRadius = 0f;
        car.SetPath(markers);

        _host.RunFrames(1);

        Assert.Equal(2, car.NextWaypoint);
        Assert.Equal(new Vector3(90f, 2f, 20f), car.Transform.Position);
    }

    [Fact]
    public void Without_a_usable_path_the_car_stands_still_and_says_why_once()
    {
        var car = Runtime.Scenes.Active.CreateObject("TrafficCar").AddComponent<PathFollower>();
        car.Transform.Position = new Vector3(5f, 0f, 5f);
        car.SetPath([new Vector3(1f, 0f, 1f)]);

        // A second holds many frames, yet the reason must be logged once.
        _host.RunSeconds(1f);

        Assert.Equal(new Vector3(5f, 0f, 5f), car.Transform.Position);
        var line = Assert.Single(_host.LogLines.Lines, l => l.Message.StartsWith("PathFollower", StringComparison.Ordinal));
        Assert.Equal("PathFollower on 'TrafficCar': a path needs at least two distinct waypoints, it has 1; it stands still.", line.Message);
    }

    [Fact]
    public void The_car_body_collider_of_a_kinematic_car_moves_with_it()
    {
        var car = Car(PathMode.Loop, speed: 10f, corner: 0f);
        var body = car.GameObject.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var carBody = Runtime.Scenes.Active.CreateObject("Car_Body", car.Transform);
        carBody.AddComponent<BoxCollider>().Size = new Vector3(2f, 1.5f, 4f);
        carBody.Transform.LocalPosition = new Vector3(0f, 0.75f, 0f);
        // After 1.5 s the car is about 15 m along and its 4 m long body covers roughly z 13 to 17.
        // A ray from above must hit it there and find nothing at the start, where the collider
        // would still be if it had not followed.
        _host.RunSeconds(1.5f);

        var at = car.Transform.Position;
        Assert.True(Runtime.Physics.RayCast(at + new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, out var hit));
        Assert.Equal("Car_Body", hit.Collider.Name);
        Assert.False(Runtime.Physics.RayCast(Square[0] + new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, out _));
    }

    [Fact]
    public void Changing_the_corners_on_the_way_carries_on_from_the_same_place()
    {
        var car = Car(PathMode.Loop, speed: 10f, corner: 0f);
        _host.RunSeconds(2.5f);
        float distance = car.Distance;

        // At about 25 m the car is past waypoint 1, and the new radius must neither move it back
        // nor report that waypoint again. The 0.4 m allowed below are two steps of 0.2 m.
        car.CornerRadius = 3f;
        _host.RunFrames(1);

        Assert.InRange(car.Distance, distance, distance + 0.4f);
        Assert.Equal([1], _reached);
    }

    private static void AssertFacing(Vector3 expected, PathFollower car, float tolerance = 0.01f)
    {
        var forward = car.Transform.Forward;
        Assert.True(Vector3.Distance(expected, forward) <= tolerance, $"faces {forward}, expected {expected}");
    }

    /// <summary>
    /// No frame runs in here, so a caller can still add handlers or components before the car
    /// moves.
    /// </summary>
    private PathFollower Car(PathMode mode, float speed, float corner)
    {
        var obj = Runtime.Scenes.Active.CreateObject("TrafficCar");
        var car = obj.AddComponent<PathFollower>();
        car.Mode = mode;
        car.Speed = speed;
        car.CornerRadius = corner;
        car.SetPath(Square);
        car.WaypointReached += _reached.Add;
        return car;
    }
}
