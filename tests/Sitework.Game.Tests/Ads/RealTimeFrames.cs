using Sitework.Engine.Hosting;

namespace Sitework.Game.Tests.Ads;

/// <summary>Waits for answers that arrive on other threads (probes, ad loads) while the game runs its frames.</summary>
internal static class RealTimeFrames
{
    /// <summary>Runs frames until <paramref name="condition"/> holds, for up to five seconds of real time.</summary>
    public static void RunUntil(HeadlessHost host, Func<bool> condition, string what)
    {
        var deadline = Environment.TickCount64 + 5000;
        while (!condition() && Environment.TickCount64 < deadline)
        {
            host.RunFrames(1);
            SpinWait.SpinUntil(condition, 2);
        }

        Assert.True(condition(), $"Timed out waiting for {what}.");
    }
}
