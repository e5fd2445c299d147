/*
 * Measures the managed bytes that running frames allocate, and expects exactly zero. Each test
 * first plays the same activity unmeasured, so that one-time growth falls outside the measurement.
 * The counter covers the calling thread only.
 */
using Sitework.Engine.Input;

namespace Sitework.Game.Tests.Levels;

public sealed class GameplayFrameAllocationTests : GameStaticsTestBase
{
    [Theory]
    [InlineData(0)]
    [InlineData(20)]
    [InlineData(27)]
    [InlineData(35)]
    public void A_steady_frame_of_a_level_in_play_allocates_nothing(int level)
    {
        // Straight on: a machine rubbing along a building for the first time grows the physics' contact tables once.
        var run = new PlayedLevel(level);
        run.Input.Press(Key.W);
        run.Host.RunSeconds(3f);

        // The three seconds of driving above are the warm-up. W stays pressed, so the 60 measured
        // frames continue the same motion.
        long before = GC.GetAllocatedBytesForCurrentThread();
        run.Host.RunFrames(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Frames_in_which_the_on_screen_controls_fade_out_and_back_in_allocate_nothing()
    {
        var run = new PlayedLevel(0);
        var gas = OnScreenControlsShowingTests.Control(run, "Gas");
        var near = gas.GetComponent<Engine.UI.UiElement>()!.Rect.Center + new System.Numerics.Vector2(0f, 150f);
        FadeOutAndIn(run, near);
        // Full opacity here means that the measured pass starts from the same state as the warm-up
        // pass.
        Assert.Equal(1f, OnScreenControlsShowingTests.DrawnOpacity(run, gas));

        long before = GC.GetAllocatedBytesForCurrentThread();
        FadeOutAndIn(run, near);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(1f, OnScreenControlsShowingTests.DrawnOpacity(run, gas));
    }

    /// <summary>A key fades the controls out (30 frames, longer than the fade); the pointer moving near brings them back.</summary>
    private static void FadeOutAndIn(PlayedLevel run, System.Numerics.Vector2 near)
    {
        run.Input.Press(Key.S);
        run.Host.RunFrames(1);
        run.Input.Release(Key.S);
        run.Host.RunFrames(30);
        // The pointer goes elsewhere first. On the second pass it already rests at near, and
        // moving it there again would be no movement.
        run.Input.MovePointer(new System.Numerics.Vector2(640f, 600f));
        run.Host.RunFrames(1);
        run.Input.MovePointer(near);
        run.Host.RunFrames(10);
    }
}
