using Sitework.Desktop.CommandLine;
using Sitework.Engine.Scenes;
using Sitework.Game.Core;
using Sitework.Game.Scenes;

namespace Sitework.Desktop.Startup;

/// <summary>Which scene of the build list the executable opens: the one asked for on the command line, else the first.</summary>
public static class StartScene
{
    /// <summary>The build index to load, or null with a message for the player when the request cannot be met.</summary>
    public static int? Resolve(IReadOnlyList<SceneDefinition> buildList, DesktopOptions options, out string? problem)
    {
        problem = null;
        var names = string.Join(", ", buildList.Select((scene, index) => $"{index} {scene.Name}"));
        if (buildList.Count == 0)
        {
            problem = "This build has no scenes to open.";
            return null;
        }

        if (options.Level is { } level)
        {
            if (level > LevelIndex.Count)
            {
                problem = $"--level {level}: the game has levels 1 to {LevelIndex.Count}.";
                return null;
            }

            for (var i = 0; i < buildList.Count; i++)
            {
                if (buildList[i].Name == SceneNames.Playing)
                {
                    return i;
                }
            }

            problem = $"--level needs the gameplay scene, which this build does not have (scenes: {names}).";
            return null;
        }

        if (options.Scene is not { } scene)
        {
            return 0;
        }

        if (scene.BuildIndex is { } index)
        {
            if (index < buildList.Count)
            {
                return index;
            }

            problem = $"--scene {index}: there is no scene with that build index (scenes: {names}).";
            return null;
        }

        for (var i = 0; i < buildList.Count; i++)
        {
            if (string.Equals(buildList[i].Name, scene.Name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        problem = $"--scene {scene.Name}: there is no scene of that name (scenes: {names}).";
        return null;
    }
}
