/*
 * Builds the headless runtime, device and ad network that the ad tests share, with latencies of
 * zero and ads a few seconds long, so that a test drives it all by running frames.
 */
using Sitework.Engine;
using Sitework.Engine.Device;
using Sitework.Engine.Hosting;
using Sitework.Platform.Ads;

namespace Sitework.Platform.Tests.Ads;

/// <summary>A headless game with a simulated ad network that answers at once.</summary>
internal sealed class AdTestHost
{
    public AdTestHost(AdAnswerMode mode = AdAnswerMode.Dispatched, bool scripted = true, AdNetworkSettings? settings = null, int seed = 1)
    {
        Device = new HeadlessDevice();
        // The device has to exist before the host, and the host before the network, because
        // Runtime reads through Host.
        Host = new HeadlessHost(new RuntimeOptions { Device = Device, Seed = seed });
        Network = AdNetwork.Start(Runtime, settings ?? Fast, new AdNetworkOptions { AnswerMode = mode, Scripted = scripted });
    }

    public static AdNetworkSettings Fast { get; } = new()
    {
        InitializationLatencySeconds = 0f,
        DefaultLatencySeconds = 0f,
        InterstitialSeconds = 2f,
        RewardedSeconds = 3f,
    };

    public HeadlessHost Host { get; }

    public GameRuntime Runtime => Host.Runtime;

    public HeadlessDevice Device { get; }

    public AdNetwork Network { get; }

    public static AdRequest Request(bool consent = true) =>
        consent ? new AdRequestBuilder().Build() : new AdRequestBuilder().AddExtra(AdRequest.NonPersonalizedKey, "1").Build();

    /// <summary>Runs frames until <paramref name="condition"/> holds, failing the test after two seconds of frames.</summary>
    public void RunUntil(Func<bool> condition, string what)
    {
        // The condition may come true on another thread, so a pass waits up to 5 ms of real time
        // after its frame; 400 passes give the two seconds. It is evaluated several times a pass
        // and must have no side effects.
        for (int i = 0; i < 400 && !condition(); i++)
        {
            Host.RunFrames(1);
            if (!condition())
            {
                Thread.Yield();
                SpinWait.SpinUntil(condition, 5);
            }
        }

        Assert.True(condition(), $"Timed out waiting for {what}.");
    }
}
