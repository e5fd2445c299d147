using Sitework.Game.Machines;

namespace Sitework.Game.Tests.Missions;

/// <summary>Level files for the mission tests, written as the shipped ones are.</summary>
internal static class LevelText
{
    /// <summary>The first level the level catalogue gives <paramref name="machine"/> to drive.</summary>
    public static int DrivingLevelOf(string machine) =>
        Array.FindIndex(LevelRows.All, row => row.MachineName == machine && row.Mode == ControlMode.Driving);

    /// <summary>A level file for <paramref name="level"/>, whose machine (the catalogue's) is <paramref name="machine"/>.</summary>
    public static string Of(int level, string machine, string objectives, string mission, float x = 0f, float z = 0f, float yaw = 0f, int countdown = 180) => $$"""
        {
          "level": {{level}},
          "countdown": {{countdown}},
          "backdrop": "SpaceScene1",
          "missionText": "A mission of the tests.",
          "placements": [ { "machine": "{{machine}}", "position": [{{x}}, 0.5, {{z}}], "rotation": [0, {{yaw}}, 0] } ],
          "objectives": [ {{objectives}} ],
          {{mission}}
        }
        """;
}
