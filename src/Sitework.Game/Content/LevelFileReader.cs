/*
 * Turns the bytes of one level file into a LevelData, or into a list of problems and null. Read
 * parses the bytes and hands the root to ReadLevel, which reads the plain fields, placements and
 * objectives, lets the mission and work readers take their share of the same root, and runs
 * LevelCrossCheck once those parts are clean. The nested readers return null when an entry is
 * unusable but carry on through the others, so one pass reports as much as possible. Read has the
 * final word: if the shared error list grew, the level is dropped.
 */
using System.Numerics;
using Sitework.Engine.Data;
using Sitework.Game.Core;
using Sitework.Game.Flow;
using Sitework.Game.Machines;

namespace Sitework.Game.Content;

/// <summary>
/// Reads and validates one level file. Every problem is recorded with the file, the field and what is wrong;
/// a file with any problem gives no level. The machine and the start mode of a level are the level catalogue's
/// (<see cref="LevelRows"/>); the file holds what the catalogue does not and is checked against it.
/// </summary>
public static class LevelFileReader
{
    /// <summary>
    /// Zero is refused, so a level has at least one second.
    /// </summary>
    public const int MinCountdown = 1;

    /// <summary>An hour: the countdown label shows minutes in two digits up to here.</summary>
    public const int MaxCountdown = 3600;

    public const int MaxMissionTextLength = 300;

    /// <summary>
    /// Applies to the target names inside objectives.
    /// </summary>
    public const int MaxNameLength = 64;

    /// <summary>How far from the site's centre anything may stand, in metres.</summary>
    public const float SiteExtent = 5000f;

    /// <summary>The file name of level <paramref name="level"/>: "level-07.json".</summary>
    public static string FileNameOf(int level) => $"level-{level:00}.json";

    /// <summary>
    /// Reads <paramref name="json"/> as the content of <paramref name="fileName"/>, which must hold level
    /// <paramref name="expectedLevel"/>. Returns null and adds to <paramref name="errors"/> when anything is wrong.
    /// </summary>
    public static LevelData? Read(string fileName, ReadOnlyMemory<byte> json, int expectedLevel, List<DataProblem> errors)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        ArgumentNullException.ThrowIfNull(errors);
        // The list may already hold problems of other files, as LevelCatalogue passes one list for
        // all levels. Comparing with the count at entry keeps a bad level 3 from also failing
        // level 4.
        int before = errors.Count;
        if (JsonFields.Parse(json, fileName, errors) is not { } root)
        {
            return null;
        }

        var level = ReadLevel(root, fileName, expectedLevel, errors);
        return errors.Count == before ? level : null;
    }

    /// <summary>
    /// Can return a level even though problems were recorded, for example when the level number is
    /// valid but not the expected one; Read discards it by the error count. expectedLevel must be a
    /// valid index into LevelRows.All.
    /// </summary>
    private static LevelData? ReadLevel(JsonFields reader, string file, int expectedLevel, List<DataProblem> errors)
    {

        int? index = reader.Int("level", LevelIndex.First, LevelIndex.Last);
        if (index is { } found && found != expectedLevel)
        {
            reader.Problem("level", $"is {found}, but the file holds level {expectedLevel}");
        }

        var row = LevelRows.All[expectedLevel];
        string machine = row.MachineName;
        if (reader.Has("machine"))
        {
            reader.Problem("machine", $"is set by the level catalogue (level {expectedLevel} gives '{machine}'); leave it out of the file");
        }

        // Counted after the level and machine checks, so a wrong level number or a stray machine
        // field does not hold back the cross-check below, while a problem in the parts it compares
        // does.
        int before = errors.Count;
        int? countdown = reader.Int("countdown", MinCountdown, MaxCountdown);
        string? backdrop = reader.OneOf("backdrop", BackdropNames.All);
        var mission = LevelMissionReader.Read(reader, machine, file, errors);
        string? missionText = reader.Text("missionText", MaxMissionTextLength);
        var placements = ReadPlacements(reader, row, file, errors);
        var objectives = ReadObjectives(reader, file, errors);
        var work = WorkContentReader.Read(reader, file, errors);
        // Stands after the mission and work readers because they read their fields from this same
        // object.
        reader.RejectUnknownFields();
        // The cross-check matches names between the parts. Run on a half-read file, it would
        // report names as unknown only because their zone or place had been rejected.
        if (errors.Count == before && objectives is not null)
        {
            LevelCrossCheck.Check(reader, expectedLevel, row, objectives, mission, work);
        }

        // Guards the Value reads below. Mission and work are not tested, since a problem they add
        // to the list makes Read return null anyway.
        if (index is null || countdown is null || backdrop is null || missionText is null || placements is null || objectives is null)
        {
            return null;
        }

        return new LevelData
        {
            FileName = file,
            Level = index.Value,
            Machine = machine,
            Countdown = countdown.Value,
            Backdrop = backdrop,
            MissionText = missionText,
            Mission = mission,
            Placements = placements,
            Objectives = objectives,
            Work = work,
        };
    }

    /// <summary>
    /// Gives null unless every entry is usable and the machines match the catalogue row exactly,
    /// one placement each. LevelData.Start relies on this: it takes the first placement of the
    /// level's machine and would throw without one.
    /// </summary>
    private static List<MachinePlacement>? ReadPlacements(JsonFields level, LevelRow row, string file, List<DataProblem> errors)
    {
        var items = level.List("placements", 1);
        if (items is null)
        {
            return null;
        }

        var placements = new List<MachinePlacement>();
        // Turns false at the first unusable entry. The loop goes on to report the rest, but the
        // result will be null.
        bool complete = true;
        for (int i = 0; i < items.Length; i++)
        {
            string path = $"{level.PathOf("placements")}[{i}]";
            var reader = JsonFields.For(items[i], path, file, errors);
            if (reader is null)
            {
                complete = false;
                continue;
            }

            string? name = reader.OneOf("machine", MachineNames.All);
            Vector3? position = reader.Vector("position", SiteExtent);
            Vector3? rotation = reader.Vector("rotation", 360f);
            reader.RejectUnknownFields();
            // Only accepted entries are compared, so a machine whose first entry had a bad
            // position is not called a duplicate when it appears again.
            if (name is not null && placements.Any(p => p.Machine == name))
            {
                reader.Problem("machine", $"'{name}' is placed more than once");
                complete = false;
            }
            else if (name is not null && !row.PlacedMachineNames.Contains(name))
            {
                reader.Problem("machine", $"'{name}' is not one the level catalogue places in this level ({string.Join(", ", row.PlacedMachineNames)})");
                complete = false;
            }
            else if (name is null || position is null || rotation is null)
            {
                complete = false;
            }
            else
            {
                placements.Add(new MachinePlacement(name, position.Value, rotation.Value));
            }
        }

        // Missing machines are looked for only when all entries were accepted; otherwise a
        // rejected entry would be reported a second time as absent. The start machine comes first
        // to get its own message.
        if (complete && !placements.Any(p => p.Machine == row.MachineName))
        {
            level.Problem("placements", $"has no start placement for the level's machine '{row.MachineName}'");
            return null;
        }

        // Returns at the first machine without a placement, so two missing ones show up one run
        // after the other.
        foreach (string placed in row.PlacedMachineNames)
        {
            if (complete && !placements.Any(p => p.Machine == placed))
            {
                level.Problem("placements", $"has no placement for '{placed}', which the level catalogue places in this level");
                return null;
            }
        }

        return complete ? placements : null;
    }

    private static List<LevelObjective>? ReadObjectives(JsonFields level, string file, List<DataProblem> errors)
    {
        var items = level.List("objectives", 1);
        if (items is null)
        {
            return null;
        }

        var objectives = new List<LevelObjective>();
        // An empty list counts as incomplete, so a level never ends up with zero objectives.
        bool complete = items.Length > 0;
        for (int i = 0; i < items.Length; i++)
        {
            string path = $"{level.PathOf("objectives")}[{i}]";
            var reader = JsonFields.For(items[i], path, file, errors);
            if (reader is null)
            {
                complete = false;
                continue;
            }

            // The allowed texts are the enum's own member names, which is what lets Enum.Parse
            // below take the text as it is. Renaming a member changes what level files must say.
            string? type = reader.OneOf("type", Enum.GetNames<ObjectiveTypes>());
            // Read before the type is tested, so a bad type and bad targets are reported together.
            var targets = ReadTargets(reader, file, errors);
            reader.RejectUnknownFields();
            if (type is null || targets is null)
            {
                complete = false;
                continue;
            }

            objectives.Add(new LevelObjective(Enum.Parse<ObjectiveTypes>(type), targets));
        }

        return complete ? objectives : null;
    }

    /// <summary>
    /// An empty list is accepted and gives an objective without targets; null means a missing list
    /// or an unusable entry. Whether a name exists in the level is left to LevelCrossCheck.
    /// </summary>
    private static List<LevelObjectiveTarget>? ReadTargets(JsonFields objective, string file, List<DataProblem> errors)
    {
        var items = objective.List("objects", 0);
        if (items is null)
        {
            return null;
        }

        var targets = new List<LevelObjectiveTarget>();
        bool complete = true;
        for (int i = 0; i < items.Length; i++)
        {
            var reader = JsonFields.For(items[i], $"{objective.PathOf("objects")}[{i}]", file, errors);
            if (reader is null)
            {
                complete = false;
                continue;
            }

            string? name = reader.Text("name", MaxNameLength);
            bool disableOnNext = reader.Bool("disableOnNext", false);
            reader.RejectUnknownFields();
            if (name is null)
            {
                // Names must be unique within one objective only; the same zone or place may be a
                // target of several objectives.
                complete = false;
            }
            else if (targets.Any(t => t.Name == name))
            {
                reader.Problem("name", $"'{name}' is listed more than once in this objective");
                complete = false;
            }
            else
            {
                targets.Add(new LevelObjectiveTarget(name, disableOnNext));
            }
        }

        return complete ? targets : null;
    }
}
