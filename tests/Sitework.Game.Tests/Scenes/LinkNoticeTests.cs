using Sitework.Engine.Logging;
using Sitework.Game.Scenes;
using Sitework.Game.Scenes.Configuration;
using Sitework.Game.Scenes.Menu;
using Sitework.Game.Scenes.Ui;

namespace Sitework.Game.Tests.Scenes;

/// <summary>The menu's links on a machine without a browser, and with an address that must not be opened.</summary>
public sealed class LinkNoticeTests : GameStaticsTestBase
{
    [Theory]
    [InlineData(null, "Rate Us", "https://sitework.example/store/sitework")]
    [InlineData(null, "More Games", "https://sitework.example/store/developer")]
    [InlineData(null, "Promoted Game 2", "https://sitework.example/store/rail-yard-builder")]
    [InlineData("Privacy Button", "Read Online", null)]
    public void Without_a_browser_a_link_shows_its_address_for_a_while_and_the_log_says_why(string? before, string button, string? address)
    {
        var game = Menu(new BuildConfiguration());
        game.Device.BrowserMissing = true;
        address ??= game.Setup.Configuration.PrivacyAddress;
        if (before is not null)
        {
            game.Press(before);
        }

        game.Press(button);

        var notice = game.Component<LinkNotice>();
        Assert.Equal(LinkNotice.Prefix + address, notice.ShownText);
        var screen = game.Runtime.UI.ReferenceSize;
        Assert.True(notice.Rect.X >= 0f && notice.Rect.Y >= 0f && notice.Rect.X + notice.Rect.Width <= screen.X, $"notice at {notice.Rect}");
        var warning = Assert.Single(game.Host.LogLines.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains($"no browser could be started for '{address}'", warning.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("not an http", warning.Message, StringComparison.Ordinal);
        Assert.Empty(game.Device.OpenedAddresses);
        Assert.Equal(SceneNames.MainMenu, game.Scene);

        game.Run(LinkNotice.ShownSeconds - 1f);
        Assert.NotNull(notice.ShownText);
        game.Run(1.5f);
        Assert.Null(notice.ShownText);
    }

    [Fact]
    public void An_address_that_is_not_a_web_page_is_refused_in_the_log_and_shows_no_notice()
    {
        var configuration = new BuildConfiguration
        {
            PromotedGames = [new PromotedGame("Harbour Crane Shift", "file:///etc/passwd"), new PromotedGame("Rail Yard Builder", "https://sitework.example/a b")],
        };
        var game = Menu(configuration);

        game.Press("Promoted Game 1");
        game.Press("Promoted Game 2");

        Assert.Null(game.Component<LinkNotice>().ShownText);
        Assert.Empty(game.Device.OpenedAddresses);
        var warnings = game.Host.LogLines.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);
        Assert.Equal(
            ["MyCrossPromotion: promoted game 1: 'file:///etc/passwd' is not an http or https address; nothing was opened.",
             "MyCrossPromotion: promoted game 2: 'https://sitework.example/a b' is not an http or https address; nothing was opened."],
            warnings);
    }

    [Fact]
    public void An_opened_link_logs_nothing_and_shows_nothing()
    {
        var game = Menu(new BuildConfiguration());
        game.Press("Rate Us");
        Assert.Equal(["https://sitework.example/store/sitework"], game.Device.OpenedAddresses);
        Assert.Null(game.Component<LinkNotice>().ShownText);
        Assert.DoesNotContain(game.Host.LogLines.Lines, l => l.Level >= LogLevel.Warning);
    }

    private static GameFixture Menu(BuildConfiguration configuration)
    {
        var game = new GameFixture(configuration: configuration);
        game.Store.SetInt(PrivacyTexts.AskedKey, 1);
        game.Load(SceneNames.MainMenu);
        game.RunFrames(1);
        return game;
    }
}
