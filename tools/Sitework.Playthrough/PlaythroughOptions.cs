using System.Globalization;

namespace Sitework.Playthrough;

/// <summary>What to play: the levels (counted from 1, as the selection screen shows them), the seeds, chaos or not, where to report.</summary>
public sealed record PlaythroughOptions
{
    public const string Usage = "usage: Sitework.Playthrough [--levels 1-47|3,7,12-14] [--seed N] [--chaos] [--seeds N] [--jobs N] [--report FILE]";

    /// <summary>Level indexes (from 0), in the order they are played.</summary>
    public IReadOnlyList<int> Levels { get; init; } = [.. Enumerable.Range(0, 47)];

    public int Seed { get; init; } = 1;

    /// <summary>Seeds per level in a chaos run, from <see cref="Seed"/> on.</summary>
    public int Seeds { get; init; } = 1;

    public bool Chaos { get; init; }

    /// <summary>Games played at the same time, each in its own process.</summary>
    public int Jobs { get; init; } = Math.Max(1, Environment.ProcessorCount / 2);

    public string? Report { get; init; }

    /// <summary>Set in a worker process: the level range it plays in one game, and where it writes its results.</summary>
    public string? ResultsFile { get; init; }

    public static PlaythroughOptions? Parse(IReadOnlyList<string> args, out string? problem)
    {
        var options = new PlaythroughOptions();
        problem = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? value = i + 1 < args.Count ? args[i + 1] : null;
            switch (arg)
            {
                case "--chaos":
                    options = options with { Chaos = true };
                    continue;
                case "--levels" when value is not null && ParseLevels(value) is { } levels:
                    options = options with { Levels = levels };
                    break;
                case "--seed" when Number(value) is { } seed:
                    options = options with { Seed = seed };
                    break;
                case "--seeds" when Number(value) is { } seeds && seeds > 0:
                    options = options with { Seeds = seeds };
                    break;
                case "--jobs" when Number(value) is { } jobs && jobs > 0:
                    options = options with { Jobs = jobs };
                    break;
                case "--report" when !string.IsNullOrWhiteSpace(value):
                    options = options with { Report = value };
                    break;
                case "--results" when !string.IsNullOrWhiteSpace(value):
                    options = options with { ResultsFile = value };
                    break;
                default:
                    problem = arg is not ("--levels" or "--seed" or "--seeds" or "--jobs" or "--report" or "--results") ? $"unknown option '{arg}'"
                        : value is null ? $"missing value for {arg}"
                        : $"bad value '{value}' for {arg}";
                    return null;
            }

            i++;
        }

        return options;
    }

    /// <summary>"1-47", "5", "3,7,12-14": levels counted from 1, each between 1 and 47.</summary>
    public static IReadOnlyList<int>? ParseLevels(string text)
    {
        var levels = new List<int>();
        foreach (string part in text.Split(',', StringSplitOptions.TrimEntries))
        {
            string[] ends = part.Split('-', StringSplitOptions.TrimEntries);
            if (ends.Length is < 1 or > 2 || Number(ends[0]) is not { } first || Number(ends[^1]) is not { } last
                || first < 1 || last > Game.Core.LevelIndex.Count || first > last)
            {
                return null;
            }

            for (int level = first; level <= last; level++)
            {
                if (!levels.Contains(level - 1))
                {
                    levels.Add(level - 1);
                }
            }
        }

        return levels.Count > 0 ? levels : null;
    }

    private static int? Number(string? text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int number) ? number : null;
}
