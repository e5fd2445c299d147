using Sitework.Engine.Storage;

namespace Sitework.Engine.Tests.Storage;

public sealed class DataFoldersTests
{
    [Fact]
    public void TheDefaultFolderIsSiteworkUnderLocalApplicationDataAndExists()
    {
        var folder = DataFolders.Default;

        var expected = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "sitework");
        Assert.Equal(expected, folder);
        Assert.True(Path.IsPathRooted(folder));
        Assert.True(Directory.Exists(folder));
    }
}
