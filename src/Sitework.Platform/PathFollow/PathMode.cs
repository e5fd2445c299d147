namespace Sitework.Platform.PathFollow;

/// <summary>What a <see cref="PathFollower"/> does at the end of its waypoints.</summary>
public enum PathMode
{
    /// <summary>The path is closed: from the last waypoint it drives on to the first and round again.</summary>
    Loop,

    /// <summary>The path is open: at either end it turns round and drives back.</summary>
    PingPong,

    /// <summary>The path is open: it stops at the last waypoint.</summary>
    Once,
}
