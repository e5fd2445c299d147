using System.Diagnostics;

namespace Sitework.Desktop.Tests.Harness;

/// <summary>Starts the built game executable (copied next to the tests) with its own config folder, and waits for it.</summary>
public static class DesktopProcess
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    public static string ExecutablePath => Path.Combine(AppContext.BaseDirectory, "Sitework");

    /// <summary>The game's window with the showcases (engine demo, site preview) after its own scenes.</summary>
    public static string ShowcasePath => Path.Combine(AppContext.BaseDirectory, "Sitework.Showcase");

    public sealed record Result(int ExitCode, string StandardOutput, string StandardError);

    /// <summary>Runs the game; <paramref name="display"/> null runs it with no DISPLAY at all.</summary>
    public static Result Run(string? display, string configHome, params string[] arguments) =>
        RunExecutable(ExecutablePath, display, configHome, arguments);

    public static Result RunExecutable(string executable, string? display, string configHome, params string[] arguments) =>
        RunExecutable(executable, display, configHome, new Dictionary<string, string>(), arguments);

    /// <summary>Runs the game with some environment variables set to other values than the test's folders.</summary>
    public static Result RunWithEnvironment(string? display, string configHome, IReadOnlyDictionary<string, string> environment, params string[] arguments) =>
        RunExecutable(ExecutablePath, display, configHome, environment, arguments);

    private static Result RunExecutable(string executable, string? display, string configHome, IReadOnlyDictionary<string, string> environment, string[] arguments)
    {
        using var process = Process.Start(StartInfo(executable, display, configHome, environment, arguments)) ?? throw new InvalidOperationException($"cannot start {executable}");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"Sitework {string.Join(' ', arguments)} did not finish within {Timeout.TotalSeconds} s");
        }

        return new Result(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>Starts the game to be played by a test; the caller ends it (its output is read and dropped).</summary>
    public static Process Start(string display, string configHome, params string[] arguments)
    {
        var process = Process.Start(StartInfo(ExecutablePath, display, configHome, new Dictionary<string, string>(), arguments)) ?? throw new InvalidOperationException("cannot start the game");
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static ProcessStartInfo StartInfo(string executable, string? display, string configHome, IReadOnlyDictionary<string, string> environment, string[] arguments)
    {
        var start = new ProcessStartInfo(executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = configHome,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }

        // No test plays sound: every audio backend is pointed at nothing, so each run has no sound device.
        start.Environment["ALSA_CONFIG_PATH"] = "/dev/null";
        start.Environment["PULSE_SERVER"] = "unix:/nonexistent/pulse";
        start.Environment["JACK_NO_START_SERVER"] = "1";
        start.Environment["XDG_CONFIG_HOME"] = configHome;
        start.Environment["XDG_DATA_HOME"] = Path.Combine(configHome, "data");
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        return start;
    }
}
