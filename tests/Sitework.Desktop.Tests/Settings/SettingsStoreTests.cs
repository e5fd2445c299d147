/*
 * Tests SettingsStore against real files in a temporary folder: creating, replacing and failing to
 * write the settings file, and where it lies by default. Results are read back through a second
 * store, so they come from the disk and not from the first store's memory. The recording log shows
 * whether the store complained.
 */
using Sitework.Desktop.Settings;
using Sitework.Desktop.Tests.Harness;

namespace Sitework.Desktop.Tests.Settings;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private readonly RecordingLog _log = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_missing_file_is_created_with_the_defaults()
    {
        // The "sitework" folder does not exist yet, so Load has to create it along with the file.
        var path = Path.Combine(_folder.Path, "sitework", SettingsStore.FileName);

        var settings = new SettingsStore(path, _log).Load();

        Assert.Equal(new DesktopSettings().WindowSize, settings.WindowSize);
        Assert.True(File.Exists(path));
        Assert.Empty(_log.Lines);
        Assert.Equal(settings.WindowSize, new SettingsStore(path, _log).Load().WindowSize);
    }

    [Fact]
    public void Saving_replaces_the_file_and_keeps_the_previous_one_beside_it()
    {
        var path = _folder.File(SettingsStore.FileName);
        const string handEdit = """{"uiScale": 1.5}""";
        File.WriteAllText(path, handEdit);
        var store = new SettingsStore(path, _log);

        store.Save(store.Load() with { WindowMode = WindowMode.Fullscreen });

        Assert.Equal(WindowMode.Fullscreen, new SettingsStore(path, _log).Load().WindowMode);
        // The backup must hold the hand-edited text itself, which also shows that Load did not
        // rewrite the file before Save replaced it.
        Assert.Equal(handEdit, File.ReadAllText(path + ".bak"));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void A_settings_path_that_cannot_be_written_is_logged_and_the_game_goes_on()
    {
        // A plain file stands where the path needs a folder, so creating the settings file fails
        // whatever rights the test runs with.
        var blocker = _folder.File("not-a-folder");
        File.WriteAllText(blocker, string.Empty);
        var path = Path.Combine(blocker, SettingsStore.FileName);

        var settings = new SettingsStore(path, _log).Load();

        Assert.Equal(new DesktopSettings().UiScale, settings.UiScale);
        var line = Assert.Single(_log.Lines);
        // The reason in the brackets comes from the failure, so only the text around it is
        // checked.
        Assert.StartsWith($"warning: Settings: cannot write {path} (", line);
        Assert.EndsWith("); changes last until the game closes.", line);
    }

    [Fact]
    public void The_default_path_is_in_the_config_folder()
    {
        // DoNotVerify returns the path even if the folder does not exist, where the default option
        // would give an empty string.
        var config = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);

        Assert.Equal(Path.Combine(config, "sitework", "settings.json"), SettingsStore.DefaultPath());
        Assert.True(Path.IsPathRooted(SettingsStore.DefaultPath()));
    }
}
