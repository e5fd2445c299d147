/*
 * Plays a level up to the loader's bucket mode and checks geometrically what that mode's camera
 * shows. EnterBucketMode starts the level and presses Tab, and ViewOf then finds the camera under
 * the first loader object. One test sweeps the arm and, at each sample, projects two bucket points
 * to see whether they are in the picture, unobstructed and clear of the on-screen controls. The
 * other puts a wall in the camera's line and expects the view to move in and later back out. Both
 * rely on the helpers at the end, which convert points into a frame's local axes or into picture
 * coordinates.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Input;
using Sitework.Engine.Physics;
using Sitework.Engine.Rendering;
using Sitework.Engine.UI;
using Sitework.Game.Tests.Levels;

namespace Sitework.Game.Tests.Machines;

/// <summary>The wheel loader's bucket view, reached as a player reaches it: the level's start, then Tab.</summary>
public sealed class LoaderBucketViewSceneTests : GameStaticsTestBase
{
    private const string ArmAxis = "Joystick Move Y";

    /// <summary>Metres above the loader's wheel base from which a bucket point should be seen, not sunk into the ground.</summary>
    private const float GroundClearance = 0.3f;

    [Theory]
    [InlineData(9)]
    [InlineData(13)]
    [InlineData(35)]
    public void The_view_stands_behind_and_above_the_cab_and_keeps_the_bucket_in_sight_through_the_arms_whole_travel(int level)
    {
        var run = EnterBucketMode(level);
        var loader = run.Parts.World.WheelLoader;
        var parts = loader.Parts;
        var camera = ViewOf(run);
        // The mode's camera must be the one in use, otherwise the checks below would judge a
        // picture the player does not see.
        Assert.Same(camera, Camera.Current(run.Game.Runtime));

        var root = parts.Root;
        var fromLoader = camera.Transform.Position - root.Position;
        // Both directions are flattened first, so the camera's height does not affect the angle.
        // 180° is straight behind, and the limit of 120° allows 60° to either side.
        float behind = Angle(Flat(root.Forward), Flat(fromLoader));
        Assert.True(behind > 120f, $"the view stands {behind:F0}° from the loader's forward axis, not behind it");
        Assert.True(fromLoader.Y > 4f, $"the view is only {fromLoader.Y:F1} m above the loader");

        // The position is kept in the loader's own frame, so movement of the loader itself does
        // not count as movement of the view.
        var restView = Local(root, camera.Transform.Position);
        var restForward = camera.Transform.Forward;
        var armAngles = new List<float>();
        // Faults are collected, not asserted at once, so that one run reports problems from the
        // whole sweep.
        var faults = new List<string>();
        // The first pass takes the arm from rest towards one end, the second across to the other,
        // and the third back again, so the bucket is watched in both directions.
        foreach (float stick in new[] { -1f, 1f, -1f })
        {
            run.Input.SetAxis(ArmAxis, stick);
            // 24 samples of 5 frames hold the stick for 120 frames in each pass.
            for (int sample = 0; sample < 24; sample++)
            {
                run.Game.RunFrames(5);
                armAngles.Add(parts.LoaderArm.LocalEulerAngles.X);
                var view = camera.Transform;
                // The dot product of 0.999 allows a turn of about 2.6°, and a right vector that
                // stays level within 0.01 rules out roll.
                if (Vector3.Distance(Local(root, view.Position), restView) > 0.05f || Vector3.Dot(view.Forward, restForward) < 0.999f || MathF.Abs(view.Right.Y) > 0.01f)
                {
                    faults.Add($"the view moved or tilted with the arm (stick {stick}, sample {sample}): at {Local(root, view.Position)}, right {view.Right}");
                }

                // The middle shows the load and the edge shows where the bucket digs; either can
                // leave the picture while the other stays in it.
                foreach (var point in (Vector3[])[BucketMiddle(parts.LoaderBucket), parts.DiggingEdge.Position])
                {
                    if (!InView(camera, point))
                    {
                        faults.Add($"the bucket at {point} left the view (stick {stick}, sample {sample})");
                    }

                    // Lowered all the way, the bucket sinks into the ground, where no view can show it.
                    bool aboveGround = Local(root, point).Y > GroundClearance;
                    // At or below the clearance the loop runs over an empty list, so only the
                    // obstruction check is skipped; the view and control checks still apply.
                    foreach (var blocker in aboveGround ? ViewLine.Blockers(run.Game.Runtime, view.Position, point, [parts.LoaderArm], loader.Body) : [])
                    {
                        faults.Add($"{blocker} stands between view and bucket at {Local(root, point)} (arm {parts.LoaderArm.LocalEulerAngles.X:F0}°)");
                    }

                    if (CoveringControl(run, camera, point) is { } control)
                    {
                        faults.Add($"'{control}' covers the bucket on the screen (stick {stick}, sample {sample})");
                    }
                }
            }
        }

        run.Input.SetAxis(ArmAxis, 0f);
        // Repeated messages are dropped and at most twelve are printed, to keep the failure
        // readable.
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults.Distinct().Take(12)));
        // Guards against a sweep that passes because the arm never moved. Angles are taken
        // relative to the first sample, so differences from −10° to 55° give a travel of 65°.
        float travel = armAngles.Select(a => Angles.Difference(a, armAngles[0])).Max() - armAngles.Select(a => Angles.Difference(a, armAngles[0])).Min();
        Assert.True(travel > 60f, $"the arm axis moved the arm through only {travel:F0}°");
    }

    [Fact]
    public void A_solid_between_the_view_and_the_bucket_pulls_the_view_in_in_front_of_it()
    {
        var run = EnterBucketMode(9);
        var view = ViewOf(run).Transform;
        // A point 12 m along the view's axis stands in for the bucket, so restDistance is 12.
        var look = view.Position + (view.Forward * 12f);
        // A copied value, while view itself goes on following the camera; later comparisons need
        // the position from before the wall.
        var rest = view.Position;
        float restDistance = Vector3.Distance(rest, look);

        // A wall across the view's line, a third of the way in from the view.
        var wall = run.Game.Runtime.Scenes.Active.CreateObject("Wall");
        // The wall's centre is 3.6 m from the view and 8.4 m from the look point. The limit of 0.7
        // times 12 below is that same 8.4 m, so the view must end up on the bucket's side of that
        // centre.
        wall.Transform.Position = Vector3.Lerp(rest, look, 0.3f);
        // Turned with the view, so that its 0.5 m thickness lies along the line and its 8 m faces
        // stand across it.
        wall.Transform.Rotation = view.Rotation;
        wall.AddComponent<BoxCollider>().Size = new Vector3(8f, 8f, 0.5f);
        run.Game.RunFrames(3);

        float pulled = Vector3.Distance(view.Position, look);
        Assert.True(pulled < restDistance * 0.7f, $"the view stayed {pulled:F1} m out ({restDistance:F1} m at rest) behind the wall");
        Assert.True(pulled > 2f, $"the view was pulled in to {pulled:F1} m, onto the bucket");
        // 0.99 allows about 8° of deviation: the view may slide along its line but not swing to
        // one side of the wall.
        Assert.True(Vector3.Dot(Vector3.Normalize(view.Position - look), Vector3.Normalize(rest - look)) > 0.99f, "the view left its line to the bucket");

        run.Game.Runtime.Destroy(wall);
        run.Game.RunFrames(3);
        Assert.True(Vector3.Distance(view.Position, rest) < 0.3f, $"the view did not go back out once the line was clear ({view.Position}, rest {rest})");
    }

    /// <summary>
    /// Fails here if Tab does not open the mode, so the callers can rely on the mode's camera and
    /// controls being shown.
    /// </summary>
    private static PlayedLevel EnterBucketMode(int level)
    {
        var run = new PlayedLevel(level);
        run.TapKey(Key.Tab);
        run.Game.RunFrames(2);
        Assert.True(run.Manager.LoaderObjs[0].IsShown, "Tab did not enter the bucket mode");
        return run;
    }

    private static Camera ViewOf(PlayedLevel run) => run.Manager.LoaderObjs[0].GetComponentInChildren<Camera>(includeHidden: true)!;

    /// <summary>
    /// Undoes position and rotation but not scale, so results remain in metres along the frame's
    /// axes.
    /// </summary>
    private static Vector3 Local(Transform frame, Vector3 point) => Vector3.Transform(point - frame.Position, Quaternion.Inverse(frame.Rotation));

    /// <summary>The middle of the bucket's shell, where the load sits.</summary>
    private static Vector3 BucketMiddle(Transform bucket) =>
        bucket.GameObject.GetComponent<MeshRenderer>()!.Mesh!.Bounds.Transformed(bucket.LocalToWorld).Center;

    /// <summary>
    /// The input needs a horizontal part: a vertical vector becomes zero here, and normalizing that
    /// gives NaN.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(v with { Y = 0f });

    /// <summary>
    /// Expects unit vectors. Rounding can push their dot product slightly past 1, where Acos would
    /// return NaN, hence the clamp.
    /// </summary>
    private static float Angle(Vector3 a, Vector3 b) => MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f)) * 180f / MathF.PI;

    /// <summary>Where <paramref name="point"/> shows in the camera's picture at the game's 16:9 window, −1…1 each way.</summary>
    private static Vector2 Projected(Camera camera, Vector3 point)
    {
        var local = Vector3.Transform(point - camera.Transform.Position, Quaternion.Inverse(camera.Transform.Rotation));
        // Points behind the camera would project mirrored and points very near it would blow up,
        // so both become infinity, which InView rejects.
        if (local.Z <= 0.5f)
        {
            return new Vector2(float.PositiveInfinity);
        }

        float halfHeight = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        // The field of view is taken as vertical and widened by 16:9 for X. At 90° halfHeight is
        // 1, so a local point (8, 2, 10) lands at about (0.45, 0.2).
        return new Vector2(local.X / local.Z / (halfHeight * 16f / 9f), local.Y / local.Z / halfHeight);
    }

    private static bool InView(Camera camera, Vector3 point)
    {
        var p = Projected(camera, point);
        // Stops short of the picture's edge at 1, so a point only just inside the border counts as
        // out of view.
        return MathF.Abs(p.X) < 0.95f && MathF.Abs(p.Y) < 0.95f;
    }

    /// <summary>The name of a shown control or hint of the bucket mode drawn over the point, or null.</summary>
    private static string? CoveringControl(PlayedLevel run, Camera camera, Vector3 point)
    {
        var p = Projected(camera, point);
        var frame = run.Game.Runtime.UI.Frame;
        // Maps −1…1 to 0…1 and then to the frame's size, so the picture's centre (0, 0) becomes
        // half the width and half the height.
        var onScreen = new Vector2((p.X * 0.5f) + 0.5f, (p.Y * 0.5f) + 0.5f) * frame.Size;
        GameObject[] controls = [run.Manager.DRVUIbtn!, run.Manager.LoaderObjs[1], run.Manager.LoaderObjs[2]];
        var elements = new List<UiElement>();
        foreach (var control in controls)
        {
            control.GetComponentsInChildren(elements);
            foreach (var element in elements)
            {
                // Elements that are hidden, or whose parent is hidden, cover nothing and are
                // skipped.
                if (element.GameObject.IsShownInHierarchy && element.Rect.Contains(onScreen))
                {
                    return element.Name;
                }
            }
        }

        return null;
    }
}
