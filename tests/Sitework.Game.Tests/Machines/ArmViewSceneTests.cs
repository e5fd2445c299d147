using System.Numerics;
using Sitework.Engine.Rendering;
using Sitework.Game.Tests.Levels;

namespace Sitework.Game.Tests.Machines;

/// <summary>The excavator's working view in level 20, which starts in arm mode.</summary>
public sealed class ArmViewSceneTests : GameStaticsTestBase
{
    [Fact]
    public void The_view_holds_steady_while_the_boom_moves_and_a_look_drag_turns_the_view_not_the_cab()
    {
        var run = new PlayedLevel(20);
        var rig = run.Manager.ExcavatorObjs[2];
        var view = rig.GetComponentInChildren<Camera>(includeHidden: true)!.Transform;
        var cab = run.Manager.Excavator!.Transform.FindDeep("Cab")!;
        var pitch = PitchOf(view);

        run.Input.SetAxis("Mouse Y", 1f);
        run.Host.RunSeconds(0.5f);
        run.Input.SetAxis("Mouse Y", 0f);
        Assert.Equal(pitch, PitchOf(view), 1);

        float cabYaw = cab.EulerAngles.Y;
        var before = view.Forward;
        run.Input.MovePointer(new Vector2(640f, 300f));
        run.Input.PointerDown(1);
        run.Input.SetAxis("Mouse X", 1f);
        run.Host.RunSeconds(0.3f);
        run.Input.SetAxis("Mouse X", 0f);
        run.Input.PointerUp(1);
        run.Host.RunFrames(2);

        Assert.Equal(cabYaw, cab.EulerAngles.Y, 1);
        Assert.True(Vector3.Dot(before, view.Forward) < 0.99f, "the look drag did not turn the view");
    }

    private static float PitchOf(Engine.Core.Transform t) => MathF.Asin(Math.Clamp(-t.Forward.Y, -1f, 1f)) * 180f / MathF.PI;
}
