/*
 * Starts the game as a separate process on a virtual display and checks which files its folder
 * options leave behind. Each run takes a screenshot and is limited to two frames, so it ends by
 * itself, and the files are inspected after it exits. The test's temporary folder stands in for
 * the player's folders, so a stray write would show up there.
 */
using Sitework.Desktop.Tests.Harness;

namespace Sitework.Desktop.Tests.Startup;

/// <summary>A run given its own folders leaves the player's data and config folders alone.</summary>
[Collection(WindowTestCollection.Name)]
public sealed class OwnFolderRunTests(VirtualDisplay display) : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_data_folder_on_the_command_line_takes_the_settings_and_the_saves_and_nothing_lands_elsewhere()
    {
        var own = _folder.File("own");

        // The player's folders (XDG_CONFIG_HOME, XDG_DATA_HOME) are the test's folder and its "data" child.
        var result = DesktopProcess.Run(display.Name, _folder.Path, "--data-dir", own, "--screenshot", Path.Combine(own, "shot.png"), "--frames", "2");

        Assert.Equal(0, result.ExitCode);
        // The screenshot was sent into the same folder, so a second entry here could only be
        // something written outside the folder that was asked for.
        Assert.Equal([own], Directory.GetFileSystemEntries(_folder.Path));
        Assert.True(File.Exists(Path.Combine(own, "settings.json")));
        Assert.True(File.Exists(Path.Combine(own, "store.json")));
    }

    [Fact]
    public void A_config_folder_on_the_command_line_takes_the_settings_alone()
    {
        var data = _folder.File("saves");
        var config = _folder.File("config");

        var result = DesktopProcess.Run(display.Name, _folder.Path, "--data-dir", data, "--config-dir", config, "--screenshot", Path.Combine(data, "shot.png"), "--frames", "2");

        Assert.Equal(0, result.ExitCode);
        // The exact list shows that nothing else, such as a save, goes to the config folder.
        Assert.Equal(["settings.json"], Directory.GetFileSystemEntries(config).Select(Path.GetFileName));
        // When both options are given, the config folder wins for the settings.
        Assert.False(File.Exists(Path.Combine(data, "settings.json")));
    }
}
