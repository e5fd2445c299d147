/*
 * Checks what tapping next does after a success: the level index, the scene loaded, the stored
 * values and the state of the new run. Each test plays a level through PlayingSceneFixture, opens
 * the success dialog, taps next and then runs frames so that the requested scene becomes active.
 */
using Sitework.Game.Core;
using Sitework.Game.Flow;

namespace Sitework.Game.Tests.Flow;

public sealed class NextLevelTests : GameStaticsTestBase
{
    [Theory]
    [InlineData(0, 1, GameObjective.PlayingSceneName, 5, 0)]
    [InlineData(12, 13, GameObjective.PlayingSceneName, 5, 0)]
    [InlineData(45, 46, GameObjective.PlayingSceneName, 5, 0)]
    [InlineData(46, 0, PlayingSceneFixture.SelectionSceneName, 48, 1)]
    public void Next_level_plays_the_following_level_or_wraps_to_the_selection(int level, int nextLevel, string scene, int tank1, int modeTweenCheck)
    {
        GlobalScripts.CurrLevelIndex = level;
        GlobalScripts.tweenCheck = 3;
        var game = new PlayingSceneFixture();
        game.Runtime.Store.SetInt("Tank1", 5);
        game.StartPlaying();
        game.Objective.Dia_Success();
        // Stored again because success can raise Tank1 itself; the value checked below then
        // depends on the tap alone.
        game.Runtime.Store.SetInt("Tank1", 5);

        game.Controller.OnTapNext();
        game.Host.RunFrames(1);

        Assert.Equal(nextLevel, GlobalScripts.CurrLevelIndex);
        Assert.Equal(scene, game.ActiveScene);
        Assert.Equal(tank1, game.Tank1);
        Assert.Equal(modeTweenCheck, GlobalScripts.ModeTweenCheck);
        Assert.Equal(4, GlobalScripts.tweenCheck);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.Contains(game.Host.LogLines.Lines, l => l.Message == $"CurrLevelIndex = {nextLevel}");
    }

    [Fact]
    public void The_next_level_run_starts_over_in_the_intro_with_its_own_countdown()
    {
        GlobalScripts.CurrLevelIndex = 12;
        // Level n gets 100 + n seconds, so a countdown near 113 proves that level 13's own entry
        // was used.
        var game = new PlayingSceneFixture(Enumerable.Range(100, 47).ToArray()).StartPlaying();
        game.Objective.Dia_Success();

        game.Controller.OnTapNext();
        game.Host.RunFrames(2);

        Assert.Equal(2, game.Builds);
        Assert.Equal(LevelRunState.Intro, game.Controller.RunState);
        Assert.False(game.Objective.diaCalled);
        Assert.Equal(13, game.Timer.remainder);
        Assert.InRange(game.Timer.timeToCompleteLevel, 112.9f, 113f);
    }
}
