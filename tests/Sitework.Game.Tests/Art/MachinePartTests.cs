/*
 * Checks the rest pose and joint directions of the machine models. Tests build a model in a new
 * scene, read world positions from the returned parts, turn a joint through its local Euler angles
 * in degrees and read the positions again, so a value needed from before the turn has to be stored
 * first. Forward is +Z and up is +Y, and a negative pitch raises what lies ahead of a pivot.
 * Further checks hold object names, parents, hidden states and travel limits to fixed values. The
 * tests share no state, so a pose set in one cannot reach another.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Game.Art;

namespace Sitework.Game.Tests.Art;

public class MachinePartTests
{
    [Fact]
    public void Excavator_tip_rests_ahead_of_and_below_the_cab_within_reach()
    {
        var parts = ExcavatorModel.Build(ArtFixture.NewScene(), null);
        var tip = parts.DiggingTip.Position;
        var cab = parts.Cab.Position;
        Assert.True(tip.Z > cab.Z + 6f, $"tip at {tip}");
        Assert.True(tip.Y < cab.Y, $"tip at {tip}");
        Assert.InRange(tip.Y, -0.5f, 1.2f);
        // Reach is taken on the ground plane from the world origin, not from the cab: X and Z go
        // into a Vector2 and height is left out.
        Assert.InRange(new Vector2(tip.X, tip.Z).Length(), 7f, 10f);
    }

    /// <summary>
    /// Each case bends one joint of a fresh excavator, so the rise comes from that joint alone and
    /// not from the two poses added together.
    /// </summary>
    [Theory]
    [InlineData("Boom", -30f)]
    [InlineData("Arm", -40f)]
    public void Excavator_negative_pitch_of_a_joint_lifts_the_tip(string joint, float pitch)
    {
        var parts = ExcavatorModel.Build(ArtFixture.NewScene(), null);
        float before = parts.DiggingTip.Position.Y;
        Joint(parts, joint).LocalEulerAngles = new Vector3(pitch, 0f, 0f);
        Assert.True(parts.DiggingTip.Position.Y > before + 0.4f, $"{joint} at {pitch}° left the tip at {parts.DiggingTip.Position}");
    }

    [Theory]
    [InlineData(45f, -1f)] // curled in: teeth swing back toward the cab
    [InlineData(-60f, 1f)] // opened: teeth swing out, away from it
    public void Excavator_bucket_curls_in_with_positive_pitch_and_opens_with_negative(float pitch, float towardFront)
    {
        var parts = ExcavatorModel.Build(ArtFixture.NewScene(), null);
        var before = parts.DiggingTip.Position;
        parts.Bucket.LocalEulerAngles = new Vector3(pitch, 0f, 0f);
        // The sign folds both directions into one check. Curling in must lower Z: a move of -0.6
        // times -1 gives 0.6, which passes, while the same move in the opening case gives -0.6 and
        // fails.
        Assert.True((parts.DiggingTip.Position.Z - before.Z) * towardFront > 0.5f, $"tip moved from {before} to {parts.DiggingTip.Position}");
    }

    [Fact]
    public void Excavator_cab_swing_carries_the_whole_front_end()
    {
        var parts = ExcavatorModel.Build(ArtFixture.NewScene(), null);
        parts.Cab.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        // A yaw of 90° turns +Z into +X, so the forward reach at rest shows up as X. The track
        // must keep its place at the side, which holds only while it does not hang under the cab.
        Assert.True(parts.DiggingTip.Position.X > 6f, $"tip at {parts.DiggingTip.Position}");
        Assert.InRange(parts.LeftTrack.Position.X, 1f, 1.5f);
    }

    [Fact]
    public void Each_track_scrolls_its_own_material_along_its_length()
    {
        var parts = ExcavatorModel.Build(ArtFixture.NewScene(), null);
        Assert.NotSame(parts.LeftTrackMaterial, parts.RightTrackMaterial);
        Assert.Same(parts.LeftTrackMaterial, parts.LeftTrack.GameObject.GetComponent<Sitework.Engine.Rendering.MeshRenderer>()!.Material);
        // Moves the left material only. If both tracks shared one, the offset would show on the
        // right as well and the tracks could not run at different speeds.
        parts.LeftTrackMaterial.SetTextureOffset("_MainTex", new Vector2(0f, 0.5f));
        Assert.Equal(Vector2.Zero, parts.RightTrackMaterial.TextureOffset);

        // The texture's v runs along the track: going round the loop, v grows past one whole texture.
        var mesh = parts.LeftTrack.GameObject.GetComponent<Sitework.Engine.Rendering.MeshRenderer>()!.Mesh!;
        Assert.True(mesh.Uvs.Max(uv => uv.Y) > 4f);
        Assert.True(mesh.Uvs.Max(uv => uv.X) <= 1f);
    }

    [Fact]
    public void Dump_bed_tips_about_its_rear_hinge()
    {
        var parts = DumpTruckModel.Build(ArtFixture.NewScene(), null);
        var hinge = parts.Bed.Position;
        var front = parts.Bed.TransformPoint(new Vector3(0f, 0f, 5f));
        // Turning the bed about its own origin leaves that origin in place, which is why the hinge
        // must not move. A point 5 units ahead on a level bed rises by 5 × sin 40°, about 3.2,
        // clear of the 2.5 asked for below.
        parts.Bed.LocalEulerAngles = new Vector3(-40f, 0f, 0f);
        Assert.Equal(hinge, parts.Bed.Position);
        Assert.True(parts.Bed.TransformPoint(new Vector3(0f, 0f, 5f)).Y > front.Y + 2.5f);
        Assert.True(hinge.Z < -2.5f, "the hinge sits over the rear axle");
    }

    /// <summary>
    /// Each row is one matching pose: bed pitch, ram length scale and ram pitch. Changing the
    /// hinge, the ram's foot or its unit length means working out the rows again, along with the
    /// rest constants.
    /// </summary>
    [Theory]
    [InlineData(0f, DumpTruckModel.RamRestScaleY, DumpTruckModel.RamRestPitch)]
    [InlineData(-13f, 8.5f, -25f)]
    [InlineData(-30f, 11.5f, -26.5f)]
    [InlineData(-40f, 14.7f, -28.3f)]
    public void Ram_head_meets_the_bed_at_each_band_the_game_sets(float bed, float ramScale, float ramPitch)
    {
        var parts = DumpTruckModel.Build(ArtFixture.NewScene(), null);
        Assert.Equal("rode", parts.Ram.GameObject.Name);
        // The ram hangs from the root and does not follow the bed, so each bed angle needs its own
        // ram scale and pitch.
        Assert.Same(parts.Root, parts.Ram.Parent);
        parts.Bed.LocalEulerAngles = new Vector3(bed, 0f, 0f);
        parts.Ram.LocalScale = new Vector3(1f, ramScale, 1f);
        parts.Ram.LocalEulerAngles = new Vector3(ramPitch, 0f, 0f);
        // The head is the far end of the unscaled ram. TransformPoint applies the Y scale, so a
        // scale of 8.5 puts it 8.5 unit lengths from the foot.
        var head = parts.Ram.TransformPoint(new Vector3(0f, DumpTruckModel.RamUnitLength, 0f));
        var seat = parts.Bed.TransformPoint(new Vector3(0f, -0.1f, 1.87f));
        Assert.True(Vector3.Distance(head, seat) < 0.35f, $"ram head {head} is {Vector3.Distance(head, seat):0.00} m from its seat {seat}");
    }

    [Fact]
    public void Soil_starts_hidden_and_its_marks_grow_in_order()
    {
        var parts = DumpTruckModel.Build(ArtFixture.NewScene(), null);
        Assert.False(parts.BedSoil.IsShown);
        Assert.False(parts.PileSoil.IsShown);
        Assert.Equal("MudOBJ", parts.BedSoil.Name);
        Assert.Equal("OutsideMudOBj", parts.PileSoil.Name);
        Assert.Equal(5, parts.BedSoilMarks.Count);
        Assert.Equal(4, parts.PileMarks.Count);
        Assert.All(parts.BedSoilMarks, m => Assert.Same(parts.Bed, m.Parent));

        // The product of the local scales stands in for size. A parent's scale is not part of it,
        // so it compares marks under the same parent.
        static float Volume(Transform t) => t.LocalScale.X * t.LocalScale.Y * t.LocalScale.Z;
        Assert.True(Volume(parts.BedSoilMarks[0]) < Volume(parts.BedSoilMarks[1]));
        // For the bed, the first pair and the last pair are compared; the steps from mark 1 to 2
        // and from 2 to 3 are not.
        Assert.True(Volume(parts.BedSoilMarks[3]) < Volume(parts.BedSoilMarks[4]));
        // Starts at 1 so that there is a smaller neighbour to compare with. The position check in
        // the loop therefore covers marks 1 to 3.
        for (int i = 1; i < parts.PileMarks.Count; i++)
        {
            Assert.True(Volume(parts.PileMarks[i - 1]) < Volume(parts.PileMarks[i]));
            Assert.True(parts.PileMarks[i].Position.Z < -3.8f, "the pile lies behind the truck");
        }

        var excavator = ExcavatorModel.Build(ArtFixture.NewScene(), null);
        Assert.False(excavator.BucketSoil.IsShown);
        Assert.Same(excavator.Bucket, excavator.BucketSoil.Transform.Parent);
    }

    [Fact]
    public void Transport_loads_are_hidden_named_children_of_the_bed_that_fit_on_it()
    {
        var parts = TransportTruckModel.Build(ArtFixture.NewScene(), null);
        string[] names = ["BigTruck_object_loader", "BigTruck_object_truck", "BigTruck_Excavator", "BigTruck_Forklifter", "BigTruck_Crane", "BigTruck_BullDozar"];
        // Compares order as well as content, so reordering the loads in the model fails here even
        // when the names stay the same.
        Assert.Equal(names, parts.Loads.Select(l => l.Name));
        foreach (var load in parts.Loads)
        {
            Assert.False(load.IsShown);
            Assert.Same(parts.Bed, load.Transform.Parent);
            // A lookup by name must lead back to this same object, which a second child with the
            // same name ahead of it would break.
            Assert.Same(load, parts.Bed.Find(load.Name)!.GameObject);
            Assert.InRange(ArtFixture.Renderers(load.Transform).Count, 1, 6);

            load.SetShown(true);
            var bounds = ArtFixture.WorldBounds(load.Transform);
            Assert.InRange(bounds.Min.Y, TransportTruckModel.DeckCentre.Y - 0.05f, TransportTruckModel.DeckCentre.Y + 0.2f);
            // A load may be up to 0.85 longer than the deck, which leaves room for a part that
            // hangs over the end.
            Assert.InRange(bounds.Size.Z, 2f, TransportTruckModel.DeckLength + 0.85f);
            load.SetShown(false);
        }

        // A carried excavator must not bring a part named Boom into the truck's hierarchy, where a
        // search by that name would find it.
        Assert.Null(parts.Root.FindDeep("Boom"));
    }

    [Fact]
    public void Forks_centre_on_the_machine_at_the_game_forced_offset_and_slide_up_the_mast()
    {
        var parts = ForkliftModel.Build(ArtFixture.NewScene(), null);
        Assert.Equal(-0.366f, parts.ForkCarriage.LocalPosition.X, 4);
        // The carriage keeps its forced local X of -0.366 and still ends up at world X 0, so its
        // parent has to cancel the offset. Moving either one alone puts the forks off centre.
        Assert.Equal(0f, parts.ForkCarriage.Position.X, 3);
        float low = parts.LoadPoint.Position.Y;
        parts.ForkCarriage.LocalPosition = parts.ForkMax;
        // The load point must rise by exactly the fork travel. This holds only if the carriage
        // starts at the height of ForkMin and carries the load point with it.
        Assert.Equal(parts.ForkMax.Y - parts.ForkMin.Y, parts.LoadPoint.Position.Y - low, 3);
        Assert.True(parts.LoadPoint.Position.Z > 1.2f, "the load sits ahead of the mast");
        Assert.True(parts.MastMax.Y > parts.MastMin.Y);
    }

    [Fact]
    public void Loader_bucket_rests_on_the_ground_and_rises_with_the_arm()
    {
        var parts = WheelLoaderModel.Build(ArtFixture.NewScene(), null);
        Assert.InRange(parts.DiggingEdge.Position.Y, -0.05f, 0.15f);
        Assert.True(parts.DiggingEdge.Position.Z > 3.5f);
        // The bucket is a child of the arm, so pitching the arm alone has to raise it.
        parts.LoaderArm.LocalEulerAngles = new Vector3(-60f, 0f, 0f);
        Assert.True(parts.LoaderBucket.Position.Y > 3.5f);
        Assert.Same(parts.LoaderArm, parts.LoaderBucket.Parent);
    }

    [Fact]
    public void Dozer_blade_lifts_with_negative_pitch_and_the_lifter_with_positive()
    {
        var parts = BulldozerModel.Build(ArtFixture.NewScene(), null);
        Assert.InRange(parts.BladeEdge.Position.Y, -0.05f, 0.1f);
        Assert.True(parts.BladeEdge.Position.Z > 2.5f);
        parts.Blade.LocalEulerAngles = new Vector3(-10f, 0f, 0f);
        Assert.True(parts.BladeEdge.Position.Y > 0.4f);

        Assert.Equal("LefterStone", parts.LifterStone.Name);
        Assert.False(parts.LifterStone.IsShown);
        float stone = parts.LifterStone.Transform.Position.Y;
        // The sign is opposite to the blade's: a point behind its pivot rises under positive
        // pitch, while one ahead of it sinks.
        parts.Lifter.LocalEulerAngles = new Vector3(30f, 0f, 0f);
        Assert.True(parts.LifterStone.Transform.Position.Y > stone + 0.5f);
    }

    [Fact]
    public void Crane_boom_luffs_up_and_slews_with_the_turret()
    {
        var parts = CraneTruckModel.Build(ArtFixture.NewScene(), null);
        var rest = parts.BoomTip.Position;
        Assert.True(rest.Z > 5f, "the boom lies forward over the cab");
        parts.CraneBoom.LocalEulerAngles = new Vector3(-50f, 0f, 0f);
        Assert.True(parts.BoomTip.Position.Y > rest.Y + 5f);
        // The boom stays raised while the turret turns, so its forward reach is already shortened.
        // That is why X has to pass only 4 here, against 5 for Z at rest.
        parts.CraneTurret.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        Assert.True(parts.BoomTip.Position.X > 4f);
        Assert.Same(parts.BoomTip, parts.Hook.Parent);
    }

    /// <summary>
    /// Maps the joint names of the theory rows to transforms. A name other than Boom or Arm gives
    /// the bucket, so a row for a further joint needs its own case here.
    /// </summary>
    private static Transform Joint(ExcavatorParts parts, string name) => name switch
    {
        "Boom" => parts.Boom,
        "Arm" => parts.Arm,
        _ => parts.Bucket,
    };
}
