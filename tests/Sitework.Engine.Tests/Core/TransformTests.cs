/*
 * Fixes the conventions of the transform code: the direction and order of Euler rotations, how
 * poses combine through parents, look-at, conversion between local and world space, and lookup by
 * name and tag. Tests create objects in the active scene of a headless runtime and compare vectors
 * within a small tolerance. Rotations are compared as quaternions, because different angle triples
 * can describe the same rotation.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Hosting;

namespace Sitework.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Sines, cosines and quaternion products leave rounding errors, so exact equality would fail.
    /// </summary>
    private const float Tolerance = 1e-4f;
    private readonly GameRuntime _runtime = new HeadlessHost().Runtime;

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)] // yaw +90 turns forward (+Z) toward +X
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)] // pitch +90 turns forward down
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    [InlineData(0f, 0f, 90f, 0f, 0f, 1f)] // roll leaves forward alone
    public void Euler_angles_turn_forward_as_the_convention_says(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = Make("t");
        t.EulerAngles = new Vector3(x, y, z);
        AssertNear(new Vector3(fx, fy, fz), t.Forward);
    }

    [Fact]
    public void Euler_angles_compose_z_then_x_then_y()
    {
        var q = Rotations.FromEuler(30f, 40f, 50f);
        // In a quaternion product the rightmost factor acts first, so this rotates about Z, then
        // X, then Y.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Deg(40f))
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, Deg(30f))
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Deg(50f));
        // A quaternion and its negative are the same rotation, hence the absolute value; a dot
        // product near 1 means the two agree.
        Assert.True(MathF.Abs(Quaternion.Dot(q, expected)) > 1f - 1e-6f);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 0f, 0f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(45f, 135f, 225f)]
    [InlineData(80f, 300f, 10f)]
    public void Reading_euler_angles_back_gives_the_same_rotation_in_0_to_360(float x, float y, float z)
    {
        var read = Rotations.ToEuler(Rotations.FromEuler(x, y, z));
        foreach (float angle in (float[])[read.X, read.Y, read.Z])
        {
            Assert.InRange(angle, 0f, 360f - 1e-6f);
        }

        // The angles read back may differ from those set, so they are turned into a rotation again
        // and that is compared.
        var again = Rotations.FromEuler(read);
        Assert.True(MathF.Abs(Quaternion.Dot(again, Rotations.FromEuler(x, y, z))) > 1f - 1e-5f);
    }

    [Fact]
    public void Negative_yaw_reads_back_wrapped()
    {
        var t = Make("t");
        t.EulerAngles = new Vector3(0f, -30f, 0f);
        // -30 plus a full turn is 330.
        Assert.Equal(330f, t.EulerAngles.Y, 3);
    }

    [Fact]
    public void World_pose_follows_the_parent()
    {
        var parent = Make("p");
        var child = Make("c");
        // Both objects are still at the origin here, so it makes no difference which pose the
        // parenting keeps.
        child.SetParent(parent);
        child.LocalPosition = new Vector3(0f, 0f, 2f);
        parent.Position = new Vector3(10f, 0f, 0f);
        parent.EulerAngles = new Vector3(0f, 90f, 0f);
        parent.LocalScale = new Vector3(2f, 2f, 2f);

        // The local offset of 2 along +Z is scaled by 2 to 4, turned by the yaw to +X and added to
        // the parent's 10, giving 14.
        AssertNear(new Vector3(14f, 0f, 0f), child.Position);
        AssertNear(Vector3.UnitX, child.Forward);
        AssertNear(new Vector3(2f, 2f, 2f), child.LossyScale);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_asked_to_keep_the_local_one()
    {
        var parent = Make("p");
        parent.Position = new Vector3(5f, 1f, 0f);
        parent.EulerAngles = new Vector3(0f, 90f, 0f);
        var a = Make("a");
        a.Position = new Vector3(1f, 2f, 3f);
        var b = Make("b");
        b.Position = new Vector3(1f, 2f, 3f);

        // By default the local pose is recomputed so that a stays where it was in the world. With
        // keepWorldPose false, b keeps its local numbers and takes on the parent's yaw, so it
        // faces +X.
        a.SetParent(parent);
        b.SetParent(parent, keepWorldPose: false);

        AssertNear(new Vector3(1f, 2f, 3f), a.Position);
        AssertNear(Vector3.UnitZ, a.Forward);
        AssertNear(new Vector3(1f, 2f, 3f), b.LocalPosition);
        AssertNear(Vector3.UnitX, b.Forward);
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        var a = Make("a");
        var b = Make("b");
        b.SetParent(a);
        // Accepting this would make a loop of parents, and a walk up to the root would never end.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_and_right_is_the_right_hand_side()
    {
        var t = Make("t");
        t.LookAt(new Vector3(0f, 0f, 10f));
        AssertNear(Vector3.UnitZ, t.Forward);
        AssertNear(Vector3.UnitY, t.Up);

        // Right-handed with +Y up: facing +Z, the right hand points to −X.
        AssertNear(-Vector3.UnitX, t.Right);

        // The target shares x and y with the new position and lies at a smaller z, so forward must
        // be exactly -Z.
        t.Position = new Vector3(1f, 1f, 1f);
        t.LookAt(new Vector3(1f, 1f, -5f));
        AssertNear(-Vector3.UnitZ, t.Forward);
    }

    [Fact]
    public void Points_and_directions_convert_both_ways()
    {
        var t = Make("t");
        t.Position = new Vector3(3f, 0f, 0f);
        t.EulerAngles = new Vector3(0f, 90f, 0f);
        // The yaw turns (0, 0, 1) into (1, 0, 0), and the position adds 3 to give (4, 0, 0).
        var world = t.TransformPoint(new Vector3(0f, 0f, 1f));
        AssertNear(new Vector3(4f, 0f, 0f), world);
        AssertNear(new Vector3(0f, 0f, 1f), t.InverseTransformPoint(world));
        // A direction is only rotated; the position of 3 must not show up in it.
        AssertNear(Vector3.UnitX, t.TransformDirection(Vector3.UnitZ));
    }

    [Fact]
    public void Find_by_name_and_tag_sees_only_shown_objects()
    {
        var scenes = _runtime.Scenes;
        var yard = scenes.Active.CreateObject("Yard");
        var truck = scenes.Active.CreateObject("Truck", yard.Transform);
        truck.Tag = "Player";
        var wall = scenes.Active.CreateObject("Wall", yard.Transform);
        wall.Tag = "Wall";

        Assert.Same(truck, scenes.Find("Truck"));
        Assert.Same(truck, scenes.FindWithTag("Player"));
        Assert.Same(truck.Transform, yard.Transform.Find("Truck"));

        // Truck and wall are hidden through their parent although their own flags are still set.
        // Scene searches skip them, whereas Transform.Find still returns a hidden child.
        yard.SetShown(false);
        Assert.Null(scenes.Find("Yard"));
        Assert.Null(scenes.FindWithTag("Wall"));
        Assert.Same(truck.Transform, yard.Transform.Find("Truck"));

        yard.SetShown(true);
        // Now only the wall's own flag is off, so the tag search loses the wall and keeps the
        // truck.
        wall.SetShown(false);
        Assert.Empty(scenes.FindAllWithTag("Wall"));
        Assert.Single(scenes.FindAllWithTag("Player"));
    }

    private static float Deg(float d) => d * MathF.PI / 180f;

    /// <summary>
    /// Compares by distance, so the tolerance covers the whole vector, and reports both vectors on
    /// failure.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }

    private Transform Make(string name) => _runtime.Scenes.Active.CreateObject(name).Transform;
}
