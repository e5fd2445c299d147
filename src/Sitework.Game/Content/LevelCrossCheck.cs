using Sitework.Engine.Data;
using Sitework.Game.Excavation;
using Sitework.Game.Machines;

namespace Sitework.Game.Content;

/// <summary>
/// Checks a level file that reads cleanly against its level catalogue row and against itself: every name an objective
/// gives is a zone or a place of the file and every zone and place is named by an objective (an unknown name would
/// leave the level's goal unbound), a level that starts at the arm lays out no route, and the snow lanes and the snow
/// block stand only in the levels whose components use them.
/// </summary>
internal static class LevelCrossCheck
{
    public static void Check(JsonFields level, int index, LevelRow row, IReadOnlyList<LevelObjective> objectives, MissionContent mission, WorkContent work)
    {
        var zones = work.Zones.Select(z => z.Name).ToList();
        var places = mission.Places.Select(p => p.Name).ToList();
        var named = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < objectives.Count; i++)
        {
            for (int j = 0; j < objectives[i].Objects.Count; j++)
            {
                string name = objectives[i].Objects[j].Name;
                named.Add(name);
                if (!zones.Contains(name) && !places.Contains(name))
                {
                    level.Problem($"objectives[{i}].objects[{j}].name", $"'{name}' names no zone and no place of this level");
                }
            }
        }

        RequireNamed(level, "zones", zones, named);
        RequireNamed(level, "places", places, named);
        foreach (string name in zones.Intersect(places, StringComparer.Ordinal))
        {
            level.Problem("places", $"'{name}' names a zone of this level too");
        }

        if (row.Mode == ControlMode.Arm && mission.Route.Count > 0)
        {
            level.Problem("route", "is laid out, but the level catalogue starts this level at the machine's arm, where nothing drives a route");
        }

        if (work.SnowLanes.Count > 0 && index != WorkLevels.Snow)
        {
            level.Problem("snowLanes", $"are ploughed only in level {WorkLevels.Snow}; this level's machine would never meet them");
        }

        if (work.SnowBlock is not null && index != WorkLevels.SnowBlock)
        {
            level.Problem("snowBlock", $"is pushed only in level {WorkLevels.SnowBlock}; this level's machine would never meet it");
        }
    }

    private static void RequireNamed(JsonFields level, string field, List<string> names, HashSet<string> named)
    {
        for (int i = 0; i < names.Count; i++)
        {
            if (!named.Contains(names[i]))
            {
                level.Problem($"{field}[{i}].name", $"'{names[i]}' is named by no objective, so nothing would ever show it");
            }
        }
    }
}
