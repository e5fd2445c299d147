/*
 * Stages the bulldozer's stone job: a stone to pick up, the lifter that carries it and the place
 * where it is laid. BuildStonePick adds the main component to the machine, ties it to the HUD's
 * lift and dialog buttons and leaves it in site.StoneLifter. BuildStoneDrop reads that field to
 * link its way marker, so the pick place must come before the drop place in the level's list. The
 * stone is not one object passed along: separate ones at the pick place, on the lifter and at the
 * drop place are shown or hidden.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Scenes;
using Sitework.Engine.UI;
using Sitework.Game.Art;
using Sitework.Game.Content;
using Sitework.Game.Missions;

namespace Sitework.Game.Scenes.Playing.Staging;

public static partial class MissionSites
{
    /// <summary>
    /// Used for the stones built on the ground; one built for the lifter is scaled by 0.8, to 0.48.
    /// </summary>
    public const float StoneRadius = 0.6f;

    /// <summary>Pitch of the bulldozer's lifter at the top of its lift, degrees.</summary>
    public const float LifterTop = 24f;

    /// <summary>The stone lying at the pick place, the close-up of it, and the lifter and its buttons on the bulldozer.</summary>
    private static GameObject BuildStonePick(Scene scene, MissionPlace place, Transform group, MissionSiteLinks links, MissionSite site)
    {
        var zone = Place(scene, place.Name, group, place.Position, place.Yaw);
        Solid(zone, new Vector3(18f, 4f, 18f), trigger: true);
        // A stone that the site already has is reused if it lies less than 30 m from the place,
        // height included, and is then moved onto it; at exactly 30 m, or with no such stone, a
        // new one is built.
        var stone = links.Site?.Stone is { } siteStone && Vector3.Distance(siteStone.Transform.Position, place.Position) < 30f
            ? siteStone
            : SiteProps.BuildStone(scene, group, place.Position, StoneRadius);
        stone.Transform.Position = place.Position;
        // A separate object holds the tagged trigger, so the stone needs no collider of its own
        // for it and the bulldozer component can address each one alone.
        var trigger = Place(scene, "Stone Trigger", group, place.Position, 0f);
        trigger.Tag = parkingpointBullDozer.StoneTag;
        Solid(trigger, new Vector3(3.5f, 2f, 3.5f), trigger: true);

        var camera = CloseUp(scene, "CamDemoPick", zone.Transform, new Vector3(7f, 5f, -9f), new Vector3(0f, 0.5f, 0f));
        var pick = zone.AddComponent<parkingpointBullDozerPick>();
        pick.CamDemoPick = camera;

        var machine = links.Machine;
        var parts = links.Bulldozer;
        // A machine without bulldozer parts gets an empty lifter at its root, so the animation and
        // the stone on it still have a parent.
        var lifter = parts?.Lifter.GameObject ?? scene.CreateObject("Lifter", machine.Transform);
        // Both keys keep the lifter's present position, so only its pitch changes: from 0 to 24
        // degrees over 3 seconds.
        var animator = lifter.Transform.Animate(
            new PropKey(0f, lifter.Transform.LocalPosition, Vector3.Zero),
            new PropKey(3f, lifter.Transform.LocalPosition, new Vector3(LifterTop, 0f, 0f)));
        animator.ForwardParameter = parkingpointBullDozer.LifterUpParameter;
        var onLifter = parts?.LifterStone ?? SiteProps.BuildStone(scene, lifter.Transform, Vector3.Zero, StoneRadius * 0.8f);
        onLifter.SetShown(false);

        var bulldozer = machine.AddComponent<parkingpointBullDozer>();
        bulldozer.MyStonePick = stone;
        bulldozer.LefterStone = onLifter;
        bulldozer.CamDemoPick = camera;
        bulldozer.objStoneTrigger = trigger;
        bulldozer.lifter = lifter;
        var hud = site.Hud;
        bulldozer.AnimBtn = hud.Lift;
        bulldozer.DialogPanel = hud.Dialog;
        bulldozer.GoodJob = hud.GoodJob;
        hud.Lift.GetComponent<Button>()!.AddListener(bulldozer.MyLefterDownFun);
        // Closes the dialog before telling the bulldozer. Listeners are added on each call, so a
        // second pick place in a level would react to the same buttons.
        hud.DialogOk.AddListener(() =>
        {
            hud.Dialog.SetShown(false);
            bulldozer.btnOK();
        });
        site.StoneLifter = bulldozer;
        return zone;
    }

    /// <summary>The drop place: its approach ring with the way marker, and the place itself where the stone is laid.</summary>
    private static GameObject BuildStoneDrop(Scene scene, MissionPlace place, Transform group, MissionSite site)
    {
        // This box reaches 13 m from the place, the inner zone only 3 m to the sides and 4.5 m
        // along, so a machine driving in from outside meets the approach first.
        var approach = Place(scene, "Stone Drop Approach", group, place.Position, place.Yaw);
        Solid(approach, new Vector3(26f, 4f, 26f), trigger: true);
        // Built shown, and it stays so when no lifter has been built before this place.
        var wayMarker = Marker(scene, "Parking_Particles", group, place.Position, shown: true);
        // One pad fills both the new and the fake slot, here and on the drop component below, so a
        // change through any of them affects the same object.
        var pad = Marker(scene, "Drop Pad", group, place.Position, shown: false);
        var drop = approach.AddComponent<parkingpointBullDozerDrop>();
        drop.Parking_Particles = wayMarker;
        drop.NewObj = pad;
        drop.FakeObj = pad;

        // The inner zone carries the place's name and is returned, so lookups by name lead here
        // and not to the approach.
        var zone = Place(scene, place.Name, group, place.Position, place.Yaw);
        Solid(zone, BaySize, trigger: true);
        var laid = SiteProps.BuildStone(scene, group, place.Position + new Vector3(0f, 0f, 0f), StoneRadius);
        laid.Name = "Laid Stone";
        // Hidden at the start, ready to appear when the load is put down; the component takes a
        // list, here with this one stone.
        laid.SetShown(false);
        var dropStone = zone.AddComponent<ParkingPointDropStone>();
        dropStone.MyStoneDrop = [laid];
        dropStone.CamDemo = CloseUp(scene, "CamDemo", zone.Transform, new Vector3(-8f, 5f, -9f), new Vector3(0f, 0.5f, 0f));
        dropStone.NewObj = pad;
        dropStone.fakeObj = pad;
        site.StoneDrop = dropStone;

        // The way to the drop place shows once the stone is on the lifter.
        if (site.StoneLifter is { } lifter)
        {
            lifter.Parking_Particles2 = wayMarker;
            wayMarker.SetShown(false);
        }

        return zone;
    }
}
