/*
 * Saves settings through SettingsStore in a temporary folder with awkward neighbours, then reads
 * them back with a new store. The checks cover the stored value and the log, which must stay empty
 * because a warning would mean the save had met trouble.
 */
using Sitework.Desktop.Settings;
using Sitework.Desktop.Tests.Harness;

namespace Sitework.Desktop.Tests.Settings;

/// <summary>The settings file shares the store's writer: a linked file stays linked and odd names beside it are stepped around.</summary>
public sealed class SettingsOddFolderTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private readonly RecordingLog _log = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("settings.json.tmp")]
    [InlineData("settings.json.bak")]
    public void A_folder_under_a_temporary_or_backup_name_does_not_stop_the_save(string blocked)
    {
        var path = _folder.File(SettingsStore.FileName);
        var store = new SettingsStore(path, _log);
        // The first save puts a settings file in place, so the second one has to replace an
        // existing file while a folder occupies the temporary or backup name.
        store.Save(new DesktopSettings());
        Directory.CreateDirectory(_folder.File(blocked));

        store.Save(new DesktopSettings { UiScale = 1.5f });

        Assert.Empty(_log.Lines);
        Assert.Equal(1.5f, new SettingsStore(path, _log).Load().UiScale);
    }

    [Fact]
    public void A_linked_settings_file_is_written_through_the_link()
    {
        var real = Path.Combine(Directory.CreateDirectory(_folder.File("dotfiles")).FullName, "sitework.json");
        var path = _folder.File(SettingsStore.FileName);
        // The target does not exist yet, so the save has to create it through a dangling link.
        File.CreateSymbolicLink(path, real);

        new SettingsStore(path, _log).Save(new DesktopSettings { UiScale = 1.5f });

        // Had the save replaced the link with a plain file, LinkTarget would be null.
        Assert.Equal(real, new FileInfo(path).LinkTarget);
        Assert.Equal(1.5f, new SettingsStore(real, _log).Load().UiScale);
        Assert.Empty(_log.Lines);
    }
}
