using Sitework.Engine.UI;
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
        Assert.DoesNotContain(game.Log, l => l.Contains("is not an http or https address", StringComparison.Ordinal));
        game.Run(LinkNotice.ShowSeconds + 0.5f);
        Assert.False(game.IsShown("Notice Frame"));
    }

    [Fact]
    public void An_address_that_is_no_web_address_is_logged_as_such_and_shows_no_notice()
    {
        var game = new GameFixture();
        game.Load("M_Menu");
        game.RunFrames(1);

        LinkNotice.Open(game.Runtime, "file:///etc/passwd", "test");

        Assert.Contains("test: 'file:///etc/passwd' is not an http or https address; nothing was opened.", game.Log);
        Assert.Null(game.Runtime.Scenes.Find(LinkNotice.NoticeName));
    }
}
