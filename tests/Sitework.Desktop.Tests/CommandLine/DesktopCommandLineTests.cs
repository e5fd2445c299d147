/*
 * Pins down how an argument array becomes either a DesktopOptions or an exit code with text.
 * Accepted command lines go through ParseValid, which hands back only the options; rejected ones
 * and --help call DesktopCommandLine.Parse directly, because they also check the exit code and
 * what was written to which writer. Options are null whenever the program should exit at once:
 * code 2 for bad arguments, 0 for help. Every parse gets its own StringWriters, so the tests share
 * no state.
 */
using Sitework.Desktop.CommandLine;

namespace Sitework.Desktop.Tests.CommandLine;

public sealed class DesktopCommandLineTests
{
    [Fact]
    public void No_arguments_run_with_everything_from_settings()
    {
        var options = ParseValid();

        // Two separate instances are compared, so this relies on DesktopOptions having value
        // equality.
        Assert.Equal(new DesktopOptions(), options);
        Assert.False(options.IsScreenshotMode);
        // Frames has its default even without --screenshot, yet an explicit --frames without
        // --screenshot is rejected below, so the parser has to tell a given value from the
        // default.
        Assert.Equal(DesktopCommandLine.DefaultScreenshotFrames, options.Frames);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // The seed is negative on purpose: "-7" starts with a dash but must be taken as the value
        // of --seed, not as another option.
        var options = ParseValid(
            "--data-dir", "/tmp/saves", "--config-dir", "/tmp/config", "--fullscreen", "--size", "1600x900", "--scene", "Menu",
            "--screenshot", "shot.png", "--frames", "12", "--seed", "-7", "--verbose");

        Assert.Equal(
            new DesktopOptions
            {
                DataDirectory = "/tmp/saves",
                ConfigDirectory = "/tmp/config",
                WindowMode = WindowModeOverride.Fullscreen,
                Size = new WindowSize(1600, 900),
                Scene = new SceneSelector("Menu", null),
                ScreenshotPath = "shot.png",
                Frames = 12,
                Seed = -7,
                Verbose = true,
            },
            options);
        // --verbose lowers the console threshold from Warning to Info; the second parse, without
        // the flag, shows the quiet default.
        Assert.Equal(Engine.Logging.LogLevel.Info, options.ConsoleLevel);
        Assert.Equal(Engine.Logging.LogLevel.Warning, ParseValid().ConsoleLevel);
    }

    /// <summary>
    /// The whole text decides: "2" gives index 2 and no name, while "Level 2" contains a digit but
    /// stays a name. ParseValid passes the text as one argument, so its space survives.
    /// </summary>
    [Theory]
    [InlineData("2", null, 2)]
    [InlineData("Gameplay", "Gameplay", null)]
    [InlineData("Level 2", "Level 2", null)]
    public void A_scene_is_a_build_index_when_it_is_a_number_and_a_name_otherwise(string text, string? name, int? index) =>
        Assert.Equal(new SceneSelector(name, index), ParseValid("--scene", text).Scene);

    [Fact]
    public void Level_and_windowed_are_read()
    {
        var options = ParseValid("--level", "4", "--windowed");

        Assert.Equal(4, options.Level);
        Assert.Equal(WindowModeOverride.Windowed, options.WindowMode);
    }

    [Fact]
    public void Measure_is_read_with_its_level()
    {
        // --level is needed here, since --measure without it is an error.
        var options = ParseValid("--level", "21", "--measure", "300");

        Assert.Equal(300, options.MeasureFrames);
        Assert.True(options.IsMeasureMode);
        Assert.False(options.IsScreenshotMode);
    }

    /// <summary>
    /// Each string is split at single spaces, so a trailing space makes an empty argument:
    /// "--data-dir " becomes "--data-dir" and "". Without that space the case would test a missing
    /// argument instead, as the last row does. For the same reason no value here can contain a
    /// space.
    /// </summary>
    [Theory]
    [InlineData("--size 12x9", "--size 12x9 is outside 640x360 to 16384x16384.")]
    [InlineData("--size big", "--size expects WIDTHxHEIGHT such as 1280x720, not 'big'.")]
    [InlineData("--windowed --fullscreen", "--windowed and --fullscreen cannot be used together.")]
    [InlineData("--level 0", "--level must be 1 or more.")]
    [InlineData("--level 2 --scene Menu", "--level opens the gameplay scene; do not combine it with --scene.")]
    [InlineData("--frames 5", "--frames only applies together with --screenshot FILE.")]
    [InlineData("--screenshot a.png --frames 0", "--frames must be 1 or more.")]
    [InlineData("--measure 300", "--measure measures a level; give it with --level N.")]
    [InlineData("--level 3 --measure 0", "--measure must be 1 or more.")]
    [InlineData("--level 3 --measure 10 --screenshot a.png", "--measure and --screenshot cannot be used together.")]
    [InlineData("--screenshot a.jpg", "--screenshot writes a PNG; name the file with .png (got 'a.jpg').")]
    [InlineData("--level two", "--level expects a whole number, not 'two'.")]
    [InlineData("--seed 1.5", "--seed expects a whole number, not '1.5'.")]
    [InlineData("--screenshot a.png --frames x", "--frames expects a whole number, not 'x'.")]
    [InlineData("--scene  ", "--scene needs a scene name or build index.")]
    [InlineData("--data-dir ", "--data-dir needs a folder; an empty name would mean the current folder.")]
    [InlineData("--config-dir ", "--config-dir needs a folder; an empty name would mean the current folder.")]
    [InlineData("--bogus", "Unrecognized command or argument '--bogus'.")]
    [InlineData("--screenshot", "Required argument missing for option: '--screenshot'.")]
    public void Invalid_arguments_say_what_is_wrong_and_exit_with_2(string arguments, string message)
    {
        var output = new StringWriter();
        var error = new StringWriter();

        var outcome = DesktopCommandLine.Parse(arguments.Split(' '), output, error);

        Assert.Null(outcome.Options);
        Assert.Equal(2, outcome.ExitCode);
        // The output is split into lines first, so the message must match a complete line, prefix
        // included; other lines may surround it.
        Assert.Contains($"Sitework: {message}", error.ToString().Split(Environment.NewLine));
        Assert.EndsWith($"Try 'Sitework --help' for the options.{Environment.NewLine}", error.ToString());
        // Errors belong on the error writer alone, which keeps standard output empty for whoever
        // reads it.
        Assert.Empty(output.ToString());
    }

    [Fact]
    public void Help_lists_the_options_and_exits_with_0()
    {
        var output = new StringWriter();

        var outcome = DesktopCommandLine.Parse(["--help"], output, new StringWriter());

        Assert.Null(outcome.Options);
        Assert.Equal(0, outcome.ExitCode);
        // These are substring checks, placeholders included, so descriptions and order may change
        // freely but renaming a placeholder such as <DIR> fails.
        foreach (var option in new[] { "--data-dir <DIR>", "--config-dir <DIR>", "--windowed", "--fullscreen", "--size <WxH>", "--scene <NAME|INDEX>", "--level <N>", "--screenshot <FILE>", "--frames <N>", "--measure <N>", "--seed <N>", "--verbose" })
        {
            Assert.Contains(option, output.ToString());
        }
    }

    /// <summary>
    /// Parses arguments that are expected to be valid. If they are refused, the test fails with the
    /// parser's own error text as its message, which shows why.
    /// </summary>
    private static DesktopOptions ParseValid(params string[] arguments)
    {
        var error = new StringWriter();
        var outcome = DesktopCommandLine.Parse(arguments, new StringWriter(), error);
        Assert.True(outcome.Options is not null, error.ToString());
        return outcome.Options;
    }
}
