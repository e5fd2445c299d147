using Sitework.Engine.Input;
using Sitework.Game.Core;
using Sitework.Game.Flow;
using Sitework.Game.Scenes;

namespace Sitework.Game.Tests.Scenes;

public sealed class ConvenienceTests : GameStaticsTestBase
{
    [Fact]
    public void Escape_flips_the_captured_cursor_and_twice_captures_it_again()
    {
        var game = new GameFixture().Load(SceneNames.LevelSelection);
        var hide = game.Runtime.Scenes.Active.CreateObject("HideMouse").AddComponent<HideMouse>();
        game.RunFrames(1);
        Assert.True(game.Runtime.Input.CursorCaptured);

        game.Input.Tap(Key.Escape);
        game.RunFrames(2);
        Assert.False(hide.MouseToggle);
        Assert.False(game.Runtime.Input.CursorCaptured);
        game.Input.Tap(Key.Escape);
        game.RunFrames(2);
        Assert.True(game.Runtime.Input.CursorCaptured);

        // Leaving the scene frees the cursor.
        game.Load(SceneNames.MainMenu);
        Assert.False(game.Runtime.Input.CursorCaptured);
    }

    [Fact]
    public void R_reloads_the_level_being_played()
    {
        var game = GameFlowTests.StartPlaying(level: 4, tank1: 5);
        var before = GameControler1.instance;

        game.Input.Tap(Key.R);
        game.RunFrames(2);

        Assert.Equal(SceneNames.Playing, game.Scene);
        Assert.NotSame(before, GameControler1.instance);
        Assert.Equal(4, GlobalScripts.CurrLevelIndex);
    }

    [Fact]
    public void The_scenes_are_registered_in_their_fixed_build_order()
    {
        var game = new GameFixture();

        Assert.Equal(
            [SceneNames.Startup, SceneNames.MainMenu, SceneNames.LevelSelection, SceneNames.Playing],
            game.Runtime.Scenes.BuildList.Select(s => s.Name));
        Assert.Throws<InvalidOperationException>(() => GameScenes.Register(game.Runtime.Scenes));
    }
}
