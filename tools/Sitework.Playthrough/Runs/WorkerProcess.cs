/*
 * Starts this same program again as a child process for one run of levels and reads back what it
 * played. The request travels as command-line arguments, and the answer comes through a temporary
 * JSON file named by --results, which makes the child take the worker path in Playthrough. An
 * empty list tells the caller that no results came back.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Sitework.Playthrough.Runs;

/// <summary>
/// Plays one run of levels in a process of its own, so that every game starts as a fresh game process does (the
/// game keeps process-wide state across its scenes) and runs play side by side on several cores.
/// </summary>
public static class WorkerProcess
{
    /// <summary>
    /// Shared by both ends: the worker serializes with these options and the parent deserializes
    /// with them.
    /// </summary>
    public static readonly JsonSerializerOptions Json = new() { WriteIndented = false };

    public static async Task<List<LevelResult>> RunAsync(IReadOnlyList<int> levels, int seed, bool chaos, TextWriter progress)
    {
        string results = Path.Combine(Path.GetTempPath(), $"sitework-playthrough-{Guid.NewGuid():N}.json");
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        string self = Environment.ProcessPath ?? "dotnet";
        start.FileName = self;
        // Under the dotnet host the process path is the host itself, so the assembly must come
        // first among the arguments.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            start.ArgumentList.Add(typeof(WorkerProcess).Assembly.Location);
        }

        start.ArgumentList.Add("--levels");
        // Indexes count from 0 but --levels counts from 1, so 0, 1, 2 is sent as "1,2,3".
        start.ArgumentList.Add(string.Join(',', levels.Select(l => (l + 1).ToString(CultureInfo.InvariantCulture))));
        start.ArgumentList.Add("--seed");
        start.ArgumentList.Add(seed.ToString(CultureInfo.InvariantCulture));
        start.ArgumentList.Add("--results");
        start.ArgumentList.Add(results);
        if (chaos)
        {
            start.ArgumentList.Add("--chaos");
        }

        try
        {
            using var process = Process.Start(start) ?? throw new InvalidOperationException($"{self} did not start");
            // Both pipes are drained while the child runs; a full pipe would block the child, and
            // the wait below would never end.
            var stdout = process.StandardOutput.ReadToEndAsync();
            var stderr = process.StandardError.ReadToEndAsync();
            await process.WaitForExitAsync().ConfigureAwait(false);
            string errors = await stderr.ConfigureAwait(false);
            _ = await stdout.ConfigureAwait(false);
            if (File.Exists(results))
            {
                return JsonSerializer.Deserialize<List<LevelResult>>(await File.ReadAllTextAsync(results).ConfigureAwait(false), Json) ?? [];
            }

            await progress.WriteLineAsync($"worker for levels {levels[0] + 1}.. (seed {seed}) ended with code {process.ExitCode} and no results: {errors.Trim()}").ConfigureAwait(false);
            return [];
        }
        finally
        {
            // Runs on every way out; deleting a file that was never written does not throw.
            File.Delete(results);
        }
    }
}
