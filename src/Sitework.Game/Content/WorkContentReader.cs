/*
 * Builds the WorkContent of a level from three optional fields, each read only if present. Zones
 * and lanes are read entry by entry: one that breaks a rule adds a problem to the shared error
 * list and is skipped, and the loop carries on. The result may therefore be partial, and the error
 * list has to be consulted before it is relied on.
 */
using System.Numerics;
using Sitework.Engine.Data;

namespace Sitework.Game.Content;

/// <summary>Reads the optional work fields of a level file: "zones", "snowLanes" and "snowBlock".</summary>
internal static class WorkContentReader
{
    /// <summary>
    /// Limit passed for a zone's size; that each side is above 0 is tested in ReadZones.
    /// </summary>
    public const float MaxZoneSide = 60f;
    public const float MaxLaneLength = 200f;

    public static WorkContent Read(JsonFields level, string file, List<DataProblem> errors)
    {
        var zones = level.Has("zones") ? ReadZones(level, file, errors) : [];
        var lanes = level.Has("snowLanes") ? ReadLanes(level, file, errors) : [];
        // Null stands both for a block left out and for one that could not be read.
        Vector3? block = level.Has("snowBlock") ? level.Vector("snowBlock", LevelFileReader.SiteExtent) : null;
        return zones.Count == 0 && lanes.Count == 0 && block is null ? WorkContent.None : new WorkContent(zones, lanes, block);
    }

    private static List<LevelZone> ReadZones(JsonFields level, string file, List<DataProblem> errors)
    {
        var zones = new List<LevelZone>();
        // A null list becomes an empty one, so the loop simply does not run.
        var items = level.List("zones", 1) ?? [];
        for (int i = 0; i < items.Length; i++)
        {
            var reader = JsonFields.For(items[i], $"{level.PathOf("zones")}[{i}]", file, errors);
            if (reader is null)
            {
                continue;
            }

            string? name = reader.Text("name", LevelFileReader.MaxNameLength);
            var position = reader.Vector("position", LevelFileReader.SiteExtent);
            var size = reader.Vector("size", MaxZoneSide);
            reader.RejectUnknownFields();
            // Zero counts as too small, so 4 x 0 x 4 is rejected. This runs before the name test,
            // and a zone rejected here does not reserve its name.
            if (size is { } s && (s.X <= 0f || s.Y <= 0f || s.Z <= 0f))
            {
                reader.Problem("size", $"is {s}; every side of a zone must be above 0");
                continue;
            }

            if (name is not null && zones.Any(z => z.Name == name))
            {
                reader.Problem("name", $"'{name}' names another zone of this level too");
                continue;
            }

            // A field that came back null drops the zone here with no further problem.
            if (name is not null && position is not null && size is not null)
            {
                zones.Add(new LevelZone(name, position.Value, size.Value));
            }
        }

        return zones;
    }

    private static List<SnowLane> ReadLanes(JsonFields level, string file, List<DataProblem> errors)
    {
        var lanes = new List<SnowLane>();
        var items = level.List("snowLanes", 1) ?? [];
        for (int i = 0; i < items.Length; i++)
        {
            var reader = JsonFields.For(items[i], $"{level.PathOf("snowLanes")}[{i}]", file, errors);
            if (reader is null)
            {
                continue;
            }

            var from = reader.Vector("from", LevelFileReader.SiteExtent);
            var to = reader.Vector("to", LevelFileReader.SiteExtent);
            reader.RejectUnknownFields();
            if (from is null || to is null)
            {
                continue;
            }

            // Straight distance in three dimensions, so height counts: from (0, 0, 0) to (3, 4, 0)
            // is 5 m.
            float length = Vector3.Distance(from.Value, to.Value);
            // Both limits are allowed, so exactly 2 m and 200 m pass. Ends at (0, 0, 0) and (1, 0,
            // 1) are about 1.41 m apart, which is reported against "to" as 1.4.
            if (length < 2f || length > MaxLaneLength)
            {
                reader.Problem("to", $"is {length:0.#} m from 'from'; a lane runs 2 to {MaxLaneLength} m");
                continue;
            }

            lanes.Add(new SnowLane(from.Value, to.Value));
        }

        return lanes;
    }
}
