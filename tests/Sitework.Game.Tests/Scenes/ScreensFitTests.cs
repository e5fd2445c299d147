using Sitework.Engine.Core;
using Sitework.Engine.Input;
using Sitework.Engine.UI;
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
        AssertInside(game.Shown("Key Bindings"));
        for (var rows = 0; rows < 30 && game.IsShown("Keys Down"); rows++)
        {
            game.Press("Keys Down");
        }

        Assert.True(game.IsShown(ControlActions.FullScreen + " Row"), "the last key line cannot be scrolled to");
        AssertReachable(game, "Key Bindings");
        AssertInside(game.Shown("Key Bindings"));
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

    /// <summary>Every shown, pressable button under the named objects: inside the window, and the one a click on its middle hits.</summary>
    private static void AssertReachable(GameFixture game, params string[] roots)
    {
        var window = game.Runtime.UI.ReferenceSize;
        var buttons = 0;
        foreach (var root in roots)
        {
            foreach (var button in Buttons(game.Shown(root)))
            {
                var rect = button.Rect;
                Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.Max.X <= window.X + 0.01f && rect.Max.Y <= window.Y + 0.01f, $"'{button.Name}' at {rect} leaves the {window} window");
                var hit = game.Runtime.UI.HitTest(rect.Center);
                Assert.True(hit is not null && Within(hit.GameObject, button.GameObject), $"'{button.Name}' is covered by '{hit?.Name}'");
                buttons++;
            }
        }

        Assert.True(buttons > 0, $"no button under {string.Join(", ", roots)}");
    }

    /// <summary>Every shown label on the panel lies inside it.</summary>
    private static void AssertInside(GameObject panel)
    {
        var bounds = panel.GetComponent<Panel>()!.Rect;
        foreach (var label in Labels(panel))
        {
            var rect = label.Rect;
            Assert.True(rect.X >= bounds.X && rect.Y >= bounds.Y && rect.Max.X <= bounds.Max.X && rect.Max.Y <= bounds.Max.Y, $"'{label.Name}' at {rect} spills out of '{panel.Name}' at {bounds}");
        }
    }

    private static IEnumerable<Label> Labels(GameObject root)
    {
        if (root.GetComponent<Label>() is { } label)
        {
            yield return label;
        }

        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            var child = root.Transform.GetChild(i).GameObject;
            if (child.IsShown)
            {
                foreach (var inner in Labels(child))
                {
                    yield return inner;
                }
            }
        }
    }

    private static IEnumerable<Button> Buttons(GameObject root)
    {
        if (!root.IsShownInHierarchy)
        {
            yield break;
        }

        if (root.GetComponent<Button>() is { IsActive: true, Interactable: true } button)
        {
            yield return button;
        }

        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            foreach (var inner in Buttons(root.Transform.GetChild(i).GameObject))
            {
                yield return inner;
            }
        }
    }

    private static bool Within(GameObject obj, GameObject ancestor)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == ancestor)
            {
                return true;
            }
        }

        return false;
    }
}
