using Sitework.Desktop.Tests.Harness;

namespace Sitework.Desktop.Tests.Window;

/// <summary>
/// The real executable started from a copy of the installed game whose shipped data was broken: it stops before a
/// window opens with one line per problem, each naming file and field, and no stack trace; a stray file only warns.
/// </summary>
[Collection(WindowTestCollection.Name)]
public sealed class BrokenContentStartTests(VirtualDisplay display) : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Broken_level_and_configuration_files_stop_the_start_listing_every_problem()
    {
        var game = CopyOfTheGame();
        var levels = Path.Combine(game, "Content", "Levels");
        File.WriteAllText(Path.Combine(levels, "level-05.json"), "{");
        var nine = Path.Combine(levels, "level-09.json");
        File.WriteAllText(nine, File.ReadAllText(nine).Replace("\"countdown\": ", "\"countdown\": -", StringComparison.Ordinal));
        var configuration = Path.Combine(game, "Content", "build-configuration.json");
        File.WriteAllText(configuration, File.ReadAllText(configuration).Replace("\"https://sitework.example/privacy\"", "\"ftp://x\"", StringComparison.Ordinal));

        var result = DesktopProcess.RunExecutable(Path.Combine(game, "Sitework"), display.Name, _folder.Path, "--screenshot", _folder.File("never.png"), "--frames", "2");

        Assert.Equal(1, result.ExitCode);
        var lines = result.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(3, lines.Length);
        Assert.StartsWith("Sitework: level-05.json: line 1, position 2: is not valid JSON", lines[0], StringComparison.Ordinal);
        Assert.StartsWith("Sitework: level-09.json: countdown: is -", lines[1], StringComparison.Ordinal);
        Assert.Equal("Sitework: build-configuration.json: privacyAddress: 'ftp://x' is not an http or https address", lines[2]);
        Assert.False(File.Exists(_folder.File("never.png")));
    }

    [Fact]
    public void A_stray_file_beside_the_levels_is_logged_and_the_game_runs()
    {
        var game = CopyOfTheGame();
        File.WriteAllText(Path.Combine(game, "Content", "Levels", "level-47.json"), "not a level");
        var shot = _folder.File("shot.png");

        var result = DesktopProcess.RunExecutable(Path.Combine(game, "Sitework"), display.Name, _folder.Path, "--screenshot", shot, "--frames", "2");

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("Levels: level-47.json: is not a level file of this game and is ignored", result.StandardError, StringComparison.Ordinal);
        Assert.True(File.Exists(shot));
    }

    /// <summary>The installed game as the tests have it, copied so its content can be broken without touching theirs.</summary>
    private string CopyOfTheGame()
    {
        var source = AppContext.BaseDirectory;
        var target = _folder.File("game");
        foreach (var path in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(target, Path.GetRelativePath(source, path));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(path, copy); // keeps the executable's mode
        }

        return target;
    }
}
