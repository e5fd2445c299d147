/*
 * Condenses the results of a chaos run into closing lines of text. Lines is a lazy iterator, so
 * the counting happens as the caller enumerates it.
 */
using System.Globalization;

namespace Sitework.Playthrough.Runs;

/// <summary>The closing lines of a chaos run: how the runs ended, what the chaos player did, and every problem found.</summary>
public static class ChaosSummary
{
    public static IEnumerable<string> Lines(IReadOnlyList<LevelResult> results)
    {
        var culture = CultureInfo.InvariantCulture;
        int failed = results.Count(r => !r.Won && r.Ending?.StartsWith(CareerRun.FailureEnding, StringComparison.Ordinal) == true);
        int problems = results.Sum(r => r.Problems.Count);
        yield return string.Create(culture, $"chaos: {results.Count} runs, {results.Count(r => r.Won)} won, {failed} ended on the failure panel, {results.Count - results.Count(r => r.Won) - failed} ended otherwise");
        // Adds up each kind over all runs: 3 in one run and 4 in another print as 7.
        var actions = results.SelectMany(r => r.Chaos).GroupBy(p => p.Key).OrderBy(g => g.Key, StringComparer.Ordinal)
            .Select(g => string.Create(culture, $"{g.Key} {g.Sum(p => p.Value)}"));
        yield return $"chaos actions: {string.Join(", ", actions)}";
        foreach (string kind in new[] { "soft-lock", "deaf machine", "exception", "error line" })
        {
            // Matches how a problem's text begins, so CareerRun's wording must keep these
            // prefixes; a problem that starts otherwise counts only in the total below.
            int count = results.Sum(r => r.Problems.Count(p => p.StartsWith(kind, StringComparison.Ordinal)));
            yield return string.Create(culture, $"chaos {kind}s: {count}");
        }

        yield return string.Create(culture, $"chaos problems: {problems}");
    }
}
