/*
 * Walks the game from scene to scene by pressing its buttons through GameFixture, from consent to
 * menu, level selection, play, failure or success, and on to the next level. Game time passes only
 * when a test runs it, so a wait is checked from both sides: run to just before the moment, assert
 * that nothing has changed, then allow a short RunUntil for the change. Progress is held in the
 * store under "Tank1" and the chosen level in the static GlobalScripts.CurrLevelIndex, which is
 * how one scene passes them to the next. StartPlaying sets both and skips straight to a running
 * level.
 */
using Sitework.Engine.UI;
using Sitework.Game.Ads;
using Sitework.Game.Core;
using Sitework.Game.Flow;
using Sitework.Game.Scenes;

namespace Sitework.Game.Tests.Scenes;

/// <summary>The real flow of a first launch, walked by pressing the real buttons.</summary>
public sealed class GameFlowTests : GameStaticsTestBase
{
    [Fact]
    public void A_first_launch_goes_from_consent_through_the_menu_to_a_failed_first_level_and_a_restart()
    {
        var game = new GameFixture().Load(SceneNames.Startup);

        // Consent: the first page shows once its picture is read; Continue also works without the tick (declined).
        Assert.True(game.RunUntil(() => game.IsShown("consentad_untickpanel"), 1f));
        Assert.False(game.IsShown("UserSplash"));
        Assert.NotNull(game.Shown("consentad_untickpanel").GetComponent<UiImage>()!.Texture);
        Assert.True(game.Shown("Continue").GetComponent<Button>()!.Interactable);
        game.Press("Checkbox");
        Assert.True(game.IsShown("consenttad_tickpanel"));
        // The tick only swaps the page. The store still holds 0 here, and the consent is written
        // when Continue is pressed.
        Assert.Equal(0, game.Store.GetInt("ConsentAd"));
        game.Press("Continue");
        Assert.Equal(1, game.Store.GetInt("ConsentAd"));
        Assert.True(game.IsShown("UserSplash"));
        // Together with the 0.4 s allowed below, this puts the change to the menu between 7.8 and
        // 8.2 s after Continue.
        game.Run(7.8f);
        Assert.Equal(SceneNames.Startup, game.Scene);
        Assert.True(game.RunUntil(() => game.Scene == SceneNames.MainMenu, 0.4f));

        // Menu: consent was asked once, on the first page; the menu does not put the privacy question again.
        game.RunFrames(2);
        Assert.False(game.IsShown("Privacy Question"));
        Assert.Equal(1, game.Store.GetInt("PrivacyAgreed"));
        game.Press("Play");
        game.RunFrames(2);
        Assert.Equal(SceneNames.LevelSelection, game.Scene);

        // Selection: exactly one open level, with the newest-level marker and no lock.
        Assert.Equal(1, game.Tank1);
        var handler = game.Component<MissionHandler_Qz>();
        var open = handler.levelsContent.Where(e => e.GetComponent<Button>()!.Interactable).ToList();
        // With an unlocked count of 1 only index 0 is open; names and indexes count from 0 while
        // "Tank1" counts levels.
        Assert.Equal(["Level 0"], open.Select(e => e.Name));
        Assert.True(open[0].Transform.GetChild(MissionHandler_Qz.NewestMarkerChild).GameObject.IsShown);
        Assert.False(open[0].Transform.GetChild(MissionHandler_Qz.LockChild).GameObject.IsShown);
        Assert.True(handler.levelsContent[1].Transform.GetChild(MissionHandler_Qz.LockChild).GameObject.IsShown);

        // The bar needs 10 s of game time; only then does level 0 load.
        game.Press("Level 0");
        Assert.Equal(0, GlobalScripts.CurrLevelIndex);
        Assert.True(game.IsShown("Loading"));
        Assert.False(game.IsShown("Selection"));
        Assert.False(game.IsShown("Back"));
        // Stops half a second short of the bar's 10 s to show that the level does not load early.
        game.Run(9.5f);
        Assert.Equal(SceneNames.LevelSelection, game.Scene);
        Assert.True(game.RunUntil(() => game.Scene == SceneNames.Playing, 1f));
        Assert.Equal("Level 00", game.Component<LevelManager_QZ>().ActiveLevels.Single(g => g.IsShown).Name);

        // Play: the play button shows after the intro and can be pressed once the mission text is typed.
        game.Run(GameControler1.IntroSeconds + 0.1f);
        Assert.True(game.IsShown("PlayButton"));
        Assert.False(game.Shown("PlayButton").GetComponent<Button>()!.Interactable);
        game.Run(Statements.PlayButtonDelay);
        // Typing the mission text takes its own time, so this waits for the button itself with 10
        // s as the limit.
        Assert.True(game.RunUntil(() => game.Shown("PlayButton").GetComponent<Button>()!.Interactable, 10f));
        Assert.Equal(game.Setup.Levels[0].MissionText, game.Shown("missionbottom").GetComponent<Label>()!.Text);
        game.Press("PlayButton");
        Assert.False(game.IsShown("Intro Panel"));
        Assert.True(game.IsShown("DrvCanvas"));

        // Pause freezes the countdown; resume lets it run again.
        var timer = game.Component<TimeController>();
        game.Press("PauseBtn");
        Assert.True(game.IsShown("pausedPanel"));
        float paused = timer.timeToCompleteLevel;
        game.Run(3f);
        // Exact equality is meant: a frozen countdown must not lose even one frame's 0.02 s.
        Assert.Equal(paused, timer.timeToCompleteLevel);
        game.Press("Resume");
        Assert.False(game.IsShown("pausedPanel"));
        game.Run(1f);
        // One second was run, and 0.9 leaves a margin of a few frames.
        Assert.True(timer.timeToCompleteLevel < paused - 0.9f);

        // The countdown runs out: the time-out banner, then the failure panel 5 s later.
        Assert.True(game.RunUntil(() => game.IsShown("Time Up Banner"), timer.timeToCompleteLevel + 1f));
        Assert.Equal(TimeController.TimeUpMessage, game.Component<TimeController>().TimeUptext!.Text);
        // 4.8 s without the panel and at most 0.4 s more place it between 4.8 and 5.2 s after the
        // banner.
        game.Run(4.8f);
        Assert.False(game.IsShown("failedPanel"));
        Assert.True(game.RunUntil(() => game.IsShown("failedPanel"), 0.4f));
        Assert.Equal("00:00", timer.timecounterText!.Text);

        // Restart reloads the level with a fresh run.
        var before = GameControler1.instance;
        game.Press("Restart");
        Assert.True(game.RunUntil(() => GameControler1.instance is { } now && now != before, 1f));
        Assert.Equal(SceneNames.Playing, game.Scene);
        Assert.False(game.IsShown("failedPanel"));
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        // A failed level unlocks nothing, so the count is still the 1 it was at the selection.
        Assert.Equal(1, game.Tank1);
    }

    [Fact]
    public void A_success_raises_the_unlocked_count_and_next_level_plays_level_1()
    {
        var game = StartPlaying(level: 0, tank1: 1);

        // Reports the success directly instead of working through the level's task; the panel must
        // then come between 4.9 and 5.2 s later.
        GameControler1.instance!.OnSuccessAfter();
        game.Run(4.9f);
        Assert.False(game.IsShown("successPanel"));
        Assert.True(game.RunUntil(() => game.IsShown("successPanel"), 0.3f));
        Assert.Equal(2, game.Tank1);
        // Game time stands still behind the success panel, and the next level must set the scale
        // back to 1, as checked below.
        Assert.Equal(0f, game.Runtime.Time.TimeScale);

        game.Press("ContinueBtn");
        game.RunFrames(1);
        Assert.Equal(SceneNames.Playing, game.Scene);
        Assert.Equal(1, GlobalScripts.CurrLevelIndex);
        Assert.Equal("Level 01", game.Component<LevelManager_QZ>().ActiveLevels.Single(g => g.IsShown).Name);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Next_level_after_the_last_wraps_to_the_selection_with_every_level_open()
    {
        var game = StartPlaying(level: LevelIndex.Last, tank1: 47);

        GameControler1.instance!.OnSuccessAfter();
        Assert.True(game.RunUntil(() => game.IsShown("successPanel"), 5.5f));
        // The success itself leaves the count at 47; AllLevelsOpen is checked only after
        // ContinueBtn has led back to the selection.
        Assert.Equal(47, game.Tank1);
        game.Press("ContinueBtn");
        game.RunFrames(2);

        Assert.Equal(SceneNames.LevelSelection, game.Scene);
        Assert.Equal(0, GlobalScripts.CurrLevelIndex);
        Assert.Equal(PlayerProgress.AllLevelsOpen, game.Tank1);
        Assert.Equal(1, GlobalScripts.ModeTweenCheck);
        var handler = game.Component<MissionHandler_Qz>();
        Assert.All(handler.levelsContent, e => Assert.True(e.GetComponent<Button>()!.Interactable));
        Assert.True(handler.levelsContent[^1].Transform.GetChild(MissionHandler_Qz.NewestMarkerChild).GameObject.IsShown);
        Assert.True(handler.MyModes[1].GetComponent<Button>()!.Interactable);
        Assert.Equal("Every level is open", game.Shown("Open Levels").GetComponent<Label>()!.Text);
    }

    [Fact]
    public void A_player_who_agreed_earlier_sees_the_splash_for_8_seconds_and_no_consent_page()
    {
        var game = new GameFixture();
        // Stored before the load, so that the start-up scene already finds the consent when it
        // begins.
        game.Store.SetInt("ConsentAd", 1);
        game.Load(SceneNames.Startup);

        game.Run(7.9f);
        Assert.Equal(SceneNames.Startup, game.Scene);
        Assert.True(game.IsShown("UserSplash"));
        Assert.False(game.IsShown("consentad_untickpanel"));
        Assert.False(game.IsShown("consenttad_tickpanel"));
        Assert.Equal("", game.Component<AdsConsentFirstController>().imagePath1);
        Assert.True(game.RunUntil(() => game.Scene == SceneNames.MainMenu, 0.2f));
    }

    /// <summary>
    /// Returns a game whose level has just been started with the play button. Both values must be
    /// in place before the scene loads, as it takes its level from them. The level is an index from
    /// 0 and tank1 a count, so level 4 with tank1 5 plays the newest of five open levels.
    /// </summary>
    internal static GameFixture StartPlaying(int level, int tank1)
    {
        var game = new GameFixture();
        game.Store.SetInt("Tank1", tank1);
        GlobalScripts.CurrLevelIndex = level;
        game.Load(SceneNames.Playing);
        // IsShown comes first because Shown fails the test when the button is not there yet.
        Assert.True(game.RunUntil(() => game.IsShown("PlayButton") && game.Shown("PlayButton").GetComponent<Button>()!.Interactable, 12f));
        game.Press("PlayButton");
        return game;
    }
}
