/*
 * Checks the snow-clearing side of Digger: the pile that grows with its counter, the markers that
 * feed the counter, the snow block a loader carries, and the flags for ground and truck contact.
 * Each test builds a SnowFixture, runs one frame to start the components, then either sets the
 * counter directly or moves the bucket onto a marker with BucketTo. The growth tests depend on the
 * order of counter values, because pieces shown or raised by earlier steps stay that way.
 */
using System.Globalization;
using System.Numerics;
using Sitework.Game.Core;
using Sitework.Game.Excavation;

namespace Sitework.Game.Tests.Excavation;

public class SnowClearingTests : GameStaticsTestBase
{
    [Fact]
    public void The_first_frame_puts_the_first_piece_on_the_first_mark_and_hides_the_rest()
    {
        var f = new SnowFixture();
        f.Host.RunFrames(1);

        Assert.Same(f.Pieces[0], f.Digger.snowMesh);
        Assert.Equal(0, f.MarkOf(f.Pieces[0]));
        Assert.Equal([true, false, false, false, false, false, false], f.Pieces.Select(p => p.IsShown));
    }

    [Fact]
    public void Without_the_loader_switch_nothing_grows()
    {
        var f = new SnowFixture(forLoadersOnly: false);
        f.Host.RunFrames(1);
        // A counter of 5 belongs to growth step 2, so with the switch on the pile would have
        // changed.
        f.Digger.counter = 5f;
        f.Host.RunFrames(1);

        Assert.Null(f.Digger.snowMesh);
        Assert.All(f.Pieces, p => Assert.False(p.IsShown));
    }

    /// <summary>Counter values one frame each; then the current piece, its mark, the pieces shown and the two ridges' heights.</summary>
    [Theory]
    [InlineData("0", 0, 0, "0", 6f, 7f)]
    [InlineData("0 1", 0, 1, "0", 6f, 7f)]
    [InlineData("0 1 4", 0, 2, "0 5 6", 6f, 7f)]
    [InlineData("0 1 4 7 10", 0, 4, "0 5 6", 6.3f, 7.3f)]
    [InlineData("0 1 4 7 10 13 16", 0, 6, "0 5 6", 6.6f, 7.6f)]
    [InlineData("0 2.5 6.5", 0, 3, "0", 6.2f, 7.2f)]
    [InlineData("0 3 3 3", 0, 1, "0", 6f, 7f)]
    [InlineData("0 28", 1, 10, "0 1", 6f, 7f)]
    [InlineData("0 28 34", 2, 12, "0 1 2", 6f, 7f)]
    [InlineData("0 40 43", 4, 15, "0 3 4", 6f, 7f)]
    [InlineData("0 62", 1, 21, "0", 6f, 7f)]
    [InlineData("0 64", 4, 22, "0", 6f, 7f)]
    [InlineData("0 69.9", 4, 22, "0", 6f, 7f)]
    [InlineData("0 71", 0, 0, "0", 6f, 7f)]
    public void The_pile_grows_through_the_bands(string counts, int piece, int mark, string shown, float ridge5, float ridge6)
    {
        var f = new SnowFixture();
        // Each value gets one frame, so a jump skips the steps between. "0 1 4" passes step 2 and
        // shows ridges 5 and 6; "0 2.5 6.5" goes from step 1 to step 3, which raises them to 6.2
        // and 7.2 but leaves them hidden.
        foreach (string count in counts.Split(' '))
        {
            f.Digger.counter = float.Parse(count, CultureInfo.InvariantCulture);
            f.Host.RunFrames(1);
        }

        // The current piece need not be visible: after "0 64" it is piece 4 on mark 22, while
        // piece 0 is the one shown. A count beyond the last band, such as 71, changes nothing.
        Assert.Same(f.Pieces[piece], f.Digger.snowMesh);
        Assert.Equal(mark, f.MarkOf(f.Pieces[piece]));
        Assert.Equal(shown, string.Join(' ', Enumerable.Range(0, 7).Where(i => f.Pieces[i].IsShown)));
        Assert.Equal(ridge5, f.Pieces[5].Transform.LocalScale.Y, 5);
        Assert.Equal(ridge6, f.Pieces[6].Transform.LocalScale.Y, 5);
    }

    /// <summary>
    /// Bands are 3 wide and include their upper end, so 3 is step 1 and 3.01 is step 2, up to 63 at
    /// step 21. Step 22 is wider, running to 70, and values outside 0 to 70 give -1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 1)]
    [InlineData(3f, 1)]
    [InlineData(3.01f, 2)]
    [InlineData(63f, 21)]
    [InlineData(63.5f, 22)]
    [InlineData(70f, 22)]
    [InlineData(70.5f, -1)]
    [InlineData(-1f, -1)]
    public void Each_counter_value_falls_in_one_band(float counter, int step) => Assert.Equal(step, Digger.GrowthStepFor(counter));

    [Fact]
    public void Side_markers_count_a_half_and_centre_markers_one_each_once()
    {
        var f = new SnowFixture();
        var left = f.Marker("Left", new Vector3(10f, 1f, 10f));
        var right = f.Marker("Right", new Vector3(20f, 1f, 10f));
        var centre = f.Marker("Center", new Vector3(30f, 1f, 10f));
        f.Host.RunFrames(1);

        f.BucketTo(left.Transform.Position);
        Assert.False(left.IsShown);
        // Moves away and back to make a second contact. The marker is spent, so the counter stays
        // at 0.5.
        f.BucketTo(new Vector3(0f, 1f, -20f));
        f.BucketTo(left.Transform.Position);
        Assert.Equal(0.5f, f.Digger.counter);

        f.BucketTo(right.Transform.Position);
        // One more frame lets the pile follow the new count: 0.5 + 0.5 = 1 lies in step 1, so
        // piece 0 moves to mark 1.
        f.Host.RunFrames(1);
        Assert.Equal(1f, f.Digger.counter);
        Assert.Equal(1, f.MarkOf(f.Pieces[0]));

        f.BucketTo(centre.Transform.Position);
        Assert.Equal(2f, f.Digger.counter);
        Assert.False(right.IsShown);
        Assert.False(centre.IsShown);
    }

    [Fact]
    public void A_free_snow_block_is_picked_up_once_and_dropped_when_the_loader_reverses()
    {
        var f = new SnowFixture();
        var feed = new FakeVehicleFeed();
        feed.Controllable.Add(f.Loader);
        f.BlockTrigger.Vehicles = feed;
        var box = f.Marker("SnowBox", new Vector3(10f, 1f, 10f));
        f.Host.RunFrames(1);

        f.BucketTo(box.Transform.Position);
        Assert.Same(f.Carrier.Transform, f.Block.Transform.Parent);
        Assert.Equal(Vector3.Zero, f.Block.Transform.LocalPosition);
        Assert.False(f.BlockTrigger.nullparent);

        // Driving forward must not release the block; the reversal below does.
        feed.Speed = 5f;
        f.Host.RunFrames(5);
        Assert.Same(f.Carrier.Transform, f.Block.Transform.Parent);

        // Shown by hand as a probe: a second contact that ran the pick-up again and touched this
        // mesh would be noticed.
        f.BackMesh.SetShown(true);
        f.BucketTo(new Vector3(30f, 1f, 10f));
        f.BucketTo(box.Transform.Position);
        Assert.True(f.BackMesh.IsShown);

        feed.Direction = -1;
        var where = f.Block.Transform.Position;
        f.Host.RunFrames(1);
        Assert.Null(f.Block.Transform.Parent);
        Assert.True(f.BlockTrigger.nullparent);
        // Letting go clears the parent but keeps the world position, so the block stays where the
        // bucket left it.
        Assert.Equal(where, f.Block.Transform.Position);
        Assert.True(f.BackMesh.IsShown);
    }

    [Fact]
    public void A_loader_that_cannot_be_controlled_never_drops_its_block()
    {
        var f = new SnowFixture();
        var feed = new FakeVehicleFeed { Speed = 5f, Direction = -1 };
        f.BlockTrigger.Vehicles = feed;
        var box = f.Marker("SnowBox", new Vector3(10f, 1f, 10f));
        f.Host.RunFrames(1);
        // Control is granted after the first frame, too late to count, so the block stays on
        // although the feed already reports reversing.
        feed.Controllable.Add(f.Loader);

        f.BucketTo(box.Transform.Position);
        f.Host.RunFrames(5);

        Assert.Same(f.Carrier.Transform, f.Block.Transform.Parent);
    }

    [Theory]
    [InlineData(Digger.WheelLoaderName, true)]
    [InlineData("Excavator", false)]
    public void The_ground_and_truck_contacts_raise_and_lower_the_flags(string root, bool loader)
    {
        var f = new SnowFixture(loaderName: root);
        var editorObject = f.Runtime.Scenes.Active.CreateObject("ExcavatorManager");
        var editor = editorObject.AddComponent<RaiseLowerTerrain_Qz>();
        f.Digger.Position = editorObject;
        // Switched off and on again after Position is set, so that whatever the digger does on
        // being enabled sees the new object.
        f.Digger.Enabled = false;
        f.Digger.Enabled = true;
        var ground = f.Marker("Ground", new Vector3(10f, 1f, 10f), tag: Digger.TerrainTag);
        var truck = f.Marker("Body", new Vector3(20f, 1f, 10f), tag: Digger.TruckTag);
        f.Host.RunFrames(1);

        f.BucketTo(ground.Transform.Position);
        Assert.True(GlobalScripts.bucketinGround);
        Assert.Equal(loader, GlobalScripts.LoaderbucketinGround);
        Assert.Same(f.Digger.Transform, editor.Diggerposition);

        // This one move leaves the ground and reaches the truck, so both ground flags must fall as
        // the truck flag rises. LoaderbucketinGround was raised for the wheel loader's name alone.
        f.BucketTo(truck.Transform.Position);
        Assert.False(GlobalScripts.bucketinGround);
        Assert.False(GlobalScripts.LoaderbucketinGround);
        Assert.True(GlobalScripts.bucketinTruck);

        f.BucketTo(new Vector3(40f, 1f, 10f));
        Assert.False(GlobalScripts.bucketinTruck);
    }
}
