/*
 * Plays levels 6 and 27 with a RouteBot driving, and checks what a drop place does when the
 * machine arrives with and without its load. The empty-handed tests drive past the load, then look
 * for signs that the place reacted: a lowering button, a stopped body, a hidden place object or a
 * win. The level 6 test goes on to fetch the stone in the same run and win, so the early visit
 * must leave the mission playable. The last test follows the forklift's whole cycle and raises the
 * forks at the drop place before lowering them.
 */
using System.Numerics;
using Sitework.Game.Content;
using Sitework.Game.Machines;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Tests.Levels;

/// <summary>A staged mission's drop place wins only with the load.</summary>
public sealed class StagedLoadTests : GameStaticsTestBase
{
    [Fact]
    public void The_stone_drop_place_lets_a_bulldozer_without_the_stone_drive_on_and_fetch_it()
    {
        var run = new PlayedLevel(6);
        var bot = new RouteBot(run) { Cruise = 16f, Lookahead = 4f };
        var drop = run.PlaceAt(LevelContentKinds.StoneDrop);
        var lower = run.Objective.LefterDown!;
        // Latched on each check of the drive's stop condition, so a button that shows briefly on
        // the way and hides again still fails the test.
        bool lowerSeen = false;

        // Past the stone on the side away from it, then on to the drop place as a player with the stone would.
        var stone = run.PlaceAt(LevelContentKinds.StonePick);
        // The first waypoint lies 9 units along Z from the stone, which keeps the bulldozer from
        // picking it up on the way. The drive's result is not used; the distance check after the
        // two-second wait decides whether it arrived, with 4 units allowed for rolling on.
        bot.Drive([stone + new Vector3(0f, 0f, 9f), drop], () =>
        {
            lowerSeen |= lower.IsShownInHierarchy;
            return Vector3.Distance(run.Machine.Transform.Position with { Y = 0f }, drop with { Y = 0f }) < 1.5f;
        }, 60f);
        run.Host.RunSeconds(2f);

        Assert.True(Vector3.Distance(run.Machine.Transform.Position with { Y = 0f }, drop with { Y = 0f }) < 4f, $"the bulldozer did not come to the drop place: {run.Machine.Transform.Position}, drop at {drop}");
        Assert.False(lowerSeen || lower.IsShownInHierarchy, "the drop place offered to lower a stone the bulldozer does not carry");
        // A kinematic body is not moved by forces, so the bulldozer could not drive away to fetch
        // the stone.
        Assert.False(run.Vehicle.Body.IsKinematic, "the drop place stopped the bulldozer without the stone");
        Assert.True(run.Manager.DRVCanvas!.IsShown);
        Assert.False(run.Controller().IsWon);

        // The stone can still be fetched, and then the drop place takes it.
        var lift = run.Game.Any("AnimBtn");
        // The same bot and run carry on from the drop place, so this also shows that the bulldozer
        // can still leave it.
        Assert.True(bot.Drive([stone], () => lift.IsShownInHierarchy, 60f), $"the stone could no longer be lifted; the bulldozer is at {run.Machine.Transform.Position}");
        run.Press(lift);
        var dialog = run.Game.Any("DialogPanel");
        Assert.True(run.Host.RunUntil(() => dialog.IsShownInHierarchy, 10f));
        run.Press(dialog.Transform.Find("OK")!.GameObject);
        Assert.True(bot.Drive([drop], () => lower.IsShownInHierarchy, 90f), $"the drop place did not take the stone; the bulldozer is at {run.Machine.Transform.Position}");
        run.Press(lower);
        Assert.True(run.Host.RunUntil(() => run.Won, 15f));
    }

    [Fact]
    public void The_forklift_drop_place_takes_no_load_from_empty_forks()
    {
        var run = new PlayedLevel(27);
        var bot = new RouteBot(run) { Cruise = 12f, Lookahead = 2.5f };
        var drop = run.Data.Mission.Places.First(p => p.Kind == LevelContentKinds.ForkDrop);
        var final = run.Find<ForkLifterFinal>();
        var controls = run.Game.Any("Forklifter_controls");
        // The bot first aims 8 units short of the place along this direction, then at the place
        // itself, so the last leg runs along the place's yaw.
        var heading = Heading(drop.Yaw);

        // Straight to the drop place, square on, without going by the load; then the forks go down.
        bot.Drive([drop.Position - (heading * 8f), drop.Position], () => controls.IsShownInHierarchy || Vector3.Distance(run.Machine.Transform.Position with { Y = 0f }, drop.Position with { Y = 0f }) < 1f, 90f);
        bot.Stop();
        // Waits out the release delay with half a second to spare before choosing between the
        // on-screen button and the key.
        run.Host.RunSeconds(Camswitch.ReleaseDelay + 0.5f);
        if (controls.IsShownInHierarchy)
        {
            // The condition never holds, so the button stays down for the full 6 seconds; the
            // returned false is expected and ignored.
            run.Hold(controls.Transform.Find("Down 1")!.GameObject, () => false, 6f);
        }
        else
        {
            run.HoldKey(Engine.Input.Key.PageDown, 6f);
        }

        run.Host.RunSeconds(6f);
        Assert.True(Vector3.Distance(run.Machine.Transform.Position with { Y = 0f }, drop.Position with { Y = 0f }) < 6f, $"the forklift did not come to the drop place: {run.Machine.Transform.Position}");
        // When a load is set down, this object is hidden, as the next test relies on; still shown,
        // it means nothing was taken.
        Assert.True(final.GameObject.IsShown, "the drop place took a load from empty forks");
        Assert.False(final.sack!.IsShown);
        Assert.False(run.Controller().IsWon);
    }

    [Fact]
    public void Raising_the_forks_at_the_drop_place_keeps_the_close_up_and_the_controls_together()
    {
        var run = new PlayedLevel(27);
        var bot = new RouteBot(run) { Cruise = 12f, Lookahead = 2.5f };
        var pick = run.Data.Mission.Places.First(p => p.Kind == LevelContentKinds.ForkPick);
        var drop = run.Data.Mission.Places.First(p => p.Kind == LevelContentKinds.ForkDrop);
        var controls = run.Game.Any("Forklifter_controls");
        var pickup = run.Find<ForkLifterPickups>();
        var final = run.Find<ForkLifterFinal>();
        var drivingCanvas = run.DrivingCanvas;
        Assert.True(bot.Drive([.. run.Data.Mission.Route, pick.Position], () => Camswitch.Instance!.cam!.IsShown, run.Data.Countdown));
        run.Host.RunSeconds(Camswitch.ReleaseDelay + 0.1f);
        Assert.True(bot.Drive([pickup.Transform.Position], () => controls.IsShownInHierarchy, 20f));
        // The driving canvas coming back marks the end of the lift, so the button is held until
        // then or for at most 6 seconds.
        Assert.True(run.Hold(controls.Transform.Find("Up 1")!.GameObject, () => drivingCanvas.IsShown, 6f), "the load was not lifted");
        // A point 4 units behind the forklift, against the pick place's yaw. Reversing ends within
        // 1.5 units of it, above a speed of 8, or after 4 seconds, whichever comes first.
        var back = run.Machine.Transform.Position - (Heading(pick.Yaw) * 4f);
        run.Input.SetAxis(VehicleController.ThrottleAxis, -0.6f);
        run.Host.RunUntil(() => Vector3.Distance(run.Machine.Transform.Position, back) < 1.5f || run.Vehicle.Speed > 8f, 4f);
        bot.Stop();
        var closeUp = Camswitchfinal.Instance!.cam!;
        Assert.True(bot.Drive([drop.Position - (Heading(drop.Yaw) * 8f), drop.Position], () => closeUp.IsShown, 90f), "the drop view did not come");
        run.Host.RunSeconds(Camswitch.ReleaseDelay + 0.5f);

        // The forks go up first, as a player unsure of the buttons might do: nothing is handed back under the close-up.
        run.HoldKey(Engine.Input.Key.PageUp, 3f);
        // The close-up, the hidden driving canvas and the held body belong together: if raising
        // the forks undid only one, the player would drive under the wrong view or be stuck
        // without controls.
        Assert.True(closeUp.IsShown);
        Assert.False(drivingCanvas.IsShown, "the driving controls came back under the drop place's close-up");
        Assert.True(run.Vehicle.Body.IsKinematic, "the forklift was let go under the drop place's close-up");

        Assert.True(run.Hold(controls.Transform.Find("Down 1")!.GameObject, () => !final.GameObject.IsShown, 10f), "the load was not set down");
        Assert.False(closeUp.IsShown);
        Assert.True(run.Host.RunUntil(() => run.Won, 12f));
    }

    /// <summary>
    /// Turns a yaw in degrees into a level unit direction: 0 gives +Z, 90 gives +X.
    /// </summary>
    private static Vector3 Heading(float yaw) => new(MathF.Sin(yaw * MathF.PI / 180f), 0f, MathF.Cos(yaw * MathF.PI / 180f));
}
