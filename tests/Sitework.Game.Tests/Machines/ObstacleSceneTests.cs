using System.Numerics;
using Sitework.Engine.Physics;
using Sitework.Game.Art;
using Sitework.Game.Missions;
using Sitework.Game.Scenes.Playing;
using Sitework.Game.Tests.Levels;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Tests.Machines;

/// <summary>
/// Each machine, in a level of the gameplay scene, set down in front of one obstacle of each kind on the site and
/// driven at it with the throttle held: it must stop at the obstacle, never get through.
/// </summary>
public sealed class ObstacleSceneTests : GameStaticsTestBase
{
    private const float RunUp = 12f;
    private const float PushSeconds = 6f;

    /// <summary>Room kept clear behind the start, for the longest machine's tail.</summary>
    private const float MachineReach = 12f;

    /// <summary>Under the top of the lowest obstacle (a barrier or a wall of a level, 1 m).</summary>
    private const float AimHeight = 0.6f;

    /// <summary>The kinds of obstacle: the site's prop shapes, a parked loader and a wall of the level.</summary>
    private static readonly string[] Kinds =
    [
        SiteSolids.Fence, SiteSolids.Building, SiteSolids.Container, SiteSolids.Rock, SiteSolids.Tree, SiteSolids.Post,
        SiteSolids.Barrier, SiteSolids.Rack, ParkedMachine, MachineWreck.WallTag,
    ];

    /// <summary>One of the two loaders parked beside the yard's road; a level shows one of them.</summary>
    private const string ParkedMachine = "wheel_loader_object";

    [Theory]
    [MemberData(nameof(EngineSoundSceneTests.MachineLevels), MemberType = typeof(EngineSoundSceneTests))]
    public void Driven_at_any_obstacle_a_machine_stops_at_it(int level, string machine)
    {
        _ = machine;
        var run = PlayedLevel.Start(level);
        var failures = new List<string>();
        foreach (string kind in Kinds)
        {
            // Parked machines and the level's walls wreck a machine that hits them; the next kind gets a fresh run.
            if (!run.Vehicle.EngineRunning)
            {
                run = PlayedLevel.Start(level);
            }

            var obstacle = Candidates(run, kind).FirstOrDefault(c => ClearRunUp(run, c));
            if (obstacle is null)
            {
                failures.Add($"{kind}: no obstacle of this kind with a clear run-up");
                continue;
            }

            if (DriveAt(run, obstacle) is { } failure)
            {
                failures.Add($"{kind} at {obstacle.Centre}: {failure}");
            }
        }

        Assert.True(failures.Count == 0, string.Join(Environment.NewLine, failures));
    }

    private sealed record Obstacle(Collider Collider, Vector3 Centre, Vector3 Normal, float HalfDepth);

    private static IEnumerable<Obstacle> Candidates(PlayedLevel run, string kind)
    {
        var scenes = run.Game.Runtime.Scenes;
        var colliders = kind switch
        {
            ParkedMachine => new[] { "1", "2" }.Select(n => scenes.Find(ParkedMachine + n)).Where(o => o is { IsShownInHierarchy: true }).Select(o => (Collider)o!.Transform.Find("Wall")!.GameObject.GetComponent<BoxCollider>()!),
            MachineWreck.WallTag => run.SolidBoxes(MachineWreck.WallTag).Where(b => b.GetComponent<Engine.Rendering.MeshRenderer>() is not null).Cast<Collider>(),
            _ => SiteShapes(scenes.Find(SiteColliders.HolderName)!.Transform, kind),
        };

        // The nearest first, so the machine needs no long way there.
        var from = run.Machine.Transform.Position;
        foreach (var collider in colliders.OrderBy(c => Vector3.Distance(c.Transform.Position, from)))
        {
            var t = collider.Transform;
            if (collider is BoxCollider box)
            {
                var scale = t.LossyScale;
                float x = box.Size.X * scale.X;
                float z = box.Size.Z * scale.Z;
                var normal = x < z ? t.TransformDirection(Vector3.UnitX) : t.TransformDirection(Vector3.UnitZ);
                yield return new Obstacle(collider, t.TransformPoint(box.Center), Flat(normal), MathF.Min(x, z) * 0.5f);
                yield return new Obstacle(collider, t.TransformPoint(box.Center), -Flat(normal), MathF.Min(x, z) * 0.5f);
            }
            else if (collider is CapsuleCollider capsule)
            {
                foreach (var normal in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
                {
                    yield return new Obstacle(collider, t.TransformPoint(capsule.Center), normal, capsule.Radius);
                }
            }
        }
    }

    private static IEnumerable<Collider> SiteShapes(Engine.Core.Transform holder, string kind)
    {
        for (int i = 0; i < holder.ChildCount; i++)
        {
            var child = holder.GetChild(i).GameObject;
            if (child.Name == kind)
            {
                yield return child.GetComponent<Collider>()!;
            }
        }
    }

    /// <summary>Flat open ground on the run-up, and the obstacle the first thing a ray from there meets at bumper height.</summary>
    private static bool ClearRunUp(PlayedLevel run, Obstacle obstacle)
    {
        var physics = run.Game.Runtime.Physics;
        var start = StartOf(obstacle);
        foreach (float side in (ReadOnlySpan<float>)[-1.5f, 0f, 1.5f])
        {
            var across = Vector3.Cross(Vector3.UnitY, obstacle.Normal) * side;
            var origin = start + across + new Vector3(0f, AimHeight, 0f);
            if (!physics.RayCast(origin + new Vector3(0f, 20f, 0f), -Vector3.UnitY, 40f, out var ground, ignore: run.Vehicle.Body) || MathF.Abs(ground.Point.Y) > 0.2f)
            {
                return false;
            }

            var aim = obstacle.Centre with { Y = AimHeight } + across - origin;
            bool struck = physics.RayCast(origin, Vector3.Normalize(aim), aim.Length() + 2f, out var hit, ignore: run.Vehicle.Body);
            if ((struck ? hit.Collider != obstacle.Collider : side == 0f) || physics.RayCast(origin, obstacle.Normal, MachineReach, out _, ignore: run.Vehicle.Body))
            {
                return false;
            }
        }

        return true;
    }

    private static Vector3 StartOf(Obstacle obstacle) => (obstacle.Centre with { Y = 0f }) + (obstacle.Normal * (obstacle.HalfDepth + RunUp));

    /// <summary>Sets the machine down on the run-up and holds the throttle; null when it stopped at the obstacle.</summary>
    private static string? DriveAt(PlayedLevel run, Obstacle obstacle)
    {
        var start = StartOf(obstacle) + new Vector3(0f, 0.3f, 0f);
        float yaw = MathF.Atan2(-obstacle.Normal.X, -obstacle.Normal.Z) * 180f / MathF.PI;
        run.Manager.PlaceCurrentMachine(start, yaw);
        run.Game.RunFrames(5);
        float fastest = 0f;
        float deepest = float.MaxValue;
        run.Game.Input.SetAxis(VehicleController.ThrottleAxis, 1f);
        for (float t = 0f; t < PushSeconds; t += 0.02f)
        {
            run.Game.RunFrames(1);
            fastest = MathF.Max(fastest, run.Vehicle.Speed);
            deepest = MathF.Min(deepest, Vector3.Dot(run.Machine.Transform.Position - obstacle.Centre, obstacle.Normal) - obstacle.HalfDepth);
        }

        run.Game.Input.SetAxis(VehicleController.ThrottleAxis, 0f);
        float travelled = Vector3.Distance(start with { Y = 0f }, run.Machine.Transform.Position with { Y = 0f });
        float speed = run.Vehicle.Speed;
        run.Game.Run(1f);
        return deepest < 0f ? $"got through it: its centre came {-deepest:F1} m past the face"
            : travelled < RunUp - 9f ? $"never reached it: {travelled:F1} m driven at up to {fastest:F0} km/h"
            : speed > 2f ? $"still moving at {speed:F1} km/h after {PushSeconds} s"
            : null;
    }

    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(v with { Y = 0f });
}
