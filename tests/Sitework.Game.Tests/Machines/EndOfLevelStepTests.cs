/*
 * Exercises the manager steps that take a machine out of the player's hands or set the camera at a
 * fixed moment of a level. The tests build a StageFixture for a level number, run it for some
 * frames or up to a given time, let the manager's step happen and read its effect on the machine,
 * the cameras or the hint. Several steps depend on the level number, so their rows pair levels
 * where the step acts with levels where it must change nothing.
 */
using System.Numerics;
using Sitework.Game.Core;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Tests.Machines;

public sealed class EndOfLevelStepTests : GameStaticsTestBase
{
    [Theory]
    [InlineData(8, true)]
    [InlineData(10, true)]
    [InlineData(11, true)]
    [InlineData(12, true)]
    [InlineData(9, false)]
    [InlineData(0, false)]
    [InlineData(21, false)]
    public void LevelSuccess_stops_the_machine_and_orbits_it_only_on_its_levels(int level, bool acts)
    {
        var stage = new StageFixture(level);
        stage.Host.RunFrames(1);
        var machine = stage.Manager.currentplayer!;
        var vehicle = machine.GetComponent<VehicleController>()!;

        stage.Manager.LevelSuccess();

        // On the acting levels the changes come together: brake at 20000, control and engine off,
        // orbit camera on, and the chase camera in Wheel mode without a target. On the others the
        // machine stays driveable and the chase camera keeps following it.
        Assert.Equal(acts ? 20000f : 0f, vehicle.BrakeInput);
        Assert.Equal(!acts, vehicle.CanControl);
        Assert.Equal(!acts, vehicle.EngineRunning);
        Assert.Equal(acts, stage.Orbit.Enabled);
        Assert.Equal(acts ? ChaseCameraMode.Wheel : ChaseCameraMode.Chase, stage.Chase.Mode);
        Assert.Equal(acts ? null : machine.Transform, stage.Chase.Target);
    }

    [Theory]
    [InlineData(20, 0f, 10f)]
    [InlineData(24, 222f, 21f)]
    public void The_loading_levels_turn_the_chase_camera_two_seconds_after_the_start(int level, float x, float y)
    {
        var stage = new StageFixture(level);
        stage.Host.RunSeconds(1.9f);
        // Angles unlike the expected ones are set just before the two seconds are up, so the check
        // at 2.1 seconds passes only if the pending call overwrites them.
        stage.Chase.SetOrbitAngles(5f, 50f);
        Assert.True(stage.Manager.IsCallPending(nameof(Sitework.Game.Machines.CraneManager.setcamposition)));

        stage.Host.RunSeconds(0.2f);

        Assert.Equal(x, stage.Chase.OrbitX, 1);
        Assert.Equal(y, stage.Chase.OrbitY, 1);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(21)]
    public void Other_levels_leave_the_chase_cameras_angles_alone(int level)
    {
        var stage = new StageFixture(level);
        stage.Host.RunFrames(1);

        Assert.False(stage.Manager.IsCallPending(nameof(Sitework.Game.Machines.CraneManager.setcamposition)));
        stage.Chase.SetOrbitAngles(5f, 50f);
        // Calling it by hand shows that the method itself does nothing on these levels, beyond the
        // fact that no call is scheduled.
        stage.Manager.setcamposition();
        Assert.Equal(5f, stage.Chase.OrbitX);
        Assert.Equal(50f, stage.Chase.OrbitY);
    }

    [Theory]
    [InlineData(21, true, true)]
    [InlineData(25, false, true)]
    [InlineData(21, true, false)]
    [InlineData(25, true, false)]
    [InlineData(25, false, false)]
    public void Reaching_the_dumping_zone_parks_the_truck_in_bed_mode_with_no_way_back(int level, bool levelFour, bool successRaised)
    {
        var stage = new StageFixture(level);
        stage.Host.RunFrames(1);
        var truck = stage["truck"];
        var placed = truck.Transform.Position;
        GlobalScripts.SuccessCondition = successRaised;

        if (levelFour)
        {
            stage.Manager.LevelfourSuccessPosition();
        }
        else
        {
            stage.Manager.LevelEightSuccessPosition();
        }

        // The step acts when the flag is raised and the method belongs to the level:
        // LevelfourSuccessPosition to 21, LevelEightSuccessPosition to 25. For 25 with levelFour
        // true, true == false gives no action.
        bool acts = successRaised && (levelFour == (level == 21));
        var mark = level == 21 ? stage.Manager.levelfourSuccessPosition! : stage.Manager.levelEightSuccessPosition!;
        var vehicle = truck.GetComponent<VehicleController>()!;
        Assert.Equal(acts ? mark.Position : placed, truck.Transform.Position);
        Assert.Equal(!acts, GlobalScripts.OnDRV);
        Assert.Equal(acts, stage.Manager.TruckObjs[1].IsShown);
        Assert.Equal(acts ? 2000f : 0f, vehicle.BrakeInput);
        Assert.Equal(!acts, vehicle.CanControl);
        Assert.False(stage.Manager.DRVUIbtn!.IsShown);
        Assert.Equal(acts ? ChaseCameraMode.Wheel : ChaseCameraMode.Chase, stage.Chase.Mode);
        if (acts)
        {
            Assert.Equal(mark.EulerAngles.Y, truck.Transform.EulerAngles.Y, 2);
        }
    }

    [Fact]
    public void Tuchtextoff_hides_the_hint_after_six_seconds()
    {
        var stage = new StageFixture(50);
        var hint = stage.Scene.CreateObject("TuchText");
        stage.Manager.StartSequence(stage.Manager.Tuchtextoff(hint));

        // The two runs add up to 5.9 and 6.1 seconds, either side of the six-second delay.
        stage.Host.RunSeconds(5.9f);
        Assert.True(hint.IsShown);
        stage.Host.RunSeconds(0.2f);
        Assert.False(hint.IsShown);
    }

    [Fact]
    public void Placing_a_moving_machine_stops_it_on_the_mark()
    {
        var stage = new StageFixture(21);
        stage.Host.RunFrames(1);
        var body = stage["truck"].GetComponent<Engine.Physics.Rigidbody>()!;
        // The body is made dynamic and given a speed of 8, so the zero below comes from the
        // placement and not from a machine at rest.
        body.IsKinematic = false;
        body.Velocity = new Vector3(0f, 0f, 8f);
        GlobalScripts.SuccessCondition = true;

        stage.Manager.LevelfourSuccessPosition();

        Assert.Equal(Vector3.Zero, body.Velocity);
    }
}
