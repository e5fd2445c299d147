/*
 * Checks what the machine manager's mode switches (OnDrv, OnExcavator, OnTruck, OnLoader) leave
 * behind: the shown object groups, the mode buttons, the touch layout, the static GlobalScripts
 * values and the headings of the rigs. Every test builds a StageFixture for a level and runs one
 * frame, in which the level starts up, before it calls the manager. The level decides which
 * machine is current and in which mode it starts: with the excavator, 17 starts driving and 20
 * starts in arm mode. Statics and scene changes that the start-up should see are therefore set
 * before that frame.
 */
using Sitework.Engine.Core;
using Sitework.Game.Core;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Tests.Machines;

public sealed class ModeSwitchingTests : GameStaticsTestBase
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    public void Driving_after_arm_mode_puts_back_the_chosen_layout(int driveSetting, int layoutAfterwards)
    {
        GlobalScripts.DriveSetting = driveSetting;
        var stage = new StageFixture(20);
        stage.Host.RunFrames(1);
        // Arm mode, entered during the first frame, asks for layout 0 whatever was chosen. With
        // driveSetting 3 the layout is 0 here and 3 again after OnDrv.
        Assert.Equal(0, stage.Layouts.Layout);

        stage.Manager.OnDrv();

        Assert.Equal(layoutAfterwards, stage.Layouts.Layout);
        // The 0 that arm mode asked for must not have been stored as the chosen setting on the
        // way.
        Assert.Equal(driveSetting, GlobalScripts.DriveSetting);
    }

    [Theory]
    [InlineData(true, 1, 1)]
    [InlineData(true, 3, 3)]
    [InlineData(true, 0, 0)]
    [InlineData(false, 1, 2)]
    [InlineData(false, 3, 2)]
    public void A_layout_picked_while_driving_is_remembered_and_one_picked_in_an_operating_mode_is_not(bool driving, int picked, int remembered)
    {
        // DriveSetting is not written here, so 2 in the rows that are not driving is its untouched
        // starting value: picking 3 while driving stores 3, picking 3 in arm mode leaves 2.
        var stage = new StageFixture(driving ? 17 : 20);
        stage.Host.RunFrames(1);

        stage.Layouts.SetLayout(picked);

        Assert.Equal(remembered, GlobalScripts.DriveSetting);
    }

    [Theory]
    [InlineData("OnExcavator", 17, "Excavator", 0)]
    [InlineData("OnTruck", 14, "truck", 1)]
    [InlineData("OnLoader", 9, "Loader", 2)]
    public void An_operating_mode_shows_its_group_only_offers_the_way_back_and_sets_the_touch_layout(string operation, int level, string machine, int group)
    {
        var stage = new StageFixture(level);
        stage.Host.RunFrames(1);
        Assert.Same(stage[machine], stage.Manager.currentplayer);

        // Attribute arguments must be constants, so a row carries the method's name and reflection
        // calls it. Renaming a mode method breaks these rows at run time, not at compile time.
        typeof(Sitework.Game.Machines.CraneManager).GetMethod(operation)!.Invoke(stage.Manager, null);

        var groups = new[] { stage.Manager.ExcavatorObjs, stage.Manager.TruckObjs, stage.Manager.LoaderObjs };
        // The group numbers in the rows are indexes into this array. For OnTruck, group 1, the
        // truck objects must be shown and those at 0 and 2 hidden.
        for (int g = 0; g < groups.Length; g++)
        {
            Assert.All(groups[g], o => Assert.Equal(g == group, o.IsShown));
        }

        Assert.All(stage.Manager.DRVObjs, o => Assert.False(o.IsShown));
        Assert.False(GlobalScripts.OnDRV);
        Assert.False(VehicleRegistry.For(stage.Runtime).DrivingInputEnabled);
        Assert.True(stage.Manager.DRVUIbtn!.IsShown);
        Assert.False(stage.Manager.ExcavatorUIbtn!.IsShown);
        Assert.False(stage.Manager.TruckUIbtn!.IsShown);
        Assert.False(stage.Manager.LoaderUIbtn!.IsShown);
        Assert.Equal(0, stage.Layouts.Requests[^1]);
        // The mode's own request for layout 0 changes the controls but not the remembered setting,
        // which OnDrv needs later.
        Assert.Equal(2, GlobalScripts.DriveSetting);
        Assert.False(stage.Manager.firstime);
    }

    [Fact]
    public void Driving_mode_shows_the_driving_group_and_lets_the_keys_drive_again()
    {
        var stage = new StageFixture(20);
        stage.Host.RunFrames(1);

        stage.Manager.OnDrv();

        Assert.True(GlobalScripts.OnDRV);
        Assert.True(VehicleRegistry.For(stage.Runtime).DrivingInputEnabled);
        // Only the first two objects are checked, because 2 and 3 are touch buttons that depend on
        // the layout, and layout 0 is not the chosen one here.
        Assert.True(stage.Manager.DRVObjs[0].IsShown && stage.Manager.DRVObjs[1].IsShown);
        Assert.All(stage.Manager.ExcavatorObjs, o => Assert.False(o.IsShown));
        Assert.False(stage.Manager.DRVUIbtn!.IsShown);
    }

    [Theory]
    [InlineData("Big_Truck", 0)]
    [InlineData("Big_Crane", 1)]
    [InlineData("Big_BullDozar", 4)]
    [InlineData("forklifter", 27)]
    public void Driving_the_other_machines_leaves_the_mode_buttons_as_the_scene_set_them(string machine, int level)
    {
        var stage = new StageFixture(level);
        // Entering an operating mode with the excavator, truck or loader shows this button. Hidden
        // beforehand, it must stay hidden for the machines in these rows.
        stage.Manager.DRVUIbtn!.SetShown(false);
        stage.Host.RunFrames(1);
        Assert.Same(stage[machine], stage.Manager.currentplayer);

        stage.Manager.OnDrv();
        stage.Manager.OnExcavator();

        Assert.False(stage.Manager.DRVUIbtn.IsShown);
        Assert.True(stage.Manager.ExcavatorUIbtn!.IsShown);
        Assert.True(stage.Manager.TruckUIbtn!.IsShown);
        Assert.True(stage.Manager.LoaderUIbtn!.IsShown);
    }

    [Fact]
    public void The_first_operating_mode_faces_the_rig_along_the_machine_and_later_ones_take_the_swung_parts_heading()
    {
        // The level enters arm mode before it places the machines, so the rig takes the yaw the scene gave the excavator.
        var stage = new StageFixture(20);
        stage["Excavator"].Transform.Rotation = Rotations.FromEuler(0f, 60f, 0f);
        stage.Host.RunFrames(1);
        Assert.Equal(60f, stage.ArmCab.m_LookAngle, 2);
        Assert.Equal(60f, stage.ArmRig.m_LookAngle, 2);

        stage.Manager.OnDrv();
        // Three yaws tell the possible sources apart: 60 came from the scene, 250 is the machine's
        // present yaw and 33 belongs to the swung parts. Both rigs share the same two parts, so
        // these two lines turn each part once.
        stage.ArmCab.m_Target!.Rotation = Rotations.FromEuler(0f, 33f, 0f);
        stage.ArmRig.Target2!.Rotation = Rotations.FromEuler(0f, 33f, 0f);
        stage["Excavator"].Transform.Rotation = Rotations.FromEuler(0f, 250f, 0f);
        stage.Manager.OnExcavator();

        Assert.Equal(33f, stage.ArmCab.m_LookAngle, 2);
        Assert.Equal(33f, stage.ArmRig.m_LookAngle, 2);
    }

    [Fact]
    public void The_first_mode_entered_later_in_the_run_still_faces_the_rig_along_its_machine()
    {
        var stage = new StageFixture(14);
        stage.Host.RunFrames(1);
        // Turned only after the level has started, so a rig heading of 75 comes from the truck's
        // yaw when OnTruck runs, not from the yaw it was placed with.
        stage["truck"].Transform.Rotation = Rotations.FromEuler(0f, 75f, 0f);

        stage.Manager.OnTruck();

        Assert.Equal(75f, stage.BedRig.m_LookAngle, 2);
    }

    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(true, 2, false)]
    [InlineData(false, 0, false)]
    public void CheckDRV_shows_the_touch_buttons_only_while_driving_with_the_touch_layout(bool driving, int driveSetting, bool shown)
    {
        GlobalScripts.DriveSetting = driveSetting;
        var stage = new StageFixture(driving ? 17 : 20);
        stage.Host.RunFrames(1);

        // Both buttons are hidden by hand first, so that finding them shown afterwards is the work
        // of CheckDRV and not of the level's start.
        stage.Manager.DRVObjs[2].SetShown(false);
        stage.Manager.DRVObjs[3].SetShown(false);

        stage.Manager.CheckDRV();

        Assert.Equal(shown, stage.Manager.DRVObjs[2].IsShown);
        Assert.Equal(shown, stage.Manager.DRVObjs[3].IsShown);
    }

    [Fact]
    public void A_missing_loader_button_is_tolerated_for_the_excavator_and_truck_and_named_otherwise()
    {
        var stage = new StageFixture(0, withLoader: false);
        stage.Host.RunFrames(1);
        // The current machine is swapped by hand to run three cases on one stage. ErrorLines
        // gathers everything logged so far, so the two cases that expect silence must come before
        // the one that logs.
        stage.Manager.currentplayer = stage["truck"];

        stage.Manager.OnExcavator();
        Assert.Equal("", stage.ErrorLines());

        stage.Manager.currentplayer = stage["Big_Truck"];
        stage.Manager.OnLoader();
        Assert.Equal("", stage.ErrorLines());

        stage.Manager.currentplayer = stage["truck"];
        stage.Manager.OnLoader();
        Assert.Contains("'LoaderUIbtn' is not linked", stage.ErrorLines());
    }
}
