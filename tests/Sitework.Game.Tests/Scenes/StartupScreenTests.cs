/*
 * Drives the consent screen of the start-up scene: its pictures, its two pages, its links and the
 * way on to the menu. Each test loads the scene in a GameFixture and runs three frames before it
 * looks at the page or presses anything. Outcomes are read from the log, the store, the device's
 * opened addresses and the current scene. A second launch is played by giving the first fixture's
 * store to a new one.
 */
using Sitework.Engine.UI;
using Sitework.Game.Ads;
using Sitework.Game.Scenes;
using Sitework.Game.Scenes.Configuration;

namespace Sitework.Game.Tests.Scenes;

public sealed class StartupScreenTests : GameStaticsTestBase
{
    [Fact]
    public void Without_its_pictures_the_screen_logs_each_one_and_still_leads_to_the_menu()
    {
        // An empty folder as the streaming assets makes each picture read fail, while the rest of
        // the game runs as usual.
        var empty = Directory.CreateTempSubdirectory("sitework-assets-");
        try
        {
            var game = new GameFixture(streamingAssets: empty.FullName).Load(SceneNames.Startup);
            game.RunFrames(3);

            // Picks the messages by their fixed ending, so other log lines do not disturb the
            // count of three.
            var missing = game.Log.Where(l => l.EndsWith(AdsConsentFirstController.MissingPictureSuffix, StringComparison.Ordinal)).ToList();
            Assert.Equal(3, missing.Count);
            Assert.All(missing, l => Assert.StartsWith("Cannot read file:///", l, StringComparison.Ordinal));
            Assert.Contains(missing, l => l.Contains("/sitework/ConsentS1.jpg: no such file.", StringComparison.Ordinal));
            Assert.True(game.IsShown("consentad_untickpanel"));
            Assert.True(game.IsShown("Consent Text"));
            // The panel stays shown but its image is switched off, so the text and buttons remain
            // usable without a picture.
            Assert.False(game.Shown("consentad_untickpanel").GetComponent<UiImage>()!.Enabled);

            game.Press("Checkbox");
            game.Press("Continue");
            Assert.True(game.RunUntil(() => game.Scene == SceneNames.MainMenu, 8.2f));
        }
        finally
        {
            // In a finally block so that a failed assertion does not leave the temporary folder
            // behind.
            empty.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_player_who_does_not_agree_goes_on_to_the_menu_and_is_not_asked_again()
    {
        var game = new GameFixture().Load(SceneNames.Startup);
        game.RunFrames(3);

        game.Press("Continue");
        Assert.True(game.RunUntil(() => game.Scene == SceneNames.MainMenu, 8.2f));
        Assert.Equal(AdsConsentFirstController.DeclinedConsent, game.Store.GetInt(AdmobAdsManager.ConsentKey));

        // Same store, new game: this is the next launch. The stored DeclinedConsent counts as an
        // answer, so the page stays away.
        var next = new GameFixture(game.Store).Load(SceneNames.Startup);
        next.RunFrames(3);
        Assert.False(next.IsShown("consentad_untickpanel"));
    }

    /// <summary>
    /// The ids cover a climb to a parent folder, an absolute path, a nested folder and a leading
    /// dot.
    /// </summary>
    [Theory]
    [InlineData("../../etc")]
    [InlineData("/tmp")]
    [InlineData("a/b")]
    [InlineData(".hidden")]
    public void A_stored_game_id_that_is_not_a_plain_folder_name_is_refused_before_any_file_is_read(string gameId)
    {
        // The reader refuses such an id in the configuration file; here it reaches the store as a tampered one would.
        var game = new GameFixture(configuration: new BuildConfiguration { GameId = gameId }).Load(SceneNames.Startup);
        game.RunFrames(3);

        Assert.Contains($"Start-up screen: the stored GameId \"{gameId}\" is not a plain folder name; no picture is read from it.", game.Log);
        // A read failure naming a path under the id would show that a file had been tried before
        // the refusal.
        Assert.DoesNotContain(game.Log, l => l.Contains(gameId + "/", StringComparison.Ordinal) && l.StartsWith("Cannot read", StringComparison.Ordinal));
        Assert.True(game.IsShown("consentad_untickpanel"));
    }

    [Fact]
    public void The_two_pages_swap_any_number_of_times_without_touching_the_stored_consent()
    {
        var game = new GameFixture().Load(SceneNames.Startup);
        game.RunFrames(3);

        // Each round presses the checkbox twice and so ends on the unticked page, ready for the
        // next round.
        for (int i = 0; i < 3; i++)
        {
            game.Press("Checkbox");
            Assert.True(game.IsShown("consenttad_tickpanel"));
            Assert.False(game.IsShown("consentad_untickpanel"));
            game.Press("Checkbox");
            Assert.True(game.IsShown("consentad_untickpanel"));
        }

        Assert.Equal(0, game.Store.GetInt("ConsentAd"));
        // Ten seconds is longer than the 8.2 the other tests allow for reaching the menu, so
        // without Continue the screen does not move on by itself.
        game.Run(10f);
        Assert.Equal(SceneNames.Startup, game.Scene);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void The_page_links_open_the_privacy_policy_always_and_the_store_page_only_online(bool online, int opened)
    {
        var game = new GameFixture();
        // Set before the scene loads, so the screen is offline or online from its first frame.
        game.Device.IsNetworkReachable = online;
        game.Load(SceneNames.Startup);
        game.RunFrames(3);

        game.Press("Privacy Policy");
        game.Press("More Games");

        Assert.Equal(opened, game.Device.OpenedAddresses.Count);
        // The privacy link is pressed first, so index 0 must be its address; offline it is the
        // only one opened.
        Assert.Equal(game.Setup.Configuration.PrivacyAddress, game.Device.OpenedAddresses[0]);
    }
}
