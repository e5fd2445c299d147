using Sitework.Engine.Logging;

namespace Sitework.Game.Ads;

/// <summary>The advertising code's line writer. Any thread: the engine's log is thread-safe.</summary>
public static class Logging
{
    private static volatile Log? _target;

    /// <summary>Sends later lines to <paramref name="log"/> (the running game's debug log). Called by the ad and analytics components on creation.</summary>
    public static void Use(Log log) => _target = log;

    /// <summary>Writes the message's text form as one information line.</summary>
    public static void Log(object? message) => _target?.Info(message?.ToString() ?? "Null");
}
