/*
 * Plays two digging levels with the work autopilot and observes the arm, the truck and the terrain
 * while it works. The height map is read before the dig, and later readings are compared with it,
 * to measure the pit and to prove that the ground is put back after a win or a restart.
 * Short-lived events are collected inside the stop condition passed to RunUntil, because the final
 * state no longer shows them.
 */
using System.Numerics;
using Sitework.Engine.Terrains;
using Sitework.Game.Core;
using Sitework.Game.Scenes.Playing;

namespace Sitework.Game.Tests.Levels;

/// <summary>The digging levels in the gameplay scene, the arm worked through its axes by the work autopilot.</summary>
public class DiggingLevelTests : GameStaticsTestBase
{
    private static float[,] Heights(TerrainData data) => data.GetHeights(0, 0, data.HeightmapResolution, data.HeightmapResolution)!;

    /// <summary>
    /// Compares two height maps of the same size cell by cell. Starting at 0 means that raised
    /// ground does not count, and the result is scaled by HeightRange.
    /// </summary>
    private static float DeepestCut(float[,] before, float[,] now)
    {
        float deepest = 0f;
        for (int z = 0; z < before.GetLength(0); z++)
        {
            for (int x = 0; x < before.GetLength(1); x++)
            {
                deepest = MathF.Max(deepest, before[z, x] - now[z, x]);
            }
        }

        return deepest * WorkTerrains.HeightRange;
    }

    [Theory]
    [InlineData(20, 0)]
    [InlineData(24, 1)]
    public void A_digging_level_is_won_by_working_the_arm_three_loads_and_opens_the_next_level(int level, int terrain)
    {
        var run = new PlayedLevel(level);
        var editor = run.Parts.Editor;
        var data = editor.Terrain[terrain]!.Data!;
        var before = Heights(data);
        var bot = run.Autopilot();
        var loads = new List<int>();
        var marker = editor.LoadMarker!;
        var shownCounts = new List<string>();
        var pour = editor.particals[level == 24 ? 1 : 0]!;
        var truck = editor.TruckCol!.Transform;
        int poursOverTruck = 0;
        var bucket = run.Parts.World.Excavator.Parts.Bucket;
        // Taken before the run, so the end check can show that the shaking left the bucket where
        // it was.
        var bucketRest = bucket.LocalPosition;
        int shakes = 0;
        bool shaking = false;
        bool pouring = false;
        float pit = 0f;
        // The condition doubles as an observer. The pouring and shaking flags keep the previous
        // poll's state and are updated after the test, so an effect lasting many polls counts
        // once.
        run.Host.RunUntil(() =>
        {
            if (pour.IsShownInHierarchy && !pouring && Vector3.Distance(pour.Transform.Position, truck.Position) < 5f)
            {
                poursOverTruck++;
            }

            pouring = pour.IsShownInHierarchy;
            if (editor.BucketShake!.IsShaking && !shaking)
            {
                shakes++;
            }

            shaking = editor.BucketShake.IsShaking;

            if (marker.GameObject.IsShownInHierarchy && marker.Text!.Text != shownCounts.LastOrDefault())
            {
                shownCounts.Add(marker.Text.Text);
            }

            // The default of -1 differs from the starting 0, so that 0 is recorded as the first
            // entry.
            if (editor.numberofbuckets != loads.LastOrDefault(-1))
            {
                loads.Add(editor.numberofbuckets);
            }

            // Measured while the truck is full, since the terrain is whole again by the end. Once
            // a cut is found, pit is no longer 0 and is not overwritten.
            if (GlobalScripts.TruckisFull && pit == 0f)
            {
                pit = DeepestCut(before, Heights(data));
            }

            return run.Won;
        }, 120f);

        Assert.True(run.Won, $"not won; the bot is at '{bot.Phase}', loads {string.Join(',', loads)}");
        // The third load shows as 0 again, so three loads leave four entries.
        Assert.Equal(level == 24 ? [0, 1, 2, 0] : [0, 1, 4, 0], loads);
        Assert.Equal(["1 of 3", "2 of 3", "3 of 3"], shownCounts);
        Assert.Equal(3, poursOverTruck);
        Assert.True(shakes >= 3, $"the bucket shook {shakes} times");
        Assert.Equal(bucketRest, bucket.LocalPosition);
        Assert.InRange(pit, 0.05f, 4f);
        Assert.Equal(level + 2, run.Game.Tank1);
        Assert.Equal(before, Heights(data));
        Assert.True(editor.Terrain[terrain]!.GameObject.IsShown);
        Assert.InRange(run.Seconds, 9f, 60f);
    }

    [Fact]
    public void A_restart_from_the_pause_panel_after_digging_restores_the_terrain()
    {
        var run = new PlayedLevel(20);
        var first = run.Parts;
        var data = first.Editor.Terrain[0]!.Data!;
        var before = Heights(data);
        run.Autopilot();
        run.Host.RunUntil(() => first.Editor.numberofbuckets == 1, 30f);
        Assert.True(DeepestCut(before, Heights(data)) > 0.01f);

        run.Input.Tap(Engine.Input.Key.Escape);
        run.Game.RunFrames(2);
        run.Game.Press("Restart");
        run.Game.RunFrames(2);

        Assert.NotSame(first, run.Parts);
        Assert.Equal(before, Heights(run.Parts.Editor.Terrain[0]!.Data!));
        // The height data held from before the restart must be restored too, not only that of the
        // new scene parts.
        Assert.Equal(before, Heights(data));
    }
}
