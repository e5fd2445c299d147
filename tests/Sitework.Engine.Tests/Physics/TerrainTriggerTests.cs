/*
 * Checks when a trigger carried by a body enters and leaves terrain, through the events a recorder
 * on the tip writes to the scene. Ground lays a flat terrain and Machine hangs a small trigger box
 * from a kinematic body, so nothing moves unless a test moves it. The tests then change one side,
 * by moving the machine, lowering the samples or hiding the ground, and step the scene before
 * reading the events.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Physics;
using Sitework.Engine.Terrains;

namespace Sitework.Engine.Tests.Physics;

/// <summary>A trigger on a body (a bucket tip on a machine) enters the terrain when it reaches under the ground and leaves when it comes out.</summary>
public sealed class TerrainTriggerTests
{
    /// <summary>
    /// Lays 32 × 32 m of flat ground from the world origin, with 1 m cells. The height is in metres
    /// and must stay within the 10 m range, as it is stored as a fraction: 2 m becomes 0.2.
    /// </summary>
    private static GameObject Ground(PhysicsScene scene, float height)
    {
        var ground = scene.Object("Ground", Vector3.Zero);
        ground.Tag = "Terrain";
        var terrain = ground.AddComponent<Terrain>();
        terrain.Data = TerrainData.FromFunction(33, new Vector3(32f, 10f, 32f), (_, _) => height / 10f);
        ground.AddComponent<TerrainCollider>();
        return ground;
    }

    /// <summary>
    /// The body sits on the parent and the trigger on the child, so moving the machine carries the
    /// tip along. Being kinematic, it does not fall.
    /// </summary>
    private static (GameObject Machine, GameObject Tip) Machine(PhysicsScene scene, Vector3 position)
    {
        var machine = scene.Object("Machine", position);
        machine.AddComponent<Rigidbody>().IsKinematic = true;
        var tip = scene.Box("Tip", position, new Vector3(0.4f, 0.4f, 0.4f), trigger: true, parent: machine.Transform);
        return (machine, tip);
    }

    [Fact]
    public void A_tip_pushed_into_the_ground_enters_once_and_leaves_when_lifted()
    {
        using var scene = new PhysicsScene();
        Ground(scene, 2f);
        // The tip reaches 0.2 m below its centre, so at 3 m its underside is at 2.8 m, clear of
        // the 2 m ground.
        var (machine, tip) = Machine(scene, new Vector3(16f, 3f, 16f));
        scene.Record(tip);
        scene.Steps(3);
        Assert.Empty(scene.Events);

        // The underside is now at 1.9 m, 0.1 m under the surface.
        machine.Transform.Position = new Vector3(16f, 2.1f, 16f);
        scene.Steps(3);
        Assert.Equal(["Tip:Enter:Ground"], scene.Events);

        machine.Transform.Position = new Vector3(16f, 3f, 16f);
        scene.Steps(3);
        Assert.Equal(["Tip:Enter:Ground", "Tip:Exit:Ground"], scene.Events);
    }

    [Fact]
    public void Ground_sinking_under_a_resting_tip_lets_it_out()
    {
        using var scene = new PhysicsScene();
        var ground = Ground(scene, 2f);
        var (_, tip) = Machine(scene, new Vector3(16f, 2.1f, 16f));
        scene.Record(tip);
        scene.Steps(2);
        Assert.Equal(["Tip:Enter:Ground"], scene.Events);

        var data = ground.GetComponent<Terrain>()!.Data!;
        // A new array holds zeros, so this block lowers samples 12 to 20 to height 0. That puts
        // the tip, at 16 m, over the middle of the pit.
        var pit = new float[9, 9];
        Assert.True(data.TrySetHeights(12, 12, pit));
        scene.Steps(2);

        Assert.Equal(["Tip:Enter:Ground", "Tip:Exit:Ground"], scene.Events);
    }

    [Fact]
    public void A_trigger_without_a_body_never_meets_the_ground()
    {
        using var scene = new PhysicsScene();
        Ground(scene, 2f);
        // The zone spans 0 to 4 m in height and so cuts through the surface, but neither side has
        // a Rigidbody.
        var zone = scene.Box("Zone", new Vector3(16f, 2f, 16f), new Vector3(4f, 4f, 4f), trigger: true);
        scene.Record(zone);
        scene.Steps(3);

        Assert.Empty(scene.Events);
    }

    [Fact]
    public void Hiding_the_ground_under_a_tip_lets_it_out_and_shutting_down_afterwards_is_clean()
    {
        // Not a using declaration, because Dispose is itself the call under test at the end.
        var scene = new PhysicsScene();
        var ground = Ground(scene, 2f);
        var (_, tip) = Machine(scene, new Vector3(16f, 2.1f, 16f));
        scene.Record(tip);
        scene.Steps(2);

        ground.SetShown(false);
        scene.Steps(2);
        Assert.Equal(["Tip:Enter:Ground", "Tip:Exit:Ground"], scene.Events);

        // The tip is under the surface again when the scene is disposed.
        ground.SetShown(true);
        scene.Steps(2);
        var error = Record.Exception(scene.Dispose);
        Assert.Null(error);
    }
}
