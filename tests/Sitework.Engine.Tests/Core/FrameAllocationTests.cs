/*
 * Guards the rule that a running frame creates no garbage. It loads a headless host with 200
 * objects that use hooks, a repeating call and an endless sequence, warms up, then compares the
 * thread's allocation counter across 600 frames.
 */
using Sitework.Engine.Core;
using Sitework.Engine.Hosting;
using Sitework.Engine.Scheduling;

namespace Sitework.Engine.Tests.Core;

public class FrameAllocationTests
{
    [Fact]
    public void A_steady_frame_with_hooks_calls_and_sequences_allocates_nothing()
    {
        var host = new HeadlessHost(frameStep: 1f / 60f);
        var scene = host.Runtime.Scenes.Active;
        for (int i = 0; i < 200; i++)
        {
            var obj = scene.CreateObject($"o{i}");
            var busy = obj.AddComponent<Busy>();
            busy.StartSequence(busy.Loop());
            busy.CallRepeating(nameof(Busy.Tick), 0.1f, 0.1f);
        }

        // Two simulated seconds let the 0.1 s repeats and the sequence waits run many times, so
        // one-time allocations fall before the measurement.
        host.RunFrames(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    private sealed class Busy : Component
    {
        public int Count { get; private set; }

        public void Tick() => Count++;

        public IEnumerator<Wait> Loop()
        {
            while (true)
            {
                // Alternating a timed wait with a one-frame wait covers both kinds.
                yield return Wait.Seconds(0.05f);
                yield return Wait.Frame;
            }
        }

        protected internal override void OnFrame() => Count++;

        protected internal override void OnPhysicsStep() => Count++;

        protected internal override void OnAfterFrame() => Count++;
    }
}
