/*
 * Runs the shipped level files through the catalogue untouched, then breaks them one at a time. A
 * broken case parses a shipped file into memory, applies one edit from Cases, and gives the bytes
 * to LevelFileReader.Read with the level's number. The returned problems must equal the expected
 * list in content and order, and the files on disk stay as they are.
 */
using System.Text;
using System.Text.Json.Nodes;
using Sitework.Engine.Data;
using Sitework.Game.Content;
using Sitework.Game.Core;

namespace Sitework.Game.Tests.Content;

/// <summary>
/// The 47 shipped level files against the level catalogue: the machine a level's content is laid out for, the start
/// mode and the names its objectives, zones and places give one another. A shipped file broken in one way is refused
/// with the file and the field.
/// </summary>
public sealed class LevelCatalogueLintTests
{
    /// <summary>
    /// Each entry holds the level to load, the edit to make and the full messages expected, so it
    /// depends on what that shipped file contains. One edit can cause two problems: in level 21 the
    /// misspelt 'dump-zon' matches no zone or place, and 'dump-zone' is then left without an
    /// objective that names it. In level 0 the swapped machine gives just one, with no second
    /// message about the missing Big_Truck placement.
    /// </summary>
    private static readonly Dictionary<string, (int Level, Action<JsonObject> Break, string[] Expected)> Cases = new()
    {
        ["the file names its own machine"] = (20, level => level["machine"] = "truck",
            ["level-20.json: machine: is set by the level catalogue (level 20 gives 'Excavator'); leave it out of the file"]),
        ["the start is laid out for another machine"] = (0, level => Placement(level, "Big_Truck")["machine"] = "Big_Crane",
            ["level-00.json: placements[0].machine: 'Big_Crane' is not one the level catalogue places in this level (Big_Truck)"]),
        ["a machine the catalogue places has no mark"] = (20, level => level["placements"]!.AsArray().Remove(Placement(level, "truck")),
            ["level-20.json: placements: has no placement for 'truck', which the level catalogue places in this level"]),
        ["a place needs a machine the level does not give"] = (0, level => level["places"]![0]!["kind"] = "demolition",
            ["level-00.json: places[0].kind: a demolition place needs the machine 'Big_Crane', but the level gives 'Big_Truck'"]),
        ["an arm-mode level lays out a route"] = (24, level => level["route"] = new JsonArray(new JsonArray(0, 0, 10)),
            ["level-24.json: route: is laid out, but the level catalogue starts this level at the machine's arm, where nothing drives a route"]),
        ["a snow block where no loader pushes one"] = (14, level => level["snowBlock"] = new JsonArray(0, 0, 10),
            ["level-14.json: snowBlock: is pushed only in level 13; this level's machine would never meet it"]),
        ["an objective names a zone that is not there"] = (21, level => level["objectives"]![0]!["objects"]![0]!["name"] = "dump-zon",
        [
            "level-21.json: objectives[0].objects[0].name: 'dump-zon' names no zone and no place of this level",
            "level-21.json: zones[0].name: 'dump-zone' is named by no objective, so nothing would ever show it",
        ]),
        ["an objective names a place that is not there"] = (27, level => level["objectives"]![0]!["objects"]![1]!["name"] = "drop",
        [
            "level-27.json: objectives[0].objects[1].name: 'drop' names no zone and no place of this level",
            "level-27.json: places[1].name: 'drop-place' is named by no objective, so nothing would ever show it",
        ]),
    };

    /// <summary>
    /// The theory receives only the names and looks up the rest in Cases, because xunit cannot
    /// serialise a delegate as test data.
    /// </summary>
    public static TheoryData<string> BrokenFiles() => [.. Cases.Keys];

    [Fact]
    public void Every_shipped_level_file_agrees_with_its_catalogue_row()
    {
        var catalogue = LevelCatalogue.TryLoad(LevelCatalogue.DefaultFolder, out var errors);
        // Comparing joined text instead of a count makes a failure print the problems themselves.
        // It also comes before the catalogue is used, which may be null when there are errors.
        Assert.Equal("", string.Join(Environment.NewLine, errors));
        Assert.Equal(LevelIndex.Count, catalogue!.Levels.Count);
        Assert.Empty(catalogue.Warnings);
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_shipped_file_broken_against_its_catalogue_row_is_refused_with_file_and_field(string name)
    {
        var (level, breakIt, expected) = Cases[name];
        string fileName = LevelFileReader.FileNameOf(level);
        var json = JsonNode.Parse(File.ReadAllText(Path.Combine(LevelCatalogue.DefaultFolder, fileName)))!.AsObject();
        // The edit works on the parsed tree, so it must leave valid JSON that differs from the
        // shipped file in one respect.
        breakIt(json);

        var errors = new List<DataProblem>();
        // A refused file must both return null and fill the list; the level number passed in
        // selects the catalogue row it is held against.
        Assert.Null(LevelFileReader.Read(fileName, Encoding.UTF8.GetBytes(json.ToJsonString()), level, errors));
        Assert.Equal(expected, errors.Select(e => e.ToString()));
    }

    /// <summary>
    /// Returns the node inside the tree, not a copy, so a case can set a field on it or remove it
    /// from its array. First throws when the level has no placement for that machine.
    /// </summary>
    private static JsonNode Placement(JsonObject level, string machine) =>
        level["placements"]!.AsArray().First(p => (string?)p!["machine"] == machine)!;
}
