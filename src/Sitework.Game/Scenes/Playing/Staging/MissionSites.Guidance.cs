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

    /// <summary>The arrow that leads the way is drawn a little larger, so it reads from the chase camera.</summary>
    private const float GuideArrowScale = 1.4f;

    /// <summary>
    /// Gives every machine of a route level a guide arrow that leads along the coins and on to the mission places, except
    /// where the machine's route component steers its own arrow in this level.
    /// </summary>
    private static void BuildGuidance(Scene scene, LevelData level, MissionSiteLinks links, MissionSite site, Transform route)
    {
        // A level without a coin trail is not a route level (the work levels): nothing to lead along.
        bool guidedByRoute = site.Route is { } system && WayPointSystem.StartsGuided(system.Truck, system.Excavator, system.Loader, level.Level);
        if (guidedByRoute || route.ChildCount == 0)
        {
            return;
        }

        var arrow = site.Route?.Arrow ?? Visual(scene, "Guide Arrow", links.Machine.Transform, MissionMeshes.Arrow, MissionMeshes.Glow("Guide Arrow", MissionMeshes.GoalGreen), ArrowHeight);

        // Clear of the crane's boom and the low-loader's load, where the arrow would hide at its usual height.
        arrow.Transform.LocalPosition = level.Machine switch
        {
            MachineNames.CraneTruck => new Vector3(0f, 6.5f, 0f),
            MachineNames.TransportTruck => new Vector3(0f, 5.5f, 0f),
            _ => ArrowHeight,
        };
        arrow.Transform.LocalScale = new Vector3(GuideArrowScale);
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
