using System.Globalization;

namespace Sitework.Playthrough.Runs;

/// <summary>How one level went: won or how it ended, in game seconds of its countdown, and what the chaos player found.</summary>
public sealed record LevelResult
{
    /// <summary>Level index from 0.</summary>
    public required int Level { get; init; }

    public required string Machine { get; init; }

    public required int Countdown { get; init; }

    public int Seed { get; init; }

    public bool Won { get; init; }

    /// <summary>Game seconds from the press of the play button to the reported success (the last run after restarts).</summary>
    public float Seconds { get; init; }

    public int Coins { get; init; }

    /// <summary>What ended the level when it was not won (a failure panel, a bot that could not go on, a soft-lock).</summary>
    public string? Ending { get; init; }

    /// <summary>Soft-locks, machines deaf to input, exceptions and error lines seen during the run.</summary>
    public List<string> Problems { get; init; } = [];

    /// <summary>What the chaos player did, counted by kind.</summary>
    public Dictionary<string, int> Chaos { get; init; } = [];

    public float Share => Countdown > 0 ? Seconds / Countdown : 0f;

    /// <summary>What the player calls the level's machine.</summary>
    public string Title => Game.Scenes.Selection.MachineTitles.Of(Machine).ToLowerInvariant();

    /// <summary>The line of the run's output, levels counted from 1 as the selection screen shows them.</summary>
    public string Line() => Won
        ? string.Create(CultureInfo.InvariantCulture, $"level {Level + 1} ({Title}): won in {Seconds:0.0} s of {Countdown} s, {Coins} coins")
        : string.Create(CultureInfo.InvariantCulture, $"level {Level + 1} ({Title}): not won ({Ending}), {Countdown} s countdown");
}
