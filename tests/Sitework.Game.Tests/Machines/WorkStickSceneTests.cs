using System.Numerics;
using Sitework.Engine.Input;
using Sitework.Engine.UI;
using Sitework.Game.Tests.Levels;

namespace Sitework.Game.Tests.Machines;

/// <summary>The on-screen stick of the excavator's arm mode in level 20, worked with the pointer alone.</summary>
public sealed class WorkStickSceneTests : GameStaticsTestBase
{
    [Fact]
    public void A_drag_on_the_arm_stick_moves_the_arm_and_the_stick_leaves_with_the_arm_mode()
    {
        var run = new PlayedLevel(20);
        var stick = run.Game.Shown("ArmStick");
        var arm = run.Manager.Excavator!.Transform.FindDeep("Arm")!;
        var before = arm.Rotation;

        var centre = stick.GetComponent<UiElement>()!.Rect.Center;
        run.Input.MovePointer(centre);
        run.Input.PointerDown();
        run.Host.RunFrames(1);
        run.Input.MovePointer(centre + new Vector2(0f, 60f));
        run.Host.RunSeconds(0.5f);
        run.Input.PointerUp();
        run.Host.RunFrames(1);
        Assert.True(Quaternion.Dot(before, arm.Rotation) < 0.999f, "the arm did not move");

        run.Input.Press(Key.Tab);
        run.Host.RunFrames(1);
        run.Input.Release(Key.Tab);
        run.Host.RunFrames(1);
        Assert.False(stick.IsShownInHierarchy);
    }
}
