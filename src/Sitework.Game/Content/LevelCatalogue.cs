using Sitework.Engine.Data;
using Sitework.Game.Core;

namespace Sitework.Game.Content;

/// <summary>
/// The content of all 47 levels, one validated file each ("level-00.json" to "level-46.json"), indexed by level.
/// </summary>
public sealed class LevelCatalogue
{
    private readonly LevelData[] _levels;

    private LevelCatalogue(LevelData[] levels, IReadOnlyList<DataProblem> warnings)
    {
        _levels = levels;
        Warnings = warnings;
    }

    /// <summary>What a problem with the level files is reported as.</summary>
    public const string DataName = "The level data";

    /// <summary>The folder the level files are copied to beside the game.</summary>
    public static string DefaultFolder => ContentFolder.LevelsIn(ContentFolder.Default);

    public IReadOnlyList<LevelData> Levels => _levels;

    public LevelData this[int level] => _levels[level];

    /// <summary>What was found and left alone while loading: files beside the levels that are no level of this game.</summary>
    public IReadOnlyList<DataProblem> Warnings { get; }

    /// <summary>Loads every level from <paramref name="folder"/>; throws a <see cref="DataFileException"/> listing every problem.</summary>
    public static LevelCatalogue Load(string folder)
    {
        var catalogue = TryLoad(folder, out var errors);
        return catalogue ?? throw new DataFileException(LevelCatalogue.DataName, errors);
    }

    /// <summary>Loads every level from <paramref name="folder"/>; null with the problems in <paramref name="errors"/> when any file is bad.</summary>
    public static LevelCatalogue? TryLoad(string folder, out IReadOnlyList<DataProblem> errors)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var found = new List<DataProblem>();
        errors = found;
        if (!Directory.Exists(folder))
        {
            found.Add(new DataProblem(folder, "", "the level folder does not exist"));
            return null;
        }

        var levels = new LevelData[LevelIndex.Count];
        for (int level = 0; level < LevelIndex.Count; level++)
        {
            string fileName = LevelFileReader.FileNameOf(level);
            string path = Path.Combine(folder, fileName);
            byte[] bytes;
            try
            {
                bytes = File.ReadAllBytes(path);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                string problem = exception is FileNotFoundException ? "the file is missing" : $"the file cannot be read ({exception.Message})";
                found.Add(new DataProblem(fileName, "", problem));
                continue;
            }

            var data = LevelFileReader.Read(fileName, bytes, level, found);
            if (data is not null)
            {
                levels[level] = data;
            }
        }

        return found.Count == 0 ? new LevelCatalogue(levels, StrayFiles(folder)) : null;
    }

    /// <summary>Seconds allowed per level, indexed by level.</summary>
    public int[] Countdowns() => _levels.Select(l => l.Countdown).ToArray();

    /// <summary>The mission text of each level, indexed by level.</summary>
    public string[] MissionTexts() => _levels.Select(l => l.MissionText).ToArray();

    /// <summary>A file beside the levels (an editor's backup, a level from elsewhere) is ignored, not a reason to stop.</summary>
    private static List<DataProblem> StrayFiles(string folder)
    {
        var stray = new List<DataProblem>();
        foreach (string path in Directory.EnumerateFileSystemEntries(folder).Order(StringComparer.Ordinal))
        {
            string name = Path.GetFileName(path);
            bool expected = false;
            for (int level = 0; level < LevelIndex.Count && !expected; level++)
            {
                expected = name == LevelFileReader.FileNameOf(level);
            }

            if (!expected)
            {
                stray.Add(new DataProblem(name, "", $"is not a level file of this game and is ignored; levels are named level-00.json to {LevelFileReader.FileNameOf(LevelIndex.Last)}"));
            }
        }

        return stray;
    }
}
