using Sitework.Desktop.Tests.Harness;

namespace Sitework.Desktop.Tests.Startup;

/// <summary>
/// A folder the game cannot write stops it before any window opens: exit code 2 and one line naming the folder and the
/// reason. These runs have no display, so the folder check is seen to come first.
/// </summary>
public sealed class StartFolderTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public StartFolderTests() => File.WriteAllText(_folder.File("plain-file"), "not a folder");

    public void Dispose() => _folder.Dispose();

    /// <summary>A path under a plain file: no one can create it, whoever runs the tests.</summary>
    private string UnderAFile => Path.Combine(_folder.File("plain-file"), "inner");

    public static TheoryData<string, string, string> FolderCases => new()
    {
        // case, where the game looks, the folder named in the line ("~" stands for the test's folder)
        { "default data folder cannot be created", "XDG_DATA_HOME", "~/plain-file/inner/sitework" },
        { "default config folder cannot be created", "XDG_CONFIG_HOME", "~/plain-file/inner/sitework" },
        { "--data-dir cannot be created", "--data-dir", "~/plain-file/inner" },
        { "--config-dir cannot be created", "--config-dir", "~/plain-file/inner" },
        { "--data-dir exists and takes no files", "--data-dir /proc/self", "/proc/self" },
    };

    [Theory]
    [MemberData(nameof(FolderCases))]
    public void An_unusable_folder_is_named_in_one_line_with_the_reason_and_the_game_exits_with_2(string name, string where, string folder)
    {
        _ = name;
        var environment = new Dictionary<string, string>();
        string[] arguments = [];
        if (where.StartsWith("XDG_", StringComparison.Ordinal))
        {
            environment[where] = UnderAFile;
        }
        else
        {
            var parts = where.Split(' ');
            arguments = [parts[0], parts.Length > 1 ? parts[1] : UnderAFile];
        }

        var result = DesktopProcess.RunWithEnvironment(null, _folder.Path, environment, arguments);

        Assert.Equal(2, result.ExitCode);
        var line = Assert.Single(result.StandardError.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"Sitework: cannot use {folder.Replace("~", _folder.Path, StringComparison.Ordinal)} as the ", line);
        Assert.Matches(@"folder: \S", line);
        Assert.Empty(result.StandardOutput);
    }

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--config-dir")]
    public void An_empty_folder_name_is_refused_with_2(string option)
    {
        var result = DesktopProcess.Run(null, _folder.Path, option, "");

        Assert.Equal(2, result.ExitCode);
        Assert.Equal(
            [$"Sitework: {option} needs a folder; an empty name would mean the current folder.", "Try 'Sitework --help' for the options."],
            result.StandardError.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal([_folder.File("plain-file")], Directory.GetFileSystemEntries(_folder.Path));
    }
}
