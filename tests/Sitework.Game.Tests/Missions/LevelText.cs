namespace Sitework.Game.Tests.Missions;

/// <summary>Level files for the mission tests, written as the shipped ones are.</summary>
internal static class LevelText
{
    public static string Of(int level, string machine, string objectives, string mission, float x = 0f, float z = 0f, float yaw = 0f, int countdown = 180) => $$"""
        {
          "level": {{level}},
          "machine": "{{machine}}",
          "countdown": {{countdown}},
          "backdrop": "SpaceScene1",
          "missionText": "A mission of the tests.",
          "placements": [ { "machine": "{{machine}}", "position": [{{x}}, 0.5, {{z}}], "rotation": [0, {{yaw}}, 0] } ],
          "objectives": [ {{objectives}} ],
          {{mission}}
        }
        """;
}
