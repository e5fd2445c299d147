/*
 * Checks how a failed level changes the playing scene: the stored "onfail" counter, the panels and
 * controls, the time scale, the terrain and the sounds. Each test builds its own
 * PlayingSceneFixture and starts play before failing the run. Failure comes either straight from a
 * dialog call on Objective or through OnFailAfter, whose delay passes only while the test runs the
 * host.
 */
namespace Sitework.Game.Tests.Flow;

public sealed class FailureDialogTests : GameStaticsTestBase
{
    /// <summary>
    /// The counter cycles through 0 to 4, so 4 goes to 0. A stored 9, outside that cycle, must also
    /// land on 0 and not on 10.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(3, 4)]
    [InlineData(4, 0)]
    [InlineData(9, 0)]
    public void Each_failure_moves_the_failure_counter_on(int before, int after)
    {
        var game = new PlayingSceneFixture();
        game.Runtime.Store.SetInt("onfail", before);
        game.StartPlaying();

        game.Objective.Dia_Failed();

        Assert.Equal(after, game.Runtime.Store.GetInt("onfail"));
    }

    [Fact]
    public void Six_failed_level_runs_take_the_counter_round_once()
    {
        var game = new PlayingSceneFixture().StartPlaying();
        var seen = new List<int>();
        for (int run = 0; run < 6; run++)
        {
            // The run fails through the delay and again through the direct dialog call, yet the
            // counter may rise by just one per run.
            game.Controller.OnFailAfter(3f);
            game.Host.RunSeconds(3.1f);
            game.Objective.Dia_Failed();
            seen.Add(game.Runtime.Store.GetInt("onfail"));
            game.Controller.OnTapRestart();
            game.Host.RunFrames(1);
            game.Host.RunSeconds(0.7f);
            game.Controller.StartGame();
        }

        Assert.Equal([1, 2, 3, 4, 0, 1], seen);
        // One build for the opening scene plus one for each of the six restarts.
        Assert.Equal(7, game.Builds);
    }

    [Fact]
    public void The_failure_panel_freezes_the_run_and_hides_the_controls()
    {
        var game = new PlayingSceneFixture().StartPlaying();
        Assert.True(game.Sounds.IsPlaying(game.CameraMusic));

        game.Controller.OnFailAfter(3f);
        // Stops 0.1 s short of the delay; the next 0.2 s crosses it, which pins the panel to the
        // delay itself.
        game.Host.RunSeconds(2.9f);
        Assert.False(game.FailedPanel.IsShown);
        game.Host.RunSeconds(0.2f);

        Assert.True(game.FailedPanel.IsShown);
        Assert.False(game.PauseButton.IsShown);
        Assert.False(game.Controls.IsShown);
        Assert.False(game.Stage.EngineSound.IsShown);
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        Assert.Equal(1, game.Terrain.Resets);
        Assert.Equal(1, game.Sounds.PlayCount(game.Fail));
        Assert.False(game.Sounds.IsPlaying(game.CameraMusic));
    }

    [Fact]
    public void The_resume_button_of_a_panel_starts_the_camera_sound_again()
    {
        var game = new PlayingSceneFixture().StartPlaying();
        game.Objective.Dia_Failed();
        // Read after the failure, so the later comparison counts just the click made by resuming.
        int clicks = game.Sounds.PlayCount(game.Click);

        game.Objective.Btn_Resume();

        Assert.True(game.Sounds.IsPlaying(game.CameraMusic));
        Assert.True(game.PauseButton.IsShown);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.Equal(clicks + 1, game.Sounds.PlayCount(game.Click));
    }

    [Fact]
    public void The_time_out_dialog_shows_the_failure_panel_without_counting_a_failure()
    {
        var game = new PlayingSceneFixture().StartPlaying();
        // Starts at 1 so that the 0 read below shows the dialog cleared it.
        game.Runtime.Store.SetInt("InventoryStoredToLoad", 1);

        game.Objective.Dia_TimesUp();

        Assert.True(game.FailedPanel.IsShown);
        Assert.False(game.PauseButton.IsShown);
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        Assert.Equal(0, game.Runtime.Store.GetInt("onfail"));
        Assert.Equal(0, game.Runtime.Store.GetInt("InventoryStoredToLoad"));
        // Unlike the delayed failure, a time-out leaves the terrain alone and plays no failure
        // sound.
        Assert.Equal(0, game.Terrain.Resets);
        Assert.Equal(0, game.Sounds.PlayCount(game.Fail));
    }
}
