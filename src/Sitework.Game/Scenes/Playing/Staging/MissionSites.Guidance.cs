using System.Numerics;
using Sitework.Engine.Core;
using Sitework.Engine.Scenes;
using Sitework.Game.Content;
using Sitework.Game.Missions;

namespace Sitework.Game.Scenes.Playing.Staging;

public static partial class MissionSites
{
    /// <summary>Height of the guide arrow over the machine's origin.</summary>
    private static readonly Vector3 ArrowHeight = new(0f, 4.2f, 0f);

    /// <summary>
    /// Gives every machine of a route level a guide arrow that leads along the coins and on to the mission places, except
    /// where the machine's route component steers its own arrow in this level.
    /// </summary>
    private static void BuildGuidance(Scene scene, LevelData level, MissionSiteLinks links, MissionSite site, Transform route)
    {
        if (site.Route is { } system && WayPointSystem.StartsGuided(system.Truck, system.Excavator, system.Loader, level.Level))
        {
            return;
        }

        var arrow = site.Route?.Arrow ?? Visual(scene, "Guide Arrow", links.Machine.Transform, MissionMeshes.Arrow, MissionMeshes.Glow("Guide Arrow", MissionMeshes.GoalGreen), ArrowHeight);
        var markers = new Transform[route.ChildCount];
        for (int i = 0; i < markers.Length; i++)
        {
            markers[i] = route.GetChild(i);
        }

        var goals = new List<GameObject>();
        foreach (var place in level.Mission.Places)
        {
            if (site.Places.TryGetValue(place.Name, out var obj))
            {
                goals.Add(obj);
            }
        }

        links.Machine.AddComponent(new GuideArrow { Arrow = arrow, Markers = markers, Goals = [.. goals] });
    }
}
