/*
 * Checks how LevelCatalogue reads a folder: complete, with a file missing, with strays, with
 * several bad files, and absent. xunit creates a new instance for each test, so the constructor
 * gives every test its own copy of the shipped files to damage, and Dispose removes it. Load
 * reports problems by throwing DataFileException, while TryLoad returns null and lists them.
 */
using Sitework.Engine.Data;
using Sitework.Game.Content;

namespace Sitework.Game.Tests.Content;

public sealed class LevelCatalogueTests : IDisposable
{
    /// <summary>
    /// The random part keeps tests and repeated runs from sharing a folder, which matters because
    /// they delete and overwrite files in it.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sitework-levels-" + Guid.NewGuid().ToString("N"));

    public LevelCatalogueTests()
    {
        Directory.CreateDirectory(_folder);
        foreach (string file in Directory.GetFiles(LevelCatalogue.DefaultFolder, "level-*.json"))
        {
            File.Copy(file, Path.Combine(_folder, Path.GetFileName(file)));
        }
    }

    /// <summary>
    /// The delete is recursive because the folder holds the level files and, after one test, a
    /// subfolder.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_shipped_folder_loads_all_47_levels()
    {
        var catalogue = LevelCatalogue.Load(_folder);
        Assert.Equal(47, catalogue.Levels.Count);
        // The indexer takes the level number, which starts at 0, so the last of 47 levels is 46.
        Assert.Equal("level-46.json", catalogue[46].FileName);
    }

    [Fact]
    public void A_missing_level_file_is_named()
    {
        File.Delete(Path.Combine(_folder, "level-13.json"));
        var error = Assert.Throws<DataFileException>(() => LevelCatalogue.Load(_folder));
        Assert.Equal("The level data has a problem: level-13.json: the file is missing", error.Message);
    }

    [Fact]
    public void Stray_files_beside_the_levels_are_ignored_with_a_warning_each()
    {
        // The strays are a number one past the last level, a backup name that resembles level 3,
        // and a folder. The backup holds no JSON, so reading it as a level would give an error.
        File.WriteAllText(Path.Combine(_folder, "level-47.json"), "{}");
        File.WriteAllText(Path.Combine(_folder, "level-03.json~"), "not json");
        Directory.CreateDirectory(Path.Combine(_folder, "old"));
        var catalogue = LevelCatalogue.TryLoad(_folder, out var errors);
        Assert.Empty(errors);
        Assert.Equal(47, catalogue!.Levels.Count);
        Assert.Equal(
            ["level-03.json~", "level-47.json", "old"],
            catalogue.Warnings.Select(w => w.File));
        // Warnings are sorted by name, which puts level-47.json at index 1.
        Assert.Equal("level-47.json: is not a level file of this game and is ignored; levels are named level-00.json to level-46.json", catalogue.Warnings[1].ToString());
    }

    [Fact]
    public void Problems_in_several_files_are_all_listed()
    {
        File.WriteAllText(Path.Combine(_folder, "level-02.json"), "not json");
        string five = Path.Combine(_folder, "level-05.json");
        // The replacement needs this exact spacing in the shipped file; without a match the file
        // stays valid and only one problem is found.
        File.WriteAllText(five, File.ReadAllText(five).Replace("\"level\": 5", "\"level\": 6"));
        // Reading must go on after level-02.json fails, or level-05.json would be missing from the
        // list.
        var error = Assert.Throws<DataFileException>(() => LevelCatalogue.Load(_folder));
        Assert.Equal(["level-02.json", "level-05.json"], error.Problems.Select(e => e.File));
        Assert.StartsWith("The level data has 2 problems:", error.Message);
        Assert.Contains("level-05.json: level: is 6, but the file holds level 5", error.Message);
    }

    [Fact]
    public void A_missing_folder_is_reported_not_thrown_from_try_load()
    {
        string missing = Path.Combine(_folder, "nowhere");
        Assert.Null(LevelCatalogue.TryLoad(missing, out var errors));
        // With no folder there is no level file to name, so the problem carries the folder's path
        // instead.
        Assert.Equal($"{missing}: the level folder does not exist", Assert.Single(errors).ToString());
    }
}
