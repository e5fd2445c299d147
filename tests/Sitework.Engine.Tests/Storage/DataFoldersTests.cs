/*
 * Checks the default data folder and what DataFolders.Prepare reports about a folder: null when it
 * can be used, otherwise a text saying why not. The tests that create files do so inside a
 * TempFolder, disposed after each test.
 */
using Sitework.Engine.Storage;

namespace Sitework.Engine.Tests.Storage;

public sealed class DataFoldersTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void TheDefaultFolderIsSiteworkUnderLocalApplicationData()
    {
        // DoNotVerify yields the path even where the folder does not exist, so the comparison does
        // not depend on the machine having one.
        var expected = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "sitework");

        Assert.Equal(expected, DataFolders.DefaultPath);
        Assert.True(Path.IsPathRooted(DataFolders.DefaultPath));
    }

    [Fact]
    public void PrepareCreatesAMissingFolderAndLeavesNothingInIt()
    {
        var folder = Path.Combine(_folder.Path, "a", "b");

        Assert.Null(DataFolders.Prepare(folder));

        Assert.True(Directory.Exists(folder));
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }

    [Fact]
    public void PrepareSaysWhyAFolderUnderAFileCannotBeUsed()
    {
        File.WriteAllText(_folder.File("file"), "");

        var problem = DataFolders.Prepare(Path.Combine(_folder.File("file"), "sitework"));

        // The message names the parent that blocks the path, not the requested folder below it.
        Assert.Equal($"{_folder.File("file")} is a file, not a folder", problem);
    }

    [Fact]
    public void PrepareRefusesAFolderThatExistsButTakesNoFiles()
    {
        // /proc takes no new files from anyone, root included; the tests run on Linux.
        Assert.True(Directory.Exists("/proc/self"));

        Assert.StartsWith("no file can be written in it (", DataFolders.Prepare("/proc/self"));
    }
}
