using Sitework.Desktop.Diagnostics;
using Sitework.Engine.Storage;

namespace Sitework.Desktop.Settings;

/// <summary>
/// Loads and saves settings.json. A bad value is logged with its key and replaced by its default; the file is
/// rewritten only when a setting changes, and the previous file is kept beside it so a hand edit is never lost.
/// </summary>
public sealed class SettingsStore(string path, IDesktopLog log)
{
    public const string FileName = "settings.json";

    public string Path { get; } = path;

    /// <summary>settings.json in the player's config folder (XDG_CONFIG_HOME or ~/.config on Linux).</summary>
    public static string DefaultPath()
    {
        // Without DoNotVerify a config folder that does not exist yet comes back as "", and the file would land in the working directory.
        var config = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return System.IO.Path.Combine(config, "sitework", FileName);
    }

    public DesktopSettings Load()
    {
        string text;
        try
        {
            text = File.ReadAllText(Path);
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            var defaults = new DesktopSettings();
            Save(defaults);
            return defaults;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Settings: cannot read {Path} ({exception.Message}); using the defaults.");
            return new DesktopSettings();
        }

        var issues = new List<SettingsIssue>();
        var settings = SettingsReader.Read(text, issues);
        foreach (var issue in issues)
        {
            log.Warning($"Settings: {Path}: {issue}");
        }

        return settings;
    }

    /// <summary>Writes the settings atomically; a failure is logged and the game goes on with the settings in memory.</summary>
    public void Save(DesktopSettings settings)
    {
        try
        {
            var directory = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }

            using var content = new MemoryStream();
            SettingsWriter.Write(settings, content);

            // Through a link to the real file, stepping around odd names beside it, as the game's store does.
            AtomicFile.Write(Path, content.GetBuffer().AsSpan(0, (int)content.Length), keepBackup: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Settings: cannot write {Path} ({exception.Message}); changes last until the game closes.");
        }
    }
}
