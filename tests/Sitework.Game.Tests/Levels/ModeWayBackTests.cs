/*
 * Switches between driving an excavator and working its arm, and checks at each stop that the mode
 * flag, the visible rig, the hint text and the controls agree. Level 20 allows the change in both
 * directions, by Tab or by button. Levels 24 and 21 offer no driving mode at the point tested, so
 * there the button must be hidden and the hint must not mention Tab.
 */
using System.Numerics;
using Sitework.Engine.Input;
using Sitework.Engine.UI;
using Sitework.Game.Core;

namespace Sitework.Game.Tests.Levels;

/// <summary>Every mode a level offers can be left and come back to, and each mode's hint names only ways that work.</summary>
public sealed class ModeWayBackTests : GameStaticsTestBase
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_loading_level_goes_from_the_arm_to_driving_and_back_again(bool withButtons)
    {
        var run = new PlayedLevel(20);
        var armRig = run.Manager.ExcavatorObjs[2];
        Assert.False(GlobalScripts.OnDRV);

        Switch(run, withButtons, "DRVUIbtn");
        Assert.True(GlobalScripts.OnDRV);
        Assert.False(armRig.IsShown);
        Assert.Contains("Tab  arm", ShownHint(run, "DrivingHint"), StringComparison.Ordinal);
        var start = run.Machine.Transform.Position;
        run.HoldKey(Key.W, 1.5f);
        Assert.True(Vector3.Distance(start, run.Machine.Transform.Position) > 1f, "the excavator did not drive in driving mode");

        // The same key that drove the excavator must now move the arm, which shows that the
        // controls changed hands along with the display.
        Switch(run, withButtons, "ExcavatorUIbtn");
        Assert.False(GlobalScripts.OnDRV);
        Assert.True(armRig.IsShown);
        Assert.Contains("Tab  drive", ShownHint(run, "ArmHint"), StringComparison.Ordinal);
        var arm = run.Manager.Excavator!.Transform.FindDeep("Arm")!;
        var pose = arm.LocalRotation;
        run.HoldKey(Key.W, 1f);
        // The dot product of two equal unit rotations is 1. A value below 0.9999 means that the
        // arm has turned by more than about 1.6 degrees.
        Assert.True(Quaternion.Dot(pose, arm.LocalRotation) < 0.9999f, "the arm did not answer after coming back");

        // A third switch shows that coming back to the arm does not use up the way to driving.
        Switch(run, withButtons, "DRVUIbtn");
        Assert.True(GlobalScripts.OnDRV);
    }

    [Fact]
    public void The_second_loading_level_whose_excavator_stands_offers_no_driving_mode_to_be_stranded_in()
    {
        var run = new PlayedLevel(24);

        // Tab is tapped directly because the button, the other way to switch, has to be hidden
        // here.
        run.TapKey(Key.Tab);

        Assert.False(GlobalScripts.OnDRV);
        Assert.True(run.Manager.ExcavatorObjs[2].IsShown);
        Assert.False(run.Manager.DRVUIbtn!.IsShown);
        Assert.DoesNotContain("Tab", ShownHint(run, "ArmHint"), StringComparison.Ordinal);
    }

    [Fact]
    public void The_bed_hint_at_the_dumping_zone_offers_no_way_to_driving_since_there_is_none()
    {
        var run = new PlayedLevel(21);
        var bedRig = run.Manager.TruckObjs[1];
        run.Autopilot();
        // The bed hint belongs to the tipping place, so it is read after the bed rig has appeared.
        Assert.True(run.Host.RunUntil(() => bedRig.IsShown, 60f), "the truck never came to its tipping place");

        Assert.DoesNotContain("Tab", ShownHint(run, "BedHint"), StringComparison.Ordinal);
        Assert.False(run.Manager.DRVUIbtn!.IsShown);
    }

    /// <summary>
    /// The button name matters when withButtons is true; Tab toggles whatever mode is current.
    /// Callers therefore name the button that leads out of the present mode, so that both variants
    /// take the same path.
    /// </summary>
    private static void Switch(PlayedLevel run, bool withButtons, string button)
    {
        if (withButtons)
        {
            run.Press(run.Game.Any(button));
        }
        else
        {
            run.TapKey(Key.Tab);
        }

        run.Host.RunFrames(2);
    }

    /// <summary>
    /// Insists that the hint is visible first, so that text left in a hidden label cannot satisfy a
    /// check.
    /// </summary>
    private static string ShownHint(PlayedLevel run, string name)
    {
        var hint = run.Game.Any(name);
        Assert.True(hint.IsShownInHierarchy, $"'{name}' is not shown");
        return hint.GetComponent<Label>()!.Text;
    }
}
