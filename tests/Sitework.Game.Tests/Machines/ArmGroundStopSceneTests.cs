/*
 * Holds the arm keys in a played level and compares the world heights of the excavator's parts
 * with the ground beneath them. DepthOfLowest reduces the parts and the bucket's heel to one
 * signed height, and Ground supplies the surface it is measured from. Both tests let a part sink
 * by ArmGroundStop.Bite plus Tolerance and no further.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Input;
using Sitework.Game.Core;
using Sitework.Game.Machines;
using Sitework.Game.Scenes.Playing;
using Sitework.Game.Tests.Levels;

namespace Sitework.Game.Tests.Machines;

/// <summary>The excavator's boom, arm and bucket against the ground of the first digging level, worked through the keys.</summary>
public sealed class ArmGroundStopSceneTests : GameStaticsTestBase
{
    private const int DiggingLevel = 20;

    /// <summary>Slack for the last refinement step of the stop.</summary>
    private const float Tolerance = 0.02f;

    [Theory]
    [InlineData("boom down", new[] { Key.K })]
    [InlineData("arm in", new[] { Key.S })]
    [InlineData("arm out", new[] { Key.W })]
    [InlineData("boom down and arm in", new[] { Key.K, Key.S })]
    [InlineData("boom down with the bucket curled", new[] { Key.K, Key.A })]
    public void Held_keys_never_take_the_bucket_or_arm_through_the_ground(string name, Key[] keys)
    {
        _ = name;
        var run = PlayedLevel.Start(DiggingLevel);
        var parts = run.Parts.World.Excavator.Parts;
        var points = new[] { parts.DiggingTip, parts.Bucket, parts.Arm };
        float deepest = float.MaxValue;
        foreach (var key in keys)
        {
            run.Input.Press(key);
        }

        // The condition never comes true, so the run lasts the full five seconds and the callback
        // serves as a probe. It keeps the lowest value seen, which catches a brief dip that a
        // check at the end would miss.
        run.Host.RunUntil(() =>
        {
            deepest = MathF.Min(deepest, DepthOfLowest(run, points));
            return false;
        }, 5f);

        Assert.True(deepest >= -ArmGroundStop.Bite - Tolerance, $"a part went {-deepest:0.00} m into the ground");
    }

    [Fact]
    public void The_boom_rests_the_teeth_on_the_ground_and_a_curl_there_fills_the_bucket()
    {
        var run = PlayedLevel.Start(DiggingLevel);
        var tip = run.Parts.World.Excavator.Parts.DiggingTip;

        run.Input.Press(Key.K);
        run.Game.Run(5f);
        run.Input.Release(Key.K);
        float rest = tip.Position.Y - Ground(run, tip.Position);
        // The lower bound limits how far the teeth sink. The upper one proves that the boom really
        // came down, since teeth left hanging more than 0.2 above the ground would fail.
        Assert.InRange(rest, -ArmGroundStop.Bite - Tolerance, 0.2f);
        Assert.True(GlobalScripts.bucketinGround, "the teeth resting on the ground do not touch it");

        run.Input.Press(Key.A);
        run.Host.RunUntil(() => GlobalScripts.bucketfilled, 5f);
        run.Input.Release(Key.A);

        Assert.True(GlobalScripts.bucketfilled, "a curl with the teeth in the ground did not fill the bucket");
    }

    /// <summary>The depth below the ground of the lowest of the points and the bucket's heel (negative below).</summary>
    private static float DepthOfLowest(PlayedLevel run, Transform[] points)
    {
        var bucket = run.Parts.World.Excavator.Parts.Bucket;
        // The heel has no transform of its own, so its offset in the bucket's space is turned by
        // the bucket's rotation and moved to the bucket's position.
        var heel = Vector3.Transform(WorkRigs.BucketHeel, bucket.Rotation) + bucket.Position;
        float lowest = heel.Y - Ground(run, heel);
        foreach (var point in points)
        {
            lowest = MathF.Min(lowest, point.Position.Y - Ground(run, point.Position));
        }

        return lowest;
    }

    /// <summary>The site's ground at height 0, or a shown level terrain standing on it.</summary>
    private static float Ground(PlayedLevel run, Vector3 at)
    {
        float ground = 0f;
        foreach (var terrain in run.Parts.Editor.Terrain)
        {
            var local = at - terrain!.Transform.Position;
            if (terrain.GameObject.IsShownInHierarchy && local.X >= 0f && local.Z >= 0f && local.X <= terrain.Data!.Size.X && local.Z <= terrain.Data.Size.Z)
            {
                // The maximum with the starting 0 means a terrain can raise the ground but never
                // lower it. Outside the footprint of every shown terrain the result stays 0.
                ground = MathF.Max(ground, terrain.SampleHeight(at));
            }
        }

        return ground;
    }
}
