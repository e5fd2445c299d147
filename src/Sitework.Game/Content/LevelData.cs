namespace Sitework.Game.Content;

/// <summary>The content of one level, read from its file and validated.</summary>
public sealed class LevelData
{
    public required string FileName { get; init; }

    public required int Level { get; init; }

    /// <summary>The machine the player starts with; <see cref="Placements"/> holds its start.</summary>
    public required string Machine { get; init; }

    /// <summary>Seconds allowed for the level.</summary>
    public required int Countdown { get; init; }

    public required string Backdrop { get; init; }

    /// <summary>The text typed out when the level starts.</summary>
    public required string MissionText { get; init; }

    public required IReadOnlyList<MachinePlacement> Placements { get; init; }

    public required IReadOnlyList<LevelObjective> Objectives { get; init; }

    /// <summary>Goal zones, snow lanes and the snow block of the levels whose machines work; empty for the others.</summary>
    public WorkContent Work { get; init; } = WorkContent.None;

    /// <summary>The start placement of <see cref="Machine"/>.</summary>
    public MachinePlacement Start => Placements.First(p => p.Machine == Machine);

    /// <summary>The route, walls, cones, traffic, mission places and props; empty for levels without them.</summary>
    public MissionContent Mission { get; init; } = MissionContent.None;
}
