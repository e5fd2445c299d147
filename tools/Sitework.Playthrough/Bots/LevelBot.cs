using System.Numerics;
using Sitework.Game.Content;
using Sitework.Game.Machines;

namespace Sitework.Playthrough.Bots;

/// <summary>
/// Plays a level from its file the way a careful player would, through the driving axes, the mission buttons and the
/// held fork controls: along the coins to each goal, or through the staged mission of the level.
/// </summary>
public static class LevelBot
{
    /// <summary>
    /// Plays the started level until its success panel shows; false when the level ended otherwise or the bot ran out
    /// of things to do. The digging, hauling and pushing levels go to the work autopilot at the player's axes.
    /// </summary>
    public static bool Play(LevelSeat fixture)
    {
        // The level 7 demonstration hands the loader over when it ends.
        fixture.Host.RunUntil(() => fixture.Manager.currentplayer is not null && fixture.Manager.MyDemo1 is not { IsShown: true }, DemonstrationLimit);
        var level = fixture.Data;
        if (fixture.Parts.Mission is null)
        {
            return Work(fixture);
        }

        var places = level.Mission.Places;
        var bot = new RouteBot(fixture) { Cruise = CruiseOf(level.Machine), Lookahead = LookaheadOf(level.Machine) };
        bool played = places.Any(p => p.Kind == LevelContentKinds.ForkPick) ? Forklift(fixture, bot)
            : places.Any(p => p.Kind == LevelContentKinds.StonePick) ? Stone(fixture, bot)
            : places.Any(p => p.Kind == LevelContentKinds.Demolition) ? Demolition(fixture, bot)
            : Route(fixture, bot);
        return played && fixture.Host.RunUntil(() => fixture.Succeeded || fixture.Failed, ResultWait) && fixture.Succeeded;
    }

    /// <summary>Seconds from the last move of the bot to the result panel (the end steps and the panel's delay).</summary>
    public const float ResultWait = 12f;

    private static bool Work(LevelSeat fixture)
    {
        var autopilot = fixture.Host.Runtime.Scenes.Active.CreateObject("Autopilot").AddComponent(WorkAutopilot.For(fixture.Parts));
        bool ended = fixture.Host.RunUntil(() => fixture.Succeeded || fixture.Failed, fixture.Data.Countdown + ResultWait);
        autopilot.Enabled = false;
        return ended && fixture.Succeeded;
    }

    private const float DemonstrationLimit = CraneManager.DemonstrationDelay + CraneManager.DemonstrationSeconds + 1f;

    private static float CruiseOf(string machine) => machine switch
    {
        MachineNames.TransportTruck => 26f,
        MachineNames.CraneTruck => 30f,
        MachineNames.DumpTruck or MachineNames.WheelLoader => 30f,
        MachineNames.Forklift => 12f,
        _ => 28f,
    };

    /// <summary>How far ahead a machine is steered: the long trucks start into corners early, the short machines late.</summary>
    private static float LookaheadOf(string machine) => machine switch
    {
        MachineNames.TransportTruck => 11f,
        MachineNames.CraneTruck or MachineNames.DumpTruck => 8f,
        MachineNames.WheelLoader or MachineNames.Excavator => 6f,
        _ => 4f,
    };

    /// <summary>The route's markers with each target put in where it lengthens the way least.</summary>
    public static List<Vector3> Way(IReadOnlyList<Vector3> markers, IEnumerable<Vector3> targets)
    {
        var way = new List<Vector3>(markers);
        foreach (var target in targets)
        {
            int best = way.Count;
            float cost = way.Count == 0 ? 0f : Vector3.Distance(way[^1], target);
            for (int i = 0; i < way.Count; i++)
            {
                float before = i == 0 ? 0f : Vector3.Distance(way[i - 1], target) - Vector3.Distance(way[i - 1], way[i]);
                float extra = before + Vector3.Distance(target, way[i]);
                if (extra < cost)
                {
                    cost = extra;
                    best = i;
                }
            }

            way.Insert(best, target);
        }

        return way;
    }

    private static Vector3 PlaceAt(LevelSeat fixture, string kind) => fixture.Data.Mission.Places.First(p => p.Kind == kind).Position;

    /// <summary>The coin markers where the player sees them, in route order.</summary>
    private static List<Vector3> Markers(LevelSeat fixture) => [.. fixture.Mission.Markers.Select(m => m.Transform.Position)];

    private static bool Route(LevelSeat fixture, RouteBot bot)
    {
        var targets = fixture.Data.Mission.Places.Select(p => fixture.Place(p.Name).Transform.Position).ToList();
        var way = Way(Markers(fixture), targets);
        return bot.Drive(way, () => fixture.Succeeded || fixture.Finish.IsShown || fixture.Mission.Places.Values.All(p => !p.IsShown), fixture.Data.Countdown);
    }

    private static bool Demolition(LevelSeat fixture, RouteBot bot)
    {
        var zone = PlaceAt(fixture, LevelContentKinds.Demolition);
        var steps = fixture.Mission.DemolitionSteps!;
        if (!bot.Drive(Way(Markers(fixture), [zone]), () => steps.AnimBtn1!.IsShown, fixture.Data.Countdown))
        {
            return false;
        }

        foreach (var (button, next) in new[] { (steps.AnimBtn1!, steps.AnimBtn2!), (steps.AnimBtn2!, steps.AnimBtn3!), (steps.AnimBtn3!, steps.Parking_Particles2!) })
        {
            fixture.Press(button);
            if (!fixture.Host.RunUntil(() => next.IsShown, 12f))
            {
                return false;
            }
        }

        fixture.Host.RunUntil(() => !fixture.Vehicle.Body.IsKinematic, 2f);
        return bot.Drive([steps.Parking_Particles2!.Transform.Position], () => fixture.Finish.IsShown, 60f);
    }

    private static bool Stone(LevelSeat fixture, RouteBot bot)
    {
        var site = fixture.Mission;
        var pick = PlaceAt(fixture, LevelContentKinds.StonePick);
        var drop = PlaceAt(fixture, LevelContentKinds.StoneDrop);
        bot.Cruise = 16f;
        if (!bot.Drive(Way(Markers(fixture), [pick]), () => site.Hud.Lift.IsShown, fixture.Data.Countdown))
        {
            return false;
        }

        fixture.Press(site.Hud.Lift);
        if (!fixture.Host.RunUntil(() => site.Hud.Dialog.IsShown, 10f))
        {
            return false;
        }

        fixture.Press(site.Hud.DialogOk.GameObject);
        var lifterDown = fixture.Objective.LefterDown!;
        if (!bot.Drive([drop], () => lifterDown.IsShown, 90f))
        {
            return false;
        }

        fixture.Press(lifterDown);
        return true;
    }

    private static bool Forklift(LevelSeat fixture, RouteBot bot)
    {
        var site = fixture.Mission;
        var hud = site.Hud;
        var pick = fixture.Data.Mission.Places.First(p => p.Kind == LevelContentKinds.ForkPick);
        var drop = fixture.Data.Mission.Places.First(p => p.Kind == LevelContentKinds.ForkDrop);
        bot.Lookahead = 2.5f;
        if (!bot.Drive([.. Markers(fixture), pick.Position], () => Camswitch.Instance!.cam!.IsShown, fixture.Data.Countdown))
        {
            return false;
        }

        fixture.Host.RunSeconds(Camswitch.ReleaseDelay + 0.1f);
        if (!bot.Drive([site.ForkPick!.Transform.Position], () => hud.ForkControls.IsShown, 20f)
            || !fixture.Hold(hud.UpMain, () => fixture.DrivingCanvas.IsShown, 6f))
        {
            return false;
        }

        // Back off the load's place, then come at the drop place square on.
        var forward = Heading(drop.Yaw);
        var back = fixture.Machine.Transform.Position - (Heading(pick.Yaw) * 4f);
        var approach = drop.Position - (forward * 8f);
        fixture.Input.SetAxis(Platform.Vehicles.VehicleController.ThrottleAxis, -0.6f);
        fixture.Host.RunUntil(() => Vector3.Distance(fixture.Machine.Transform.Position, back) < 1.5f || fixture.Vehicle.Speed > 8f, 4f);
        bot.Stop();
        if (!bot.Drive([approach, drop.Position], () => Camswitchfinal.Instance!.cam!.IsShown, 90f))
        {
            return false;
        }

        return fixture.Hold(hud.DownMain, () => !site.ForkDrop!.GameObject.IsShown, 8f);
    }

    private static Vector3 Heading(float yaw) => new(MathF.Sin(yaw * MathF.PI / 180f), 0f, MathF.Cos(yaw * MathF.PI / 180f));
}
