using Sitework.Desktop.Tests.Harness;

namespace Sitework.Desktop.Tests.Window;

/// <summary>
/// Screenshots of the game's four scenes from the real executable, each checked for the parts a player must see.
/// The pictures are kept in the test output's screenshots folder for a look by eye.
/// </summary>
[Collection(WindowTestCollection.Name)]
public sealed class GameSceneSmokeTests(VirtualDisplay display) : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_executable_opens_on_the_first_consent_page()
    {
        var picture = Screenshot("game-0-consent", 30);

        // The page picture: its slate art panel on the left and the yellow divider.
        var art = picture.MeanColour(0.05, 0.28, 0.38, 0.34);
        Assert.True(art.B > art.R && art.R is > 25 and < 60, $"art panel {art}");
        var divider = picture.Share(0.423, 0.1, 0.427, 0.9, static (r, g, b) => r > 200 && g > 150 && b < 60);
        Assert.True(divider > 0.8, $"divider covers {divider:P1}");

        // The widgets over it: the white checkbox and Continue, which also goes on without the tick.
        var box = picture.Share(0.475, 0.69, 0.5, 0.74, static (r, g, b) => r > 220 && g > 220 && b > 220);
        Assert.True(box > 0.8, $"checkbox covers {box:P1}");
        var heading = picture.Share(0.47, 0.08, 0.75, 0.15, static (r, g, b) => r > 200 && g > 150 && b < 60);
        Assert.True(heading > 0.1, $"the page heading covers {heading:P1}");
        var ok = picture.MeanColour(0.81, 0.85, 0.94, 0.92);
        Assert.True(ok.R > 180 && ok.B < 90, $"the Continue button {ok}");
    }

    [Fact]
    public void The_main_menu_shows_its_column_and_the_showcase_machine()
    {
        Store("""{"PrivacyAsked": 1, "ConsentAd": 1}""");
        var picture = Screenshot("game-1-menu", 30, "--scene", "M_Menu");

        var play = picture.Share(0.08, 0.36, 0.3, 0.42, static (r, g, b) => r > 200 && g > 150 && b < 60);
        Assert.True(play > 0.7, $"the yellow play button covers {play:P1}");
        var column = picture.MeanColour(0.06, 0.82, 0.34, 0.845);
        Assert.True(column.R < 60 && column.B < 80, $"menu column {column}");
        var machine = picture.Share(0.45, 0.3, 0.85, 0.75, static (r, g, b) => r > 150 && g > 110 && b < 70 && r > b + 90);
        Assert.True(machine > 0.05, $"the showcase machine covers {machine:P1}");
        var sky = picture.MeanColour(0.4, 0.02, 0.95, 0.15);
        Assert.True(sky.B > sky.R + 30, $"sky {sky}");
    }

    [Fact]
    public void The_level_selection_shows_open_and_locked_entries()
    {
        Store("""{"PrivacyAsked": 1, "ConsentAd": 1, "Tank1": 9}""");
        var picture = Screenshot("game-2-selection", 30, "--scene", "2");

        // Entry 5 (open) is the light slate of a button; entry 11 (locked) is covered by its darker lock sign.
        var open = picture.MeanColour(0.2, 0.52, 0.29, 0.55);
        var locked = picture.MeanColour(0.53, 0.73, 0.56, 0.75);
        Assert.True(open.R + open.G + open.B > locked.R + locked.G + locked.B + 30, $"open {open}, locked {locked}");

        // The newest-level marker on entry 9 and the rank badge's yellow edge.
        var marker = picture.Share(0.275, 0.7, 0.31, 0.725, static (r, g, b) => r > 200 && g > 150 && b < 60);
        Assert.True(marker > 0.5, $"the NEW marker covers {marker:P1}");
        var title = picture.Share(0.42, 0.04, 0.58, 0.1, static (r, g, b) => r > 200 && g > 150 && b < 60);
        Assert.True(title > 0.1, $"the yellow title covers {title:P1}");
    }

    [Fact]
    public void A_level_opens_with_its_countdown_and_mission_card()
    {
        var picture = Screenshot("game-3-playing", 60, "--level", "1");

        var digits = picture.Share(0.45, 0.05, 0.55, 0.11, static (r, g, b) => r > 220 && g > 220 && b > 220);
        Assert.True(digits > 0.05, $"countdown digits cover {digits:P1}");
        var card = picture.MeanColour(0.2, 0.72, 0.6, 0.84);
        Assert.True(card.R < 60 && card.B < 80, $"mission card {card}");
        // The first level starts in town, so the sky is sampled above the rooftops, right of the countdown.
        var sky = picture.MeanColour(0.6, 0.02, 0.95, 0.1);
        Assert.True(sky.B > sky.R + 30, $"sky {sky}");
        // Below the horizon the lit town shows: neither the sky's blue nor an unlit black.
        var ground = picture.MeanColour(0.0, 0.5, 0.12, 0.52);
        Assert.True(ground.R + ground.G + ground.B > 120 && ground.B < ground.R + 30, $"ground {ground}");
    }

    /// <summary>Writes the game's store for the next run: the given whole-number keys.</summary>
    private void Store(string ints)
    {
        var folder = Path.Combine(_folder.Path, "data", "sitework");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "store.json"), """{"version": 1, "ints": """ + ints + """, "floats": {}, "strings": {"GameId": "sitework"}}""");
    }

    private DecodedImage Screenshot(string name, int frames, params string[] extra)
    {
        var shot = Path.Combine(AppContext.BaseDirectory, "screenshots", name + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        File.Delete(shot);

        var result = DesktopProcess.Run(display.Name, _folder.Path, ["--screenshot", shot, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), .. extra]);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.StandardError}");
        var picture = PngDecoder.Decode(shot);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        return picture;
    }
}
