/*
 * Plays one level to four different ends (a win, a time-out, a wall crash and a car crash) and
 * reads the line that the result panel then shows. A test enters its own run, lets a RouteBot
 * steer it or leaves the machine alone, and steps the host until the run reports won or failed.
 * The panel is read after that wait, because the controller's IsWon or IsFailing can hold before
 * the run has reached its final state.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Game.Core;
using Sitework.Game.Flow;
using Sitework.Game.Missions;

namespace Sitework.Game.Tests.Levels;

/// <summary>The result panels tell the player what happened: whether a level opened, and why a run failed.</summary>
public sealed class LevelResultTests : GameStaticsTestBase
{
    /// <summary>
    /// A zero-based index, while the unlocked value is a count. A count of 15 opens indexes 0 to
    /// 14, which makes this the last open level.
    /// </summary>
    private const int Level = 14;

    private static RouteBot BotFor(PlayedLevel run) => new(run) { Cruise = 26f, Lookahead = 8f };

    /// <summary>
    /// Winning index 14 with 15 levels unlocked raises the count to 16. With 30 already unlocked
    /// the next level was open before, so the count must stay at 30.
    /// </summary>
    [Theory]
    [InlineData(Level + 1, ResultTexts.NextLevelOpen, Level + 2)]
    [InlineData(30, ResultTexts.DoneAgain, 30)]
    public void The_success_panel_says_the_next_level_is_open_only_when_it_opened_one(int unlocked, string line, int unlockedAfter)
    {
        var run = PlayedLevelRun.StartWith(Level, unlocked);
        var places = run.Data.Mission.Places.Select(p => run.Game.Runtime.Scenes.Find(p.Name)!.Transform.Position);
        BotFor(run).Drive(LevelBot.Way(run.Data.Mission.Route, places), () => run.Controller().IsWon, run.Data.Countdown);
        // Driving stops at IsWon, and up to ten more seconds are then allowed for the run to
        // become Won.
        Assert.True(run.Host.RunUntil(() => run.Won, 10f), $"not won; the machine is at {run.Machine.Transform.Position}");

        Assert.True(run.Objective.successPanel!.IsShownInHierarchy);
        Assert.Equal(line, run.SuccessLine());
        Assert.Equal(unlockedAfter, run.Game.Store.GetInt(ProgressKeys.UnlockedCount));
    }

    [Fact]
    public void A_run_that_times_out_says_so()
    {
        var run = new PlayedLevel(Level);

        // Nothing steers here, and the limit reaches eight seconds past the countdown so that the
        // failure has time to arrive.
        Assert.True(run.Host.RunUntil(() => run.Failed, run.Data.Countdown + 8f));

        Assert.True(run.Objective.failedPanel!.IsShownInHierarchy);
        Assert.Equal("Time ran out.", run.FailureLine());
    }

    [Fact]
    public void A_run_that_ends_against_a_wall_says_so_and_no_time_out_follows()
    {
        var run = new PlayedLevel(Level);
        var wall = run.Data.Mission.Walls[0].Position;

        Assert.True(BotFor(run).Drive(LevelBot.Way(run.Data.Mission.Route, [wall]), () => run.Controller().IsFailing, run.Data.Countdown), $"no crash; the machine is at {run.Machine.Transform.Position}");
        Assert.True(run.Host.RunUntil(() => run.Failed, 5f));
        // The clock is read once the run has failed and again five seconds later. Exact equality
        // shows that it stopped, since a running clock would have moved on.
        float left = run.Timer().timeToCompleteLevel;
        run.Host.RunSeconds(5f);

        Assert.Equal("You crashed into a wall.", run.FailureLine());
        Assert.Equal(left, run.Timer().timeToCompleteLevel);
        Assert.False(run.Game.Any("Time Up Banner").IsShownInHierarchy);
    }

    [Fact]
    public void A_run_that_ends_against_a_car_says_so()
    {
        var run = new PlayedLevel(Level);
        var bot = BotFor(run);
        var cars = new List<GameObject>();
        run.Game.Runtime.Scenes.Active.Walk(o =>
        {
            if (o.Name == MachineWreck.CarBodyName && o.IsShownInHierarchy)
            {
                cars.Add(o);
            }
        });
        // MinBy gives null for an empty list of objects, so the chase below needs at least one
        // car.
        Assert.NotEmpty(cars);

        // The player heads for the nearest traffic car, again and again as it moves.
        for (int leg = 0; leg < 60 && !run.Controller().IsFailing; leg++)
        {
            var car = cars.MinBy(c => Vector3.Distance(c.Transform.Position, run.Machine.Transform.Position))!;
            // A leg lasts at most one second, so the bot's aim is renewed from the car's current
            // position. Sixty legs bound the chase at about a minute.
            bot.Drive([car.Transform.Position], () => run.Controller().IsFailing, 1f);
        }

        Assert.True(run.Host.RunUntil(() => run.Failed, 5f), $"no crash; the truck is at {run.Machine.Transform.Position}");
        Assert.Equal("You crashed into a car.", run.FailureLine());
    }
}
