/*
 * Presses the link buttons of the menu and start-up pages on a headless device that can be told to
 * have no browser, then compares the notice on screen with the lines in the log. Two outcomes are
 * kept apart: a web address that no browser could open gives a notice and a warning, while an
 * address that is not http or https gives only a log line. The store's flags and the device's
 * behaviour are set before the scene loads. Covered supports the layout test by listing what the
 * notice would hide.
 */
using Sitework.Engine.Logging;
using Sitework.Engine.Storage;
using Sitework.Engine.UI;
using Sitework.Game.Scenes;
using Sitework.Game.Scenes.Configuration;
using Sitework.Game.Scenes.Menu;
using Sitework.Game.Scenes.Ui;

namespace Sitework.Game.Tests.Scenes;

/// <summary>A link that cannot open says so: a notice with the address when there is no browser, the true reason in the log.</summary>
public sealed class LinkNoticeTests : GameStaticsTestBase
{
    [Fact]
    public void Without_a_browser_the_privacy_link_shows_its_address_for_a_while_and_the_log_says_why()
    {
        var game = new GameFixture();
        game.Store.SetInt("PrivacyAsked", 1);
        game.Store.SetInt("ConsentAd", 1);
        game.Device.HasBrowser = false;
        game.Load("M_Menu");
        game.RunFrames(2);

        game.Press("Privacy Button");
        game.Press("Read Online");

        var address = game.Setup.Configuration.PrivacyAddress;
        Assert.Contains(address, game.Shown("Notice").GetComponent<Label>()!.Text, StringComparison.Ordinal);
        Assert.Contains(game.Log, l => l.Contains($"no browser could be opened for '{address}'", StringComparison.Ordinal));
        // The two reasons must not be mixed up: a missing browser may not be logged as a bad
        // address.
        Assert.DoesNotContain(game.Log, l => l.Contains("is not an http or https address", StringComparison.Ordinal));
        // Half a second beyond the notice's own time, so the check does not depend on the exact
        // frame it leaves.
        game.Run(LinkNotice.ShowSeconds + 0.5f);
        Assert.False(game.IsShown("Notice Frame"));
    }

    [Fact]
    public void An_opener_that_starts_and_then_finds_no_browser_leaves_the_notice_and_its_reason_in_the_log()
    {
        var game = new GameFixture();
        game.Store.SetInt("PrivacyAsked", 1);
        game.Store.SetInt("ConsentAd", 1);
        // Here the opener starts and reports its failure afterwards, so the test runs a frame
        // after the press before it looks for the notice.
        game.Device.OpenerFailsLater = "xdg-open found no program for web addresses (exit code 3)";
        game.Load("M_Menu");
        game.RunFrames(2);

        game.Press("Rate Us");
        game.RunFrames(1);

        const string address = "https://sitework.example/store/sitework";
        Assert.Contains(address, game.Shown("Notice").GetComponent<Label>()!.Text, StringComparison.Ordinal);
        Assert.Contains(game.Log, l => l.Contains($"no browser could be opened for '{address}' (xdg-open found no program for web addresses (exit code 3))", StringComparison.Ordinal));
    }

    [Fact]
    public void An_address_that_is_no_web_address_is_logged_as_such_and_shows_no_notice()
    {
        var game = new GameFixture();
        game.Load("M_Menu");
        game.RunFrames(1);

        // Calls the opener directly with a caller name, which must appear at the start of the log
        // line.
        LinkNotice.Open(game.Runtime, "file:///etc/passwd", "test");

        Assert.Contains("test: 'file:///etc/passwd' is not an http or https address; nothing was opened.", game.Log);
        // Find must return null, a stronger check than a hidden notice: no such object may be in
        // the scenes.
        Assert.Null(game.Runtime.Scenes.Find(LinkNotice.NoticeName));
    }

    // Every link button of the menu and the start-up page: the notice names the address, covers none of the page's
    // buttons, panels or texts, takes no clicks, and leaves after its time, also while the game is paused.
    [Theory]
    [InlineData(SceneNames.MainMenu, null, "Rate Us", "https://sitework.example/store/sitework")]
    [InlineData(SceneNames.MainMenu, null, "More Games", "https://sitework.example/store/developer")]
    [InlineData(SceneNames.MainMenu, null, "Promoted Game 2", "https://sitework.example/store/rail-yard-builder")]
    [InlineData(SceneNames.MainMenu, "Privacy Button", "Read Online", null)]
    [InlineData(SceneNames.Startup, null, "Privacy Policy", null)]
    [InlineData(SceneNames.Startup, null, "More Games", "https://sitework.example/store/developer")]
    public void Every_link_without_a_browser_leaves_a_notice_that_covers_nothing_of_its_page(string scene, string? before, string button, string? address)
    {
        var store = PersistentStore.InMemory();
        store.SetInt(PrivacyTexts.AskedKey, 1);
        var game = new GameFixture(store);
        game.Device.HasBrowser = false;
        // A null address in a row stands for the privacy address, which comes from the
        // configuration and so cannot be written in an attribute.
        address ??= game.Setup.Configuration.PrivacyAddress;
        game.Load(scene);
        // Waits for the link or for the button that opens its page. The start-up page needs a
        // moment before it shows, hence the limit of 9 s.
        Assert.True(game.RunUntil(() => game.IsShown(button) || game.IsShown(before ?? button), 9f));
        if (before is not null)
        {
            game.Press(before);
        }

        game.Press(button);

        var frame = game.Shown("Notice Frame").GetComponent<UiElement>()!;
        Assert.EndsWith(address, game.Shown("Notice").GetComponent<Label>()!.Text, StringComparison.Ordinal);
        // Single also fails on a repeat, so one press may log this warning only once.
        Assert.Single(game.Host.LogLines.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains($"no browser could be opened for '{address}'", StringComparison.Ordinal));
        var screen = game.Runtime.UI.ReferenceSize;
        Assert.True(frame.Rect.X >= 0f && frame.Rect.Y >= 0f && frame.Rect.X + frame.Rect.Width <= screen.X && frame.Rect.Y + frame.Rect.Height <= screen.Y, $"notice at {frame.Rect}");
        Assert.Empty(Covered(game, frame));
        // The hit test at the button's centre must still return the button, so the notice does not
        // catch clicks meant for it.
        Assert.Same(game.Shown(button), game.Runtime.UI.HitTest(game.Shown(button).GetComponent<Button>()!.Rect.Center)?.GameObject);
        Assert.Empty(game.Device.OpenedAddresses);

        // With game time stopped the notice must still go away, so its display time may not depend
        // on the time scale.
        game.Runtime.Time.TimeScale = 0f;
        game.Run(LinkNotice.ShowSeconds + 0.5f);
        Assert.False(game.IsShown("Notice Frame"));
    }

    /// <summary>
    /// The second address starts correctly but contains a space, so the check has to look at more
    /// than the beginning of the text.
    /// </summary>
    [Fact]
    public void A_promoted_game_whose_address_is_no_web_page_is_refused_in_the_log_and_shows_no_notice()
    {
        var configuration = new BuildConfiguration
        {
            PromotedGames = [new PromotedGame("Harbour Crane Shift", "file:///etc/passwd"), new PromotedGame("Rail Yard Builder", "https://sitework.example/a b")],
        };
        var game = new GameFixture(configuration: configuration);
        game.Store.SetInt(PrivacyTexts.AskedKey, 1);
        game.Load(SceneNames.MainMenu);
        game.RunFrames(1);

        game.Press("Promoted Game 1");
        game.Press("Promoted Game 2");

        Assert.False(game.IsShown("Notice Frame"));
        Assert.Empty(game.Device.OpenedAddresses);
        // Compares all warnings as one ordered list, so an extra warning or a swapped order fails
        // too.
        Assert.Equal(
            ["MyCrossPromotion: promoted game 1: 'file:///etc/passwd' is not an http or https address; nothing was opened.",
             "MyCrossPromotion: promoted game 2: 'https://sitework.example/a b' is not an http or https address; nothing was opened."],
            game.Host.LogLines.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message));
    }

    /// <summary>The shown buttons, framed panels and texts of the page that reach into the notice's rectangle; full-screen backdrops do not count.</summary>
    private static List<string> Covered(GameFixture game, UiElement notice)
    {
        var screen = game.Runtime.UI.ReferenceSize;
        var rect = notice.Rect;
        var covered = new List<string>();
        game.Runtime.Scenes.Active.Walk(o =>
        {
            // Leaves out hidden objects, objects without a UI element, and the notice with its own
            // children, which would otherwise count as covered by themselves.
            if (!o.IsShownInHierarchy || o.GetComponent<UiElement>() is not { } element || GameFixture.IsSelfOrChild(o, notice.GameObject))
            {
                return;
            }

            // Only what the player would miss counts: buttons, labels with text, and panels
            // smaller than the screen in at least one direction.
            bool drawn = element is Button || (element is Label label && label.Text.Length > 0) ||
                (element is Panel && (element.Rect.Width < screen.X || element.Rect.Height < screen.Y));
            var r = element.Rect;
            // The comparisons are strict, so touching edges are no overlap: a notice that ends at
            // 60 does not cover a button that begins at 60.
            if (drawn && r.X < rect.X + rect.Width && rect.X < r.X + r.Width && r.Y < rect.Y + rect.Height && rect.Y < r.Y + r.Height)
            {
                covered.Add(o.Name);
            }
        });
        return covered;
    }
}
