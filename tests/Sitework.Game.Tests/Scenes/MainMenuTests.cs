/*
 * Presses the main menu's buttons by object name in a game fixture and checks what is shown, which
 * scene follows and what reaches the settings, the store or the device. The tests start from
 * Menu(), which marks the privacy question as asked before the scene loads; the one that declines
 * the question loads the scene itself, because it needs the question to appear. The drive layout
 * and the first-visit flag are static fields, so they belong to the process and not to one
 * fixture.
 */
using Sitework.Engine.Audio;
using Sitework.Engine.UI;
using Sitework.Game.Core;
using Sitework.Game.Flow;
using Sitework.Game.Scenes;
using Sitework.Game.Scenes.Menu;
using Sitework.Platform.TouchControls;

namespace Sitework.Game.Tests.Scenes;

public sealed class MainMenuTests : GameStaticsTestBase
{
    [Fact]
    public void Answering_no_to_exit_brings_back_exactly_what_exit_put_away()
    {
        var game = Menu();
        var menu = game.Component<MainMenu>();
        // The same four objects are checked before and after the dialog, so one that stays hidden
        // after No fails the test. The privacy button is checked apart because it stays shown
        // while the dialog is open.
        var hidden = new[] { menu.play!, menu.feedback!, menu.exitbt!, menu.playerobj1! };

        game.Press("Exit");
        Assert.True(game.IsShown("dialogexit"));
        Assert.All(hidden, o => Assert.False(o.IsShown));
        Assert.True(game.IsShown("Privacy Button"));
        game.Press("No");
        Assert.False(game.IsShown("dialogexit"));
        Assert.All(hidden, o => Assert.True(o.IsShown));

        // Exit is pressed a second time to show that the dialog still works after a No, and that
        // only Yes requests the quit.
        game.Press("Exit");
        game.Press("Yes");
        Assert.True(game.Runtime.IsQuitRequested);
    }

    [Theory]
    [InlineData("Play", true)]
    [InlineData("Continue", false)]
    public void Play_and_continue_open_the_level_selection(string button, bool stillFirst)
    {
        // The flag is static, so it is set to true here to give both cases a known start: Play
        // must leave it true and Continue must turn it false.
        MainMenu.mainmenufirst = true;
        var game = Menu();

        game.Press(button);

        Assert.Equal(SceneNames.LevelSelection, game.Scene);
        Assert.Equal(stillFirst, MainMenu.mainmenufirst);
    }

    [Fact]
    public void The_settings_panel_changes_volumes_and_layout_at_once_and_saves_on_done()
    {
        var game = Menu();
        game.Press("Settings");
        var slider = game.Shown("Master volume").GetComponent<Slider>()!;
        Assert.Equal(1f, slider.Value);
        Assert.Equal("W, Up arrow", game.Shown("Drive forward Keys").GetComponentInChildren<Label>()!.Text);

        var rect = slider.Rect;
        // The press lands a quarter of the way along the slider, at x + 0.25 × width, so the value
        // drops from 1 to about 0.25. The two-decimal tolerance allows for rounding of the pointer
        // position.
        game.PressAt(new System.Numerics.Vector2(rect.X + (rect.Width * 0.25f), rect.Center.Y));
        Assert.Equal(0.25f, slider.Value, 2);
        Assert.Equal(0.25f, game.Runtime.Audio.MasterVolume, 2);
        game.Press("Next Layout");
        Assert.Equal(3, GlobalScripts.DriveSetting);
        game.Shown("Fullscreen").GetComponent<Toggle>()!.Click();
        game.RunFrames(1);
        // Volume and layout have already changed in the running game, yet the save count is still
        // 0: edits are written only when Done is pressed, and then in a single save.
        Assert.Equal(0, game.Settings.Saves);

        game.Press("Done");
        Assert.False(game.IsShown("SettingsPanel"));
        Assert.Equal(1, game.Settings.Saves);
        Assert.Equal(0.25f, game.Settings.Current.MasterVolume, 2);
        Assert.Equal(3, game.Settings.Current.DrivingLayout);
        Assert.True(game.Settings.Current.Fullscreen);
    }

    /// <summary>
    /// The choices form a ring: Auto, Always, Never, then Auto again. Three steps forward therefore
    /// end where they began, and one step back from Auto wraps round to Never.
    /// </summary>
    [Theory]
    [InlineData("Next OnScreen", 1, OnScreenControlsMode.Always, "Always")]
    [InlineData("Next OnScreen", 2, OnScreenControlsMode.Never, "Never")]
    [InlineData("Next OnScreen", 3, OnScreenControlsMode.Auto, "Auto (fade with keys)")]
    [InlineData("Previous OnScreen", 1, OnScreenControlsMode.Never, "Never")]
    public void The_on_screen_controls_row_steps_through_its_choices_and_saves_on_done(string button, int presses, OnScreenControlsMode saved, string shown)
    {
        var game = Menu();
        game.Press("Settings");
        Assert.Equal("Auto (fade with keys)", game.Shown("OnScreen Name").GetComponent<Label>()!.Text);

        for (int i = 0; i < presses; i++)
        {
            game.Press(button);
        }

        Assert.Equal(shown, game.Shown("OnScreen Name").GetComponent<Label>()!.Text);
        game.Press("Done");
        Assert.Equal(saved, game.Settings.Current.OnScreenControls);
    }

    [Fact]
    public void Closing_the_settings_unchanged_writes_nothing()
    {
        var game = Menu();
        game.Press("Settings");
        game.Press("Done");
        // Done saves only if something changed, so opening and closing the panel leaves the count
        // at 0. The effects volume must also still be 1, which shows that filling the panel does
        // not alter it.
        Assert.Equal(0, game.Settings.Saves);
        Assert.Equal(1f, game.Runtime.Audio.GetChannelVolume(AudioChannel.Effects));
    }

    [Theory]
    [InlineData(true, "Rate Us", "https://sitework.example/store/sitework")]
    [InlineData(true, "More Games", "https://sitework.example/store/developer")]
    [InlineData(false, "Rate Us", null)]
    [InlineData(false, "More Games", null)]
    [InlineData(false, "Promoted Game 2", "https://sitework.example/store/rail-yard-builder")]
    public void Store_links_need_the_network_except_the_promoted_games(bool online, string button, string? opened)
    {
        var game = Menu();
        // Reachability is set after the menu has loaded, so the press has to go by the present
        // state and not by one remembered from loading.
        game.Device.IsNetworkReachable = online;

        game.Press(button);

        // A null address in the data means that nothing may be opened, so the expected list is
        // empty. The scene check shows that the press also leaves the player in the menu.
        Assert.Equal(opened is null ? [] : [opened], game.Device.OpenedAddresses);
        Assert.Equal(SceneNames.MainMenu, game.Scene);
    }

    [Fact]
    public void The_privacy_policy_opens_over_the_menu_and_closes_again()
    {
        var game = Menu();

        game.Press("Privacy Button");
        Assert.True(game.IsShown("Privacy Policy"));
        Assert.True(game.IsShown("Close Policy"));
        Assert.False(game.IsShown("Privacy Button"));
        game.Press("Read Online");
        Assert.Equal([game.Setup.Configuration.PrivacyAddress], game.Device.OpenedAddresses);
        game.Press("Close Policy");
        Assert.False(game.IsShown("Privacy Policy"));
        Assert.True(game.IsShown("Privacy Button"));
    }

    [Fact]
    public void Declining_the_privacy_question_is_stored_and_the_question_is_not_asked_again()
    {
        // Menu() is not used here, because it stores the asked mark that keeps the question away.
        var game = new GameFixture().Load(SceneNames.MainMenu);
        game.RunFrames(1);

        game.Press("Decline");
        Assert.Equal(0, game.Store.GetInt(PrivacyTexts.AnswerKey));
        // A decline is stored as 0, so the key's presence is checked too: it tells a stored
        // refusal from an answer that was never written.
        Assert.True(game.Store.HasKey(PrivacyTexts.AnswerKey));
        Assert.Equal(1, game.Store.GetInt(PrivacyTexts.AskedKey));
        Assert.Equal(PrivacyTexts.Declined, game.Shown("privacyText").GetComponent<Label>()!.Text);
        Assert.False(game.IsShown("consentButtonsPanel"));
        game.Press("closeButton");
        game.RunFrames(1);

        Assert.Equal(SceneNames.MainMenu, game.Scene);
        Assert.False(game.IsShown("Privacy Question"));
        game.Press("Play");
        Assert.Equal(SceneNames.LevelSelection, game.Scene);
    }

    [Fact]
    public void An_answered_question_shown_again_forwards_to_its_scene_at_once()
    {
        var game = Menu();
        // The question object is taken from the menu before another scene is loaded. Showing it
        // there makes the forward visible, as the scene changes from level selection back to the
        // main menu within one frame.
        var question = game.Any("Privacy Question");
        game.Runtime.Scenes.Load(SceneNames.LevelSelection);

        question.SetShown(true);
        game.RunFrames(1);

        Assert.Equal(SceneNames.MainMenu, game.Scene);
    }

    /// <summary>
    /// Loads the main menu with the privacy question already marked as asked. The mark has to be
    /// stored before Load, and the one frame afterwards lets the scene start before a test presses
    /// anything.
    /// </summary>
    private static GameFixture Menu()
    {
        var game = new GameFixture();
        game.Store.SetInt(PrivacyTexts.AskedKey, 1);
        game.Load(SceneNames.MainMenu);
        game.RunFrames(1);
        return game;
    }
}
