using System.Globalization;
using System.Text.Json;
using Sitework.Game.Content;
using Sitework.Playthrough.Runs;

namespace Sitework.Playthrough;

/// <summary>
/// Plays the asked levels: as one career through "Next level" where they follow each other, in worker processes side
/// by side; prints one line per level and how many were won, and writes the report.
/// </summary>
public sealed class Playthrough(PlaythroughOptions options, TextWriter output)
{
    public int Run()
    {
        if (options.ResultsFile is { } file)
        {
            return RunWorker(file);
        }

        var results = PlayAll().GetAwaiter().GetResult();
        results.Sort((a, b) => a.Level != b.Level ? a.Level.CompareTo(b.Level) : a.Seed.CompareTo(b.Seed));
        foreach (var result in results)
        {
            output.WriteLine(options.Chaos ? $"{result.Line()} [seed {result.Seed}]" : result.Line());
            foreach (string problem in result.Problems)
            {
                output.WriteLine($"  {problem}");
            }
        }

        int asked = options.Levels.Count * (options.Chaos ? options.Seeds : 1);
        int won = results.Count(r => r.Won);
        if (options.Chaos)
        {
            foreach (string line in ChaosSummary.Lines(results))
            {
                output.WriteLine(line);
            }
        }

        if (options.Report is { } report)
        {
            File.WriteAllText(report, PlaythroughReport.Markdown(results, options));
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{won} of {asked} levels won"));
        // A chaos run may lose a level to the clock or a crash; it must never leave one without a result or with a fault.
        bool passed = options.Chaos
            ? results.Count == asked && results.All(r => r.Problems.Count == 0 && (r.Won || r.Ending?.StartsWith(CareerRun.FailureEnding, StringComparison.Ordinal) == true))
            : won == asked && results.Count == asked;
        return passed ? 0 : 1;
    }

    private int RunWorker(string file)
    {
        var results = new CareerRun(options.Levels, options.Seed, options.Chaos, output).Play();
        File.WriteAllText(file, JsonSerializer.Serialize(results, WorkerProcess.Json));
        return 0;
    }

    private async Task<List<LevelResult>> PlayAll()
    {
        var queue = new Queue<(List<int> Levels, int Seed)>();
        if (options.Chaos)
        {
            foreach (int level in options.Levels)
            {
                for (int seed = options.Seed; seed < options.Seed + options.Seeds; seed++)
                {
                    queue.Enqueue(([level], seed));
                }
            }
        }
        else
        {
            foreach (var run in Consecutive(options.Levels))
            {
                queue.Enqueue((run, options.Seed));
            }
        }

        var results = new List<LevelResult>();
        var running = new List<Task<(List<int> Levels, int Seed, List<LevelResult> Results)>>();
        while (queue.Count > 0 || running.Count > 0)
        {
            while (queue.Count > 0 && running.Count < options.Jobs)
            {
                var (levels, seed) = queue.Dequeue();
                running.Add(Task.Run(async () => (levels, seed, await WorkerProcess.RunAsync(levels, seed, options.Chaos, Console.Error).ConfigureAwait(false))));
            }

            var done = await Task.WhenAny(running).ConfigureAwait(false);
            running.Remove(done);
            var (asked, runSeed, played) = await done.ConfigureAwait(false);
            foreach (var result in played)
            {
                await Console.Error.WriteLineAsync($"played: {result.Line()}").ConfigureAwait(false);
            }

            results.AddRange(played);
            // A career stops at a level it does not win; the levels after it are played in a game of their own.
            int rest = Math.Max(played.Count, 1);
            if (rest < asked.Count)
            {
                queue.Enqueue((asked.GetRange(rest, asked.Count - rest), runSeed));
            }

            if (played.Count == 0)
            {
                var catalogue = LevelCatalogue.Load(LevelCatalogue.DefaultFolder);
                var data = catalogue[asked[0]];
                results.Add(new LevelResult { Level = asked[0], Machine = data.Machine, Countdown = data.Countdown, Seed = runSeed, Ending = "the worker process gave no result", Problems = ["the worker process gave no result"] });
            }
        }

        return results;
    }

    /// <summary>The levels split where one does not follow the one before.</summary>
    private static IEnumerable<List<int>> Consecutive(IReadOnlyList<int> levels)
    {
        var run = new List<int>();
        foreach (int level in levels)
        {
            if (run.Count > 0 && level != run[^1] + 1)
            {
                yield return run;
                run = [];
            }

            run.Add(level);
        }

        if (run.Count > 0)
        {
            yield return run;
        }
    }
}
