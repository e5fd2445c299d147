/*
 * Checks the camera under the third excavator rig object while keys, axes and mouse drags move the
 * machine. The tests separate two kinds of motion: a drag with pointer button 1 may turn only the
 * view, while the swing key must turn cab and arm together. PitchOf and InView turn the camera's
 * pose into numbers the tests can compare.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Input;
using Sitework.Engine.Rendering;
using Sitework.Game.Tests.Levels;

namespace Sitework.Game.Tests.Machines;

/// <summary>The excavator's working view in level 20, which starts in arm mode.</summary>
public sealed class ArmViewSceneTests : GameStaticsTestBase
{
    private const int DiggingLevel = 20;

    /// <summary>Each key of the arm mode held long enough to take its part to the end of its travel (W/S arm, I/K boom, A/D bucket, L swing).</summary>
    public static TheoryData<Key> Postures => [Key.W, Key.S, Key.I, Key.K, Key.A, Key.D, Key.L];

    [Fact]
    public void The_view_holds_steady_while_the_boom_moves_and_a_look_drag_turns_the_view_not_the_cab()
    {
        var run = new PlayedLevel(DiggingLevel);
        var view = ViewOf(run).Transform;
        var cab = run.Manager.Excavator!.Transform.FindDeep("Cab")!;
        var pitch = PitchOf(view);

        run.Input.SetAxis("Mouse Y", 1f);
        run.Host.RunSeconds(0.5f);
        run.Input.SetAxis("Mouse Y", 0f);
        // The pitch is compared to one decimal of a degree, after half a second of boom movement.
        Assert.Equal(pitch, PitchOf(view), 1);

        float cabYaw = cab.EulerAngles.Y;
        var before = view.Forward;
        run.Input.MovePointer(new Vector2(640f, 300f));
        run.Input.PointerDown(1);
        // Fifteen frames of 10 add up to a drag of 150, spread out so that the look control
        // receives it as motion over time.
        for (int frame = 0; frame < 15; frame++)
        {
            run.Input.MoveMouse(new Vector2(10f, 0f));
            run.Host.RunFrames(1);
        }

        run.Input.PointerUp(1);
        run.Host.RunFrames(2);

        Assert.Equal(cabYaw, cab.EulerAngles.Y, 1);
        // A dot product of 0.99 between unit vectors is an angle of about 8 degrees, so the view
        // must have turned by more than that.
        Assert.True(Vector3.Dot(before, view.Forward) < 0.99f, "the look drag did not turn the view");
    }

    [Theory]
    [MemberData(nameof(Postures))]
    public void The_bucket_stays_in_an_upright_view_whatever_the_arm_does(Key key)
    {
        var run = PlayedLevel.Start(DiggingLevel);
        var parts = run.Parts.World.Excavator.Parts;

        run.Input.Press(key);
        run.Game.Run(2.5f);
        run.Input.Release(key);
        run.Game.RunFrames(2);

        var camera = ViewOf(run);
        // An up vector with Y above 0.7 leans less than about 46 degrees from upright.
        Assert.True(camera.Transform.Up.Y > 0.7f, $"the view tipped over (up {camera.Transform.Up}) after {key} was held");
        foreach (var part in new[] { parts.DiggingTip, parts.Arm, parts.Boom })
        {
            Assert.True(InView(camera, part.Position), $"'{part.GameObject.Name}' at {part.Position} left the view from {camera.Transform.Position} after {key} was held");
        }
    }

    [Fact]
    public void The_swing_keys_swing_cab_and_arm_together_also_while_the_player_looks_around()
    {
        var run = PlayedLevel.Start(DiggingLevel);
        var parts = run.Parts.World.Excavator.Parts;
        run.Game.Run(0.3f);
        float before = parts.Cab.EulerAngles.Y;

        run.Input.PointerDown(1);
        run.Input.Press(Key.L);
        for (int frame = 0; frame < 25; frame++)
        {
            run.Input.MoveMouse(new Vector2(4f, 0f));
            run.Game.RunFrames(1);
        }

        run.Input.Release(Key.L);
        run.Input.PointerUp(1);
        run.Game.RunFrames(2);

        float cab = parts.Cab.EulerAngles.Y;
        // The folded difference keeps a swing across north small: from 359 to 2 degrees it counts
        // as 3, not 357.
        Assert.True(MathF.Abs(Angles.Difference(cab, before)) > 10f, "the swing key did not swing the cab while looking");
        foreach (var part in new[] { parts.Boom, parts.Arm, parts.Bucket })
        {
            Assert.True(MathF.Abs(Angles.Difference(part.EulerAngles.Y, cab)) < 0.5f, $"'{part.GameObject.Name}' faces {part.EulerAngles.Y}, the cab {cab}");
        }
    }

    private static Camera ViewOf(PlayedLevel run) => run.Manager.ExcavatorObjs[2].GetComponentInChildren<Camera>(includeHidden: true)!;

    /// <summary>
    /// Forward.Y is negated so that looking down is positive: −0.5 gives 30 degrees. The clamp
    /// keeps a rounding error just past 1 from making Asin return NaN.
    /// </summary>
    private static float PitchOf(Transform t) => MathF.Asin(Math.Clamp(-t.Forward.Y, -1f, 1f)) * 180f / MathF.PI;

    /// <summary>Inside the camera's picture at the game's 16:9 window, with a small margin.</summary>
    private static bool InView(Camera camera, Vector3 point)
    {
        var local = Vector3.Transform(point - camera.Transform.Position, Quaternion.Inverse(camera.Transform.Rotation));
        // Points behind the camera or nearly level with it are refused first, as the divisions by
        // Z below would mirror them or blow up.
        if (local.Z <= 0.5f)
        {
            return false;
        }

        // At a vertical field of view of 60 degrees this is 0.577 × 0.95, about 0.548, and the
        // half width about 0.975. A point 10 ahead may then lie up to 5.48 above or below the
        // centre.
        float halfHeight = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f) * 0.95f;
        float halfWidth = halfHeight * 16f / 9f;
        return MathF.Abs(local.Y / local.Z) < halfHeight && MathF.Abs(local.X / local.Z) < halfWidth;
    }
}
