/*
 * Builds the Markdown report in memory, one table row per result in the order given; Playthrough
 * sorts the results first and writes the returned text to disk. Numbers use the invariant culture,
 * so the text does not change with the machine's locale.
 */
using System.Globalization;
using System.Text;

namespace Sitework.Playthrough.Runs;

/// <summary>The Markdown table of a run: per level its machine, how it ended, the time it took against its countdown.</summary>
public static class PlaythroughReport
{
    /// <summary>A win that takes more than this share of the countdown leaves a person too little margin.</summary>
    public const float TightShare = 0.7f;

    public static string Markdown(IReadOnlyList<LevelResult> results, PlaythroughOptions options)
    {
        var text = new StringBuilder();
        var culture = CultureInfo.InvariantCulture;
        text.AppendLine("# Playthrough");
        text.AppendLine();
        text.AppendLine(culture, $"Every level played by the player bot from the start-up scene with a fresh data folder, through the player's controls only (`dotnet run -c Release --project tools/Sitework.Playthrough -- --levels 1-47 --seed {options.Seed} --report docs/playthrough.md`). Times are game seconds from the level's play button to its reported success; a share above {TightShare:P0} of the countdown is marked.");
        text.AppendLine();
        // The seed column exists only in chaos runs, and the header, the separator and the rows
        // each choose it by the same flag; change all three together or the table breaks.
        text.AppendLine(options.Chaos ? "| Level | Machine | Seed | Result | Time (s) | Countdown (s) | Share | Coins |" : "| Level | Machine | Result | Time (s) | Countdown (s) | Share | Coins |");
        text.AppendLine(options.Chaos ? "|---:|---|---:|---|---:|---:|---:|---:|" : "|---:|---|---|---:|---:|---:|---:|");
        foreach (var r in results)
        {
            string seed = options.Chaos ? string.Create(culture, $" {r.Seed} |") : "";
            string result = r.Won ? "won" : $"not won: {r.Ending}";
            // A win in 45 s of 60 s has a share of 0.75 and is marked tight; a level not won
            // leaves share and time blank.
            string share = r.Won ? string.Create(culture, $"{r.Share:P0}{(r.Share > TightShare ? " (tight)" : "")}") : "";
            string time = r.Won ? r.Seconds.ToString("0.0", culture) : "";
            text.AppendLine(culture, $"| {r.Level + 1} | {r.Title} |{seed} {result} | {time} | {r.Countdown} | {share} | {r.Coins} |");
        }

        text.AppendLine();
        // Counts rows, so in a chaos run each seed of a level counts separately.
        text.AppendLine(culture, $"{results.Count(r => r.Won)} of {results.Count} levels won.");
        return text.ToString();
    }
}
