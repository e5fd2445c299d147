using Sitework.Game.Core;

namespace Sitework.Game.Tests.Levels;

public class WorkFrameAllocationTests : GameStaticsTestBase
{
    /// <summary>
    /// Frames in which the excavator digs with the curl held (the pit deepening twice a frame is the heaviest steady
    /// work), the machine sounds run their rules and the countdown ticks, after every block size has been met once.
    /// </summary>
    [Fact]
    public void Steady_digging_frames_allocate_nothing()
    {
        var f = new WorkSiteFixture(20, autopilot: false).Start();
        var input = new Engine.Input.HeadlessInput(f.Runtime.Input);
        f.Host.RunFrames(30);
        input.SetAxis("Horizontal", -1f);
        f.Host.RunFrames(10);
        Assert.True(GlobalScripts.bucketinGround && GlobalScripts.bucketfilled, $"in ground {GlobalScripts.bucketinGround}, filled {GlobalScripts.bucketfilled}, rig {f.Site.Stage.ArmRig!.IsShown}");
        int version = f.Site.Terrains[0].Data!.HeightsVersion;

        // The curl rocks to and fro, so the bucket stays in the ground with the input held.
        Rock(f, input, 60);
        version = f.Site.Terrains[0].Data!.HeightsVersion;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Rock(f, input, 60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(f.Site.Terrains[0].Data!.HeightsVersion >= version + 60);
        Assert.Equal(0, allocated);
    }

    private static void Rock(WorkSiteFixture f, Engine.Input.HeadlessInput input, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            input.SetAxis("Horizontal", (i / 4) % 2 == 0 ? 0.5f : -0.5f);
            f.Host.RunFrames(1);
        }
    }
}
