/*
 * Runs the real game in its own process on a virtual display, sends it clicks and key taps through
 * X, and judges the outcome by the colours in pictures of its window. StartGame writes the
 * settings with the frame cap, launches the game and finds its window; Store, where a test needs
 * it, has to run before that. WaitFor then grabs pictures until a condition on their colours
 * holds. Dispose ends the process before it releases the X session and the folder the game was
 * given.
 */
using System.Diagnostics;
using Sitework.Desktop.Tests.Harness;

namespace Sitework.Desktop.Tests.Input;

/// <summary>
/// The real window held to 8 frames a second (125 ms a frame): a key tap and a click of 10 ms each go down and up
/// between two frames, and each must still act exactly once.
/// </summary>
[Collection(WindowTestCollection.Name)]
public sealed class QuickInputTests(VirtualDisplay display) : IDisposable
{
    /// <summary>
    /// The click position and the areas of the colour checks fit this size, so a change here means
    /// measuring them again.
    /// </summary>
    private const int Width = 1280;
    private const int Height = 720;
    private static readonly TimeSpan Quick = TimeSpan.FromMilliseconds(10);
    /// <summary>
    /// Applies separately to finding the window and to each WaitFor, so a failing test can take
    /// several times this long.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(40);

    private readonly TemporaryFolder _folder = new();
    private readonly XSession _x = new(display.Name);
    private Process? _game;

    public void Dispose()
    {
        // The pattern skips a game that never started or has already ended. The wait gives a
        // killed game up to 5 seconds to be gone before its folder is disposed.
        if (_game is { HasExited: false })
        {
            _game.Kill(entireProcessTree: true);
            _game.WaitForExit(5000);
        }

        _game?.Dispose();
        _x.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void A_10_ms_click_ticks_the_consent_box_once()
    {
        var window = StartGame();
        Assert.True(WaitFor(window, ConsentBoxIsWhite), "the consent page with its empty box did not show");

        // The point is the middle of the box: 624 / 1280 = 0.4875 and 515 / 720 = 0.715, inside
        // the areas both consent checks look at.
        _x.Click(window, 624, 515, Quick);

        // Counted twice the box would tick and untick again; not at all, it would stay white.
        Assert.True(WaitFor(window, ConsentBoxIsGreen), "the click did not tick the box");
        // One second is about 8 frames at the cap, time for a wrongly counted second click to
        // show.
        Thread.Sleep(1000);
        Assert.True(WaitFor(window, ConsentBoxIsGreen), "the box did not stay ticked");
    }

    [Fact]
    public void A_10_ms_Escape_tap_pauses_the_level_once_and_the_next_resumes_it()
    {
        Store("""{"PrivacyAsked": 1, "ConsentAd": 1}""");
        var window = StartGame("--level", "1");
        Assert.True(WaitFor(window, LevelIsShowing), "the level did not show");
        Thread.Sleep(1000);
        // Seeing the level unpaused first means that the panel found later was opened by the tap.
        Assert.True(WaitFor(window, picture => !PauseIsShowing(picture)), "the level starts paused");

        _x.Tap("Escape", Quick);
        Assert.True(WaitFor(window, PauseIsShowing), "the tap did not pause the level");
        // A tap counted twice would open the panel and close it again, so it is checked once more
        // after about 8 frames.
        Thread.Sleep(1000);
        Assert.True(WaitFor(window, PauseIsShowing), "the pause panel did not stay open");

        _x.Tap("Escape", Quick);
        Assert.True(WaitFor(window, picture => !PauseIsShowing(picture)), "the second tap did not resume");
    }

    private static bool ConsentBoxIsWhite(DecodedImage picture) =>
        picture.Share(0.475, 0.69, 0.5, 0.74, static (r, g, b) => r > 220 && g > 220 && b > 220) > 0.8;

    /// <summary>
    /// Green is judged against the other two channels, not by a fixed shade, and in a smaller area
    /// than the white check, which keeps the box's border out.
    /// </summary>
    private static bool ConsentBoxIsGreen(DecodedImage picture) =>
        picture.Share(0.48, 0.7, 0.495, 0.73, static (r, g, b) => g > r + 60 && g > b + 30) > 0.8;

    /// <summary>The countdown's white digits at the top of the level.</summary>
    private static bool LevelIsShowing(DecodedImage picture) =>
        picture.Share(0.45, 0.05, 0.55, 0.11, static (r, g, b) => r > 220 && g > 220 && b > 220) > 0.05;

    /// <summary>The pause panel's wide yellow Resume button somewhere in the middle of the window.</summary>
    private static bool PauseIsShowing(DecodedImage picture) =>
        picture.Share(0.35, 0.2, 0.95, 0.95, static (r, g, b) => r > 200 && g > 150 && b < 60) > 0.03;

    private nuint StartGame(params string[] arguments)
    {
        // The settings must be on disk before the process starts, since the whole test depends on
        // the cap of 8 frames a second.
        var settings = Path.Combine(_folder.Path, "sitework");
        Directory.CreateDirectory(settings);
        File.WriteAllText(Path.Combine(settings, "settings.json"), """{"frameCap": 8, "vsync": false}""");
        _game = DesktopProcess.Start(display.Name, _folder.Path, ["--size", $"{Width}x{Height}", .. arguments]);
        var window = _x.FindWindow("Sitework", Patience);
        Assert.True(window != 0, "the game's window did not open");
        return window;
    }

    /// <summary>
    /// The argument is pasted into the file as it is, so it must be a complete JSON object, braces
    /// included.
    /// </summary>
    private void Store(string ints)
    {
        var folder = Path.Combine(_folder.Path, "data", "sitework");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "store.json"), """{"version": 1, "ints": """ + ints + """, "floats": {}, "strings": {"GameId": "sitework"}}""");
    }

    private bool WaitFor(nuint window, Func<DecodedImage, bool> condition)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (DateTime.UtcNow < deadline)
        {
            // A game that has ended can't meet any condition, so the wait stops at once instead of
            // running to the deadline.
            if (_game is { HasExited: true })
            {
                return false;
            }

            // A failed grab gives null and counts as not yet, so it is tried again after the
            // pause.
            if (_x.Grab(window, Width, Height) is { } picture && condition(picture))
            {
                return true;
            }

            Thread.Sleep(100);
        }

        return false;
    }
}
