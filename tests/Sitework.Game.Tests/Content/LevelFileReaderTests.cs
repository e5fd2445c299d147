/*
 * Checks how LevelFileReader turns the bytes of one level file into LevelData or a list of
 * problems. Most tests start from the Valid text, change one piece of it by string replacement,
 * and compare the exact message with its file name and field path. The Read helper fixes the file
 * name and level number at level 4, so the catalogue row behind the checks is the same throughout.
 */
using System.Text;
using Sitework.Engine.Data;
using Sitework.Game.Content;
using Sitework.Game.Flow;

namespace Sitework.Game.Tests.Content;

public sealed class LevelFileReaderTests
{
    /// <summary>
    /// This text has to pass without a problem, so that one replacement yields one message. The
    /// test rows search for pieces of it letter by letter, spacing included, so a change of layout
    /// here also means changing the rows. Big_BullDozar is the machine the catalogue gives level 4,
    /// and both goals appear as places because objectives and places must name each other.
    /// </summary>
    private const string Valid = """
        {
          "level": 4,
          "countdown": 150,
          "backdrop": "SpaceScene1",
          "missionText": "Drive the bulldozer.",
          "placements": [ { "machine": "Big_BullDozar", "position": [1, 0.5, 2], "rotation": [0, 45, 0] } ],
          "objectives": [ { "type": "Kill", "objects": [ { "name": "goal-1" }, { "name": "goal-2", "disableOnNext": true } ] } ],
          "places": [ { "name": "goal-1", "kind": "goal", "position": [0, 0, 40] }, { "name": "goal-2", "kind": "goal", "position": [0, 0, 80] } ]
        }
        """;

    [Fact]
    public void A_valid_file_gives_its_level()
    {
        var level = Read(Valid, out var errors);
        Assert.Empty(errors);
        Assert.NotNull(level);
        Assert.Equal(150, level.Countdown);
        Assert.Equal("SpaceScene1", level.Backdrop);
        Assert.Equal(new System.Numerics.Vector3(1f, 0.5f, 2f), level.Start.Position);
        // The three rotation numbers are read as x, y, z, so the middle one is the turn about the
        // upright axis.
        Assert.Equal(45f, level.Start.Rotation.Y);
        var objective = Assert.Single(level.Objectives);
        Assert.Equal(ObjectiveTypes.Kill, objective.Type);
        // The first target leaves disableOnNext out and gets false.
        Assert.Equal([new LevelObjectiveTarget("goal-1", false), new LevelObjectiveTarget("goal-2", true)], objective.Objects);
    }

    /// <summary>
    /// A row gives the text to find, its replacement and the message without the file name. Paths
    /// count from zero: "up" in [1, "up", 2] is reported at position[1], and the control character
    /// after the five letters of "Drive" at position 5. Some edits also break a link between names,
    /// such as turning the target goal-2 into goal-1, which leaves the place goal-2 without an
    /// objective. Still only the field's own problem is expected, so follow-on messages would fail
    /// the row.
    /// </summary>
    [Theory]
    [InlineData("\"countdown\": 150", "\"countdown\": 0", "countdown: is 0; it must be from 1 to 3600")]
    [InlineData("\"countdown\": 150", "\"countdown\": 12.5", "countdown: must be a whole number, found the number 12.5")]
    [InlineData("\"countdown\": 150", "\"countdown\": \"150\"", "countdown: must be a whole number, found the text \"150\"")]
    [InlineData("\"countdown\": 150,", "", "countdown: is missing")]
    [InlineData("\"level\": 4", "\"level\": 5", "level: is 5, but the file holds level 4")]
    [InlineData("\"level\": 4", "\"level\": 47", "level: is 47; it must be from 0 to 46")]
    [InlineData("\"level\": 4,", "\"level\": 4, \"level\": 4,", "level: is given more than once")]
    [InlineData("\"level\": 4,", "\"level\": 4, \"machine\": \"Big_BullDozar\",", "machine: is set by the level catalogue (level 4 gives 'Big_BullDozar'); leave it out of the file")]
    [InlineData("{ \"machine\": \"Big_BullDozar\"", "{ \"machine\": \"Bulldozer\"", "placements[0].machine: 'Bulldozer' is not one of truck, Excavator, Loader, Big_Truck, forklifter, Big_Crane, Big_BullDozar")]
    [InlineData("\"SpaceScene1\"", "\"SpaceScene5\"", "backdrop: 'SpaceScene5' is not one of SpaceScene1, SpaceScene2, SpaceScene3, SpaceScene4")]
    [InlineData("\"Drive the bulldozer.\"", "\"  \"", "missionText: is empty")]
    [InlineData("\"Drive the bulldozer.\"", "\"Drive\\u0007\"", "missionText: holds a control character at position 5")]
    [InlineData("\"countdown\": 150,", "\"countdown\": 150, \"countdwn\": 3,", "countdwn: is not a known field")]
    [InlineData("[1, 0.5, 2]", "[1, 0.5]", "placements[0].position: must be a list of three numbers [x, y, z], found a list of 2")]
    [InlineData("[1, 0.5, 2]", "[1, \"up\", 2]", "placements[0].position[1]: must be a number, found the text \"up\"")]
    [InlineData("[1, 0.5, 2]", "[9000, 0.5, 2]", "placements[0].position[0]: is 9000; it must be from -5000 to 5000")]
    [InlineData("\"rotation\": [0, 45, 0]", "\"rotation\": [0, 45, 0], \"scale\": 2", "placements[0].scale: is not a known field")]
    [InlineData("{ \"machine\": \"Big_BullDozar\", \"position\"", "{ \"machine\": \"truck\", \"position\"", "placements[0].machine: 'truck' is not one the level catalogue places in this level (Big_BullDozar)")]
    [InlineData("\"objectives\": [ { \"type\": \"Kill\", \"objects\": [ { \"name\": \"goal-1\" }, { \"name\": \"goal-2\", \"disableOnNext\": true } ] } ]", "\"objectives\": []", "objectives: must hold at least one entry")]
    [InlineData("\"type\": \"Kill\"", "\"type\": \"Kil\"", "objectives[0].type: 'Kil' is not one of Secure, Kill, Rescue")]
    [InlineData("\"goal-2\", \"disableOnNext\"", "\"goal-1\", \"disableOnNext\"", "objectives[0].objects[1].name: 'goal-1' is listed more than once in this objective")]
    [InlineData("\"disableOnNext\": true", "\"disableOnNext\": \"yes\"", "objectives[0].objects[1].disableOnNext: must be true or false, found the text \"yes\"")]
    [InlineData("{ \"name\": \"goal-1\" }", "\"goal-1\"", "objectives[0].objects[0]: must be an object, found the text \"goal-1\"")]
    public void A_bad_field_is_reported_with_the_file_the_field_and_the_problem(string find, string replace, string expected)
    {
        // Replace returns the text unchanged when it finds nothing. This stops such a row with a
        // clear failure instead of a puzzling null check.
        Assert.Contains(find, Valid);
        // Replace changes each occurrence, so a row's search text must be long enough to match
        // once. "goal-2" alone would also rename the place, which is why that row includes
        // "disableOnNext".
        var level = Read(Valid.Replace(find, replace), out var errors);
        Assert.Null(level);
        Assert.Equal($"level-04.json: {expected}", Assert.Single(errors).ToString());
    }

    [Fact]
    public void Every_problem_of_a_file_is_reported_in_one_pass()
    {
        // The two mistakes sit in different parts of the file and differ in kind, a range and a
        // type, so a reader that stopped at the first would miss the second.
        string json = Valid.Replace("\"countdown\": 150", "\"countdown\": -1").Replace("\"type\": \"Kill\"", "\"type\": 3");
        Assert.Null(Read(json, out var errors));
        // Problems are expected in the order of the fields in the file.
        Assert.Equal(
            ["level-04.json: countdown: is -1; it must be from 1 to 3600", "level-04.json: objectives[0].type: must be a text, found the number 3"],
            errors.Select(e => e.ToString()));
    }

    /// <summary>
    /// Line and position count from 1. The text { "level": 4 has 12 characters, so its missing end
    /// is reported at position 13, and an empty file at position 1. [] is valid JSON of the wrong
    /// shape, so its message names no field.
    /// </summary>
    [Theory]
    [InlineData("{ \"level\": 4", "line 1, position 13: is not valid JSON")]
    [InlineData("", "line 1, position 1: is not valid JSON")]
    [InlineData("[]", "must be an object, found a list of 0")]
    public void A_file_that_is_no_level_object_is_reported(string json, string expected)
    {
        Assert.Null(Read(json, out var errors));
        // Only the start is compared, which leaves room for further detail after the JSON message.
        Assert.StartsWith($"level-04.json: {expected}", Assert.Single(errors).ToString());
    }

    [Fact]
    public void Comments_are_allowed_in_a_level_file()
    {
        // The comment stands before the opening brace, so it must be skipped before the root
        // object is read.
        Assert.NotNull(Read("// the stone field\n" + Valid, out var errors));
        Assert.Empty(errors);
    }

    /// <summary>
    /// The reader adds to the list it is given, so each call starts with a new one and
    /// Assert.Single sees only this call's problems.
    /// </summary>
    private static LevelData? Read(string json, out List<DataProblem> errors)
    {
        errors = [];
        return LevelFileReader.Read("level-04.json", Encoding.UTF8.GetBytes(json), 4, errors);
    }
}
