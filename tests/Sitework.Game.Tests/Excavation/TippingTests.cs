/*
 * Checks the tipping sequence of the truck: the load shrinks from mark to mark while the pile
 * beside it grows, and a hauling level is then won or failed. Tests set
 * GlobalScripts.TruckEmptyAngle after the first frame, and the editor answers in the next one. The
 * outcome is read from the shown objects, the shared GlobalScripts flags and the controller's
 * RunState. Since the waits end on frame boundaries, times are checked as ranges.
 */
using Sitework.Game.Core;
using Sitework.Game.Flow;

namespace Sitework.Game.Tests.Excavation;

public class TippingTests : GameStaticsTestBase
{
    /// <summary>The states load and pile pass through after the bed reached its tipping angle, with when each began.</summary>
    [Theory]
    [InlineData(21)]
    [InlineData(25)]
    public void The_bed_empties_over_three_seconds_while_the_pile_grows(int level)
    {
        var f = new BucketCycleFixture(level);
        f.Frames(1);
        // Level 25 tips with the second set of load, pile and effect objects, level 21 with the
        // first.
        var load = level == 25 ? f.Editor.MudOBJ1! : f.Editor.MudOBJ!;
        var pile = level == 25 ? f.Editor.OutsideMudOBj1! : f.Editor.OutsideMudOBj!;
        var effect = level == 25 ? f.Editor.TruckEmptyParticals1! : f.Editor.TruckEmptyParticals!;
        GlobalScripts.TruckEmptyAngle = true;
        f.Frames(1);
        Assert.True(GlobalScripts.TruckisEmpty);
        Assert.False(GlobalScripts.TruckisFull);
        // Taken after the frame that began the tipping, so the first state is recorded at time 0.
        double start = f.Runtime.Time.Time;

        var states = new List<(string State, double At)>();
        // 300 frames at 60 Hz are 5 s, well past the last expected change at 3.05 s.
        for (int frame = 0; frame < 300; frame++)
        {
            // Everything watched goes into one string, so a change in any part makes a new entry
            // and an unexpected state in between fails the test. A hidden load or pile reads −1.
            string state = $"load {(load.IsShown ? BucketCycleFixture.MarkOf(load, f.Editor.MudPosition) : -1)}, "
                + $"pile {(pile.IsShown ? BucketCycleFixture.MarkOf(pile, f.Editor.OutsideMudPosition) : -1)}, "
                + $"sound {GlobalScripts.TruckAudioEmpting}, effect {effect.IsShown}, on truck {pile.Transform.Parent is not null}, orbit {f.Orbit.Enabled}";
            if (states.Count == 0 || states[^1].State != state)
            {
                states.Add((state, f.Runtime.Time.Time - start));
            }

            f.Frames(1);
        }

        Assert.Equal(
            [
                "load 3, pile 0, sound True, effect True, on truck True, orbit False",
                "load 2, pile 1, sound True, effect True, on truck True, orbit False",
                "load 1, pile 2, sound True, effect True, on truck True, orbit False",
                "load 0, pile 2, sound True, effect True, on truck True, orbit False",
                "load -1, pile 3, sound False, effect False, on truck False, orbit True",
            ],
            states.Select(s => s.State));
        // Load and pile do not move in lockstep: at 3 s only the load changes, and 0.05 s later it
        // vanishes as the pile takes its last mark and leaves the truck.
        double[] expected = [0, 1, 2, 3, 3.05];
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.InRange(states[i].At, expected[i] - 0.001, expected[i] + 0.1);
        }
    }

    /// <summary>
    /// The third case tips a hauling level outside its zone and fails. The fourth is at a zone but
    /// on level 20, which is not a hauling level, so it neither wins nor fails.
    /// </summary>
    [Theory]
    [InlineData(21, true, true)]
    [InlineData(25, true, true)]
    [InlineData(21, false, false)]
    [InlineData(20, true, false)]
    public void A_hauling_level_at_its_zone_is_won_ten_seconds_after_tipping_began(int level, bool atZone, bool wins)
    {
        var f = new BucketCycleFixture(level);
        f.Frames(1);
        // Set after the first frame because the start of a digging level such as 20 clears these
        // flags.
        GlobalScripts.TruckisFull = true;
        GlobalScripts.TruckisEmpty = false;
        GlobalScripts.SuccessCondition = atZone;
        GlobalScripts.TruckEmptyAngle = true;
        f.Frames(1);

        // Tipping at the zone is the task done: the countdown stops from here, though the success comes later. Tipping
        // a hauling level's only load anywhere else leaves no way to a win, so the run fails at once and says why.
        Assert.Equal(wins, f.Controller.RunState == LevelRunState.SuccessPending);
        bool tippedOutside = level is 21 or 25 && !atZone;
        Assert.Equal(tippedOutside, f.Controller.IsFailing);
        Assert.Equal(tippedOutside ? FailureReason.LoadTippedOutsideZone : FailureReason.Unknown, f.Controller.FailedBecause);
        f.Host.RunSeconds(10.0f);
        Assert.False(f.Controller.IsCallPending(nameof(GameControler1.OnSuccess)));
        Assert.Equal(atZone, GlobalScripts.SuccessCondition);

        // Each wait resumes on the first frame at or past its end, so the seven waits may add a frame each.
        f.Host.RunSeconds(0.2f);
        Assert.Equal(wins, f.Controller.IsCallPending(nameof(GameControler1.OnSuccess)));
        Assert.Equal(wins, f.Controller.RunState == LevelRunState.SuccessPending);
        // A win uses up both flags. On level 20 the zone flag stays set, and without a win the
        // tipping flag stays up too.
        Assert.Equal(atZone && !wins, GlobalScripts.SuccessCondition);
        Assert.Equal(!wins, GlobalScripts.TruckEmptyAngle);
    }

    [Fact]
    public void A_bed_held_up_after_tipping_does_not_tip_again()
    {
        var f = new BucketCycleFixture(21);
        f.Frames(1);
        GlobalScripts.TruckEmptyAngle = true;
        f.Frames(1);

        // Twice the length of one tipping, so a second round would have begun by now.
        f.Host.RunSeconds(6f);

        Assert.True(GlobalScripts.TruckEmptyAngle);
        Assert.False(GlobalScripts.TruckisFull);
        Assert.False(f.Editor.MudOBJ!.IsShown);
        Assert.False(GlobalScripts.TruckAudioEmpting);
        // The last mark, with the load hidden, shows that the sequence did not start over, which
        // would put the pile back on an earlier mark.
        Assert.Equal(3, BucketCycleFixture.MarkOf(f.Editor.OutsideMudOBj!, f.Editor.OutsideMudPosition));
    }
}
