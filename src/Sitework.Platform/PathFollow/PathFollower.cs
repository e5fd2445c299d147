using System.Numerics;
using Sitework.Engine.Core;

namespace Sitework.Platform.PathFollow;

/// <summary>
/// Moves its object along a path of waypoints at <see cref="Speed"/> metres per second of game time, turning it to face
/// the way it goes, round corners smoothed by <see cref="CornerRadius"/>: the traffic cars. It moves the transform in the
/// physics step, before the physics world steps, so a kinematic body and its colliders on the object follow exactly.
/// <see cref="Pause"/> stops it where it is (a car that was hit); <see cref="Resume"/> drives on.
/// </summary>
public sealed class PathFollower : Component
{
    [NotCopied]
    private readonly List<Vector3> _resolved = [];
    private readonly List<Vector3> _points = [];
    private readonly List<Transform> _waypoints = [];
    [NotCopied]
    private PathShape? _shape;
    [NotCopied]
    private bool _dirty = true;
    [NotCopied]
    private bool _placed;
    [NotCopied]
    private string? _reportedProblem;
    [NotCopied]
    private int _nextVertex;
    private PathMode _mode;
    private float _cornerRadius = 3f;

    /// <summary>The path as world positions; used when <see cref="Waypoints"/> is empty. Call <see cref="SetPath(IEnumerable{Vector3})"/> to change it.</summary>
    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>The path as scene markers, read where they stand when the path is (re)built.</summary>
    public IReadOnlyList<Transform> Waypoints => _waypoints;

    public PathMode Mode
    {
        get => _mode;
        set
        {
            _mode = value;
            _dirty = true;
        }
    }

    /// <summary>Metres per second along the path; 0 stands still.</summary>
    public float Speed { get; set; } = 6f;

    /// <summary>How far before and after each waypoint the path curves, in metres.</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set
        {
            _cornerRadius = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
            _dirty = true;
        }
    }

    /// <summary>Turns the object to face along the path.</summary>
    public bool FaceAlongPath { get; set; } = true;

    /// <summary>Fastest turn in degrees per second, so a turn-round at a ping-pong end sweeps instead of snapping; 0 snaps.</summary>
    public float TurnSpeed { get; set; } = 240f;

    /// <summary>Where along the path it starts, in metres from the first waypoint.</summary>
    public float StartDistance { get; set; }

    /// <summary>Metres from the first waypoint along the path, where the object is now.</summary>
    public float Distance { get; private set; }

    /// <summary>+1 while going from the first waypoint toward the last, −1 on the way back of a ping-pong path.</summary>
    public int TravelDirection { get; private set; } = 1;

    public bool IsPaused { get; private set; }

    /// <summary>True once a <see cref="PathMode.Once"/> path reached its last waypoint.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>The waypoint (index in the list given) it drives toward, or −1 without a path or when finished.</summary>
    public int NextWaypoint => _shape is { } shape && !IsFinished ? shape.WaypointIndex(_nextVertex) : -1;

    /// <summary>The path in use, or null when there is none (fewer than two distinct waypoints).</summary>
    public PathShape? Shape
    {
        get
        {
            EnsureShape();
            return _shape;
        }
    }

    /// <summary>Raised in the physics step with a waypoint's index as the object passes it.</summary>
    public event Action<int>? WaypointReached;

    public void SetPath(IEnumerable<Vector3> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        _waypoints.Clear();
        _points.Clear();
        _points.AddRange(points);
        Restart();
    }

    public void SetPath(IEnumerable<Transform> waypoints)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        _points.Clear();
        _waypoints.Clear();
        foreach (var waypoint in waypoints)
        {
            _waypoints.Add(waypoint ?? throw new ArgumentException("A path's waypoint list holds a missing transform.", nameof(waypoints)));
        }

        Restart();
    }

    /// <summary>Reads the path again (markers that moved) and starts over from <see cref="StartDistance"/> in the next step.</summary>
    public void Restart()
    {
        _dirty = true;
        _placed = false;
        IsFinished = false;
        TravelDirection = 1;
    }

    /// <summary>Stops the object where it is until <see cref="Resume"/>.</summary>
    public void Pause() => IsPaused = true;

    public void Resume() => IsPaused = false;

    protected override void OnFirstFrame()
    {
        // Stand on the path from the first drawn frame, before the first physics step.
        EnsureShape();
        if (_shape is { } shape && !_placed)
        {
            Begin(shape);
        }
    }

    protected override void OnPhysicsStep()
    {
        EnsureShape();
        if (_shape is null)
        {
            return;
        }

        if (!_placed)
        {
            Begin(_shape);
        }

        if (!IsPaused && !IsFinished && Speed > 0f)
        {
            Advance(_shape, Speed * Runtime.Time.DeltaTime);
        }

        Place(_shape, Runtime.Time.DeltaTime);
    }

    private void EnsureShape()
    {
        if (!_dirty)
        {
            return;
        }

        _dirty = false;
        _resolved.Clear();
        if (_waypoints.Count > 0)
        {
            foreach (var waypoint in _waypoints)
            {
                _resolved.Add(waypoint.Position);
            }
        }
        else
        {
            _resolved.AddRange(_points);
        }

        _shape = PathShape.Create(_resolved, _mode == PathMode.Loop, _cornerRadius, out string? problem);
        if (problem is not null && problem != _reportedProblem && GameObject is not null)
        {
            Runtime.Log.Warning($"PathFollower on '{Name}': {problem}; it stands still.");
        }

        _reportedProblem = problem;
        if (_shape is { } shape && _placed)
        {
            // A path changed on the way: carry on from the same distance rather than jumping back to the start.
            Distance = shape.Wrap(Distance);
            if (_mode != PathMode.PingPong)
            {
                TravelDirection = 1;
            }

            _nextVertex = NextVertexFrom(shape, Distance, TravelDirection);
        }
    }

    /// <summary>The first waypoint ahead of <paramref name="distance"/> in <paramref name="direction"/>.</summary>
    private static int NextVertexFrom(PathShape shape, float distance, int direction)
    {
        if (direction < 0)
        {
            for (int v = shape.VertexCount - 1; v >= 0; v--)
            {
                if (shape.VertexDistance(v) < distance)
                {
                    return v;
                }
            }

            return 0;
        }

        for (int v = 0; v < shape.VertexCount; v++)
        {
            if (shape.VertexDistance(v) > distance)
            {
                return v;
            }
        }

        return shape.IsClosed ? 0 : shape.VertexCount - 1;
    }

    private void Begin(PathShape shape)
    {
        _placed = true;
        Distance = shape.Wrap(StartDistance);
        TravelDirection = 1;
        _nextVertex = NextVertexFrom(shape, Distance, TravelDirection);
        Place(shape, 0f);
    }

    /// <summary>Moves <paramref name="metres"/> on, passing waypoints in order and turning at the ends.</summary>
    private void Advance(PathShape shape, float metres)
    {
        int guard = shape.VertexCount * 4;
        while (metres > 0f && !IsFinished && !IsPaused && guard-- > 0)
        {
            float target = TargetDistance(shape, _nextVertex);
            float gap = TravelDirection > 0 ? target - Distance : Distance - target;
            if (metres < gap)
            {
                Distance += TravelDirection * metres;
                return;
            }

            metres -= MathF.Max(0f, gap);
            Distance = target;
            Pass(shape, _nextVertex);
        }
    }

    /// <summary>Where the next waypoint lies: the first waypoint of a loop is met again at the loop's length.</summary>
    private float TargetDistance(PathShape shape, int vertex) =>
        shape.IsClosed && vertex == 0 && TravelDirection > 0 ? shape.Length : shape.VertexDistance(vertex);

    private void Pass(PathShape shape, int vertex)
    {
        int last = shape.VertexCount - 1;
        switch (_mode)
        {
            case PathMode.Loop:
                if (vertex == 0)
                {
                    Distance = 0f;
                }

                _nextVertex = (vertex + 1) % shape.VertexCount;
                break;
            case PathMode.PingPong:
                if (TravelDirection > 0 && vertex == last)
                {
                    TravelDirection = -1;
                }
                else if (TravelDirection < 0 && vertex == 0)
                {
                    TravelDirection = 1;
                }

                _nextVertex = vertex + TravelDirection;
                break;
            default:
                if (vertex == last)
                {
                    IsFinished = true;
                }
                else
                {
                    _nextVertex = vertex + 1;
                }

                break;
        }

        WaypointReached?.Invoke(shape.WaypointIndex(vertex));
    }

    private void Place(PathShape shape, float seconds)
    {
        shape.Sample(Distance, out var position, out var direction);

        // Writing an unchanged pose would still teleport the body in every step of a stopped car.
        if (Transform.Position != position)
        {
            Transform.Position = position;
        }

        var heading = direction * TravelDirection;
        if (!FaceAlongPath || MathF.Abs(heading.Y) > 0.999f)
        {
            return;
        }

        var target = Rotations.LookRotation(heading, Vector3.UnitY);
        var rotation = seconds > 0f && TurnSpeed > 0f ? RotateTowards(Transform.Rotation, target, TurnSpeed * seconds) : target;
        if (Transform.Rotation != rotation)
        {
            Transform.Rotation = rotation;
        }
    }

    private static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(from, to)), 1f);
        float angle = 2f * MathF.Acos(dot) * (180f / MathF.PI);
        return angle <= maxDegrees ? to : Quaternion.Slerp(from, to, maxDegrees / angle);
    }
}
