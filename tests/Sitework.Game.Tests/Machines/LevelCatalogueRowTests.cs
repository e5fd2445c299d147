/*
 * Builds a StageFixture for a level number, usually runs its first frame, and compares what is
 * left on the stage manager, cameras, buttons and machines with expected values. Rows feeds the
 * main theory, which compares shown objects, placements and settings as whole strings, so a wrong
 * name and a wrong order both fail. The other tests each isolate one condition: the marks, cleared
 * placement flags, level numbers outside the table, the state before a frame has run, and a scene
 * without the wheel loader. Settings turns the machines' differences from a fresh controller into
 * the text that the table's last column holds.
 */
using System.Globalization;
using Sitework.Game.Core;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Tests.Machines;

/// <summary>What each level's first frame leaves behind: the machine, what is shown, the mode, the placements, the settings.</summary>
public sealed class LevelCatalogueRowTests : GameStaticsTestBase
{
    /// <summary>
    /// Also the full expected list when no machine is chosen, as the test for an index outside the
    /// catalogue asserts; rows put the level's machine in front of it.
    /// </summary>
    private const string Start = "wheel_loader_object1 digger1";
    /// <summary>
    /// Stops before digger1 because the load on the bed is listed between the two, as in level 5:
    /// OnBed, then BigTruck_BullDozar, then digger1.
    /// </summary>
    private const string OnBed = "Big_Truck wheel_loader_object1";

    /// <summary>
    /// Names must stand in the order the fixture reports them. Level 21, for example, reads: truck
    /// is the current machine and is driven, truck and Excavator are both shown and on their marks,
    /// truck has its own speed and brake values, and Excavator has its control off. An empty last
    /// column means that none of the values Settings looks at differs from its default.
    /// </summary>
    public static TheoryData<int, string, string, bool, string, string> Rows => new()
    {
        // level, machine, shown afterwards, driving mode, machines on their marks, settings
        { 0, "Big_Truck", $"Big_Truck {Start}", true, "Big_Truck", "" },
        { 1, "Big_Crane", $"Big_Crane {Start}", true, "Big_Crane", "" },
        { 2, "Big_Truck", "Big_Truck wheel_loader_object2 BigTruck_Crane digger1", true, "Big_Truck", "" },
        { 3, "Big_Crane", $"Big_Crane {Start}", true, "Big_Crane", "" },
        { 4, "Big_BullDozar", $"Big_BullDozar {Start}", true, "Big_BullDozar", "" },
        { 5, "Big_Truck", $"{OnBed} BigTruck_BullDozar digger1", true, "Big_Truck", "" },
        { 6, "Big_BullDozar", $"Big_BullDozar {Start}", true, "Big_BullDozar", "" },
        { 8, "Big_Truck", $"{OnBed} BigTruck_object_loader digger1", true, "Big_Truck", "" },
        { 9, "Loader", "Loader wheel_loader_object2 digger1", true, "Loader", "" },
        { 10, "Big_BullDozar", $"Big_BullDozar {Start} Snowcut", true, "Big_BullDozar", "Big_BullDozar max10" },
        { 11, "Loader", "Loader wheel_loader_object2 digger1", true, "Loader", "" },
        { 12, "Big_Truck", $"{OnBed} BigTruck_object_loader digger1", true, "Big_Truck", "" },
        { 13, "Loader", "Loader wheel_loader_object2 digger1", true, "Loader", "" },
        { 14, "truck", $"truck {Start}", true, "truck", "" },
        { 15, "Big_Truck", $"{OnBed} BigTruck_object_truck digger1", true, "Big_Truck", "" },
        { 16, "truck", $"truck {Start}", true, "truck", "" },
        { 17, "Excavator", "Excavator digger1", true, "Excavator", "" },
        { 18, "Big_Truck", $"{OnBed} BigTruck_Excavator digger1", true, "Big_Truck", "" },
        { 19, "Excavator", $"Excavator {Start}", true, "Excavator", "" },
        { 20, "Excavator", $"truck Excavator {Start}", false, "truck Excavator", "truck nocontrol silent, Excavator camera15" },
        { 21, "truck", $"truck Excavator {Start}", true, "truck Excavator", "truck max20 brake0.4, Excavator nocontrol" },
        { 22, "truck", $"truck {Start}", true, "truck", "" },
        { 23, "Excavator", $"Excavator {Start}", true, "Excavator", "" },
        { 24, "Excavator", $"truck Excavator {Start}", false, "truck Excavator", "truck nocontrol silent, Excavator nocontrol" },
        { 25, "truck", $"truck Excavator {Start}", true, "truck Excavator", "truck max40 brake0.4, Excavator nocontrol" },
        { 26, "Excavator", $"Excavator {Start}", true, "Excavator", "" },
        { 27, "forklifter", $"forklifter {Start}", true, "forklifter", "" },
        { 28, "Big_Truck", $"{OnBed} BigTruck_Forklifter digger1", true, "Big_Truck", "" },
        { 29, "forklifter", $"forklifter {Start}", true, "forklifter", "" },
        { 30, "Big_Truck", $"{OnBed} BigTruck_Forklifter gravel1 digger1", true, "Big_Truck", "" },
        { 31, "forklifter", $"forklifter {Start}", true, "forklifter", "" },
        { 32, "Loader", "Loader wheel_loader_object2 digger1", true, "Loader", "" },
        { 33, "Big_Truck", $"{OnBed} BigTruck_object_loader digger1", true, "Big_Truck", "" },
        { 34, "Loader", "Loader wheel_loader_object2 digger1", true, "Loader", "" },
        { 35, "Loader", "Loader wheel_loader_object1 digger2", true, "Loader truck Excavator", "Loader max10" },
        { 36, "truck", $"truck {Start}", true, "truck", "" },
        { 37, "Excavator", $"Excavator {Start}", true, "Excavator", "Excavator max40" },
        { 38, "Big_Truck", $"{OnBed} BigTruck_Excavator digger1", true, "Big_Truck", "" },
        { 39, "Excavator", $"Excavator {Start}", true, "Excavator", "Excavator max40" },
        { 40, "truck", $"truck {Start}", true, "truck", "" },
        { 41, "forklifter", $"forklifter {Start}", true, "forklifter", "" },
        { 42, "Big_Truck", $"{OnBed} BigTruck_Forklifter digger1", true, "Big_Truck", "" },
        { 43, "forklifter", $"forklifter {Start}", true, "forklifter", "" },
        { 44, "forklifter", $"forklifter {Start}", true, "forklifter", "" },
        { 45, "Big_Truck", $"{OnBed} BigTruck_Forklifter Car digger1", true, "Big_Truck", "" },
        { 46, "forklifter", $"forklifter {Start}", true, "forklifter", "" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_first_frame_sets_up_the_level(int level, string machine, string shown, bool driving, string placed, string settings)
    {
        var stage = new StageFixture(level);
        stage.Host.RunFrames(1);

        // Checked first, so that an error logged during the frame is reported itself and not as
        // some later mismatch it caused.
        Assert.Equal("", stage.ErrorLines());
        Assert.Same(stage[machine], stage.Manager.currentplayer);
        // Both cameras must follow the machine, although the orbit camera is expected to be
        // disabled after the first frame.
        Assert.Same(stage[machine].Transform, stage.Orbit.target);
        Assert.Same(stage[machine].Transform, stage.Chase.Target);
        Assert.False(stage.Orbit.Enabled);
        Assert.Equal(shown, stage.ShownObjects());
        Assert.Equal(placed, stage.PlacedMachines(level));
        // Covers all the machines in MachineFields, so a setting that leaks onto a machine the
        // level does not use fails here too.
        Assert.Equal(settings, Settings(stage));
        Assert.True(stage.PauseButton.IsShown, "the in-play controls are not shown");
        Assert.Equal(driving, GlobalScripts.OnDRV);
        // Exactly one of the two mode groups may be shown: rows with driving set to false, levels
        // 20 and 24, expect ExcavatorObjs[0] instead of DRVObjs[0].
        Assert.Equal(driving, stage.Manager.DRVObjs[0].IsShown);
        Assert.Equal(!driving, stage.Manager.ExcavatorObjs[0].IsShown);

        // The mode buttons change only for the excavator, the dump truck and the loader; level 10 hides the bed button too.
        bool buttonsHidden = machine is "Excavator" or "truck" or "Loader";
        // Compares "should be hidden" with "is not shown". Levels 20 and 24 both start the
        // Excavator with driving false and hide this button, but only level 20 then shows
        // DRVUIbtn.
        Assert.Equal(buttonsHidden || level == 10, !stage.Manager.TruckUIbtn!.IsShown);
        // Level 24's excavator may not be driven, so its arm mode offers no driving button.
        Assert.Equal((buttonsHidden && driving) || level == 24, !stage.Manager.DRVUIbtn!.IsShown);
        Assert.Equal(buttonsHidden, !stage.Manager.ExcavatorUIbtn!.IsShown);
    }

    /// <summary>
    /// Level 35 places three machines, so the mark's position is looked up by level and machine,
    /// while the yaw is looked up by level alone.
    /// </summary>
    [Theory]
    [InlineData(0, "Big_Truck")]
    [InlineData(35, "Loader")]
    [InlineData(44, "forklifter")]
    public void A_placement_copies_the_marks_position_and_rotation(int level, string machine)
    {
        var stage = new StageFixture(level);
        stage.Host.RunFrames(1);

        var placed = stage[machine].Transform;
        Assert.Equal(StageFixture.MarkPosition(level, machine), placed.Position);
        // Compared to two decimals, because an angle read back from a rotation can carry rounding
        // error; the position above must match exactly.
        Assert.Equal(StageFixture.MarkYaw(level), placed.EulerAngles.Y, 2);
    }

    /// <summary>
    /// Choosing a machine and placing it are separate steps: with the flags cleared the machine
    /// must still become the current player. Levels 20 and 35 normally place several machines, so
    /// they also show that the others stay off their marks.
    /// </summary>
    [Theory]
    [InlineData(0, "Big_Truck")]
    [InlineData(20, "Excavator")]
    [InlineData(35, "Loader")]
    public void A_clear_placement_flag_leaves_the_machine_where_the_scene_put_it(int level, string machine)
    {
        var stage = new StageFixture(level, placementFlags: false);
        stage.Host.RunFrames(1);

        // An exact comparison with the position recorded before the frame, so even a small shift
        // during the first frame fails.
        Assert.Equal(stage.StartPositions[machine], stage[machine].Transform.Position);
        Assert.Same(stage[machine], stage.Manager.currentplayer);
        Assert.Equal("", stage.PlacedMachines(level));
    }

    /// <summary>
    /// 47 is one past the table's last level and -1 is just below its first, so both ends of the
    /// range are covered.
    /// </summary>
    [Theory]
    [InlineData(47)]
    [InlineData(-1)]
    public void An_index_outside_the_catalogue_shows_no_machine(int level)
    {
        var stage = new StageFixture(level);
        stage.Host.RunFrames(1);

        // Start alone means that the scene's own objects are still shown and no machine has been
        // added to them.
        Assert.Equal(Start, stage.ShownObjects());
        Assert.Null(stage.Manager.currentplayer);
        Assert.False(stage.PauseButton.IsShown);
    }

    [Fact]
    public void Creation_hides_the_machines_the_scene_shows_and_registers_the_manager()
    {
        // No frame is run here, so the assertions see only what building the stage does. Level 50
        // lies outside the table, and Currlevel must hold it unchanged, not clamped.
        var stage = new StageFixture(level: 50);

        Assert.Same(stage.Manager, Sitework.Game.Machines.CraneManager.instance);
        Assert.Same(stage.Manager, LevelLinks.Stage);
        // The flag must still be set at this point, before the first frame.
        Assert.True(stage.Manager.firstime);
        Assert.Equal(50, stage.Manager.Currlevel);
        foreach (string machine in new[] { "Big_Truck", "Excavator", "truck", "forklifter", "Loader" })
        {
            Assert.False(stage[machine].IsShown, machine);
        }
    }

    /// <summary>
    /// None of these levels is played with the loader. Three frames are run, not one, so that an
    /// error raised after the set-up frame is caught as well.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(14)]
    [InlineData(20)]
    [InlineData(27)]
    public void A_scene_without_a_wheel_loader_plays_the_other_levels_without_error(int level)
    {
        var stage = new StageFixture(level, withLoader: false);
        stage.Host.RunFrames(3);

        Assert.Equal("", stage.ErrorLines());
        Assert.NotNull(stage.Manager.currentplayer);
    }

    /// <summary>Every machine's settings that differ from a fresh controller, e.g. "truck max20 brake0.4, Excavator nocontrol".</summary>
    private static string Settings(StageFixture stage)
    {
        // Defaults are read from new instances, not written here as numbers, so changing a default
        // also changes which values the rows must list.
        var fresh = new VehicleController();
        var freshCamera = new CameraConfiguration();
        var machines = new List<string>();
        // The order of MachineFields decides the order of the entries, which is why truck comes
        // before Excavator in the rows.
        foreach (string field in StageFixture.MachineFields)
        {
            var vehicle = stage.Vehicle(field);
            var parts = new List<string>();
            if (vehicle.MaxSpeed != fresh.MaxSpeed)
            {
                // The invariant culture keeps a decimal point on a machine whose regional format
                // uses a comma, which would break the string comparison.
                parts.Add($"max{vehicle.MaxSpeed.ToString(CultureInfo.InvariantCulture)}");
            }

            if (vehicle.BrakeTorque != fresh.BrakeTorque)
            {
                // Rounds to at most two decimals, so a torque of 0.4 is written "brake0.4".
                parts.Add($"brake{vehicle.BrakeTorque.ToString("0.##", CultureInfo.InvariantCulture)}");
            }

            if (!vehicle.CanControl)
            {
                parts.Add("nocontrol");
            }

            // Only zero volume together with a stopped engine counts as silent. Any other
            // departure falls to the next branch, whose text matches no row and so shows the odd
            // combination in the failure message.
            if (vehicle.MaxEngineSoundVolume == 0f && !vehicle.EngineRunning)
            {
                parts.Add("silent");
            }
            else if (vehicle.MaxEngineSoundVolume != fresh.MaxEngineSoundVolume || !vehicle.EngineRunning)
            {
                parts.Add($"engine {vehicle.EngineRunning} volume {vehicle.MaxEngineSoundVolume}");
            }

            // Every machine in MachineFields needs a CameraConfiguration on its root; without one
            // this line throws.
            float distance = stage[field].GetComponent<CameraConfiguration>()!.FollowDistance;
            if (distance != freshCamera.FollowDistance)
            {
                parts.Add($"camera{distance.ToString(CultureInfo.InvariantCulture)}");
            }

            if (parts.Count > 0)
            {
                machines.Add($"{field} {string.Join(' ', parts)}");
            }
        }

        // For level 20 the truck yields "nocontrol" and "silent" and the Excavator yields
        // "camera15", which join to "truck nocontrol silent, Excavator camera15". Machines without
        // differences leave no entry.
        return string.Join(", ", machines);
    }
}
