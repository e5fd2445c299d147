/*
 * Pauses levels, resumes them, and compares the set of shown interface paths taken before the
 * pause with the one taken after it. AllLevels pairs each level with one way of pausing, and the
 * theory hands that way to both Pause and Resume so the two steps match. AssertAnswers then holds
 * W to see that input still reaches the machine. A separate fact covers the pause button of level
 * 7 over the mission card and during its demonstration.
 */
using System.Numerics;
using Sitework.Engine.Input;
using Sitework.Game.Core;
using Sitework.Game.Flow;

namespace Sitework.Game.Tests.Levels;

/// <summary>A pause in any level gives back, on resume, every control and hint it hid, and the machine still answers.</summary>
public sealed class PauseResumeTests : GameStaticsTestBase
{
    /// <summary>Each level is paused one of the three ways a player pauses: the pause button, Escape, or the window losing focus.</summary>
    public enum PauseWay
    {
        Button,
        Escape,
        FocusLoss,
    }

    public static TheoryData<int, PauseWay> AllLevels()
    {
        var data = new TheoryData<int, PauseWay>();
        for (int level = 0; level < LevelIndex.Count; level++)
        {
            // The remainder picks the way by the order of the enum members: level 6 gives Button,
            // 7 gives Escape, 8 gives FocusLoss. Reordering them changes which level gets which
            // pause.
            data.Add(level, (PauseWay)(level % 3));
        }

        return data;
    }

    [Fact]
    public void The_loader_demonstration_level_shows_its_pause_button_on_the_mission_card_and_during_the_demonstration()
    {
        // Without the automatic start the mission card stays up, so the button can be checked
        // before play is pressed.
        var run = new PlayedLevel(7, start: false);
        run.Host.RunFrames(2);
        Assert.True(run.Objective.PauseBtn!.IsShownInHierarchy, "no pause button over the mission card");

        run.PressPlay();
        Assert.True(run.Host.RunUntil(() => run.Manager.MyDemo1!.IsShownInHierarchy, 5f), "the demonstration did not start");
        run.Host.RunSeconds(2f);
        run.Press(run.Objective.PauseBtn);
        Assert.Equal(LevelRunState.Paused, run.State());
        Assert.True(run.Objective.pausedPanel!.IsShownInHierarchy);
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Resuming_shows_what_the_pause_hid_and_the_machine_answers(int level, PauseWay way)
    {
        var run = new PlayedLevel(level);
        if (level == 7)
        {
            // The loader is shown working first; the player takes it over when the demonstration ends.
            Assert.True(run.Host.RunUntil(() => run.Manager.currentplayer is not null, 40f), "the demonstration never handed the loader over");
        }

        // PressPlay closes a start panel that is up right after the intro; this catches one shown
        // by now, for instance after the wait for the loader. It has to go before the snapshot, or
        // it would count as part of the driving interface.
        if (run.Controller().startpanal is { IsShownInHierarchy: true } startPanel)
        {
            run.Press(startPanel.Transform.FindDeep("Got It")!.GameObject);
        }

        run.Host.RunFrames(2);
        var before = run.ShownInterface();

        Pause(run, way);
        Assert.Equal(LevelRunState.Paused, run.State());
        Assert.True(run.Objective.pausedPanel!.IsShownInHierarchy);
        Assert.Equal(0f, run.Game.Runtime.Time.TimeScale);
        Resume(run, way);
        run.Host.RunFrames(2);

        Assert.Equal(LevelRunState.Playing, run.State());
        var after = run.ShownInterface();
        Assert.True(before.SetEquals(after), $"before the pause only: {string.Join(", ", before.Except(after))}; after it only: {string.Join(", ", after.Except(before))}");
        AssertAnswers(run, level);
    }

    private static void Pause(PlayedLevel run, PauseWay way)
    {
        switch (way)
        {
            case PauseWay.Button:
                run.Press(run.Objective.PauseBtn!);
                break;
            case PauseWay.Escape:
                run.TapKey(Key.Escape);
                break;
            case PauseWay.FocusLoss:
                // Focus comes back before the caller checks for Paused, so the pause has to
                // outlast the return of focus and end only with the Resume button.
                run.Input.SetFocus(false);
                run.Host.RunFrames(2);
                run.Input.SetFocus(true);
                run.Host.RunFrames(1);
                break;
        }
    }

    private static void Resume(PlayedLevel run, PauseWay way)
    {
        if (way == PauseWay.Escape)
        {
            run.TapKey(Key.Escape);
        }
        else
        {
            run.Press(run.Objective.pausedPanel!.Transform.FindDeep("Resume")!.GameObject);
        }
    }

    private static void AssertAnswers(PlayedLevel run, int level)
    {
        // In these two levels W is expected to turn the excavator's arm, so travel is not
        // measured. The dot product of two unit rotations is the cosine of half the angle between
        // them; below 0.9999 means a turn of more than about 1.6 degrees.
        if (level is 20 or 24)
        {
            var arm = run.Manager.Excavator!.Transform.FindDeep("Arm")!;
            var pose = arm.LocalRotation;
            run.HoldKey(Key.W, 1f);
            Assert.True(Quaternion.Dot(pose, arm.LocalRotation) < 0.9999f, "the arm did not move on W after the pause");
            return;
        }

        var start = run.Machine.Transform.Position;
        run.HoldKey(Key.W, 1.5f);
        Assert.True(Vector3.Distance(start, run.Machine.Transform.Position) > 1f, $"the machine did not move on W after the pause: {start} to {run.Machine.Transform.Position}");
    }
}
