/*
 * Runs the built programs as separate processes and judges them by their exit code, their output
 * streams and the PNG they write. Picture tests go through TakeScreenshot for the game or
 * ShowcaseScreenshot for the showcase program; both end in Screenshot, which checks exit code and
 * size before it returns the decoded picture. The tests then measure regions given as fractions of
 * width and height, counted from the top-left corner. Tests of settings, sound, display, arguments
 * and assets start the process directly, because there the exit code and messages are the result.
 */
using Sitework.Desktop.Tests.Harness;

namespace Sitework.Desktop.Tests.Window;

/// <summary>Starts the real executable on a virtual screen in screenshot mode and looks at the picture it writes.</summary>
[Collection(WindowTestCollection.Name)]
public sealed class WindowSmokeTests(VirtualDisplay display) : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so a settings file or install copy written
    /// by one test is not met by another's run.
    /// </summary>
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_engine_demo_draws_its_scene_with_its_interface()
    {
        var picture = ShowcaseScreenshot("engine-demo", 1280, 720, "--scene", "Demo");

        // A blank or half-drawn frame has few colours, so this count fails first, before the
        // checks of single regions.
        Assert.True(picture.CountDistinctColours() > 500, $"only {picture.CountDistinctColours()} colours");
        var sky = picture.MeanColour(0.3, 0.0, 0.7, 0.08);
        Assert.True(sky.B > sky.R + 30, $"sky {sky}");
        var grass = picture.MeanColour(0.05, 0.85, 0.4, 0.98);
        Assert.True(grass.G > grass.R + 20 && grass.G > grass.B + 20, $"grass {grass}");
        var pad = picture.Share(0.4, 0.45, 0.6, 0.6, static (r, g, b) => r > 200 && g > 150 && b < 80);
        Assert.True(pad > 0.1, $"the yellow pad covers {pad:P1}");

        // The engine's "Drop a crate" button: a dark slate box in the bottom-right corner with light text on it.
        var button = picture.MeanColour(0.75, 0.84, 0.77, 0.9);
        // The sample ends at 0.77 of the width, where the caption's region starts, so the light
        // text does not raise the mean.
        Assert.True(button.R < 80 && button.B < 90 && button.B > button.R, $"button {button}");
        var caption = picture.Share(0.77, 0.85, 0.88, 0.9, static (r, g, b) => r > 200 && g > 200 && b > 200);
        Assert.True(caption > 0.03, $"button caption covers {caption:P1}");
    }

    [Fact]
    public void The_site_preview_draws_a_lit_shadowed_terrain_scene_with_widgets()
    {
        var picture = ShowcaseScreenshot("site-preview", 1280, 720, "--scene", "Site Preview");

        Assert.True(picture.CountDistinctColours() > 1000, $"only {picture.CountDistinctColours()} colours");
        var sky = picture.MeanColour(0.6, 0.02, 0.98, 0.1);
        Assert.True(sky.B > sky.R + 30 && sky.B > 180, $"sky {sky}");
        var grass = picture.MeanColour(0.0, 0.9, 0.12, 1.0);
        Assert.True(grass.G > grass.R + 20 && grass.G > grass.B + 20, $"grass {grass}");

        // The excavator and the truck in the middle of the site are machine yellow, lit and in shade.
        var yellow = picture.Share(0.2, 0.35, 0.6, 0.6, static (r, g, b) => r > 120 && g > 90 && b < 60 && r > b + 80);
        Assert.True(yellow > 0.04, $"machine yellow covers {yellow:P1}");

        // The dug area is brown in the sun and darker brown where machines and cones cast shadows on it.
        var litDirt = picture.Share(0.3, 0.75, 0.7, 0.95, static (r, g, b) => IsDirt(r, g, b) && r > 100);
        var shadedDirt = picture.Share(0.1, 0.55, 0.55, 0.95, static (r, g, b) => IsDirt(r, g, b) && r < 75);
        Assert.True(litDirt > 0.5, $"lit dirt covers {litDirt:P1}");
        Assert.True(shadedDirt > 0.01, $"shadow on the dirt covers {shadedDirt:P1}");

        // The widgets: a dark rounded panel with the white title, a green progress bar, a yellow button.
        var panel = picture.MeanColour(0.19, 0.03, 0.23, 0.06);
        Assert.True(panel.R < 80 && panel.G < 80 && panel.B < 90, $"interface panel {panel}");
        var title = picture.Share(0.02, 0.05, 0.13, 0.1, static (r, g, b) => r > 230 && g > 230 && b > 230);
        Assert.True(title > 0.05, $"title text covers {title:P1}");
        var progress = picture.MeanColour(0.37, 0.05, 0.53, 0.065);
        Assert.True(progress.G > progress.R + 60 && progress.G > progress.B + 40, $"progress fill {progress}");
        // At 1280 pixels the button spans x 950 to 1150, or 0.742 to 0.898 of the width, so this
        // sample lies in its left end.
        var button = picture.MeanColour(0.75, 0.84, 0.78, 0.9);
        Assert.True(button.R > 200 && button.G > 140 && button.B < 80, $"button {button}");
    }

    /// <summary>The dirt's hue at any brightness: red over green and green over blue in the dirt colour's ratios.</summary>
    private static bool IsDirt(byte r, byte g, byte b) =>
        b > 4 && r < 200 && r / (double)g is > 1.25 and < 1.7 && g / (double)b is > 1.3 and < 2.0;

    /// <summary>
    /// Screenshot itself compares the decoded size with the asked one; the colour count below adds
    /// that the picture is not blank.
    /// </summary>
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    public void The_picture_has_the_asked_size(int width, int height)
    {
        var picture = TakeScreenshot($"size-{width}x{height}", width, height, "--size", $"{width}x{height}");

        Assert.True(picture.CountDistinctColours() > 50);
    }

    [Theory]
    [InlineData(1600, 600)]
    [InlineData(800, 600)]
    public void Widgets_keep_their_corner_and_their_shape_in_any_window(int width, int height)
    {
        var picture = ShowcaseScreenshot($"preview-{width}x{height}", width, height, "--scene", "Site Preview", "--size", $"{width}x{height}");

        // The 200×64 button has its bottom-right corner 130 and 60 units from the window's; the interface spans 720 units
        // of height, or 1280 of width on a window narrower than 16:9 (there it gets smaller so that every screen fits).
        var pixelsPerUnit = Math.Min(height / 720.0, width / 1280.0);
        // The centre lies half a button in from the corner: 130 + 100 = 230 units from the right
        // and 60 + 32 = 92 from the bottom. At 800x600 that is pixel (656, 542).
        var centerX = (int)(width - (230 * pixelsPerUnit));
        var centerY = (int)(height - (92 * pixelsPerUnit));
        static bool IsButton((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G > 140 && p.B < 80;
        // The row runs 20 units above the centre and the column 80 units left of it, both inside
        // the button but away from the caption in its middle, whose pixels would be missing from
        // the count. The whole row and column are scanned, so other yellow on them would count as
        // well.
        var across = Enumerable.Range(0, width).Count(x => IsButton(picture[x, centerY - (int)(20 * pixelsPerUnit)]));
        var down = Enumerable.Range(0, height).Count(y => IsButton(picture[centerX - (int)(80 * pixelsPerUnit), y]));

        Assert.True(IsButton(picture[centerX - (int)(80 * pixelsPerUnit), centerY]), "the button is not at its corner");
        // Dividing by the scale turns pixels back into units, so one range serves both windows:
        // the 200 units are about 167 pixels at 1600x600 and 125 at 800x600.
        Assert.InRange(across / pixelsPerUnit, 185, 205);
        Assert.InRange(down / pixelsPerUnit, 55, 66);
    }

    [Fact]
    public void A_bad_settings_file_is_reported_by_key_kept_aside_and_the_game_still_runs()
    {
        // The file must be in place before the process starts, at the path the game reads below
        // the folder passed to Run.
        var settings = Path.Combine(_folder.Path, "sitework", "settings.json");
        Directory.CreateDirectory(Path.GetDirectoryName(settings)!);
        File.WriteAllText(settings, """{"window": {"width": "wide"}}""");
        var shot = _folder.File("shot.png");

        var result = DesktopProcess.Run(display.Name, _folder.Path, "--screenshot", shot, "--frames", "2");

        Assert.Equal(0, result.ExitCode);
        Assert.Contains($"{settings}: window.width: must be a whole number, found the text \"wide\"; that setting keeps its default", result.StandardError);
        Assert.Contains("Settings: 1 bad value set back to its default; the old file is kept as settings.corrupt-1.json.", result.StandardError);
        // The copy kept aside must hold the bad text unchanged, so that a player can still recover
        // hand-written settings.
        Assert.Equal("""{"window": {"width": "wide"}}""", File.ReadAllText(Path.Combine(Path.GetDirectoryName(settings)!, "settings.corrupt-1.json")));
        Assert.Equal(1280, PngDecoder.Decode(shot).Width);
    }

    [Fact]
    public void Without_a_sound_device_the_game_runs_silently_and_says_so_once()
    {
        var shot = _folder.File("silent.png");

        var result = DesktopProcess.Run(display.Name, _folder.Path, "--screenshot", shot, "--frames", "2");

        Assert.Equal(0, result.ExitCode);
        var lines = result.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Single with a condition fails on no match and on a second one, which covers both halves
        // of "says so once". The next check keeps the sound libraries' own messages out of the
        // error stream.
        Assert.Single(lines, line => line.Contains(Audio.DesktopAudio.NoDeviceMessage, StringComparison.Ordinal));
        Assert.DoesNotContain(lines, line => line.Contains("ALSA", StringComparison.Ordinal) || line.Contains("AUDIO:", StringComparison.Ordinal));
        Assert.True(File.Exists(shot));
    }

    /// <summary>
    /// The first case passes no display at all, the second names one that cannot be opened; each
    /// has its own message. The whole error stream is compared, so an extra line would fail the
    /// test.
    /// </summary>
    [Theory]
    [InlineData(null, "No display: DISPLAY is not set. Start Sitework from a desktop session, or under xvfb-run for a virtual screen.")]
    [InlineData(":4242", "No display: cannot open X display ':4242'. Is the X server (or Xvfb) running?")]
    public void Without_a_display_the_game_says_so_in_one_line_and_exits_with_2(string? missingDisplay, string message)
    {
        var result = DesktopProcess.Run(missingDisplay, _folder.Path, "--screenshot", _folder.File("none.png"));

        Assert.Equal(2, result.ExitCode);
        Assert.Equal(message + Environment.NewLine, result.StandardError);
        Assert.Empty(result.StandardOutput);
        Assert.False(File.Exists(_folder.File("none.png")));
    }

    [Theory]
    [InlineData("Demo")]
    [InlineData("Site Preview")]
    [InlineData("Dig Showcase")]
    public void The_shipped_game_has_no_showcase_scene(string scene)
    {
        // A working display is passed because a missing one also exits with 2; the message then
        // shows that the scene name was the reason. No frame count is given, so the process has to
        // end by refusing the scene.
        var result = DesktopProcess.Run(display.Name, _folder.Path, "--scene", scene);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains($"--scene {scene}: there is no scene of that name", result.StandardError);
    }

    [Fact]
    public void Invalid_arguments_exit_with_2_before_any_window_opens()
    {
        // With no display, opening a window first would also exit with 2 but with the "No display"
        // message, so the text proves that arguments are checked earlier.
        var result = DesktopProcess.Run(null, _folder.Path, "--size", "huge");

        Assert.Equal(2, result.ExitCode);
        Assert.StartsWith("Sitework: --size expects WIDTHxHEIGHT such as 1280x720, not 'huge'.", result.StandardError);
    }

    [Fact]
    public void A_missing_font_names_the_file()
    {
        var install = InstallCopyWithout(UiFontPath);
        var shot = _folder.File("shot.png");

        // The copy's own executable is started, since the message must name the font's path inside
        // that copy. A missing asset exits with 1, unlike the 2 for bad arguments or no display.
        var result = DesktopProcess.RunExecutable(Path.Combine(install, "Sitework"), display.Name, _folder.Path, "--screenshot", shot);

        Assert.Equal(1, result.ExitCode);
        Assert.Contains($"Missing asset: {Path.Combine(install, UiFontPath)}", result.StandardError);
        Assert.False(File.Exists(shot));
    }

    /// <summary>
    /// Relative to the install folder, with the separators Path.GetRelativePath returns, because
    /// InstallCopyWithout compares the two as plain text.
    /// </summary>
    private const string UiFontPath = "Assets/Fonts/OpenSans-Semibold.ttf";

    private DecodedImage TakeScreenshot(string name, int width, int height, params string[] extra) =>
        Screenshot(DesktopProcess.ExecutablePath, name, width, height, extra);

    /// <summary>A screenshot of a showcase scene, drawn by the showcase executable with the game's renderer.</summary>
    private DecodedImage ShowcaseScreenshot(string name, int width, int height, params string[] extra) =>
        Screenshot(DesktopProcess.ShowcasePath, name, width, height, extra);

    /// <summary>
    /// The name becomes the file name in a folder shared by the tests, so two tests using one name
    /// would overwrite each other's picture.
    /// </summary>
    private DecodedImage Screenshot(string executable, string name, int width, int height, string[] extra)
    {
        var shot = Path.Combine(AppContext.BaseDirectory, "screenshots", name + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        // Removes the picture of an earlier run, which could otherwise pass for this one's if the
        // process wrote nothing. The folder is created first because File.Delete throws when the
        // folder is missing, though not when the file is.
        File.Delete(shot);

        var result = DesktopProcess.RunExecutable(executable, display.Name, _folder.Path, ["--screenshot", shot, "--frames", "10", .. extra]);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.StandardError}");
        var picture = PngDecoder.Decode(shot);
        Assert.Equal((width, height), (picture.Width, picture.Height));
        return picture;
    }

    /// <summary>A copy of the installed game (the executable and what it loads) with one file left out.</summary>
    private string InstallCopyWithout(string relativePath)
    {
        var install = Path.Combine(_folder.Path, "install");
        var source = AppContext.BaseDirectory;
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(source, file);
            // Earlier screenshots lie in the same output folder and are not part of the game, so
            // they are left out of the copy.
            if (relative == relativePath || relative.StartsWith("screenshots", StringComparison.Ordinal))
            {
                continue;
            }

            var target = Path.Combine(install, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        return install;
    }
}
