/*
 * Drives the Escape and R shortcuts of the running game with simulated key taps, and checks the
 * scene list that GameScenes.Register builds. After a tap the tests let frames run, so that the
 * game has taken the key in before its state is read. The R test begins from
 * GameFlowTests.StartPlaying and tells runs apart by the object in GameControler1.instance: the
 * same object means the run went on, another one means the level was loaded again.
 */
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
        var game = new GameFixture().Load(SceneNames.Startup);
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
    public void R_asks_before_it_reloads_the_level_being_played()
    {
        var game = GameFlowTests.StartPlaying(level: 4, tank1: 5);
        var before = GameControler1.instance!;
        game.Run(1f);

        // Asked, and answered "keep playing" with the button and with Escape: the same run goes on.
        foreach (bool withEscape in new[] { false, true })
        {
            game.Input.Tap(Key.R);
            game.RunFrames(2);
            Assert.True(game.IsShown("restartPanel"));
            Assert.Equal(Reset.Question, game.Shown("restartPanel").Transform.FindDeep("Title")!.GameObject.GetComponent<Engine.UI.Label>()!.Text);
            Assert.Equal(LevelRunState.Paused, before.RunState);
            // The time scale of 0 is checked next to the run state because both must change
            // together: the state marks the run as paused, the scale stops game time.
            Assert.Equal(0f, game.Runtime.Time.TimeScale);
            if (withEscape)
            {
                game.Input.Tap(Key.Escape);
                game.RunFrames(2);
            }
            else
            {
                game.Press("Keep Playing");
            }

            Assert.False(game.IsShown("restartPanel"));
            Assert.False(game.IsShown("pausedPanel"));
            Assert.Equal(LevelRunState.Playing, before.RunState);
            Assert.Same(before, GameControler1.instance);
        }

        // R a second time is the answer "restart".
        game.Input.Tap(Key.R);
        // These frames let the question open before the second tap, which counts as "restart" only
        // while the question is up.
        game.RunFrames(2);
        game.Input.Tap(Key.R);
        // The pattern skips moments when no controller exists, so a null during the scene change
        // does not pass for the new run.
        Assert.True(game.RunUntil(() => GameControler1.instance is { } now && now != before, 5f));

        Assert.Equal(SceneNames.Playing, game.Scene);
        Assert.Equal(4, GlobalScripts.CurrLevelIndex);
        Assert.Equal(LevelRunState.Intro, GameControler1.instance!.RunState);
    }

    [Fact]
    public void The_scenes_are_registered_in_their_fixed_build_order()
    {
        var game = new GameFixture();

        Assert.Equal(
            [SceneNames.Startup, SceneNames.MainMenu, SceneNames.LevelSelection, SceneNames.Playing],
            game.Runtime.Scenes.BuildList.Select(s => s.Name));
        // The fixture's constructor has already registered the scenes, so this second call on the
        // same scene list has to throw.
        Assert.Throws<InvalidOperationException>(() => GameScenes.Register(game.Runtime.Scenes));
    }
}
