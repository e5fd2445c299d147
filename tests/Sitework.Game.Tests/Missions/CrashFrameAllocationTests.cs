using System.Numerics;
using Sitework.Engine.Input;
using Sitework.Game.Ads;
using Sitework.Game.Tests.Levels;

namespace Sitework.Game.Tests.Missions;

/// <summary>A crash in the gameplay scene, with the installed game's advertising: neither the crash nor the fail panel with its interstitial makes a frame allocate much.</summary>
public sealed class CrashFrameAllocationTests : GameStaticsTestBase
{
    /// <summary>
    /// Above this a frame builds something (a compiled call, copies of the machine's materials) rather than a log line,
    /// an event name and the runtime's first-call bookkeeping (which varies by a kilobyte or two from run to run).
    /// </summary>
    private const long LargeFrameBytes = 9 * 1024;

    [Fact]
    public void Driving_into_a_wall_and_failing_allocates_nothing_large_in_any_frame()
    {
        var run = new PlayedLevel(16, advertising: AdvertisingSettings.LoadShipped());
        var bot = new RouteBot(run) { Cruise = 20f, Lookahead = 3f };
        var wall = run.Mission.Walls.Select(w => w.Transform.Position).MinBy(p => Vector3.Distance(p, run.Machine.Transform.Position));
        long crashFrame = 0;
        long last = GC.GetAllocatedBytesForCurrentThread();

        // The bot looks once a frame: what was allocated since its last look is that frame's; the last look sees the crash.
        Assert.True(bot.Drive([run.Data.Mission.Route[0], wall], () =>
        {
            crashFrame = GC.GetAllocatedBytesForCurrentThread() - last;
            bool hit = run.Host.LogLines.Contains("Hit A Wall");
            last = GC.GetAllocatedBytesForCurrentThread();
            return hit;
        }, 40f));

        run.Input.Press(Key.W);
        long worstAfter = 0;
        int framesAfterFail = 0;
        for (int i = 0; i < 400 && framesAfterFail < 50; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            run.Host.RunFrames(1);
            worstAfter = Math.Max(worstAfter, GC.GetAllocatedBytesForCurrentThread() - before);
            framesAfterFail += run.Failed ? 1 : 0;
        }

        Assert.True(run.Failed);
        Assert.True(crashFrame < LargeFrameBytes, $"the crash frame allocated {crashFrame} B");
        Assert.True(worstAfter < LargeFrameBytes, $"a frame up to and after the fail panel allocated {worstAfter} B");
    }
}
