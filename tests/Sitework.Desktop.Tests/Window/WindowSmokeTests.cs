using Sitework.Desktop.Tests.Harness;

namespace Sitework.Desktop.Tests.Window;

/// <summary>Starts the real executable on a virtual screen in screenshot mode and looks at the picture it writes.</summary>
[Collection(WindowTestCollection.Name)]
public sealed class WindowSmokeTests(VirtualDisplay display) : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Screenshot_mode_draws_a_lit_shadowed_scene_with_its_interface()
    {
        var picture = TakeScreenshot("demo-scene", 1280, 720);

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

        // The interface: a dark panel in the top-left corner with the white title on it.
        var panel = picture.MeanColour(0.2, 0.03, 0.24, 0.05);
        Assert.True(panel.R < 80 && panel.G < 80 && panel.B < 90, $"interface panel {panel}");
        var title = picture.Share(0.02, 0.04, 0.14, 0.09, static (r, g, b) => r > 230 && g > 230 && b > 230);
        Assert.True(title > 0.05, $"title text covers {title:P1}");
    }

    /// <summary>The dirt's hue at any brightness: red over green and green over blue in the dirt colour's ratios.</summary>
    private static bool IsDirt(byte r, byte g, byte b) =>
        b > 4 && r < 200 && r / (double)g is > 1.25 and < 1.7 && g / (double)b is > 1.3 and < 2.0;

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    public void The_picture_has_the_asked_size(int width, int height)
    {
        var picture = TakeScreenshot($"size-{width}x{height}", width, height, "--size", $"{width}x{height}");

        Assert.True(picture.CountDistinctColours() > 50);
    }

    [Fact]
    public void A_bad_settings_file_is_reported_by_key_and_the_game_still_runs()
    {
        var settings = Path.Combine(_folder.Path, "sitework", "settings.json");
        Directory.CreateDirectory(Path.GetDirectoryName(settings)!);
        File.WriteAllText(settings, """{"window": {"width": "wide"}}""");
        var shot = _folder.File("shot.png");

        var result = DesktopProcess.Run(display.Name, _folder.Path, "--screenshot", shot, "--frames", "2");

        Assert.Equal(0, result.ExitCode);
        Assert.Contains($"{settings}: window.width: expected a whole number from 640 to 16384, got \"wide\"; using 1280", result.StandardError);
        Assert.Equal(1280, PngDecoder.Decode(shot).Width);
    }

    [Fact]
    public void Without_a_sound_device_the_game_runs_silently_and_says_so_once()
    {
        var shot = _folder.File("silent.png");

        var result = DesktopProcess.Run(display.Name, _folder.Path, "--screenshot", shot, "--frames", "2");

        Assert.Equal(0, result.ExitCode);
        var lines = result.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines, line => line.Contains(Audio.DesktopAudio.NoDeviceMessage, StringComparison.Ordinal));
        Assert.DoesNotContain(lines, line => line.Contains("ALSA", StringComparison.Ordinal) || line.Contains("AUDIO:", StringComparison.Ordinal));
        Assert.True(File.Exists(shot));
    }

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

    [Fact]
    public void Invalid_arguments_exit_with_2_before_any_window_opens()
    {
        var result = DesktopProcess.Run(null, _folder.Path, "--size", "huge");

        Assert.Equal(2, result.ExitCode);
        Assert.StartsWith("Sitework: --size expects WIDTHxHEIGHT such as 1280x720, not 'huge'.", result.StandardError);
    }

    [Fact]
    public void A_missing_font_names_the_file()
    {
        var install = InstallCopyWithout(UiFontPath);
        var shot = _folder.File("shot.png");

        var result = DesktopProcess.RunExecutable(Path.Combine(install, "Sitework"), display.Name, _folder.Path, "--screenshot", shot);

        Assert.Equal(1, result.ExitCode);
        Assert.Contains($"Missing asset: {Path.Combine(install, UiFontPath)}", result.StandardError);
        Assert.False(File.Exists(shot));
    }

    private const string UiFontPath = "Assets/Fonts/OpenSans-Semibold.ttf";

    private DecodedImage TakeScreenshot(string name, int width, int height, params string[] extra)
    {
        var shot = Path.Combine(AppContext.BaseDirectory, "screenshots", name + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        File.Delete(shot);

        var result = DesktopProcess.Run(display.Name, _folder.Path, ["--screenshot", shot, "--frames", "10", .. extra]);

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
