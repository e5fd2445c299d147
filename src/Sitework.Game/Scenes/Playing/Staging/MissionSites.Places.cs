/*
 * Turns each mission place into scene objects and files the result in site.Places under the
 * place's name, which is how the guide arrow finds its goals. BuildPlaces picks a builder by the
 * place's kind and, once all are built, lets WireForklift join the fork places to the machine.
 * Goals and bays are built here, and the bay, close-up camera and marker helpers also serve the
 * fork and stone builders.
 */
using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scenes;
using Sitework.Game.Art;
using Sitework.Game.Content;
using Sitework.Game.Missions;

namespace Sitework.Game.Scenes.Playing.Staging;

public static partial class MissionSites
{
    /// <summary>Footprint of a goal zone and of a delivery bay, metres.</summary>
    public static readonly Vector3 GoalSize = new(8f, 4f, 8f);
    /// <summary>
    /// X is the width and Z the length along the bay's heading. The stone's drop zone uses the same
    /// size.
    /// </summary>
    public static readonly Vector3 BaySize = new(6f, 4f, 9f);

    /// <summary>Depth of the close-up cameras, above the chase camera's.</summary>
    public const float CloseUpDepth = 10f;

    /// <summary>
    /// Places are built in list order, which matters where a later builder uses what an earlier one
    /// left in the site, as the stone drop does with the lifter.
    /// </summary>
    private static void BuildPlaces(Scene scene, LevelData level, Transform group, MissionSiteLinks links, MissionSite site)
    {
        var places = level.Mission.Places;
        foreach (var place in places)
        {
            // The last arm takes every kind not named above it, so a new kind needs its own arm or
            // it is built as a fork drop.
            var obj = place.Kind switch
            {
                LevelContentKinds.Goal => BuildGoal(scene, place, group, links),
                LevelContentKinds.Parking => BuildBay(scene, place.Name, place.Position, place.Yaw, group),
                LevelContentKinds.Demolition => BuildDemolition(scene, place, group, links, site),
                LevelContentKinds.StonePick => BuildStonePick(scene, place, group, links, site),
                LevelContentKinds.StoneDrop => BuildStoneDrop(scene, place, group, site),
                LevelContentKinds.ForkPick => BuildForkPick(scene, place, group, links, site),
                _ => BuildForkDrop(scene, place, group, links, site),
            };
            // Names should be unique within a level: a repeated name replaces the earlier entry,
            // though the earlier objects stay in the scene.
            site.Places[place.Name] = obj;
        }

        WireForklift(links, site);
    }

    /// <summary>
    /// The trigger box and the drawn zone share GoalSize: the box is 8 m wide, and the visual is
    /// given half of that, 4.
    /// </summary>
    private static GameObject BuildGoal(Scene scene, MissionPlace place, Transform group, MissionSiteLinks links)
    {
        var zone = Place(scene, place.Name, group, place.Position, place.Yaw);
        Solid(zone, GoalSize, trigger: true);
        SiteProps.BuildGoalZone(scene, zone.Transform, zone.Transform.Position, GoalSize.X * 0.5f, GoalSize.Y, MissionMeshes.GoalGreen);
        zone.AddComponent<Checkpoint>();
        return zone;
    }

    /// <summary>A delivery bay: the machine that rolls in is stopped and the level is won 5 s later.</summary>
    internal static GameObject BuildBay(Scene scene, string name, Vector3 position, float yaw, Transform parent)
    {
        var zone = Place(scene, name, parent, position, yaw);
        Solid(zone, BaySize, trigger: true);
        var bay = SiteProps.BuildParkingBay(scene, zone.Transform, zone.Transform.Position, yaw, new Vector2(BaySize.X, BaySize.Z));
        // Sets the heading outright, so the drawn bay lines up with the trigger box whatever
        // rotation the builder left on it.
        bay.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        Visual(scene, "Marker", zone.Transform, MissionMeshes.Ring, MissionMeshes.Glow("Bay Ring", MissionMeshes.GoalGreen), Vector3.Zero);
        zone.AddComponent<parkingpoint>();
        return zone;
    }

    /// <summary>A close-up camera standing at <paramref name="offset"/> from a place (in the place's frame), looking at <paramref name="lookAt"/>.</summary>
    internal static GameObject CloseUp(Scene scene, string name, Transform place, Vector3 offset, Vector3 lookAt)
    {
        var obj = scene.CreateObject(name, place);
        // The position comes before LookAt, since the aim is worked out from where the camera
        // stands.
        obj.Transform.Position = place.TransformPoint(offset);
        obj.Transform.LookAt(place.TransformPoint(lookAt));
        var camera = obj.AddComponent<Camera>();
        camera.Depth = CloseUpDepth;
        camera.FieldOfView = 50f;
        // Kept hidden so that its higher depth does not put it over the chase camera before it is
        // wanted.
        obj.SetShown(false);
        return obj;
    }

    /// <summary>
    /// Ring and beacon are children of one object, so showing or hiding that object switches the
    /// whole marker.
    /// </summary>
    internal static GameObject Marker(Scene scene, string name, Transform parent, Vector3 position, bool shown)
    {
        var obj = Place(scene, name, parent, position, 0f);
        Visual(scene, "Ring", obj.Transform, MissionMeshes.Ring, MissionMeshes.Glow(name, MissionMeshes.GoalGreen), Vector3.Zero);
        Visual(scene, "Beacon", obj.Transform, MissionMeshes.Beacon, MissionMeshes.Glow(name + " Beacon", MissionMeshes.GoalGreen), Vector3.Zero);
        obj.SetShown(shown);
        return obj;
    }
}
