/*
 * Turns the figures of separate game processes into one table. Run reads the arguments, calls
 * MeasureOne for one level after another and keeps the key=value fields each process reports.
 * Progress and problems go to standard error, so standard output holds only the table and its
 * summary and can be redirected to a file.
 */
using System.Diagnostics;
using System.Globalization;
using Sitework.Desktop.Measuring;

namespace Sitework.Benchmarks;

/// <summary>
/// Runs the game's measuring mode (<c>--level N --measure FRAMES</c>) for a set of levels, one process each, one after
/// the other on the same display, and prints the figures as a Markdown table. Usage:
/// <c>dotnet run -c Release --project bench/Sitework.Benchmarks -- levels [--frames 300] [LEVEL...]</c> with DISPLAY set
/// (levels count from 1 as <c>--level</c> does; none means all 47).
/// </summary>
public static class LevelFrameTable
{
    public const string Command = "levels";

    /// <summary>
    /// Returns 0 when all requested levels gave figures, 1 when at least one did not, and 2 without
    /// DISPLAY. An argument that is not a whole number throws from int.Parse.
    /// </summary>
    public static int Run(IReadOnlyList<string> args)
    {
        var frames = 300;
        var levels = new List<int>();
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == "--frames" && i + 1 < args.Count)
            {
                // The increment consumes the value, so "--frames 600 3 7" measures levels 3 and 7
                // over 600 frames.
                frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
            }
            else
            {
                levels.Add(int.Parse(args[i], CultureInfo.InvariantCulture));
            }
        }

        if (levels.Count == 0)
        {
            levels.AddRange(Enumerable.Range(1, Game.Core.LevelIndex.Count));
        }

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("The level table draws in a real window: set DISPLAY (for example run it under xvfb-run -a).");
            return 2;
        }

        var game = Path.Combine(AppContext.BaseDirectory, "Sitework.dll");
        // The process ID keeps tables running at the same time apart; the levels of one run share
        // the directory.
        var data = Path.Combine(Path.GetTempPath(), $"sitework-level-table-{Environment.ProcessId}");
        var rows = new List<Dictionary<string, string>>();
        foreach (var level in levels)
        {
            var fields = MeasureOne(game, data, level, frames, out var renderer);
            if (fields is null)
            {
                Console.Error.WriteLine($"Level {level}: no figures (see the game's output above).");
                // A failed level costs only its own row: the rest are still measured, and the
                // shorter list makes the exit code 1.
                continue;
            }

            rows.Add(fields);
            Console.Error.WriteLine($"Level {level}: {fields["median_ms"]} ms, ratio {fields["ratio"]} ({renderer})");
        }

        Console.WriteLine("| Level | Frame median (ms) | p95 (ms) | Draws | Lit triangles | Shadow triangles | Reference (ms) | Game ÷ reference | Processor ms per frame, game / reference | First frame (ms) | Level load (ms) | Worst frame after load (ms) |");
        Console.WriteLine("|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var row in rows)
        {
            Console.WriteLine(
                $"| {row["level"]} | {row["median_ms"]} | {row["p95_ms"]} | {row["draws"]} | {row["lit_triangles"]} | {row["shadow_triangles"]} | {row["reference_ms"]} | {row["ratio"]} | " +
                $"{row["cpu_ms"]} / {row["reference_cpu_ms"]} | {row["first_frame_ms"]} | {row["load_ms"]} | {row["load_worst_ms"]} |");
        }

        // Without rows, Min, Max and the median lookups would throw.
        if (rows.Count > 0)
        {
            var medians = rows.Select(r => double.Parse(r["median_ms"], CultureInfo.InvariantCulture)).Order().ToArray();
            var ratios = rows.Select(r => double.Parse(r["ratio"], CultureInfo.InvariantCulture)).ToArray();
            // Takes the element at Count / 2 of the sorted values: the middle one of 47, but the
            // upper of the two middle ones for an even count, such as the third of four.
            double Median(string field) => rows.Select(r => double.Parse(r[field], CultureInfo.InvariantCulture)).Order().ElementAt(rows.Count / 2);
            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"\nMedian level frame {medians[medians.Length / 2]:0.00} ms; ratio {ratios.Min():0.00}–{ratios.Max():0.00}; median first frame {Median("first_frame_ms"):0} ms, level load {Median("load_ms"):0} ms; {rows.Count} levels."));
        }

        return rows.Count == levels.Count ? 0 : 1;
    }

    /// <summary>
    /// Returns null when the process fails or prints no fields line. The renderer stays "?" until a
    /// line names it.
    /// </summary>
    private static Dictionary<string, string>? MeasureOne(string game, string data, int level, int frames, out string renderer)
    {
        renderer = "?";
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { game, "--data-dir", data, "--level", level.ToString(CultureInfo.InvariantCulture), "--measure", frames.ToString(CultureInfo.InvariantCulture) })
        {
            // ArgumentList quotes as needed, so paths with spaces arrive whole.
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        // Standard error is read and dropped: if nobody emptied the pipe, a full one would block
        // the game while this method waits on standard output.
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginErrorReadLine();
        Dictionary<string, string>? fields = null;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith(MeasureReport.FieldsPrefix, StringComparison.Ordinal))
            {
                // "level=3 ratio=1.20" becomes two entries. A repeated key or a part without "="
                // throws, and a later fields line replaces an earlier one.
                fields = line[MeasureReport.FieldsPrefix.Length..]
                    .Split(' ', StringSplitOptions.RemoveEmptyEntries)
                    .Select(pair => pair.Split('=', 2))
                    .ToDictionary(pair => pair[0], pair => pair[1]);
            }
            else if (line.Contains("renderer ", StringComparison.Ordinal))
            {
                // 9 is the length of "renderer " with its space.
                renderer = line[(line.IndexOf("renderer ", StringComparison.Ordinal) + 9)..];
            }
        }

        process.WaitForExit();
        // ExitCode can be read only after the process has ended; figures from a failed run are
        // discarded.
        return process.ExitCode == 0 ? fields : null;
    }
}
