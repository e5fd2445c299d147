/*
 * Plays the demolition, stone, forklift and hill levels from start to win, switching between a
 * RouteBot that drives and presses on the mission buttons. Each stage waits for an object that the
 * previous one makes visible, so the order of drives and presses is the mission's own order. Most
 * waits are asserted with a message giving the machine's position or the missing step, so a stuck
 * run tells where it stopped. Every level must end with the unlocked count at its index plus two.
 */
using System.Numerics;
using Sitework.Game.Content;
using Sitework.Game.Flow;
using Sitework.Game.Machines;
using Sitework.Game.Missions;
using Sitework.Platform.Vehicles;

namespace Sitework.Game.Tests.Levels;

/// <summary>
/// The staged missions and the hill track in the game's own gameplay scene, played from the play button through the
/// driving axes and the on-screen mission buttons, each pressed only where it is shown and not covered.
/// </summary>
public sealed class GameplaySceneStagedMissionTests : GameStaticsTestBase
{
    private static RouteBot BotFor(PlayedLevel run, float cruise, float lookahead) => new(run) { Cruise = cruise, Lookahead = lookahead };

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_demolition_level_is_won_in_the_gameplay_scene_and_brings_down_the_house_it_parks_by(int level)
    {
        var run = new PlayedLevel(level);
        var bot = BotFor(run, 30f, 8f);
        var steps = run.Find<parkingpointDemo2>();
        var zone = run.PlaceAt(LevelContentKinds.Demolition);
        // The first button becoming visible is the sign that the crane has parked in the zone, so
        // it ends the drive.
        Assert.True(bot.Drive(LevelBot.Way(run.Data.Mission.Route, [zone]), () => steps.AnimBtn1!.IsShown, run.Data.Countdown), $"the demolition did not start; the crane is at {run.Machine.Transform.Position}");
        // The house is found through the parent of the part that will be knocked down. Its name,
        // checked at the end, tells which of the two houses the mission picked.
        var house = steps.House_Old!.Transform.Parent!.GameObject;
        Assert.True(steps.House_Old.IsShownInHierarchy);

        // Each pair is a button and the object that must appear after its press. The first two
        // lead to the next button, and the third leads to the particles that mark the final
        // parking place.
        foreach (var (button, next) in new[] { (steps.AnimBtn1!, steps.AnimBtn2!), (steps.AnimBtn2!, steps.AnimBtn3!), (steps.AnimBtn3!, steps.Parking_Particles2!) })
        {
            run.Press(button);
            Assert.True(run.Host.RunUntil(() => next.IsShown, 12f), $"'{next.Name}' did not come after '{button.Name}'");
        }

        // A kinematic body does not respond to forces, so the crane gets up to 2 s to become
        // drivable. A timeout is not asserted here; the drive below would then fail.
        run.Host.RunUntil(() => !run.Vehicle.Body.IsKinematic, 2f);
        Assert.True(bot.Drive([steps.Parking_Particles2!.Transform.Position], () => run.Finishing, 60f), $"the crane did not finish; it is at {run.Machine.Transform.Position}");
        Assert.True(run.Game.RunUntil(() => run.Won, 12f));

        Assert.InRange(run.Seconds, 10f, run.Data.Countdown);
        Assert.Equal(level + 2, run.Game.Tank1);
        Assert.False(steps.House_Old.IsShown);
        Assert.True(steps.House_Dumy!.IsShownInHierarchy);
        Assert.Equal(level == 3 ? "Old House 2" : "Old House 1", house.Name);
    }

    [Fact]
    public void The_stone_level_is_won_in_the_gameplay_scene()
    {
        var run = new PlayedLevel(6);
        var bot = BotFor(run, 16f, 4f);
        var lift = run.Game.Any("AnimBtn");
        var dialog = run.Game.Any("DialogPanel");
        Assert.True(bot.Drive(LevelBot.Way(run.Data.Mission.Route, [run.PlaceAt(LevelContentKinds.StonePick)]), () => lift.IsShownInHierarchy, run.Data.Countdown), $"the lift button did not show; the bulldozer is at {run.Machine.Transform.Position}");
        run.Press(lift);
        Assert.True(run.Host.RunUntil(() => dialog.IsShownInHierarchy, 10f), "the stone was not lifted");
        // The dialog shows that the lift is over, and it is answered with OK before the bulldozer
        // drives on with the stone.
        run.Press(dialog.Transform.Find("OK")!.GameObject);
        var lifterDown = run.Find<GameObjective>().LefterDown!;
        // The drive ends when the lowering button shows, so no exact stopping place has to be
        // known.
        Assert.True(bot.Drive([run.PlaceAt(LevelContentKinds.StoneDrop)], () => lifterDown.IsShownInHierarchy, 90f), $"the lower button did not show; the bulldozer is at {run.Machine.Transform.Position}");
        run.Press(lifterDown);
        Assert.True(run.Game.RunUntil(() => run.Won, 12f), "not won after lowering the stone");

        Assert.InRange(run.Seconds, 10f, run.Data.Countdown);
        Assert.Equal(8, run.Game.Tank1);
    }

    [Fact]
    public void The_forklift_level_is_won_in_the_gameplay_scene()
    {
        var run = new PlayedLevel(27);
        var bot = BotFor(run, 12f, 2.5f);
        var pick = run.Data.Mission.Places.First(p => p.Kind == LevelContentKinds.ForkPick);
        var drop = run.Data.Mission.Places.First(p => p.Kind == LevelContentKinds.ForkDrop);
        var controls = run.Game.Any("Forklifter_controls");
        var pickup = run.Find<ForkLifterPickups>();
        var final = run.Find<ForkLifterFinal>();
        var drivingCanvas = CraneManager.instance!.DRVCanvas!;
        Assert.True(bot.Drive([.. run.Data.Mission.Route, pick.Position], () => Camswitch.Instance!.cam!.IsShown, run.Data.Countdown), $"the pick-up view did not come; the forklift is at {run.Machine.Transform.Position}");
        // Waits just past the camera's release delay before driving the last stretch to the load.
        run.Host.RunSeconds(Camswitch.ReleaseDelay + 0.1f);
        Assert.True(bot.Drive([pickup.Transform.Position], () => controls.IsShownInHierarchy, 20f), "the fork controls did not show");
        // The up button is held, not tapped, until the driving canvas comes back, which is taken
        // as the end of the lift.
        Assert.True(run.Hold(controls.Transform.Find("Up 1")!.GameObject, () => drivingCanvas.IsShown, 6f), "the load was not lifted");

        // Turns a yaw in degrees into a flat direction: 0 gives +Z and 90 gives +X.
        static Vector3 Heading(float yaw) => new(MathF.Sin(yaw * MathF.PI / 180f), 0f, MathF.Cos(yaw * MathF.PI / 180f));
        // Both points lie behind a target along its own heading. Four metres back clears the
        // pick-up place, and eight metres before the drop lets the forklift arrive lined up with
        // it.
        var back = run.Machine.Transform.Position - (Heading(pick.Yaw) * 4f);
        var approach = drop.Position - (Heading(drop.Yaw) * 8f);
        run.Input.SetAxis(VehicleController.ThrottleAxis, -0.6f);
        // Reversing ends within 1.5 m of the point, above a speed of 8, or after 4 s, whichever
        // comes first. The bot is then stopped so that the reverse throttle does not carry into
        // the next drive.
        run.Host.RunUntil(() => Vector3.Distance(run.Machine.Transform.Position, back) < 1.5f || run.Vehicle.Speed > 8f, 4f);
        bot.Stop();
        Assert.True(bot.Drive([approach, drop.Position], () => Camswitchfinal.Instance!.cam!.IsShown, 90f), $"the drop view did not come; the forklift is at {run.Machine.Transform.Position}");
        // The final marker disappearing is the sign that the load is down.
        Assert.True(run.Hold(controls.Transform.Find("Down 1")!.GameObject, () => !final.GameObject.IsShown, 8f), "the load was not set down");
        Assert.True(run.Game.RunUntil(() => run.Won, 12f), "not won after setting the load down");

        Assert.InRange(run.Seconds, 10f, run.Data.Countdown);
        Assert.Equal(29, run.Game.Tank1);
    }

    [Theory]
    [InlineData(39)]
    [InlineData(40)]
    public void A_hill_level_is_won_in_the_gameplay_scene_on_the_hill(int level)
    {
        var run = new PlayedLevel(level);
        var bot = BotFor(run, 26f, level == 40 ? 8f : 6f);
        var places = run.Data.Mission.Places.Select(p => run.Game.Runtime.Scenes.Find(p.Name)!.Transform.Position);
        Engine.Terrains.Terrain? hill = null;
        // The ??= keeps the first match, and objects with another name yield null and leave the
        // search open.
        run.Game.Runtime.Scenes.Active.Walk(o => hill ??= o.Name == "Hill Track" ? o.GetComponent<Engine.Terrains.Terrain>() : null);
        Assert.NotNull(hill);
        float highest = 0f;
        Assert.True(bot.Drive(LevelBot.Way(run.Data.Mission.Route, places), () =>
        {
            // Sampled at each check of the stop condition, because the highest ground may lie in
            // the middle of the route.
            highest = MathF.Max(highest, hill!.SampleHeight(run.Machine.Transform.Position));
            return run.Finishing;
        }, run.Data.Countdown), $"not at the goals; the machine is at {run.Machine.Transform.Position}");
        Assert.True(run.Game.RunUntil(() => run.Won, 10f));

        Assert.InRange(run.Seconds, 10f, run.Data.Countdown);
        Assert.Equal(level + 2, run.Game.Tank1);
        Assert.True(highest > 1.5f, $"the machine never climbed the hill; the ground under it was at most {highest} m up");
    }
}
