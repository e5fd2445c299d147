using System.Numerics;

namespace Sitework.Game.Content;

/// <summary>What a level's machines work with: its goal zones, the lanes of snow markers and the snow block to push.</summary>
public sealed record WorkContent(IReadOnlyList<LevelZone> Zones, IReadOnlyList<SnowLane> SnowLanes, Vector3? SnowBlock)
{
    public static WorkContent None { get; } = new([], [], null);
}
