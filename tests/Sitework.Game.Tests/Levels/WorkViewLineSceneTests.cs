/*
 * Plays a level until a working camera is drawing, gathers world points on the machine and on what
 * it works, and checks that nothing of the site stands in the way. Look takes those points, asks
 * ViewLine.Blockers about the line from the current camera to each one, and appends a text per
 * obstruction to the list called blocked. It asserts nothing itself; the test asserts once at its
 * end that the list is empty, so one failure reports the obstructions of every stage. The machine
 * must already be in the wanted mode and pose when Look is called, because both camera and points
 * are read at that moment.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;
using Sitework.Game.Content;

namespace Sitework.Game.Tests.Levels;

/// <summary>
/// The working views of the work levels, reached as a player reaches them: from the camera that draws, the lines to the
/// parts at work pass through nothing drawn or solid but the machine and its work.
/// </summary>
public sealed class WorkViewLineSceneTests : GameStaticsTestBase
{
    [Theory]
    [InlineData(20)]
    [InlineData(24)]
    public void The_arm_view_sees_boom_arm_and_bucket(int level)
    {
        var run = new PlayedLevel(level);
        var excavator = run.Parts.World.Excavator;
        var parts = excavator.Parts;
        var blocked = new List<string>();
        // Passing the machine's root as the work excuses everything beneath it, so a boom drawn in
        // front of the bucket is no blocker, while a rock or building is.
        Look(run, "at the start", [parts.Boom, parts.Arm, parts.Bucket], [parts.Root], excavator.Body, blocked);

        // Boom and arm lowered towards the bank, as digging begins.
        run.Input.SetAxis("Mouse Y", 1f);
        run.Input.SetAxis("Joystick Move Y", 1f);
        run.Game.Run(1.5f);
        // Both axes keep their value until set again, so they go back to zero here; otherwise the
        // arm would go on moving in later frames.
        run.Input.SetAxis("Mouse Y", 0f);
        run.Input.SetAxis("Joystick Move Y", 0f);
        // The boom is not aimed at this time. The results join those of the first look, and the
        // "lowered" label tells the two apart.
        Look(run, "lowered", [parts.Arm, parts.Bucket], [parts.Root], excavator.Body, blocked);

        Assert.True(blocked.Count == 0, string.Join(Environment.NewLine, blocked));
    }

    [Theory]
    [InlineData(9)]
    [InlineData(13)]
    [InlineData(35)]
    public void The_loaders_bucket_view_sees_arm_and_bucket(int level)
    {
        var run = new PlayedLevel(level);
        run.TapKey(Engine.Input.Key.Tab);
        run.Game.RunFrames(2);
        // Without this check a failed mode change would let the test pass or fail on the view of
        // some other camera.
        Assert.True(run.Manager.LoaderObjs[0].IsShown, "Tab did not enter the bucket mode");

        var loader = run.Parts.World.WheelLoader;
        var parts = loader.Parts;
        var blocked = new List<string>();
        // The 27 points in the body box make sure the body is in clear sight too, not only the two
        // working parts added below.
        var points = BoxPoints(parts.Root, parts.BodyCentre, parts.BodySize);
        points.Add(parts.LoaderArm.Position);
        points.Add(parts.LoaderBucket.Position);
        Look(run, "bucket mode", points, [parts.Root], loader.Body, blocked);

        // Arm raised and bucket curled, as when carrying a load.
        run.Input.SetAxis("Joystick Move Y", -1f);
        run.Input.SetAxis("Horizontal", 1f);
        run.Game.Run(1.5f);
        run.Input.SetAxis("Joystick Move Y", 0f);
        run.Input.SetAxis("Horizontal", 0f);
        Look(run, "arm raised", [parts.LoaderArm, parts.LoaderBucket], [parts.Root], loader.Body, blocked);

        Assert.True(blocked.Count == 0, string.Join(Environment.NewLine, blocked));
    }

    [Theory]
    [InlineData(21)]
    [InlineData(25)]
    public void The_bed_view_at_the_dumping_zone_sees_the_bed_and_the_pile(int level)
    {
        var run = new PlayedLevel(level);
        var truck = run.Parts.World.DumpTruck;
        var parts = truck.Parts;
        var bedRig = run.Manager.TruckObjs[1];

        // Straight on at full throttle from the start, which faces the dumping zone, until the bed mode comes on there.
        run.Input.SetAxis(Platform.Vehicles.VehicleController.ThrottleAxis, 1f);
        // The run ends as soon as the bed rig is shown, or after 90 game seconds, which fails the
        // test. The message is built after the drive, so it gives the place where the truck ended
        // up.
        Assert.True(run.Host.RunUntil(() => bedRig.IsShown, 90f), $"the truck never came to its tipping place; it is at {parts.Root.Position}");
        run.Input.SetAxis(Platform.Vehicles.VehicleController.ThrottleAxis, 0f);
        run.Game.Run(1f);

        var blocked = new List<string>();
        var points = BoxPoints(parts.Root, parts.BodyCentre, parts.BodySize);
        points.AddRange(PilePoints(parts));
        Look(run, "bed down", points, [parts.Root], truck.Body, blocked);
        run.Input.SetAxis("Joystick Move Y", -1f);
        run.Game.Run(2f);
        run.Input.SetAxis("Joystick Move Y", 0f);
        // The points are world positions fixed when they were computed, so they are taken afresh
        // after two more seconds of play. The bed's own position joins them only for this raised
        // pose.
        points = BoxPoints(parts.Root, parts.BodyCentre, parts.BodySize);
        points.Add(parts.Bed.Position);
        points.AddRange(PilePoints(parts));
        Look(run, "bed raised", points, [parts.Root], truck.Body, blocked);

        Assert.True(blocked.Count == 0, string.Join(Environment.NewLine, blocked));
    }

    [Fact]
    public void The_stone_close_ups_see_the_bulldozer_at_the_stone_and_at_the_drop_place()
    {
        var run = new PlayedLevel(6);
        var bot = new RouteBot(run) { Cruise = 16f, Lookahead = 4f };
        var lift = run.Mission.Hud.Lift;
        var stone = run.PlaceAt(LevelContentKinds.StonePick);
        // The bot follows the level's route with the stone as its last stop, and has the level's
        // own countdown as its time limit. The lift button showing is the sign of arrival.
        Assert.True(bot.Drive(LevelBot.Way(run.Data.Mission.Route, [stone]), () => lift.IsShown, run.Data.Countdown), "the lift button did not show");

        var bulldozer = run.Parts.World.Bulldozer;
        var points = BoxPoints(bulldozer.Root.Transform, bulldozer.Parts.BodyCentre, bulldozer.Parts.BodySize);
        points.Add(run.Mission.StoneLifter!.MyStonePick!.Transform.Position + new Vector3(0f, 0.4f, 0f));
        var blocked = new List<string>();
        // The stone counts as work beside the bulldozer, so its own mesh and collider cannot block
        // the line that ends just above it.
        Look(run, "at the stone", points, [bulldozer.Root.Transform, run.Mission.StoneLifter.MyStonePick.Transform], bulldozer.Body, blocked);

        // Lifted, carried to the drop place: its close-up sees the bulldozer and the place the stone is laid on.
        run.Press(lift);
        // Seven seconds pass between pressing the lift button and pressing the dialog's OK, and
        // only then does the drive to the drop place begin.
        run.Host.RunSeconds(7f);
        run.Press(run.Mission.Hud.DialogOk.GameObject);
        var lifterDown = run.Objective.LefterDown!;
        Assert.True(bot.Drive([run.PlaceAt(LevelContentKinds.StoneDrop)], () => lifterDown.IsShown, 90f), "the lower button did not show");
        points = BoxPoints(bulldozer.Root.Transform, bulldozer.Parts.BodyCentre, bulldozer.Parts.BodySize);
        points.Add(run.PlaceAt(LevelContentKinds.StoneDrop) + new Vector3(0f, 0.4f, 0f));
        // Only the bulldozer is excused here. A stone that does not hang under the bulldozer's
        // transform would be reported if it crossed a line.
        Look(run, "at the drop place", points, [bulldozer.Root.Transform], bulldozer.Body, blocked);

        Assert.True(blocked.Count == 0, string.Join(Environment.NewLine, blocked));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_demolition_view_sees_the_crane_and_the_house(int level)
    {
        var run = new PlayedLevel(level);
        var bot = new RouteBot(run) { Cruise = 22f, Lookahead = 8f };
        var zone = run.PlaceAt(LevelContentKinds.Demolition);
        // A kinematic body is the sign that the crane has parked, as physics forces no longer move
        // it. The first step's button is then awaited separately, for up to ten seconds.
        Assert.True(bot.Drive(LevelBot.Way(run.Data.Mission.Route, [zone]), () => run.Vehicle.Body.IsKinematic, run.Data.Countdown), $"the crane did not park; it is at {run.Machine.Transform.Position}");
        var steps = run.Mission.DemolitionSteps!;
        Assert.True(run.Host.RunUntil(() => steps.AnimBtn1!.IsShown, 10f), "the first step was not offered");

        var house = steps.House_Old!.Transform;
        var crane = steps.DumyCrane!.Transform;
        var points = new List<Vector3>();
        // Aims at the house 1, 3 and 5 units above its origin, so an obstacle hiding just its
        // lower or upper part is found as well.
        for (float up = 1f; up <= 5f; up += 2f)
        {
            points.Add(house.Position + new Vector3(0f, up, 0f));
        }

        points.Add(crane.Position + new Vector3(0f, 2f, 0f));
        var blocked = new List<string>();
        // The body argument excuses only the driven vehicle's colliders from the solid check. Its
        // drawn meshes still count unless they lie under the house or the crane passed as work.
        Look(run, "before the first step", points, [house, crane], run.Vehicle.Body, blocked);

        Assert.True(blocked.Count == 0, string.Join(Environment.NewLine, blocked));
    }

    [Theory]
    [InlineData(27)]
    [InlineData(29)]
    [InlineData(31)]
    [InlineData(41)]
    [InlineData(43)]
    [InlineData(44)]
    [InlineData(46)]
    public void The_forklifts_pick_up_view_sees_the_forklift_and_its_load(int level)
    {
        var run = new PlayedLevel(level);
        var bot = new RouteBot(run) { Cruise = 12f, Lookahead = 2.5f };
        var pickZone = Sitework.Game.Machines.Camswitch.Instance!;
        var pick = run.Data.Mission.Places.First(p => p.Kind == LevelContentKinds.ForkPick);
        // The pick-up place is added to the route as a last waypoint, and the drive ends when the
        // zone's camera is shown, not at a set distance.
        Assert.True(bot.Drive([.. run.Data.Mission.Route, pick.Position], () => pickZone.cam!.IsShown, run.Data.Countdown), $"the pick-up view did not come; the forklift is at {run.Machine.Transform.Position}");
        run.Game.Run(0.2f);

        var forklift = run.Parts.World.Forklift;
        var load = run.Mission.ForkPick!.GameObject.Transform;
        var points = BoxPoints(forklift.Root.Transform, forklift.Parts.BodyCentre, forklift.Parts.BodySize);
        points.Add(load.Position + new Vector3(0f, 0.5f, 0f));
        var blocked = new List<string>();
        Look(run, "at the pick-up", points, [forklift.Root.Transform, load], forklift.Body, blocked);

        Assert.True(blocked.Count == 0, string.Join(Environment.NewLine, blocked));
    }

    /// <summary>
    /// Reads the parts' positions at the moment of the call, then hands over to the overload for
    /// points.
    /// </summary>
    private static void Look(PlayedLevel run, string when, Transform[] parts, Transform[] work, Engine.Physics.Rigidbody body, List<string> blocked) =>
        Look(run, when, parts.Select(p => p.Position).ToList(), work, body, blocked);

    private static void Look(PlayedLevel run, string when, List<Vector3> points, Transform[] work, Engine.Physics.Rigidbody body, List<string> blocked)
    {
        // Takes whichever camera is current instead of looking one up by name. The camera's name
        // goes into each message, so a view that never switched can be recognised there.
        var camera = Camera.Current(run.Game.Runtime)!;
        foreach (var point in points)
        {
            foreach (var what in ViewLine.Blockers(run.Game.Runtime, camera.Transform.Position, point, work, body))
            {
                blocked.Add($"{when}, '{camera.GameObject.Name}' to {point}: {what}");
            }
        }
    }

    /// <summary>Where the load lands behind the truck: over each stage of the pile and to its sides, a little above the ground.</summary>
    private static IEnumerable<Vector3> PilePoints(Sitework.Game.Art.DumpTruckParts parts)
    {
        // The sideways offset follows the truck's own right direction, so the points stay beside
        // the pile whichever way the truck has stopped.
        var side = parts.Root.Right;
        foreach (var mark in parts.PileMarks)
        {
            for (int across = -1; across <= 1; across++)
            {
                // With across at −1, 0 and 1 the offsets are −1.2, 0 and 1.2, each at two heights,
                // which makes six points for a mark.
                yield return mark.Position + (side * across * 1.2f) + new Vector3(0f, 0.5f, 0f);
                yield return mark.Position + (side * across * 1.2f) + new Vector3(0f, 1.2f, 0f);
            }
        }
    }

    /// <summary>Points spread through the machine's body box (its outer fifth left out), in the world.</summary>
    private static List<Vector3> BoxPoints(Transform root, Vector3 centre, Vector3 size)
    {
        var points = new List<Vector3>();
        for (int x = -1; x <= 1; x++)
        {
            for (int y = -1; y <= 1; y++)
            {
                for (int z = -1; z <= 1; z++)
                {
                    // A factor of 0.4 stops short of the faces, which lie at 0.5 of the size. A
                    // box 2 wide gives x offsets of −0.8, 0 and 0.8, with its sides at −1 and 1.
                    // TransformPoint then carries the point from the root's space into the world.
                    points.Add(root.TransformPoint(centre + (size * 0.4f * new Vector3(x, y, z))));
                }
            }
        }

        return points;
    }
}
