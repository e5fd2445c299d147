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

        long before = GC.GetAllocatedBytesForCurrentThread();
        run.Host.RunFrames(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
