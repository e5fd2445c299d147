/*
 * Checks the digging and hauling cycle of RaiseLowerTerrain_Qz: cutting the ground, filling the
 * bucket, loading the truck and winning the level. A test builds a BucketCycleFixture for a level,
 * sets the GlobalScripts flags that describe the posture of bucket and truck, runs a frame and
 * reads the flags, terrain heights and shown objects. The first frame does the level's set-up and
 * changes truck flags and terrains, so Start runs it before a test sets its own. Effects on a
 * timer are checked by running the host for some seconds.
 */
using System.Numerics;
using Sitework.Game.Core;
using Sitework.Game.Excavation;
using Sitework.Game.Flow;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Tests.Excavation;

public class BucketCycleTests : GameStaticsTestBase
{
    /// <summary>
    /// Added once per lowering in the expected heights, so the constant carries its own sign.
    /// </summary>
    private const float Step = RaiseLowerTerrain_Qz.BucketStep;

    private static BucketCycleFixture Start(int level)
    {
        var f = new BucketCycleFixture(level);
        f.Frames(1);
        PlaceOverMiddle(f);
        return f;
    }

    /// <summary>
    /// Measured from the terrain's own position, since the fixture sets its terrains 100 apart. The
    /// offset 16.5 is half of the 33-unit side and falls in cell 16, the one the tests read.
    /// </summary>
    private static void PlaceOverMiddle(BucketCycleFixture f) =>
        f.DiggerPoint.Transform.Position = f.Editor.myTerrain!.Transform.Position + new Vector3(16.5f, 5f, 16.5f);

    /// <summary>
    /// Full and empty are separate flags for both bucket and truck; setting them as opposites here
    /// keeps a test from starting in a contradictory state.
    /// </summary>
    private static void SetFlags(bool inGround, bool inTruck, bool moved, bool fill, bool empty, bool filled, bool truckEmpty)
    {
        GlobalScripts.bucketinGround = inGround;
        GlobalScripts.bucketinTruck = inTruck;
        GlobalScripts.bucketMoved = moved;
        GlobalScripts.RequiredAngleFill = fill;
        GlobalScripts.RequiredAngleEmpty = empty;
        GlobalScripts.bucketfilled = filled;
        GlobalScripts.bucketEmpty = !filled;
        GlobalScripts.TruckisEmpty = truckEmpty;
        GlobalScripts.TruckisFull = !truckEmpty;
    }

    /// <summary>
    /// Holding the curl in the ground lowers it once, and a bucket that fills in the same frame
    /// lowers it a second time. With truck and ground touched together the emptying comes first,
    /// which is why that row ends full again with one load and two lowerings.
    /// </summary>
    [Theory]
    [InlineData("curl released in the ground: no dig, no fill", true, false, false, true, false, false, true, false, 0, 0)]
    [InlineData("curl held in the ground in the fill posture: two lowerings and a fill", true, false, true, true, false, false, true, true, 2, 0)]
    [InlineData("curl held in the ground out of the fill posture: one lowering", true, false, true, false, false, false, true, false, 1, 0)]
    [InlineData("a full bucket held in the ground still digs, once", true, false, true, true, false, true, true, true, 1, 0)]
    [InlineData("emptying over the truck with the curl held loads it", false, true, true, false, true, true, true, false, 0, 1)]
    [InlineData("emptying over the truck needs the curl held", false, true, false, false, true, true, true, true, 0, 0)]
    [InlineData("emptying in the air loses the soil", false, false, false, false, true, true, true, false, 0, 0)]
    [InlineData("a full bucket resting on the ground stays full at the empty angle", true, false, false, false, true, true, true, true, 0, 0)]
    [InlineData("touching truck and ground at once: emptied into the truck and refilled", true, true, true, true, true, true, true, true, 2, 1)]
    [InlineData("a bucket into a full truck costs the soil and adds no load", false, true, true, false, true, true, false, false, 0, 0)]
    public void One_frame_step(string name, bool inGround, bool inTruck, bool moved, bool fill, bool empty, bool filled, bool truckEmpty,
        bool filledAfter, int lowerings, int loadsAfter)
    {
        _ = name;
        var f = Start(20);
        SetFlags(inGround, inTruck, moved, fill, empty, filled, truckEmpty);
        // SetFlags changes only the static flags, so the visible soil has to be matched to them by
        // hand.
        f.Editor.BucketMud!.SetShown(filled);

        f.Frames(1);

        Assert.Equal(filledAfter, GlobalScripts.bucketfilled);
        Assert.Equal(!filledAfter, GlobalScripts.bucketEmpty);
        Assert.Equal(BucketCycleFixture.Ground + (lowerings * Step), f.HeightAtCell(16, 16), 6);
        Assert.Equal(loadsAfter, f.Editor.numberofbuckets);
        Assert.Equal(loadsAfter == 1, f.Editor.MudOBJ!.IsShown);
        // Over the truck a full bucket empties only with the curl held; elsewhere it empties
        // whenever it is off the ground.
        bool emptied = filled && empty && (inTruck ? moved : !inGround);
        Assert.Equal(emptied, GlobalScripts.BucketAudioEmpting);
        Assert.Equal(emptied, f.Editor.particals[0]!.IsShown);
        // A bucket that began full and did not empty is full afterwards without having been
        // filled, so no fill sound is expected.
        bool filledNow = !filled || emptied ? filledAfter : false;
        Assert.Equal(filledNow, GlobalScripts.BucketAudioFilling);
        if (filledNow)
        {
            // Filling uses up the curl, so the flag must be raised again before more digging.
            Assert.False(GlobalScripts.bucketMoved);
        }

        // Into a full truck the soil object stays; into the air or a loading truck it goes (unless refilled).
        bool soilShown = filledAfter || (emptied && inTruck && !truckEmpty);
        Assert.Equal(soilShown, f.Editor.BucketMud.IsShown);
    }

    /// <summary>
    /// The first frame fills in the ground and the second empties in the air, so both timers run
    /// together. The bucket is empty after that and nothing starts them anew; the extra 0.05 s
    /// carries the run past the two-second mark.
    /// </summary>
    [Fact]
    public void The_fill_and_empty_sounds_and_effects_fall_back_after_two_seconds()
    {
        var f = Start(20);
        SetFlags(true, false, true, true, false, false, true);
        f.Frames(1);
        GlobalScripts.bucketinGround = false;
        SetFlags(false, false, false, false, true, true, true);
        f.Frames(1);
        Assert.True(GlobalScripts.BucketAudioFilling);
        Assert.True(GlobalScripts.BucketAudioEmpting);

        f.Host.RunSeconds(2.05f);

        Assert.False(GlobalScripts.BucketAudioFilling);
        Assert.False(GlobalScripts.BucketAudioEmpting);
        Assert.False(f.Editor.particals[0]!.IsShown);
    }

    /// <summary>
    /// Both points lie inside the first terrain, whose sides are 33 long, but close to its far
    /// edge.
    /// </summary>
    [Theory]
    [InlineData("past the far edge along x", 31.5f, 16f)]
    [InlineData("past the far edge along z", 16f, 32.5f)]
    public void A_lowering_past_the_far_edge_skips_the_rest_of_the_frame(string name, float x, float z)
    {
        _ = name;
        var f = Start(20);
        f.DiggerPoint.Transform.Position = new Vector3(x, 5f, z);
        SetFlags(true, false, true, true, false, false, false);
        // With the truck full and at its emptying angle, this frame would unload it if the step
        // were reached; the truck staying full shows that the rest was skipped.
        GlobalScripts.TruckEmptyAngle = true;
        int version = f.Dug.HeightsVersion;

        f.Frames(1);

        Assert.Equal(version, f.Dug.HeightsVersion);
        Assert.False(GlobalScripts.bucketfilled);
        Assert.True(GlobalScripts.TruckisFull);
        Assert.False(GlobalScripts.TruckAudioEmpting);
    }

    /// <summary>
    /// Uses the same flags as the far-edge test, so filling and truck emptying would both be due if
    /// the missing digger did not end the frame.
    /// </summary>
    [Fact]
    public void Without_a_known_digger_nothing_after_the_digging_runs()
    {
        var f = Start(20);
        f.Editor.Diggerposition = null;
        SetFlags(true, false, true, true, false, false, false);
        GlobalScripts.TruckEmptyAngle = true;

        f.Frames(1);

        Assert.False(GlobalScripts.bucketfilled);
        Assert.True(GlobalScripts.TruckisFull);
    }

    [Theory]
    [InlineData(35, true)]
    [InlineData(10, true)]
    [InlineData(20, false)]
    public void The_second_digger_cuts_a_ten_block_in_the_snow_and_mound_levels(int level, bool cuts)
    {
        var f = Start(level);
        f.Editor.myTerrain ??= f.Terrains[0];
        f.SecondDigger.Transform.Position = f.Editor.myTerrain.Transform.Position + new Vector3(16.5f, 1f, 16.5f);
        // Only the second digger's flag is raised, so any change in height comes from its cut and
        // not from the bucket.
        GlobalScripts.LoaderbucketinGround = true;

        f.Frames(1);

        // An 11 × 11 block from cell 16 − 5 = 11.
        float expected = cuts ? BucketCycleFixture.Ground + Step : BucketCycleFixture.Ground;
        Assert.Equal(expected, f.Dug.GetHeight(11, 11), 6);
        Assert.Equal(expected, f.Dug.GetHeight(21, 21), 6);
        // Cells 11 to 21 are cut, so 22 is the first one past the block.
        Assert.Equal(BucketCycleFixture.Ground, f.Dug.GetHeight(22, 16), 6);
    }

    /// <summary>
    /// The count is not a plain tally: in levels 20 and 17 it goes 1, 4, 0, in level 24 it goes 1,
    /// 2, 0. The third bucket fills the truck and sets it back to 0. An effect of −1 means that no
    /// effect object is checked.
    /// </summary>
    [Theory]
    [InlineData(20, 0, new[] { 1, 3, 4 }, new[] { 1, 1, 4 }, new[] { 1, 4, 0 })]
    [InlineData(24, 1, new[] { 1, 3, 4 }, new[] { 1, 3, 4 }, new[] { 1, 2, 0 })]
    [InlineData(17, -1, new[] { 1, 3, 4 }, new[] { 1, 1, 4 }, new[] { 1, 4, 0 })]
    public void Three_buckets_fill_the_truck(int level, int effect, int[] marks, int[] markers, int[] counts)
    {
        var f = Start(level);
        var load = level == 24 ? f.Editor.MudOBJ1! : f.Editor.MudOBJ!;
        var bucketSoil = level == 24 ? f.Editor.BucketMud1! : f.Editor.BucketMud!;
        var timers = new List<int>();
        for (int bucket = 0; bucket < 3; bucket++)
        {
            SetFlags(false, true, true, false, true, true, true);
            bucketSoil.SetShown(true);
            // All markers are shown again before each bucket, so one found hidden later was hidden
            // by this bucket's timer.
            foreach (var marker in f.Editor.FilledText)
            {
                marker!.GameObject.SetShown(true);
            }

            f.Frames(1);

            Assert.Equal(marks[bucket], BucketCycleFixture.MarkOf(load, f.Editor.MudPosition));
            Assert.True(load.IsShown);
            Assert.False(bucketSoil.IsShown);
            Assert.Equal(counts[bucket], f.Editor.numberofbuckets);
            // For −1 both sides are false, and the short circuit keeps the index from being used.
            Assert.Equal(effect >= 0, effect >= 0 && f.Editor.particals[effect]!.IsShown);
            // Runs just past the four seconds after which the marker is hidden; the bucket is
            // already empty, so the flags left set load nothing more.
            f.Host.RunSeconds(4.1f);
            for (int i = 0; i < f.Editor.FilledText.Length; i++)
            {
                if (!f.Editor.FilledText[i]!.GameObject.IsShown)
                {
                    timers.Add(i);
                }
            }
        }

        Assert.Equal(markers, timers);
        Assert.False(GlobalScripts.TruckisEmpty);
        Assert.True(GlobalScripts.TruckisFull);
        Assert.False(f.Editor.TruckCol!.IsShown);
    }

    [Theory]
    [InlineData(20, true)]
    [InlineData(24, true)]
    [InlineData(17, false)]
    public void A_full_truck_in_a_digging_level_releases_the_camera_hides_the_pit_and_wins_four_seconds_later(int level, bool wins)
    {
        var f = Start(level);
        var pit = f.Editor.myTerrain!.GameObject;
        // The counts reached after two buckets, 2 in level 24 and 4 in the others, so the single
        // bucket below fills the truck.
        f.Editor.numberofbuckets = level == 24 ? 2 : 4;
        SetFlags(false, true, true, false, true, true, true);

        f.Frames(1);

        Assert.Equal(wins, !pit.IsShown);
        Assert.Equal(wins, f.Orbit.Enabled);
        Assert.Equal(wins ? ChaseCameraMode.Wheel : ChaseCameraMode.Chase, f.Chase.Mode);
        Assert.Equal(wins, f.Chase.Target is null);
        // The full truck is the task done: the countdown stops at once, the success is reported 4 s later.
        Assert.Equal(wins, f.Controller.RunState == LevelRunState.SuccessPending);
        f.Host.RunSeconds(3.9f);
        // 3.9 s is just before the report and the next 0.2 s crosses the four-second mark. Level
        // 17 fills its truck too but must never have the call pending.
        Assert.False(f.Controller.IsCallPending(nameof(GameControler1.OnSuccess)));
        f.Host.RunSeconds(0.2f);
        Assert.Equal(wins, f.Controller.IsCallPending(nameof(GameControler1.OnSuccess)));
        Assert.Equal(wins, f.Controller.RunState == LevelRunState.SuccessPending);
    }

    [Theory]
    [InlineData(20, true, false, true)]
    [InlineData(24, true, false, true)]
    [InlineData(21, false, true, false)]
    [InlineData(25, false, true, false)]
    [InlineData(9, false, false, false)]
    public void The_first_frame_sets_up_truck_and_terrains(int level, bool accepting, bool loaded, bool truckCol)
    {
        // Stands for flags left by an earlier run: a full truck. It is set before the fixture is
        // built, so the first frame has something to correct.
        GlobalScripts.TruckisEmpty = false;
        GlobalScripts.TruckisFull = true;
        // Level 9 starts with the flag already lowered, so the check that it is false afterwards
        // proves a reset for the other levels only.
        GlobalScripts.TruckEmptyAngle = level != 9;
        var f = new BucketCycleFixture(level);
        f.Frames(1);

        // Level 9 neither digs nor hauls: the truck stays as the previous run left it.
        Assert.Equal(!accepting, GlobalScripts.TruckisFull);
        Assert.Equal(accepting, GlobalScripts.TruckisEmpty);
        Assert.Equal(truckCol, f.Editor.TruckCol!.IsShown);
        Assert.Equal(loaded, (level == 25 ? f.Editor.MudOBJ1 : f.Editor.MudOBJ)!.IsShown);
        if (loaded)
        {
            // Mark 4 is the last of the five and the one a third bucket reaches, so the truck
            // starts with its full load in place.
            Assert.Equal(4, BucketCycleFixture.MarkOf(level == 25 ? f.Editor.MudOBJ1! : f.Editor.MudOBJ!, f.Editor.MudPosition));
        }

        Assert.False(GlobalScripts.TruckEmptyAngle);

        Assert.False(f.Editor.OutsideMudOBj!.IsShown);
        Assert.Equal(level is >= 16 and <= 20, f.Terrains[0].GameObject.IsShown);
        // In the pattern "and" binds tighter than "or": level 20, or 22 to 24. Level 20 therefore
        // shows both the first and the second terrain, while 21, 25 and 9 show none of the three.
        Assert.Equal(level is 20 or >= 22 and <= 24, f.Terrains[1].GameObject.IsShown);
        Assert.Equal(level == 10, f.Terrains[2].GameObject.IsShown);
    }
}
