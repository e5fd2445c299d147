/*
 * Stages the forklift part of a mission: a pick place with a loaded pallet to fetch, a drop place
 * to leave it at, and the forks that carry it. BuildForkPick and BuildForkDrop each start from
 * CameraZone, then add their own trigger and leave its component in site.ForkPick or
 * site.ForkDrop. WireForklift reads both, so it has to run after the places are built; it supplies
 * the references they still lack. One hidden pallet on the fork carriage is shared by the two
 * components.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Scenes;
using Sitework.Game.Art;
using Sitework.Game.Content;
using Sitework.Game.Machines;

namespace Sitework.Game.Scenes.Playing.Staging;

public static partial class MissionSites
{
    /// <summary>How far ahead of the forklift's root its load point reaches, metres.</summary>
    public const float ForkReach = 1.9f;

    /// <summary>How far ahead of the pick place the load stands: a short drive on after the snap.</summary>
    public const float LoadDistance = 3f;

    /// <summary>
    /// Solid stands the box on the zone's origin, so it covers 2 m to each side, 2 m ahead and
    /// behind, and 0 to 3 m up. With LoadDistance at 3 the load's origin lies 1 m beyond the front
    /// edge.
    /// </summary>
    public static readonly Vector3 ForkZoneSize = new(4f, 3f, 4f);

    /// <summary>A fork place's trigger zone with its camera zone and close-up camera, placed and aimed in the zone's frame.</summary>
    private static GameObject CameraZone<T>(Scene scene, MissionPlace place, Transform group, MissionSiteLinks links, string closeUp, Vector3 cameraAt, Vector3 lookAt)
        where T : ForkCameraZone, new()
    {
        // The zone gets its position and yaw first, because CloseUp converts the camera's offset
        // and aim through the zone's transform.
        var zone = Place(scene, place.Name, group, place.Position, place.Yaw);
        Solid(zone, ForkZoneSize, trigger: true);
        var camera = zone.AddComponent<T>();
        camera.cam = CloseUp(scene, closeUp, zone.Transform, cameraAt, lookAt);
        camera.drvcamera = links.DrivingCamera;
        camera.player = links.Machine;
        return zone;
    }

    /// <summary>
    /// Returns the camera zone, which BuildPlaces files under the place's name; the load itself is
    /// a separate object under the content group. The pickup component still needs its sack and
    /// finaldest, which WireForklift sets.
    /// </summary>
    private static GameObject BuildForkPick(Scene scene, MissionPlace place, Transform group, MissionSiteLinks links, MissionSite site)
    {
        var zone = CameraZone<Camswitch>(scene, place, group, links, "Pick Close-up", new Vector3(-5f, 3f, 1.5f), new Vector3(0f, 0.8f, LoadDistance));

        // The offset is turned by the place's yaw: a place at (10, 0, 20) with yaw 0 puts the load
        // at (10, 0, 23).
        var load = Place(scene, "Load", group, zone.Transform.TransformPoint(new Vector3(0f, 0f, LoadDistance)), place.Yaw);
        SiteProps.BuildPallet(scene, load.Transform, load.Transform.Position, place.Yaw, loaded: true);
        var trigger = load.AddComponent<Engine.Physics.BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(1.3f, 0.6f, 1.2f);
        // Half the height of 0.6, so the trigger runs from the load's origin up to 0.6 m.
        trigger.Center = new Vector3(0f, 0.3f, 0f);
        var pickups = load.AddComponent<ForkLifterPickups>();
        pickups.forklifter = links.Machine;
        pickups.drv_canvas = links.DrivingCanvas;
        var hud = site.Hud;
        pickups.Forklifter_controls = hud.ForkControls;
        pickups.upperhand = hud.RaiseHint;
        pickups.down_Button1 = hud.DownMain;
        pickups.down_button2 = hud.DownAlternate;
        site.ForkPick = pickups;
        return zone;
    }

    /// <summary>
    /// Mirrors the pick place, with the camera on the opposite side. The pallet left on the ground
    /// and the finishing bay are both built now and kept hidden, and the component on the drop spot
    /// holds them.
    /// </summary>
    private static GameObject BuildForkDrop(Scene scene, MissionPlace place, Transform group, MissionSiteLinks links, MissionSite site)
    {
        var zone = CameraZone<Camswitchfinal>(scene, place, group, links, "Drop Close-up", new Vector3(5f, 3f, 1.5f), new Vector3(0f, 0.5f, ForkReach));

        // At ForkReach the spot lies under the load point when the forklift's root stands on the
        // place with the same yaw: 1.9 m ahead of it.
        var spot = Place(scene, "Drop Spot", group, zone.Transform.TransformPoint(new Vector3(0f, 0f, ForkReach)), place.Yaw);
        var trigger = spot.AddComponent<Engine.Physics.BoxCollider>();
        trigger.IsTrigger = true;
        // A thin slab from 0 to 0.16 m above the spot, so a collider has to come down close to the
        // ground to touch it.
        trigger.Size = new Vector3(1.4f, 0.16f, 1.4f);
        trigger.Center = new Vector3(0f, 0.08f, 0f);
        var final = spot.AddComponent<ForkLifterFinal>();
        var setDown = SiteProps.BuildPallet(scene, group, spot.Transform.Position, place.Yaw, loaded: true);
        setDown.SetShown(false);
        final.sack = setDown;
        final.forklifter = links.Machine;
        final.drv_canvas = links.DrivingCanvas;
        var hud = site.Hud;
        final.Forklifter_controls = hud.ForkControls;
        final.lowerhand = hud.LowerHint;
        final.downbutton1 = hud.DownMain;
        final.downbutton2 = hud.DownAlternate;
        final.upbutton1 = hud.UpMain;
        final.upbutton2 = hud.UpAlternate;
        // The bay is centred on the place, where the machine stands, and not on the drop spot
        // ahead of it.
        var finish = BuildBay(scene, "Set Down", place.Position, place.Yaw, group);
        finish.SetShown(false);
        final.finalpoint = finish;
        site.ForkDrop = final;
        return zone;
    }

    /// <summary>The forks of the level's forklift: their controller, the load that rides on them and the trigger that finds the load.</summary>
    private static void WireForklift(MissionSiteLinks links, MissionSite site)
    {
        // BuildPlaces calls this for every level. Unless the forklift's parts and both places
        // exist, nothing is added and site.Forks is not set.
        if (links.Forklift is not { } parts || site.ForkPick is not { } pickups || site.ForkDrop is not { } final)
        {
            return;
        }

        var scene = links.Machine.Scene;
        var forks = links.Machine.AddComponent<ForkController>();
        forks.fork = parts.ForkCarriage;
        forks.mast = parts.Mast;
        forks.minY = parts.ForkMin;
        forks.maxY = parts.ForkMax;
        forks.minYmast = parts.MastMin;
        forks.maxYmast = parts.MastMax;
        forks.forklifters_ = parts.ForkCarriage.GameObject;
        site.Forks = forks;

        var carried = SiteProps.BuildPallet(scene, parts.LoadPoint, parts.LoadPoint.Position, 0f, loaded: true);
        // BuildPallet was given a world position and yaw 0; clearing the local pose lines the
        // pallet up with the load point whatever way the machine faces.
        carried.Transform.LocalPosition = Vector3.Zero;
        carried.Transform.LocalRotation = Quaternion.Identity;
        carried.SetShown(false);
        // Both components must hold the same pallet: the one that rides on the forks.
        pickups.sack = carried;
        final.sack1 = carried;

        // Rides on the load point with the forks, and carries the tag that stands for the load in
        // trigger checks.
        var probe = scene.CreateObject("Fork Probe", parts.LoadPoint);
        probe.Tag = ForkLifterPickups.LoadTag;
        var box = probe.AddComponent<Engine.Physics.BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.9f, 0.2f, 1f);

        // The final component sits on the drop spot, so this hidden marker lies there, 1.9 m ahead
        // of the place, and not at the zone's centre.
        var destination = Marker(scene, "finaldest", site.Group.Transform, final.Transform.Position, shown: false);
        pickups.finaldest = destination;
    }
}
