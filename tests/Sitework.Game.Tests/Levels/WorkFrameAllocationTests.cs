using Sitework.Game.Core;

namespace Sitework.Game.Tests.Levels;

public class WorkFrameAllocationTests : GameStaticsTestBase
{
    /// <summary>
    /// Frames of the gameplay scene in which the excavator digs with the boom and curl held (the pit deepening twice a frame is
    /// the heaviest steady work), the machine sounds run their rules and the countdown ticks, after every block size has
    /// been met once.
    /// </summary>
    [Fact]
    public void Steady_digging_frames_allocate_nothing()
    {
        var run = new PlayedLevel(20);
        var terrain = run.Parts.Editor.Terrain[0]!.Data!;
        var armRig = run.Manager.ExcavatorObjs[2];
        run.Host.RunFrames(30);

        // The boom held down keeps the teeth on the ground while the curl lifts them.
        run.Input.SetAxis("Mouse Y", -1f);
        run.Input.SetAxis("Horizontal", -1f);
        run.Host.RunFrames(10);
        Assert.True(GlobalScripts.bucketinGround && GlobalScripts.bucketfilled, $"in ground {GlobalScripts.bucketinGround}, filled {GlobalScripts.bucketfilled}, rig {armRig.IsShown}");

        // The curl rocks to and fro, so the bucket stays in the ground with the input held.
        Rock(run, 60);
        int version = terrain.HeightsVersion;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Rock(run, 60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(terrain.HeightsVersion >= version + 60);
        Assert.Equal(0, allocated);
    }

    private static void Rock(PlayedLevel run, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            run.Input.SetAxis("Horizontal", (i / 4) % 2 == 0 ? 0.5f : -0.5f);
            run.Host.RunFrames(1);
        }
    }
}
