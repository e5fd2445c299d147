using Sitework.Engine.Core;
using Sitework.Engine.Scenes;
using Sitework.Game.Content;
using Sitework.Game.Core;
using Sitework.Game.Flow;
using Sitework.Game.Scenes.Playing.Staging;

namespace Sitework.Game.Scenes.Playing;

/// <summary>
/// Fits the gameplay scene with the mission content of the level being played: its route, walls, cones, traffic and
/// mission places go into the level's content group in place of the group's beacons of the same names, wired to the
/// scene's machines, driving camera and canvas. Call it after the content groups exist and before the objectives are bound.
/// </summary>
public static class MissionSiteFitting
{
    public static MissionSite? Fit(Scene scene, PlayingWorldParts world, LevelCatalogue catalogue, LevelManager_QZ content)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(catalogue);
        ArgumentNullException.ThrowIfNull(content);
        int level = GlobalScripts.CurrLevelIndex;
        if (level < 0 || level >= catalogue.Levels.Count || level >= content.ActiveLevels.Length)
        {
            return null;
        }

        var data = catalogue[level];
        if (ReferenceEquals(data.Mission, MissionContent.None))
        {
            return null;
        }

        var group = content.ActiveLevels[level];
        foreach (var place in data.Mission.Places)
        {
            if (group.Transform.Find(place.Name) is { } beacon)
            {
                scene.Runtime.DestroyImmediate(beacon.GameObject);
            }
        }

        return MissionSites.Build(scene, data, group.Transform, new MissionSiteLinks
        {
            Machine = MachineOf(world, data.Machine),
            DrivingCamera = world.Camera,
            DrivingCanvas = world.DrivingCanvas,
            Bulldozer = world.Bulldozer.Parts,
            Forklift = world.Forklift.Parts,
            Site = world.Site,
        });
    }

    private static GameObject MachineOf(PlayingWorldParts world, string machine) => machine switch
    {
        MachineNames.DumpTruck => world.DumpTruck.Root,
        MachineNames.Excavator => world.Excavator.Root,
        MachineNames.WheelLoader => world.WheelLoader.Root,
        MachineNames.TransportTruck => world.TransportTruck.Root,
        MachineNames.Forklift => world.Forklift.Root,
        MachineNames.CraneTruck => world.CraneTruck.Root,
        _ => world.Bulldozer.Root,
    };
}
