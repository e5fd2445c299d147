/*
 * Turns the process arguments into a CommandLineOutcome: either an exit code or a run carrying
 * filled DesktopOptions. Parse makes a private instance whose fields are the option definitions;
 * BuildRootCommand adds them to the root command, and Validate and ReadOptions look values up
 * through the same objects. An option's own parser checks its value, while Validate checks
 * combinations. Both report through AddError, and ParseArguments reads the options only once the
 * error list is empty.
 */
using System.CommandLine;
using System.CommandLine.Parsing;

namespace Sitework.Desktop.CommandLine;

/// <summary>The executable's options, parsed with System.CommandLine.</summary>
public sealed class DesktopCommandLine
{
    /// <summary>
    /// At DesktopHost's fixed step of 1/60 second, 60 frames come to about one second of game time
    /// before the picture is taken. DesktopOptions.Frames starts from the same constant.
    /// </summary>
    public const int DefaultScreenshotFrames = 60;

    /// <summary>The exit code for a command line the game cannot run with.</summary>
    public const int UsageExitCode = ExitCodes.Usage;

    private readonly Option<string?> _dataDirectory = new("--data-dir")
    {
        Description = "Folder for saves and logs instead of the player's data folder; settings go there too unless --config-dir is given",
        HelpName = "DIR",
        CustomParser = argument => ParseFolder(argument, "--data-dir"),
    };

    private readonly Option<string?> _configDirectory = new("--config-dir")
    {
        Description = "Folder for the settings file instead of the player's config folder",
        HelpName = "DIR",
        CustomParser = argument => ParseFolder(argument, "--config-dir"),
    };

    private readonly Option<bool> _windowed = new("--windowed") { Description = "Start in a window" };

    private readonly Option<bool> _fullscreen = new("--fullscreen") { Description = "Start in full screen" };

    private readonly Option<WindowSize?> _size = new("--size")
    {
        Description = "Window size in pixels, for example 1280x720",
        HelpName = "WxH",
        CustomParser = ParseSize,
    };

    private readonly Option<string?> _scene = new("--scene")
    {
        Description = "Open this scene (its name or build index) instead of the start-up scene",
        HelpName = "NAME|INDEX",
        CustomParser = ParseSceneName,
    };

    /// <summary>
    /// Only the lower bound is checked here: 0 and negative numbers are refused, but a level number
    /// that is too high passes this parser.
    /// </summary>
    private readonly Option<int?> _level = new("--level")
    {
        Description = "Go straight into this level",
        HelpName = "N",
        CustomParser = argument => ParseWholeNumber(argument, "--level", minimum: 1),
    };

    private readonly Option<string?> _screenshot = new("--screenshot")
    {
        Description = "Render --frames frames at a fixed step, write the last one to FILE as PNG and exit",
        HelpName = "FILE",
        CustomParser = ParseScreenshotPath,
    };

    /// <summary>
    /// The default of 60 is only described here, not set on the option. ReadOptions fills it in, so
    /// an absent --frames stays distinguishable from a given one.
    /// </summary>
    private readonly Option<int?> _frames = new("--frames")
    {
        Description = $"Frames to render in screenshot mode (default {DefaultScreenshotFrames})",
        HelpName = "N",
        CustomParser = argument => ParseWholeNumber(argument, "--frames", minimum: 1),
    };

    private readonly Option<int?> _measure = new("--measure")
    {
        Description = "With --level: render N frames of the level at a fixed step, print frame times, draws and triangles against a reference loop, and exit",
        HelpName = "N",
        CustomParser = argument => ParseWholeNumber(argument, "--measure", minimum: 1),
    };

    /// <summary>
    /// With int.MinValue as the minimum, the range check cannot fail, so negative seeds and 0 are
    /// accepted.
    /// </summary>
    private readonly Option<int?> _seed = new("--seed")
    {
        Description = "Seed for the game's random numbers",
        HelpName = "N",
        CustomParser = argument => ParseWholeNumber(argument, "--seed", minimum: int.MinValue),
    };

    private readonly Option<bool> _verbose = new("--verbose") { Description = "Show every log line in the terminal, not only warnings and errors" };

    private DesktopCommandLine()
    {
    }

    /// <summary>Parses the arguments; help and errors are written to the given writers and end the run with their exit code.</summary>
    public static CommandLineOutcome Parse(IReadOnlyList<string> args, TextWriter output, TextWriter error) =>
        new DesktopCommandLine().ParseArguments(args, output, error);

    /// <summary>
    /// Errors are dealt with before anything else, since a parser that failed may have returned
    /// null or the rejected text. Every error is printed, not just the first, and the run ends with
    /// exit code 2.
    /// </summary>
    private CommandLineOutcome ParseArguments(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var root = BuildRootCommand();
        var result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            foreach (var parseError in result.Errors)
            {
                error.WriteLine($"Sitework: {parseError.Message}");
            }

            error.WriteLine("Try 'Sitework --help' for the options.");
            return CommandLineOutcome.Exit(UsageExitCode);
        }

        // No action is set on the root command, so an ordinary run has none here and goes on to
        // ReadOptions.
        if (result.Action is not null)
        {
            // --help and --version answer on their own and end the run.
            return CommandLineOutcome.Exit(result.Invoke(new InvocationConfiguration { Output = output, Error = error }));
        }

        return CommandLineOutcome.Run(ReadOptions(result));
    }

    private RootCommand BuildRootCommand()
    {
        var root = new RootCommand("Sitework: drive construction machines through site missions.")
        {
            _dataDirectory, _configDirectory, _windowed, _fullscreen, _size, _scene, _level, _screenshot, _frames, _measure, _seed, _verbose,
        };
        // Without this registration the parsers would still check single values, but conflicting
        // options would get through.
        root.Validators.Add(Validate);
        return root;
    }

    /// <summary>Checks between options; each option's own value is checked by its parser, so only presence is read here.</summary>
    private void Validate(CommandResult command)
    {
        // The checks are independent, so one command line can collect several errors: "--measure
        // 100 --screenshot a.png" without --level fails both the level check and the last one.
        if (command.GetResult(_windowed) is not null && command.GetResult(_fullscreen) is not null)
        {
            command.AddError("--windowed and --fullscreen cannot be used together.");
        }

        if (command.GetResult(_level) is not null && command.GetResult(_scene) is not null)
        {
            command.AddError("--level opens the gameplay scene; do not combine it with --scene.");
        }

        // Only the screenshot loop in DesktopHost reads the frame count, so without --screenshot
        // the number would have no effect.
        if (command.GetResult(_frames) is not null && command.GetResult(_screenshot) is null)
        {
            command.AddError("--frames only applies together with --screenshot FILE.");
        }

        if (command.GetResult(_measure) is not null && command.GetResult(_level) is null)
        {
            command.AddError("--measure measures a level; give it with --level N.");
        }

        // DesktopHost tests for a screenshot path first and returns from that branch, so given
        // both, the measurement would be skipped without a word.
        if (command.GetResult(_measure) is not null && command.GetResult(_screenshot) is not null)
        {
            command.AddError("--measure and --screenshot cannot be used together.");
        }
    }

    /// <summary>
    /// Only the ending is checked, in any letter case, so "shot.PNG" passes and "shot.jpg" does
    /// not; whether the file can be written shows when the frames are done. The path is returned
    /// even after AddError, which does no harm because ParseArguments stops on errors.
    /// </summary>
    private static string? ParseScreenshotPath(ArgumentResult argument)
    {
        var path = argument.Tokens.Count > 0 ? argument.Tokens[0].Value : string.Empty;
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            argument.AddError($"--screenshot writes a PNG; name the file with .png (got '{path}').");
        }

        return path;
    }

    /// <summary>
    /// Shared by both folder options, with the option's name passed in for the message. Trim serves
    /// only the test for blank text: the folder is returned as typed, and its existence is not
    /// checked here.
    /// </summary>
    private static string? ParseFolder(ArgumentResult argument, string option)
    {
        var folder = argument.Tokens.Count > 0 ? argument.Tokens[0].Value : string.Empty;
        if (folder.Trim().Length == 0)
        {
            argument.AddError($"{option} needs a folder; an empty name would mean the current folder.");
        }

        return folder;
    }

    /// <summary>
    /// Accepts any text that is not blank and leaves the choice between name and index to
    /// SceneSelector.Parse in ReadOptions.
    /// </summary>
    private static string? ParseSceneName(ArgumentResult argument)
    {
        var name = argument.Tokens.Count > 0 ? argument.Tokens[0].Value : string.Empty;
        if (name.Trim().Length == 0)
        {
            argument.AddError("--scene needs a scene name or build index.");
        }

        return name;
    }

    /// <summary>
    /// Parses culture-independently and allows only a leading sign, so "1,000", "1.5" and " 5" are
    /// refused. A number too large for int, such as 99999999999, also fails TryParse and gets the
    /// "whole number" message. "--level 0" parses but then falls below the minimum of 1 and gets
    /// the range message.
    /// </summary>
    private static int? ParseWholeNumber(ArgumentResult argument, string option, int minimum)
    {
        var text = argument.Tokens.Count > 0 ? argument.Tokens[0].Value : string.Empty;
        if (!int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var number))
        {
            argument.AddError($"{option} expects a whole number, not '{text}'.");
            return null;
        }

        if (number < minimum)
        {
            argument.AddError($"{option} must be {minimum} or more.");
            return null;
        }

        return number;
    }

    /// <summary>
    /// Form and range are checked apart so that each gets its own message: "1280x" has no height
    /// and fails to parse, while "320x200" parses but lies under the 640x360 minimum.
    /// </summary>
    private static WindowSize? ParseSize(ArgumentResult argument)
    {
        var text = argument.Tokens.Count > 0 ? argument.Tokens[0].Value : string.Empty;
        if (!WindowSize.TryParse(text, out var size))
        {
            argument.AddError($"--size expects WIDTHxHEIGHT such as 1280x720, not '{text}'.");
            return null;
        }

        if (!size.IsWithinLimits)
        {
            argument.AddError(
                $"--size {size} is outside {WindowSize.MinimumWidth}x{WindowSize.MinimumHeight} to {WindowSize.MaximumSide}x{WindowSize.MaximumSide}.");
            return null;
        }

        return size;
    }

    /// <summary>
    /// Expects a result without errors. An absent option with a nullable type gives null, which
    /// DesktopOptions takes as "not given".
    /// </summary>
    private DesktopOptions ReadOptions(ParseResult result)
    {
        // Validate has already refused the two flags together, so testing --windowed first does
        // not hide a conflict.
        var mode = result.GetValue(_windowed) ? WindowModeOverride.Windowed
            : result.GetValue(_fullscreen) ? WindowModeOverride.Fullscreen
            : WindowModeOverride.None;
        // The scene text becomes a selector here: "3" turns into build index 3, while "Demo" and
        // "-1" are taken as names because signs are not accepted in an index.
        return new DesktopOptions
        {
            DataDirectory = result.GetValue(_dataDirectory),
            ConfigDirectory = result.GetValue(_configDirectory),
            WindowMode = mode,
            Size = result.GetValue(_size),
            Scene = result.GetValue(_scene) is { } scene ? SceneSelector.Parse(scene) : null,
            Level = result.GetValue(_level),
            ScreenshotPath = result.GetValue(_screenshot),
            Frames = result.GetValue(_frames) ?? DefaultScreenshotFrames,
            MeasureFrames = result.GetValue(_measure),
            Seed = result.GetValue(_seed),
            Verbose = result.GetValue(_verbose),
        };
    }
}
