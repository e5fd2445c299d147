using Sitework.Engine.Input;
using Sitework.Game.Scenes.Settings;
using Sitework.Game.Scenes.Settings.Keys;
using Sitework.Game.Scenes.Ui;

namespace Sitework.Game.Tests.Scenes;

/// <summary>
/// Every interface size the settings allow on the smallest window, 1280×720, 1920×1080 and a 4:3 window: each panel of
/// the menu is opened as a player opens it, every button on it lies inside the window and a click on its middle reaches
/// it, and Escape closes the panel again.
/// </summary>
public sealed class ScreensFitTests : GameStaticsTestBase
{
    public static TheoryData<float, int, int> Screens()
    {
        var data = new TheoryData<float, int, int>();
        foreach (var scale in new[] { 0.5f, 0.75f, 1f, 1.5f, 2f })
        {
            foreach (var (width, height) in new[] { (640, 360), (1280, 720), (1920, 1080), (800, 600) })
            {
                data.Add(scale, width, height);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_menu_panel_fits_the_window_and_Escape_closes_it(float scale, int width, int height)
    {
        var game = new GameFixture(settings: new MemorySettings());
        game.Store.SetInt("PrivacyAsked", 1);
        game.Store.SetInt("ConsentAd", 1);
        InterfaceSize.Apply(game.Runtime, width, height, scale);
        game.Load("M_Menu");
        game.Run(1f);
        AssertReachable(game, "Menu Column", "More From Our Crew", "Privacy Button");

        game.Press("Settings");
        AssertReachable(game, "SettingsPanel");
        ScreenFit.AssertInside(game.Shown("Key Bindings"));
        for (var rows = 0; rows < 30 && game.IsShown("Keys Down"); rows++)
        {
            game.Press("Keys Down");
        }

        Assert.True(game.IsShown(ControlActions.FullScreen + " Row"), "the last key line cannot be scrolled to");
        AssertReachable(game, "Key Bindings");
        ScreenFit.AssertInside(game.Shown("Key Bindings"));
        Escape(game);
        Assert.False(game.IsShown("SettingsPanel"), "Escape did not close the settings");

        Escape(game);
        Assert.True(game.IsShown("dialogexit"), "Escape in the menu did not ask to exit");
        AssertReachable(game, "dialogexit");
        Escape(game);
        Assert.False(game.IsShown("dialogexit"), "Escape did not close the exit question");
        Assert.True(game.IsShown("Menu Column"));

        game.Press("Privacy Button");
        AssertReachable(game, "Privacy Policy", "Close Policy");
        Escape(game);
        Assert.False(game.IsShown("Privacy Policy"), "Escape did not close the privacy policy");
    }

    [Theory]
    [InlineData(1.5f, 1280, 720, 1f)]
    [InlineData(2f, 1920, 1080, 1f)]
    [InlineData(1f, 800, 600, 0.75f)]
    [InlineData(0.5f, 800, 600, 0.5f)]
    [InlineData(0.8f, 1920, 1080, 0.8f)]
    public void A_size_the_window_cannot_take_is_brought_down_to_the_largest_that_fits(float asked, int width, int height, float effective)
    {
        Assert.Equal(effective, InterfaceSize.Effective(asked, width, height), 3);
    }

    private static void Escape(GameFixture game)
    {
        game.Input.Tap(Key.Escape);
        game.RunFrames(2);
    }

    /// <summary>Every shown control under the named objects lies inside the window and is what a click on its middle hits.</summary>
    private static void AssertReachable(GameFixture game, params string[] roots)
    {
        var problems = ScreenFit.Problems(game, controls: true, roots).ToList();
        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }
}
