using Sitework.Engine.UI;
using Sitework.Game.Scenes;
using Sitework.Game.Scenes.Selection;

namespace Sitework.Game.Tests.Scenes;

/// <summary>A click on something closed on the selection screen says what opens it, and a click on an open level says nothing.</summary>
public sealed class ClosedReasonTests : GameStaticsTestBase
{
    [Theory]
    [InlineData("Level 1", "Level 2 opens once you finish level 1.")]
    [InlineData("Level 11", "Level 12 opens once you finish level 11.")]
    [InlineData("Mode 1", LevelSelectionScene.ClosedModeReason)]
    public void A_click_on_a_closed_entry_says_what_opens_it_for_a_while(string entry, string reason)
    {
        var game = Selection(unlocked: 1);

        Click(game, entry);

        var hint = game.Component<SelectionHint>();
        Assert.Equal(reason, hint.ShownText);
        Assert.Equal(SceneNames.LevelSelection, game.Scene);
        Assert.False(game.IsShown("Loading"));
        game.Run(SelectionHint.ShownSeconds + 0.5f);
        Assert.Null(hint.ShownText);
    }

    [Fact]
    public void An_open_level_starts_without_a_hint()
    {
        var game = Selection(unlocked: 3);

        Click(game, "Level 2");

        Assert.Null(game.Component<SelectionHint>().ShownText);
        Assert.True(game.IsShown("Loading"));
    }

    private static GameFixture Selection(int unlocked)
    {
        var game = new GameFixture();
        game.Store.SetInt("Tank1", unlocked);
        game.Load(SceneNames.LevelSelection);
        game.RunFrames(2);
        return game;
    }

    /// <summary>A click where the player sees the entry; the entry itself must be what the pointer hits.</summary>
    private static void Click(GameFixture game, string entry)
    {
        var button = game.Shown(entry).GetComponent<Button>()!;
        var hit = game.Runtime.UI.HitTest(button.Rect.Center);
        Assert.True(hit is not null && (hit.GameObject == button.GameObject || hit.Transform.Parent?.GameObject == button.GameObject), $"'{entry}' is covered by '{hit?.Name}'");
        game.PressAt(button.Rect.Center);
        game.RunFrames(1);
    }
}
