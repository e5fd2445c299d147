/*
 * Follows the countdown from the mission card to the end of a run. Levels are opened with start:
 * false where the time before the play button matters, and PressPlay then starts the clock, either
 * closing the machine how-to or leaving it up. Most tests take the countdown at one moment and
 * compare it later: an equal value proves that the clock was held, and a drop of about the time
 * run proves that it was going. The late-goal test instead lets the time nearly run out before it
 * drives in.
 */
using System.Numerics;
using Sitework.Engine.Input;
using Sitework.Engine.UI;
using Sitework.Game.Flow;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Tests.Levels;

/// <summary>The countdown is the player's: it starts with the play button, and a task done before it runs out is a success.</summary>
public sealed class LevelClockTests : GameStaticsTestBase
{
    [Fact]
    public void Nothing_moves_and_no_time_passes_before_the_play_button_and_the_mission_can_be_read_whole()
    {
        var run = new PlayedLevel(14, start: false);
        var mission = run.Game.Any("missionbottom").GetComponent<Label>()!;
        var play = run.PlayButton().GetComponent<Button>()!;
        var timer = run.Timer();
        // Two frames pass before the start position and the countdown are read as the baseline.
        run.Host.RunFrames(2);
        var start = run.Machine.Transform.Position;
        float countdown = timer.timeToCompleteLevel;

        // A player who tries the keys while reading the mission card.
        run.Input.Press(Key.W);
        Assert.True(run.Host.RunUntil(() => play.Interactable, 20f), "the play button never became pressable");
        Assert.Equal(run.Data.MissionText, mission.Text);
        run.Host.RunSeconds(2f);
        run.Input.Release(Key.W);

        // Only the distance on the ground counts, so a machine settling on its wheels is not taken
        // for movement.
        Assert.True(Vector2.Distance(new(start.X, start.Z), new(run.Machine.Transform.Position.X, run.Machine.Transform.Position.Z)) < 0.3f, $"the machine moved before the play button: {start} to {run.Machine.Transform.Position}");
        Assert.Equal(countdown, timer.timeToCompleteLevel);

        run.PressPlay();
        Assert.True(timer.timeToCompleteLevel < countdown);
        // Read again, since the check that follows is about movement after the play button only.
        start = run.Machine.Transform.Position;
        run.HoldKey(Key.W, 1.5f);
        Assert.True(Vector3.Distance(start, run.Machine.Transform.Position) > 1f, "the machine did not drive after the play button");

        // The task can be read again once the intro card is gone.
        run.Press(run.Objective.PauseBtn!);
        var pauseText = run.Objective.pausedPanel!.Transform.FindDeep("Mission")!.GameObject;
        Assert.True(pauseText.IsShownInHierarchy);
        Assert.Equal(run.Data.MissionText, pauseText.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void The_typed_mission_text_holds_the_play_button_only_as_long_as_it_takes_to_type()
    {
        // Level 20's card is short enough to be typed before the button's own delay, level 35's is not.
        foreach (int level in new[] { 20, 35 })
        {
            var run = new PlayedLevel(level, start: false);
            var play = run.PlayButton().GetComponent<Button>()!;
            // The scene is already loaded at this point, so the difference taken below is the wait
            // for the button alone.
            double loaded = run.Game.Runtime.Time.Time;
            Assert.True(run.Host.RunUntil(() => run.PlayButton().IsShownInHierarchy && play.Interactable, 20f));
            // Typing takes a start delay plus a fixed time for each character, and the button
            // waits for the longer of this and its own delay. If typing took 5 s and the delay
            // were 3 s, the button would have to open between 5 and 5.2 s.
            float typing = MissionTyping.StartDelay + (run.Data.MissionText.Length * MissionTyping.CharacterDelay);
            Assert.InRange(run.Game.Runtime.Time.Time - loaded, MathF.Max(Statements.PlayButtonDelay, typing), MathF.Max(Statements.PlayButtonDelay, typing) + 0.2f);
        }
    }

    /// <summary>A route level won with a second or two left, at a goal zone (14) and at a delivery bay that wins 5 s after parking (0).</summary>
    [Theory]
    [InlineData(14, 1.5f)]
    [InlineData(0, 2f)]
    public void A_goal_reached_in_the_last_seconds_is_a_success_with_no_time_out(int level, float secondsLeft)
    {
        var run = new PlayedLevel(level);
        var bot = new RouteBot(run) { Cruise = 26f, Lookahead = level == 0 ? 11f : 8f };
        var goal = run.Game.Runtime.Scenes.Find(run.Data.Mission.Places[^1].Name)!.Transform.Position;
        var way = LevelBot.Way(run.Data.Mission.Route, run.Data.Mission.Places.Select(p => run.Game.Runtime.Scenes.Find(p.Name)!.Transform.Position));
        // Stops short, within 30 m of the goal, so that the remaining time can be let run down
        // before the last stretch.
        Assert.True(bot.Drive(way, () => Vector3.Distance(run.Machine.Transform.Position, goal) < 30f, run.Data.Countdown), $"the bot did not come near the goal; the machine is at {run.Machine.Transform.Position}");
        bot.Stop();
        // Full reverse throttle serves as the brake. The axis is cleared once the speed is below
        // 1, or the machine would go on backwards.
        run.Input.SetAxis(VehicleController.ThrottleAxis, -1f);
        run.Host.RunUntil(() => run.Vehicle.Speed < 1f, 6f);
        run.Input.ClearAxis(VehicleController.ThrottleAxis);
        var timer = run.Timer();
        // The 9 s on top leave time for the last drive: with 1.5 s asked for, it starts at about
        // 10.5 s, and with 2 s at about 11 s.
        Assert.True(run.Host.RunUntil(() => timer.timeToCompleteLevel < secondsLeft + 9f, run.Data.Countdown), $"the countdown did not run down: {run.State()}, {timer.timeToCompleteLevel} s left, machine at {run.Machine.Transform.Position}, goal at {goal}");

        var banner = run.Game.Any("Time Up Banner");
        bool bannerSeen = false;
        // IsWon turns true when the goal is reached, before the success is final. The countdown
        // must then still lie between 0 and 8 s.
        Assert.True(bot.Drive([goal], () => run.Controller().IsWon, 12f), $"the goal was not reached; {timer.timeToCompleteLevel} s left; the machine is at {run.Machine.Transform.Position}, the goal at {goal}");
        Assert.InRange(timer.timeToCompleteLevel, 0f, 8f);
        Assert.True(run.Host.RunUntil(() =>
        {
            // Latched at each check, as the banner could show and vanish again before the run
            // ends.
            bannerSeen |= banner.IsShownInHierarchy;
            return run.Won || run.Failed;
        }, 12f));

        Assert.True(run.Won, $"the run ended {run.State()}");
        Assert.False(bannerSeen, "the time-out banner showed over the success");
        Assert.False(run.Objective.failedPanel!.IsShownInHierarchy);
        // Runs on well past the point where the countdown would have ended, to show that no late
        // failure replaces the success panel.
        run.Host.RunSeconds(10f);
        Assert.True(run.Objective.successPanel!.IsShownInHierarchy);
        Assert.False(run.Objective.failedPanel.IsShownInHierarchy);
    }

    /// <summary>Levels 13 and 17 open "How this machine works" at the play button; it is closed by its button or Escape.</summary>
    [Theory]
    [InlineData(13, true)]
    [InlineData(17, false)]
    public void The_clock_stands_still_while_the_machine_how_to_is_read(int level, bool closeWithButton)
    {
        var run = new PlayedLevel(level, start: false).PressPlay(closeHowTo: false);
        var howTo = run.Controller().startpanal!;
        Assert.True(howTo.IsShownInHierarchy, "the how-to did not open at the play button");
        var timer = run.Timer();
        float countdown = timer.timeToCompleteLevel;

        // The how-to is still up, so three seconds of play must leave the countdown exactly as it
        // was.
        run.Host.RunSeconds(3f);
        Assert.Equal(countdown, timer.timeToCompleteLevel);

        if (closeWithButton)
        {
            run.Press(howTo.Transform.FindDeep("Got It")!.GameObject);
        }
        else
        {
            run.Input.Tap(Key.Escape);
        }

        run.Host.RunSeconds(2f);
        Assert.False(howTo.IsShownInHierarchy);
        // Escape must close the how-to without opening the pause panel as well.
        Assert.False(run.Objective.pausedPanel!.IsShownInHierarchy);
        // Two seconds have run since the close. Half a second either way allows for the frames the
        // closing takes.
        Assert.InRange(countdown - timer.timeToCompleteLevel, 1.5f, 2.5f);
    }

    /// <summary>How a player pauses with the how-to up, and how the level then goes on.</summary>
    public enum PauseUnderHowTo
    {
        FocusLossThenResumeButton,
        FocusLossThenEscape,
        RestartKeyThenKeepPlaying,
        RestartKeyThenEscape,
    }

    /// <summary>A pause and its resume while "How this machine works" is up leave the clock and the machine held until the how-to is closed.</summary>
    [Theory]
    [InlineData(13, PauseUnderHowTo.FocusLossThenResumeButton)]
    [InlineData(17, PauseUnderHowTo.FocusLossThenEscape)]
    [InlineData(13, PauseUnderHowTo.RestartKeyThenKeepPlaying)]
    [InlineData(17, PauseUnderHowTo.RestartKeyThenEscape)]
    public void Resuming_a_pause_taken_under_the_machine_how_to_keeps_the_clock_held_until_it_is_closed(int level, PauseUnderHowTo way)
    {
        var run = new PlayedLevel(level, start: false).PressPlay(closeHowTo: false);
        var howTo = run.Controller().startpanal!;
        Assert.True(howTo.IsShownInHierarchy, "the how-to did not open at the play button");
        var timer = run.Timer();
        float countdown = timer.timeToCompleteLevel;
        // The position is kept along with the countdown, since both must be unchanged after the
        // pause is resumed.
        var machineAt = run.Machine.Transform.Position;

        if (way is PauseUnderHowTo.FocusLossThenResumeButton or PauseUnderHowTo.FocusLossThenEscape)
        {
            run.Input.SetFocus(false);
            run.Host.RunFrames(2);
            // Focus returns before the state is checked, which shows that regaining it does not
            // resume the run by itself.
            run.Input.SetFocus(true);
            run.Host.RunFrames(1);
            Assert.Equal(LevelRunState.Paused, run.State());
            if (way == PauseUnderHowTo.FocusLossThenResumeButton)
            {
                run.Press(run.Objective.pausedPanel!.Transform.FindDeep("Resume")!.GameObject);
            }
            else
            {
                run.TapKey(Key.Escape);
            }
        }
        else
        {
            // R opens a question instead of restarting at once. Both answers used here, the button
            // and Escape, decline the restart.
            run.TapKey(Key.R);
            var question = run.Game.Any("restartPanel");
            Assert.True(question.IsShownInHierarchy, "R did not ask before restarting");
            if (way == PauseUnderHowTo.RestartKeyThenKeepPlaying)
            {
                run.Press(question.Transform.FindDeep("Keep Playing")!.GameObject);
            }
            else
            {
                run.TapKey(Key.Escape);
            }
        }

        Assert.False(run.Objective.pausedPanel!.IsShownInHierarchy);
        // The how-to must outlast the resume. In the Escape cases this also shows that one press
        // closes only the topmost panel.
        Assert.True(howTo.IsShownInHierarchy, "the resume closed the how-to");
        // W is held for three seconds, so a machine that is free to move would show it. The limit
        // of 0.05 m leaves room only for settling.
        run.Input.Press(Key.W);
        run.Host.RunSeconds(3f);
        run.Input.Release(Key.W);
        Assert.Equal(countdown, timer.timeToCompleteLevel);
        Assert.True(Vector3.Distance(machineAt, run.Machine.Transform.Position) < 0.05f, $"the machine moved under the how-to: {machineAt} to {run.Machine.Transform.Position}");

        // Closing the how-to is what releases the hold: the state returns to Playing, and two
        // seconds then take about two seconds off the countdown.
        run.Press(howTo.Transform.FindDeep("Got It")!.GameObject);
        run.Host.RunSeconds(2f);
        Assert.Equal(LevelRunState.Playing, run.State());
        Assert.InRange(countdown - timer.timeToCompleteLevel, 1.5f, 2.5f);
    }
}
