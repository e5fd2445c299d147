using System.Numerics;

namespace Sitework.Game.Content;

/// <summary>
/// What a driving level lays out beside its machine: the route's coin markers in driving order, walls, loose cones,
/// traffic cars, the mission places its objectives name, and solid props.
/// </summary>
public sealed record MissionContent(
    IReadOnlyList<Vector3> Route,
    IReadOnlyList<LevelWall> Walls,
    IReadOnlyList<Vector3> Cones,
    IReadOnlyList<LevelTraffic> Traffic,
    IReadOnlyList<MissionPlace> Places,
    IReadOnlyList<LevelProp> Props)
{
    public static MissionContent None { get; } = new([], [], [], [], [], []);
}
