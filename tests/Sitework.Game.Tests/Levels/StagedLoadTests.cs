using System.Numerics;
using Sitework.Game.Content;
using Sitework.Game.Machines;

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
        bool lowerSeen = false;

        // Past the stone on the side away from it, then on to the drop place as a player with the stone would.
        var stone = run.PlaceAt(LevelContentKinds.StonePick);
        bot.Drive([stone + new Vector3(0f, 0f, 9f), drop], () =>
        {
            lowerSeen |= lower.IsShownInHierarchy;
            return Vector3.Distance(run.Machine.Transform.Position with { Y = 0f }, drop with { Y = 0f }) < 1.5f;
        }, 60f);
        run.Host.RunSeconds(2f);

        Assert.True(Vector3.Distance(run.Machine.Transform.Position with { Y = 0f }, drop with { Y = 0f }) < 4f, $"the bulldozer did not come to the drop place: {run.Machine.Transform.Position}, drop at {drop}");
        Assert.False(lowerSeen || lower.IsShownInHierarchy, "the drop place offered to lower a stone the bulldozer does not carry");
        Assert.False(run.Vehicle.Body.IsKinematic, "the drop place stopped the bulldozer without the stone");
        Assert.True(run.Manager.DRVCanvas!.IsShown);
        Assert.False(run.Controller().IsWon);

        // The stone can still be fetched, and then the drop place takes it.
        var lift = run.Game.Any("AnimBtn");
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
        var heading = new Vector3(MathF.Sin(drop.Yaw * MathF.PI / 180f), 0f, MathF.Cos(drop.Yaw * MathF.PI / 180f));

        // Straight to the drop place, square on, without going by the load; then the forks go down.
        bot.Drive([drop.Position - (heading * 8f), drop.Position], () => controls.IsShownInHierarchy || Vector3.Distance(run.Machine.Transform.Position with { Y = 0f }, drop.Position with { Y = 0f }) < 1f, 90f);
        bot.Stop();
        run.Host.RunSeconds(Camswitch.ReleaseDelay + 0.5f);
        if (controls.IsShownInHierarchy)
        {
            run.Hold(controls.Transform.Find("Down 1")!.GameObject, () => false, 6f);
        }
        else
        {
            run.HoldKey(Engine.Input.Key.PageDown, 6f);
        }

        run.Host.RunSeconds(6f);
        Assert.True(Vector3.Distance(run.Machine.Transform.Position with { Y = 0f }, drop.Position with { Y = 0f }) < 6f, $"the forklift did not come to the drop place: {run.Machine.Transform.Position}");
        Assert.True(final.GameObject.IsShown, "the drop place took a load from empty forks");
        Assert.False(final.sack!.IsShown);
        Assert.False(run.Controller().IsWon);
    }
}
