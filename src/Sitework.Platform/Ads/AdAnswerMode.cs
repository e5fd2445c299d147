namespace Sitework.Platform.Ads;

/// <summary>How the network delivers its answers and events.</summary>
public enum AdAnswerMode
{
    /// <summary>After the configured latency, on the network's own worker thread, as a phone SDK does.</summary>
    Threaded,

    /// <summary>
    /// Through the main-thread dispatcher at the start of the next frame, whatever the latency: a headless run then
    /// repeats exactly. Ad events are still raised outside any component hook.
    /// </summary>
    Dispatched,
}
