/*
 * Walks through the consent pages and the level selection by pressing their buttons, and at each
 * stop has ScreenFit check the layout at every size. Between those checks Escape is tapped to see
 * how far it goes back. The consent test starts from an empty store, while the selection test
 * enters through Menu, which stores both answers first.
 */
using Sitework.Engine.Input;
using Sitework.Game.Ads;
using Sitework.Game.Scenes;
using Sitework.Game.Scenes.Selection;

namespace Sitework.Game.Tests.Scenes;

/// <summary>
/// The first-launch pages and the level selection at every interface size on every window (see <see cref="ScreenFit"/>),
/// reached as a player reaches them, and what Escape does on each.
/// </summary>
public sealed class StartupAndSelectionFitTests : GameStaticsTestBase
{
    [Fact]
    public void Both_consent_pages_fit_and_Escape_does_not_answer_for_the_player()
    {
        var game = new GameFixture().Load(SceneNames.Startup);
        game.RunFrames(3);
        ScreenFit.AtEverySize(game);

        game.Press("Checkbox");
        Assert.True(game.IsShown("consenttad_tickpanel"));
        ScreenFit.AtEverySize(game);

        Escape(game);
        Assert.True(game.IsShown("consenttad_tickpanel"), "Escape left the consent page");
        // Ticking the box stores nothing by itself; the answer is still open after Escape, and
        // Continue moves on.
        Assert.Equal(0, game.Store.GetInt(AdmobAdsManager.ConsentKey));
        game.Press("Continue");
        Assert.True(game.RunUntil(() => game.Scene == SceneNames.MainMenu, 9f));
    }

    [Fact]
    public void The_selection_fits_with_its_closed_level_line_and_loading_panel_and_Escape_goes_back_a_step()
    {
        var game = Menu();
        game.Press("Play");
        game.RunFrames(2);
        Assert.Equal(SceneNames.LevelSelection, game.Scene);
        ScreenFit.AtEverySize(game);

        // Level 3 is closed because no unlocked count is stored. The click goes to the middle of
        // its button, and the screen answers with a hint text.
        game.PressAt(game.Shown("Level 3").GetComponent<Sitework.Engine.UI.Button>()!.Rect.Center);
        Assert.NotNull(game.Component<SelectionHint>().ShownText);
        ScreenFit.AtEverySize(game);

        // The first Escape only removes the hint; the second one leaves for the menu.
        Escape(game);
        Assert.Null(game.Component<SelectionHint>().ShownText);
        Assert.Equal(SceneNames.LevelSelection, game.Scene);
        Escape(game);
        Assert.Equal(SceneNames.MainMenu, game.Scene);

        game.Press("Play");
        game.RunFrames(2);
        game.Press("Level 0");
        Assert.True(game.IsShown("Loading"));
        ScreenFit.AtEverySize(game, controls: false);
        Escape(game);
        // Either state is right, since loading may finish during the two frames that Escape runs.
        Assert.True(game.IsShown("Loading") || game.Scene == SceneNames.Playing, "Escape broke off the loading");
    }

    /// <summary>The menu of a player who has answered the consent and privacy questions.</summary>
    private static GameFixture Menu()
    {
        var game = new GameFixture();
        // Both answers must be stored before the menu loads, or a question could lie over its
        // buttons.
        game.Store.SetInt("PrivacyAsked", 1);
        game.Store.SetInt(AdmobAdsManager.ConsentKey, 1);
        game.Load(SceneNames.MainMenu);
        game.Run(1f);
        return game;
    }

    /// <summary>
    /// Runs two frames after the tap so that the game has reacted before the caller asserts.
    /// </summary>
    private static void Escape(GameFixture game)
    {
        game.Input.Tap(Key.Escape);
        game.RunFrames(2);
    }
}
