/*
 * Checks the mission part of a level file: route, walls, cones, traffic, places and props. The
 * tests feed LevelFileReader the Valid text whole, cut short or with one piece replaced, and look
 * at the resulting Mission or at the single problem reported. The Read helper reads it as level 6,
 * whose catalogue machine is the bulldozer, so the stone places are allowed and the forklift's are
 * not.
 */
using System.Numerics;
using System.Text;
using Sitework.Engine.Data;
using Sitework.Game.Content;

namespace Sitework.Game.Tests.Content;

public sealed class MissionContentReaderTests
{
    /// <summary>
    /// The order matters: "route" is the first mission field, and one test cuts the text there to
    /// get a level without any. The stone places come as a pair and carry the names the objective
    /// lists, since a pick without a drop is refused.
    /// </summary>
    private const string Valid = """
        {
          "level": 6,
          "countdown": 150,
          "backdrop": "SpaceScene1",
          "missionText": "Carry the stone.",
          "placements": [ { "machine": "Big_BullDozar", "position": [0, 0.5, 0], "rotation": [0, 0, 0] } ],
          "objectives": [ { "type": "Secure", "objects": [ { "name": "stone-pick" }, { "name": "stone-drop" } ] } ],
          "route": [[0, 0, 10], [0, 0, 20]],
          "walls": [ { "position": [5, 0, 5], "size": [1, 1.2, 20], "yaw": 90, "look": "fence" } ],
          "cones": [[2, 0, 3]],
          "traffic": [ { "path": [[0, 0, 50], [40, 0, 50]], "speed": 9, "loop": false, "start": 4, "colour": "blue" } ],
          "places": [
            { "name": "stone-pick", "kind": "stonePick", "position": [0, 0, 30] },
            { "name": "stone-drop", "kind": "stoneDrop", "position": [30, 0, 60], "yaw": 45 }
          ],
          "props": [ { "kind": "container", "position": [-10, 0, 0], "yaw": 30 } ]
        }
        """;

    [Fact]
    public void The_mission_fields_give_the_route_walls_cones_traffic_places_and_props()
    {
        var level = Read(Valid, out var errors);
        Assert.Empty(errors);
        var mission = level!.Mission;
        Assert.Equal([new Vector3(0, 0, 10), new Vector3(0, 0, 20)], mission.Route);
        // The wall is compared as a whole by value, so its position, size, yaw and look must all
        // agree.
        Assert.Equal(new LevelWall(new Vector3(5, 0, 5), new Vector3(1, 1.2f, 20), 90f, "fence"), Assert.Single(mission.Walls));
        Assert.Equal(new Vector3(2, 0, 3), Assert.Single(mission.Cones));
        var car = Assert.Single(mission.Traffic);
        Assert.Equal((9f, false, 4f, "blue"), (car.Speed, car.Loop, car.Start, car.Colour));
        // Places keep the order of the file, which the index on the next check relies on.
        Assert.Equal(["stone-pick", "stone-drop"], mission.Places.Select(p => p.Name));
        Assert.Equal(45f, mission.Places[1].Yaw);
        Assert.Equal("container", Assert.Single(mission.Props).Kind);
    }

    [Fact]
    public void A_level_without_mission_fields_has_empty_content_with_defaults_for_left_out_details()
    {
        // The cut leaves a trailing comma, so the text goes on with a zones field and closes the
        // object. The zones take over the names stone-pick and stone-drop, because the objective
        // must still find both once the places are gone.
        string bare = Valid[..Valid.IndexOf("\"route\"", StringComparison.Ordinal)]
            + "\"zones\": [ { \"name\": \"stone-pick\", \"position\": [0, 0, 30], \"size\": [4, 2, 4] }, { \"name\": \"stone-drop\", \"position\": [30, 0, 60], \"size\": [4, 2, 4] } ]\n}";
        // Zones do not count as mission content, so the level gets the shared None instance and
        // not an empty one of its own.
        Assert.Same(MissionContent.None, Read(bare, out var errors)!.Mission);
        Assert.Empty(errors);

        // Each removed piece starts with its comma, so the JSON stays valid. If a piece were not
        // found, the written values, such as speed 9, would remain and fail the checks for the
        // defaults.
        var level = Read(Valid.Replace(", \"speed\": 9, \"loop\": false, \"start\": 4, \"colour\": \"blue\"", "").Replace(", \"yaw\": 90, \"look\": \"fence\"", ""), out errors);
        Assert.Empty(errors);
        Assert.Equal((8f, true, 0f, "red"), (level!.Mission.Traffic[0].Speed, level.Mission.Traffic[0].Loop, level.Mission.Traffic[0].Start, level.Mission.Traffic[0].Colour));
        Assert.Equal((0f, "barrier"), (level.Mission.Walls[0].Yaw, level.Mission.Walls[0].Look));
    }

    /// <summary>
    /// Each row changes one thing, with indexes from zero: cones[0][2] is the z of the first cone.
    /// The text "yaw": 90 is safe to search for because only the wall has it; the place turns 45
    /// and the prop 30. The row that removes the stone-drop place also takes the comma, line break
    /// and indent before it, so it needs \n line ends in this source. That removal leaves an
    /// objective target without a place too, but only the broken pair is to be reported.
    /// </summary>
    [Theory]
    [InlineData("[[0, 0, 10], [0, 0, 20]]", "[[0, 0, 10], [0, 20]]", "route[1]: must be a list of three numbers [x, y, z], found a list of 2")]
    [InlineData("[[0, 0, 10], [0, 0, 20]]", "[]", "route: must hold at least one entry")]
    [InlineData("\"size\": [1, 1.2, 20]", "\"size\": [1, 0, 20]", "walls[0].size: must be at least 0.1 m along every axis")]
    [InlineData("\"look\": \"fence\"", "\"look\": \"hedge\"", "walls[0].look: 'hedge' is not one of barrier, block, fence")]
    [InlineData("\"yaw\": 90", "\"yaw\": 400", "walls[0].yaw: is 400; it must be from -360 to 360")]
    [InlineData("[[2, 0, 3]]", "[[2, 0, \"x\"]]", "cones[0][2]: must be a number, found the text \"x\"")]
    [InlineData("[[0, 0, 50], [40, 0, 50]]", "[[0, 0, 50]]", "traffic[0].path: must hold at least 2 entries")]
    [InlineData("\"speed\": 9", "\"speed\": 60", "traffic[0].speed: is 60; it must be from 1 to 25")]
    [InlineData("\"colour\": \"blue\"", "\"colour\": \"pink\"", "traffic[0].colour: 'pink' is not one of red, blue, white, green, yellow, grey")]
    [InlineData("\"start\": 4,", "\"start\": 4, \"lane\": 2,", "traffic[0].lane: is not a known field")]
    [InlineData("\"kind\": \"stonePick\"", "\"kind\": \"stonePik\"", "places[0].kind: 'stonePik' is not one of goal, parking, demolition, stonePick, stoneDrop, forkPick, forkDrop")]
    [InlineData("\"name\": \"stone-drop\", \"kind\"", "\"name\": \"stone-pick\", \"kind\"", "places[1].name: 'stone-pick' names another place of this level too")]
    [InlineData("\"kind\": \"stoneDrop\"", "\"kind\": \"forkDrop\"", "places[1].kind: a forkDrop place needs the machine 'forklifter', but the level gives 'Big_BullDozar'")]
    [InlineData(",\n    { \"name\": \"stone-drop\", \"kind\": \"stoneDrop\", \"position\": [30, 0, 60], \"yaw\": 45 }", "", "places: has a stonePick place but no stoneDrop place")]
    [InlineData("\"kind\": \"container\"", "\"kind\": \"crate\"", "props[0].kind: 'crate' is not one of pallet, rack, container, heap, office")]
    public void A_bad_mission_field_is_reported_with_the_file_the_field_and_the_problem(string find, string replace, string expected)
    {
        Assert.Contains(find, Valid);
        Assert.Null(Read(Valid.Replace(find, replace), out var errors));
        // Assert.Single also fails on extra messages. Changing stoneDrop to forkDrop leaves the
        // pick without its drop, yet only the wrong machine may be named.
        Assert.Equal($"level-06.json: {expected}", Assert.Single(errors).ToString());
    }

    /// <summary>
    /// The list is new on each call, which lets the defaults test pass the same variable twice
    /// without keeping earlier problems.
    /// </summary>
    private static LevelData? Read(string json, out List<DataProblem> errors)
    {
        errors = [];
        return LevelFileReader.Read("level-06.json", Encoding.UTF8.GetBytes(json), 6, errors);
    }
}
