using Sitework.Game.Core;

namespace Sitework.Game.Content;

/// <summary>
/// The content of all 47 levels, one validated file each ("level-00.json" to "level-46.json"), indexed by level.
/// </summary>
public sealed class LevelCatalogue
{
    private readonly LevelData[] _levels;

    private LevelCatalogue(LevelData[] levels) => _levels = levels;

    /// <summary>The folder the level files are copied to beside the game.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Content", "Levels");

    public IReadOnlyList<LevelData> Levels => _levels;

    public LevelData this[int level] => _levels[level];

    /// <summary>Loads every level from <paramref name="folder"/>; throws a <see cref="LevelDataException"/> listing every problem.</summary>
    public static LevelCatalogue Load(string folder)
    {
        var catalogue = TryLoad(folder, out var errors);
        return catalogue ?? throw new LevelDataException(errors);
    }

    /// <summary>Loads every level from <paramref name="folder"/>; null with the problems in <paramref name="errors"/> when any file is bad.</summary>
    public static LevelCatalogue? TryLoad(string folder, out IReadOnlyList<LevelDataError> errors)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var found = new List<LevelDataError>();
        errors = found;
        if (!Directory.Exists(folder))
        {
            found.Add(new LevelDataError(folder, "", "the level folder does not exist"));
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
                found.Add(new LevelDataError(fileName, "", problem));
                continue;
            }

            var data = LevelFileReader.Read(fileName, bytes, level, found);
            if (data is not null)
            {
                levels[level] = data;
            }
        }

        ReportStrayFiles(folder, found);
        return found.Count == 0 ? new LevelCatalogue(levels) : null;
    }

    /// <summary>Seconds allowed per level, indexed by level.</summary>
    public int[] Countdowns() => _levels.Select(l => l.Countdown).ToArray();

    /// <summary>The mission text of each level, indexed by level.</summary>
    public string[] MissionTexts() => _levels.Select(l => l.MissionText).ToArray();

    private static void ReportStrayFiles(string folder, List<LevelDataError> errors)
    {
        foreach (string path in Directory.EnumerateFiles(folder, "level-*.json"))
        {
            string name = Path.GetFileName(path);
            bool expected = false;
            for (int level = 0; level < LevelIndex.Count && !expected; level++)
            {
                expected = name == LevelFileReader.FileNameOf(level);
            }

            if (!expected)
            {
                errors.Add(new LevelDataError(name, "", $"is not a level file of this game; levels are named level-00.json to {LevelFileReader.FileNameOf(LevelIndex.Last)}"));
            }
        }
    }
}
